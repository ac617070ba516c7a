using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Messages;

namespace CardStore.Game.UI;

/// <summary>
/// Base of every modal screen: a dimming background and a content panel that fade, slide or scale in and out together
/// in game time, touches to the content held back while either animation runs, an optional close on a background tap,
/// and the static notifications of every popup whose object becomes active or inactive, from which the popup manager
/// keeps its stack and count. Subclasses replace the virtual steps and call the base version first. A popup never
/// destroys itself.
/// </summary>
public class Popup : Behaviour
{
    private const float NotCaptured = -1000f;

    [Authored] protected RectTransform _rectTransform = null!;
    [Authored] protected Image _mask = null!;
    [Authored] protected CanvasGroup _panel = null!;
    [Authored] protected float _targetAlpha = 0.7f;
    [Authored] protected PopupTransition _showTransition;
    [Authored] protected PopupTransition _hideTransition;
    [Authored] protected float _transitionDuration = 0.3f;
    [Authored] protected bool _outerClickClose;

    private Sequence? _seq;
    private Action? _onClose;
    private Action? _onShowed;
    private Color _originalBgColor;

    // The panel's resting place in its layout (anchored x, y), not on screen, so that it follows a resized window.
    private Vector3 _originalContentPos = new(0f, 0f, NotCaptured);

