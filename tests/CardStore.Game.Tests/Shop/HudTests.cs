/*
 * Checks that the parts of the HUD follow the state of the game: the urgent notice, the hiding of
 * the display, the settings and upgrade buttons, the cash counter and the level bar. The notice
 * priorities run on the lighter StoreFixture, the rest on a fully booted game. Changes reach the
 * HUD through the message bus, the save manager or the tutorial controller. Cash and level are
 * played out over several frames, so those tests step the game before reading the final display.
 */
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Tests.Store;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using CardStore.Game.UI.Hud;

namespace CardStore.Game.Tests.Shop;

public sealed class HudTests
{
    [Fact]
    public void The_urgent_notice_shows_the_most_important_case_and_nothing_before_the_main_tutorial_is_done()
    {
        // The first store sits in a block of its own so that it is disposed before the second one
        // starts.
        using (var before = StoreFixture.Start(mainTutorialDone: false))
        {
            before.Notice.ShowMessage(UrgentNotiCase.StoreClosed);
            Assert.Empty(before.Notice.ActiveCases);
        }

        using var store = StoreFixture.Start();
        var notice = store.Notice;
        notice.ShowMessage(UrgentNotiCase.OutOfStock);
        notice.ShowMessage(UrgentNotiCase.StoreClosed);
        notice.ShowMessage(UrgentNotiCase.CustomerAfter10);
        notice.ShowMessage(UrgentNotiCase.CustomerAfter10);
        // Four calls leave three cases, since showing CustomerAfter10 again adds nothing.
        Assert.Equal(3, notice.ActiveCases.Count);
        // StoreClosed was shown neither first nor last, so its text can win by rank alone. Hiding
        // it brings up the text of the highest case left.
        Assert.Equal("_urgent_noti_3", notice.MessageTerm);

        notice.Hide(UrgentNotiCase.StoreClosed);
        Assert.Equal("_urgent_noti_2", notice.MessageTerm);
        notice.Hide(UrgentNotiCase.CustomerAfter10);
        notice.Hide(UrgentNotiCase.OutOfStock);
        Assert.False(notice.IsShowingMessage());
    }

