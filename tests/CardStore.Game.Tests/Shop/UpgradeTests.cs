/*
 * Buys a licence and a store area through the shop's own buttons and checks what each purchase
 * changes in the save, the shop and the world. Both tests first grant experience, then claim the
 * level-up popups that follow, and only then open the shop. Each ends with a restart on the same
 * fixture, after which the purchases must come back from the save. The area test also walks the
 * player and a table into the new area, with PathStatus comparing navigation before and after.
 */
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Navigation;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Expansion;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Player;

namespace CardStore.Game.Tests.Shop;

public sealed class UpgradeTests
{
    [Fact]
    public void A_licence_bought_at_its_card_lifts_the_lock_of_its_goods_and_sorts_them_in_by_name_also_after_a_restart()
    {
        using var game = ShopPlayer.Boot(new Engine.Storage.MemoryFileStore());
        var save = SaveGameManager.Instance!;
        // The 120 experience points bring one level, so exactly one popup is claimed; ClaimLevelUp
        // fails on its step limit if none shows.
        save.AddExp(120f, EarningSource.Cheat);
        ShopPlayer.ClaimLevelUp(game.Game.Kit);
        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        // Read just before the purchase, after the cheats and the level-up, so the later
        // difference of 250 is the licence's price alone.
        var cash = save.GetCash();

        shop.Tab("Manage");
        var card = shop.Shop.LicenseTab.GetLicensScript(License.License2)!;
        Assert.False(card._layerLocked.ActiveSelf, "licence 2 is locked at level 2");
        shop.Kit.Click(card._btnPurchase.RectTransform);

        Assert.Contains(2, save.GetLicenseData());
        Assert.Equal(cash - 250f, save.GetCash(), 0.001f);
        Assert.True(card._btnOwned.ActiveSelf, "the card shows the licence as owned");
        shop.Tab("Goods");
        // Seven records reach just past RuleBook, which must stand between the two figures;
        // appended at the end of the list it would fail the comparison.
        var names = shop.Shop.ProductTab.Records.Select(r => r.config.local.name).Take(7);
        Assert.Equal(["CardPackBasic", "CupMug", "CardSleevesBasic", "BottleWater", "FigureEmberFox", "RuleBook", "FigureTidePup"], names);
        var row = shop.Row(shop.Shop.ProductTab, "RuleBook");
        Assert.False(row.Find("LicensePanel")!.SceneObject.ActiveSelf, "a licensed row still shows its lock");
        Assert.True(shop.Row(shop.Shop.ProductTab, "BottleSoda").Find("LicensePanel")!.SceneObject.ActiveSelf, "licence 3's goods are still locked");

        // The shop of the next run reads the licences from the save.
        game.Restart();
        // A ShopPlayer keeps the kit it was built with, so a new one is made from the fixture's
        // current game after the restart. The card is looked up again for the same reason.
        shop = new ShopPlayer(game);
        shop.OpenFromHud();
        Assert.False(shop.Row(shop.Shop.ProductTab, "RuleBook").Find("LicensePanel")!.SceneObject.ActiveSelf, "the licence was lost at the restart");
        shop.Tab("Manage");
        card = shop.Shop.LicenseTab.GetLicensScript(License.License2)!;
        Assert.True(card._btnOwned.ActiveSelf, "the licence card offers again a licence the player owns");
        Assert.False(card._btnPurchase.SceneObject.ActiveSelf, "an owned licence can be bought again");
    }

