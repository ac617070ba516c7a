/*
 * Measures and places a line of children for both directions with one pair of methods, told by the
 * axis and the line's direction whether they work along or across it. CalcAlongAxis stores the
 * group's totals for an axis, and SetChildrenAlongAxis later compares them with the actual size to
 * divide the space. The totals must therefore be calculated before the children are set on the
 * same axis, and the child list must have been collected before either. Both methods take child
 * sizes from GetChildSizes, so measuring and placing follow the same rules.
 */
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>
/// Lines its children up along one axis with <see cref="Spacing"/> between them. Along the line, children with
/// controlled size get sizes between their minimum and preferred sizes as space allows, and share what is left over in
/// proportion to their flexible sizes (force-expand makes every child at least 1 flexible); without flexible children
/// the row is aligned. Across the line, each child fills the inner height (width) up to its preferred size, or all of
/// it when flexible. Without size control a child keeps its own size and is only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Authored] private float _spacing;
    /// <summary>
    /// Force-expand also acts when size control is off: the child's slot grows while the child
    /// keeps its size.
    /// </summary>
    [Authored] private bool _childForceExpandWidth = true;
    [Authored] private bool _childForceExpandHeight = true;
    [Authored] private bool _childControlWidth = true;
    [Authored] private bool _childControlHeight = true;

    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => _childForceExpandWidth = value;
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => _childForceExpandHeight = value;
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => _childControlWidth = value;
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => _childControlHeight = value;
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        // True when the axis is not the line's own: a horizontal group on axis 1 or a vertical
        // group on axis 0.
        var acrossLine = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (acrossLine)
            {
                // Across the line the largest child decides, so padding is added to each candidate
                // rather than summed.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a gap after each child, so the last one is removed. Children of 50 and 70
        // with spacing 10 and padding 20 give 20 + 60 + 80 - 10 = 150. An empty group added no gap
        // and keeps its bare padding.
        if (!acrossLine && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>
    /// Reads the size the rectangle has now, so the group's own size on this axis must be settled
    /// first.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = SizeOf(RectTransform, axis);
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var alignment = AlignmentOnAxis(axis);
        if (isVertical ^ (axis == 1))
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in RectChildren)
            {
                GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // The child takes the inner size within its limits: with 80 available, minimum 20
                // and preferred 50 it gets 50, or 80 when flexible. A minimum of 100 wins and
                // overflows. The inner Max keeps the upper limit from falling below the lower one,
                // which Math.Clamp would reject with an exception.
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = StartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The slot is already placed; this aligns the unchanged child inside it. A
                    // child of 40 in a slot of 80 moves by 20 when centred.
                    SetChildAlongAxis(child, axis, start + ((required - SizeOf(child, axis)) * alignment));
                }
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        // The stored total includes padding, so it is compared with the full size. With no surplus
        // the line starts at the leading padding, whatever the alignment.
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) <= 0f)
            {
                // StartOffset subtracts the padding itself, so it is taken out of the total here
                // to avoid counting it twice.
                position = StartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Units of space per unit of flexibility: a surplus of 60 over flexible sizes 1
                // and 2 gives 20 and 40.
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }

        var minToPreferred = 0f;
        // Equal totals leave no range to interpolate and would divide by zero.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            // The same fraction serves the whole line: size 150 between totals of 100 and 200
            // gives 0.5, so each child gets halfway from its minimum to its preferred size. Below
            // the total minimum it stays 0 and the children overflow instead of shrinking further.
            minToPreferred = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }

        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + ((preferred - min) * minToPreferred) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                SetChildAlongAxis(child, axis, position + ((childSize - SizeOf(child, axis)) * alignment));
            }

            // Advances by the slot, not by the child's actual size, so children without size
            // control are still spread out by force-expand.
            position += childSize + _spacing;
        }
    }

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, (Axis)axis);
            preferred = LayoutUtility.GetPreferredSize(child, (Axis)axis);
            flexible = LayoutUtility.GetFlexibleSize(child, (Axis)axis);
        }
        else
        {
            // The current size serves as both minimum and preferred, so interpolation cannot
            // change the slot and only flexibility can widen it.
            min = SizeOf(child, axis);
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            // A floor, not a replacement: a child with flexible size 3 keeps 3 and still gets
            // three times the share of one raised to 1.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
