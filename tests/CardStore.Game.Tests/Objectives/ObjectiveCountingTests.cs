/*
 * Checks which actions of the player advance an objective, both on the panel and in the save. Each
 * row of Kinds carries a function that boots a game on the given files, performs one action and
 * hands back the running game with its input driver. The theory writes the objective list with
 * Row, calls that function, then waits for the panel and reads the progress. The functions all act
 * through Played, which disposes the game if the action throws; after a normal return the theory
 * owns it. The other test leaves one tutorial undone to check that counting waits for it.
 */
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Tests.Battle;
using CardStore.Game.Tests.Cards;
using CardStore.Game.Tests.Checkout;
using CardStore.Game.Tests.Harness;
using CardStore.Game.Tests.Player;
using CardStore.Game.Tests.Shop;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Objectives;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;
using CardStore.Game.UI.Shop;
using CardStore.Game.UI.Shop.Services;

namespace CardStore.Game.Tests.Objectives;

public sealed class ObjectiveCountingTests
{
    /// <summary>
    /// Well above the largest count a row makes, 16, so no objective completes and the panel keeps
    /// showing its count, as in "16/100".
    /// </summary>
    private const int Target = 100;

    /// <summary>
    /// Each kind of objective as the current one, what the player does for it, and how many counts that makes. A row
    /// naming a product, licence or area has a second objective of the same kind for another one, counting at any
    /// time, which must stay at 0.
    /// </summary>
    public static TheoryData<ObjectiveType, string, string?, Func<MemoryFileStore, (IDisposable Game, HostDriver Kit)>, int> Kinds => new()
    {
        { ObjectiveType.PerformCheckOut, "{}", null, Reported(ObjectiveType.PerformCheckOut), 1 },
        { ObjectiveType.BuyProduct, "{}", null, Order("CupMug"), 16 },
        { ObjectiveType.BuyFurniture, "{}", null, Order("Shelf_Common"), 1 },
        { ObjectiveType.BuyLicense, "{}", null, BuyLicence(License.License3), 1 },
        { ObjectiveType.BuyExpand, "{}", null, BuyArea(0), 1 },
        { ObjectiveType.HireCashier, "{}", null, Service(ItemServices.HireCashierId), 1 },
        { ObjectiveType.CleanService, "{}", null, Service(ItemServices.RemoveBoxesId), 1 },
        { ObjectiveType.OpenCardPack, "{}", null, OpenPack, 1 },
        { ObjectiveType.PlayMatches, "{}", null, PlayMatch, 1 },
        { ObjectiveType.BuyCertainProduct, """{"storeObjectType":"CupMug"}""", """{"storeObjectType":"BottleWater"}""", Order("CupMug"), 16 },
        { ObjectiveType.BuyCertainFurniture, """{"storeObjectType":"Shelf_Common"}""", """{"storeObjectType":"GlassCabinet"}""", Order("Shelf_Common"), 1 },
        { ObjectiveType.BuyCertainLicense, """{"licenseId":2}""", """{"licenseId":3}""", BuyLicence(License.License3), 1 },
        { ObjectiveType.BuyCertainExpand, """{"expandId":0}""", """{"expandId":1}""", BuyArea(0), 1 },
        { ObjectiveType.SellCard, "{}", null, Reported(ObjectiveType.SellCard), 1 },
    };

    /// <summary>
    /// Counts follow the goods and not the boxes: one box of CupMug adds 16, one box with a shelf
    /// adds 1. The rows hold functions instead of running games, so a game starts only when its own
    /// row is run.
    /// </summary>
    [Theory, MemberData(nameof(Kinds))]
    public void Each_kind_of_objective_counts_what_the_player_does_on_the_panel_and_in_the_save(
        ObjectiveType type, string narrowing, string? other, Func<MemoryFileStore, (IDisposable Game, HostDriver Kit)> play, int counted)
    {
        List<string> rows = [Row(type, narrowing, special: false)];
        // The second row is special so that it could count although it is not current; otherwise
        // its staying at 0 would say nothing about the narrowing.
        if (other is not null)
        {
            rows.Add(Row(type, other, special: true));
        }

        // The files must be complete before this call, which boots the game on them and plays the
        // action in one go.
        var (game, kit) = play(ObjectiveFiles.With([.. rows]));
        // Ownership starts here: a failure inside the call has already disposed the game, and from
        // now on the end of the test does it.
        using var _ = game;
        var panel = Panel;
        var shown = $"{counted}/{Target}";
        kit.StepUntil(() => panel._objectiveDesLocalize.Text.Contains(shown), 120, $"the {type} panel never showed {shown}: '{panel._objectiveDesLocalize.Text}'");

        var progress = SaveGameManager.Instance!.GetObjectiveProgress();
        // The panel check only looks for a piece of text, so the exact count is confirmed in the
        // save.
        Assert.Equal((counted, false), (progress[0].currentProgress, progress[0].isCompleted));
        // An objective that never counted may have no entry at all, so a missing entry passes just
        // as a count of 0 does. Kinds without a second row pass for the same reason.
        Assert.False(progress.TryGetValue(1, out var untouched) && untouched.currentProgress > 0, $"the {type} objective for another one counted too");
    }

