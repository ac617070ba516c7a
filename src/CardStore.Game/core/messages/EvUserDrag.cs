using System.Numerics;

namespace CardStore.Game.Core.Messages;

/// <summary>The look panel was dragged by delta (screen units of this frame).</summary>
public sealed class EvUserDrag
{
    public Vector2 delta;
}
