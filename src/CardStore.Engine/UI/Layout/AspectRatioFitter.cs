/*
 * Resizes its own rectangle to a fixed ratio, from one of its sides or from the parent's size.
 * Both layout callbacks run the same Apply, which reads the current sizes afresh, so a repeated
 * call just recomputes the result. Setting the mode or ratio does not resize anything until Apply
 * next runs.
 */
using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>Keeps its own rectangle at <see cref="AspectRatio"/> (width over height) as its mode says.</summary>
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    [Authored] private AspectMode _aspectMode;
    [Authored] private float _aspectRatio = 1f;

    public AspectMode AspectMode
    {
        get => _aspectMode;
        set => _aspectMode = value;
    }

    public float AspectRatio
    {
        get => _aspectRatio;
        // The lower bound keeps the divisions by the ratio away from zero.
        set => _aspectRatio = Math.Clamp(value, 0.001f, 1000f);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public void SetLayoutHorizontal() => Apply();

    public void SetLayoutVertical() => Apply();

    /// <summary>Applies the ratio now, outside the layout pass.</summary>
    public void Apply()
    {
        var rect = RectTransform;
        switch (_aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SetSizeWithCurrentAnchors(Axis.Vertical, rect.Size.X / _aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(Axis.Horizontal, rect.Size.Y * _aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rect, _aspectMode == AspectMode.EnvelopeParent);
                break;
            default:
                break;
        }
    }

    private void FitParent(RectTransform rect, bool envelope)
    {
        var parent = rect.ParentRect?.Size ?? Vector2.Zero;
        // True when the parent is wider than the ratio. For ratio 1 in a 200 by 100 parent,
        // fitting takes the height and gives 100 by 100, while enveloping takes the width and
        // gives 200 by 200.
        var byHeight = parent.Y * _aspectRatio < parent.X;
        var size = byHeight != envelope ? new Vector2(parent.Y * _aspectRatio, parent.Y) : new Vector2(parent.X, parent.X / _aspectRatio);
        // The anchors span the parent, so the size is passed as a difference from it: (-100, 0)
        // for that fitted case.
        rect.SetLayout(Vector2.Zero, Vector2.One, rect.Pivot, size - parent);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
