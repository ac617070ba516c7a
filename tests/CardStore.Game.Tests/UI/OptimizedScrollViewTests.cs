/*
 * Checks that a scroll view calculates its layout once for a frame's worth of new rows and
 * switches off the contents of rows outside the viewport. Build turns the fixture's content into a
 * vertical list that takes its height from its rows, and AddRows fills it with rows of 160 units.
 * The tests look at a row's first child, not at the row, because only the contents are switched
 * while the row still counts towards the height.
 */
using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Layout;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

public sealed class OptimizedScrollViewTests
{
    [Fact]
    public void Rows_added_in_one_frame_cause_one_calculation_and_only_rows_in_view_keep_their_contents()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f));
        var (view, content) = Build(fixture);
        fixture.Ui.Game.Step(2);
        Assert.Equal(0, view.CalculationCount);

        AddRows(content, 10);
        fixture.Ui.Game.Step();

        Assert.Equal(1, view.CalculationCount);
        // 600 units of viewport show rows 0 to 3 of 160 units each.
        Assert.Equal(4, view.VisibleItems.Count);
        Assert.True(content.GetChild(0).GetChild(0).SceneObject.ActiveSelf);
        Assert.False(content.GetChild(9).GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Scrolling_to_the_bottom_switches_contents_over_with_one_listener()
    {
        using var fixture = new ListFixture(new Vector2(1000f, 600f));
        var (view, content) = Build(fixture);
        fixture.Ui.Game.Step();
        AddRows(content, 5);
        fixture.Ui.Game.Step();
        // A second batch in a later frame costs a second calculation, but must not subscribe to
        // the scroll event again.
        AddRows(content, 5);
        fixture.Ui.Game.Step();
        Assert.Equal(2, view.CalculationCount);
        Assert.Equal(1, fixture.Scroll.OnValueChanged.ListenerCount);

        fixture.Scroll.VerticalNormalizedPosition = 0f;
        fixture.Ui.Game.Step();

        Assert.False(content.GetChild(0).GetChild(0).SceneObject.ActiveSelf);
        Assert.True(content.GetChild(9).GetChild(0).SceneObject.ActiveSelf);
        // Ten rows of 160 units still make 1600, so rows with hidden contents keep their share of
        // the height.
        Assert.Equal(1600f, fixture.Scroll.Content!.Size.Y, 0.01f);
    }

    private static (OptimizedScrollView View, RectTransform Content) Build(ListFixture fixture)
    {
        var content = fixture.Scroll.Content!;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        return (fixture.Scroll.SceneObject.AddComponent<OptimizedScrollView>(), content);
    }

    private static void AddRows(RectTransform content, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var row = UIFactory.Rect("Row", content, Vector2.Zero, new Vector2(1000f, 160f));
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 160f;
            // The label is added to the row first, which makes it the child 0 that the tests read.
            UIFactory.Label("Text", row, "Row", 40f, UIColors.Text);
            row.SceneObject.AddComponent<OptimizedScrollViewItem>();
        }
    }
}
