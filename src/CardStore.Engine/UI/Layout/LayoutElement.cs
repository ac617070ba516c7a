using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>
/// Overrides the layout sizes of its object (priority 1, above graphics and groups); a value below 0 leaves the size to
/// the other elements. <see cref="IgnoreLayout"/> takes the object out of its parent's layout group.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [Authored] private bool _ignoreLayout;
    [Authored] private float _minWidth = -1f;
    [Authored] private float _minHeight = -1f;
    [Authored] private float _preferredWidth = -1f;
    [Authored] private float _preferredHeight = -1f;
    [Authored] private float _flexibleWidth = -1f;
    [Authored] private float _flexibleHeight = -1f;
    [Authored] private int _layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => _ignoreLayout = value;
    }

    public float MinWidth
    {
        get => _minWidth;
        set => _minWidth = value;
    }

    public float MinHeight
    {
        get => _minHeight;
        set => _minHeight = value;
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => _preferredWidth = value;
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => _preferredHeight = value;
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => _flexibleWidth = value;
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => _flexibleHeight = value;
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => _layoutPriority = value;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
