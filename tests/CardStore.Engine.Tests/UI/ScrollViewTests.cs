/*
 * Scrolls a 1000-unit content inside a 300-unit view by drag, wheel and script, and checks where
 * the content stops. Build makes the view and content for a given movement type and steps once to
 * settle them. The content is pinned to the view's top, so its anchored y is the distance
 * scrolled: 0 at the top and 700 at the bottom. Inertia is left at its default, so tests that drag
 * go on to step the host until movement has settled.
 */
using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    [Theory]
    [InlineData(MovementType.Clamped, 0f)]
    [InlineData(MovementType.Elastic, 0f)]
    [InlineData(MovementType.Unrestricted, null)]
    public void Dragging_past_the_top_ends_at_the_edge_unless_movement_is_free(MovementType movement, float? expectedY)
    {
        using var ui = new UiFixture();
        var (scroll, content) = Build(ui, movement);
        var start = UiFixture.Center(scroll.ViewRect);

        // Dragging down by 300 from the top pulls content past its edge. The second that follows
        // gives the elastic type time to spring back to 0.
        ui.Kit.Drag(start, start - new Vector2(0, 300));
        ui.Host.StepSeconds(1f);

        if (expectedY is null)
        {
            Assert.True(content.AnchoredPosition.Y < -299f);
            return;
        }

        Assert.Equal(expectedY.Value, content.AnchoredPosition.Y, 1f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void The_normalised_position_maps_the_hidden_length_and_is_reported_when_it_moves()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Build(ui, MovementType.Clamped);
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        ui.Host.Step();
        // Drops whatever setup reported, so the single entry below belongs to the script change.
        reported.Clear();

        scroll.VerticalNormalizedPosition = 0.25f;
        ui.Host.Step();

        // 700 hidden units: a quarter from the bottom leaves 525 above the view.
        Assert.Equal(525f, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0.25f, scroll.NormalizedPosition.Y, 0.001f);
        Assert.Equal(0.25f, Assert.Single(reported).Y, 0.001f);
        // The setter does not limit its input: (1 - 7) * 700 = -4200. The position is read before
        // another step can pull it back inside the bounds.
        scroll.VerticalNormalizedPosition = 7f;
        Assert.Equal(-4200f, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_released_drag_glides_on_and_stops_inside_the_bounds()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Build(ui, MovementType.Clamped);
        var start = UiFixture.Center(scroll.ViewRect);

        ui.Kit.Drag(start, start + new Vector2(0, 200));
        var released = content.AnchoredPosition.Y;
        // Long enough for the glide to die out, as the velocity must then be exactly zero.
        ui.Host.StepSeconds(6f);

        Assert.True(content.AnchoredPosition.Y > released);
        // 1000 - 300 = 700 is the furthest a clamped list may go; the small excess covers float
        // error.
        Assert.True(content.AnchoredPosition.Y <= 700.01f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_what_is_under_the_pointer()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Build(ui, MovementType.Clamped);
        ui.Kit.Scroll(UiFixture.Center(scroll.ViewRect), new Vector2(0, -2));

        // A wheel delta of -2 scrolls down, which raises the content's y by two sensitivity units.
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 0.5f);
    }

    private static (ScrollRect Scroll, RectTransform Content) Build(UiFixture ui, MovementType movement)
    {
        var view = UiFixture.Rect("View", ui.Root, Vector2.Zero, new Vector2(400, 300));
        UiFixture.Add<Mask>(view);
        UiFixture.Add<TouchGraphic>(view);
        var content = UiFixture.Rect("Content", view, Vector2.Zero, Vector2.Zero);
        // Anchors stretch the content across the view's top edge with the pivot at its top, so a
        // width delta of 0 matches the view and the height is 1000.
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 1000));
        content.AnchoredPosition = Vector2.Zero;
        var scroll = UiFixture.Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        ui.Host.Step();
        return (scroll, content);
    }
}
