using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Core.Messages;

/// <summary>Moving ended (placed or cancelled).</summary>
public sealed class EvStopMoveObject
{
    public MoveableObject obj = null!;
}
