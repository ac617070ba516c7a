/*
 * Drives the store's sign and its name board in a running game and checks them against the clock,
 * the save and the message bus. Each test boots its own game and advances it by hand, so the
 * passage of time is decided by the steps the test takes. Objects are reached through
 * World.Current and static Instance properties, and Sign and Board search again on each call,
 * which lets the same helpers work on both sides of a restart.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Tests.Customers;

public sealed class StoreSignTests
{
    [Fact]
    public void A_new_store_is_closed_and_says_so_once_it_is_ready_and_the_clock_waits()
    {
        using var game = StoreGame.Start();
        var sign = Sign();
        game.Step(5);

        Assert.False(sign.IsOpen);
        Assert.True(Face(sign, "ClosedFace").ActiveSelf);
        Assert.False(Face(sign, "OpenFace").ActiveSelf);
        Assert.False(ClockController.Instance!.IsClockOn);
        // A stopped clock must show exactly the same second after three seconds of play, so the
        // comparison has no tolerance.
        var time = ClockController.Instance.TimeSecond;
        game.StepSeconds(3);
        Assert.Equal(time, ClockController.Instance.TimeSecond);
    }

    [Fact]
    public void The_player_opens_the_store_at_its_sign_the_clock_runs_and_a_restart_keeps_the_store_open_and_the_clock_running()
    {
        using var game = StoreGame.Start();
        // Recording starts before the sign is used. The list is read only later, so it has to
        // follow messages that arrive after this line.
        var told = game.Bus.Record<EvStoreOpenClose>().Of<EvStoreOpenClose>();
        var walker = new Walker(game.Kit);
        var sign = Sign().Transform.Position;

        walker.WalkTo(new Vector3(4.4f, StoreLayout.FloorHeight, sign.Z + 0.6f), 0.3f);
        walker.AimAt(sign);
        // The hint under the crosshair names the action on offer, so it asks to open now and to
        // close once the store is open.
        Assert.Equal("_open_store_floating_text", PlayerInputController.Instance!.GuideTerm);
        walker.Press(ActionKeys.Interact);
        game.StepSeconds(1f);

        Assert.Equal([true], told.Select(m => m.isOpen));
        Assert.True(SaveGameManager.Instance!.GetStoreOpenClose());
        Assert.True(ClockController.Instance!.IsClockOn);
        Assert.True(Face(Sign(), "OpenFace").ActiveSelf);
        Assert.Equal("_close_store_floating_text", PlayerInputController.Instance.GuideTerm);

        game.Restart();
        // Taken after the restart, so the last check measures only time that passes in the new run
        // and not time restored from the save.
        var after = ClockController.Instance!.TimeSecond;
        game.StepSeconds(2);
        Assert.True(Sign().IsOpen);
        Assert.True(ClockController.Instance.IsClockOn);
        Assert.True(ClockController.Instance.TimeSecond > after, "the clock runs again after the restart");
    }

    [Fact]
    public void Setting_the_state_it_already_has_tells_nobody_and_plays_nothing_and_quick_taps_end_on_the_last_face()
    {
        using var game = StoreGame.Start();
        var sign = Sign();
        game.Step();
        // Starts after the first step, which keeps anything published during start-up out of the
        // exact counts below.
        var told = game.Bus.Record<EvStoreOpenClose>().Of<EvStoreOpenClose>();

        sign.SetState(false);
        Assert.Empty(told);
        Assert.Equal(0, AudioManager.Instance!.PlayingCount);

        // Three switches from closed give open, closed, open. The 0.1 s gaps let a new switch
        // arrive soon after the last one, and the final second gives the sign time to come to rest
        // at angle 0 with only the open face active.
        sign.SwitchState();
        game.StepSeconds(0.1f);
        sign.SwitchState();
        game.StepSeconds(0.1f);
        sign.SwitchState();
        game.StepSeconds(1f);

        Assert.Equal([true, false, true], told.Select(m => m.isOpen));
        Assert.True(Face(sign, "OpenFace").ActiveSelf);
        Assert.False(Face(sign, "ClosedFace").ActiveSelf);
        Assert.Equal(0f, sign.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Before_the_checkout_lesson_is_done_the_sign_offers_nothing()
    {
        using var game = StoreGame.Before([TutorialName.PaymentCard, TutorialName.GuideObjective]);

        Assert.False(Sign().CanInteract(null!, out var offers));
        Assert.Empty(offers);

        // The lesson's flag is stored under its enum name. No step follows, so CanInteract has to
        // see the new value on its very next call.
        CardStore.Engine.Storage.PlayerPrefs.SetInt(nameof(TutorialName.PaymentCard), 1);
        Assert.True(Sign().CanInteract(null!, out offers));
        Assert.Equal(InteractType.Default, Assert.Single(offers).type);
    }

    [Fact]
    public void The_name_board_shows_the_saved_name_takes_a_new_one_keeps_it_over_a_restart_and_ignores_a_blank_one()
    {
        using var game = StoreGame.Start();
        game.Step();
        Assert.Equal("Store", Board().ShownName);

        MessageBus.Publish(new EvChangeNameStore { newName = "Dragon's Hoard" });
        Assert.Equal("Dragon's Hoard", Board().ShownName);
        // A name of spaces only leaves the earlier name in place, both on the board and, as the
        // check after the restart shows, in the save.
        Board().ChangeName("   ");
        Assert.Equal("Dragon's Hoard", Board().ShownName);

        game.Restart();
        game.Step();
        Assert.Equal("Dragon's Hoard", Board().ShownName);
        Assert.Equal("Dragon's Hoard", SaveGameManager.Instance!.GetStoreName());
    }

    private static StoreSign Sign() => World.Current.FindObjectOfType<StoreSign>()!;

    private static ChangeStoreName Board() => World.Current.FindObjectOfType<ChangeStoreName>()!;

    /// <summary>
    /// Finds a face by its child name. The tests also ask for the face that is switched off, so the
    /// search has to return inactive children.
    /// </summary>
    private static SceneObject Face(StoreSign sign, string name) => sign.Transform.Find(name)!.SceneObject;
}
