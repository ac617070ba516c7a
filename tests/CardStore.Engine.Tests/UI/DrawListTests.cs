/*
 * Builds a small UI tree, lays it out with one step and checks the draw commands it yields. Tree
 * order sets command order, a group's alpha multiplies into the colours below it, and a mask
 * becomes an entry in the clip list that commands refer to by index, with -1 for no clip.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Drawing;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Graphics_draw_in_tree_order_faded_by_their_groups_and_clipped_by_their_masks()
    {
        using var ui = new UiFixture();
        var back = UiFixture.Add<Image>(UiFixture.Rect("Back", ui.Root, Vector2.Zero, new Vector2(400, 400)));
        back.Color = Color.Red;
        var view = UiFixture.Rect("View", ui.Root, Vector2.Zero, new Vector2(200, 100));
        UiFixture.Add<Mask>(view);
        UiFixture.Add<CanvasGroup>(view).Alpha = 0.5f;
        var inside = UiFixture.Add<Image>(UiFixture.Rect("Inside", view, Vector2.Zero, new Vector2(50, 50)));
        inside.Color = Color.Green;
        // Sits 500 units above the view's centre, wholly beyond the mask, so it yields no command
        // and the count stays at two.
        UiFixture.Add<Image>(UiFixture.Rect("Outside", view, new Vector2(0, 500), new Vector2(50, 50)));
        ui.Host.Step();

        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);

        var commands = list.Commands.ToArray();
        Assert.Equal(2, commands.Length);
        Assert.Equal(Color.Red, commands[0].Color);
        Assert.Equal(-1, commands[0].Clip);
        Assert.Equal(0.5f, commands[1].Color.A);
        // The view is centred on (640, 360), so 200 by 100 spans 540 to 740 and 310 to 410; the
        // 50-unit image inside starts at 640 - 25 and 360 - 25.
        Assert.Equal(Rect.MinMax(540, 310, 740, 410), list.Clips[commands[1].Clip]);
        Assert.Equal(new Vector2(615, 335), commands[1].P0);
    }
}
