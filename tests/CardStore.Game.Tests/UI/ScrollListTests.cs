/*
 * Checks a scroll list that shows many records through a few reused row views. ListFixture
 * supplies the scroll view, the list and numbered records; a step is made before content is set,
 * and the tests then scroll, drag or snap. The usual check compares the indices the list reports
 * as visible with the records bound to its active views, so a view left with old data shows up. A
 * normalized position of 1 is the top and 0 the bottom.
 */
using System.Numerics;
using CardStore.Engine.UI;

namespace CardStore.Game.Tests.UI;

public sealed class ScrollListTests
{
    /// <summary>
    /// The side margin is half of what a row leaves free. Three items of 300 with two gaps of 20
    /// take 940 of 1000, leaving 30 on each side; a fourth would need 1260. One item of 300 in a
    /// width of 200 gives (200 - 300) / 2 = -50, so the margin may be negative while the count
    /// never falls below one.
    /// </summary>
    public static TheoryData<string, float, int, bool, int, float, int, float> Grids => new()
    {
        // name, content width, records, fill, per row given, row width, expected per row, expected side margin
        { "seven records three a row make three rows", 1000f, 7, false, 3, 300f, 3, 30f },
        { "fill mode fits three and centres them", 1000f, 7, true, 1, 300f, 3, 30f },
        { "fill mode narrower than one item still lays one out", 200f, 4, true, 1, 300f, 1, -50f },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void The_grid_is_sized_from_the_record_count(string _, float width, int records, bool fill, int perRow, float rowWidth, int expectedPerRow, float expectedMargin)
    {
        using var fixture = new ListFixture(new Vector2(width, 600f));
        var list = fixture.List(new Vector2(rowWidth, 100f), perRow, new Vector2(20f, 10f), fill);
        fixture.Ui.Game.Step();

        list.SetScrollContent(ListFixture.Records(records));

        // Integer division rounded up: seven records at three a row give (7 + 2) / 3 = 3 rows,
        // hence a height of 3 * 100 + 2 * 10 = 320.
        var rows = (records + expectedPerRow - 1) / expectedPerRow;
        Assert.Equal(expectedPerRow, list.FixedItemCount);
        Assert.Equal(expectedMargin, list._paddingHorizontal, 0.01f);
        Assert.Equal((100f * rows) + (10f * (rows - 1)), fixture.Scroll.Content!.Size.Y, 0.01f);
        Assert.Equal((records - 1) % expectedPerRow, list.GetGridPosition(records - 1).Column);
    }

    [Fact]
    public void An_empty_list_binds_nothing_and_ignores_scrolling()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f));
        var list = fixture.List(new Vector2(1000f, 100f), spacing: new Vector2(0f, 10f));
        list._paddingVertical = 15f;
        fixture.Ui.Game.Step();

        list.SetScrollContent([]);
        fixture.Scroll.VerticalNormalizedPosition = 0.5f;
        fixture.Ui.Game.Step(2);

        // With no rows, the two paddings of 15 less one spacing of 10 leave 20: the height formula
        // takes off a last gap even when there is none.
        Assert.Equal(20f, fixture.Scroll.Content!.Size.Y, 0.01f);
        Assert.Empty(list.VisibleIndices);
        Assert.All(list.AllItems, v => Assert.False(v.scenode.ActiveSelf));
    }

    [Fact]
    public void Scrolling_a_thousand_records_reuses_the_same_few_rows()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f));
        var list = fixture.List(new Vector2(1000f, 100f), spacing: new Vector2(0f, 10f));
        fixture.Ui.Game.Step();
        list.SetScrollContent(ListFixture.Records(1000));
        var views = list.AllItems.Count;

        // Six rows fit the 600-unit viewport (the sixth partly); one spare row is kept.
        Assert.Equal(7, views);
        // The content is 109,990 units high, so each of the 40 steps jumps about 2,735 units, or
        // some 25 rows. That is far more than the viewport holds, so no row stays in view from one
        // step to the next and the views have to be bound to new records.
        for (var step = 1; step <= 40; step++)
        {
            fixture.Scroll.VerticalNormalizedPosition = 1f - (step / 40f);
            fixture.Ui.Game.Step();
            var shown = list.AllItems.Where(v => v.scenode.ActiveSelf).Select(v => ((ListFixture.Record)v.Data!).Index).Order().ToList();
            Assert.Equal(list.VisibleIndices.Order(), shown);
        }

        Assert.Equal(views, list.AllItems.Count);
        Assert.Contains(999, list.VisibleIndices);
        Assert.DoesNotContain(0, list.VisibleIndices);
    }

    [Fact]
    public void A_horizontal_list_dragged_sideways_keeps_a_view_on_every_column_in_sight()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f), vertical: false);
        var list = fixture.List(new Vector2(200f, 600f));
        fixture.Ui.Game.Step();
        list.SetScrollContent(ListFixture.Records(100));
        var kit = fixture.Ui.Game.Kit;
        var centre = kit.ClickPoint(fixture.Scroll.ViewRect);

        for (var drag = 0; drag < 4; drag++)
        {
            // Dragging from right to left moves the content left, towards higher columns. The
            // check after each drag makes sure that no column in sight lacks a view.
            kit.Drag(centre + new Vector2(300f, 0f), centre - new Vector2(300f, 0f), 10);
            var shown = list.AllItems.Where(v => v.scenode.ActiveSelf).Select(v => ((ListFixture.Record)v.Data!).Index).Order().ToList();
            Assert.NotEmpty(list.VisibleIndices);
            Assert.Equal(list.VisibleIndices.Order(), shown);
        }

        Assert.DoesNotContain(0, list.VisibleIndices);
    }

    /// <summary>
    /// Visibility excludes a mere touch: row 6 spans 600 to 700 and shares only the line at 600
    /// with the viewport, so it is left out.
    /// </summary>
    [Fact]
    public void A_record_touching_the_viewport_edge_gets_no_row()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f));
        var list = fixture.List(new Vector2(1000f, 100f));
        fixture.Ui.Game.Step();

        list.SetScrollContent(ListFixture.Records(20));

        // Rows 0 to 5 fill the viewport exactly; row 6 starts on its lower edge.
        Assert.Equal([0, 1, 2, 3, 4, 5], list.VisibleIndices);
    }

    [Fact]
    public void Refreshing_returns_to_the_top_and_redraws_only_records_in_view()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f));
        var list = fixture.List(new Vector2(1000f, 100f));
        fixture.Ui.Game.Step();
        var records = ListFixture.Records(50);
        list.SetScrollContent(records);
        fixture.Scroll.VerticalNormalizedPosition = 0f;
        fixture.Ui.Game.Step();
        var outOfView = records[0];
        // A record has a transform only while a view is bound to it. Updating one that is out of
        // view must be harmless, since there is nothing to redraw.
        Assert.Null(list.GetItemTransform(outOfView));
        list.UpdateElement(outOfView);

        // Passing the same records still scrolls back to the top, so record 0 gets a view again
        // and is the first visible one.
        list.UpdateContent(records);

        Assert.Equal(1f, fixture.Scroll.VerticalNormalizedPosition, 0.01f);
        Assert.NotNull(list.GetItemTransform(outOfView));
        Assert.Same(list.GetItemTransform(records[0]), list.FirstVisibleItem);
    }

    [Fact]
    public void Snapping_brings_a_record_from_the_far_end_into_view()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f));
        var list = fixture.List(new Vector2(1000f, 100f));
        fixture.Ui.Game.Step();
        var records = ListFixture.Records(100);
        list.SetScrollContent(records);
        var arrived = false;

        // Record 90 starts at 9000 units and has no view yet, so the target must come from its
        // index and not from a row on screen.
        list.SnapTo(records[90], () => arrived = true);
        fixture.Ui.Game.StepSeconds(0.5f);

        Assert.True(arrived);
        Assert.Contains(90, list.VisibleIndices);
        // The index is 90 again but the object is not one from the list; the call must not run its
        // callback, which would clear the flag.
        list.SnapTo(new ListFixture.Record(90), () => arrived = false);
        Assert.True(arrived);
    }
}
