/*
 * Turns a child count into columns and rows, then into cell positions, over four layout steps. The
 * horizontal input step collects the children and reports widths; the vertical input step turns
 * the width the grid has by then into a row count and a height. The horizontal set step only gives
 * the children their cell size, and the vertical set step does the placing on both axes. All steps
 * share the child list filled by the first, so that one must run before the others.
 */
using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>
/// Places its children in cells of one size, row by row (or column by column with a vertical start axis) from the
/// start corner; the block of cells is aligned in the rectangle by the child alignment. Its preferred height is what its
/// rows need at its current width, so a content-size fitter can grow it with its children.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Authored] private Vector2 _cellSize = new(100f, 100f);
    [Authored] private Vector2 _spacing;
    [Authored] private GridCorner _startCorner = GridCorner.UpperLeft;
    [Authored] private Axis _startAxis = Axis.Horizontal;
    [Authored] private GridConstraint _constraint = GridConstraint.Flexible;
    /// <summary>
    /// Columns or rows, depending on the constraint; the flexible mode does not read it.
    /// </summary>
    [Authored] private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = value;
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => _startCorner = value;
    }

    public Axis StartAxis
    {
        get => _startAxis;
        set => _startAxis = value;
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => _constraint = value;
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // The child count is divided by this value, so zero and negative values become 1.
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Seven children in 3 rows give 2.333, so 3 columns. The small subtraction keeps a
                // whole quotient with a rounding error, such as 2.0000001, from being raised to
                // the next number.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square block: 10 children have a root of 3.16, so 4 columns
                // are preferred, while the minimum stays at one.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Flexible size -1 means no opinion, so another element on the object may still supply
        // one.
        SetLayoutInputForAxis(Extent(0, minColumns), Extent(0, preferredColumns), -1f, 0);
    }

    /// <summary>
    /// The flexible case reads the rectangle's width, so this must run after the widths are set; an
    /// earlier call would count rows for the old width. Minimum and preferred height are equal, as
    /// cells do not shrink.
    /// </summary>
    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        var rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => (int)MathF.Ceiling(count / (float)CellsThatFit(0) - 0.001f),
        };
        var extent = Extent(1, rows);
        SetLayoutInputForAxis(extent, extent, -1f, 1);
    }

    /// <summary>
    /// Sizes both axes now, so that the children's own layout steps work with the cell size.
    /// Position 0 is provisional: the final place depends on the grid's height, which is settled
    /// only in the vertical step.
    /// </summary>
    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            SetChildAlongAxis(child, 0, 0f, _cellSize.X);
            SetChildAlongAxis(child, 1, 0f, _cellSize.Y);
        }
    }

    public override void SetLayoutVertical()
    {
        var count = RectChildren.Count;
        // Without this return the clamps below would get an upper limit of 0 under a lower limit
        // of 1, and Math.Clamp throws on that.
        if (count == 0)
        {
            return;
        }

        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = (int)MathF.Ceiling(count / (float)columns - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = (int)MathF.Ceiling(count / (float)rows - 0.001f);
                break;
            default:
                columns = CellsThatFit(0);
                rows = CellsThatFit(1);
                break;
        }

        var perMainAxis = _startAxis == Axis.Horizontal ? columns : rows;
        // Counts only the columns and rows that hold children, so that alignment and mirroring
        // ignore empty ones. With 4 children, 3 fixed columns and a vertical start axis there are
        // 2 rows, the children fill 2 columns, and the third is not counted.
        var usedColumns = _startAxis == Axis.Horizontal ? Math.Clamp(columns, 1, count) : Math.Clamp(columns, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        var usedRows = _startAxis == Axis.Horizontal ? Math.Clamp(rows, 1, (int)MathF.Ceiling(count / (float)perMainAxis)) : Math.Clamp(rows, 1, count);
        var required = new Vector2(
            (usedColumns * _cellSize.X) + ((usedColumns - 1) * _spacing.X),
            (usedRows * _cellSize.Y) + ((usedRows - 1) * _spacing.Y));
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        // The corner's number holds both directions: odd values are on the right, values from 2 up
        // are at the bottom. LowerRight, 3, gives 1 for both the remainder and the quotient, so it
        // mirrors both.
        var flipX = (int)_startCorner % 2 == 1;
        var flipY = (int)_startCorner / 2 == 1;
        for (var i = 0; i < count; i++)
        {
            // With 4 cells per row, child 5 lands in column 1, row 1; mirrored over 4 used columns
            // it moves to column 2.
            var column = _startAxis == Axis.Horizontal ? i % perMainAxis : i / perMainAxis;
            var row = _startAxis == Axis.Horizontal ? i / perMainAxis : i % perMainAxis;
            if (flipX)
            {
                column = usedColumns - 1 - column;
            }

            if (flipY)
            {
                row = usedRows - 1 - row;
            }

            SetChildAlongAxis(RectChildren[i], 0, start.X + ((_cellSize.X + _spacing.X) * column), _cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + ((_cellSize.Y + _spacing.Y) * row), _cellSize.Y);
        }
    }

    /// <summary>
    /// Every cell brings one gap and the last gap is taken off: 3 cells of 100 with spacing 10 and
    /// padding 20 need 20 + 330 - 10 = 340. Without cells only the padding is left, with no gap
    /// subtracted.
    /// </summary>
    private float Extent(int axis, int cells)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var spacing = axis == 0 ? _spacing.X : _spacing.Y;
        return cells <= 0 ? padding : padding + ((cell + spacing) * cells) - spacing;
    }

    // Cells that fit across the rectangle on one axis; at least one, so an empty or narrow grid never divides by zero.
    private int CellsThatFit(int axis)
    {
        var size = SizeOf(RectTransform, axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var step = axis == 0 ? _cellSize.X + _spacing.X : _cellSize.Y + _spacing.Y;
        var spacing = axis == 0 ? _spacing.X : _spacing.Y;
        // One spacing is added to the size because the last cell needs no gap after it: 320 units
        // hold 3 cells of 100 with spacing 10, since 330 / 110 is 3, where 320 / 110 would give 2.
        // A step of zero or less cannot be divided by and counts as unlimited.
        return step <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size + spacing + 0.001f) / step));
    }
}
