/*
 * Follows orders from the shop to the boxes on the floor, through payment, the delivery queue, the
 * countdown and the ways to shorten it. The first test walks to the computer as a player would;
 * the others open the shop from the HUD. The save's delivery list is the common thread: an order
 * fills it, its first entry counts down, and an entry leaves it when its goods arrive. The tests
 * therefore wait on the length of that list and then look up the boxes in StoreManager.
 */
using System.Numerics;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Day;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Shop;

public sealed class OrderJourneyTests
{
    private const string Packs = "CardPackBasic";
    private const string Sleeves = "CardSleevesBasic";

    [Fact]
    public void Two_products_ordered_at_the_computer_are_paid_once_queued_and_arrive_as_full_boxes_at_the_drop_points()
    {
        using var game = ShopPlayer.Boot();
        var kit = game.Game.Kit;
        var shop = new ShopPlayer(game);
        var save = SaveGameManager.Instance!;
        var cashBefore = save.GetCash();

        var walker = new Walker(kit);
        // The player stops 1.1 in front of the computer and then aims at a point 1.15 up.
        walker.WalkTo(ShopBuilder.ComputerPosition + new Vector3(0f, 0f, 1.1f), 0.25f);
        walker.AimAt(ShopBuilder.ComputerPosition + new Vector3(0f, 1.15f, -0.1f));
        // The guide text confirms that the computer is being aimed at, so a failure here points to
        // the walk or the aim and not to the shop.
        Assert.Equal("_tap_pc_floating_text", game.Controls.GuideTerm);
        walker.Press(ActionKeys.Interact);
        shop.WaitShown();

        shop.AddBoxes(shop.Shop.ProductTab, Packs, 1);
        shop.AddBoxes(shop.Shop.ProductTab, Sleeves, 2);
        // One box of packs costs 40 and two boxes of sleeves cost 2 x 36 = 72, which makes 112.
        Assert.Equal(40f + 72f, shop.Shop.Cart.Total, 0.001f);
        using var cash = kit.Record<EvCashValueChange>();
        kit.Click("BtnOrder");
        shop.WaitClosed();

        // The whole cart is paid in one cash change; a payment per product would be recorded as
        // two.
        var paid = Assert.Single(cash.Of<EvCashValueChange>());
        Assert.Equal(cashBefore - 112f, paid.newValue, 0.001f);
        Assert.Empty(shop.Shop.Cart.Items);
        var queue = save.GetDeliveriesData();
        // The queue has one entry per product and counts units: 20 packs in one box, and 2 x 24 =
        // 48 sleeves.
        Assert.Equal([(Packs, 20), (Sleeves, 48)], queue.Select(d => (d.productId, d.amount)));
        Assert.True(HudController.Instance!.DeliveryUI!.SceneObject.ActiveInHierarchy, "the delivery panel shows while an order is on its way");

        // The first arrives sooner for energy; the second counts down by itself.
        var energy = save.GetEnergy();
        kit.Click("BtnEnergy");
        kit.StepUntil(() => queue.Count == 1, 10, "the sped-up delivery did not arrive");
        // A box of packs takes at most 40 seconds, and anything up to a minute costs the base 5
        // energy.
        Assert.Equal(energy - 5, save.GetEnergy());
        kit.StepUntil(() => queue.Count == 0, 60 * 80, "the second delivery never arrived");
        kit.Step(3);

        var boxes = StoreManager.Instance!.Boxes.ToList();
        Assert.Equal(3, boxes.Count);
        Assert.Equal(20, boxes.Where(b => b.Container!.ProductId == Packs).Sum(b => b.Container!.ProductCount));
        // The sleeves are one delivery but are split into full boxes of 24, which with the box of
        // packs makes three.
        Assert.Equal([24, 24], boxes.Where(b => b.Container!.ProductId == Sleeves).Select(b => b.Container!.ProductCount));
        // The distance ignores height and is taken to the nearest drop point, so the check does
        // not depend on which point a box was given.
        Assert.All(boxes, b => Assert.True(
            ShopBuilder.BoxPoints.Min(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(b.Transform.Position.X, b.Transform.Position.Z))) < 0.5f,
            $"a box landed at {b.Transform.Position}, away from the drop points"));
        Assert.Equal(cashBefore - 112f, save.GetCash(), 0.001f);
        Assert.Equal(10f, save.GetStoreExp(), 0.001f);
        Assert.False(HudController.Instance.DeliveryUI!.SceneObject.ActiveInHierarchy, "the delivery panel hides when nothing is on its way");
    }

    public static TheoryData<string, float, bool> AdsWatched => new()
    {
        // how the player ends the one-second stand-in ad, and whether the box is here at once
        { "watched to its reward", 1.5f, true },
        { "closed before its reward", 0.3f, false },
    };

    /// <summary>
    /// The first value is just a label that names the case in the test results, so the parameter is
    /// discarded.
    /// </summary>
    [Theory, MemberData(nameof(AdsWatched))]
    public void A_rewarded_ad_at_the_delivery_panel_brings_the_box_at_once_for_no_energy_only_when_watched_to_its_reward(string _, float watched, bool arrives)
    {
        using var game = DayGame.Start();
        var kit = game.Kit;
        var shop = new ShopPlayer(kit);
        shop.OpenFromHud();
        shop.AddBoxes(shop.Shop.ProductTab, Packs, 1);
        kit.Click("BtnOrder");
        shop.WaitClosed();
        var save = DayGame.Save;
        var queue = save.GetDeliveriesData();
        var energy = save.GetEnergy();
        // The boxes present before the ad are remembered so that those brought by the delivery can
        // be told apart afterwards.
        var boxes = StoreManager.Instance!.Boxes.ToHashSet();

        kit.Click("BtnVideo");
        game.WatchAd(watched);
        kit.Step(3);

        // This holds for both endings: an ad costs no energy, whether or not it earns the reward.
        Assert.Equal(energy, save.GetEnergy());
        var panel = HudController.Instance!.DeliveryUI!.SceneObject;
        var box = StoreManager.Instance.Boxes.Where(b => !boxes.Contains(b)).ToList();
        if (arrives)
        {
            Assert.Empty(queue);
            var packs = Assert.Single(box);
            Assert.Equal((Packs, 20), (packs.Container!.ProductId, packs.Container.ProductCount));
            Assert.Contains(ShopBuilder.BoxPoints, p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(packs.Transform.Position.X, packs.Transform.Position.Z)) < 0.5f);
            Assert.False(panel.ActiveInHierarchy, "the delivery panel stayed up with nothing on its way");
            return;
        }

        // The countdown goes on from where it was, and the panel still offers both ways to skip it.
        Assert.Empty(box);
        var running = Assert.Single(queue);
        var left = running.remainTime;
        // The time spent on the ad is gone from the countdown, so at most the total less 0.3
        // seconds is left.
        Assert.InRange(left, 1f, running.totalTime - watched);
        Assert.True(panel.ActiveInHierarchy, "the delivery panel went away with the delivery still on its way");
        kit.StepSeconds(2f);
        // Two seconds are stepped, with half a second allowed either way, to show that the
        // countdown runs at normal speed again.
        Assert.InRange(running.remainTime, left - 2.5f, left - 1.5f);
        kit.StepUntil(() => queue.Count == 0, 60 * 60, "the delivery never arrived after the ad was closed");
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_delivery_keeps_its_remaining_time_and_it_still_arrives()
    {
        // The restarted game reads its save from this same store; without it there would be no
        // delivery to resume.
        var files = new MemoryFileStore();
        using var game = ShopPlayer.Boot(files);
        var kit = game.Game.Kit;
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        shop.AddBoxes(shop.Shop.ProductTab, Packs, 1);
        kit.Click("BtnOrder");
        shop.WaitClosed();
        kit.StepSeconds(5f);
        var before = Assert.Single(SaveGameManager.Instance!.GetDeliveriesData());
        // The numbers are copied out because the entry itself belongs to the game that is about to
        // be shut down.
        var (left, total) = (before.remainTime, before.totalTime);

        game.Restart();

        // It counts on from where the quit save left it, also while the store is being rebuilt.
        var resumed = Assert.Single(SaveGameManager.Instance!.GetDeliveriesData());
        Assert.Equal(total, resumed.totalTime);
        // Up to two seconds may pass while the store is rebuilt, but the time left must not have
        // grown.
        Assert.InRange(resumed.remainTime, left - 2f, left);
        Assert.True(HudController.Instance!.DeliveryUI!.SceneObject.ActiveInHierarchy, "the delivery panel shows again after the restart");
        Assert.Contains(":", HudController.Instance._deliveryUI!.TimeLeftText);
        game.Game.Kit.StepUntil(() => SaveGameManager.Instance.GetDeliveriesData().Count == 0, 60 * 60, "the resumed delivery never arrived");
        game.Game.Kit.Step(3);
        // Exactly one box of packs shows that the restart neither lost the delivery nor delivered
        // it twice.
        Assert.Equal(20, Assert.Single(StoreManager.Instance!.Boxes, b => b.Container!.ProductId == Packs).Container!.ProductCount);
    }
}
