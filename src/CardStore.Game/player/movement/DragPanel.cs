using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Messages;

namespace CardStore.Game.Player.Movement;

/// <summary>
/// A screen area that turns the view while a finger (or the mouse) drags over it. The drag is reported in layout
/// units of the reference screen rather than in pixels, so the same sweep across the window turns the view by the
/// same angle whatever the window's size. Each message is one reused record, so looking allocates nothing.
/// </summary>
public sealed class DragPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly EvUserBeginDrag _beginDrag = new();
    private readonly EvUserDrag _drag = new();
    private readonly EvUserEndDrag _endDrag = new();
    private bool _isDragging;

    public void OnBeginDrag(PointerEventData eventData)
    {
        MessageBus.Publish(_beginDrag);
        _isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging)
        {
            return;
        }

        var scale = GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        _drag.delta = eventData.Delta / (scale > 0f ? scale : 1f);
        MessageBus.Publish(_drag);
    }

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    /// <summary>A locked panel takes no touches; locking in the middle of a drag ends the drag.</summary>
    public void Lock(bool locked)
    {
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = !locked;
        }

        if (locked)
        {
            EndDrag();
        }
    }

    private void EndDrag()
    {
        if (!_isDragging)
        {
            return;
        }

        _isDragging = false;
        MessageBus.Publish(_endDrag);
    }
}
