using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Tests.Services;
using CardStore.Game.UI;
using CardStore.Game.UI.Bank;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Day;

public sealed class BankTests
{
    private const string Page = "BankPageForTest";

    [Fact]
    public void The_free_money_is_ready_at_first_counts_down_its_hour_across_a_restart_and_returns_when_the_hour_is_over()
    {
        using var game = DayGame.Start();
        var cash = DayGame.Save.GetCash();
        Open(game);
        Assert.True(game.Kit.Find("FreeEnergy/BtnFree").SceneObject.ActiveInHierarchy, "free energy is ready for a new player too");

        game.Kit.Click("FreeMoney/BtnFree");
        Assert.Equal(cash + 100f, DayGame.Save.GetCash());
        Assert.Equal("00:59:59", game.Text("FreeMoney/Timer/Time"));
        game.Kit.StepSeconds(2.05f);
        Assert.Equal("00:59:57", game.Text("FreeMoney/Timer/Time"));

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Restart();
        Open(game);
        game.Kit.StepSeconds(1.1f);
        Assert.Matches("^00:29:5[0-9]$", game.Text("FreeMoney/Timer/Time"));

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
        Assert.DoesNotContain("gain_energy_bank_250", events);
    }

    [Fact]
    public void Without_the_bank_record_a_claim_only_says_the_bank_has_nothing_to_give()
    {
        using var game = DayGame.Start(DayGame.Json("bank_free_resource_config", "null"));
        var cash = DayGame.Save.GetCash();
        Open(game);
        Assert.DoesNotContain(game.Host.World.FindObjectsOfType<BankButton>(), b => b._btnFree.SceneObject.ActiveInHierarchy);

        game.Kit.Click("AdsMoney/BtnAds");
        game.Kit.Step(5);

        Assert.Equal(cash, DayGame.Save.GetCash());
        Assert.True(game.Host.Logs.Contains("_toast_text_8"));
        Assert.False(MediationManager.IsShowingAds);
    }

    // The page as the shop's bank tab holds it, in a popup of its own.
    private static void Open(DayGame game)
    {
        PopupTemplates.Register(Page, () =>
        {
            var parts = PopupTemplateParts.Build<Popup>(Page, new Vector2(1600f, 640f), "_popup_title");
            BankPageTemplate.Build(parts.Card);
            return parts.Root;
        });
        DayGame.UI.ShowPopup(Page, PopupMode.Stack);
        game.WaitFor<Popup>("the bank never showed");
    }
}
