/*
 * Plays whole sales at the counter, from a buyer entering the store to the money reaching the
 * save. The helpers of CheckoutStore send buyers, stock shelves, scan, take the card and type
 * amounts, and they must run in that order, since each step waits for or asserts the state left by
 * the one before. The tests take the figures in Books before a sale and compare them afterwards,
 * because a new game does not start from zero. One test also quits halfway through a sale and
 * finishes it after the restart, and another removes the product a buyer is heading for.
 */
using CardStore.Engine.Input;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Player;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tutorial.Guides;
using static CardStore.Game.Tests.Checkout.CheckoutStore;

namespace CardStore.Game.Tests.Checkout;

public sealed class CheckoutJourneyTests
{
    [Fact]
    public void Two_buyers_shop_queue_and_pay_and_each_sale_books_its_total_once_a_wrong_amount_booking_nothing()
    {
        using var store = CheckoutStore.Start();
        // Cleared before stocking, so the two buyers can only pick from the four products below
        // and the shelf count must drop by exactly 4.
        EmptyShelves();
        Stock("CardPackBasic", 2, 3.5f);
        Stock("CupMug", 2, 2.25f);
        var onShelves = StoreManager.Instance!.ProductDisplayers.Sum(d => d.Containers.Sum(c => c.ProductCount));
        var bus = store.Game.Bus.Record<EvCheckoutSuccess>().Record<EvObjective>();
        var cash = Books.GetCash();
        var exp = Books.GetStoreExp();
        var checkouts = Books.GetCheckoutCount();
        var day = Books.GetDailyStatistic();
        // The numbers are copied out of the statistic now, so the sales that follow cannot move
        // the values they are compared with.
        var (customers, revenue) = (day.customer, day.revenue);

        var first = SendBuyer(2);
        // The gap gives the first buyer a head start, which the wait for queue places 0 and 1
        // depends on.
        store.Kit.StepSeconds(2f);
        var second = SendBuyer(2);
        store.ManTheCounter();
        store.Kit.StepUntil(() => first.CurrentLineupIndex == 0 && second.CurrentLineupIndex == 1, 6000, "the two buyers never stood in the queue one behind the other");
        Assert.Equal(onShelves - 4, StoreManager.Instance.ProductDisplayers.Sum(d => d.Containers.Sum(c => c.ProductCount)));
        Assert.Equal(2, second.Shopping.ProductCount);
        Assert.All(second.Shopping.Products, p => Assert.False(p.IsVisible, "products ride in the bag out of sight"));

        // The first buyer: scanned, paid after two wrong amounts that change nothing.
        store.WaitForProductsOnCounter(first);
        // Read before scanning, because OnCounter adds up what still lies on the table and ScanAll
        // empties it. The total is not written as a constant, since which two products each buyer
        // picked is not fixed here.
        var firstTotal = OnCounter();
        Assert.Equal(2, store.ScanAll());
        Assert.Equal(firstTotal, Machine.Total, 2);
        store.TakeCard(first);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // One unit too much: the amount is refused with a message in the error colour.
            // Pressing C then clears the entry, so the next attempt starts from an empty amount
            // instead of adding digits to the old one.
            store.TypeKeys(MoneyText(firstTotal + 1f));
            store.Kit.Press(KeyCode.Return);
            Assert.Equal(CheckoutMachineScreen.ErrorColor, Screen.MessageColor);
            Assert.NotEqual("", Screen.MessageShown);
            store.Kit.Press(KeyCode.C);
        }

        Assert.Equal(cash, Books.GetCash());
        Assert.Equal(firstTotal, Machine.Total, 2);
        Assert.Empty(bus.Of<EvCheckoutSuccess>());
        Assert.True(first.GetComponentInChildren<NPCPaymentMethod>(includeInactive: true)!.IsRecieved, "the card stays taken after a wrong amount");

        store.TypeKeys(MoneyText(firstTotal));
        // The entry shows the correct colour as soon as the full amount is typed, before Return
        // books the sale.
        Assert.Equal(CheckoutCardTerminal.CorrectColor, Terminal.EntryColor);
        store.Kit.Press(KeyCode.Return);
        Assert.Equal(cash + firstTotal, Books.GetCash(), 2);
        Assert.Single(bus.Of<EvCheckoutSuccess>());
        Assert.False(QuestGuideManger.Instance!.Controller.IsShowingGuide, "Return at the terminal confirms the amount and starts nothing else, even with the developer keys on");
        store.Kit.StepUntil(() => first.IsLeaving, 300, "the first buyer never left after paying");

        // The second buyer moves up and pays, typed this time with the mouse on the terminal's keys.
        store.WaitForProductsOnCounter(second);
        var secondTotal = OnCounter();
        Assert.Equal(2, store.ScanAll());
        store.TakeCard(second);
        foreach (var c in MoneyText(secondTotal))
        {
            store.ClickKey(c.ToString());
        }

