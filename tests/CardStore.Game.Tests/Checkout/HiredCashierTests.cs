/*
 * Follows a hired cashier from the shop's services tab to the end of its shift. HireFromTheShop
 * goes through OpenServices and Row to pay with energy, while Hire and ServicesFromLevelOne supply
 * the configuration that sets the hire time, the ad break and the price. After that the tests
 * mostly step the game and watch cash, the cashier's remaining time and recorded messages. They
 * cover a normal shift across a restart, time running out in the middle of a sale, the ad timer
 * and a player standing in the cashier's place.
 */
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers.Cashier;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player;
using CardStore.Game.Tests.Customers;
using CardStore.Game.Tests.Player;
using CardStore.Game.Tests.Services;
using CardStore.Game.UI;
using CardStore.Game.UI.Shop.Services;
using QuillmoorSDK;
using static CardStore.Game.Tests.Checkout.CheckoutStore;

namespace CardStore.Game.Tests.Checkout;

public sealed class HiredCashierTests
{
    /// <summary>The shipped services, the cashier offered from the first store level on.</summary>
    internal static readonly RemoteConfigData ServicesFromLevelOne = StoreGame.Json("service_config", """
        {"services": [
          {"servicesID": 0, "price": 5, "levelRequire": 1, "title": "_service_title_0", "desc": "_service_desc_0", "itemImageName": "RemoveBoxes"},
          {"servicesID": 1, "price": 30, "levelRequire": 1, "title": "_service_title_1", "desc": "_service_desc_1", "itemImageName": "HireCashier"},
          {"servicesID": 2, "price": 10, "levelRequire": 1, "title": "_service_title_2", "desc": "_service_desc_2", "itemImageName": "RenameStore"}]}
        """);

    [Fact]
    public void A_hired_cashier_serves_the_queue_alone_and_its_time_runs_only_at_work_survives_a_restart_and_ends_its_shift()
    {
        using var store = CheckoutStore.Start(Hire(seconds: 40, adBreak: 0), ServicesFromLevelOne);
        EmptyShelves();
        // Two mugs and two bottles come to 2 x 2.5 + 2 x 1.25 = 7.5, the cash expected once both
        // buyers have paid, whoever picks what.
        Stock("CupMug", 2, 2.5f);
        Stock("BottleWater", 2, 1.25f);
        var cash = Books.GetCash();
        var energy = Books.GetEnergy();

        HireFromTheShop(store);
        // 30 is the price of service 1 in ServicesFromLevelOne, so the two must change together.
        Assert.Equal(energy - 30, Books.GetEnergy());
        Assert.True(NPCManager.Instance!.IsCashierActive);
        var cashier = World.Current.FindObjectOfType<NPCSideCashier>()!;
        Assert.Equal("00:40", cashier.CountdownShown);
        // With no buyer in the store yet the cashier has nothing to serve, so these three seconds
        // must not cost any of its 40.
        store.Kit.StepSeconds(3f);
        Assert.Equal(40f, cashier.TimeRemain);

        var first = SendBuyer(2);
        store.Kit.StepSeconds(1.5f);
        var second = SendBuyer(2);
        store.Kit.StepUntil(() => first.IsLeaving && second.IsLeaving, 6000, "the cashier never served both buyers");
        Assert.Equal(cash + 7.5f, Books.GetCash(), 2);
        Assert.True(cashier.IsWorking);
        Assert.InRange(cashier.TimeRemain, 1f, 39f);

        // Read just before quitting, to compare with the restored time; the allowance of half a
        // second covers what may run off while the store opens again.
        var left = Books.GetCashierTimeLeft();
        store.Restart();
        // The restart replaces the world, so the cashier has to be found again.
        cashier = World.Current.FindObjectOfType<NPCSideCashier>()!;
        Assert.True(NPCManager.Instance!.IsCashierActive, "the hire goes on after a restart");
        Assert.InRange(cashier.TimeRemain, left - 0.5f, left);
        store.Kit.StepUntil(() => cashier.IsWorking, 600, "the cashier never went back to work after the restart");

        // Frames of whole seconds at once: the countdown keeps up and still ends at zero.
        var ticks = store.Game.Bus.Record<EvCashierTimeTick>().Of<EvCashierTimeTick>();
        // Both lists are fetched before the events arrive and read later, as they fill while the
        // game steps. They are recorded after the restart, so the messages of the first run play
        // no part.
        var done = store.Game.Bus.Record<EvCashierWorkDone>().Of<EvCashierWorkDone>();
        GameTime.TimeScale = 90f;
        try
        {
            store.Kit.StepUntil(() => !cashier.IsWorking, 600, "the cashier's time never ran out");
        }
        finally
        {
            // The time scale is static and would speed up whatever runs next, so it is put back
            // even when the wait fails.
            GameTime.TimeScale = 1f;
        }

        Assert.True(ticks.Count > 1, "the countdown ticked");
        Assert.Equal(0, ticks[^1].timeLeft);
        Assert.True(ticks.Zip(ticks.Skip(1)).All(p => p.Second.timeLeft < p.First.timeLeft), "each tick has less time left");
        Assert.Equal("00:00", cashier.CountdownShown);
        // The end of the countdown and the end of the shift are separate moments: work stops
        // first, and the message that the shift is done may follow later.
        store.Kit.StepUntil(() => done.Count == 1, 3000, "the cashier never finished its shift");
        Assert.False(NPCManager.Instance.IsCashierActive);
        Assert.True(Books.GetCashierTimeLeft() <= 0f);

        // With no time left in the save, a new start must not bring the cashier back.
        store.Restart();
        Assert.Null(World.Current.FindObjectOfType<NPCSideCashier>());
    }

