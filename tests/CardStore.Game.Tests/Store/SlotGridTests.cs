/*
 * Checks how a display area is divided into product slots. Fit turns two sizes, an amount and two
 * spacings into a grid, Positions writes the slot centres into a caller's list, and SortForFilling
 * returns them in filling order. The table exercises Fit alone, while the layout tests run the
 * whole chain through Layout. Area and Item are half extents, which is why the bounds are built
 * from Area * 2f.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Game.Store.Containers;

namespace CardStore.Game.Tests.Store;

public sealed class SlotGridTests
{
    private static readonly Vector3 Area = new(0.5f, 0.125f, 0.125f);
    private static readonly Vector3 Item = new(0.125f, 0.0625f, 0.0625f);

    /// <summary>
    /// With no spacing, Area over Item gives 0.5 / 0.125 = 4 columns and 0.125 / 0.0625 = 2 rows.
    /// In the rounding case 0.49995 / 0.125 is 3.9996, which would floor to 3 without the rounding.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, float, SlotGrid> Fits => new()
    {
        { "worked example: rows < cols, so cols shrink to ceil(6 / 2)", Area, Item, 6, 0f, new SlotGrid(3, 2) },
        { "amount fills the grid: nothing shrinks", Area, Item, 8, 0f, new SlotGrid(4, 2) },
        { "amount 10 on 3 x 5 cells gives 3 x 4 = 12", new Vector3(0.375f, 0.1f, 0.625f), Item, 10, 0f, new SlotGrid(3, 4) },
        { "shelf amount 999 never limits", Area, Item, 999, 0f, new SlotGrid(4, 2) },
        { "spacing lowers the count", Area, Item, 999, 0.01f, new SlotGrid(3, 1) },
        { "an item larger than the area fits nowhere", Area, new Vector3(0.6f, 0.1f, 0.1f), 6, 0f, new SlotGrid(0, 1) },
        { "a zero-size item gives no slots rather than infinitely many", Area, Vector3.Zero, 6, 0f, new SlotGrid(0, 0) },
        { "lengths compare at three decimals, so an exact fit is not lost", new Vector3(0.49995f, 0.1f, 0.125f), Item, 999, 0f, new SlotGrid(4, 2) },
    };

    [Theory, MemberData(nameof(Fits))]
    public void Fit_counts_cells_and_shrinks_the_longer_side(string _, Vector3 area, Vector3 item, int amount, float spacing, SlotGrid expected) =>
        Assert.Equal(expected, SlotGrid.Fit(area, item, amount, spacing, spacing));

    [Fact]
    public void The_worked_example_fills_the_front_row_from_the_largest_x_then_the_next_row()
    {
        // Three columns share a width of 1, so their centres lie 1/3 apart. Y is the bottom face
        // plus half an item: -0.125 + 0.0625 = -0.0625.
        var positions = Layout(alignBot: true);
        var third = 1f / 3f;
        Vector3[] expected =
        [
            new(third, -0.0625f, -0.0625f), new(0f, -0.0625f, -0.0625f), new(-third, -0.0625f, -0.0625f),
            new(third, -0.0625f, 0.0625f), new(0f, -0.0625f, 0.0625f), new(-third, -0.0625f, 0.0625f),
        ];
        Assert.Equal(expected, positions, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Hanging_products_fill_along_z_at_the_largest_x_then_the_next_smaller_x()
    {
        var positions = Layout(alignBot: false);
        var third = 1f / 3f;
        Vector3[] expected =
        [
            new(third, 0.0625f, -0.0625f), new(third, 0.0625f, 0.0625f),
            new(0f, 0.0625f, -0.0625f), new(0f, 0.0625f, 0.0625f),
            new(-third, 0.0625f, -0.0625f), new(-third, 0.0625f, 0.0625f),
        ];
        Assert.Equal(expected, positions, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Layers_stack_upward_from_the_bottom_face_and_fill_bottom_first()
    {
        // Three layers, each 0.125 high, put the last centre at 0.1875, above the top face at
        // 0.125, so Positions follows the grid's layer count and does not cut it to the area's
        // height.
        var grid = new SlotGrid(1, 1, 3);
        var positions = new List<Vector3>();
        grid.Positions(new Bounds(Vector3.Zero, Area * 2f), Item, alignBot: true, positions);
        var sorted = SlotGrid.SortForFilling(positions, p => p, alignBot: true);
        Assert.Equal([-0.0625f, 0.0625f, 0.1875f], sorted.Select(p => p.Y), new FloatComparer(1e-5f));
    }

    /// <summary>
    /// The same alignBot goes to both calls because it selects the face the items touch and also
    /// the order in which slots fill.
    /// </summary>
    private static List<Vector3> Layout(bool alignBot)
    {
        var grid = SlotGrid.Fit(Area, Item, 6, 0f, 0f);
        var positions = new List<Vector3>();
        grid.Positions(new Bounds(Vector3.Zero, Area * 2f), Item, alignBot, positions);
        return SlotGrid.SortForFilling(positions, p => p, alignBot);
    }
}