        store.ClickKey("OK");
        Assert.Equal(cash + firstTotal + secondTotal, Books.GetCash(), 2);
        Assert.Equal(checkouts + 2, Books.GetCheckoutCount());
        Assert.Equal(customers + 2, Books.GetDailyStatistic().customer);
        Assert.Equal(revenue + firstTotal + secondTotal, Books.GetDailyStatistic().revenue, 2);
        // Two sales bring 20 experience, 10 for each.
        Assert.Equal(exp + 20f, Books.GetStoreExp(), 2);
        Assert.Equal(2, bus.Of<EvObjective>().Count(o => o.objectiveType == ObjectiveType.PerformCheckOut));
        // The camera must also have come back from the terminal before the test ends its check of
        // the queue.
        store.Kit.StepUntil(() => second.IsLeaving && !PlayerController.Instance!.Camera.IsInTransition, 300, "the second buyer never left after paying");
        Assert.False(CheckoutZone.Instance!.GetLineupPoints()[0].IsOccupied, "the head of the queue is free again");
    }

    [Fact]
    public void Quitting_mid_sale_keeps_the_counters_products_and_the_total_so_far_and_a_product_without_a_price_counts_at_its_market_price()
    {
        using var store = CheckoutStore.Start();
        Stock("CardSleevesBasic", 1, 4.1f);

        // The first shelf's basic pack has lost its price, as in a store restored without its prices.
        Books.UserData.userProductPrice.Remove("CardPackBasic");
        var market = GameConfig.Instance!.GetShopProductConfigDetail("CardPackBasic")!.MarketPrice;
        // The price each product should count at: the market price for the pack whose own price
        // was removed, and 4.1 for the sleeves stocked above.
        float PriceOf(IStoreProduct p) => p.ProductId == "CardPackBasic" ? market : 4.1f;
        var cash = Books.GetCash();
        var buyer = SendBuyer(2);
        store.ManTheCounter();
        store.WaitForProductsOnCounter(buyer);
        var first = Table.Products[0];
        // Taken before the click, as scanning removes the first product and shifts the other to
        // index 0. The order on the counter is not known, so the price is looked up instead of
        // assumed.
        var rest = PriceOf(Table.Products[1]);
        store.Kit.ClickWorld(first.scenode.Transform.Position);
        Assert.Equal(PriceOf(first), Machine.Total, 2);

        store.Restart();
        Assert.Equal(1, Table.ProductCount);
        // Both prices minus the unscanned one leave the scanned one. If the pack was scanned
        // first, rest is 4.1 and the total must be the market price.
        Assert.Equal(4.1f + market - rest, Machine.Total, 2);
        // The restart builds the customers anew, so the buyer is looked up again and the earlier
        // reference is not used any more.
        var back = Assert.Single(StoreManager.Instance!.CustomersInStore);
        store.Kit.StepUntil(() => back.CurrentLineupIndex == 0, 900, "the buyer never took its place at the counter again");

        // The player does not come back at the counter after a restart and has to take it up again
        // before scanning.
        store.ManTheCounter();
        Assert.Equal(1, store.ScanAll());
        Assert.Equal(4.1f + market, Machine.Total, 2);
        store.TakeCard(back);
        store.TypeKeys(MoneyText(4.1f + market));
        store.Kit.Press(KeyCode.KeypadEnter);
        Assert.Equal(cash + 4.1f + market, Books.GetCash(), 2);
        Assert.Equal(0f, Machine.Total);
    }

    [Fact]
    public void A_buyer_whose_products_are_gone_from_the_shelf_before_it_gets_there_takes_nothing_and_leaves()
    {
        using var store = CheckoutStore.Start();
        EmptyShelves();
        Stock("CupMug", 1, 2f);
        var buyer = SendBuyer(1);
        // Waits until the buyer is inside with its role set, so that the mug is already reserved
        // when it is taken away.
        store.Kit.StepUntil(() => buyer.Role == NPCRole.Buyer && StoreManager.Instance!.CustomersInStore.Contains(buyer), 2400, "the buyer never came in");
        var mug = StoreManager.Instance!.Products.Single(p => p.ProductId == "CupMug");
        Assert.False(mug.IsAvailableForPurchase, "the mug is kept for the buyer on its way");
        // Taking the mug out of its container before recycling it leaves the shelf slot empty,
        // which is how the buyer finds its goal gone.
        mug.Container!.TakeProduct(mug);
        mug.Recycle();

        store.Kit.StepUntil(() => buyer.IsLeaving, 2400, "the buyer never gave up");
        Assert.True(store.Game.Logged("NPC leave cant buy"));
        Assert.Equal(0, buyer.Shopping.ProductCount);
        Assert.Equal(0, Table.ProductCount);
    }

    private static CheckoutMachineScreen Screen => Machine.Screen;

    /// <summary>
    /// Adds the player's own prices of the products not yet scanned, so it gives the full total
    /// only before the first scan and 0 after the last.
    /// </summary>
    private static float OnCounter() => Table.Products.Sum(p => Books.GetUserProductPrice(p.ProductId));
}
