namespace CardStore.Game.Core;

/// <summary>
/// The game-ready flag of the start-up sequence: set once the store has been rebuilt from the save. Until then a pause
/// must not save, or the still empty store would be written over the saved one.
/// </summary>
public static class GameManager
{
    public static bool IsGameReady { get; set; }
}
