using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Layout;

namespace CardStore.Game.UI;

/// <summary>
/// A content-size fitter with limits: after the fitter's own pass on an axis, the size is clamped to
/// <see cref="sizeMin"/>..<see cref="sizeMax"/> and <see cref="padding"/> is added (so a size can exceed the maximum by
/// the padding). Axes the fitter leaves unconstrained are left alone: the layout runs every frame, and padding a size
/// that nothing resets would grow it frame after frame.
/// </summary>
public sealed class ContentSizeFitterEx : ContentSizeFitter
{
    public Vector2 sizeMin = Vector2.Zero;
    public Vector2 sizeMax = new(1920f, 1080f);
    public Vector2 padding = Vector2.Zero;

    public override void SetLayoutHorizontal()
    {
        base.SetLayoutHorizontal();
        Limit(Axis.Horizontal);
    }

    public override void SetLayoutVertical()
    {
        base.SetLayoutVertical();
        Limit(Axis.Vertical);
    }

    private void Limit(Axis axis)
    {
        if (ModeOf(axis) == FitMode.Unconstrained)
        {
            return;
        }

        var horizontal = axis == Axis.Horizontal;
        var size = horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        var clamped = Math.Clamp(size, horizontal ? sizeMin.X : sizeMin.Y, MathF.Max(horizontal ? sizeMin.X : sizeMin.Y, horizontal ? sizeMax.X : sizeMax.Y));
        RectTransform.SetSizeWithCurrentAnchors(axis, clamped + (horizontal ? padding.X : padding.Y));
    }
}
