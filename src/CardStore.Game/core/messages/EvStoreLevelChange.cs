namespace CardStore.Game.Core.Messages;

/// <summary>The store level rose.</summary>
public sealed class EvStoreLevelChange
{
    public int oldLevel;
    public int newLevel;
}
