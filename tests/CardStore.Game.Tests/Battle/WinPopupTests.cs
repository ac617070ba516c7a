/*
 * Checks what the buttons of the win popup do with winnings that wait among the pending rewards.
 * Each case starts the store, stores the rewards, opens the popup with the same list and clicks
 * one button, then compares cash, experience, the pending list and the popup's state.
 */
using CardStore.Engine.UI;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Tests.Customers;
using CardStore.Game.UI;
using CardStore.Game.UI.Ads;

namespace CardStore.Game.Tests.Battle;

public sealed class WinPopupTests
{
    /// <summary>The winnings of a bet of 100 with 30 experience, waiting among the pending rewards as a won battle leaves them.</summary>
    [Theory]
    [InlineData("BtnClaim", true, 200f)]
    [InlineData("BtnClaimX2", true, 400f)]
    [InlineData("BtnClaimX2", false, 0f)]
    public void Claim_grants_the_winnings_once_claim_x2_doubles_the_cash_after_an_ad_and_does_nothing_while_its_ad_is_switched_off(string button, bool doubleOn, float cashWon)
    {
        using var game = doubleOn ? StoreGame.Start() : StoreGame.Start(StoreGame.Json(RemoteKeys.AdTriggerConfig, """{"triggerPoints": {"DoubleBattleReward": false}}"""));
        // The wait also ends when no Loading object exists at all.
        game.StepUntil(() => game.World.FindObjectOfType<Loading>(includeInactive: true) is not { _loadingScreen.ActiveSelf: true }, 600, "the loading screen never went");
        var save = SaveGameManager.Instance!;
        var (cash, exp) = (save.GetCash(), save.GetStoreExp());
        List<Reward> rewards = [new Reward { type = RewardType.Cash, amount = 200f }, new Reward { type = RewardType.Exp, amount = 30f }];
        rewards.ForEach(save.AddPendingReward);
        var closed = false;
        var popup = UIManager.Instance!.ShowPopupWinBattle(rewards, PopupMode.Stack);
        popup.OnClose(() => closed = true);
        game.StepUntil(() => popup.IsFullllyShowed, 120, "the win popup never came up");
        Assert.Equal("<sprite=2>200.00", popup._moneyAmountText.Text);

        game.Kit.Click(button);
        // Only this case shows an ad. It has to run for a while before its panel is closed, and
        // the reward follows the closing.
        if (button == "BtnClaimX2" && doubleOn)
        {
            game.StepSeconds(6f);
            game.Kit.Click((RectTransform)game.World.FindObjectOfType<LocalAdPanel>()!._close.Transform);
        }

        game.StepSeconds(1f);
        Assert.Equal(cash + cashWon, save.GetCash());
        Assert.Equal(cashWon > 0f ? exp + 30f : exp, save.GetStoreExp());
        // When nothing is granted, both rewards must stay pending so they are not lost.
        Assert.Equal(cashWon > 0f ? 0 : 2, save.UserData.pendingRewards.Count);
        Assert.Equal(cashWon > 0f, closed);
        Assert.Equal(cashWon == 0f, popup.SceneObject.ActiveSelf);
    }
}
