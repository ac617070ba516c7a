using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>
/// Base of the layout groups: places the active children of its object (those not ignoring layout) inside its
/// rectangle less the padding, aligned by <see cref="ChildAlignment"/> when they do not fill it. Children it places are
/// anchored at the group's top-left corner. Its own layout sizes are what its children need.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    [Authored] private RectOffset _padding = new();
    [Authored] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding
    {
        get => _padding;
        set => _padding = value;
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => _childAlignment = value;
    }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children this group places, as found by the last horizontal input step.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                RectChildren.Add(child);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected float TotalMin(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float TotalPreferred(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float TotalFlexible(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = min;
            _totalPreferred.X = preferred;
            _totalFlexible.X = flexible;
        }
        else
        {
            _totalMin.Y = min;
            _totalPreferred.Y = preferred;
            _totalFlexible.Y = flexible;
        }
    }

    /// <summary>The fraction of free space left before the children on an axis: 0 at the start (left, top), 1 at the end.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    protected float SizeOf(RectTransform rect, int axis) => axis == 0 ? rect.Size.X : rect.Size.Y;

    /// <summary>Where children needing <paramref name="requiredSpace"/> (padding excluded) start on an axis.</summary>
    protected float StartOffset(int axis, float requiredSpace)
    {
        var padding = axis == 0 ? _padding.Horizontal : _padding.Vertical;
        var surplus = SizeOf(RectTransform, axis) - requiredSpace - padding;
        return (axis == 0 ? _padding.Left : _padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Places a child at a distance from the group's left (or top) edge, with a size, on one axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        AnchorTopLeft(child);
        child.SetSizeWithCurrentAnchors((Axis)axis, size);
        SetChildPosition(child, axis, position, size);
    }

    /// <summary>Places a child on one axis and keeps its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        AnchorTopLeft(child);
        SetChildPosition(child, axis, position, axis == 0 ? child.Size.X : child.Size.Y);
    }

    private static void AnchorTopLeft(RectTransform child)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            child.SetLayout(topLeft, topLeft, child.Pivot, child.Size);
        }
    }

    private static void SetChildPosition(RectTransform child, int axis, float position, float size)
    {
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            anchored.X = position + (size * child.Pivot.X);
        }
        else
        {
            anchored.Y = -position - (size * (1f - child.Pivot.Y));
        }

        if (anchored != child.AnchoredPosition)
        {
            child.AnchoredPosition = anchored;
        }
    }
}
