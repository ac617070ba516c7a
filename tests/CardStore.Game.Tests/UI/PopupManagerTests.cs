/*
 * Checks how the popup manager orders, stacks and reuses popups, and how it spaces and places
 * toasts. Popup tests register plain templates by name, ask the manager to show them, and step the
 * game long enough for the transitions to end before reading the stack or the recorded events.
 * Toast tests watch the world frame by frame instead, since a toast's start and end show only as
 * changes in its active state. Each test builds its own harness, but the popup events are static
 * and have to be unsubscribed by hand.
 */
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.Time;
using CardStore.Engine.UI;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

public sealed class PopupManagerTests
{
    /// <summary>
    /// Each case gives the modes of A and B and the expected events, where a name means shown and a
    /// leading minus means closed. With stack then queue, B stays back until A has closed, giving
    /// A, -A, B, -B. With queue then stack, B does not wait, so both are open and B, being on top,
    /// closes first.
    /// </summary>
    public static TheoryData<string, PopupMode, PopupMode, string[]> Orders => new()
    {
        { "stacked popups all show at once", PopupMode.Stack, PopupMode.Stack, ["A", "B", "-B", "-A"] },
        { "a queued popup waits for the stacked one", PopupMode.Stack, PopupMode.Queue, ["A", "-A", "B", "-B"] },
        { "queued popups show one at a time", PopupMode.Queue, PopupMode.Queue, ["A", "-A", "B", "-B"] },
        { "a stacked popup shows over a queued one", PopupMode.Queue, PopupMode.Stack, ["A", "B", "-B", "-A"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Popups_show_in_queue_and_stack_order(string _, PopupMode first, PopupMode second, string[] expected)
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<Popup>("A");
        UiHarness.RegisterPopup<Popup>("B");
        var seen = new List<string>();
        void Showed(Popup p) => seen.Add(p.SceneObject.Name);
        void Closed(Popup p) => seen.Add("-" + p.SceneObject.Name);
        // These events belong to the class, not to a popup, so the finally block must remove the
        // handlers or later tests would go on adding to this list.
        Popup.OnPopupShowed += Showed;
        Popup.OnPopupClosed += Closed;
        try
        {
            // A queued popup is returned at once even if it has to wait, so both can be tracked
            // from here on.
            Popup[] popups = [ui.Manager.ShowPopup("A", first), ui.Manager.ShowPopup("B", second)];
            ui.Game.StepSeconds(0.5f);

            // The player closes whatever is on top, until nothing is left.
            for (var round = 0; round < 3; round++)
            {
                // The highest sibling index among the active popups is the one drawn on top. Two
                // popups need two rounds; in the third nothing is active, top is null, and the
                // recorded list must not grow.
                var top = popups.Where(p => p.SceneObject.ActiveSelf).OrderBy(p => p.Transform.GetSiblingIndex()).LastOrDefault();
                if (top is not null)
                {
                    // The panel takes no clicks until its show has finished, so the close button
                    // is pressed only after that.
                    ui.Game.Kit.StepUntil(() => top.IsFullllyShowed, 30, top.SceneObject.Name + " never finished showing");
                    ui.Game.Kit.Click(top.SceneObject.Name + "/Panel/Card/BtnClose");
                }

                ui.Game.StepSeconds(0.5f);
            }
        }
        finally
        {
            Popup.OnPopupShowed -= Showed;
            Popup.OnPopupClosed -= Closed;
        }

        Assert.Equal(expected, seen);
        Assert.Equal(0, ui.Manager.OpeningPopupCount);
        Assert.Empty(ui.Manager.PopupStack);
    }

    /// <summary>
    /// The second request for A comes while its hide is still running. If it left an entry on the
    /// stack, B, which is queued, would wait for a popup that never closes; B reaching its fully
    /// shown state proves the stack is really free.
    /// </summary>
    [Fact]
    public void A_popup_asked_for_while_it_closes_leaves_no_entry_that_holds_back_queued_popups()
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<Popup>("A");
        UiHarness.RegisterPopup<Popup>("B");
        ui.Manager.ShowPopup("A", PopupMode.Stack);
        ui.Game.StepSeconds(0.5f);

        ui.Game.Kit.Click("BtnClose");
        ui.Manager.ShowPopup("A", PopupMode.Stack);
        ui.Game.StepSeconds(0.5f);
        Assert.Empty(ui.Manager.PopupStack);

        var queued = ui.Manager.ShowPopup("B", PopupMode.Queue);
        ui.Game.StepSeconds(0.5f);
        Assert.True(queued.IsFullllyShowed);
    }

    [Fact]
    public void A_popup_closed_under_another_leaves_the_stack_with_it()
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<Popup>("A");
        UiHarness.RegisterPopup<Popup>("B");
        var a = ui.Manager.ShowPopup("A", PopupMode.Stack);
        var b = ui.Manager.ShowPopup("B", PopupMode.Stack);
        ui.Game.StepSeconds(0.5f);

        // A is hidden from code because B covers it. Its entry has to go from below B's, not just
        // from the top of the stack.
        a.Hide(null, false);
        ui.Game.StepSeconds(0.5f);

        Assert.Equal([b], ui.Manager.PopupStack);
    }

