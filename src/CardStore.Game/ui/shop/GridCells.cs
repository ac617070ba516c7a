using CardStore.Engine.UI.Layout;

namespace CardStore.Game.UI.Shop;

/// <summary>Cell sizes that fill a grid's width with its columns.</summary>
public static class GridCells
{
    /// <summary>The width of one column when the grid's columns, spacing and side margins fill its own width exactly.</summary>
    public static float Width(GridLayoutGroup grid)
    {
        var columns = Math.Max(1, grid.ConstraintCount);
        var width = grid.RectTransform.Rect.Width;
        return (width - (grid.Spacing.X * (columns - 1)) - grid.Padding.Left - grid.Padding.Right) / columns;
    }
}
