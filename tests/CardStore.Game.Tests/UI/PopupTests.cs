using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Time;
using CardStore.Game.Core.Messages;
using CardStore.Game.UI;
using R3;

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
            Assert.False(popup.Panel.BlocksRaycasts);
            ui.Game.StepSeconds(0.4f);
            Assert.True(popup.IsFullllyShowed);
            Assert.True(popup.Panel.BlocksRaycasts);

            var rest = popup.Panel.Transform.Position;
            popup.OnClose(() => calls.Add("first onClose")).OnClose(() => calls.Add("onClose"));
            popup.Hide(() => calls.Add("callback"), false);
            ui.Game.StepSeconds(0.4f);

            Assert.Equal(["onShowed", "callback", "onClose", "closed"], calls);
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal(rest, popup.Panel.Transform.Position);
        }
        finally
        {
            Popup.OnPopupClosed -= Closed;
        }

        void Closed(Popup p) => calls.Add("closed");
    }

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
        var said = new List<bool>();
        using var subscription = MessageBus.Receive<EvShowPopup>().Subscribe(e => said.Add(e.isShow));
        var popup = ui.Manager.ShowPopupExample(PopupMode.Stack);
        ui.Game.StepSeconds(0.4f);
        popup.Hide(null, false);
        ui.Game.StepSeconds(0.4f);
        Assert.Equal([false, true], said);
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
        var rest = new Vector3(640f, 360f, 0f);
        ui.Game.Step(2);
        if (transition != PopupTransition.Fade)
        {
            Assert.NotEqual(rest, popup.Panel.Transform.Position);
        }

        ui.Game.StepSeconds(0.4f);
        Assert.Equal(rest, popup.Panel.Transform.Position);
        Assert.Equal(1f, popup.Panel.Alpha);
    }

    [Fact]
    public void A_tap_on_the_background_asks_the_subclass_to_close()
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<ClosingPopup>("PopupClosing", outerClickClose: true);
        var popup = (ClosingPopup)ui.Manager.ShowPopup("PopupClosing", PopupMode.Stack);
        ui.Game.StepSeconds(0.4f);

        ui.Game.Kit.ClickAt(new Vector2(20f, 20f));

        Assert.Equal(1, popup.CloseRequests);
    }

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