    [Fact]
    public void Nothing_counts_during_the_first_run_tutorial_and_counting_starts_once_its_last_step_is_done()
    {
        // With every other tutorial marked done, the guide to the objectives is the one left to
        // run.
        var files = TutorialFlags.AllDone(ObjectiveFiles.With(Row(ObjectiveType.OpenCardPack, "{}", special: false)), TutorialName.GuideObjective);
        using var game = GameHarness.Boot(new HeadlessOptions { Files = files });
        var kit = game.Kit;
        kit.StepUntil(() => TutorialManager.Instance?.Controller.IsInTut(TutorialName.GuideObjective) == true, 1500, "the objectives' tutorial never started");
        var tutorial = TutorialManager.Instance!.Controller;
        // The same progress object is read before and after the tutorial, so the save manager has
        // to update it in place.
        var progress = SaveGameManager.Instance!.GetObjectiveProgress();

        game.World.Bus.Publish(new EvObjective { objectiveType = ObjectiveType.OpenCardPack });
        Assert.False(progress.TryGetValue(0, out var early) && early.currentProgress > 0, "a pack opened during the tutorial counted");

        // The click must wait for both the message and the end of loading. A missing Loading
        // instance counts as loaded, since the pattern rejects only an instance that reports
        // itself unfinished.
        kit.StepUntil(() => tutorial.Message.IsShown && Loading.Instance is not { IsLoadDone: false }, 120, "the objectives' tutorial never said what the panel is for");
        kit.ClickAt(new System.Numerics.Vector2(kit.World.Screen.Width * 0.5f, kit.World.Screen.Height * 0.5f));
        kit.StepUntil(() => !tutorial.IsInTut(TutorialName.GuideObjective), 60, "the objectives' tutorial did not end on a click");
        // The same message as before now counts. The result is 1 and not 2, which also shows that
        // the earlier one was dropped and not held back for later.
        game.World.Bus.Publish(new EvObjective { objectiveType = ObjectiveType.OpenCardPack });
        Assert.Equal(1, progress[0].currentProgress);
        kit.StepUntil(() => Panel._objectiveDesLocalize.Text.Contains($"1/{Target}"), 60, "the panel never showed the first count");
    }

    private static ObjectiveUI Panel => HudController.Instance!.ObjectiveUI!.GetComponent<ObjectiveUI>()!;

    /// <summary>
    /// The shared fields are added to the narrowing object, so {"licenseId":2} keeps its id and
    /// gains the type, a target of 100 and the special flag. The description is left out, and
    /// ObjectiveFiles.With fills it in.
    /// </summary>
    private static string Row(ObjectiveType type, string narrowing, bool special)
    {
        var row = System.Text.Json.Nodes.JsonNode.Parse(narrowing)!.AsObject();
        row["type"] = type.ToString();
        row["timeToDone"] = Target;
        row["isSpecial"] = special;
        return row.ToJsonString();
    }

    // What the reporter of this kind publishes, for the sales at the counter, which take a customer's whole visit to play.
    private static Func<MemoryFileStore, (IDisposable Game, HostDriver Kit)> Reported(ObjectiveType type) => files =>
    {
        var game = ShopPlayer.Boot(files);
        return Played(game, game.Game.Kit, () => game.Game.World.Bus.Publish(new EvObjective { objectiveType = type, storeProduct = "" }));
    };

    /// <summary>
    /// The id decides the page: one that starts with "Shelf" is ordered from the furniture tab
    /// after a switch to "Interior", any other from the product tab without a switch. The order is
    /// not waited for here; the theory's wait for the panel covers that.
    /// </summary>
    private static Func<MemoryFileStore, (IDisposable Game, HostDriver Kit)> Order(string productId) => files =>
    {
        var game = ShopPlayer.Boot(files);
        var shop = new ShopPlayer(game);
        return Played(game, shop.Kit, () =>
        {
            shop.OpenFromHud();
            var tab = (ShopCatalogueTab)shop.Shop.ProductTab;
            if (productId.StartsWith("Shelf", StringComparison.Ordinal))
            {
                shop.Tab("Interior");
                tab = shop.Shop.FurnitureTab;
            }

            shop.AddBoxes(tab, productId, 1);
            shop.Kit.Click("BtnOrder");
        });
    };

