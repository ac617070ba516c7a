using CardStore.Game.Store;

namespace CardStore.Game.Core;

/// <summary>Moving ended (placed or cancelled).</summary>
public sealed class EvStopMoveObject
{
    public MoveableObject obj = null!;
}
