using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Playthrough;

public sealed class FirstDaysTests
{
    private const string Packs = "CardPackBasic";

    /// <summary>A store day of three minutes: long enough for the first day's lessons, short enough to play two days.</summary>
    private static readonly Dictionary<string, object> Remote = new() { ["clock_time_scale"] = 300 };

    private static readonly Shelving[] Plan = [new(Packs, typeof(Shelf_CardPack))];

    [Fact]
    public void A_new_player_is_led_from_the_welcome_through_the_first_pack_and_the_open_store_to_a_won_first_battle()
    {
        using var game = PlayedGame.FirstStart(Remote);
        var clerk = new Clerk(() => game.Kit);
        var lessons = new Lessons(clerk);

        lessons.Welcome(" Cards");
        Assert.Equal(("Level 1", "06:30 AM", "Day 01"), (clerk.Sight.Level, clerk.Sight.Clock, clerk.Sight.Day));
        Assert.Equal(400m, clerk.Sight.Money);
        lessons.FirstPack();
        lessons.StoreOpening();
        Assert.True(lessons.FirstBattle(), "the first battle, with the deck the first pack made, was lost");
        Assert.True(clerk.Sight.Money > 400m, "the won battle's prize never reached the cash");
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
        RestartResumes(game, clerk);
        Assert.Equal(20, round.Stock<Shelf_CardPack>(Packs));
        Assert.Equal(0, round.HeldCount());
        round.ThrowAway();
        Assert.Equal(3.5m, round.KeepAtMarket<Shelf_CardPack>(Packs));

        var day = new StoreDay(clerk, round, Plan);
        var day1 = day.PlayUntilClosing(midway: () => RestartResumes(game, clerk));
        Assert.True(day1.Served > 0, "no customer was served on the first day");
        var summary1 = evening.End(60 * 30 * 3);
        Assert.Equal("Day 1 summary", summary1.Title);
        CheckSummary(summary1, day1, spentBefore: 40m);
        var levelled = evening.ClaimLevelUp();
        Assert.Equal("06:30 AM Day 02", summary1.Morning);
        Assert.Equal(levelled ? "Level 2" : "Level 1", clerk.Sight.Level);
        Assert.Equal(summary1.After + evening.LevelCash, clerk.Sight.Money);

        // The second morning, after a quit over night.
        RestartResumes(game, clerk);
        var day2 = day.PlayUntilClosing();
        var summary2 = evening.End(60 * 30 * 3);
        Assert.Equal("Day 2 summary", summary2.Title);
        Assert.Equal(summary1.After + evening.LevelCash, summary2.Yesterday);
        CheckSummary(summary2, day2, spentBefore: 0m);
        evening.ClaimLevelUp();
        Assert.Equal("06:30 AM Day 03", summary2.Morning);
    }

    /// <summary>The summary's figures agree with what the player saw happen over the day.</summary>
    private static void CheckSummary(DaySummary summary, StoreDay.Played played, decimal spentBefore)
    {
        Assert.Equal(played.Served, summary.Customers);
        // The rent of customers' matches at the dueling tables is revenue too, beside what the counter took.
        Assert.InRange(summary.Revenue, played.Takings, played.Takings + 100m);
        Assert.Equal(played.Spent + spentBefore, Math.Abs(summary.Spending));
        Assert.Equal(Math.Round((summary.Revenue + summary.Other) * 0.1m, 2), summary.Tax);
        Assert.Equal(summary.Balance - summary.Tax, summary.After);
    }

    /// <summary>
    /// Quits and starts again: the store, the hands, the queue, the clock and the lessons are as the player left
    /// them. An open store's clock goes on while the loading screen finishes, which at this time scale is a few
    /// minutes of the store's day.
    /// </summary>
    private static void RestartResumes(PlayedGame game, Clerk clerk)
    {
        var before = SeenStore.Of(clerk);
        game.Restart();
        var after = SeenStore.Of(clerk);
        Assert.Equal(before, after with { Clock = before.Clock });
        Assert.InRange(after.Clock - before.Clock, TimeSpan.Zero, TimeSpan.FromMinutes(StoreManager.Instance!.IsStoreOpen ? 15 : 0));
    }
}
