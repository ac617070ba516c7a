using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Tutorial;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Tests.Playthrough;

public sealed class FirstDaysTests
{
    private const string Packs = "CardPackBasic";

    /// <summary>A store day of three minutes: long enough for the first day's lessons, short enough to play two days.</summary>
    private static readonly Dictionary<string, object> Remote = new() { ["clock_time_scale"] = 300 };

    private static readonly Shelving[] Plan = [new(Packs, typeof(Shelf_CardPack))];

    [Fact]
    public void A_new_player_follows_the_lessons_through_the_first_day_and_plays_the_second_to_the_morning_of_the_third()
    {
        using var player = new NewPlayer(Remote);
        var clerk = new Clerk(() => player.Kit);
        var round = new StoreRound(clerk);
        var evening = new Evening(clerk);

        TutorialPlays.PlayWelcome(player);
        Assert.Equal(("Level 1", "06:30 AM", "Day 01"), (clerk.Sight.Level, clerk.Sight.Clock, clerk.Sight.Day));
        Assert.Equal(400m, clerk.Sight.Money);
        TutorialPlays.PlayFirstPack(player);
        TutorialPlays.PlayStoreOpening(player);
        TutorialPlays.PlayFirstBattle(player);
        // The lessons' order and their two sales are in the first day's summary, beside what the day's rule does.
        var cash = clerk.Sight.Money;
        TutorialPlays.PlayRestocking(player);
        var ordered = cash - clerk.Sight.Money;
        Assert.True(ordered > 0m, "the lessons' order took no cash");
        cash = clerk.Sight.Money;
        TutorialPlays.PlayCheckout(player);
        var lessons = new StoreDay.Played(Served: 2, Takings: clerk.Sight.Money - cash, Spent: ordered);
        TutorialPlays.PlayGuideObjective(player);
        Assert.True(evening.ClaimLevelUp(frames: 600), "the level the lessons' end grants brought no level-up popup");
        Assert.Equal("Level 2", clerk.Sight.Level);
        Assert.True(TutorialManager.Instance!.IsTutSequenceDone(), "the main tutorial is not done after its last lesson");
        RestartResumes(player.Restart, clerk);

        // The rest of the first day by the simple rule, with a quit while customers are in.
        var day = new StoreDay(clerk, round, evening, Plan);
        var day1 = day.PlayUntilClosing(midway: () => RestartResumes(player.Restart, clerk));
        var summary1 = evening.End(60 * 60 * 3);
        Assert.Equal("Day 1 summary", summary1.Title);
        Assert.Equal(1, day1.PacksOpened);
        CheckSummary(summary1, lessons.Then(day1));
        var levelled = evening.ClaimLevelUp();
        Assert.Equal("06:30 AM Day 02", summary1.Morning);
        Assert.Equal($"Level {2 + day1.LevelUps + (levelled ? 1 : 0)}", clerk.Sight.Level);
        Assert.Equal(summary1.After + evening.LevelCash, clerk.Sight.Money);

        RestartResumes(player.Restart, clerk);
        var day2 = day.PlayUntilClosing();
        var summary2 = evening.End(60 * 60 * 3);
        Assert.Equal("Day 2 summary", summary2.Title);
        Assert.True(day2.Served > 0, $"no customer was served on the second day");
        Assert.Equal(1, day2.PacksOpened);
        CheckSummary(summary2, day2);
        evening.ClaimLevelUp();
        Assert.Equal("06:30 AM Day 03", summary2.Morning);
    }

    [Fact]
    public void A_player_past_the_lessons_stocks_serves_and_closes_two_store_days_to_the_morning_of_the_third()
    {
        using var game = PlayedGame.PastTheLessons(Remote);
        var clerk = new Clerk(() => game.Kit);
        var round = new StoreRound(clerk);
        var evening = new Evening(clerk);
        Assert.Equal(("Level 1", "06:30 AM", "Day 01"), (clerk.Sight.Level, clerk.Sight.Clock, clerk.Sight.Day));
        var cash = clerk.Sight.Money;

        // The first stock, ordered, carried in and priced by the player, with a quit while the box is in the hands.
        round.OrderAtComputer((Packs, 1));
        Assert.Equal(cash - 40m, clerk.Sight.Money);
        round.WaitForDelivery(1);
        round.PickUp(round.Boxes()[0]);
        Assert.Equal(20, round.HeldCount());
        RestartResumes(game.Restart, clerk);
        Assert.Equal(20, round.Stock<Shelf_CardPack>(Packs));
        Assert.Equal(0, round.HeldCount());
        round.ThrowAway();
        Assert.Equal(3.5m, round.KeepAtMarket<Shelf_CardPack>(Packs));

        var day = new StoreDay(clerk, round, evening, Plan);
        var day1 = day.PlayUntilClosing(midway: () => RestartResumes(game.Restart, clerk));
        Assert.True(day1.Served > 0, "no customer was served on the first day");
        Assert.Equal(1, day1.PacksOpened);
        var summary1 = evening.End(60 * 30 * 3);
        Assert.Equal("Day 1 summary", summary1.Title);
        CheckSummary(summary1, new StoreDay.Played(0, 0m, Spent: 40m).Then(day1));
        var levelled = evening.ClaimLevelUp();
        Assert.Equal("06:30 AM Day 02", summary1.Morning);
        Assert.Equal($"Level {1 + day1.LevelUps + (levelled ? 1 : 0)}", clerk.Sight.Level);
        Assert.Equal(summary1.After + evening.LevelCash, clerk.Sight.Money);

        // The second morning, after a quit over night.
        RestartResumes(game.Restart, clerk);
        var day2 = day.PlayUntilClosing();
        var summary2 = evening.End(60 * 30 * 3);
        Assert.Equal("Day 2 summary", summary2.Title);
        Assert.Equal(summary1.After + evening.LevelCash, summary2.Yesterday);
        CheckSummary(summary2, day2);
        evening.ClaimLevelUp();
        Assert.Equal("06:30 AM Day 03", summary2.Morning);
    }

    /// <summary>The summary's figures agree with what the player saw happen over the whole day.</summary>
    private static void CheckSummary(DaySummary summary, StoreDay.Played played)
    {
        Assert.Equal(played.Served, summary.Customers);
        // The rent of customers' matches at the dueling tables is revenue too, beside what the counter took.
        Assert.InRange(summary.Revenue, played.Takings, played.Takings + 100m);
        Assert.Equal(played.Spent, Math.Abs(summary.Spending));
        Assert.Equal(Math.Round((summary.Revenue + summary.Other) * 0.1m, 2), summary.Tax);
        Assert.Equal(summary.Balance - summary.Tax, summary.After);
    }

    /// <summary>
    /// Quits and starts again: the store, the hands, the queue, the clock and the lessons are as the player left
    /// them. An open store's clock goes on while the loading screen finishes, which at this time scale is a few
    /// minutes of the store's day.
    /// </summary>
    private static void RestartResumes(Action restart, Clerk clerk)
    {
        var before = SeenStore.Of(clerk);
        restart();
        var after = SeenStore.Of(clerk);
        Assert.Equal(before, after with { Clock = before.Clock });
        Assert.InRange(after.Clock - before.Clock, TimeSpan.Zero, TimeSpan.FromMinutes(StoreManager.Instance!.IsStoreOpen ? 15 : 0));
    }
}
