using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Tests.Customers;

public sealed class CustomerSoakTests
{
    private const int Days = 5;

    [Fact]
    public void Five_busy_days_run_without_an_error_with_customers_and_pooled_objects_bounded_and_memory_flat_after_the_first()
    {
        using var game = StoreGame.Start(
            StoreGame.Number("clock_time_scale", 1800),
            StoreGame.Json("npc_spawning_config", """{"timeBetweenDuelerPair": 5, "details": [{"level": 1, "buyerCount": 18, "duelerPairCount": 2, "duelerChallengerCount": 1, "buyerChallengerCount": 2, "minInterval": 1}]}"""));
        StoreShelves.Stock("CardPackBasic", "CardSleevesBasic", "CupMug", "BottleWater");
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);

        // A cashier hired for the whole run serves the buyers, so every day the store empties and can close.
        NPCManager.Instance!.SpawnSideCashier(System.Numerics.Vector3.Zero, followRoute: true, 1e6f);
        var at10 = game.Bus.Record<EvAt10PM>().Of<EvAt10PM>();
        var entered = game.Bus.Record<EvNPCEnterStore>().Of<EvNPCEnterStore>();
        var store = StoreManager.Instance!;
        var mostAbout = 0;
        var pooledAfterDay = new List<int>();
        var memoryAfterDay = new List<long>();

        for (var day = 1; day <= Days; day++)
        {
            game.StepUntil(() =>
            {
                mostAbout = Math.Max(mostAbout, World.Current.FindObjectsOfType<NPCCustomer>().Count);
                return at10.Count == day;
            }, 4000, $"day {day} never reached 22:00");
            // A match under way at ten is played out before its players go.
            game.StepUntil(() => store.CustomersInStore.Count == 0, 7200, $"customers stayed in the store after 22:00 on day {day}");
            Assert.All(store.Products, p => Assert.True(p.IsAvailableForPurchase, $"{p.ProductId} stayed kept for a customer after day {day}"));

            // The shelves are filled again every night, as the day's sales emptied them.
            StoreShelves.Stock("CardPackBasic", "CardSleevesBasic", "CupMug", "BottleWater");

            // Closing the day's summary is what starts the next morning; the day-end screens are played through in
            // DayEndTests, so here the summary's own message stands for the player closing it.
            MessageBus.Publish(new EvDaySummaried());
            game.Step(3);
            // Battle cards, sounds and products share the pool; the bound is on the customers kept for reuse.
            pooledAfterDay.Add(ObjectPool.instance.Transform.Children.Count(c => c.SceneObject.GetComponent<NPCCustomer>() is not null)
                + World.Current.FindObjectsOfType<NPCCustomer>().Count);
            memoryAfterDay.Add(GC.GetTotalMemory(forceFullCollection: true));
        }

        // Buyers stay to queue and pay now, so in days this short the queue's limit turns many away at the door.
        Assert.True(entered.Count >= Days * 5, $"only {entered.Count} customers came in over {Days} days");
        Assert.InRange(mostAbout, 1, 40);

        // Each template's pool holds as many copies as were ever out at once, so the sum settles a little above the busiest moment.
        Assert.True(pooledAfterDay.Max() <= 2 * mostAbout, $"the pools hold {pooledAfterDay.Max()} customers for at most {mostAbout} customers at once");
        Assert.True(memoryAfterDay[^1] < memoryAfterDay[0] * 1.15 + (4 << 20), $"memory grew from {memoryAfterDay[0] >> 20} MB to {memoryAfterDay[^1] >> 20} MB");
    }
}
