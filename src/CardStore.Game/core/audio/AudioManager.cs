namespace CardStore.Game.Core;

/// <summary>Plays the game's sound effects, flat or at a place in the world, and the music.</summary>
public sealed class AudioManager : SingletonScenelet<AudioManager>
{
    /// <summary>Plays an effect in 2-D; returns its sound id, or -1 when nothing was played.</summary>
    public int PlaySound(SFX soundIndex, float volume = 1f, bool loop = false) => -1;

    /// <summary>Starts a music track, looping.</summary>
    public void PlayMusic(BGM music)
    {
    }
}
