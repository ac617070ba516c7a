namespace CardStore.Game.Core;

/// <summary>The store level rose.</summary>
public sealed class EvStoreLevelChange
{
    public int oldLevel;
    public int newLevel;
}
