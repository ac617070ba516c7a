using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// A store day played by a simple rule until the end-of-day popup shows at 22:00: first thing, order a box for every
/// shelf of the plan that runs low, stock it and keep its price at market, and open the store if it is closed; then
/// serve whoever waits at the counter, and claim a level-up when its popup shows. What the player saw happen is returned for the day's summary.
/// </summary>
internal sealed class StoreDay(Clerk clerk, StoreRound round, Evening evening, IReadOnlyList<Shelving> plan)
{
    private const int Low = 12;

    /// <summary>Customers served, what they paid, what the orders took, and the level-ups claimed.</summary>
    public sealed record Played(int Served, decimal Takings, decimal Spent, int LevelUps = 0)
    {
        /// <summary>Nothing happened yet.</summary>
        public static Played None { get; } = new(0, 0m, 0m);

        /// <summary>What happened in this stretch of the day and then in <paramref name="later"/>.</summary>
        public Played Then(Played later) => new(Served + later.Served, Takings + later.Takings, Spent + later.Spent, LevelUps + later.LevelUps);
    }

    /// <summary>Plays the day; <paramref name="midway"/> runs once, when the first customer is in or at noon.</summary>
    public Played PlayUntilClosing(Action? midway = null)
    {
        var counter = new Counter(clerk, evening);
        var levelUps = 0;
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
            else if (counter.Waiting is { } buyer)
            {
                played = played with { Served = played.Served + 1, Takings = played.Takings + counter.Serve(buyer) };
            }
            else
            {
                clerk.Kit.Step(15);
            }
        }

        return played with { LevelUps = levelUps + counter.LevelUps };
    }

    private string Clock24() =>
        DateTime.ParseExact(clerk.Sight.Clock, "hh:mm tt", System.Globalization.CultureInfo.InvariantCulture).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
