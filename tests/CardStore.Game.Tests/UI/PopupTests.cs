/*
 * Checks the life of a single popup: its callbacks, its transitions and the state it is left in.
 * Tests obtain a popup through the manager, step the game for 0.4 s or more so that a transition
 * can finish, and then read the panel's alpha, scale and position. Transitions run on game time,
 * so stopping it freezes a popup halfway. Open and AssertFullyShownAtTheCentre serve the reopening
 * test, which repeats the cycle at several screen sizes.
 */
using System.Numerics;
using CardStore.Engine.Time;
using CardStore.Engine.UI;
using CardStore.Game.Core.Messages;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

public sealed class PopupTests
{
    [Fact]
    public void Show_and_hide_run_their_callbacks_in_the_documented_orders()
    {
        using var ui = new UiHarness();
        var calls = new List<string>();
        Popup.OnPopupClosed += Closed;
        try
        {
            var popup = ui.Manager.ShowPopupExample(PopupMode.Stack);
            popup.OnShow(() => calls.Add("onShowed"));
            // The panel ignores taps while it is still coming in, so a popup cannot be closed by a
            // tap before it is fully shown.
            Assert.False(popup.Panel.BlocksRaycasts);
            ui.Game.StepSeconds(0.4f);
            Assert.True(popup.IsFullllyShowed);
            Assert.True(popup.Panel.BlocksRaycasts);

            var rest = popup.Panel.Transform.Position;
            // OnClose keeps one callback only: the second call replaces the first, which is why
            // "first onClose" is missing from the expected list. Closing then runs the callback
            // given to Hide, the OnClose callback and the static event, in that order.
            popup.OnClose(() => calls.Add("first onClose")).OnClose(() => calls.Add("onClose"));
            popup.Hide(() => calls.Add("callback"), false);
            ui.Game.StepSeconds(0.4f);

            Assert.Equal(["onShowed", "callback", "onClose", "closed"], calls);
            Assert.False(popup.SceneObject.ActiveSelf);
            // The hide may have moved the panel, so its resting position has to be back for the
            // next show.
            Assert.Equal(rest, popup.Panel.Transform.Position);
        }
        finally
        {
            Popup.OnPopupClosed -= Closed;
        }

        void Closed(Popup p) => calls.Add("closed");
    }

    /// <summary>
    /// Three frames into the show, the hide takes over. The OnShow callback must not run for the
    /// cancelled show, yet it stays registered and runs once when the next show completes, so the
    /// count goes from 0 to 1.
    /// </summary>
    [Fact]
    public void A_hide_during_the_show_cancels_the_show_and_keeps_the_one_shot_for_the_next_show()
    {
        using var ui = new UiHarness();
        var showed = 0;
        var popup = ui.Manager.ShowPopupExample(PopupMode.Stack).OnShow(() => showed++);
        ui.Game.Step(3);
        popup.Hide(null, false);
        ui.Game.StepSeconds(0.5f);
        Assert.False(popup.IsFullllyShowed);
        Assert.Equal(0, showed);

        ui.Manager.ShowPopupExample(PopupMode.Stack);
        ui.Game.StepSeconds(0.5f);
        Assert.Equal(1, showed);
        Assert.True(popup.IsFullllyShowed);
    }

    [Fact]
    public void Every_show_and_hide_tells_other_content_whether_it_may_show()
    {
        using var ui = new UiHarness();
        var said = ui.Game.Kit.Record<EvShowPopup>().Of<EvShowPopup>();
        ui.Manager.ShowPopupExample(PopupMode.Stack);
        ui.Game.StepSeconds(0.4f);
        ui.Game.Kit.Click("BtnClose");
        ui.Game.StepSeconds(0.4f);
        // The flag speaks of the other content, not of the popup: showing a popup sends false and
        // hiding it sends true.
        Assert.Equal([false, true], said.Select(e => e.isShow));
    }

    [Fact]
    public void Transitions_stand_still_while_game_time_is_stopped()
    {
        using var ui = new UiHarness();
        var popup = ui.Manager.ShowPopupExample(PopupMode.Stack);
        GameTime.TimeScale = 0f;
        ui.Game.StepSeconds(1f);
        Assert.False(popup.IsFullllyShowed);
        GameTime.TimeScale = 1f;
        ui.Game.StepSeconds(0.4f);
        Assert.True(popup.IsFullllyShowed);
    }

