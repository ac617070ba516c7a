using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// A store day played by a simple rule until the end-of-day popup shows at 22:00: open the store, serve whoever
/// waits at the counter, and when a shelf of the plan runs low order a box of its product, stock it and keep its
/// price at market. What the player saw happen is returned for the day's summary.
/// </summary>
internal sealed class StoreDay(Clerk clerk, StoreRound round, IReadOnlyList<Shelving> plan)
{
    private const int Low = 6;

    /// <summary>Customers served, what they paid, and what the orders took.</summary>
    public sealed record Played(int Served, decimal Takings, decimal Spent);

    /// <summary>Plays the day; <paramref name="midway"/> runs once, when the first customer is in or at noon.</summary>
    public Played PlayUntilClosing(Action? midway = null)
    {
        var counter = new Counter(clerk);
        var played = new Played(0, 0m, 0m);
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
            else if (counter.Waiting is { } buyer)
            {
                played = played with { Served = played.Served + 1, Takings = played.Takings + counter.Serve(buyer) };
            }
            else if (StoreManager.Instance!.IsStoreOpen && plan.Any(p => round.OnShelf(p) < Low) && round.Boxes().Count == 0 && !clerk.Sight.Shows("DeliveryPanel"))
            {
                var cash = clerk.Sight.Money;
                round.Restock(plan, Low);
                played = played with { Spent = played.Spent + cash - clerk.Sight.Money };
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