    [Fact]
    public void The_display_hides_for_a_battle_or_a_pack_opening_a_tutorial_locks_the_settings_and_a_card_payment_hides_the_notice()
    {
        using var game = ShopPlayer.Boot();
        var hud = HudController.Instance!;

        MessageBus.Publish(new EvShowHideUI { isShow = false });
        // Both values matter: a display that is transparent but still blocks raycasts would
        // swallow presses meant for the scene behind it.
        Assert.All([hud._canvasGroupHUD!, hud._canvasGroupHUDTop!], g => Assert.Equal((0f, false), (g.Alpha, g.BlocksRaycasts)));
        MessageBus.Publish(new EvShowHideUI { isShow = true });
        Assert.All([hud._canvasGroupHUD!, hud._canvasGroupHUDTop!], g => Assert.Equal((1f, true), (g.Alpha, g.BlocksRaycasts)));

        hud.HideUI = true;
        Assert.True(hud.HideUI);
        hud.HideUI = false;

        // The game's own tutorial script has to be running before the test puts a tutorial of its
        // own into the controller.
        game.Game.Kit.StepUntil(() => TutorialManager.Instance!.IsStarted, 300, "the tutorial script never started");
        var tutorial = TutorialManager.Instance!.Controller;
        tutorial.ForceNotDoneTut(TutorialName.SetPrice);
        // The tutorial has one step, so a single NextStepTut ends it, and the settings button is
        // free again after the next game step.
        tutorial.SetupTut(TutorialName.SetPrice, [new TutorialStepData()]);
        Assert.False(hud._btnSetting!.Interactable, "the settings stay usable during a tutorial");
        tutorial.NextStepTut();
        game.Game.Step();
        Assert.True(hud._btnSetting.Interactable);

        MessageBus.Publish(new EvStartPaymentCard());
        Assert.False(hud._urgentNoti!.SceneObject.ActiveSelf, "the urgent notice stays over a card payment");
        MessageBus.Publish(new EvCheckoutSuccess());
        Assert.True(hud._urgentNoti.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_button_waits_for_every_popup_to_close_and_switches_an_open_shop_to_its_upgrades()
    {
        using var game = ShopPlayer.Boot();
        var shop = new ShopPlayer(game);
        var button = shop.Kit.Find("BtnBuyMore").GetComponent<Engine.UI.Controls.Button>()!;
        Assert.True(button.Interactable);

        shop.OpenFromHud();
        Assert.False(button.Interactable, "the upgrade button is usable over an open popup");
        var shown = 0;
        void Count(Popup _) => shown++;
        // The event is static and would keep calling this handler in later tests, so it is removed
        // in the finally block even if a step throws.
        Popup.OnPopupShowed += Count;
        try
        {
            // The button is off while a popup is open, so its handler is called directly; it must
            // switch the tab of the open shop and not show a second popup.
            button.GetComponent<BtnBuyMore>()!.OnClickBuyMore();
            shop.Kit.Step(2);
        }
        finally
        {
            Popup.OnPopupShowed -= Count;
        }

        Assert.Equal(0, shown);
        Assert.True(shop.Shop.MainTabView.GetTabInfo(BtnBuyMore.ShopTab).tabContent.SceneObject.ActiveSelf, "the shop did not switch to its upgrades");
        // The full path picks out the shop's own close button.
        shop.Kit.Click("PopupShop/Panel/Card/BtnClose");
        shop.WaitClosed();
        Assert.True(button.Interactable, "the upgrade button stays off after the last popup closed");

        shop.Kit.Click("BtnBuyMore");
        shop.WaitShown();
        Assert.True(shop.Shop.MainTabView.GetTabInfo(BtnBuyMore.ShopTab).tabContent.SceneObject.ActiveSelf, "the upgrade button opens the shop on its upgrades");
    }

    [Fact]
    public void Cash_counts_to_the_latest_amount_and_keeps_the_sign_of_a_debt()
    {
        using var game = ShopPlayer.Boot();
        var save = SaveGameManager.Instance!;
        var amount = game.Game.Kit.Find("Money/Amount").GetComponent<Engine.UI.Graphics.Label>()!;

        save.AddCash(100f, EarningSource.Cheat);
        game.Game.Kit.Step(6);
        // The balance goes from 400 to 500 and then to -112. The second change comes six steps
        // after the first, and the count towards the debt has to set out from 500.00.
        save.AddCash(-612f, EarningSource.Cheat);
        Assert.Equal("500.00", amount.Text);
        game.Game.Kit.StepSeconds(0.5f);
        Assert.Equal("-112.00", amount.Text);
    }

    [Fact]
    public void A_level_bar_disabled_while_it_plays_picks_up_every_change_it_had_not_played_when_enabled_again()
    {
        using var game = ShopPlayer.Boot();
        var kit = game.Game.Kit;
        var level = kit.Find("Level").GetComponent<StoreLevel>()!;

        // 130 + 5 = 135 experience; level 1 takes 120 of it, which leaves 15 of the 250 that level
        // 2 needs.
        SaveGameManager.Instance!.AddExp(130f, EarningSource.Cheat);
        SaveGameManager.Instance.AddExp(5f, EarningSource.Cheat);
        kit.Step(3);
        // The queue must still be full here, or disabling the bar would not interrupt anything and
        // the test would prove nothing.
        Assert.Equal(3, level.PendingChanges);
        level.SceneObject.SetActive(false);
        kit.Step(30);
        level.SceneObject.SetActive(true);
        // The level-up that the experience brought is claimed before waiting for the bar to work
        // off its queue.
        ShopPlayer.ClaimLevelUp(kit);
        kit.StepUntil(() => level.PendingChanges == 0, 600, "the level bar stopped playing its queue");

        Assert.Equal("2", level._txtLevel.GetParameterValue("param_0"));
        Assert.Equal(15f / 250f, level._expProgress.FillAmount, 0.001f);
    }

    [Fact]
    public void The_displayed_balance_counts_to_the_exact_cents_of_a_balance_of_many_millions()
    {
        using var game = ShopPlayer.Boot();
        var save = SaveGameManager.Instance!;
        var money = game.Game.World.FindObjectOfType<MoneyUI>()!;

        // The literal is a double on purpose: near 30 million neighbouring floats lie 2 apart, so
        // a float anywhere on the way to the label would lose the cents.
        save.AddCash(30_000_000.37 - save.GetCash(), EarningSource.Cheat);
        save.AddCash(0.05f, EarningSource.Cheat);
        // The extra tenth of a second lets the count run past its end, so the label shows the
        // final amount.
        game.Game.StepSeconds(CountingAmount.CountSeconds + 0.1f);

        Assert.Equal(30_000_000.42, save.GetCash());
        Assert.Equal("30,000,000.42", money._textAmount.Text);
    }
}
