/*
 * Keeps the hover, press and interactable state of a control and turns it into a tint or a scale.
 * The pointer handlers and the Interactable setter change the flags and then call UpdateVisual,
 * which works out the whole look afresh from the current state. OnLateUpdate calls it too when the
 * interactable state differs from the one last shown. At most one feedback tween is held in
 * _feedback, and it is killed before another look is applied. Subclasses that override a handler
 * need to call the base method to keep this state correct.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.UI.Controls;

/// <summary>
/// Base of the controls: an interactable flag (and-ed with the canvas groups above), the hover and press state, and
/// the visual feedback of <see cref="Transition"/> on <see cref="TargetGraphic"/>, in real time so it works while the
/// game is paused. A control that is not interactable ignores touches and shows the disabled tint.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [Authored] private bool _interactable = true;
    [Authored] private SelectionTransition _transition = SelectionTransition.ColorTint;
    [Authored] private Graphic? _targetGraphic;
    [Authored] private ColorBlock _colors = ColorBlock.Default;
    [Authored] private float _pressedScale = 0.94f;

    private Tween? _feedback;
    private bool _shownInteractable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                // Ends the press, so switching the control back on while the pointer is still down
                // does not show it pressed. The hover flag stays, because the pointer may still be
                // over it.
                IsPressed = false;
            }

            UpdateVisual(instant: false);
        }
    }

    public SelectionTransition Transition
    {
        get => _transition;
        set => _transition = value;
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    public ColorBlock Colors
    {
        get => _colors;
        set => _colors = value;
    }

    public float PressedScale
    {
        get => _pressedScale;
        set => _pressedScale = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsHovered { get; private set; }

    /// <summary>
    /// Set only by a press that arrives while the control is interactable. A canvas group that
    /// blocks the control later hides the press behind the disabled look but does not clear it.
    /// </summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        UpdateVisual(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        UpdateVisual(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPressed = true;
        UpdateVisual(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Not tied to IsInteractable, so a press also ends when the control was blocked in the
        // meantime.
        IsPressed = false;
        UpdateVisual(instant: false);
    }

    protected internal override void OnEnable() => UpdateVisual(instant: true);

    protected internal override void OnDisable()
    {
        // The flags are cleared before UpdateVisual runs, so the control is left in its resting
        // look and does not come back highlighted or pressed.
        IsHovered = false;
        IsPressed = false;
        _feedback?.Kill();
        _feedback = null;
        UpdateVisual(instant: true);
    }

    // A canvas group above can change interactability without telling its controls; follow it here.
    protected internal override void OnLateUpdate()
    {
        if (IsInteractable() != _shownInteractable)
        {
            UpdateVisual(instant: false);
        }
    }

    protected void UpdateVisual(bool instant)
    {
        var interactable = IsInteractable();
        _shownInteractable = interactable;
        _feedback?.Kill();
        _feedback = null;
        switch (_transition)
        {
            case SelectionTransition.ColorTint when _targetGraphic is not null:
                // The first match wins: a control that is pressed, hovered and blocked shows
                // Disabled, and one that is pressed and hovered shows Pressed.
                var tint = !interactable ? _colors.Disabled : IsPressed ? _colors.Pressed : IsHovered ? _colors.Highlighted : _colors.Normal;
                FadeTint(tint, instant);
                break;
            case SelectionTransition.Scale:
                var scale = interactable && IsPressed ? _pressedScale : 1f;
                // Instant, because _feedback has room for one tween and the scale needs it. The
                // resting scale is exactly 1, so this transition overwrites any other scale set on
                // the control.
                FadeTint(interactable ? Color.White : _colors.Disabled, instant: true);
                var target = new Vector3(scale, scale, 1f);
                if (instant || !SceneObject.ActiveInHierarchy)
                {
                    Transform.LocalScale = target;
                }
                else
                {
                    _feedback = Transform.DoScale(target, _colors.FadeDuration).SetUpdate(true).SetTarget(this);
                }

                break;
            default:
                break;
        }
    }

    private void FadeTint(Color tint, bool instant)
    {
        // The tween's functions capture this local, so a running fade stays with its graphic even
        // if TargetGraphic is replaced meanwhile.
        var graphic = _targetGraphic;
        if (graphic is null)
        {
            return;
        }

        if (instant || !SceneObject.ActiveInHierarchy || _colors.FadeDuration <= 0f)
        {
            graphic.Tint = tint;
            return;
        }

        _feedback = Tween.To(() => graphic.Tint, c => graphic.Tint = c, tint, _colors.FadeDuration, Color.LerpUnclamped)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
    }
}
