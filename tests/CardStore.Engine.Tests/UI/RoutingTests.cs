/*
 * Sends simulated clicks and drags at overlapping controls and checks which of them react. Hits go
 * to the top-most graphic that accepts raycasts, so the tests vary nesting, sibling order, canvas
 * groups and active state, and count clicks through listeners. Coordinates come from laid-out
 * rectangles, hence the step after building and before input. Two small components support this:
 * one records pointer events in order, the other counts calls made by a listener stored on a
 * template.
 */
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.UI;

public sealed class RoutingTests
{
    [Fact]
    public void A_tap_clicks_the_top_most_control_and_a_nested_control_keeps_its_parent_out()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var panel = UiFixture.Button("Panel", ui.Root, Vector2.Zero, new Vector2(400, 300));
        var inner = UiFixture.Button("Inner", panel.RectTransform, new Vector2(100, 0), new Vector2(100, 80));
        var caption = UiFixture.Add<Label>(UiFixture.Rect("Caption", inner.RectTransform, Vector2.Zero, new Vector2(100, 80)));
        // The caption covers the whole of Inner, so leaving it in raycasts would put it in the way
        // of the button.
        caption.RaycastTarget = false;
        panel.OnClick.AddListener(() => clicks.Add("panel"));
        inner.OnClick.AddListener(() => clicks.Add("inner"));
        ui.Host.Step();

        ui.Kit.Click(inner.RectTransform);
        // Panel reaches 200 to the left of its centre and Inner lies 50 to 150 to the right, so
        // this point belongs to Panel alone.
        ui.Kit.ClickAt(UiFixture.Center(panel.RectTransform) - new Vector2(150, 0));

