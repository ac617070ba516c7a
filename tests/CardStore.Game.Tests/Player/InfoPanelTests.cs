/*
 * Checks the two panels that describe products: FocusObjectInfo for the box in view and
 * HoldingObjectInfos for what the hands carry. The tests change the world or the hands, then read
 * IsShown from the panel and the texts, shelves and card from the InfoPanelView on the same
 * object. A focused box must stay in view for a while before its panel appears, whereas the held
 * panel follows removals and table messages at once. Config edits and seat changes are made
 * directly, without playing through them.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;
using CardStore.Game.Player.Panels;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Player;

public sealed class InfoPanelTests
{
    private static readonly float Floor = StoreLayout.FloorHeight;

    [Fact]
    public void Sweeping_across_boxes_shows_only_the_last_and_an_empty_box_shows_nothing()
    {
        using var game = PlayerFixture.Start();
        var mugs = Box(new Vector3(12.4f, Floor, -11f), "CupMug", 16);
        var packs = Box(new Vector3(13.2f, Floor, -11f), "CardPackBasic", 20);
        var empty = Box(new Vector3(11.6f, Floor, -11f), "CupMug", 0);
        var walker = new Walker(game.Game.Kit);
        var panel = game.Controls.GetComponentInChildren<FocusObjectInfo>()!;
        var view = panel.GetComponent<InfoPanelView>()!;
        walker.WalkTo(new Vector3(12.4f, Floor, -12.6f), 0.15f);

        walker.AimAt(Top(mugs));
        // A stay of 0.2 seconds is too short for the panel, so the mugs are never shown; the packs
        // appear once the view has rested on them for 0.7 seconds.
        game.Game.StepSeconds(0.2f);
        walker.AimAt(Top(packs));
        Assert.False(panel.IsShown);
        game.Game.StepSeconds(0.7f);

        Assert.True(panel.IsShown);
        Assert.Contains("Basic Card Pack", view.NameText);
        Assert.Contains("20", view.AmountText);
        // The shelves are compared by display name and in order, so a change in either fails here.
        Assert.Equal(["Card Pack Shelf", "Shelf", "Glass Cabinet"], view.ShownShelves);

        walker.AimAt(Top(empty));
        // The same wait that was enough for the full box is given here, so a hidden panel means
        // the empty box has nothing to show.
        game.Game.StepSeconds(0.7f);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_held_box_panel_counts_down_as_products_leave_and_hides_with_the_last()
    {
        using var game = PlayerFixture.Start();
        var box = Box(new Vector3(12.4f, Floor, -11f), "CupMug", 12);
        var panel = game.Controls.GetComponentInChildren<HoldingObjectInfos>()!;
        var view = panel.GetComponent<InfoPanelView>()!;
        var hands = game.Player.Holder;

        hands.Hold(box.scenode.GetComponent<IHoldable>()!);
        game.Game.Step(3);
        Assert.True(panel.IsShown);
        Assert.Equal("Quantity: <color=#46bf51>12</color>", view.AmountText);

        var floor = new Vector3(12f, Floor + 0.1f, -10f);
        // Twelve mugs leave one by one, so left runs from 11 to 0. No frame is stepped inside the
        // loop, so the panel has to update during the removal itself, and at 0 it must be hidden.
        for (var left = 11; left >= 0; left--)
        {
            box.Container!.CanTakeProduct(out var mug);
            // CanTakeProduct only picks out a mug; TakeProduct is the call that removes it and
            // lowers the count.
            box.Container.TakeProduct(mug!);
            mug!.scenode.Transform.Position = floor;
            Assert.Equal(left > 0, panel.IsShown);
            if (left > 0)
            {
                Assert.Equal($"Quantity: <color=#46bf51>{left}</color>", view.AmountText);
            }
        }
    }

    [Fact]
    public void Loose_products_in_the_hands_are_counted_and_a_single_card_goes_on_the_card_stand()
    {
        using var game = PlayerFixture.Start();
        var panel = game.Controls.GetComponentInChildren<HoldingObjectInfos>()!;
        var view = panel.GetComponent<InfoPanelView>()!;
        var hands = game.Player.Holder;
        for (var i = 0; i < 3; i++)
        {
            HandsTests.PutInHands(hands, StoreObjectFactory.Instance!.CreateProduct("BottleSoda")!);
        }

        game.Game.Step(3);
        Assert.Contains("3", view.AmountText);
        Assert.Contains("Fizzy Soda", view.NameText);
        Assert.Null(view.ShownCard);

        // A throw drops one product, so the loop goes on until all three bottles are gone and
        // Current is null.
        while (hands.Current is not null)
        {
            hands.Throw(hands.Current, hands.ThrowTargetPoint);
        }

        Assert.False(panel.IsShown);
        var card = GameConfig.Instance!.CardDataSO.CardDataList[0].cardVariantId;
        HandsTests.PutInHands(hands, StoreObjectFactory.Instance!.CreateProduct(card)!);
        game.Game.Step(3);

        Assert.True(panel.IsShown);
        Assert.Equal("<color=#46bf51>Card</color>", view.NameText);
        Assert.Equal(["Card Stand Table"], view.ShownShelves);
        Assert.Equal(card, view.ShownCard?.cardVariantId);
    }

    [Fact]
    public void Sitting_at_a_table_hides_the_held_panel_and_leaving_restores_exactly_what_was_shown()
    {
        using var game = PlayerFixture.Start();
        var panel = game.Controls.GetComponentInChildren<HoldingObjectInfos>()!;
        var table = StoreManager.Instance!.DuelingTables.Single();
        HandsTests.PutInHands(game.Player.Holder, StoreObjectFactory.Instance!.CreateProduct("CupMug")!);
        game.Game.Step(3);

        // The message is published by hand instead of walking to a seat, and the checks follow
        // without a frame, so the subscribers must have reacted by the time Publish returns.
        MessageBus.Publish(new EvEnterTable { table = table });
        Assert.False(panel.IsShown);
        // Hiding covers the carried objects as well as the panel; leaving the table has to bring
        // back both.
        Assert.All(game.Player.Holder.HoldingObjects, o => Assert.False(o.scenode.GetComponent<IStoreObject>()!.IsVisible));
        MessageBus.Publish(new EvLeaveTable { table = table });
        Assert.True(panel.IsShown);
        Assert.All(game.Player.Holder.HoldingObjects, o => Assert.True(o.scenode.GetComponent<IStoreObject>()!.IsVisible));
    }

    [Fact]
    public void Catalogue_gaps_are_logged_and_left_out_a_shelf_kind_that_is_none_an_id_that_is_no_product_nor_card_no_card_stand()
    {
        using var game = PlayerFixture.Start();
        // The expected warning is announced before the step that raises it.
        game.Game.Host.ExpectLog(CardStore.Engine.Diagnostics.LogType.Warning, "no shelf of the shop");
        var config = GameConfig.Instance!;
        // Of the two kinds listed, only Shelf_Common resolves, so the panel shows "Shelf" and
        // leaves the unknown one out with a warning.
        config.GetShopProductConfigDetail("CupMug")!.local.placeIn = ["Shelf_Common", "NoSuchShelf"];
        var panel = game.Controls.GetComponentInChildren<HoldingObjectInfos>()!;
        var view = panel.GetComponent<InfoPanelView>()!;
        var hands = game.Player.Holder;
        var mug = StoreObjectFactory.Instance!.CreateProduct("CupMug")!;
        HandsTests.PutInHands(hands, mug);
        game.Game.Step(3);
        Assert.Equal(["Shelf"], view.ShownShelves);

        hands.Throw(hands.Current!, hands.ThrowTargetPoint);
        // Removing the row does not stop the factory from creating the bottle, so the hands carry
        // something the panel cannot look up; it hides and logs.
        config.ShopProductConfig.all.Remove(config.GetShopProductConfigDetail("BottleWater")!);
        HandsTests.PutInHands(hands, StoreObjectFactory.Instance.CreateProduct("BottleWater")!);
        game.Game.Step(3);

        Assert.False(panel.IsShown);
        Assert.True(game.Game.Host.Logs.Contains("neither a product nor a card"));

        hands.Throw(hands.Current!, hands.ThrowTargetPoint);
        // The card itself is still known, so the panel appears, but with an empty shelf list
        // because the stand's row is gone.
        config.ShopProductConfig.all.Remove(config.GetShopProductConfigDetail(ShelfCatalogue.CardStand)!);
        HandsTests.PutInHands(hands, StoreObjectFactory.Instance.CreateProduct(config.CardDataSO.CardDataList[0].cardVariantId)!);
        game.Game.Step(3);

        Assert.True(panel.IsShown);
        Assert.Empty(view.ShownShelves);
        Assert.True(game.Game.Host.Logs.Contains("the shop has no card stand"));
    }

    /// <summary>
    /// The point lies a quarter unit above the box's origin, so the view is aimed at the box and
    /// not at the floor under it.
    /// </summary>
    private static Vector3 Top(Box box) => box.Transform.Position + new Vector3(0f, 0.25f, 0f);

    private static Box Box(Vector3 at, string product, int amount)
    {
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(at, Vector3.Zero)!;
        box.CreateProducts(product, amount);
        return box;
    }
}
