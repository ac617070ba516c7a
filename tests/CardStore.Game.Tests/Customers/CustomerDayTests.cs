/*
 * Plays one business day at high clock speed, from a closed morning through opening to the emptied
 * store after 22:00. Event recorders collect who entered and who left, while each step samples how
 * many buyers are inside. The order matters: the closed door is checked before the sign is turned,
 * and the end of the day once the last customer has gone. AtOrInside judges the places where
 * customers decided to enter.
 */
using CardStore.Engine.Objects;
using R3;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Spawners;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Tests.Customers;

public sealed class CustomerDayTests
{
    [Fact]
    public void Over_a_day_customers_come_in_only_while_open_and_under_the_buyer_limit_and_all_have_left_when_it_ends()
    {
        // A cashier hired for the whole day serves the buyers, so every one of them can pay and leave.
        using var game = StoreGame.Start(StoreGame.Number("clock_time_scale", 600), StoreGame.Json("cashier_config", """{"hireTime": 100000, "cashierBreak": 0}"""));
        CardStore.Game.Customers.Manager.NPCManager.Instance!.SpawnSideCashier(System.Numerics.Vector3.Zero, followRoute: true, 100000f);
        StoreShelves.Stock("CardPackBasic", "CardSleevesBasic", "CupMug", "BottleWater");
        var entered = game.Bus.Record<EvNPCEnterStore>().Of<EvNPCEnterStore>();
        var decidedAt = new List<System.Numerics.Vector3>();
        // The position is copied while the event is being sent, because the recorded event holds
        // the customer itself, who will have walked on by the time of the assertions.
        using var whereDecided = game.World.Bus.Receive<EvNPCEnterStore>().Subscribe(e => decidedAt.Add(e.npc.Transform.Position));
        var left = game.Bus.Record<EvNPCLeaveStore>().Of<EvNPCLeaveStore>();
        var at10 = game.Bus.Record<EvAt10PM>().Of<EvAt10PM>();
        var store = StoreManager.Instance!;
        var sign = World.Current.FindObjectOfType<StoreSign>()!;
        // Read from the checkout, so the test follows the store's own limit on buyers instead of
        // fixing a number.
        var limit = CheckoutZone.Instance!.LineUpLimit;

        // Closed in the morning: customers come to the door and turn back.
        game.StepSeconds(25f);
        Assert.Empty(entered);
        Assert.True(game.Logged("NPC leave False - True"), "a buyer came to the closed door and turned back");

        sign.SetState(true);
        var mostBuyers = 0;
        game.StepUntil(() =>
        {
            // Sampled at every check of the condition, so a short excess in the middle of the day
            // is caught too.
            mostBuyers = Math.Max(mostBuyers, store.CustomersInStore.Count(c => c.IsBuyer));
            return at10.Count > 0;
        }, 8000, "the day never reached 22:00");

        // Arrivals vary from run to run, so the count is held to a wide range.
        Assert.InRange(entered.Count, 5, 40);
        Assert.All(decidedAt, p => Assert.True(AtOrInside(p), "customers decide inside the door, or at it when they waited for it to open"));
        Assert.InRange(mostBuyers, 1, limit);
        game.StepUntil(() => store.CustomersInStore.Count == 0, 3600, "customers were still in the store an hour after 22:00");
        // The popup that ends the day is checked two frames after the store empties, which leaves
        // it time to appear.
        game.Step(2);
        Assert.True(game.Logged("PopupEndDay"), "the end of the day came once the store was empty");
        Assert.All(entered, e => Assert.Contains(left, l => l.npc == e.npc));
    }

    private static bool AtOrInside(System.Numerics.Vector3 p)
    {
        // The door is a point on the floor plan, and the distance to it ignores height.
        var door = new System.Numerics.Vector2(StoreLayout.RoomMinX, StoreLayout.EntranceCenterZ);
        // The height is replaced by one just above the floor, so that x and z alone decide whether
        // the point lies in the room. Those who waited outside pass if they stand within 1.8 of
        // the door.
        return StoreLayout.Room.Contains(p with { Y = StoreLayout.FloorHeight + 0.1f }) || System.Numerics.Vector2.Distance(new(p.X, p.Z), door) < 1.8f;
    }
}