        Assert.Equal(["inner", "panel"], clicks);
    }

    [Fact]
    public void A_popup_background_over_the_hud_takes_its_touches_until_it_stops_blocking()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var hud = UiFixture.Button("HudButton", ui.Root, Vector2.Zero, new Vector2(200, 100));
        hud.OnClick.AddListener(() => clicks++);
        // Added after the HUD button under the same root, so it lies on top and its image takes
        // the press even though it has no click handler.
        var popup = UiFixture.Rect("Popup", ui.Root, Vector2.Zero, new Vector2(1280, 720));
        UiFixture.Add<Image>(popup).Color = new Mathematics.Color(0, 0, 0, 0.5f);
        var group = UiFixture.Add<CanvasGroup>(popup);
        ui.Host.Step();

        var hudCentre = UiFixture.Center(hud.RectTransform);
        ui.Kit.ClickAt(hudCentre);
        Assert.Equal(0, clicks);
        Assert.True(ui.Ui.Events.IsPointerOverUI());

        group.BlocksRaycasts = false;
        ui.Kit.Click(hud.RectTransform);
        Assert.Equal(1, clicks);

        // Blocking is switched back on while the popup is inactive, so the second click proves
        // that inactivity alone is enough to let touches through.
        popup.SceneObject.SetActive(false);
        group.BlocksRaycasts = true;
        ui.Host.Step();
        ui.Kit.Click(hud.RectTransform);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Dragging_a_list_past_the_threshold_cancels_the_click_of_the_button_pressed()
    {
        using var ui = new UiFixture();
        var view = UiFixture.Rect("View", ui.Root, Vector2.Zero, new Vector2(400, 300));
        UiFixture.Add<Mask>(view);
        UiFixture.Add<TouchGraphic>(view);
        var content = UiFixture.Rect("Content", view, Vector2.Zero, new Vector2(400, 1000));
        var scroll = UiFixture.Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var clicks = 0;
        var button = UiFixture.Button("Row", content, Vector2.Zero, new Vector2(300, 80));
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        // Read before the drag, because the button moves with the content.
        var start = UiFixture.Center(button.RectTransform);

        ui.Kit.MouseDown(start);
        // Five units stay under the drag threshold, so this still counts as a press; the move to
        // 30 crosses it.
        ui.Kit.MoveMouse(start + new Vector2(0, 5));
        Assert.False(ui.Ui.Events.GetPointer(0)!.Dragging);
        ui.Kit.MoveMouse(start + new Vector2(0, 30));
        Assert.True(ui.Ui.Events.GetPointer(0)!.Dragging);
        ui.Kit.MoveMouse(start + new Vector2(0, 90));
        ui.Kit.MouseUp();

        // The list follows the finger from where the drag began.
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The drag began at 30 and the last move was at 90, so the content travelled 60. Inertia
        // is off, so the release adds nothing.
        Assert.Equal(60f, content.AnchoredPosition.Y, 0.5f);

        // A cancelled click must not linger: the same button, now 60 units higher, takes the next
        // one.
        ui.Kit.Click(button.RectTransform);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Up_goes_to_the_control_that_got_the_down_and_a_release_elsewhere_clicks_nothing()
    {
        using var ui = new UiFixture();
        var a = UiFixture.Button("A", ui.Root, new Vector2(-200, 0), new Vector2(150, 100));
        var b = UiFixture.Button("B", ui.Root, new Vector2(200, 0), new Vector2(150, 100));
        // Probes sit on the same objects as the buttons, so they record what is delivered to each
        // control.
        var probeA = UiFixture.Add<Probe>(a.RectTransform);
        var probeB = UiFixture.Add<Probe>(b.RectTransform);
        var clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        b.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        ui.Kit.MouseDown(UiFixture.Center(a.RectTransform));
        ui.Kit.MoveMouse(UiFixture.Center(b.RectTransform));
        ui.Kit.MouseUp();

        // A gets the up even though the pointer has left it, paired with its down. B gets an exit
        // although the test never moves the pointer off it, and neither down nor up.
        Assert.Equal(["enter", "down", "exit", "up"], probeA.Calls);
        Assert.Equal(["enter", "exit"], probeB.Calls);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Controls_that_are_not_interactable_ignore_taps_but_run_when_invoked()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = UiFixture.Button("Button", ui.Root, Vector2.Zero, new Vector2(200, 100));
        button.OnClick.AddListener(() => clicks++);
        // The group is on the root, so the button is disabled through an ancestor and not by its
        // own setting.
        var group = UiFixture.Add<CanvasGroup>(ui.Root);
        group.Interactable = false;
        ui.Host.Step();

        ui.Kit.Click(button.RectTransform);
        // Invoke runs the listeners directly without asking whether the button is interactable, so
        // the one counted click comes from here.
        button.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_listeners_still_run()
    {
        using var ui = new UiFixture();
        var ran = false;
        var button = UiFixture.Button("Button", ui.Root, Vector2.Zero, new Vector2(200, 100));
        // The throwing listener is added first, so the second runs only if the exception is caught
        // per listener.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);
        ui.Host.Step();

        // Has to be announced before the click that logs it.
        ui.Host.ExpectLog(LogType.Exception, "boom");
        ui.Kit.Click(button.RectTransform);

        Assert.True(ran);
        Assert.Single(ui.Host.Failures);
    }

    [Fact]
    public void A_persistent_listener_follows_the_template_copy()
    {
        using var ui = new UiFixture();
        var template = SceneObject.CreateTemplate<RectTransform>("Template");
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Button>();
        template.AddComponent<Image>();
        // The listener's target is a component on the template. Instantiating must redirect it to
        // the copy's own Counter, or the template's count would rise instead.
        button.OnClick.AddPersistentListener(counter.Count);

        var copy = SceneObject.Instantiate(template, ui.Root);
        copy.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Clicks);
    }

    /// <summary>
    /// A component and not a captured local, since the listener's target has to be copied along
    /// with the button.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }

    /// <summary>
    /// All four handlers write to one list, so a test can compare the order of events as well as
    /// their number.
    /// </summary>
    private sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Calls { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Calls.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");
    }
}