    /// <summary>
    /// Closing a popup only deactivates it: the next request returns the same object, active again,
    /// and the popup parent still has a single child.
    /// </summary>
    [Fact]
    public void A_popup_is_made_once_set_up_before_its_first_activation_and_reused()
    {
        using var ui = new UiHarness();
        var first = ui.Manager.ShowPopupExample(PopupMode.Stack);
        ui.Game.StepSeconds(0.5f);
        ui.Game.Kit.Click("BtnClose");
        ui.Game.StepSeconds(0.5f);

        var second = ui.Manager.ShowPopupExample(PopupMode.Stack);

        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Single(ui.Manager._popupParent.Children);
    }

    [Fact]
    public void Showing_an_open_popup_again_brings_it_forward_without_replaying_its_show()
    {
        using var ui = new UiHarness();
        UiHarness.RegisterPopup<Popup>("A");
        var example = ui.Manager.ShowPopupExample(PopupMode.Stack);
        var a = ui.Manager.ShowPopup("A", PopupMode.Stack);
        ui.Game.StepSeconds(0.5f);

        ui.Manager.ShowPopupExample(PopupMode.Stack);

        // Read without a step in between: a replayed show would have reset this flag by now.
        Assert.True(example.IsFullllyShowed);
        Assert.True(example.Transform.GetSiblingIndex() > a.Transform.GetSiblingIndex());
        Assert.Equal(2, ui.Manager.OpeningPopupCount);
        // The stack holds requests, not distinct popups: example, A and example again make three
        // entries, while only two popups are open.
        Assert.Equal(3, ui.Manager.PopupStack.Count());
    }

    /// <summary>
    /// Ten toasts are requested at once with game time stopped, so their spacing has to come from
    /// real time. Toast i starts at (i - 1) * 0.6 s, which puts the tenth at 5.4 s and its end at
    /// 7.15 s, inside the nine seconds watched.
    /// </summary>
    [Fact]
    public void Toasts_start_0_6_s_apart_in_real_time_and_each_lives_1_75_s()
    {
        using var ui = new UiHarness();
        GameTime.TimeScale = 0f;
        for (var i = 1; i <= 10; i++)
        {
            ui.Manager.ShowToast("_toast_text_" + i);
        }

        var started = new Dictionary<string, double>();
        var ended = new Dictionary<string, double>();
        var active = new HashSet<SceneObject>();
        var clock = ui.World.Time;
        var start = clock.RealTimeSeconds;
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            foreach (var toast in ui.World.FindObjectsOfType<Toast>(includeInactive: true))
            {
                var showing = toast.SceneObject.ActiveInHierarchy;
                // The set turns the active state into edges: Add is true only on the frame a toast
                // appears and Remove only on the frame it goes. An object that is used again for
                // another message is therefore timed afresh.
                if (showing && active.Add(toast.SceneObject))
                {
                    started[toast.Message] = clock.RealTimeSeconds - start;
                }
                else if (!showing && active.Remove(toast.SceneObject))
                {
                    ended[toast.Message] = clock.RealTimeSeconds - start;
                }
            }

            ui.Game.Step();
        }

        for (var i = 1; i <= 10; i++)
        {
            var term = "_toast_text_" + i;
            Assert.Equal((i - 1) * 0.6, started[term], 0.04);
            Assert.Equal(1.75, ended[term] - started[term], 0.04);
        }

        Assert.Contains(ui.Game.Host.Logs.Entries, e => e.Type == LogType.Log && e.Message == "ZVK toast _toast_text_10");
    }

    /// <summary>
    /// Follows one toast for two seconds, longer than its 1.75 s life, on wide, narrow and upright
    /// screens. The corners are compared with the screen in every frame it is active, so a start or
    /// end position outside the screen fails too.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2400, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 1280)]
    public void The_longest_toast_stays_on_screen_through_its_whole_life(int width, int height)
    {
        using var ui = new UiHarness();
        ui.Game.Kit.Resize(width, height);
        Localization.CurrentLanguage = "id";
        ui.Game.Step();

        ui.Manager.ShowToast("_toast_text_2");
        var toast = ui.World.FindObjectsOfType<Toast>(includeInactive: true).Single();
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var frame = 0; frame < 60 * 2; frame++)
        {
            ui.Game.Step();
            if (!toast.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            ((RectTransform)toast.Transform).GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                Assert.InRange(corner.X, 0f, width);
                Assert.InRange(corner.Y, 0f, height);
            }

            Assert.True(toast._text.LineCount <= 3, $"{toast._text.LineCount} lines");
            Assert.True(toast._text.RectTransform.Size.X <= ((RectTransform)toast.Transform).Size.X, "the text is wider than its badge");
        }
    }
}
