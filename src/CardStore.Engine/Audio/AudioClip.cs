namespace CardStore.Engine.Audio;

/// <summary>
/// A sound held in memory as mono samples from -1 to 1 at <see cref="SampleRate"/> frames a second. The game makes its
/// clips at start (see <see cref="SoundSynth"/>); clips never change afterwards and are shared by every source.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