    [PopupTemplate("Popup")]
    private static SceneObject BuildTemplate()
    {
        var parts = PopupTemplateParts.Build<Popup>("Popup", new Vector2(1000f, 620f), "_popup_title");
        UIFactory.LocalizedLabel("Message", parts.Card, "_popup_message", 40f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -20f), new Vector2(860f, 300f));
        return parts.Root;
    }

    /// <summary>Raised with the popup each time a popup's object becomes active.</summary>
    public static event Action<Popup>? OnPopupShowed;

    /// <summary>Raised with the popup each time a popup's object becomes inactive.</summary>
    public static event Action<Popup>? OnPopupClosed;

    /// <summary>True from the end of the show animation until a hide begins.</summary>
    public bool IsFullllyShowed { get; protected set; }

    /// <summary>The popup's content, for subclasses and the popup's own template.</summary>
    public CanvasGroup Panel => _panel;

    public Image Background => _mask;

    /// <summary>Wires a template's popup to its parts; what the editor did for the templates of the game.</summary>
    public void SetTemplateParts(RectTransform root, Image background, CanvasGroup panel, PopupTransition show, PopupTransition hide, bool outerClickClose)
    {
        _rectTransform = root;
        _mask = background;
        _panel = panel;
        _showTransition = show;
        _hideTransition = hide;
        _outerClickClose = outerClickClose;
    }

    /// <summary>The close request of the close buttons and the background. Base: hide without a callback.</summary>
    public virtual void OnClickClose() => Hide(null, false);

    /// <summary>Runs the show animation; <paramref name="callback"/> (may be null) runs when it ends.</summary>
    public void Show(Action? callback)
    {
        MessageBus.Publish(new EvShowPopup { isShow = false });
        SceneObject.SetActive(true);
        EnableInput(false);
        var seq = Restart();
        var rest = PanelRect.AnchoredPosition;
        _mask.Color = _originalBgColor.WithAlpha(0f);
        seq.Insert(0f, _mask.DoColor(_originalBgColor.WithAlpha(_targetAlpha), _transitionDuration));
        seq.Insert(0f, ShowTween(rest));
        seq.OnComplete(() =>
        {
            EnableInput(true);
            OnTransitionShowComplete();
            var showed = _onShowed;
            _onShowed = null;
            showed?.Invoke();
            callback?.Invoke();
        });
    }

    /// <summary>Runs the hide animation and deactivates the popup; <paramref name="callback"/> (may be null) runs when it ends.</summary>
    public void Hide(Action? callback, bool force)
    {
        MessageBus.Publish(new EvShowPopup { isShow = true });
        EnableInput(false);
        var seq = Restart();
        OnTransitionHideBegin(force);
        seq.Insert(0f, _mask.DoColor(_originalBgColor.WithAlpha(0f), _transitionDuration));
        seq.Insert(0f, HideTween());
        seq.OnComplete(() =>
        {
            EnableInput(true);
            callback?.Invoke();
            var close = _onClose;
            _onClose = null;
            close?.Invoke();
            SceneObject.SetActive(false);
            PanelRect.AnchoredPosition = RestingPlace;
        });
    }

    /// <summary>The same as <see cref="Show"/>.</summary>
    public virtual void ShowWithCollapAd(Action? callback) => Show(callback);

    /// <summary>Runs <paramref name="callback"/> once, at the end of the next completed show (replacing an earlier one).</summary>
    public Popup OnShow(Action? callback)
    {
        _onShowed = callback;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once, at the end of the next completed hide (replacing an earlier one).</summary>
    public Popup OnClose(Action? callback)
    {
        _onClose = callback;
        return this;
    }

    /// <summary>False makes the content ignore touches.</summary>
    public void EnableInput(bool enable) => _panel.BlocksRaycasts = enable;

    /// <summary>Places the popup over the whole of <paramref name="parent"/> and, the first time, remembers where its content rests in its layout.</summary>
    public void SetParent(RectTransform parent)
    {
        _rectTransform.SetParent(parent, worldPositionStays: true);
        _rectTransform.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        _rectTransform.AnchoredPosition = Vector2.Zero;
        _rectTransform.LocalScale = Vector3.One;
        if (_originalContentPos.Z == NotCaptured)
        {
            _originalContentPos = new Vector3(PanelRect.AnchoredPosition, 0f);
        }
    }

    /// <summary>Raises the shown notification; subclasses call it first.</summary>
    protected override void OnEnable() => OnPopupShowed?.Invoke(this);

    /// <summary>Raises the closed notification; subclasses call it first.</summary>
    protected override void OnDisable() => OnPopupClosed?.Invoke(this);

    /// <summary>The set-up at the first activation: remembers the background colour and wires the background tap.</summary>
    protected override void OnCreate()
    {
        _originalBgColor = _mask.Color;
        if (!_outerClickClose)
        {
            return;
        }

        var button = GetComponent<Button>();
        if (button is null)
        {
            button = _mask.SceneObject.AddComponent<Button>();
            button.Transition = SelectionTransition.None;
        }

        // Through a lambda, so that the subclass's close (with its sound or ad) runs.
        button.OnClick.AddListener(() => OnClickClose());
    }

    /// <summary>Run when the show animation ends. Base: fully shown.</summary>
    protected virtual void OnTransitionShowComplete() => IsFullllyShowed = true;

    /// <summary>Run when a hide begins, before its animation is built. Base: no longer fully shown.</summary>
    protected virtual void OnTransitionHideBegin(bool force) => IsFullllyShowed = false;

    private Sequence Restart()
    {
        _seq?.Kill();
        _seq = Tween.Sequence();
        _seq.SetTarget(this);
        return _seq;
    }

    private RectTransform PanelRect => (RectTransform)_panel.Transform;

    private Vector2 RestingPlace => new(_originalContentPos.X, _originalContentPos.Y);

    private Tween ShowTween(Vector2 rest)
    {
        // Templates hide with another kind than they show with: a fade or shrink left over from the last hide must
        // not carry into this show, or the content stays invisible while it takes touches.
        var panel = PanelRect;
        _panel.Alpha = 1f;
        panel.LocalScale = Vector3.One;
        switch (_showTransition)
        {
            case PopupTransition.Fade:
                _panel.Alpha = 0f;
                return _panel.DoFade(1f, _transitionDuration);
            case PopupTransition.Scale:
                panel.LocalScale = Vector3.Zero;
                return panel.DoScale(Vector3.One, _transitionDuration).SetEase(Ease.OutBack);
            default:
                panel.AnchoredPosition = RestingPlace + Offset(_showTransition, entering: true);
                return panel.DoAnchorPos(rest, _transitionDuration);
        }
    }

    private Tween HideTween()
    {
        var panel = PanelRect;
        switch (_hideTransition)
        {
            case PopupTransition.Fade:
                _panel.Alpha = 1f;
                return _panel.DoFade(0f, _transitionDuration);
            case PopupTransition.Scale:
                panel.LocalScale = Vector3.One;
                return panel.DoScale(Vector3.Zero, _transitionDuration).SetEase(Ease.InBack);
            default:
                return panel.DoAnchorPos(RestingPlace + Offset(_hideTransition, entering: false), _transitionDuration);
        }
    }

    // Where a slide starts (entering) or ends (leaving), from the resting place: a whole screen away, in the panel's
    // layout units.
    private Vector2 Offset(PopupTransition transition, bool entering)
    {
        var scale = PanelRect.Parent?.LossyScale ?? Vector3.One;
        var width = App.ScreenWidth / scale.X;
        var height = App.ScreenHeight / scale.Y;
        var offset = transition switch
        {
            PopupTransition.FallDown => new Vector2(0f, height),
            PopupTransition.RiseUp => new Vector2(0f, -height),
            PopupTransition.RightToLeft => new Vector2(width, 0f),
            PopupTransition.LeftToRight => new Vector2(-width, 0f),
            _ => Vector2.Zero,
        };
        return entering ? offset : -offset;
    }
}
