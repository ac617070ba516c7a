using CardStore.Engine.Audio;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using R3;

namespace CardStore.Game.Core.Audio;

/// <summary>
/// Plays the game's sound effects, flat or at a place in the world, and the music. Each effect is a pooled player
/// that returns itself to the pool when its clip is over; a playing effect has a sound id (0 to 999, unique among the
/// effects playing together) so its caller can stop it early. The player's sound and music settings decide whether
/// anything is played.
/// </summary>
public sealed class AudioManager : SingletonScenelet<AudioManager>
{
    private const int IdCount = 1000;

    [Authored] private AudioClip[] _listSound = [];
    [Authored] private AudioClip[] _listBGMusic = [];
    [Authored] private AudioSource _bgMusic = null!;
    [Authored] private AudioSource _audio2d = null!;
    [Authored] private AudioSource _audioSpot3d = null!;

    private readonly Dictionary<int, AudioCustom> _currentSound = [];
    private readonly CompositeDisposable _dis = [];
    private int _currentSoundIndex;

    /// <summary>Sets the clips and players; what a scene builder does before the manager's object is switched on.</summary>
    public void Setup(AudioClip[] sounds, AudioClip[] music, AudioSource musicSource, AudioSource flatPlayer, AudioSource placedPlayer)
    {
        _listSound = sounds;
        _listBGMusic = music;
        _bgMusic = musicSource;
        _audio2d = flatPlayer;
        _audioSpot3d = placedPlayer;
    }

    /// <summary>The number of effects playing now.</summary>
    public int PlayingCount => _currentSound.Count;

    /// <summary>Plays an effect in 2-D; returns its sound id, or -1 when nothing was played.</summary>
    public int PlaySound(SFX soundIndex, float volume = 1f, bool loop = false) =>
        Play(_audio2d, soundIndex, volume, loop, position: null);

    /// <summary>Plays an effect at the target's position as it is now (the sound does not follow it afterwards).</summary>
    public void PlaySound3d(SFX soundIndex, Transform target, float volume = 1f, bool loop = false) =>
        Play(_audioSpot3d, soundIndex, volume, loop, target.Position);

    /// <summary>Stops the effect with that id early and returns its player to the pool; -1 and unknown ids do nothing.</summary>
    public void StopSound(int soundIndex)
    {
        if (soundIndex == -1 || !_currentSound.Remove(soundIndex, out var player))
        {
            return;
        }

        player.Stop();
        player.Recycle();
    }

    /// <summary>Starts a music track from its beginning, looping; with the music switched off it stops the music instead.</summary>
    public void PlayMusic(BGM musicIndex)
    {
        if (IsMusicOn() && _listBGMusic.Length > 0 && (int)musicIndex >= 0 && (int)musicIndex < _listBGMusic.Length)
        {
            _bgMusic.Clip = _listBGMusic[(int)musicIndex];
            _bgMusic.Loop = true;
            _bgMusic.Play();
        }
        else
        {
            _bgMusic.Stop();
        }
    }

    /// <summary>Forgets an id: the effect that had it has finished.</summary>
    public void RemoveSound(int soundIndex) => _currentSound.Remove(soundIndex);

    public AudioClip GetAudioClip(SFX sound) => _listSound[(int)sound];

    // The switches live in the player's settings. Before the save is read (or in a scene started on its own, without
    // the loading scene's save manager) there are no settings yet: sound plays, as a new player's would.
    private static bool IsSoundOn() => SaveGameManager.Instance is not { IsReady: true } save || save.IsShoundOn();

    private static bool IsMusicOn() => SaveGameManager.Instance is not { IsReady: true } save || save.IsMusicOn();

    protected override void OnStart()
    {
        MessageBus.Receive<EvRecycleSound>().Subscribe(e => RemoveSound(e.soundId)).AddTo(_dis);
        _dis.AddTo(this);
    }

    private int Play(AudioSource template, SFX soundIndex, float volume, bool loop, System.Numerics.Vector3? position)
    {
        if (!IsSoundOn() || _listSound.Length == 0)
        {
            return -1;
        }

        if (!TryNextId(out var id))
        {
            Log.Warning($"All {IdCount} sound ids are in use; {soundIndex} is not played.");
            return -1;
        }

        var player = template.Spawn()!.GetComponent<AudioCustom>()!;
        if (position is { } at)
        {
            player.Transform.Position = at;
        }

        player.PlaySound(id, soundIndex, volume, loop);
        _currentSound[id] = player;
        return id;
    }

    // The search starts at the last id handed out, so a lone effect played again and again keeps its id; the index
    // only moves on while the ids it meets are taken.
    private bool TryNextId(out int id)
    {
        id = _currentSoundIndex;
        for (var tried = 0; tried < IdCount; tried++)
        {
            if (!_currentSound.ContainsKey(id))
            {
                return true;
            }

            id = (id + 1) % IdCount;
            _currentSoundIndex = id;
        }

        return false;
    }
}
