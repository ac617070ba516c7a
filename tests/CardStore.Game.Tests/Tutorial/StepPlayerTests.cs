/*
 * Tests the TutorialController on a small StepStage, which holds a game, the controller and one
 * button whose clicks are counted. SetupTut registers a list of steps under a tutorial's name,
 * NextStepTut moves on, and the checks read the queue, the message, the focus, the hand and the
 * key hint. Time is stepped before most checks on the screen because the focus and the hand are
 * animated. A click ends up either in the step's onTap or in the button's own count, and several
 * tests tell the two apart by comparing them.
 */
using System.Numerics;
using CardStore.Engine.Storage;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Steps;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Tutorial;

public sealed class StepPlayerTests
{
    /// <summary>
    /// Each action brings the controller into a state in which Greeting must be refused. In the
    /// last row Language takes the screen first, so Greeting is left waiting in the queue.
    /// </summary>
    public static TheoryData<string, Action<TutorialController>> Refusals => new()
    {
        { "its flag is set", p => PlayerPrefs.SetInt(nameof(TutorialName.Greeting), 1) },
        { "skipping is on", p => p.CheatSkipTut = true },
        { "it is current", p => p.SetupTut(TutorialName.Greeting, StepStage.Plain(2)) },
        { "it is queued", p => { p.SetupTut(TutorialName.Language, StepStage.Plain(1)); p.SetupTut(TutorialName.Greeting, StepStage.Plain(1)); } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_registration_is_refused_when(string _, Action<TutorialController> before)
    {
        using var stage = new StepStage();
        before(stage.Player);
        // Copied with ToList so that the comparison below is against the queue as it was, not
        // against the same live collection.
        var queue = stage.Player.Queue.ToList();
        var current = stage.Player.CurrentTut;

        // Would turn true if the refused registration ran its first step anyway.
        var started = false;
        Assert.False(stage.Player.SetupTut(TutorialName.Greeting, [new TutorialStepData { onStart = () => started = true }]));

        Assert.Equal(queue, stage.Player.Queue);
        Assert.Equal(current, stage.Player.CurrentTut);
        Assert.False(started);
    }

    [Fact]
    public void Registrations_wait_until_the_player_is_ready_and_then_show_one_after_the_other_in_order()
    {
        using var stage = new StepStage();
        var player = stage.Player;
        // While the controller isn't ready, SetupTut still returns true: the registration is
        // accepted and only its showing is put off.
        player.IsReady = false;
        var seen = new List<TutorialName>();
        void Started(TutorialName name) => seen.Add(name);
        TutorialController.OnTutorialStarted += Started;
        try
        {
            foreach (var name in new[] { TutorialName.Control, TutorialName.Language, TutorialName.Greeting })
            {
                Assert.True(player.SetupTut(name, StepStage.Plain(1)));
            }

            stage.Game.Step(3);
            Assert.Empty(seen);

            player.IsReady = true;
            // Each tutorial has one step, so a single NextStepTut finishes it, and the frame after
            // that lets the next in the queue come up.
            for (var i = 0; i < 3; i++)
            {
                stage.Game.Kit.StepUntil(() => player.IsShowingTut, 5, "the next queued tutorial never showed");
                player.NextStepTut();
                stage.Game.Step();
            }
        }
        finally
        {
            // The event is static and outlives the stage, so the handler must come off even when
            // an assertion above fails.
            TutorialController.OnTutorialStarted -= Started;
        }

        Assert.Equal([TutorialName.Control, TutorialName.Language, TutorialName.Greeting], seen);
        Assert.All(seen, name => Assert.True(player.IsTutDone(name)));
    }

    [Fact]
    public void A_first_step_is_shown_when_its_registration_returns_and_a_parked_step_waits_for_the_script()
    {
        using var stage = new StepStage();
        var player = stage.Player;
        var log = new List<string>();
        List<TutorialStepData> steps =
        [
            new() { onStart = () => log.Add("start 0"), onEnd = () => log.Add("end 0"), message = "_tut_text_4" },
            new() { onPreStart = () => { log.Add("asked 1"); return false; }, onStart = () => log.Add("start 1"), onEnd = () => log.Add("end 1") },
            new() { onStart = () => log.Add("start 2") },
        ];

        // No frame is stepped before the checks: with nothing else showing, the first step starts
        // inside the SetupTut call itself.
        player.SetupTut(TutorialName.TakePack, steps);
        Assert.Equal(["start 0"], log);
        Assert.Equal("_tut_text_4", player.Message.Term);

        // Naming a tutorial other than the current one has no effect, so a late call for another
        // lesson can't skip a step here.
        player.NextStepTut(TutorialName.OpenPack);
        stage.Game.StepSeconds(0.3f);
        Assert.Equal(0, player.CurrentStepIndex);

        // Step 0 ends, then onPreStart of step 1 returns false and parks it: its onStart does not
        // run and the old message is already gone.
        player.NextStepTut(TutorialName.TakePack);
        stage.Game.StepSeconds(0.3f);
        Assert.Equal(["start 0", "end 0", "asked 1"], log);
        Assert.Null(player.Message.Term);

        // Moving on from the parked step runs its onEnd although its onStart never ran, so an
        // onEnd can't rely on what onStart would have set up.
        player.NextStepTut();
        stage.Game.StepSeconds(0.3f);
        Assert.Equal(["start 0", "end 0", "asked 1", "end 1", "start 2"], log);

        player.NextStepTut();
        stage.Game.StepSeconds(0.3f);
        Assert.False(player.IsShowingTut);
        Assert.True(player.IsTutDone(TutorialName.TakePack));
        Assert.False(player.SetupTut(TutorialName.TakePack, StepStage.Plain(1)));
    }

    [Fact]
    public void A_tap_on_the_focus_runs_the_step_while_the_blocker_keeps_taps_elsewhere_from_the_game()
    {
        using var stage = new StepStage();
        var tapped = 0;
        stage.Player.SetupTut(TutorialName.TalkToNPC,
        [
            new() { target = stage.Button.Transform, showFocus = true, focusShape = TutFocusShape.Circle, blockInput = true, showHand = true, onTap = () => tapped++ },
        ]);
        stage.Game.StepSeconds(0.5f);

        stage.Game.Kit.ClickAt(StepStage.Screen(new Vector2(-500f, -200f)));
        Assert.Equal(0, tapped);
        Assert.Equal(0, stage.Clicks);

        // The focus takes the tap for itself: onTap runs and the button beneath gets no click, so
        // a step must do the control's work in its own onTap.
        stage.Game.Kit.ClickAt(StepStage.Screen(StepStage.ButtonPosition));
        Assert.Equal(1, tapped);
        Assert.Equal(0, stage.Clicks);
    }

    [Fact]
    public void Without_a_tap_action_or_a_blocker_a_tap_on_the_focus_reaches_the_control_beneath()
    {
        using var stage = new StepStage();
        stage.Player.SetupTut(TutorialName.SetPrice, [new() { target = stage.Button.Transform, showFocus = true, showHand = true }]);
        stage.Game.StepSeconds(0.5f);

        stage.Game.Kit.ClickAt(StepStage.Screen(StepStage.ButtonPosition));

        Assert.Equal(1, stage.Clicks);
    }

    [Fact]
    public void The_key_of_a_focused_control_taps_the_focus_and_the_hint_shows_it_beside_the_mouse()
    {
        using var stage = new StepStage();
        var tapped = 0;
        // KeyOf gives the key label for a button, or null for one without a key; the hint takes
        // its text from it.
        stage.Player.KeyOf = b => b == stage.Button ? "E" : null;
        stage.Player.SetupTut(TutorialName.OpenStore, [new() { target = stage.Button.Transform, showFocus = true, blockInput = true, showHand = true, onTap = () => tapped++ }]);
        stage.Game.StepSeconds(0.5f);

        Assert.Equal("E", stage.Player.Hint.KeyShown);
        // Calls the tap directly instead of pressing a key; true means the focus took it.
        Assert.True(stage.Player.TryTapFocus(stage.Button));
        Assert.Equal(1, tapped);
    }

    /// <summary>
    /// The button measures 80 by 40, as the row without padding shows. A rectangle adds the padding
    /// once per axis (80 + 20, 40 + 20), while a circle gets equal sides, here longer than the
    /// padded width.
    /// </summary>
    public static TheoryData<TutFocusShape, Vector2, Vector2> FocusSizes => new()
    {
        { TutFocusShape.Circle, new Vector2(20f, 20f), new Vector2(110f, 110f) },
        { TutFocusShape.Rectangle, new Vector2(20f, 20f), new Vector2(100f, 60f) },
        { TutFocusShape.Rectangle, Vector2.Zero, new Vector2(80f, 40f) },
    };

    [Theory]
    [MemberData(nameof(FocusSizes))]
    public void The_focus_of_an_element_is_sized_by_its_shape_and_padding(TutFocusShape shape, Vector2 padding, Vector2 expected)
    {
        using var stage = new StepStage();
        stage.Player.SetupTut(TutorialName.BuyProduct, [new() { target = stage.Button.Transform, showFocus = true, focusShape = shape, focusPadding = padding }]);
        stage.Game.StepSeconds(0.5f);

        Assert.Equal(expected, stage.Player.Focus.Area.SizeDelta, new Vector2Comparer(0.5f));
        Assert.Equal(StepStage.ButtonPosition, stage.Player.Focus.Area.AnchoredPosition, new Vector2Comparer(0.5f));
    }

    /// <summary>
    /// The expected values fit a button at (100, 400): by default the height is halved to 200, and
    /// a relative offset of -150 gives 250. A position set on the step wins over the offset, as the
    /// last row shows.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> MessagePlaces => new()
    {
        { "halfway to the centre line by default", TutorialStepData.Unset, Vector2.Zero, new Vector2(100f, 200f) },
        { "beside the focus", TutorialStepData.Unset, new Vector2(0f, -150f), new Vector2(100f, 250f) },
        { "where the step puts it", new Vector2(0f, -300f), new Vector2(0f, -150f), new Vector2(0f, -300f) },
    };

    [Theory]
    [MemberData(nameof(MessagePlaces))]
    public void The_message_stands(string _, Vector2 messagePos, Vector2 relative, Vector2 expected)
    {
        using var stage = new StepStage();
        stage.Player.SetupTut(TutorialName.OpenPC, [new() { target = stage.Button.Transform, message = "_tut_text_19", messagePos = messagePos, messageRelativePos = relative }]);
        stage.Game.Step();

        Assert.Equal(expected, stage.Player.Message.Position, new Vector2Comparer(0.5f));
        Assert.True(stage.Player.Message.IsShown);
    }

    [Fact]
    public void A_message_asked_to_stand_on_its_focus_moves_clear_of_the_focus_and_the_key_hint()
    {
        using var stage = new StepStage();
        stage.Player.KeyOf = b => b == stage.Button ? "E" : null;
        stage.Player.SetupTut(TutorialName.OpenPC,
        [
            new()
            {
                target = stage.Button.Transform, message = "_tut_text_19", messagePos = StepStage.ButtonPosition, showFocus = true, showHand = true,
                handPosOffset = new Vector2(-100f, -100f), handRotate = -45f, blockInput = true, onTap = () => { },
            },
        ]);
        stage.Game.StepSeconds(0.5f);

        var message = stage.Player.Message;
        // Measured from the drawn plate, because Position keeps the place the step asked for even
        // after the message has moved aside.
        var plate = (message._root.AnchoredPosition, message._plate.RectTransform.SizeDelta);
        Assert.Equal(StepStage.ButtonPosition, message.Position, new Vector2Comparer(0.5f));
        Assert.False(Overlap(plate, (stage.Player.Focus.Area.AnchoredPosition, stage.Player.Focus.Area.SizeDelta)), $"the message at {plate} covers the focus");
        Assert.False(Overlap(plate, (stage.Player.Hint._chip.AnchoredPosition, stage.Player.Hint._chip.SizeDelta)), $"the message at {plate} covers the key hint");
    }

    private static bool Overlap((Vector2 Centre, Vector2 Size) a, (Vector2 Centre, Vector2 Size) b)
    {
        // Doubling the distance between centres avoids halving both sizes. Widths of 100 and 60
        // with centres 80 apart give 160 < 160, so boxes that only touch don't overlap.
        var gap = Vector2.Abs(a.Centre - b.Centre) * 2f;
        return gap.X < a.Size.X + b.Size.X && gap.Y < a.Size.Y + b.Size.Y;
    }

    [Fact]
    public void A_step_change_takes_the_hand_sweep_and_an_unfinished_focus_with_it()
    {
        using var stage = new StepStage();
        var tapped = 0;
        stage.Player.SetupTut(TutorialName.Bet,
        [
            new() { target = stage.Button.Transform, showHand = true, handMoveToPosOffset = new Vector2(400f, 0f), handTransitionLoop = 1, handTransitionTime = 1f },
            new() { target = stage.Button.Transform, showFocus = true, blockInput = true, onTap = () => tapped++ },
            new() { target = stage.Button.Transform, showHand = true },
        ]);
        // The sweep lasts one second, so at 0.4 seconds it is still under way when the step
        // changes.
        stage.Game.StepSeconds(0.4f);
        Assert.True(stage.Player.Hint.IsDragShown);

        stage.Player.NextStepTut();
        // Read right after the change and compared 0.4 seconds later: a sweep left running would
        // have moved the hand by then.
        var hand = stage.Player.Hand.Rect.AnchoredPosition;
        stage.Game.StepSeconds(0.4f);
        Assert.Equal(hand, stage.Player.Hand.Rect.AnchoredPosition, new Vector2Comparer(0.01f));

        // The next step comes while the focus is still shrinking in: its tap must not reach the step that is gone.
        stage.Player.NextStepTut();
        stage.Game.StepSeconds(0.6f);
        stage.Game.Kit.ClickAt(StepStage.Screen(StepStage.ButtonPosition));
        Assert.Equal(0, tapped);
        // The last step has no onTap, so the click must also leave the step index alone.
        Assert.Equal(2, stage.Player.CurrentStepIndex);
    }

    [Fact]
    public void A_force_quit_clears_the_screen_and_the_queue_without_marking_anything_done()
    {
        using var stage = new StepStage();
        var player = stage.Player;
        // This one takes the screen and the next waits in the queue, so the quit has both to
        // clear.
        player.SetupTut(TutorialName.Control, [new() { target = stage.Button.Transform, showFocus = true, showHand = true, blockInput = true, message = "_tut_text_3" }]);
        player.SetupTut(TutorialName.TalkToNPC, StepStage.Plain(1));
        stage.Game.StepSeconds(0.5f);

        player.ForceQuitAllTut();
        stage.Game.Step();

        Assert.False(player.IsShowingTut);
        Assert.Empty(player.Queue);
        Assert.False(player.IsBlockingInput);
        Assert.False(player.Hand.IsShown);
        Assert.False(player.Message.IsShown);
        Assert.False(player.IsTutDone(TutorialName.Control));
        // With the focus and the blocker gone, the same spot must lead to the button again.
        stage.Game.Kit.ClickAt(StepStage.Screen(StepStage.ButtonPosition));
        Assert.Equal(1, stage.Clicks);
    }
}