    [Fact]
    public void A_store_area_bought_counts_once_toward_objectives_opens_for_walking_and_placing_and_stays_open()
    {
        var files = new Engine.Storage.MemoryFileStore();
        using var game = ShopPlayer.Boot(files);
        var kit = game.Game.Kit;
        var save = SaveGameManager.Instance!;
        save.AddExp(370f, EarningSource.Cheat);
        // The 370 points bring two popups, claimed one after the other; the first call returns
        // only once its popup is gone.
        ShopPlayer.ClaimLevelUp(kit);
        ShopPlayer.ClaimLevelUp(kit);
        save.AddCash(1000f, EarningSource.Cheat);
        var (minX, maxX) = StoreLayout.AreaX(0);
        // The centre of area 0 at floor height. The doorway point below shares its z but lies 0.8
        // short of the room's edge, so the straight line between the two crosses the partition.
        var inside = new Vector3((minX + maxX) * 0.5f, StoreLayout.FloorHeight, (StoreLayout.OpeningMinZ + StoreLayout.OpeningMaxZ) * 0.5f);
        var doorway = new Vector3(StoreLayout.RoomMaxX - 0.8f, StoreLayout.FloorHeight, (StoreLayout.OpeningMinZ + StoreLayout.OpeningMaxZ) * 0.5f);
        var walker = new Walker(kit);
        walker.WalkTo(doorway, 0.3f);
        walker.AimAt(inside + new Vector3(0f, 1.5f, 0f));
        // Walking straight at the partition for 1.5 seconds tests the physical block; the path
        // query afterwards tests the navigation block, which could differ.
        walker.Hold(KeyCode.W, 1.5f);
        Assert.True(game.Player.Transform.Position.X < StoreLayout.RoomMaxX, "the player walked through the closed partition");
        // Any status other than Complete will do, since a path that stops at the partition is as
        // good a proof as none.
        Assert.NotEqual(NavPathStatus.Complete, PathStatus(doorway, inside));

        var shop = new ShopPlayer(game);
        shop.OpenFromHud();
        var cash = save.GetCash();
        // Recording starts before the purchase and the whole list is compared below, so a message
        // sent twice, or one in the wrong order, fails the test.
        using var objectives = kit.Record<EvObjective>();

        shop.Tab("Manage");
        shop.Tab("Expansions");
        var row = shop.Shop.ExpandTab.GetItemExpand(0)!;
        Assert.False(shop.Shop.ExpandTab.GetItemExpand(1)!._btnBuy.SceneObject.ActiveSelf, "area 1 is offered before area 0");
        kit.Click(row._btnBuy.RectTransform);
        // The save lists areas by index, so area 0 appears as the single entry 0.
        Assert.Equal([0], save.GetExpandData());
        Assert.Equal(cash - 800f, save.GetCash(), 0.001f);
        Assert.Equal([ObjectiveType.BuyExpand, ObjectiveType.BuyCertainExpand], objectives.Of<EvObjective>().Select(o => o.objectiveType));
        Assert.False(ExpandMangager.Instance!.listSection[0].locked!.SceneObject.ActiveSelf, "the partition still stands");
        kit.Click("PopupShop/Panel/Card/BtnClose");
        shop.WaitClosed();

        // The same query that failed before the purchase must now succeed, and the walk after it
        // shows that the player's body gets through as well.
        Assert.Equal(NavPathStatus.Complete, PathStatus(doorway, inside));
        walker.WalkTo(inside, 0.4f);

        var table = StoreManager.Instance!.DuelingTables.Single();
        walker.WalkTo(doorway, 0.3f);
        walker.WalkTo(table.Transform.Position + new Vector3(1.6f, 0f, -0.4f), 0.25f);
        walker.AimAt(table.Transform.Position + new Vector3(0f, 0.78f, 0f));
        // Holding the key for a second picks the table up; the short press further down sets it
        // down.
        walker.Hold(ActionKeys.Interact, 1f);
        Assert.True(table.Moveable!.IsMoving, "the table would not move");
        walker.WalkTo(doorway, 0.3f);
        walker.WalkTo(inside + new Vector3(-1.5f, 0f, 0f), 0.3f);
        // The aim point lies on the floor, 2.5 further along x than the player and 1.5 to the
        // side. The few steps after it let the table follow the aim before CanPlace is read.
        walker.AimAt(inside + new Vector3(1f, 0f, -1.5f));
        kit.Step(5);
        Assert.True(table.Moveable.CanPlace, "the table does not fit on the new area's floor");
        walker.Press(ActionKeys.Interact);
        Assert.False(table.Moveable.IsMoving);
        Assert.InRange(table.Transform.Position.X, minX, maxX);

        game.Restart();
        Assert.False(ExpandMangager.Instance!.listSection[0].locked!.SceneObject.ActiveSelf, "the area closed again after a restart");
        Assert.True(ExpandMangager.Instance.listSection[0].unlocked!.SceneObject.ActiveSelf);
        Assert.True(ExpandMangager.Instance.listSection[1].locked!.SceneObject.ActiveSelf, "area 1 opened with area 0");
        // The table is fetched again from the new run's StoreManager, so its position comes from
        // what was saved, not from the object moved above.
        Assert.InRange(StoreManager.Instance!.DuelingTables.Single().Transform.Position.X, minX, maxX);
        walker = new Walker(game.Game.Kit);
        walker.WalkTo(doorway, 0.3f);
        walker.WalkTo(inside, 0.4f);
        Assert.Equal(NavPathStatus.Complete, PathStatus(doorway, inside));
    }

    /// <summary>
    /// CalculatePath fills the NavPath it is given; a new one per call keeps an earlier result from
    /// being read.
    /// </summary>
    private static NavPathStatus PathStatus(Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        GameNavigation.CalculatePath(from, to, path);
        return path.Status;
    }
}
