namespace CardStore.Game.Core.Messages;

/// <summary>The player's energy changed.</summary>
public sealed class EvEnergyValueChange
{
    public int oldValue;
    public int newValue;
}
