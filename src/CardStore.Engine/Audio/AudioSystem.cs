using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Audio;

/// <summary>
/// Runs the world's sound: after the late updates it moves every playing source's playhead on real time, ends the
/// sources whose clips are over and tells the mixer how loud each voice is in each ear from the listener's place. A
/// host with a sound device pulls the mix from <see cref="Mixer"/>; without one the sources still play and end on time.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> _playing = [];

    public static AudioSystem Of(World world) => world.GetSystem<AudioSystem>();

    public AudioMixer Mixer { get; } = new();

    internal List<AudioListener> Listeners { get; } = [];

    /// <summary>The sources playing now.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Started(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }

        var (left, right) = Gains(source);
        Mixer.Start(source.Voice, source.Clip!, source.Loop, left, right);
    }

    internal void Stopped(AudioSource source)
    {
        _playing.Remove(source);
        Mixer.Stop(source.Voice);
    }

    protected internal override void Run(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate || _playing.Count == 0)
        {
            return;
        }

        var seconds = World.Time.UnscaledDeltaTime;
        foreach (var source in _playing.ToArray())
        {
            source.Advance(seconds);
            if (source.IsPlaying)
            {
                var (left, right) = Gains(source);
                Mixer.SetGains(source.Voice, left, right);
            }
        }
    }

    /// <summary>The source's loudness in each ear: its volume, faded by distance and panned when it is placed.</summary>
    public (float Left, float Right) Gains(AudioSource source)
    {
        var volume = Math.Clamp(source.Volume, 0f, 1f);
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f || Listeners.Count == 0)
        {
            return (volume, volume);
        }

        var ears = Listeners[0].Transform;
        var offset = source.Transform.Position - ears.Position;
        var distance = offset.Length();
        var min = MathF.Max(source.MinDistance, 1e-3f);
        var max = MathF.Max(source.MaxDistance, min);
        var fade = distance <= min ? 1f : (min / distance) * Math.Clamp((max - distance) / (0.2f * max), 0f, 1f);
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, ears.Right) : 0f;
        var placedLeft = volume * fade * (1f - (MathF.Max(0f, pan) * 0.6f));
        var placedRight = volume * fade * (1f + (MathF.Min(0f, pan) * 0.6f));
        return (volume + ((placedLeft - volume) * blend), volume + ((placedRight - volume) * blend));
    }
}
