/*
 * Turns pointer drags, wheel steps and leftover speed into changes of the content's anchored
 * position. The pointer handlers move the content at once, while OnLateUpdate springs it, lets it
 * glide, measures the drag speed and reports changes through the event. Both work out a wanted
 * position, let CalculateOffset tell how far it misses the edges, and write it with
 * SetContentPosition, which drops disabled axes. The edge calculations read two cached rectangles,
 * so UpdateBounds has to run before them.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Events;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// A scroll view: moves <see cref="Content"/> inside <see cref="Viewport"/> (give the viewport a <see cref="Graphics.Mask"/>
/// to clip it) by dragging and by the wheel, on the enabled axes. Elastic movement lets the content be pulled past its
/// edges and springs it back; clamped movement stops it at them. With inertia the content glides on after a drag and
/// slows down by <see cref="DecelerationRate"/> per second. <see cref="NormalizedPosition"/> runs from 0 to 1 on each
/// axis (y = 1 at the top); content smaller than the viewport keeps its place by its pivot. <see cref="OnValueChanged"/>
/// is raised with the normalised position in the late update of every frame in which the content or the view moved or
/// changed size, whoever moved it. Movement runs in real time.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Authored] private RectTransform? _content;
    [Authored] private RectTransform? _viewport;
    [Authored] private bool _horizontal = true;
    [Authored] private bool _vertical = true;
    [Authored] private MovementType _movementType = MovementType.Elastic;
    [Authored] private float _elasticity = 0.1f;
    [Authored] private bool _inertia = true;
    [Authored] private float _decelerationRate = 0.135f;
    [Authored] private float _scrollSensitivity = 40f;
    [Authored] private readonly UiEvent<Vector2> _onValueChanged = new();

    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of the next late update, so the softer spring applies
    /// only to the first late update after a wheel step.
    /// </summary>
    private bool _scrolling;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Both bounds are in ViewRect's local space and only as fresh as the last UpdateBounds call,
    /// since either rectangle can be moved from elsewhere.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// The state at the last raised event. It starts out empty, so the first late update with
    /// content and a non-empty view raises the event.
    /// </summary>
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;

    public UiEvent<Vector2> OnValueChanged => _onValueChanged;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    public MovementType MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value;
    }

    /// <summary>Layout units the content moves per step of the wheel.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public RectTransform ViewRect => _viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_content is null || !LocalPoint(eventData.Position, out _pointerStartLocal))
        {
            return;
        }

        UpdateBounds();
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _content is null || !LocalPoint(eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The cached bounds describe the content where it is now, so CalculateOffset gets the step
        // from there, not the distance since the drag began.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // Adding the full offset puts the content exactly on the edge; elastic movement then gives
        // part of the overshoot back. Pulling 100 units past the edge of a 400-unit view gives an
        // offset of -100 and a RubberDelta of about -48, so the content shows 48 units past the
        // edge.
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (_content is null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // A wheel scrolls a list that only moves one way, whichever way the wheel turns.
        if (_vertical && !_horizontal)
        {
            delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (_horizontal && !_vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        // Y is negated, so a positive wheel step lowers the content and raises the vertical
        // normalised position: a step of 1 at sensitivity 40 moves it down 40 units.
        var position = _content.AnchoredPosition + (new Vector2(delta.X, -delta.Y) * _scrollSensitivity);
        if (_movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        _velocity = Vector2.Zero;
        _scrolling = true;
        SetContentPosition(position);
        UpdateBounds();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// The order matters: movement comes first, then the drag speed is measured against
    /// _prevPosition, and only then does the event block overwrite _prevPosition.
    /// </summary>
    protected internal override void OnLateUpdate()
    {
        if (_content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = SceneObject.World.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A non-zero offset counts even at rest, because a change of size can leave a gap at an
        // edge without any speed. The dt check also keeps SmoothDamp from dividing by zero.
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (_movementType == MovementType.Elastic && off != 0f)
                {
                    // The glide speed feeds the spring, so content that glides past an edge slows
                    // down and turns back without a jump. A wheel step triples the spring time for
                    // this frame.
                    p = SmoothDamp(p, p + off, ref speed, _scrolling ? _elasticity * 3f : _elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (_inertia)
                {
                    // The power of dt makes the slowdown independent of the frame rate. At a rate
                    // of 0.135 a speed of 1000 becomes about 967 after 1/60 second and 135 after a
                    // full second.
                    speed *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    p += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = speed;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = speed;
                }
            }

            // The loop ignores the offset for clamped movement, so a gap left by a change of size
            // is also closed here, in a single frame.
            if (_movementType == MovementType.Clamped)
            {
                // Gliding into an edge stops there.
                var clamp = CalculateOffset(position - _content.AnchoredPosition);
                position += clamp;
                _velocity = new Vector2(clamp.X != 0f ? 0f : _velocity.X, clamp.Y != 0f ? 0f : _velocity.Y);
            }

            SetContentPosition(position);
        }

        if (_dragging && _inertia && dt > 0f)
        {
            // The weight of dt * 10, about 0.17 at 60 frames per second, evens out jumps in the
            // pointer's speed. Holding the pointer still feeds in zeros, so a pause before letting
            // go fades the glide.
            var newVelocity = (_content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content.AnchoredPosition != _prevPosition)
        {
            UpdateBounds();
            _onValueChanged.Invoke(NormalizedPosition);
            // Stored after the event, so a move that a listener makes through NormalizedPosition
            // counts as reported and does not raise the event again next frame.
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = _content.AnchoredPosition;
        }

        _scrolling = false;
    }

    /// <summary>
    /// Gives the length hidden before the view as a fraction of the whole hidden length: 150 units
    /// before a 400-unit view on 1000 units of content give 150 / 600 = 0.25. The result is not
    /// clamped, so an elastic pull reads below 0 or above 1.
    /// </summary>
    private float Normalized(int axis)
    {
        UpdateBounds();
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        // UpdateBounds widens smaller content to the view's size, which leaves no hidden length to
        // divide by, so only 0 or 1 is returned.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Writes the position directly, so it also moves a disabled axis and accepts values outside 0
    /// to 1. The event follows in the next late update.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null)
        {
            return;
        }

        UpdateBounds();
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        var hidden = (axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height);
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        // The inverse of Normalized: with 600 units hidden, 0.25 puts the content's lower edge 150
        // units before the view's. With nothing hidden the value has no effect and the two edges
        // are aligned.
        var wantedMin = viewMin - (value * hidden);
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) > 0.001f)
        {
            var position = _content.AnchoredPosition;
            if (axis == 0)
            {
                position.X += shift;
                _velocity.X = 0f;
            }
            else
            {
                position.Y += shift;
                _velocity.Y = 0f;
            }

            _content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = _content!.AnchoredPosition;
        if (!_horizontal)
        {
            position.X = current.X;
        }

        if (!_vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            _content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content is null)
        {
            _contentBounds = default;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // Content smaller than the view is treated as view-sized, placed by its pivot, so it rests where it was put.
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = _viewBounds.Size - size;
        var pivot = _content.Pivot;
        if (excess.X > 0f)
        {
            // Makes the widened box grow away from the pivot. With a 400-unit view, 100 units of
            // content and a pivot at 0, the excess is 300, the centre moves right by 150 and the
            // box keeps the content's left edge.
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new Rect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>
    /// Returns the shift that closes the gap the content would leave after moving by delta, and
    /// zero on a disabled axis. With a view from 0 to 400 and content from -50 to 950, a delta of
    /// 80 puts the left edge at 30, so X is -30. The bounds must be fresh.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (_horizontal)
        {
            if (min.X > _viewBounds.XMin)
            {
                offset.X = _viewBounds.XMin - min.X;
            }
            else if (max.X < _viewBounds.XMax)
            {
                offset.X = _viewBounds.XMax - max.X;
            }
        }

        if (_vertical)
        {
            if (max.Y < _viewBounds.YMax)
            {
                offset.Y = _viewBounds.YMax - max.Y;
            }
            else if (min.Y > _viewBounds.YMin)
            {
                offset.Y = _viewBounds.YMin - min.Y;
            }
        }

        return offset;
    }

    private bool LocalPoint(Vector2 screen, out Vector2 local)
    {
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null)
        {
            local = default;
            return false;
        }

        return canvas.ScreenToLocalPoint(ViewRect, screen, out local);
    }

    /// <summary>
    /// Grows ever more slowly with the pull and approaches viewSize, so an edge of the content
    /// pulled inwards stays within the view. The inner Max avoids dividing by zero for an empty
    /// view.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1f))) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target, reaching it in about smoothTime seconds.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power of -x. With 30 units to go from rest, a smoothTime of 0.1
        // and a dt of 1/60, omega is 20, x is 0.333 and exp is 0.717, so the first step covers
        // 1.33 units and leaves a speed of 143.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // True when the step has reached or passed the target. Landing exactly on it makes the
        // speed 0, so the spring does not swing to the other side.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }

        return result;
    }
}
