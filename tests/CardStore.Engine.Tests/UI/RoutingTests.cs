using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.UI;

public sealed class RoutingTests
{
    [Fact]
    public void A_tap_clicks_the_top_most_button_only()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var below = UiFixture.Button("Below", ui.Root, Vector2.Zero, new Vector2(200, 100));
        var above = UiFixture.Button("Above", ui.Root, Vector2.Zero, new Vector2(100, 50));
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));
        ui.Host.Step();

        ui.Tap(above.RectTransform);
        ui.Host.Tap(UiFixture.Center(below.RectTransform) + new Vector2(80, 0));

        Assert.Equal(["above", "below"], clicks);
        Assert.Empty(ui.Host.Failures);
    }
}
