using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Events;

/// <summary>
/// Routes each finger of the frame to the UI. A press goes to the nearest down handler at or above the top-most graphic
/// under the finger (or, without one, to the nearest click handler), which then gets the up and, if the finger is
/// released over it, the click. The nearest drag handler is told when the finger has moved <see cref="DragThreshold"/>
/// pixels from the press; from then on the press is a drag and the click is cancelled (unless the dragged object is the
/// pressed one). Enter and exit follow the graphic under each finger; a lifted finger exits everything, and the mouse,
/// which is finger 0, keeps hovering. The wheel scrolls what is under the pointer. The selected control (chosen by
/// presses) reads the keyboard once per frame. A handler that throws is logged and routing goes on.
/// </summary>
public sealed class UiEventRouter
{
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerState> _pointers = [];
    private readonly List<SceneObject> _exitScratch = [];

    internal UiEventRouter(UiSystem ui) => _ui = ui;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (an input field being typed into), or null.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>True when the finger (0: the mouse) is over a graphic that takes touches; world taps check this first.</summary>
    public bool IsPointerOverUI(int fingerId = 0)
    {
        if (!_pointers.TryGetValue(fingerId, out var state))
        {
            return fingerId == 0 && _ui.Raycast(_ui.World.Input.PointerPosition) is not null;
        }

        return state.Data.PointerCurrentRaycast is { } over && over.IsAlive() && over.ActiveInHierarchy;
    }

    /// <summary>The data of a finger as of this frame, or null if it was never seen.</summary>
    public PointerEventData? GetPointer(int fingerId) => _pointers.TryGetValue(fingerId, out var state) ? state.Data : null;

    /// <summary>Selects an object (null: nothing): the old selection is told it was left, the new one that it was chosen.</summary>
    public void SetSelected(SceneObject? target)
    {
        if (target == Selected)
        {
            return;
        }

        var old = Selected;
        Selected = target;
        if (old.IsAlive())
        {
            Execute<IDeselectHandler>(old, static (h, _) => h.OnDeselect(), null!);
        }

        if (target is not null)
        {
            Execute<ISelectHandler>(target, static (h, _) => h.OnSelect(), null!);
        }
    }

    internal void Process(InputState input)
    {
        var sawMouse = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            sawMouse |= touches[i].FingerId == 0;
            ProcessTouch(touches[i]);
        }

        if (!sawMouse)
        {
            Hover(Pointer(0), input.PointerPosition);
        }

        if (input.ScrollDelta != Vector2.Zero)
        {
            var data = Pointer(0).Data;
            data.ScrollDelta = input.ScrollDelta;
            ExecuteHierarchy<IScrollHandler>(_ui.Raycast(input.PointerPosition)?.SceneObject, static (h, e) => h.OnScroll(e), data);
            data.ScrollDelta = Vector2.Zero;
        }

        if (Selected is { } selected)
        {
            if (!selected.IsAlive() || !selected.ActiveInHierarchy)
            {
                SetSelected(null);
            }
            else
            {
                Execute<IUpdateSelectedHandler>(selected, static (h, _) => h.OnUpdateSelected(), null!);
            }
        }
    }

    private PointerState Pointer(int fingerId)
    {
        if (!_pointers.TryGetValue(fingerId, out var state))
        {
            state = new PointerState(fingerId);
            _pointers[fingerId] = state;
        }

        return state;
    }

    private void Hover(PointerState state, Vector2 position)
    {
        var data = state.Data;
        var over = _ui.Raycast(position)?.SceneObject;
        data.Delta = position - data.Position;
        data.Position = position;
        data.PointerCurrentRaycast = over;
        EnterExit(state, over);
    }

    private void ProcessTouch(Touch touch)
    {
        var state = Pointer(touch.FingerId);
        var data = state.Data;
        var over = _ui.Raycast(touch.Position)?.SceneObject;
        data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.PointerCurrentRaycast = over;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                EnterExit(state, over);
                Press(data, over);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                EnterExit(state, over);
                Drag(data);
                break;
            default:
                Drag(data);
                Release(data, over);
                EnterExit(state, null);
                break;
        }
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        SetSelected(GetEventHandler<ISelectHandler>(over));
        data.PointerPress = ExecuteHierarchy<IPointerDownHandler>(over, static (h, e) => h.OnPointerDown(e), data) ?? GetEventHandler<IPointerClickHandler>(over);
        data.RawPointerPress = over;
        data.PointerDrag = GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
        {
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, static (h, e) => h.OnInitializePotentialDrag(e), data);
        }
    }

    private void Drag(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is not { } target || !target.IsAlive())
        {
            return;
        }

        if (!data.Dragging && (!data.UseDragThreshold || Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold))
        {
            Execute<IBeginDragHandler>(target, static (h, e) => h.OnBeginDrag(e), data);
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        if (data.PointerPress is { } pressed && pressed != target)
        {
            // The press became a drag of something else (a list under a button): the button lets go, without a click.
            Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e), data);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        if (data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(target, static (h, e) => h.OnDrag(e), data);
        }
    }

    private void Release(PointerEventData data, SceneObject? over)
    {
        if (!data.IsPressed)
        {
            return;
        }

        if (data.PointerPress is { } pressed)
        {
            Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e), data);
            if (data.EligibleForClick && GetEventHandler<IPointerClickHandler>(over) == pressed)
            {
                Execute<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e), data);
            }
        }

        if (data.Dragging && data.PointerDrag is { } dragged)
        {
            Execute<IEndDragHandler>(dragged, static (h, e) => h.OnEndDrag(e), data);
        }

        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    // Exit goes to every object left, from the old one up to the first ancestor shared with the new one; enter to
    // every object entered, from the new one up to that ancestor.
    private void EnterExit(PointerState state, SceneObject? target)
    {
        var data = state.Data;
        if (data.PointerEnter == target && (target is null || target.IsAlive()))
        {
            return;
        }

        var common = CommonRoot(data.PointerEnter, target);
        _exitScratch.Clear();
        foreach (var hovered in state.Hovered)
        {
            if (common is null || !hovered.IsAlive() || !common.Transform.IsChildOf(hovered.Transform))
            {
                _exitScratch.Add(hovered);
            }
        }

        foreach (var left in _exitScratch)
        {
            state.Hovered.Remove(left);
            if (left.IsAlive())
            {
                Execute<IPointerExitHandler>(left, static (h, e) => h.OnPointerExit(e), data);
            }
        }

        data.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            if (!state.Hovered.Contains(t.SceneObject))
            {
                state.Hovered.Add(t.SceneObject);
                Execute<IPointerEnterHandler>(t.SceneObject, static (h, e) => h.OnPointerEnter(e), data);
            }
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null || !a.IsAlive())
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> up with an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> call, PointerEventData data) where T : class
    {
        var handler = GetEventHandler<T>(start);
        if (handler is not null)
        {
            Execute(handler, call, data);
        }

        return handler;
    }

    private static void Execute<T>(SceneObject target, Action<T, PointerEventData> call, PointerEventData data) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count && i < target.Components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            try
            {
                call(handler, data);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex, $"{typeof(T).Name} of {behaviour.GetType().Name} on '{behaviour.Path}'");
            }
        }
    }

    private sealed class PointerState(int fingerId)
    {
        public PointerEventData Data { get; } = new(fingerId);

        public List<SceneObject> Hovered { get; } = [];
    }
}
