using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>
/// Sizes its own rectangle to the minimum or preferred size of its content (the layout group or text on its object),
/// axis by axis, keeping its anchors. Subclasses may adjust the size after each axis.
/// </summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    [Authored] private FitMode _horizontalFit;
    [Authored] private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => _horizontalFit = value;
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => _verticalFit = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public virtual void SetLayoutHorizontal() => Fit(Axis.Horizontal);

    public virtual void SetLayoutVertical() => Fit(Axis.Vertical);

    protected FitMode ModeOf(Axis axis) => axis == Axis.Horizontal ? _horizontalFit : _verticalFit;

    private void Fit(Axis axis)
    {
        var mode = ModeOf(axis);
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
