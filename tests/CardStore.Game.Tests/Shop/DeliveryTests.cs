/*
 * Checks what a delivery costs to skip, how long it takes and where its goods land. The first
 * tests call DeliveryTimer's static calculations directly; the others boot a game and mostly
 * publish EvOrderItems and EvInstantDelivery on the message bus, bypassing the shop's screens. An
 * ordinary order joins the delivery queue in the save, where the first entry counts down and the
 * next one waits. After publishing to that queue the tests step the game before they look at the
 * result.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Shop;

public sealed class DeliveryTests
{
    /// <summary>
    /// The cost stays at 5 up to and including 60 seconds, then rises with each ten seconds begun:
    /// 60.5 has begun the first step and costs 6, 70 is still in it, and 70.5 begins the second and
    /// costs 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(60f, 5)]
    [InlineData(60.5f, 6)]
    [InlineData(70f, 6)]
    [InlineData(70.5f, 7)]
    public void Finishing_a_delivery_at_once_costs_five_energy_and_one_more_per_started_ten_seconds_past_a_minute(float secondsLeft, int energy) =>
        Assert.Equal(energy, DeliveryTimer.CalculateEnergyCost(secondsLeft));

    /// <summary>
    /// Fractions of a second are dropped, so 59.4 reads 00:59, and minutes do not roll over into
    /// hours: 4500 / 60 gives 75:00.
    /// </summary>
    [Theory]
    [InlineData(59.4f, "00:59")]
    [InlineData(754f, "12:34")]
    [InlineData(4500f, "75:00")]
    public void The_time_left_reads_in_minutes_and_seconds_also_past_an_hour(float seconds, string shown) =>
        Assert.Equal(shown, DeliveryTimer.FormatTime(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// A box holds 20 packs, so 41 packs need three boxes just as 60 do: two further boxes at 8
    /// seconds move the range from 20-40 to 36-56. Furniture counts by piece with a step of 15, so
    /// three shelves take 30 + 2 x 15 = 60 at the least. An unknown product gets a flat 60.
    /// </summary>
    public static TheoryData<string, int, float, float> Times => new()
    {
        // product, amount, shortest and longest time with the shipped delivery times
        { "CardPackBasic", 20, 20f, 40f },
        { "CardPackBasic", 60, 36f, 56f },
        { "CardPackBasic", 41, 36f, 56f },
        { "Shelf_Common", 1, 30f, 60f },
        { "Shelf_Common", 3, 60f, 90f },
        { "NoSuchProduct", 5, 60f, 60f },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void A_delivery_takes_its_base_time_and_a_step_for_every_further_box_or_piece(string product, int amount, float min, float max)
    {
        using var game = ShopPlayer.Boot();
        var controller = game.Game.World.FindObjectsOfType<DeliveryController>().Single();
        // The time varies within its range, so a single sample could pass by luck; twenty make a
        // wrong bound likely to show.
        for (var draw = 0; draw < 20; draw++)
        {
            Assert.InRange(controller.CalulateDeliveryTime(new OrderInfo { productId = product, amount = amount }), min, max);
        }
    }

    [Fact]
    public void An_instant_order_lands_its_boxes_at_once_over_the_drop_points_in_turn_and_queues_nothing()
    {
        using var game = ShopPlayer.Boot();
        MessageBus.Publish(new EvInstantDelivery());
        MessageBus.Publish(new EvOrderItems { items = [new OrderInfo { productId = "CardPackBasic", amount = 90 }], isInstantDone = true });

        // No game step runs between the order and these checks, so the boxes must land while the
        // message is being handled.
        Assert.Empty(SaveGameManager.Instance!.GetDeliveriesData());
        // Sorting by session id gives a fixed order to compare with the expected sizes and drop
        // points.
        var boxes = StoreManager.Instance!.Boxes.OrderBy(b => b.SessionUniquId).ToList();
        Assert.Equal([20, 20, 20, 20, 10], boxes.Select(b => b.Container!.ProductCount));
        var points = ShopBuilder.BoxPoints;
        // 90 packs fill four boxes and leave 10 for a fifth, which goes back to the first point
        // and is stacked one box height up.
        Assert.Equal([points[0], points[1], points[2], points[3], points[0] + new Vector3(0f, DeliveryController.StackHeight, 0f)], boxes.Select(b => b.Transform.Position));
    }

    [Fact]
    public void Furniture_arrives_loose_at_its_kind_s_point_not_ready_until_placed_and_a_second_order_waits_for_the_first()
    {
        using var game = ShopPlayer.Boot();
        var queue = SaveGameManager.Instance!.GetDeliveriesData();
        MessageBus.Publish(new EvOrderItems { items = [new OrderInfo { productId = "DuelingTable", amount = 2 }] });
        MessageBus.Publish(new EvOrderItems { items = [new OrderInfo { productId = "CupMug", amount = 16 }] });
        game.Game.Kit.Step(10);
        Assert.Equal(2, queue.Count);
        // Exact equality is meant: a waiting delivery must not have lost even a fraction of its
        // time.
        Assert.True(queue[1].remainTime == queue[1].totalTime, "the second delivery counted down with the first");

        var before = StoreManager.Instance!.DuelingTables.Count;
        // This finishes the running delivery alone; the mugs behind it stay queued and begin their
        // own countdown.
        MessageBus.Publish(new EvInstantDelivery());
        game.Game.Kit.Step(3);
        // Tables that are not ready to use are the ones just delivered, which separates them from
        // tables already standing in the store.
        var tables = StoreManager.Instance.Furnitures.OfType<CardStore.Game.Cards.DuelingTable>().Where(t => !t.IsReadyToUse).ToList();
        Assert.Equal(2, tables.Count);
        Assert.Equal(before + 2, StoreManager.Instance.DuelingTables.Count);
        Assert.All(tables, t => Assert.Equal(tables[0].Transform.Position, t.Transform.Position));
        Assert.Single(queue);
        Assert.True(queue[0].remainTime < queue[0].totalTime, "the next delivery did not start");
    }

    [Fact]
    public void Wall_decorations_arrive_loose_at_the_drop_points_without_a_box_and_are_still_there_after_a_restart()
    {
        const string Wreath = "WallDecor_ChristmasRing";
        // The file store is passed in so that the save outlives the restart at the end of the
        // test.
        using var game = ShopPlayer.Boot(new Engine.Storage.MemoryFileStore());
        var boxes = StoreManager.Instance!.Boxes.Count;
        MessageBus.Publish(new EvOrderItems { items = [new OrderInfo { productId = Wreath, amount = 2 }] });
        game.Game.Kit.Step(3);
        MessageBus.Publish(new EvInstantDelivery());
        game.Game.Kit.Step(3);

        Assert.Empty(SaveGameManager.Instance!.GetDeliveriesData());
        Assert.Equal(boxes, StoreManager.Instance.Boxes.Count);
        // Sorting by X lines the decorations up with the first two drop points for the pairing
        // below.
        var wreaths = StoreManager.Instance.Products.Where(p => p.ProductId == Wreath).OrderBy(p => p.Transform.Position.X).ToList();
        Assert.Equal(2, wreaths.Count);
        Assert.All(wreaths, w => Assert.Null(w.Container));
        // Only X and Z are compared, so the height at which a decoration comes to rest does not
        // matter.
        Assert.All(wreaths.Zip(ShopBuilder.BoxPoints), pair => Assert.True(
            Vector2.Distance(new Vector2(pair.First.Transform.Position.X, pair.First.Transform.Position.Z), new Vector2(pair.Second.X, pair.Second.Z)) < 0.1f,
            $"a decoration landed at {pair.First.Transform.Position}, not at the drop point {pair.Second}"));

        game.Restart();
        // The instance is read again because the restart builds a new store; the objects found
        // earlier belong to the old one.
        Assert.Equal(2, StoreManager.Instance!.Products.Count(p => p.ProductId == Wreath && p.Container is null));
    }
}
