/*
 * Checks the test kit that other UI tests lean on: waiting, key presses, clicks by name or
 * caption, projecting world points and recording bus messages. Each test takes its host, canvas
 * and kit from a UiFixture and lets the kit step the frames. Failure messages are checked as
 * closely as successes, because they are what a failing test shows.
 */
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tests.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.Kit;

public sealed class HostDriverTests
{
    [Fact]
    public void A_wait_that_gives_up_fails_with_the_reason_and_one_that_succeeds_says_how_long_it_took()
    {
        using var ui = new UiFixture();
        var start = ui.Host.World.Time.FrameCount;

        // The return value is the number of frames it took, here 3 of the 10 allowed.
        Assert.Equal(3, ui.Kit.StepUntil(() => ui.Host.World.Time.FrameCount - start >= 3, 10, "three frames never passed"));
        var failure = Assert.ThrowsAny<Exception>(() => ui.Kit.StepUntil(() => false, 5, "the shop never opened"));
        Assert.StartsWith("the shop never opened (gave up after 5 frames", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_press_is_seen_down_once_and_up_once_and_a_hold_lasts_its_seconds()
    {
        using var ui = new UiFixture();
        var probe = new SceneObject("Keys").AddComponent<KeyProbe>();

        ui.Kit.Press(KeyCode.E);
        // Half a second is expected to be 30 frames, that is 60 frames a second. The press before
        // it must have been released fully, or the edges would mix.
        ui.Kit.Hold(KeyCode.W, 0.5f);

        Assert.Equal(["E down", "E up", "W down", "W up"], probe.Edges);
        Assert.Equal(30, probe.FramesHeld[KeyCode.W]);
    }

    [Fact]
    public void A_click_by_name_or_caption_reaches_the_button_and_one_on_a_covered_button_fails_naming_the_cover()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var buy = UiFixture.Button("BtnBuy", ui.Root, new Vector2(-300, 0), new Vector2(200, 80));
        var caption = UiFixture.Add<Label>(UiFixture.Rect("Caption", buy.RectTransform, Vector2.Zero, new Vector2(200, 80)));
        // The tags and the trailing space are there on purpose: ClickText("Buy") has to match the
        // text as shown.
        caption.Text = "<b>Buy</b> ";
        // Keeps the label out of the hit test, so that the click lands on the button beneath it.
        caption.RaycastTarget = false;
        buy.OnClick.AddListener(() => clicks++);
        var covered = UiFixture.Button("BtnCovered", ui.Root, new Vector2(300, 0), new Vector2(200, 80));
        // Added after the button under the same parent, so it lies on top, and at 400 by 200 it
        // hides the 200 by 80 button completely.
        UiFixture.Add<Image>(UiFixture.Rect("Cover", ui.Root, new Vector2(300, 0), new Vector2(400, 200)));
        ui.Host.Step();

        ui.Kit.Click("BtnBuy");
        ui.Kit.ClickText("Buy");
        var failure = Assert.ThrowsAny<Exception>(() => ui.Kit.Click("BtnCovered"));

        // One click by name and one by caption.
        Assert.Equal(2, clicks);
        Assert.Contains("would land on 'Canvas/Cover'", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Found no active object for a label showing \"Sell\"", Assert.ThrowsAny<Exception>(() => ui.Kit.ClickText("Sell")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_world_point_is_clicked_where_the_camera_shows_it_and_one_behind_the_camera_fails()
    {
        using var ui = new UiFixture();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        ui.Host.Step();

        // A point straight ahead of the camera must land in the middle of the screen, 640 by 360
        // on a screen of 1280 by 720.
        Assert.Equal(new Vector2(640, 360), ui.Kit.ScreenPointOf(new Vector3(0, 0, 5), camera), new Vector2Comparer(0.01f));
        Assert.ThrowsAny<Exception>(() => ui.Kit.ScreenPointOf(new Vector3(0, 0, -5), camera));
    }

    [Fact]
    public void The_bus_recorder_keeps_the_recorded_classes_in_publish_order_until_disposed()
    {
        using var ui = new UiFixture();
        // Record returns a recorder that can be chained, so both classes go into one list and keep
        // their common order.
        var recorder = ui.Kit.Record<Ping>().Record<Pong>();

        MessageBus.Publish(new Ping(1));
        MessageBus.Publish(new Other());
        MessageBus.Publish(new Pong(2));
        recorder.Dispose();
        MessageBus.Publish(new Ping(3));

        // Records compare by value, so fresh instances can stand for the published ones. Other was
        // not asked for, and the last Ping came after the disposal; neither is in the list.
        Assert.Equal([new Ping(1), new Pong(2)], recorder.Messages);
        Assert.Equal([new Ping(1)], recorder.Of<Ping>());
        // Asking for a class that was not recorded throws, so a forgotten Record call cannot pass
        // for "nothing was published".
        Assert.ThrowsAny<Exception>(() => recorder.Of<Other>());
    }

    private sealed record Ping(int N);

    private sealed record Pong(int N);

    private sealed record Other;

    /// <summary>
    /// Notes what game code would see of the keys E and W in each frame: the down and up edges in
    /// order, and the number of frames each key is held.
    /// </summary>
    private sealed class KeyProbe : Behaviour
    {
        public List<string> Edges { get; } = [];

        public Dictionary<KeyCode, int> FramesHeld { get; } = [];

        protected internal override void OnUpdate()
        {
            foreach (var key in new[] { KeyCode.E, KeyCode.W })
            {
                if (GameInput.GetKeyDown(key))
                {
                    Edges.Add(key + " down");
                }

                if (GameInput.GetKeyUp(key))
                {
                    Edges.Add(key + " up");
                }

                if (GameInput.GetKey(key))
                {
                    // A key not held before has no entry yet and counts from 0.
                    FramesHeld[key] = FramesHeld.GetValueOrDefault(key) + 1;
                }
            }
        }
    }
}
