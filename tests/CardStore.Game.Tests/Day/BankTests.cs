/*
 * Plays the shop's bank page through clicks and checks free claims, ad claims and the dots that
 * announce them. Open goes through OpenShop and then the bank tab, as a player would, and has to
 * be called again after a restart because no popup carries over. Amounts are compared with the
 * cash and energy read at the start of a test, so they don't depend on the starting balance.
 */
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Tests.Services;
using CardStore.Game.UI;
using CardStore.Game.UI.Bank;
using CardStore.TestKit;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Day;

public sealed class BankTests
{
    [Fact]
    public void The_free_money_is_ready_at_first_counts_down_its_hour_across_a_restart_and_returns_when_the_hour_is_over()
    {
        using var game = DayGame.Start();
        var cash = DayGame.Save.GetCash();
        Open(game);
        Assert.True(game.Kit.Find("FreeEnergy/BtnFree").SceneObject.ActiveInHierarchy, "free energy is ready for a new player too");

        game.Kit.Click("FreeMoney/BtnFree");
        Assert.Equal(cash + 100f, DayGame.Save.GetCash());
        // The hour begins with the claim and the label shows whole seconds, so it already reads
        // just under 01:00:00. After another 2.05 s about 3597.9 s are left, shown as 00:59:57.
        Assert.Equal("00:59:59", game.Text("FreeMoney/Timer/Time"));
        game.Kit.StepSeconds(2.05f);
        Assert.Equal("00:59:57", game.Text("FreeMoney/Timer/Time"));

        // The clock belongs to DayGame and outlives the restart, so this half hour counts as time
        // away from the game.
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Restart();
        Open(game);
        game.Kit.StepSeconds(1.1f);
        // Half of the hour plus the few seconds spent playing, booting and opening the shop are
        // gone. The pattern accepts 29:50 to 29:59 so that the exact boot time doesn't matter.
        Assert.Matches("^00:29:5[0-9]$", game.Text("FreeMoney/Timer/Time"));

        // Together with the first 30 minutes this makes 61, which is past the hour.
        game.Clock.Advance(TimeSpan.FromMinutes(31));
        game.Restart();
        Open(game);
        Assert.True(game.Kit.Find("FreeMoney/BtnFree").SceneObject.ActiveInHierarchy, "the free money is back after its hour");
    }

    [Fact]
    public void An_ad_claim_can_be_repeated_at_once_and_energy_from_an_ad_is_reported_with_its_amount()
    {
        using var game = DayGame.Start();
        var (cash, energy) = (DayGame.Save.GetCash(), DayGame.Save.GetEnergy());
        Open(game);

        // Two claims in a row show that an ad claim has no waiting time. They add 250 each, which
        // gives the 500 checked below.
        for (var i = 0; i < 2; i++)
        {
            game.Kit.Click("AdsMoney/BtnAds");
            game.WatchAd();
        }

        game.Kit.Click("AdsEnergy/BtnAds");
        game.WatchAd();

        Assert.Equal(cash + 500f, DayGame.Save.GetCash());
        Assert.Equal(energy + 20, DayGame.Save.GetEnergy());
        game.Kit.Step(5);
        var events = game.Host.Text(LocalEventLog.FileName);
        Assert.Contains("gain_energy_bank_20_1", events);
        // 250 is the amount of one money claim, so finding it in an energy event would mean the
        // two rewards were mixed up.
        Assert.DoesNotContain("gain_energy_bank_250", events);
    }

    [Fact]
    public void Without_the_bank_record_a_claim_only_says_the_bank_has_nothing_to_give()
    {
        // The JSON null takes the place of the shipped record of the same name, so the game boots
        // without any bank offers.
        using var game = DayGame.Start(DayGame.Json("bank_free_resource_config", "null"));
        var cash = DayGame.Save.GetCash();
        Open(game);
        Assert.DoesNotContain(game.Host.World.FindObjectsOfType<BankButton>(), b => b._btnFree.SceneObject.ActiveInHierarchy);

        // The ad button can still be clicked here, but the claim must end in a toast: cash stays
        // the same and no ad is started.
        game.Kit.Click("AdsMoney/BtnAds");
        game.Kit.Step(5);

        Assert.Equal(cash, DayGame.Save.GetCash());
        Assert.True(game.Host.Logs.Contains("_toast_text_8"));
        Assert.False(MediationManager.IsShowingAds);
    }

    [Fact]
    public void The_bank_opens_from_its_tab_and_from_the_button_beside_the_goods_and_both_wear_a_dot_while_a_free_claim_waits()
    {
        using var game = DayGame.Start();
        OpenShop(game);
        var shop = DayGame.UI.PopupShop!;
        Assert.True(Dot("TabBank") && Dot("TabBankSmall"), "a new player's free claims wait from the first showing");

        game.Kit.Click("TabBankSmall");
        game.Kit.Step(3);
        Assert.True(game.Kit.Find("FreeMoney/BtnFree").SceneObject.ActiveInHierarchy, "the small button brings up the bank");
        Assert.False(shop.Cart.SceneObject.ActiveInHierarchy, "the bank has no use for the cart");
        Assert.False(game.Kit.Find("TabBank").SceneObject.GetComponent<MyTabButton>()!.Button.IsInteractable(), "the bank's tab shows as the open one");

        // The dot stands for both free claims, so it stays after the money is taken and goes only
        // once the energy is taken as well.
        game.Kit.Click("FreeMoney/BtnFree");
        Assert.True(Dot("TabBank"), "the free energy still waits");
        game.Kit.Click("FreeEnergy/BtnFree");
        Assert.False(Dot("TabBank"), "nothing free is left to claim");

        game.Kit.Click("PopupShop/Panel/Card/BtnClose");
        game.Kit.StepSeconds(0.5f);
        OpenShop(game);
        // Reopening must not remember the bank tab: the cart is back, and the dots stay off
        // because both claims were used.
        Assert.True(shop.Cart.SceneObject.ActiveInHierarchy, "the shop opens on the goods again");
        Assert.False(Dot("TabBank") || Dot("TabBankSmall"));
    }

    /// <summary>
    /// Reads the dot's own active flag, so the answer doesn't depend on whether the tab's parents
    /// are visible.
    /// </summary>
    private static bool Dot(string tab) => UiLookup.Find(World.Current, tab).SceneObject.GetComponent<MyTabButton>()!._noti.SceneObject.ActiveSelf;

    /// <summary>The shop from the HUD's button, shown to the end of its transition.</summary>
    private static void OpenShop(DayGame game)
    {
        game.Kit.Click("BtnShop");
        // The popup may not exist yet right after the click. The pattern treats null as not shown
        // and keeps stepping, for at most 120 steps.
        game.Kit.StepUntil(() => DayGame.UI.PopupShop is { IsFullllyShowed: true }, 120, "the shop never finished showing");
        game.Kit.Step(3);
    }

    /// <summary>The bank as a player reaches it: the shop, then its bank tab.</summary>
    private static void Open(DayGame game)
    {
        OpenShop(game);
        game.Kit.Click("TabBank");
        game.Kit.Step(3);
    }
}
