using CardStore.Game.Store;

namespace CardStore.Game.Core;

/// <summary>The player started moving a piece of furniture.</summary>
public sealed class EvStartMoveObject
{
    public IMoveable obj = null!;
}
