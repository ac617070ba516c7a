/*
 * Plays the shop's services page through clicks on its rows and checks what a press costs and when
 * a row greys out. A test starts a store, opens the page (or hires a cashier through it), finds a
 * row by service id, and compares the energy before and after a click. World, books and managers
 * are reached through static members, so the store has to be started first, and the using
 * declaration ends it with the test. Refusals and confirmations are read from the logged toasts.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Customers.Cashier;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Customers;
using CardStore.Game.UI.Shop.Services;
using CardStore.Game.UI.StoreName;
using QuillmoorSDK;
using static CardStore.Game.Tests.Checkout.CheckoutStore;
using static CardStore.Game.Tests.Checkout.HiredCashierTests;

namespace CardStore.Game.Tests.Checkout;

public sealed class ServicesTabTests
{
    [Fact]
    public void Hiring_greys_the_cashiers_row_out_with_its_countdown_until_the_time_is_up()
    {
        // The shop is left open after hiring, so that the row can be read while the cashier works.
        using var store = CheckoutStore.Start(Hire(seconds: 125, adBreak: 0), ServicesFromLevelOne);
        HireFromTheShop(store, closeShop: false);
        var row = Row(ItemServices.HireCashierId);
        Assert.False(row.GetBtnBuyEnergy.IsInteractable());
        Assert.False(row.BtnBuy.IsInteractable());
        Assert.Equal("", row.CountdownShown);
        // The countdown is not there at once: the row is empty straight after the hire, and the
        // test steps until a text appears.
        store.Kit.StepUntil(() => row.CountdownShown != "", 3000, "the row never showed the cashier's time");
        // 125 seconds would read 02:05. The first text seen is 02:04, that is 2 × 60 + 4 = 124
        // seconds, because the time is already running by then.
        Assert.Equal("02:04", row.CountdownShown);

        var cashier = World.Current.FindObjectOfType<NPCSideCashier>()!;
        // At sixty times the speed, 125 seconds of game time pass in little more than two. The
        // scale is static, so the finally block sets it back even when the wait fails; otherwise
        // later code would run at the wrong speed.
        GameTime.TimeScale = 60f;
        try
        {
            store.Kit.StepUntil(() => !cashier.IsWorking, 600, "the cashier's time never ran out");
        }
        finally
        {
            GameTime.TimeScale = 1f;
        }

        // With 20 energy left the energy button stays grey; the ad button is back.
        Assert.Equal("", row.CountdownShown);
        Assert.True(row.BtnBuy.IsInteractable());
        Assert.False(row.GetBtnBuyEnergy.IsInteractable());
    }

    [Fact]
    public void A_cashier_hired_another_way_while_the_page_is_open_makes_a_press_a_refusal_that_costs_nothing()
    {
        using var store = CheckoutStore.Start(Hire(seconds: 60, adBreak: 0), ServicesFromLevelOne);
        OpenServices(store);
        var row = Row(ItemServices.HireCashierId);
        // Spawns the cashier directly, past the page, after the row has been looked up. The
        // presses below therefore meet a cashier that the page did not hire.
        NPCManager.Instance!.SpawnSideCashier(Table.NPCCheckoutPosition!.Position, followRoute: false, 60f);
        var energy = Books.GetEnergy();
        // Counts afresh over the whole log at every call, so the numbers add up: 1 after the ad
        // button, 2 after the energy button.
        int Refusals() => store.Game.Host.Logs.Entries.Count(e => e.Message.Contains("toast " + ItemServices.CashierBusyTerm, StringComparison.Ordinal));

        // Each button is refused in a toast of its own: the ad button plays no ad, the energy button takes no energy.
        store.Kit.Click(row.BtnBuy.RectTransform);
        // Lets three steps pass before looking, so an ad that starts within them is caught too.
        store.Kit.Step(3);
        Assert.Equal(1, Refusals());
        Assert.False(MediationManager.IsShowingAds, "an ad played for a cashier that cannot come");
        store.Kit.Click(row.GetBtnBuyEnergy.RectTransform);
        Assert.Equal(2, Refusals());
        Assert.Equal(energy, Books.GetEnergy());
        Assert.Single(World.Current.FindObjectsOfType<NPCSideCashier>());
    }

    [Fact]
    public void A_service_the_store_does_not_offer_costs_nothing_and_a_picture_not_on_the_games_list_is_not_shown()
    {
        // Service 0 has a picture name that is a path off the list, and service 7 has a listed
        // picture but an id that the store does not offer. One page thus covers both cases, with
        // prices 5 and 3 that can be told apart in the energy.
        using var store = CheckoutStore.Start(StoreGame.Json("service_config", """
            {"services": [
              {"servicesID": 0, "price": 5, "levelRequire": 1, "title": "_service_title_0", "desc": "_service_desc_0", "itemImageName": "../../userData"},
              {"servicesID": 7, "price": 3, "levelRequire": 1, "title": "_service_title_2", "desc": "_service_desc_2", "itemImageName": "RenameStore"}]}
            """));
        store.Game.Host.ExpectLog(CardStore.Engine.Diagnostics.LogType.Warning, "is not one of the game's");
        // Without a box lying about, the check further down that no boxes remain would pass even
        // if the service did nothing.
        StoreObjectFactory.Instance!.CreateEmptyBox(ServingSpot + new Vector3(1.5f, 0.3f, 0f), Vector3.Zero);
        // Recording has to begin before the click, or the objective event would be missed.
        var objectives = store.Game.Bus.Record<EvObjective>().Of<EvObjective>();
        OpenServices(store);
        var clearing = Row(ItemServices.RemoveBoxesId);
        var unknown = Row(7);
        Assert.Null(clearing.Picture);
        Assert.NotNull(unknown.Picture);

        var energy = Books.GetEnergy();
        store.Kit.Click(unknown.GetBtnBuyEnergy.RectTransform);
        Assert.Equal(energy, Books.GetEnergy());

        store.Kit.Click(clearing.GetBtnBuyEnergy.RectTransform);
        // The energy was read before both presses, so a fall of exactly 5 also shows again that
        // the press on service 7 took none of its 3.
        Assert.Equal(energy - 5, Books.GetEnergy());
        Assert.Empty(StoreManager.Instance!.Boxes);
        Assert.Contains(objectives, o => o.objectiveType == ObjectiveType.CleanService);
        Assert.True(store.Game.Logged("toast _toast_text_6"));
    }

    [Fact]
    public void Renaming_for_energy_opens_the_store_name_editor_without_a_toast()
    {
        // No service configuration is passed in, so the 10 energy checked below is the price the
        // store starts with by default.
        using var store = CheckoutStore.Start();
        OpenServices(store);
        var energy = Books.GetEnergy();
        store.Kit.Click(Row(ItemServices.RenameId).GetBtnBuyEnergy.RectTransform);
        // The pattern is false both while there is no editor and while it is still opening, so the
        // wait covers both stages, for 120 steps at most.
        store.Kit.StepUntil(() => World.Current.FindObjectOfType<PopupChangeName>() is { IsFullllyShowed: true }, 120, "the store-name editor never showed");
        Assert.Equal(energy - 10, Books.GetEnergy());
        Assert.False(store.Game.Logged("toast _toast_text_6"), "renaming says nothing until the name is confirmed");
    }
}
