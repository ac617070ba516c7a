namespace CardStore.Engine.Audio;

/// <summary>The shape of a tone's wave.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>A sine with soft upper partials that fade faster: a glockenspiel or a till's bell.</summary>
    Bell,
}

/// <summary>
/// How a sound's loudness moves: up over <see cref="Attack"/> seconds, down to <see cref="Sustain"/> over
/// <see cref="Decay"/>, then from the end of the note down to silence over <see cref="Release"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck or plucked sound: instant start, then it dies away.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.02f);

    /// <summary>A held sound with soft edges.</summary>
    public static Envelope Pad(float attack = 0.02f, float release = 0.08f) => new(attack, 0.1f, 0.8f, release);

    public float At(float t, float duration)
    {
        if (t < 0f)
        {
            return 0f;
        }

        var level = t < Attack ? t / MathF.Max(Attack, 1e-5f)
            : t < Attack + Decay ? 1f - ((1f - Sustain) * (t - Attack) / MathF.Max(Decay, 1e-5f))
            : Sustain;
        if (t > duration)
        {
            var fromEnd = At(duration, duration);
            var released = 1f - ((t - duration) / MathF.Max(Release, 1e-5f));
            return released <= 0f ? 0f : fromEnd * released;
        }

        return level;
    }
}

/// <summary>
/// Builds a clip from tones and noise laid onto a buffer of a fixed length: a small synthesiser for the game's sound
/// effects and its music. Everything is mixed by addition; <see cref="ToClip"/> keeps the peak under full scale.
/// Randomness (noise) comes from a seeded generator, so the same recipe always sounds the same.
/// </summary>
public sealed class SoundSynth
{
    private readonly float[] _buffer;
    private readonly int _rate;
    private uint _noise = 0x9E3779B9u;

    public SoundSynth(float seconds, int sampleRate = AudioClip.DefaultSampleRate)
        : this(Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate)), sampleRate)
    {
    }

    private SoundSynth(int samples, int sampleRate)
    {
        _rate = sampleRate;
        _buffer = new float[samples];
    }

    public float Seconds => (float)_buffer.Length / _rate;

    /// <summary>The frequency of a MIDI note number (69 is A above middle C, 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds (plus its release), gliding from
    /// <paramref name="frequency"/> to <paramref name="endFrequency"/> when one is given, with an optional vibrato depth
    /// (a fraction of the frequency at 5.5 Hz).
    /// </summary>
    public SoundSynth Tone(float start, float duration, float frequency, float volume, Waveform wave, Envelope envelope, float endFrequency = 0f, float vibrato = 0f)
    {
        var first = (int)(start * _rate);
        var total = duration + envelope.Release;
        var count = (int)(total * _rate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            if (first + i < 0)
            {
                continue;
            }

            var t = (float)i / _rate;
            var progress = Math.Clamp(t / MathF.Max(duration, 1e-5f), 0f, 1f);
            var f = endFrequency > 0f ? frequency * MathF.Pow(endFrequency / frequency, progress) : frequency;
            if (vibrato > 0f)
            {
                f *= 1f + (vibrato * MathF.Sin(MathF.Tau * 5.5f * t));
            }

            phase += f / _rate;
            _buffer[first + i] += Wave(wave, phase, t) * volume * envelope.At(t, duration);
        }

        return this;
    }

    /// <summary>
    /// Noise from <paramref name="start"/>, smoothed by <paramref name="smoothing"/> (0 hiss, towards 1 a dull rumble):
    /// the paper of a card, the thud of a box, the rattle of coins.
    /// </summary>
    public SoundSynth Noise(float start, float duration, float volume, float smoothing, Envelope envelope)
    {
        var first = (int)(start * _rate);
        var count = (int)((duration + envelope.Release) * _rate);
        var a = Math.Clamp(smoothing, 0f, 0.995f);
        var low = 0f;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            if (first + i < 0)
            {
                continue;
            }

            var t = (float)i / _rate;
            low = (low * a) + (NextNoise() * (1f - a));
            // Smoothing takes energy away; lifting it back keeps the volume meaning the same for every smoothing.
            var gain = 1f / MathF.Sqrt((1f - a) / (1f + a));
            _buffer[first + i] += low * gain * volume * envelope.At(t, duration);
        }

        return this;
    }

    /// <summary>Repeats what is there so far after <paramref name="delay"/> seconds, each repeat quieter by <paramref name="feedback"/>.</summary>
    public SoundSynth Echo(float delay, float feedback)
    {
        var d = Math.Max(1, (int)(delay * _rate));
        for (var i = d; i < _buffer.Length; i++)
        {
            _buffer[i] += _buffer[i - d] * feedback;
        }

        return this;
    }

    /// <summary>Softens the whole sound above roughly <paramref name="cutoffHz"/>.</summary>
    public SoundSynth Soften(float cutoffHz)
    {
        var rc = 1f / (MathF.Tau * MathF.Max(cutoffHz, 1f));
        var dt = 1f / _rate;
        var a = dt / (rc + dt);
        var y = 0f;
        for (var i = 0; i < _buffer.Length; i++)
        {
            y += a * (_buffer[i] - y);
            _buffer[i] = y;
        }

        return this;
    }

    /// <summary>
    /// A clip that loops after <paramref name="loopSeconds"/>: whatever rings on past the loop point (a last chord's
    /// release) is folded back onto the start, so the seam cannot be heard.
    /// </summary>
    public AudioClip ToLoopClip(string name, float loopSeconds)
    {
        var loop = Math.Clamp((int)MathF.Round(loopSeconds * _rate), 1, _buffer.Length);
        for (var i = loop; i < _buffer.Length; i++)
        {
            _buffer[i % loop] += _buffer[i];
        }

        var looped = new SoundSynth(loop, _rate);
        Array.Copy(_buffer, looped._buffer, loop);
        return looped.ToClip(name);
    }

    /// <summary>The clip, scaled down if its loudest sample would pass 0.95.</summary>
    public AudioClip ToClip(string name)
    {
        var peak = 0f;
        foreach (var s in _buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (peak > 0.95f)
        {
            var scale = 0.95f / peak;
            for (var i = 0; i < _buffer.Length; i++)
            {
                _buffer[i] *= scale;
            }
        }

        return new AudioClip(name, _buffer, _rate);
    }

    private static float Wave(Waveform wave, double phase, float t)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(MathF.Tau * p),
            Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
            Waveform.Square => (p < 0.5f ? 1f : -1f) * 0.6f,
            Waveform.Saw => ((2f * p) - 1f) * 0.6f,
            _ => (MathF.Sin(MathF.Tau * p) + (0.5f * MathF.Sin(MathF.Tau * Fraction(phase * 2.76)) * MathF.Exp(-t * 9f))
                + (0.25f * MathF.Sin(MathF.Tau * Fraction(phase * 5.4)) * MathF.Exp(-t * 16f))) * 0.6f,
        };
    }

    private static float Fraction(double x) => (float)(x - Math.Floor(x));

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return ((_noise & 0xFFFFFF) / (float)0x7FFFFF) - 1f;
    }
}