    [Fact]
    public void A_cashier_whose_time_runs_out_with_products_on_the_counter_finishes_that_sale_before_leaving()
    {
        using var store = CheckoutStore.Start();
        EmptyShelves();
        Stock("CupMug", 3, 2f);
        var buyer = SendBuyer(3);
        // The cashier is hired only once all three products are down, so its time runs out during
        // the scanning and not before the sale begins.
        store.Kit.StepUntil(() => Table.ProductCount == 3, 6000, "the buyer never put its products on the counter");
        var cash = Books.GetCash();
        var sales = store.Game.Bus.Record<EvCheckoutSuccess>().Of<EvCheckoutSuccess>();
        var done = store.Game.Bus.Record<EvCashierWorkDone>().Of<EvCashierWorkDone>();

        // Hired with less time than one product takes to scan.
        NPCManager.Instance!.SpawnSideCashier(Table.NPCCheckoutPosition!.Position, followRoute: false, 0.3f);
        store.Kit.StepUntil(() => done.Count == 1, 3000, "the cashier never finished its shift");
        Assert.Equal(0, Table.ProductCount);
        Assert.Single(sales);
        // Three mugs at 2 each: the whole sale is paid for, not only the part scanned within the
        // 0.3 seconds.
        Assert.Equal(cash + 6f, Books.GetCash(), 2);
        store.Kit.StepUntil(() => buyer.IsLeaving, 300, "the buyer never left after paying");
    }

    [Fact]
    public void The_cashiers_ad_break_waits_for_an_ad_to_arm_it_and_then_counts_only_while_the_cashier_works()
    {
        using var store = CheckoutStore.Start(Hire(seconds: 300, adBreak: 60), ServicesFromLevelOne);
        // The shop stays open because the box-clearing row in the same tab is clicked next.
        HireFromTheShop(store, closeShop: false);
        var cashier = World.Current.FindObjectOfType<NPCSideCashier>()!;
        var timer = cashier.GetComponent<AdsBreakCashier>()!;
        Assert.Equal(0f, timer.Counter);

        // A rewarded ad watched for the box clearing arms the cashier's timer with ten seconds.
        store.Kit.Click(Row(ItemServices.RemoveBoxesId).BtnBuy.RectTransform);
        store.Kit.StepSeconds(5.5f);
        store.Game.Host.CloseAd();
        store.Kit.Step(3);
        Assert.False(cashier.IsWorking, "the cashier is still on its way in");
        Assert.Equal(AdBreakTimer.AfterRewardSeconds, timer.Counter);
        // Two more seconds pass without the counter moving, since the cashier has not started
        // work.
        store.Kit.StepSeconds(2f);
        Assert.Equal(AdBreakTimer.AfterRewardSeconds, timer.Counter);

        store.Kit.Click("PopupShop/Panel/Card/BtnClose");
        store.Kit.StepUntil(() => cashier.IsWorking, 3000, "the cashier never started work");
        store.Kit.StepSeconds(3f);
        // About three of the ten seconds are used up, which leaves roughly 7; the range allows for
        // the frames around the start of work.
        Assert.InRange(timer.Counter, 5f, 7.5f);
    }

