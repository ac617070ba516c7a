using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI;

/// <summary>
/// A short message that rises from the middle of the screen, grows a little, holds, then shrinks and fades, in real
/// time, and goes back to the pool. It lives 1.75 s with the manager's 2 s display time. Deactivating it stops its
/// animation. Its text wraps to fit the window's width and its rise ends low enough to keep it on a short window, so
/// even at its largest it stays on screen.
/// </summary>
public sealed class Toast : Behaviour
{
    public static readonly Vector2 StartPosition = new(0f, 250f);

    /// <summary>The widest a toast grows on a window with room for it, in layout units.</summary>
    public const float MaxWidth = 1400f;

    private const float Rise = 150f;
    private const float PeakScale = 1.3f;
    private const float ScreenMargin = 24f;

    [Authored] public Label _text = null!;
    [Authored] public LocalizedText _textLocalize = null!;
    [Authored] public CanvasGroup _canvasGroup = null!;

    private string _msg = string.Empty;
    private float _displayTime;
    private Sequence? _sequence;

    public string Message => _msg;

    public void Setup(string term, float displayTime)
    {
        _msg = term;
        _displayTime = displayTime;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        _textLocalize.SetTerm(_msg);
        Transform.LocalScale = Vector3.One;
        _canvasGroup.Alpha = 1f;
        var rect = (RectTransform)Transform;
        var room = rect.ParentRect?.Rect.Size ?? GameUI.ReferenceResolution;
        if (GetComponent<ContentSizeFitterEx>() is { } fitter)
        {
            fitter.sizeMax = fitter.sizeMax with { X = MathF.Min(MaxWidth, (room.X - (2f * ScreenMargin)) / PeakScale) };
        }

        // Its background must fit the new text before the first frame, and the path is set from that size.
        Slave.ForceRebuildLayoutImmediateRecusive(Transform);
        var highest = (room.Y * 0.5f) - ScreenMargin - (rect.Size.Y * PeakScale * 0.5f);
        var end = MathF.Min(StartPosition.Y + Rise, highest);
        rect.AnchoredPosition = StartPosition with { Y = end - Rise };

        OffToast();
        var sequence = Tween.Sequence();
        sequence.SetUpdate(true);
        sequence.Insert(0f, rect.DoAnchorPosY(end, 1f).SetEase(Ease.OutSine));
        sequence.Insert(0f, Transform.DoScale(PeakScale, 0.25f).SetEase(Ease.OutSine));
        sequence.AppendInterval(_displayTime - 1.5f);
        sequence.Append(Transform.DoScale(0.5f, 0.25f).SetEase(Ease.InOutSine));
        sequence.Join(_canvasGroup.DoFade(0f, 0.25f));
        sequence.OnComplete(() => this.Recycle());
        _sequence = sequence;
    }

    /// <summary>Stops the toast's animation where it is.</summary>
    public void OffToast()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    protected override void OnDisable() => OffToast();
}
