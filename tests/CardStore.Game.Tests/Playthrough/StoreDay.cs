using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// A store day played by a simple rule until the end-of-day popup shows at 22:00: first thing, order a box for every
/// shelf of the plan that runs low, stock it and keep its price at market, and open the store if it is closed; then
/// serve whoever waits at the counter, claim a level-up when its popup shows, and open a card pack when the hands hold
/// one, taking one from the pack shelf once a day while nobody waits (after the day's quit, if any). What the player
/// saw happen is returned for the day's summary.
/// </summary>
internal sealed class StoreDay(Clerk clerk, StoreRound round, Evening evening, IReadOnlyList<Shelving> plan)
{
    private const int Low = 12;

    /// <summary>Customers served, what they paid, what the orders took, the level-ups claimed and the packs opened.</summary>
    public sealed record Played(int Served, decimal Takings, decimal Spent, int LevelUps = 0, int PacksOpened = 0)
    {
        /// <summary>Nothing happened yet.</summary>
        public static Played None { get; } = new(0, 0m, 0m);

        /// <summary>What happened in this stretch of the day and then in <paramref name="later"/>.</summary>
        public Played Then(Played later) => new(
            Served + later.Served, Takings + later.Takings, Spent + later.Spent, LevelUps + later.LevelUps, PacksOpened + later.PacksOpened);
    }

    /// <summary>Plays the day; <paramref name="midway"/> runs once, when the first customer is in or at noon.</summary>
    public Played PlayUntilClosing(Action? midway = null)
    {
        var counter = new Counter(clerk, evening);
        var levelUps = 0;
        var packTaken = false;
        var played = Played.None;
        // What sold yesterday is filled up first thing in the morning, while the aisles are empty.
        counter.StepAway();
        var cash = clerk.Sight.Money;
        round.Restock(plan, Low);
        played = played with { Spent = cash - clerk.Sight.Money };
        if (!StoreManager.Instance!.IsStoreOpen)
        {
            round.OpenStore();
        }

        for (var turn = 0; turn < 2000 && !clerk.Sight.Shows("PopupEndDay"); turn++)
        {
            if (midway is not null && (SeenStore.Of(clerk).Customers.Length > 0 || string.CompareOrdinal(Clock24(), "12:00") >= 0))
            {
                midway();
                midway = null;
            }
            else if (evening.ClaimLevelUp(frames: 0))
            {
                levelUps++;
            }
            // Before serving: the counter is taken up with empty hands only.
            else if (clerk.ActionButton(ButtonTerms.OpenPack) is not null)
            {
                OpenHeldPack();
                played = played with { PacksOpened = played.PacksOpened + 1 };
            }
            else if (counter.Waiting is { } buyer)
            {
                played = played with { Served = played.Served + 1, Takings = played.Takings + counter.Serve(buyer) };
            }
            // After the quit of the day, if any: the walk and the opening would put it off until the first customers
            // are halfway to the queue, a moment the store is not comparable across a restart.
            else if (!packTaken && midway is null && PackOnShelf())
            {
                counter.StepAway();
                round.TakePack();
                packTaken = true;
            }
            else
            {
                clerk.Kit.Step(15);
            }
        }

        return played with { LevelUps = levelUps + counter.LevelUps };
    }

    /// <summary>Opens the pack in the hands; every card it held is then in the collection.</summary>
    private void OpenHeldPack()
    {
        var pack = PlayerController.Instance!.Holder.Current?.scenode.GetComponent<StoreProduct_CardPack>();
        Assert.True(pack is not null, "the open-pack button shows while the hands hold no card pack in front");
        var kind = GameConfig.Instance!.GetPackData(pack.ObjectTypeId);
        Assert.True(kind is not null, $"the pack in the hands, {pack.ObjectTypeId}, is of no kind the game knows");
        var cards = kind.packCardQuantity;
        var owned = Collection();
        round.OpenHeldPack();
        var grown = Collection() - owned;
        Assert.True(grown == cards, $"opening a pack of {cards} cards of {pack.ObjectTypeId} added {grown} to the collection");
    }

    private bool PackOnShelf() => plan.Any(p => p.Shelf == typeof(Shelf_CardPack) && round.OnShelf(p) > 0);

    /// <summary>How many cards the player owns, copies counted.</summary>
    private static int Collection() => SaveGameManager.Instance!.GetCardOwned().Values.Sum();

    private string Clock24() =>
        DateTime.ParseExact(clerk.Sight.Clock, "hh:mm tt", System.Globalization.CultureInfo.InvariantCulture).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
