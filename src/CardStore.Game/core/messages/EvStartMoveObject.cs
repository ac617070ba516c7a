using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Core.Messages;

/// <summary>The player started moving a piece of furniture.</summary>
public sealed class EvStartMoveObject
{
    public IMoveable obj = null!;
}
