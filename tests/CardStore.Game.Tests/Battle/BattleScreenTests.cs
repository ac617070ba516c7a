/*
 * Drives the battle screen through messages on the bus, as the game does, and reads its state back
 * from the BattleUI found in the world. The first test overlaps a turn banner with a result and
 * checks that what is visible and when the callbacks run are separate matters. The second follows
 * the help button through the tutorial lesson and a second opening of the screen.
 */
using CardStore.Engine.Messaging;
using CardStore.Engine.Storage;
using CardStore.Game.Cards;
using CardStore.Game.Core.Messages;
using CardStore.Game.Tests.Player;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI.Battle;

namespace CardStore.Game.Tests.Battle;

public sealed class BattleScreenTests
{
    [Fact]
    public void A_result_right_after_a_turn_banner_hides_it_at_once_while_both_still_report_on_time_and_a_victorys_fireworks_go_with_the_next_showing()
    {
        using var game = PlayerFixture.Start();
        var screen = game.Game.World.FindObjectOfType<BattleUI>(includeInactive: true)!;
        var ended = new List<string>();
        MessageBus.Publish(new EvShowHideUIBattle { isShow = true });
        game.Game.Step();

        MessageBus.Publish(new EvShowAnimChangeTurn { isPlayer = false, callbackEnd = () => ended.Add("turn") });
        game.Game.Kit.StepSeconds(0.5f);
        Assert.True(screen.IsTurnBannerShown);
        // The result arrives while the banner is still up, half a second into its time.
        MessageBus.Publish(new EvShowAnimWinLose { result = GameResult.Win, callback = () => ended.Add("result") });
        game.Game.Step();

        Assert.False(screen.IsTurnBannerShown);
        Assert.True(screen.IsResultShown);
        Assert.True(screen.AreFireworksOn);
        // About 1.7 s after the banner began its callback has run, though it was hidden early; the
        // result, only 1.2 s old, has not reported yet. Another half second brings its callback,
        // so the order is turn, then result.
        game.Game.Kit.StepSeconds(1.2f);
        Assert.Equal(["turn"], ended);
        game.Game.Kit.StepSeconds(0.5f);
        Assert.Equal(["turn", "result"], ended);
        Assert.False(screen.IsResultShown);

        MessageBus.Publish(new EvShowHideUIBattle { isShow = false });
        MessageBus.Publish(new EvShowHideUIBattle { isShow = true });
        game.Game.Step();
        Assert.False(screen.AreFireworksOn);
    }

    [Fact]
    public void The_help_button_comes_up_when_the_first_battles_lesson_ends_during_the_battle_and_is_there_from_the_start_of_the_next()
    {
        using var game = PlayerFixture.Start();
        // Marks the lesson as not yet done, which keeps the help button hidden when the screen
        // opens.
        PlayerPrefs.SetInt(nameof(TutorialName.PlayGame), 0);
        var screen = game.Game.World.FindObjectOfType<BattleUI>(includeInactive: true)!;
        var lessons = TutorialManager.Instance!.Controller;
        lessons.IsReady = true;
        MessageBus.Publish(new EvShowHideUIBattle { isShow = true });
        game.Game.Step();
        Assert.False(screen.IsHelpShown);

        // The lesson has a single step, so one NextStepTut is enough to end it.
        Assert.True(lessons.SetupTut(TutorialName.PlayGame, [new TutorialStepData()]));
        game.Game.Step();
        Assert.Equal(TutorialName.PlayGame, lessons.CurrentTut);
        Assert.False(screen.IsHelpShown);
        lessons.NextStepTut(TutorialName.PlayGame);
        game.Game.Kit.StepUntil(() => !lessons.IsShowingTut, 120, "the lesson never ended");
        Assert.True(screen.IsHelpShown);

        MessageBus.Publish(new EvShowHideUIBattle { isShow = false });
        MessageBus.Publish(new EvShowHideUIBattle { isShow = true });
        game.Game.Step();
        Assert.True(screen.IsHelpShown);
    }
}
