/*
 * Checks how store areas and licences are unlocked and when the shop offers them. The first test
 * builds a bare ExpandMangager on the store fixture and compares its sections and objective
 * messages before and after a purchase. The second boots the whole game and follows the offer
 * buttons of the Manage and Expansions tabs as cash and opened areas change.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Expansion;
using CardStore.Game.Tests.Store;

namespace CardStore.Game.Tests.Shop;

public sealed class ExpansionTests
{
    [Fact]
    public void Areas_restored_at_start_open_without_counting_toward_objectives_and_a_purchase_counts_once()
    {
        using var store = StoreFixture.Start();
        // The saved areas are set before the manager exists, so it finds 0 and 1 already bought
        // when it starts.
        store.Save.GetExpandData().Clear();
        store.Save.GetExpandData().AddRange([0, 1]);
        // Recording begins before the manager starts; otherwise an objective wrongly sent while
        // restoring would go unnoticed.
        var seen = store.Record<EvObjective>();
        var manager = new SceneObject("Expansions").AddComponent<ExpandMangager>();
        var sections = Enumerable.Range(0, 4).Select(i => new ExpandSection
        {
            locked = new SceneObject("Closed" + i).Transform,
            unlocked = new SceneObject("Open" + i).Transform,
        }).ToList();
        // The sections must be in the list before the first step, in which the manager applies the
        // save to them.
        manager.listSection.AddRange(sections);
        store.Game.Step(2);

        Assert.Empty(seen);
        Assert.Equal([false, false, true, true], sections.Select(s => s.locked!.SceneObject.ActiveSelf));
        Assert.Equal([true, true, false, false], sections.Select(s => s.unlocked!.SceneObject.ActiveSelf));

        store.Save.ExpandArea(2);
        // One purchase sends two messages: the general one leaves the area id at 0, and the
        // specific one carries the area, here 2.
        Assert.Equal([(ObjectiveType.BuyExpand, 0), (ObjectiveType.BuyCertainExpand, 2)], seen.Select(o => (o.objectiveType, o.expandId)));
        Assert.Equal([false, false, false, true], sections.Select(s => s.locked!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_area_is_offered_only_after_the_one_before_it_and_a_licence_short_of_cash_is_refused_with_a_notice()
    {
        using var game = ShopPlayer.Boot();
        var save = SaveGameManager.Instance!;
        save.AddExp(5000f, EarningSource.Cheat);
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        shop.Tab("Manage");

        var licence = shop.Shop.LicenseTab.GetLicensScript(License.License3)!;
        // The licence costs 600, so 599 is the largest whole amount that must still be refused.
        save.AddCash(599f - save.GetCash(), EarningSource.Cheat);
        Assert.True(licence._btnDisable.ActiveSelf, "licence 3 is offered for 599");
        game.Game.ExpectLog(Engine.Diagnostics.LogType.Log, "_toast_text_2");
        // The handler is called directly because the purchase button is not shown; the refusal
        // must hold without it.
        licence.OnClickPurchase();
        Assert.DoesNotContain(3, save.GetLicenseData());
        Assert.Equal(599f, save.GetCash());
        // The page is not reopened: the missing 1.00 has to switch the buttons while it is on
        // screen.
        save.AddCash(1f, EarningSource.Checkout);
        Assert.True(licence._btnPurchase.SceneObject.ActiveSelf, "cash that came in while the page is shown does not offer the licence");

        save.AddCash(100000f, EarningSource.Cheat);
        shop.Tab("Expansions");
        var second = shop.Shop.ExpandTab.GetItemExpand(1)!;
        Assert.True(second._btnDisable.ActiveSelf, "area 1 is offered while area 0 is closed");
        shop.Kit.Click(shop.Shop.ExpandTab.GetItemExpand(0)!._btnBuy.RectTransform);
        Assert.True(second._btnBuy.SceneObject.ActiveSelf, "area 1 is not offered once area 0 is open");
        // Opening area 0 frees its direct successor alone, so area 2 must stay closed to purchase.
        Assert.True(shop.Shop.ExpandTab.GetItemExpand(2)!._btnDisable.ActiveSelf);
    }
}
