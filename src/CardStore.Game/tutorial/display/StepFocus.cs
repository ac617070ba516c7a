using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Tutorial.Steps;

namespace CardStore.Game.Tutorial.Display;

/// <summary>
/// The focus of a step: a cut-out around the target that dims the rest of the screen, and the button over it that
/// takes a tap on the target when the step has a tap action (otherwise touches go through to what lies beneath).
/// It comes in by shrinking from ten times its size while fading in, and goes by fading out; each new show stops the
/// show before it, so a finished show never sets up a step that is gone.
/// </summary>
public sealed class StepFocus : Behaviour
{
    public const float StartScale = 10f;
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.15f;

    [Authored] internal RectTransform _focusrArea = null!;
    [Authored] internal Image _focusShape = null!;
    [Authored] internal Sprite _circleShape = null!;
    [Authored] internal Sprite _rectangleShape = null!;
    [Authored] internal Button _button = null!;
    [Authored] internal CanvasGroup _group = null!;

    private Tween? _show;
    private Tween? _hide;

    public Button Button => _button;

    public RectTransform Area => _focusrArea;

    public float Alpha => _group.Alpha;

    /// <summary>The focus takes taps: its button works and its rectangle blocks touches.</summary>
    public bool IsTappable => _group.BlocksRaycasts && _group.Interactable && _focusrArea.SceneObject.ActiveInHierarchy;

    /// <summary>Sets the cut-out picture of the shape.</summary>
    public void SetShape(TutFocusShape shape) => _focusShape.Sprite = shape == TutFocusShape.Circle ? _circleShape : _rectangleShape;

    public void Place(Vector2 position, Vector2 size)
    {
        _focusrArea.AnchoredPosition = position;
        _focusrArea.SizeDelta = size;
    }

    /// <summary>
    /// Shows the focus rectangle (or hides it when it is neither shown nor tappable) and runs <paramref name="setUp"/>:
    /// at once for an invisible focus or one without transition, else when the shrink-and-fade-in ends.
    /// </summary>
    public void Display(bool visible, bool showFocus, bool transition, Action setUp)
    {
        _focusrArea.SceneObject.SetActive(visible);
        StopShow();
        if (!showFocus)
        {
            _group.Alpha = 0f;
            setUp();
            return;
        }

        if (!transition)
        {
            _focusrArea.LocalScale = Vector3.One;
            _group.Alpha = 1f;
            setUp();
            return;
        }

        _focusrArea.LocalScale = new Vector3(StartScale);
        _group.Alpha = 0f;
        var show = Tween.Sequence();
        show.SetTarget(this);
        show.Insert(0f, _focusrArea.DoScale(Vector3.One, ShowSeconds));
        show.Insert(0f, _group.DoFade(1f, ShowSeconds));
        show.OnComplete(setUp);
        _show = show;
    }

    public void SetTappable(bool tappable)
    {
        _button.Interactable = tappable;
        _group.BlocksRaycasts = tappable;
        _group.Interactable = tappable;
    }

    /// <summary>Fades the focus out and then runs <paramref name="done"/>.</summary>
    public void FadeOut(Action done)
    {
        StopShow();
        _hide?.Kill();
        _hide = _group.DoFade(0f, HideSeconds).SetTarget(this).OnComplete(() =>
        {
            _group.Alpha = 0f;
            done();
        });
    }

    /// <summary>The focus is invisible at once, without calling back for a show or fade under way.</summary>
    public void Clear()
    {
        StopShow();
        _hide?.Kill();
        _hide = null;
        _group.Alpha = 0f;
        _focusrArea.LocalScale = Vector3.One;
    }

    public void Hide()
    {
        Clear();
        _focusrArea.SceneObject.SetActive(false);
    }

    private void StopShow()
    {
        _show?.Kill();
        _show = null;
    }
}
