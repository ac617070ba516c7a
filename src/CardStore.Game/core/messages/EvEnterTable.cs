using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>The player sat down at a dueling table.</summary>
public sealed class EvEnterTable
{
    public DuelingTable table = null!;
}
