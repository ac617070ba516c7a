/*
 * Runs the whole game in a headless host and checks how AudioManager gives out sound ids, takes
 * them back and follows the sound settings. The constructor steps the host once and then collects
 * the ids announced by EvRecycleSound in _recycled, which the tests compare with the ids PlaySound
 * returned. Game time moves only when a test steps the host, so effects started between two steps
 * overlap. xUnit makes a new instance for each test, so each one gets its own host and its own
 * ids.
 */
using System.Numerics;
using CardStore.Engine.Audio;
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using R3;

namespace CardStore.Game.Tests.Core;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new CardStoreGame(), new HeadlessOptions { SceneOverride = 1 });
    private readonly List<int> _recycled = [];

    public AudioManagerTests()
    {
        _host.Step();
        MessageBus.Receive<EvRecycleSound>().Subscribe(e => _recycled.Add(e.soundId));
    }

    private static AudioManager Audio => AudioManager.Instance!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Effects_started_together_get_consecutive_ids_and_a_lone_effect_played_again_keeps_its_id()
    {
        var first = Audio.PlaySound(SFX.SFX_Click);
        var second = Audio.PlaySound(SFX.SFX_Click);
        Assert.Equal(first + 1, second);

        _host.StepSeconds(Audio.GetAudioClip(SFX.SFX_Click).Length + 0.2f);
        Assert.Equal([first, second], _recycled);
        Assert.Equal(0, Audio.PlayingCount);

        // The ids so far are 0 and 1, and both are free again. Getting 1 back shows that the
        // search begins at the id given last, not at the one after it and not at 0.
        Assert.Equal(second, Audio.PlaySound(SFX.SFX_Click));
        _host.StepSeconds(0.3f);
        Assert.Equal(second, Audio.PlaySound(SFX.SFX_Click));
    }

    [Fact]
    public void After_id_999_the_next_free_id_is_0_and_with_every_id_taken_nothing_plays()
    {
        // No step runs between these calls, so no effect can finish and give its id back. The 999
        // effects hold ids 0 to 998.
        var ids = Enumerable.Range(0, 999).Select(_ => Audio.PlaySound(SFX.SFX_PackRareSpin)).ToList();
        Assert.Equal(Enumerable.Range(0, 999), ids);
        Audio.StopSound(0);

        // Id 0 is free here, yet the search goes on from 998 and finds 999 first. The next call
        // wraps round to 0, and after that all 1000 ids are taken, so the answer is -1.
        Assert.Equal(999, Audio.PlaySound(SFX.SFX_PackRareSpin));
        Assert.Equal(0, Audio.PlaySound(SFX.SFX_PackRareSpin));
        Assert.Equal(-1, Audio.PlaySound(SFX.SFX_PackRareSpin));
        Assert.Equal(1000, Audio.PlayingCount);
    }

    [Fact]
    public void An_effect_stopped_early_never_frees_the_id_of_the_effect_that_reused_it()
    {
        var early = Audio.PlaySound(SFX.SFX_CheckOutSuccess);
        _host.Step();
        Audio.StopSound(early);
        var later = Audio.PlaySound(SFX.SFX_PackRareSpin);
        Assert.Equal(early, later);

        // This runs past the moment when the stopped effect would have ended by itself. Had its
        // recycle wait survived StopSound, it would now free the id that the later effect holds,
        // and _recycled would not be empty.
        _host.StepSeconds(Audio.GetAudioClip(SFX.SFX_CheckOutSuccess).Length + 0.5f);

        Assert.Empty(_recycled);
        Assert.Equal(1, Audio.PlayingCount);
        // Neither -1, the answer of a failed PlaySound, nor an id that is not in use may disturb
        // the effect still playing.
        Audio.StopSound(-1);
        Audio.StopSound(12345);
        Assert.Equal(1, Audio.PlayingCount);
    }

    [Fact]
    public void A_flat_effects_recycle_wait_stands_still_while_the_game_is_paused()
    {
        var id = Audio.PlaySound(SFX.SFX_Scan);
        // The wait runs on scaled time, so five seconds of steps at scale 0 bring it no nearer to
        // its end.
        _host.World.Time.TimeScale = 0f;

        _host.StepSeconds(5f);
        Assert.Empty(_recycled);
        Assert.Equal(1, Audio.PlayingCount);

        _host.World.Time.TimeScale = 1f;
        _host.StepSeconds(Audio.GetAudioClip(SFX.SFX_Scan).Length + 0.2f);
        Assert.Equal([id], _recycled);
        Assert.Equal(0, Audio.PlayingCount);
    }

    [Fact]
    public void With_sound_switched_off_nothing_plays_and_what_plays_already_goes_on()
    {
        var settings = Settings();
        var playing = Audio.PlaySound(SFX.SFX_PackRareSpin);
        settings.SetSound(false);

        // The setting is read when an effect starts: PlaySound answers -1 and PlaySound3d adds
        // nothing, while the effect begun earlier stays counted.
        Assert.Equal(-1, Audio.PlaySound(SFX.SFX_Click));
        Audio.PlaySound3d(SFX.SFX_Click, Audio.Transform);
        Assert.Equal(1, Audio.PlayingCount);
        Assert.NotEqual(-1, playing);
    }

    [Fact]
    public void Music_switched_off_stops_at_the_next_call_and_switched_on_plays_the_track_from_its_start()
    {
        var settings = Settings();
        var music = MusicSource();
        Audio.PlayMusic(BGM.NormalBGM);
        _host.StepSeconds(1f);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);

        settings.SetMusic(false);
        _host.Step();
        Assert.True(music.IsPlaying, "switching the setting alone stops nothing");
        // PlayMusic is where the music setting takes effect: with music off, the call stops the
        // running track instead of starting one.
        Audio.PlayMusic(BGM.NormalBGM);
        Assert.False(music.IsPlaying);

        settings.SetMusic(true);
        Audio.PlayMusic(BGM.NormalBGM);
        Assert.True(music.IsPlaying);
        // No step has run since the restart, so the time is exactly 0. A track that had merely
        // been resumed would stand at about one second.
        Assert.Equal(0f, music.Time);
    }

    [Fact]
    public void A_placed_effect_sounds_where_its_target_was_when_it_started()
    {
        var target = new SceneObject("Terminal");
        target.Transform.Position = new Vector3(4f, 1f, -9f);

        Audio.PlaySound3d(SFX.SFX_Click, target.Transform);
        // Moving the target after the start shows that the player keeps the position it was given
        // and does not follow the target.
        target.Transform.Position = Vector3.Zero;
        _host.Step();

        var player = AudioSystem.Of(_host.World).Playing.Single();
        Assert.Equal(new Vector3(4f, 1f, -9f), player.Transform.Position);
        Assert.Equal(1f, player.SpatialBlend);
    }

    private static SaveGameManager Settings()
    {
        var save = SaveGameManager.Create();
        save.Load();
        return save;
    }

    /// <summary>
    /// The search takes in the manager's own object as well, so that one is ruled out before the
    /// name is compared. Single makes the test fail if there is no match or more than one.
    /// </summary>
    private static AudioSource MusicSource() =>
        Audio.SceneObject.GetComponentsInChildren<AudioSource>().Single(s => s.SceneObject != Audio.SceneObject && s.SceneObject.Name == "BGMusic");
}
