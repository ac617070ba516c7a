using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// A store day played by a simple rule until the end-of-day popup shows at 22:00: before the store opens, order a box
/// for every shelf of the plan that runs low, stock it and keep its price at market; then serve whoever waits at the
/// counter. What the player saw happen is returned for the day's summary.
/// </summary>
internal sealed class StoreDay(Clerk clerk, StoreRound round, IReadOnlyList<Shelving> plan)
{
    private const int Low = 12;

    /// <summary>Customers served, what they paid, and what the orders took.</summary>
    public sealed record Played(int Served, decimal Takings, decimal Spent);

    /// <summary>Plays the day; <paramref name="midway"/> runs once, when the first customer is in or at noon.</summary>
    public Played PlayUntilClosing(Action? midway = null)
    {
        var counter = new Counter(clerk);
        var played = new Played(0, 0m, 0m);
        if (!StoreManager.Instance!.IsStoreOpen)
        {
            // What sold yesterday is filled up before the door opens, while the aisles are empty.
            var cash = clerk.Sight.Money;
            round.Restock(plan, Low);
            played = played with { Spent = cash - clerk.Sight.Money };
            round.OpenStore();
        }

        for (var turn = 0; turn < 2000 && !clerk.Sight.Shows("PopupEndDay"); turn++)
        {
            if (midway is not null && (SeenStore.Of(clerk).Customers.Length > 0 || string.CompareOrdinal(Clock24(), "12:00") >= 0))
            {
                midway();
                midway = null;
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

        return played;
    }

    private string Clock24() =>
        DateTime.ParseExact(clerk.Sight.Clock, "hh:mm tt", System.Globalization.CultureInfo.InvariantCulture).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
