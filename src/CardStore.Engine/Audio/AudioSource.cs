using CardStore.Engine.Objects;

namespace CardStore.Engine.Audio;

/// <summary>
/// Plays a clip, flat (<see cref="SpatialBlend"/> 0: the same in both ears at its volume) or at its object's place
/// (1: quieter with distance from the listener between <see cref="MinDistance"/> and <see cref="MaxDistance"/>, panned
/// to the side it is on). Playback runs on real time, so a paused game (time scale 0) still finishes its sounds. A
/// clip that does not loop stops at its end. Disabling the source stops it; enabling it plays it when
/// <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    public float Volume = 1f;

    public bool Loop;

    public bool PlayOnEnable;

    /// <summary>0 flat, 1 placed in the world; values between mix the two.</summary>
    public float SpatialBlend;

    /// <summary>Within this distance a placed sound plays at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>Beyond this distance a placed sound is silent; in between it fades as min / distance, eased to zero.</summary>
    public float MaxDistance = 25f;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>A number the mixer knows this playback by; it changes with every play.</summary>
    internal int Voice { get; private set; }

    private static int _nextVoice;

    /// <summary>Plays the clip from its start (again, if it was playing). Without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Time = 0f;
        IsPlaying = true;
        Voice = Interlocked.Increment(ref _nextVoice);
        AudioSystem.Of(SceneObject.World).Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        AudioSystem.Of(SceneObject.World).Stopped(this);
    }

    /// <summary>Advances the playhead by real seconds; a clip that does not loop ends at its length.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        Time += seconds;
        var length = Clip.Length;
        if (Time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            Time = length;
            Stop();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
