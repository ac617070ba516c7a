using System.Collections;
using CardStore.Engine.Audio;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;

namespace CardStore.Game.Core.Audio;

/// <summary>
/// A pooled effect player: plays one clip, then after the clip's length and a tenth of a second of game time (a wait
/// that stands still while the game is paused) announces that its sound id is free and goes back to the pool. Sent
/// back early (stopped), it is switched off first, which ends the wait, so it announces nothing.
/// </summary>
public sealed class AudioCustom : Behaviour
{
    private AudioSource _audio = null!;
    private int _index;

    public int SoundId => _index;

    public void PlaySound(int index, SFX soundIndex, float volume, bool loop)
    {
        _index = index;
        _audio.Volume = volume;
        _audio.Loop = loop;
        _audio.Clip = AudioManager.Instance!.GetAudioClip(soundIndex);
        _audio.Play();
        StartRoutine(RecycleWhenDone(_audio.Clip.Length + 0.1f));
    }

    public void Stop() => _audio.Stop();

    protected override void OnCreate() => _audio = GetComponent<AudioSource>()!;

    private IEnumerator RecycleWhenDone(float seconds)
    {
        yield return Wait.Seconds(seconds);
        MessageBus.Publish(new EvRecycleSound { soundId = _index });
        this.Recycle();
    }
}
