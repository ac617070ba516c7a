using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using QuillmoorSDK;

namespace CardStore.Game.UI.LevelUp;

/// <summary>
/// Celebrates a new store level: the level, what it unlocks (licences, store areas, services) and its rewards, which
/// the player takes as they are or doubled for a rewarded ad. The rewards wait in the player record from the moment
/// the level is reached, so any the popup does not grant are granted at the next start.
/// </summary>
public sealed class PopupLevelUp : Popup
{
    private const float LayoutDelay = 0.05f;

    [Authored] public LocalizedText _textLevel = null!;
    [Authored] public SceneObject _unlockZone = null!;
    [Authored] public SceneObject _rewardZone = null!;
    [Authored] public LocalizedText[] _textUnlocked = [];
    [Authored] public RewardUI[] _rewardUIs = [];
    [Authored] public SceneObject _firework = null!;

    private int _unlockedCount;
    private List<Reward> _rewards = [];

    public void Setup(int level, List<Reward>? rewards)
    {
        _textLevel.SetParameterValue("param_0", level.ToString(CultureInfo.InvariantCulture));
        _rewards = rewards ?? [];
        CheckUnlocked(level);
        _rewardZone.SetActive(_rewards.Count > 0);
        for (var i = 0; i < _rewardUIs.Length; i++)
        {
            var shown = i < _rewards.Count;
            _rewardUIs[i].SceneObject.SetActive(shown);
            if (shown)
            {
                _rewardUIs[i].Setup(_rewards[i]);
            }
        }

        var storeLevel = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_impr_{storeLevel}");
        SDKManager.AddTrackingEvent($"reward_storeLevelUp_impr_x2reward_{storeLevel}");
    }

    /// <summary>Fills the unlock lines in order: licences, then store areas, then services; the last line always stays empty.</summary>
    public void CheckUnlocked(int level)
    {
        foreach (var line in _textUnlocked)
        {
            line.SceneObject.SetActive(false);
        }

        _unlockedCount = 0;
        var config = GameConfig.Instance;
        foreach (var licence in config?.LicenseSO.licenseList ?? [])
        {
            if (licence.levelRequire == level)
            {
                Unlock("License level", licence.levelRequire);
            }
        }

        foreach (var area in config?.GetStoreExpandConfig()?.areas ?? [])
        {
            if (area.levelRequire == level)
            {
                Unlock("Expand area", area.levelRequire);
            }
        }

        foreach (var service in config?.GetStoreServicesConfig()?.services ?? [])
        {
            if (service.levelRequire == level)
            {
                Unlock("New service", null);
            }
        }

        _unlockZone.SetActive(_unlockedCount > 0);
    }

    public void OnClickContinue()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        GrandRewards(1f);
        base.OnClickClose();
        _firework.SetActive(false);
    }

    public void OnClickX2()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        MediationManager.Instance?.ShowRewarded(OnX2Ad);
    }

    /// <summary>Grants every reward times <paramref name="mul"/>, each taken off the waiting list first so it is never granted twice.</summary>
    public void GrandRewards(float mul)
    {
        var save = SaveGameManager.Instance;
        if (save is null)
        {
            return;
        }

        foreach (var reward in _rewards)
        {
            save.RemovePendingReward(reward);
            save.GrandReward(reward, EarningSource.LevelUp, mul);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Slave.DelayCall(this, LayoutDelay, () => Slave.ForceRebuildLayoutImmediateRecusive(Transform));
        _firework.SetActive(false);
        _firework.SetActive(true);
    }

    private void OnX2Ad(bool watched)
    {
        if (!watched)
        {
            return;
        }

        var storeLevel = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_conv_{storeLevel}");
        SDKManager.AddTrackingEvent($"reward_storeLevelUp_conv_x2reward_{storeLevel}");
        GrandRewards(2f);
        _firework.SetActive(false);
        base.OnClickClose();
    }

    private void Unlock(string term, int? level)
    {
        if (_unlockedCount >= _textUnlocked.Length - 1)
        {
            return;
        }

        var line = _textUnlocked[_unlockedCount];
        line.SceneObject.SetActive(true);
        line.Term = term;
        if (level is { } value)
        {
            line.SetParameterValue("param_0", value.ToString(CultureInfo.InvariantCulture));
        }

        _unlockedCount++;
    }
}
