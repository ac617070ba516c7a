/*
 * Plays the claiming of objective rewards through the real panel. Each test boots the shop on a
 * save folder holding its own objective list, brings the first objective to completion, clicks the
 * claim button and compares the save with figures read beforehand. Panel and FlyingIcons look up
 * the live singletons at each use, so they stay valid across a restart. WaitForTitle comes before
 * the claims because the panel takes some frames to follow the save.
 */
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tests.Shop;
using CardStore.Game.Tutorial.Objectives;
using CardStore.Game.UI;
using CardStore.Game.UI.Hud;

namespace CardStore.Game.Tests.Objectives;

public sealed class ObjectiveClaimTests
{
    /// <summary>
    /// One shelf completes this row, which pays 100 cash and 5 energy. ObjectiveFiles.With adds the
    /// index from the row's position.
    /// </summary>
    private const string Shelf = """{"type":"BuyFurniture","timeToDone":1,"rewards":[{"type":"Cash","amount":100},{"type":"Energy","amount":5}],"description":"_obj_desc_buy_furniture"}""";
    private const string Checkouts = """{"type":"PerformCheckOut","timeToDone":3,"rewards":[{"type":"Cash","amount":50}]}""";
    /// <summary>
    /// The special flag lets this row count while another objective is current, so a single shelf
    /// completes both it and the row before it.
    /// </summary>
    private const string ShelfAhead = """{"type":"BuyFurniture","timeToDone":1,"isSpecial":true,"rewards":[{"type":"Cash","amount":30}],"description":"_obj_desc_buy_furniture"}""";

    [Fact]
    public void A_claimed_reward_is_kept_when_the_game_quits_while_its_coins_are_flying()
    {
        using var game = ShopPlayer.Boot(ObjectiveFiles.With(Shelf, Checkouts));
        var shop = new ShopPlayer(game);
        BuyAShelf(shop);
        var save = SaveGameManager.Instance!;
        // Read after the shelf is ordered, so its price does not enter the expected sums.
        var (cash, energy) = (save.GetCash(), save.GetEnergy());
        WaitForTitle(shop.Kit, "Claim reward");

        shop.Kit.Click("BtnClaimObjective");
        // Confirms that the restart below really interrupts the flight; with no icons in the air
        // the test would prove nothing.
        Assert.True(FlyingIcons > 0, "no coins are flying to the counters");
        game.Restart();

        // Fetched again so that the figures come from the restarted game and not from the instance
        // held before it.
        save = SaveGameManager.Instance!;
        Assert.Equal((cash + 100f, energy + 5), (save.GetCash(), save.GetEnergy()));
        Assert.Equal(1, save.GetCurrentObjectiveIndex());
        Assert.True(save.GetObjectiveProgress()[0].isClaim);
        // Titles count from 1 and indexes from 0, so index 1 reads "Objective 2".
        WaitForTitle(game.Game.Kit, "Objective 2");
        Assert.Contains("0/3", Panel._objectiveDesLocalize.Text);
    }

    [Fact]
    public void A_completed_objective_asks_for_its_claim_pays_at_once_and_one_already_met_ahead_of_time_is_shown_completed()
    {
        using var game = ShopPlayer.Boot(ObjectiveFiles.With(Shelf, ShelfAhead));
        var shop = new ShopPlayer(game);
        var kit = shop.Kit;
        var save = SaveGameManager.Instance!;
        WaitForTitle(kit, "Objective 1");
        var claim = kit.Find("BtnClaimObjective");
        // The click goes to the button's place on the screen while the objective is still open,
        // and the index must stay at 0: the claim works only on a completed objective.
        var centre = claim.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.WorldToScreenPoint(claim.WorldCenter);
        kit.ClickAt(centre);
        Assert.Equal(0, save.GetCurrentObjectiveIndex());

        BuyAShelf(shop);
        WaitForTitle(kit, "Claim reward");
        Assert.True(Panel._noti.ActiveSelf && Panel._confetti.SceneObject.ActiveSelf && Panel._hand.ActiveSelf, "the completed objective shows no tick, confetti or hint");
        var cash = save.GetCash();
        kit.Click(claim);
        Assert.Equal(cash + 100f, save.GetCash());
        Assert.True(FlyingIcons > 0 && !Panel._hand.ActiveSelf, "the coins do not fly or the hint stays");

        // The second objective counted the same shelf while it was ahead, so it arrives already complete.
        kit.StepUntil(() => Panel._objectiveNameText.Text == "Claim reward" && Panel.CanShow && FlyingIcons == 0, 300, "the second objective never arrived completed");
        // The counter is compared only after the wait above has seen the last icon go, when its
        // label must match the saved cash.
        Assert.Equal(Slave.ToCurrencyString(save.GetCash(), false), kit.Find("Money").Find("Amount")!.GetComponent<Label>()!.Text);
        kit.Click(claim);
        // The cash was read before the first claim, so both rewards are in the sum: 100 + 30 =
        // 130.
        Assert.Equal(cash + 130f, save.GetCash());
        kit.Step(2);
        // No third objective follows, so the panel must have faded out completely.
        Assert.Equal(0f, Panel._canvasGroup.Alpha);
    }

    [Fact]
    public void A_count_left_past_a_target_lowered_since_it_was_saved_is_offered_and_paid_as_complete()
    {
        using var game = ShopPlayer.Boot(ObjectiveFiles.With(Shelf, Checkouts));
        var kit = game.Game.Kit;
        var save = SaveGameManager.Instance!;
        // A count of 4 stands against a target of 1. It is written straight into the save, which
        // announces nothing, so the panel has to be refreshed by hand.
        save.GetObjectiveProgress()[0] = new ObjectiveProgress { currentProgress = 4 };
        ObjectiveController.Instance!.RefreshUI();
        WaitForTitle(kit, "Claim reward");

        var cash = save.GetCash();
        kit.Click("BtnClaimObjective");
        // The reward is paid once, 100 and not 4 times 100, however far the count is past the
        // target.
        Assert.Equal(cash + 100f, save.GetCash());
        Assert.Equal(1, save.GetCurrentObjectiveIndex());
    }

    private static ObjectiveUI Panel => HudController.Instance!.ObjectiveUI!.GetComponent<ObjectiveUI>()!;

    private static int FlyingIcons => SplashCoin.Instance!.GetComponentsInChildren<ItemFly>().Count();

    private static void BuyAShelf(ShopPlayer shop)
    {
        shop.OpenFromHud();
        shop.Tab("Interior");
        shop.AddBoxes(shop.Shop.FurnitureTab, "Shelf_Common", 1);
        shop.Kit.Click("BtnOrder");
        shop.WaitClosed();
    }

    /// <summary>
    /// The title alone is not enough: CanShow must hold as well, so a caller does not click a panel
    /// that has its text but is not ready to be shown.
    /// </summary>
    private static void WaitForTitle(HostDriver kit, string title) =>
        kit.StepUntil(() => Panel._objectiveNameText.Text == title && Panel.CanShow, 180, $"the objective panel never read '{title}' (it reads '{Panel._objectiveNameText.Text}')");
}
