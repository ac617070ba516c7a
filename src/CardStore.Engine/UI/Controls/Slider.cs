/*
 * Maps a pointer position along a track to a value, and the value back to the layout of the fill
 * and the handle. A press or drag goes through DragTo, NormalizedValue and Value to Set, where
 * script changes arrive as well. Set limits the value, stores it, redraws and then raises the
 * event, and does nothing when the value stays the same. Direction affects only the conversion
 * between screen and fraction, in DragTo and UpdateVisuals, never the stored value.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Events;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle and a handle, set by
/// pressing or dragging along the slider. Every change of the value, by touch or by script, raises
/// <see cref="OnValueChanged"/>; <see cref="SetValueWithoutNotify"/> does not. Changing a limit keeps the value inside
/// the limits (which can raise the event). Whole-number sliders round the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Authored] private RectTransform? _fillRect;
    [Authored] private RectTransform? _handleRect;
    [Authored] private SliderDirection _direction;
    [Authored] private float _minValue;
    [Authored] private float _maxValue = 1f;
    [Authored] private bool _wholeNumbers;
    [Authored] private float _value;
    [Authored] private readonly UiEvent<float> _onValueChanged = new();

    private Vector2 _handleOffset;

    public UiEvent<float> OnValueChanged => _onValueChanged;

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
            // Needed even when Set returns early, because the fraction depends on the limits: a
            // value of 5 in 0 to 10 sits at 0.5, and raising the minimum to 4 moves it to about
            // 0.17.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        // Clamped on reading as well, because an authored value has not passed through Set and may
        // lie outside the limits.
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range; 0 for an empty range.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-9f ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + ((_maxValue - _minValue) * value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Checked again because the base method returns without telling whether it accepted the
        // press.
        if (!IsInteractable())
        {
            return;
        }

        // Pressing the handle keeps the handle under the finger; pressing the track jumps there.
        _handleOffset = Vector2.Zero;
        if (_handleRect is not null && LocalPoint(_handleRect, eventData.Position, out var onHandle) && _handleRect.Rect.Contains(onHandle))
        {
            // DragTo subtracts this distance: a handle gripped 6 units right of its centre keeps
            // that grip and does not jump to centre itself on the pointer. It is reset on each
            // accepted press, so a press on the track does not inherit an old grip.
            _handleOffset = onHandle - _handleRect.Rect.Center;
        }
        else
        {
            DragTo(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            DragTo(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Authored values and rectangles bypass the setters, so the first layout is applied here,
        // without raising the event.
        UpdateVisuals();
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float value)
    {
        // The limits may be given in reverse order, and Math.Clamp throws when its minimum exceeds
        // its maximum. With whole numbers and a maximum of 2.5, 2.7 rounds to 3 and is then held
        // at 2.5.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        // Rounded first, so a whole-number slider with fractional limits never leaves them.
        return Math.Clamp(_wholeNumbers ? MathF.Round(value) : value, low, high);
    }

    private void Set(float value, bool notify)
    {
        var clamped = Clamp(value);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        // The value is stored and drawn before the event, so listeners see the slider in its new
        // state.
        UpdateVisuals();
        if (notify)
        {
            _onValueChanged.Invoke(clamped);
        }
    }

    private void DragTo(Vector2 screen)
    {
        // UpdateVisuals places the handle and fill by fractions of their parent, so the pointer
        // has to be measured in that same rectangle. The slider's own rectangle serves when there
        // is neither part or no parent rectangle.
        var track = (_handleRect ?? _fillRect)?.ParentRect ?? RectTransform;
        if (!LocalPoint(track, screen, out var local))
        {
            return;
        }

        local -= _handleOffset;
        var rect = track.Rect;
        // Measured from the left or bottom edge: on a track from -100 to 100, a local X of 50
        // gives 0.75, which RightToLeft turns into 0.25 below. The Max avoids dividing by zero on
        // a collapsed track.
        var t = Vertical ? (local.Y - rect.YMin) / MathF.Max(1e-5f, rect.Height) : (local.X - rect.XMin) / MathF.Max(1e-5f, rect.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private bool LocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null)
        {
            local = default;
            return false;
        }

        return canvas.ScreenToLocalPoint(rect, screen, out local);
    }

    private void UpdateVisuals()
    {
        // Across the slider both parts span the full 0 to 1. Along it, the fill covers the range
        // from the starting end to the value and the handle sits on a single point: at 0.25 with
        // RightToLeft, the fill spans 0.75 to 1 and the handle is at 0.75.
        var t = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                SetAxis(ref min, axis, 1f - t);
            }
            else
            {
                SetAxis(ref max, axis, t);
            }

            _fillRect.SetLayout(min, max, _fillRect.Pivot, _fillRect.SizeDelta);
        }

        if (_handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.SetLayout(min, max, _handleRect.Pivot, _handleRect.SizeDelta);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
