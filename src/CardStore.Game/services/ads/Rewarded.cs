/*
 * Carries a rewarded ad from request to outcome. InitializeRewardedAds has to run first, because
 * ShowRewarded does nothing until _isInit is set. A request keeps its callback, then either shows
 * the loaded unit or finishes at once with false; after a show, the unit's events decide the
 * outcome. Hiding and a failed display both load again, so that a later request can find an ad.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.State;

namespace QuillmoorSDK;

/// <summary>
/// The rewarded format. Its callback is true exactly when the reward was earned; an ad closed before that calls
/// nothing back, and the next request replaces the kept callback.
/// </summary>
public sealed class Rewarded : FullScreenAdFormat
{
    protected override string ApiCalledEvent => QM_Config.AF_REWARD_API_CALLED;

    public void InitializeRewardedAds() =>
        SetUp(AdFormat.Rewarded, MediationManager.Instance?.REWARDED_ID ?? "", "RewardedAds key empty, Aborting", "Initialize RewardedAds");

    public void LoadRewardedAd() => Load();

    public bool IsRewardAdsAvailable() => IsLoaded;

    public void ShowRewarded(Action<bool>? callBack)
    {
        // A request before set-up is dropped: no event is pushed and callBack is not invoked, not
        // even with false.
        if (!_isInit)
        {
            return;
        }

        _callBack = callBack;
        // Pushed whether or not an ad is loaded, so eligible requests can outnumber displayed ads.
        SDKManager.PushAFEvent(QM_Config.AF_REWARD_ELIGIBLE);
        if (IsLoaded)
        {
            MediationManager.Instance?.ToggleIsShowingAds(AdEvent.CallShow, AdType.Reward);
            Unit!.Show();
        }
        else
        {
            QM_Utils.Log("Rewarded Ad not ready", LogType.Log);
            FinishCallback(false);
        }
    }

    protected override void Subscribe(IAdUnit unit)
    {
        unit.Displayed += OnDisplayed;
        unit.RewardReceived += OnRewardReceived;
        unit.Hidden += OnHidden;
        unit.DisplayFailed += OnDisplayFailed;
    }

    private void OnDisplayed()
    {
        SDKManager.PushAFEvent(QM_Config.AF_REWARD_DISPLAYED);
        MediationManager.Instance?.ToggleIsShowingAds(AdEvent.Opened, AdType.Reward);
    }

    private void OnRewardReceived()
    {
        QM_Utils.Log("On Reward Received", LogType.Log);
        FinishCallback(true);
    }

    private void OnHidden()
    {
        LoadRewardedAd();
        MediationManager.Instance?.ToggleIsShowingAds(AdEvent.Closed, AdType.Reward);
    }

    private void OnDisplayFailed(string error)
    {
        LoadRewardedAd();
        FinishCallback(false);
        MediationManager.Instance?.ToggleIsShowingAds(AdEvent.ShowFail, AdType.Reward);
    }
}
