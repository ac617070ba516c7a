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
        var clerk = new Clerk(game.Kit);
        var round = new StoreRound(clerk);

        Assert.Equal(("Level 1", "06:30 AM", "Day 01"), (clerk.Sight.Level, clerk.Sight.Clock, clerk.Sight.Day));
        var cash = clerk.Sight.Money;
        Assert.Equal(400m, cash);

        var packShelf = clerk.The<Shelf_CardPack>();
        round.TakePack(packShelf);
        round.OpenHeldPack();

        round.OrderAtComputer((Packs, 1));
        Assert.Equal(cash - 40m, clerk.Sight.Money);
        clerk.WaitUntil(() => clerk.Sight.Shows("DeliveryPanel"), "no delivery showed on its way");
        clerk.WaitUntil(() => !clerk.Sight.Shows("DeliveryPanel") && round.Boxes().Count > 0, "the delivery never arrived", 60 * 120);

        var box = round.Boxes()[0];
        round.PickUp(box);
        Assert.Equal(20, round.HeldCount());
        var shelf = packShelf;
        Assert.Equal(20, round.Stock(shelf, Packs));
        Assert.Equal(0, round.HeldCount());
        round.ThrowAway();
        Assert.Equal(3.5m, round.KeepAtMarket(shelf, Packs));
        round.OpenStore();

        var evening = new Evening(clerk);
        var day1 = evening.End(60 * 30 * 3);
        evening.ClaimLevelUp();
        Assert.Equal("Day 1 summary", day1.Title);
        Assert.Equal("06:30 AM Day 02", day1.Morning);
    }
}
