namespace CardStore.Game.Core.Audio;

/// <summary>The music tracks; the value indexes the music clips.</summary>
public enum BGM
{
    NormalBGM = 0,
}
