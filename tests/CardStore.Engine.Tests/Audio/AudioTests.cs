/*
 * Checks sound at two levels. The source tests play clips in a headless world and look at play
 * state and at the left and right gains AudioSystem works out from distance and direction. The
 * last test drives AudioMixer alone, with no world, and inspects the samples it renders.
 */
using System.Numerics;
using CardStore.Engine.Audio;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests.Audio;

public sealed class AudioTests
{
    [Fact]
    public void A_source_plays_on_real_time_so_it_ends_with_its_clip_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Beep").AddComponent<AudioSource>();
        source.Clip = new SoundSynth(0.5f).Tone(0f, 0.4f, 880f, 0.5f, Waveform.Sine, Envelope.Pluck(0.4f)).ToClip("beep");
        // Game time stands still from here on, while StepSeconds still moves real time.
        host.World.Time.TimeScale = 0f;

        source.Play();
        // The first check, at 0.3 s, falls inside the half-second clip and the second, at 0.6 s,
        // after its end.
        host.StepSeconds(0.3f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.3f);

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(host.World).Playing);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_or_switched_off()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = new SoundSynth(0.2f).ToClip("bar");
        source.Loop = true;

        source.Play();
        host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        // One second is five passes of the 0.2 s clip, so the position must have wrapped and not
        // grown.
        Assert.InRange(source.Time, 0f, 0.2f);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Each row gives a position and the expected left and right gains, with the listener at the
    /// origin facing +Z. Between 1 m and 20 m the gain falls as 1 / distance: 4 m gives 0.25. At 2
    /// m to the right the near ear gets the full 0.5 and the far ear 0.2.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Placements => new()
    {
        { "close by, ahead", new Vector3(0f, 0f, 0.5f), 1f, 1f },
        { "four metres ahead", new Vector3(0f, 0f, 4f), 0.25f, 0.25f },
        { "to the right", new Vector3(2f, 0f, 0f), 0.2f, 0.5f },
        { "beyond the far edge", new Vector3(0f, 0f, 30f), 0f, 0f },
    };

    [Theory, MemberData(nameof(Placements))]
    public void A_placed_sound_fades_with_distance_and_pans_to_its_side(string _, Vector3 at, float left, float right)
    {
        using var host = new HeadlessHost();
        new SceneObject("Ears").AddComponent<AudioListener>();
        var obj = new SceneObject("Till");
        obj.Transform.Position = at;
        var source = obj.AddComponent<AudioSource>();
        (source.SpatialBlend, source.MinDistance, source.MaxDistance) = (1f, 1f, 20f);

        var (l, r) = AudioSystem.Of(host.World).Gains(source);

        Assert.Equal(left, l, 2);
        Assert.Equal(right, r, 2);
    }

    [Fact]
    public void The_mixer_adds_voices_into_stereo_and_stays_within_full_scale()
    {
        var mixer = new AudioMixer();
        var loud = new AudioClip("loud", Enumerable.Repeat(1f, 4410).ToArray());
        // The last two arguments are the left and right gains. The two voices add up to 2 on the
        // left and 1 on the right.
        mixer.Start(1, loud, loop: false, 1f, 0f);
        mixer.Start(2, loud, loop: false, 1f, 1f);
        var buffer = new float[2 * 1024];

        mixer.Render(buffer);

        Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));
        // The comparison is strict, so cutting both sides off at 1 would not pass: the louder side
        // must stay louder after limiting.
        Assert.True(buffer[0] > buffer[1], "the first voice plays in the left ear only");
        // With the render above this makes 6 x 1024 = 6144 frames, more than the 4410 samples of
        // either clip, so both voices must have ended and been removed.
        for (var i = 0; i < 5; i++)
        {
            mixer.Render(buffer);
        }

        Assert.Equal(0, mixer.VoiceCount);
    }
}
