/*
 * Sets up one interstitial unit through the base class and gates show requests with a timer that
 * OnUpdate advances. A request that passes stores its callback, then shows the loaded ad or
 * finishes with false. After a show, the unit's Displayed, Hidden and DisplayFailed events load
 * the next ad, finish the callback and tell MediationManager the new state.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Time;

namespace QuillmoorSDK;

/// <summary>
/// The interstitial format. Besides loading ahead it keeps a minimum time between interstitials ("ads_interval"),
/// counted in game time from the last one closed; a request below it calls nothing back.
/// </summary>
public sealed class Interstitials : FullScreenAdFormat
{
    private const int NumberedDisplayEvents = 20;

    /// <summary>
    /// Game seconds since the last close, or since set-up before the first one; AddDelay can push
    /// it down to -100.
    /// </summary>
    private float _timeInter;

    public float TimeInter => _timeInter;

    protected override string ApiCalledEvent => QM_Config.AF_INTER_API_CALLED;

    public void InitializeInterstitialAds() =>
        SetUp(AdFormat.Interstitial, MediationManager.Instance?.INTERSTITIAL_ID ?? "", "InterstitialAds key empty, Aborting", "Initialize InterstitialAds");

    public void LoadInterstitial() => Load();

    public bool IsAdsReadyShow() => _timeInter >= QM_Data.GetIntData(QM_Config.FIREBASE_ADS_INTER_TIME) && IsLoaded;

    public bool IsHaveInter() => IsLoaded;

    public void AddDelay()
    {
        var interval = QM_Data.GetIntData(QM_Config.FIREBASE_ADS_INTER_TIME);
        // With the timer at 20, an interval of 30 and a delay of 15 the timer drops to 5, so the
        // wait grows from 10 to 25 seconds. Math.Max keeps the upper bound from falling below
        // -100, because Math.Clamp throws when its bounds cross.
        _timeInter = Math.Clamp(_timeInter - QM_Data.GetIntData("delay_inter_after_reward"), -100f, Math.Max(-100f, interval));
    }

    public void ShowInterstitial(bool isResume, Action<bool>? callBack)
    {
        if (!_isInit)
        {
            return;
        }

        var interval = QM_Data.GetIntData(QM_Config.FIREBASE_ADS_INTER_TIME);
        // A resume request skips the interval. With an interval of 30 and the timer at 12, a
        // normal request stops here with 18 seconds left; at exactly 30 it passes.
        if (_timeInter < interval && !isResume)
        {
            QM_Utils.Log($"Interstitial threshold not reacherd {interval - _timeInter} sec left", LogType.Log);
            return;
        }

        SDKManager.PushAFEvent(QM_Config.AF_INTER_ELIGIBLE);
        _callBack = callBack;
        if (IsLoaded)
        {
            MediationManager.Instance?.ToggleIsShowingAds(AdEvent.Closed, AdType.Inter);
            Unit!.Show();
        }
        else
        {
            // Starts no load here: the base class loads after set-up and retries failures itself.
            FinishCallback(false);
            QM_Utils.Log("Interstitial Ad not ready", LogType.Log);
        }
    }

    protected override void OnUpdate()
    {
        if (_isInit)
        {
            _timeInter += GameTime.DeltaTime;
        }
    }

    protected override void Subscribe(IAdUnit unit)
    {
        unit.Displayed += OnDisplayed;
        unit.Hidden += OnHidden;
        unit.DisplayFailed += OnDisplayFailed;
    }

    protected override void OnFinished(bool success)
    {
        if (success && AdsGameState.HasPlayerRecord)
        {
            SDKManager.AddTrackingEvent($"inter_{AdsGameState.StoreLevel()}");
        }
    }

    private void OnDisplayed()
    {
        MediationManager.Instance?.ToggleIsShowingAds(AdEvent.Opened, AdType.Inter);
        SDKManager.PushAFEvent(QM_Config.AF_INTER_DISPLAYED);
        var count = ++QM_Data.AFInterDisplayedTime;
        QM_Utils.Log($"ads inters displayed count {count}", LogType.Log);
        // The 20th display still sends its numbered event; the 21st sends only the general one.
        if (count <= NumberedDisplayEvents)
        {
            SDKManager.PushAFEvent($"af_inters_displayed_{count}_times");
        }
    }

    private void OnHidden()
    {
        LoadInterstitial();
        FinishCallback(true);
        // The interval starts at the close, so time spent watching the ad does not count towards
        // it.
        _timeInter = 0f;
        MediationManager.Instance?.ToggleIsShowingAds(AdEvent.Closed, AdType.Inter);
    }

    private void OnDisplayFailed(string error)
    {
        // The timer is left as it is, so a failed display costs the player's next request no new
        // wait.
        LoadInterstitial();
        FinishCallback(false);
        MediationManager.Instance?.ToggleIsShowingAds(AdEvent.ShowFail, AdType.Inter);
    }
}
