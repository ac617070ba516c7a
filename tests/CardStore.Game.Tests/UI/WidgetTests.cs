/*
 * Checks four interface widgets: the tab view, the toggle switch, the image fitter and the size
 * fitter with limits. Each test builds its widget from UIFactory parts under the manager's canvas,
 * then acts on it through code or simulated clicks. TabButton and Switch wire up the fields by
 * hand. Where a widget reads its fields on activation, its object is kept inactive until they are
 * set.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void A_tab_view_shows_no_panel_until_opened_and_then_exactly_the_open_one()
    {
        using var ui = new UiHarness();
        var root = UIFactory.Rect("Tabs", ui.Manager._canvas.RectTransform);
        var pairs = Enumerable.Range(0, 3).Select(i => new TabViewPair { tabButon = TabButton(root, i), tabContent = UIFactory.Rect("Panel" + i, root) }).ToList();
        // The root is switched off while the view is added, so that the tab list is in place
        // before the view first becomes active and hides the panels.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<TabView>();
        view.tabList = pairs;
        root.SceneObject.SetActive(true);

        Assert.All(pairs, p => Assert.False(p.tabContent.SceneObject.ActiveSelf));
        view.OpenTab(1);
        // Opening the open tab again must change nothing, in particular not close it.
        view.OpenTab(1);
        ui.Game.Step();
        ui.Game.Kit.Click("Tab2");

        Assert.Equal([false, false, true], pairs.Select(p => p.tabContent.SceneObject.ActiveSelf));
        // The open tab's button is disabled and the others are enabled, so tab 1 has to become
        // clickable again once tab 2 takes over.
        Assert.Equal([true, true, false], pairs.Select(p => p.tabButon.Button.Interactable));
    }

    [Fact]
    public void A_switch_raises_its_event_only_when_clicked_and_ignores_a_click_while_its_knob_moves()
    {
        using var ui = new UiHarness();
        var toggle = Switch(ui);
        var events = new List<bool>();
        toggle.OnStateChange.AddListener(events.Add);
        ui.Game.Step();

        // Setting the state from code moves the knob but raises no event, so the list is still
        // empty when the clicks start. The wait lets the knob arrive; otherwise the first click
        // would be ignored.
        toggle.IsOn = true;
        ui.Game.StepSeconds(0.4f);
        var button = toggle.GetComponent<Engine.UI.Controls.Button>()!;
        ui.Game.Kit.Click("Switch");
        // This click comes while the knob is still moving. Were it accepted, the events would be
        // false, true and the switch would end up on.
        ui.Game.Kit.Click("Switch");
        ui.Game.StepSeconds(0.4f);

        Assert.Equal([false], events);
        Assert.False(toggle.IsOn);
        Assert.True(button.Interactable);
        Assert.True(toggle._imgBgOff.Enabled);
        Assert.False(toggle._imgBgOn.Enabled);
    }

    [Fact]
    public void An_image_fitter_takes_the_raw_texture_ratio_when_both_pictures_are_set()
    {
        using var ui = new UiHarness();
        var parent = UIFactory.Rect("Frame", ui.Manager._canvas.RectTransform, Vector2.Zero, new Vector2(400f, 400f));
        var rect = UIFactory.Rect("Picture", parent);
        rect.SceneObject.AddComponent<Image>().Sprite = new Sprite(new Texture(100, 100));
        rect.SceneObject.AddComponent<RawImage>().Texture = new Texture(200, 100);
        var fitter = rect.SceneObject.AddComponent<ImageFitter>();

        fitter.Recaculate();

        // The sprite is square and would fill the 400 by 400 frame; the raw texture is two to one,
        // so the width of 400 gives a height of 200.
        Assert.Equal(new Vector2(400f, 200f), rect.Size);
    }

    /// <summary>
    /// Clamping comes before padding: 100 is raised to 200 and then becomes 210, while padding
    /// first would give 200. The last case shows an upper limit as well, since 3000 comes down to
    /// 1920 although the test sets only a minimum.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 210f)]
    [InlineData(1500f, 1920f, 1930f)]
    [InlineData(3000f, 1920f, 1930f)]
    public void A_limited_size_fitter_clamps_then_pads(float preferred, float min, float expected)
    {
        using var ui = new UiHarness();
        var rect = UIFactory.Rect("Fitted", ui.Manager._canvas.RectTransform);
        rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = preferred;
        var fitter = rect.SceneObject.AddComponent<ContentSizeFitterEx>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.sizeMin = new Vector2(min, 0f);
        fitter.padding = new Vector2(10f, 0f);

        ui.Game.Step(3);

        Assert.Equal(expected, rect.Size.X, 0.01f);
        // Only the horizontal fit is switched on, so the height keeps its 100 units and gets no
        // padding.
        Assert.Equal(100f, rect.Size.Y, 0.01f);
    }

    private static MyTabButton TabButton(RectTransform root, int index)
    {
        // Tabs sit 200 units apart and are 180 wide, so they do not overlap and a click on one
        // cannot land on its neighbour.
        var button = UIFactory.Button("Tab" + index, root, new Vector2(index * 200f, 0f), new Vector2(180f, 80f), UIColors.Blue);
        var tab = button.SceneObject.AddComponent<MyTabButton>();
        tab._button = button;
        tab._noti = UIFactory.Icon("Dot", button.RectTransform, UISprites.NotificationDot, Vector2.Zero, 30f);
        return tab;
    }

    private static ToggleSwitch Switch(UiHarness ui)
    {
        var rect = UIFactory.Rect("Switch", ui.Manager._canvas.RectTransform, Vector2.Zero, new Vector2(160f, 80f));
        // Inactive until the three images are assigned, because the switch needs them as soon as
        // it becomes active.
        rect.SceneObject.SetActive(false);
        var off = UIFactory.Image(UIFactory.Stretched("Off", rect), UISprites.Pill, UIColors.Grey, sliced: true);
        var on = UIFactory.Image(UIFactory.Stretched("On", rect), UISprites.Pill, UIColors.Green, sliced: true);
        var knob = UIFactory.Icon("Knob", rect, UISprites.Circle, Vector2.Zero, 70f);
        var toggle = rect.SceneObject.AddComponent<ToggleSwitch>();
        toggle._imgBgOff = off;
        toggle._imgBgOn = on;
        toggle._imgSwitch = knob;
        toggle.SceneObject.SetActive(true);
        return toggle;
    }
}
