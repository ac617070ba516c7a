using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using QuillmoorSDK;

namespace CardStore.Game.UI.Battle;

/// <summary>
/// The rewards of a won battle: twice the bet and experience. Claim grants them; Claim ×2 grants them after a rewarded
/// ad with the cash doubled. They already wait among the pending rewards, so leaving the game before claiming loses
/// nothing; claiming takes them out of there first, so they are granted once.
/// </summary>
public sealed class PopupWinBattle : Popup
{
    [Authored] internal Label _moneyAmountText = null!;
    [Authored] internal Label _expAmountText = null!;

    private List<Reward> _rewards = [];

    /// <summary>The rewards on offer; empty once claimed.</summary>
    public IReadOnlyList<Reward> Rewards => _rewards;

    public void Init(List<Reward> rewards)
    {
        _rewards = [.. rewards];
        var cash = _rewards.Find(r => r.type == RewardType.Cash);
        _moneyAmountText.Text = cash is null ? string.Empty : Slave.ToCurrencyString(cash.amount, true);
        var exp = _rewards.Find(r => r.type == RewardType.Exp);
        _expAmountText.Text = exp is null ? string.Empty : "+" + exp.amount.ToString("0", CultureInfo.InvariantCulture) + " <sprite=4>";
        var level = StoreLevel();
        SDKManager.AddTrackingEvent($"reward_impr_{level}");
        SDKManager.AddTrackingEvent($"reward_cardBattle_impr_x2reward_{level}");
    }

    public void OnClickClaim()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        ClaimFunc(false);
    }

    public void OnClickClaimX2()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.DoubleBattleReward) != true)
        {
            return;
        }

        MediationManager.Instance?.ShowRewarded(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            var level = StoreLevel();
            SDKManager.AddTrackingEvent($"reward_conv_{level}");
            SDKManager.AddTrackingEvent($"reward_cardBattle_conv_x2reward_{level}");
            ClaimFunc(true);
        });
    }

    /// <summary>Grants every reward on offer (the cash twice with <paramref name="isX2"/>) and closes.</summary>
    public void ClaimFunc(bool isX2)
    {
        if (SaveGameManager.Instance is { } save)
        {
            foreach (var reward in _rewards)
            {
                save.RemovePendingReward(reward);
                save.GrandReward(reward, EarningSource.Bet, isX2 ? 2f : 1f);
            }
        }

        _rewards = [];
        Hide(null, false);
    }

    private static int StoreLevel() => SaveGameManager.Instance?.GetStoreLevel() ?? 0;
}
