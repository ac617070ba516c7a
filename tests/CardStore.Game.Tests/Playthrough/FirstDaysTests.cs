using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Tests.Playthrough;

public sealed class FirstDaysTests
{
    private const string Packs = "CardPackBasic";

    private static readonly Dictionary<string, object> Remote = new() { ["clock_time_scale"] = 1200 };

    [Fact]
    public void A_new_player_plays_from_the_first_start_to_the_morning_of_the_third_day()
    {
        using var game = PlayedGame.FirstStart(Remote);
        var clerk = new Clerk(() => game.Kit);
        var round = new StoreRound(clerk);

        Assert.Equal(("Level 1", "06:30 AM", "Day 01"), (clerk.Sight.Level, clerk.Sight.Clock, clerk.Sight.Day));
        var cash = clerk.Sight.Money;
        Assert.Equal(400m, cash);

        round.TakePack();
        round.OpenHeldPack();

        round.OrderAtComputer((Packs, 1));
        Assert.Equal(cash - 40m, clerk.Sight.Money);
        clerk.WaitUntil(() => clerk.Sight.Shows("DeliveryPanel"), "no delivery showed on its way");
        clerk.WaitUntil(() => !clerk.Sight.Shows("DeliveryPanel") && round.Boxes().Count > 0, "the delivery never arrived", 60 * 120);

        var box = round.Boxes()[0];
        round.PickUp(box);
        Assert.Equal(20, round.HeldCount());
        RestartResumes(game, clerk);
        Assert.Equal(20, round.Stock<Shelf_CardPack>(Packs));
        Assert.Equal(0, round.HeldCount());
        round.ThrowAway();
        Assert.Equal(3.5m, round.KeepAtMarket<Shelf_CardPack>(Packs));
        round.OpenStore();
        clerk.WaitUntil(() => SeenStore.Of(clerk).Customers.Length > 0, "no customer came into the open store", 60 * 30);
        RestartResumes(game, clerk);

        var evening = new Evening(clerk);
        var day1 = evening.End(60 * 30 * 3);
        evening.ClaimLevelUp();
        Assert.Equal("Day 1 summary", day1.Title);
        Assert.Equal("06:30 AM Day 02", day1.Morning);
    }

    /// <summary>
    /// Quits and starts again: the store, the hands and the clock are as the player left them. An open store's clock
    /// goes on while the loading screen finishes, which at this time scale is up to half an hour of the store's day.
    /// </summary>
    private static void RestartResumes(PlayedGame game, Clerk clerk)
    {
        var before = SeenStore.Of(clerk);
        game.Restart();
        var after = SeenStore.Of(clerk);
        Assert.Equal(before, after with { Clock = before.Clock });
        Assert.InRange(after.Clock - before.Clock, TimeSpan.Zero, TimeSpan.FromMinutes(30));
    }
}
