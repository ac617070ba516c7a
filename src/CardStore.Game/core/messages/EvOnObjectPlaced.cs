using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Core.Messages;

/// <summary>A moved object was put down; isInStorage tells whether in the storage room.</summary>
public sealed class EvOnObjectPlaced
{
    public MoveableObject obj = null!;
    public bool isInStorage;
}
