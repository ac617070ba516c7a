/*
 * Checks the shop's cart by pressing the shop's own controls and reading back the cart, the save
 * and the published messages. Each test boots its own game, opens the shop from the HUD through
 * ShopPlayer and fills the cart with AddBoxes. The cart counts boxes or pieces, while an order
 * carries units, so the tests compare both sides. Recording of messages starts before the order
 * button is pressed, because the assertions count what that press publishes.
 */
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;

namespace CardStore.Game.Tests.Shop;

public sealed class CartTests
{
    [Fact]
    public void One_product_added_twice_is_one_line_and_a_last_box_taken_off_empties_the_cart()
    {
        using var game = ShopPlayer.Boot();
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        var cart = shop.Shop.Cart;

        shop.AddBoxes(shop.Shop.ProductTab, "CupMug", 3);
        // The row still holds the amount 3 after the first purchase, so this press adds three more
        // boxes to the same line: 3 + 3 = 6.
        shop.ClickIn(shop.Row(shop.Shop.ProductTab, "CupMug"), "BtnBuy");
        var line = Assert.Single(cart.Items);
        // The unit price is that of a whole box, so the total is 6 x 32 = 192.
        Assert.Equal((6, 32f), (line.Amount, line.UnitPrice));
        Assert.Equal(192f, cart.Total, 0.001f);
        Assert.Equal("3", shop.Row(shop.Shop.ProductTab, "CupMug").Find("Amount")!.GetComponent<Engine.UI.Graphics.Label>()!.Text);

        // One press takes off one box; the sixth brings the line to zero, which must remove it
        // from the cart.
        for (var box = 0; box < 6; box++)
        {
            shop.ClickIn((Engine.UI.RectTransform)line.Transform, "BtnMinus");
        }

        Assert.Empty(cart.Items);
        Assert.Equal(0f, cart.Total);
        Assert.False(cart._btnOrder.Interactable || cart._btnClear.Interactable, "an empty cart offers to order or clear");
    }

    [Fact]
    public void The_cart_orders_exactly_what_the_cash_covers_and_the_order_button_follows_the_cash()
    {
        using var game = ShopPlayer.Boot();
        var save = SaveGameManager.Instance!;
        // Adding the difference sets the cash to exactly 120, the price of one shelf, whatever the
        // game started with.
        save.AddCash(120f - save.GetCash(), EarningSource.Cheat);
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        var cart = shop.Shop.Cart;

        shop.Tab("Interior");
        shop.AddBoxes(shop.Shop.FurnitureTab, "Shelf_Common", 1);
        Assert.True(cart.BtnOrder.Interactable, "a cart costing exactly the cash cannot be ordered");
        shop.AddBoxes(shop.Shop.FurnitureTab, "Shelf_Common", 1);
        Assert.False(cart.BtnOrder.Interactable, "a cart costing more than the cash can be ordered");

        // A press that still reaches the order (a tutorial invokes buttons directly) neither orders nor pays.
        using var orders = shop.Kit.Record<EvOrderItems>();
        game.Game.ExpectLog(Engine.Diagnostics.LogType.Warning, "was refused");
        cart.OnClickPlaceOrder();
        Assert.Empty(orders.Of<EvOrderItems>());
        Assert.Equal(120f, save.GetCash());

        // The cart still holds two shelves for 240, so another 120 covers it to the cent and the
        // order leaves no cash.
        save.AddCash(120f, EarningSource.Checkout);
        Assert.True(cart.BtnOrder.Interactable, "cash that came in does not enable the order");
        shop.Kit.Click("BtnOrder");
        var order = Assert.Single(orders.Of<EvOrderItems>());
        Assert.Equal(("Shelf_Common", 2), (order.items.Single().productId, order.items.Single().amount));
        Assert.Equal(0f, save.GetCash());
        // The save counts orders here, not pieces: two shelves bought together count as one.
        Assert.Equal(1, save.GetShopProductOrderCount("Shelf_Common"));
    }

    [Fact]
    public void Ordering_three_boxes_orders_their_units_and_reports_each_unit_to_the_objectives()
    {
        using var game = ShopPlayer.Boot();
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        using var messages = shop.Kit.Record<EvOrderItems>().Record<EvObjective>();

        shop.AddBoxes(shop.Shop.ProductTab, "CupMug", 3);
        shop.Kit.Click("BtnOrder");

        // A box of this product holds 16 units, so three boxes order 3 x 16 = 48.
        Assert.Equal(48, Assert.Single(messages.Of<EvOrderItems>()).items.Single().amount);
        var objectives = messages.Of<EvObjective>();
        // Both objective types are reported once per unit, so goals that count units advance by 48
        // and not by 3.
        Assert.Equal(48, objectives.Count(o => o.objectiveType == ObjectiveType.BuyProduct));
        Assert.Equal(48, objectives.Count(o => o.objectiveType == ObjectiveType.BuyCertainProduct && o.storeProduct == "CupMug"));
    }
}
