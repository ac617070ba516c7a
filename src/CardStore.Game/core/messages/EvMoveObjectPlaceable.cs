using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Core.Messages;

/// <summary>Whether the moving object can be put down where it is; sent when moving starts and whenever the answer changes.</summary>
public sealed class EvMoveObjectPlaceable
{
    public MoveableObject obj = null!;
    public bool canPlace;
}