    [Fact]
    public void A_cashier_hired_by_a_player_who_left_the_counter_waits_off_its_place_until_the_player_steps_away()
    {
        using var store = CheckoutStore.Start(Hire(seconds: 60, adBreak: 0), ServicesFromLevelOne);
        EmptyShelves();
        // Four mugs make two sales of 2 x 2.5 = 5, one rung up by the player and one by the
        // cashier.
        Stock("CupMug", 4, 2.5f);
        var player = PlayerController.Instance!;
        var sales = store.Game.Bus.Record<EvCheckoutSuccess>().Of<EvCheckoutSuccess>();
        var first = SendBuyer(2);
        store.ManTheCounter();
        store.WaitForProductsOnCounter(first);
        store.ScanAll();
        store.TakeCard(first);

        // With the card taken the counter cannot be left, so no half-typed amount is ever left to a cashier.
        store.TypeKeys("9");
        store.Kit.Press(KeyCode.Escape);
        Assert.True(player.IsInCheckout, "Escape left the counter in the middle of a payment");
        Assert.Equal("9", Terminal.MoneyString);
        // Clears the 9, which would otherwise stand in front of the correct amount and get it
        // refused.
        store.Kit.Press(KeyCode.C);
        store.TypeKeys(MoneyText(5f));
        store.Kit.Press(KeyCode.Return);
        Assert.Single(sales);
        store.Kit.StepSeconds(1f);
        store.Kit.Press(KeyCode.Escape);
        store.Kit.StepUntil(() => !player.Camera.IsInTransition, 300, "the view never came back from the counter");
        Assert.False(player.IsInCheckout);

        // Taken after the player's own sale, so the 5 added at the end can only come from the
        // cashier's.
        var cash = Books.GetCash();
        var second = SendBuyer(2);
        HireFromTheShop(store);
        var cashier = World.Current.FindObjectOfType<NPCSideCashier>()!;
        var place = Table.NPCCheckoutPosition!.Position;
        // The cashier halts a little short of its place while the player stands there. The three
        // seconds that follow show that it keeps waiting and does not merely arrive late.
        store.Kit.StepUntil(() => Flat(cashier.Transform.Position - place) <= 2.05f, 6000, "the cashier never came near the counter");
        store.Kit.StepSeconds(3f);
        Assert.False(cashier.IsWorking, "the cashier took the place the player stands on");
        Assert.True(Flat(cashier.Transform.Position - player.Transform.Position) > 1.5f, "the cashier walked into the player's view");

        // Walks two units to the side and slightly further back, which clears the place for the
        // cashier.
        new Walker(store.Kit).WalkTo(ServingSpot + new Vector3(-2f, 0f, -0.6f), 0.3f);
        store.Kit.StepUntil(() => cashier.IsWorking, 600, "the cashier never went to work once the player stepped away");
        Assert.True(Flat(cashier.Transform.Position - place) < 0.1f, "the cashier works from its place");
        store.Kit.StepUntil(() => second.IsLeaving, 3000, "the cashier never served the buyer");
        Assert.Equal(2, sales.Count);
        Assert.Equal(cash + 5f, Books.GetCash(), 2);
    }

    /// <summary>
    /// Length on the floor only: the height is dropped, so objects whose origins lie at different
    /// heights still compare correctly.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The string starts with two dollar signs, so single braces are literal JSON and only the
    /// doubled ones insert a value. An adBreak of 0 is used where the ad timer is not under test.
    /// </summary>
    internal static RemoteConfigData Hire(int seconds, int adBreak) =>
        StoreGame.Json("cashier_config", $$"""{"hireTime": {{seconds}}, "dayStart": 0, "hourStart": 0, "cashierBreak": {{adBreak}}}""");

    /// <summary>Opens the shop from the HUD, goes to the services and pays the cashier with energy.</summary>
    internal static void HireFromTheShop(CheckoutStore store, bool closeShop = true)
    {
        OpenServices(store);
        store.Kit.Click(Row(ItemServices.HireCashierId).GetBtnBuyEnergy.RectTransform);
        if (closeShop)
        {
            store.Kit.Click("PopupShop/Panel/Card/BtnClose");
            store.Kit.StepSeconds(0.5f);
        }
    }

    /// <summary>
    /// The order matters: the popup must be fully shown before a tab is clicked, and the services
    /// tab is reached through the manage tab. The few frames after each click let the game react
    /// before the next one.
    /// </summary>
    internal static void OpenServices(CheckoutStore store)
    {
        store.Kit.Click("BtnShop");
        store.Kit.StepUntil(() => UIManager.Instance!.PopupShop is { IsFullllyShowed: true }, 120, "the shop never finished showing");
        store.Kit.Click("TabManage");
        store.Kit.Step(3);
        store.Kit.Click("TabServices");
        store.Kit.Step(3);
    }

    /// <summary>
    /// Works only while the services tab is there to be found, so OpenServices comes first. Single
    /// throws if the service has no row or more than one.
    /// </summary>
    internal static ItemServices Row(int serviceId) =>
        World.Current.FindObjectOfType<PopupShop_ServicesTab>()!.Rows.Single(r => r.ServiceId == serviceId);
}
