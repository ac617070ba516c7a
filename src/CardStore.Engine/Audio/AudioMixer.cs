namespace CardStore.Engine.Audio;

/// <summary>
/// Mixes the playing voices into stereo samples for an output device. Each voice reads its clip at the mixer's rate
/// (resampled when the clip's differs) with a left and a right gain that glide to new values over one buffer, so
/// moving sounds never click. The sum is kept within -1 to 1 by a soft limit rather than cut off. Main thread only.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];

    public AudioMixer(int sampleRate = AudioClip.DefaultSampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    /// <summary>Scales everything mixed; 0 is silence.</summary>
    public float MasterVolume { get; set; } = 0.8f;

    public int VoiceCount => _voices.Count;

    internal void Start(int id, AudioClip clip, bool loop, float left, float right) =>
        _voices[id] = new Voice(clip, loop) { Left = left, Right = right, TargetLeft = left, TargetRight = right };

    internal void SetGains(int id, float left, float right)
    {
        if (_voices.TryGetValue(id, out var voice))
        {
            voice.TargetLeft = left;
            voice.TargetRight = right;
        }
    }

    internal void Stop(int id) => _voices.Remove(id);

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right…) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0)
        {
            return;
        }

        foreach (var (id, voice) in _voices)
        {
            if (!Mix(voice, stereo, frames))
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            _voices.Remove(id);
        }

        _finished.Clear();
        var master = MasterVolume;
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i] * master;
            // Soft knee above 0.7: loud moments bend instead of clipping.
            stereo[i] = MathF.Abs(x) <= 0.7f ? x : MathF.CopySign(0.7f + (0.3f * MathF.Tanh((MathF.Abs(x) - 0.7f) / 0.3f)), x);
        }
    }

    /// <summary>Adds one voice into the buffer; false once a voice that does not loop has ended.</summary>
    private bool Mix(Voice voice, Span<float> stereo, int frames)
    {
        var samples = voice.Clip.Samples;
        if (samples.Length == 0)
        {
            return false;
        }

        var step = (double)voice.Clip.SampleRate / SampleRate;
        var stepLeft = (voice.TargetLeft - voice.Left) / frames;
        var stepRight = (voice.TargetRight - voice.Right) / frames;
        var left = voice.Left;
        var right = voice.Right;
        var position = voice.Position;
        for (var f = 0; f < frames; f++)
        {
            if (position >= samples.Length)
            {
                if (!voice.Loop)
                {
                    voice.Position = position;
                    return false;
                }

                position -= samples.Length;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < samples.Length ? samples[index + 1] : (voice.Loop ? samples[0] : 0f);
            var sample = samples[index] + ((next - samples[index]) * fraction);
            left += stepLeft;
            right += stepRight;
            stereo[2 * f] += sample * left;
            stereo[(2 * f) + 1] += sample * right;
            position += step;
        }

        voice.Left = voice.TargetLeft;
        voice.Right = voice.TargetRight;
        voice.Position = position;
        return true;
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public double Position { get; set; }

        public float Left { get; set; }

        public float Right { get; set; }

        public float TargetLeft { get; set; }

        public float TargetRight { get; set; }
    }
}
