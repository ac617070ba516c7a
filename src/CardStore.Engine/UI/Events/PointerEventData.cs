using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Events;

/// <summary>
/// The state of one pointer (a finger; the mouse is finger 0) as the UI sees it. Positions are screen pixels, y up.
/// <see cref="PointerPress"/> is the object that took the press: up and click go to it, wherever the pointer is then.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the hit graphic's object), or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over, as far as enter and exit were delivered.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The handler of the press: it receives up and click.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object first hit by the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The handler that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True until the press moves past the drag threshold into a drag, which cancels the click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wheel movement of this frame; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>A drag handler may switch this off when the press begins, to drag from the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