    /// <summary>
    /// License3 is the licence that the narrowed rows know as licenseId 2, so a row for id 3 must
    /// not count it. Experience and cash are granted before the shop opens.
    /// </summary>
    private static Func<MemoryFileStore, (IDisposable Game, HostDriver Kit)> BuyLicence(License licence) => files =>
    {
        var game = Wealthy(ShopPlayer.Boot(files));
        var shop = new ShopPlayer(game);
        return Played(game, shop.Kit, () =>
        {
            shop.OpenFromHud();
            shop.Tab("Manage");
            shop.Kit.Click(shop.Shop.LicenseTab.GetLicensScript(licence)!._btnPurchase.RectTransform);
        });
    };

    /// <summary>
    /// "Expansions" is reached through "Manage", so the two tabs are clicked in that order before
    /// the area's button is looked up.
    /// </summary>
    private static Func<MemoryFileStore, (IDisposable Game, HostDriver Kit)> BuyArea(int area) => files =>
    {
        var game = Wealthy(ShopPlayer.Boot(files));
        var shop = new ShopPlayer(game);
        return Played(game, shop.Kit, () =>
        {
            shop.OpenFromHud();
            shop.Tab("Manage");
            shop.Tab("Expansions");
            shop.Kit.Click(shop.Shop.ExpandTab.GetItemExpand(area)!._btnBuy.RectTransform);
        });
    };

    // A service bought with energy on the shop's services page; the player is far enough on to be offered the cashier.
    private static Func<MemoryFileStore, (IDisposable Game, HostDriver Kit)> Service(int serviceId) => files =>
    {
        var game = Wealthy(ShopPlayer.Boot(files));
        var shop = new ShopPlayer(game);
        return Played(game, shop.Kit, () =>
        {
            shop.OpenFromHud();
            shop.Tab("Manage");
            shop.Tab("Services");
            // The row is looked up only now, after "Manage" and then "Services" have been opened.
            shop.Kit.Click(HiredCashierTests.Row(serviceId).GetBtnBuyEnergy.RectTransform);
        });
    };

    // A bet against the challenger at the dueling table, and the battle started with the deck filled.
    private static (IDisposable Game, HostDriver Kit) PlayMatch(MemoryFileStore files)
    {
        var game = ShopPlayer.Boot(files);
        var duel = new Duel(game);
        return Played(game, game.Game.Kit, () =>
        {
            // The cards must be owned before the deck is filled, because auto-fill needs cards to
            // draw on, and the deck must be filled before the battle button is clicked.
            Duel.Own(Duel.StrongCards);
            duel.SeatChallenger();
            duel.SitDown();
            duel.SetBet(70f);
            game.Game.Kit.Click("BtnPlay");
            duel.ClickIn<PopupDeck>("BtnAutoFill");
            game.Game.Kit.Click("BtnBattle");
        });
    }

    /// <summary>
    /// Needs no argument besides the files, so Kinds refers to the method itself, where the other
    /// kinds call a factory to get a function.
    /// </summary>
    private static (IDisposable Game, HostDriver Kit) OpenPack(MemoryFileStore files)
    {
        var game = CardsGame.Start(files);
        return Played(game, game.Kit, () =>
        {
            game.HoldAndOpen("CardPackBasic");
            game.SwipeAcross();
        });
    }

    // A player far enough on to be offered every licence and area, with the cash for them.
    private static PlayerFixture Wealthy(PlayerFixture game)
    {
        // Both grants go to the save manager of the running game, so the game must be booted
        // first. The fixture is handed back so the call can wrap Boot.
        SaveGameManager.Instance!.AddExp(5000f, EarningSource.Cheat);
        SaveGameManager.Instance.AddCash(100000f, EarningSource.Cheat);
        return game;
    }

    // The game is disposed when what the player does fails, so the next row starts a world of its own.
    private static (IDisposable Game, HostDriver Kit) Played(IDisposable game, HostDriver kit, Action act)
    {
        try
        {
            act();
        }
        catch
        {
            game.Dispose();
            // The bare rethrow keeps the stack trace of the step that failed.
            throw;
        }

        return (game, kit);
    }
}
