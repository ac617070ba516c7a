using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// An on-screen stick that floats to where the finger goes down. The component sits on the touch area (a rectangle
/// with a graphic that takes touches); <see cref="Background"/> is the stick's base, anchored at the area's pivot, and
/// <see cref="Handle"/> the knob inside it, anchored at the base's centre. While pressed, <see cref="Direction"/> is the
/// knob's offset from the base's centre as a fraction of the base's radius: length at most 1, zero inside the dead
/// zone, x right and y up. It is zero again from the release on. Moves are followed from the first pixel (no drag
/// threshold). Subclasses hook <see cref="OnPointerDown"/> and <see cref="OnPointerUp"/>, calling the base first.
/// </summary>
public class FloatingJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Authored] private RectTransform? _background;
    [Authored] private RectTransform? _handle;
    [Authored] private float _handleRange = 1f;
    [Authored] private float _deadZone = 0.1f;
    private Vector2 _input;

    public RectTransform? Background
    {
        get => _background;
        set => _background = value;
    }

    public RectTransform? Handle
    {
        get => _handle;
        set => _handle = value;
    }

    /// <summary>How far the knob may travel, as a fraction of the base's radius.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Max(0f, value);
    }

    /// <summary>Offsets shorter than this fraction of the radius read as no input.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 1f);
    }

    public virtual Vector2 Direction => _input;

    public bool IsPressed { get; private set; }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        if (_background is not null && LocalPoint(_background.ParentRect, eventData.Position, out var local))
        {
            _background.AnchoredPosition = local;
        }

        Follow(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsPressed)
        {
            Follow(eventData.Position);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ResetInput();
    }

    /// <summary>Lets go of the stick: no input, the knob back in the middle. The base stays where it is.</summary>
    public void ResetInput()
    {
        _input = Vector2.Zero;
        if (_handle is not null)
        {
            _handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Switches touch catching of every graphic of the stick (area, base and knob) on or off.</summary>
    public void SetTouchable(bool touchable)
    {
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = touchable;
        }
    }

    private void Follow(Vector2 screen)
    {
        if (_background is null || !LocalPoint(_background, screen, out var offset))
        {
            return;
        }

        var radius = MathF.Max(1f, MathF.Min(_background.Rect.Width, _background.Rect.Height) * 0.5f);
        var input = offset / radius;
        var length = input.Length();
        if (length > 1f)
        {
            input /= length;
            length = 1f;
        }

        _input = length < _deadZone ? Vector2.Zero : input;
        if (_handle is not null)
        {
            _handle.AnchoredPosition = input * radius * _handleRange;
        }
    }

    /// <summary>The screen point in the rectangle's own space, relative to its pivot.</summary>
    private bool LocalPoint(RectTransform? rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        return rect is not null && canvas is not null && canvas.ScreenToLocalPoint(rect, screen, out local);
    }
}
