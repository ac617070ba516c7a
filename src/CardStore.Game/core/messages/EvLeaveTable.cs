using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>The player left a dueling table.</summary>
public sealed class EvLeaveTable
{
    public DuelingTable table = null!;
}