    [Theory]
    [InlineData(PopupTransition.FallDown)]
    [InlineData(PopupTransition.RightToLeft)]
    [InlineData(PopupTransition.Fade)]
    public void A_slide_enters_from_off_screen_and_ends_at_rest(PopupTransition transition)
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<Popup>("PopupSlide", transition, transition);
        var popup = ui.Manager.ShowPopup("PopupSlide", PopupMode.Stack);
        // The centre of a 1280 by 720 screen, where the panel comes to rest.
        var rest = new Vector3(640f, 360f, 0f);
        ui.Game.Step(2);
        // A fade does not move the panel, so only the sliding transitions are expected to be away
        // from rest after two frames.
        if (transition != PopupTransition.Fade)
        {
            Assert.NotEqual(rest, popup.Panel.Transform.Position);
        }

        ui.Game.StepSeconds(0.4f);
        Assert.Equal(rest, popup.Panel.Transform.Position);
        Assert.Equal(1f, popup.Panel.Alpha);
    }

    /// <summary>
    /// Show and hide differ in each pair, so the show cannot count on undoing the hide by running
    /// it backwards. With Scale and Fade, for example, the reopened popup must be opaque again
    /// although its show animates the scale.
    /// </summary>
    public static TheoryData<PopupTransition, PopupTransition> Kinds => new()
    {
        { PopupTransition.Scale, PopupTransition.Fade },
        { PopupTransition.Fade, PopupTransition.Scale },
        { PopupTransition.FallDown, PopupTransition.Fade },
        { PopupTransition.RightToLeft, PopupTransition.Scale },
        { PopupTransition.RiseUp, PopupTransition.LeftToRight },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_popup_opened_closed_and_opened_again_is_fully_visible_also_after_a_resize(PopupTransition show, PopupTransition hide)
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<Popup>("PopupKinds", show, hide);
        var kit = ui.Game.Kit;
        var popup = Open(ui);

        kit.Click("BtnClose");
        ui.Game.StepSeconds(0.4f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Open(ui);
        AssertFullyShownAtTheCentre(ui, popup);

        // Resized while open, then closed and opened again at the new size.
        kit.Resize(1024, 768);
        ui.Game.Step();
        kit.Click("BtnClose");
        ui.Game.StepSeconds(0.4f);
        Open(ui);
        AssertFullyShownAtTheCentre(ui, popup);

        kit.Resize(2400, 1080);
        // The popup is still open from the step before, so this asks again for an open popup after
        // the resize, and only then is it closed and reopened.
        Open(ui);
        kit.Click("BtnClose");
        ui.Game.StepSeconds(0.4f);
        Open(ui);
        AssertFullyShownAtTheCentre(ui, popup);
    }

    private static Popup Open(UiHarness ui)
    {
        var popup = ui.Manager.ShowPopup("PopupKinds", PopupMode.Stack);
        ui.Game.StepSeconds(0.4f);
        return popup;
    }

    /// <summary>
    /// Alpha, scale and position are each checked, since a transition can leave any of them
    /// unfinished. The centre is worked out from the current screen, so 1024 by 768 expects (512,
    /// 384), give or take half a unit.
    /// </summary>
    private static void AssertFullyShownAtTheCentre(UiHarness ui, Popup popup)
    {
        var screen = ui.World.Screen;
        Assert.True(popup.IsFullllyShowed);
        Assert.Equal(1f, popup.Panel.Alpha);
        Assert.Equal(Vector3.One, popup.Panel.Transform.LocalScale);
        var card = (RectTransform)popup.Panel.Transform.Find("Card")!;
        Assert.Equal(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f), ui.Game.Kit.ClickPoint(card), new Vector2Comparer(0.5f));
    }

    [Fact]
    public void A_tap_on_the_background_asks_the_subclass_to_close()
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<ClosingPopup>("PopupClosing", outerClickClose: true);
        var popup = (ClosingPopup)ui.Manager.ShowPopup("PopupClosing", PopupMode.Stack);
        ui.Game.StepSeconds(0.4f);

        // A point near the corner of the screen misses the centred card and lands on the
        // background, which is registered here to close on a tap.
        ui.Game.Kit.ClickAt(new Vector2(20f, 20f));

        Assert.Equal(1, popup.CloseRequests);
    }

    /// <summary>
    /// Counts close requests before passing them on, so the popup still closes as the base class
    /// does it.
    /// </summary>
    private sealed class ClosingPopup : Popup
    {
        public int CloseRequests { get; private set; }

        public override void OnClickClose()
        {
            CloseRequests++;
            base.OnClickClose();
        }
    }
}
