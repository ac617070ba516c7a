/*
 * Creates or finds the format components in OnCreate; InitializeMediation then starts the ad
 * network, whose callback sets the formats up. Show requests pass the switches in AdsGameState
 * before they reach a component. ToggleIsShowingAds takes state changes, updates the shared
 * showing and skip flags and raises OnAdsStateChange. A return to the game starts CheckResumeAds,
 * which reads those flags once no full-screen ad is open. Paid impressions go to attribution at
 * once, and to analytics directly or through a waiting list.
 */
using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// The one entry point through which the game shows ads. Sets up the ad network with the player's consent answer as
/// it was given, owns the format components on its own object, applies the ads switches before every request, keeps
/// whether a full-screen ad is on screen, broadcasts every ad state change, decides about an ad when the player comes
/// back to the game, and reports ad revenue.
/// </summary>
public sealed class MediationManager : QM_Singleton<MediationManager>
{
    private static readonly RunScoped<bool> isShowingAds = new(false);
    private static readonly RunScoped<bool> isSkipResumeAds = new(false);
    private static readonly RunScoped<Action<AdEvent, AdType>?> adsStateChange = new((Action<AdEvent, AdType>?)null);

    public string SDK_KEY = "";
    public bool _isDebug;
    public string INTERSTITIAL_ANDROID_ID = "";
    public string INTERSTITIAL_IOS_ID = "";
    public string REWARDED_ANDROID_ID = "";
    public string REWARDED_IOS_ID = "";
    public string BANNER_ANDROID_ID = "";
    public string BANNER_IOS_ID = "";
    public string MREC_ANDROID_ID = "";
    public string MREC_IOS_ID = "";
    public bool _isAdaptiveBanner = true;
    public AdPosition _bannerPosition = AdPosition.BottomCenter;
    public AdPosition _mrectPosition = AdPosition.Centered;
    public string PANGLE_APP_ID = "";

    /// <summary>
    /// Impressions paid before analytics was ready, in order of arrival; OnFirebaseInitSuccess
    /// sends them and empties the list.
    /// </summary>
    private readonly List<IReadOnlyList<KeyValuePair<string, object>>> _listTempImpressionData = [];
    /// <summary>
    /// The latest CheckResumeAds run, kept so that a second return to the game cannot start another
    /// beside it.
    /// </summary>
    private RoutineHandle? _resumeAdsRoutine;
    /// <summary>
    /// The component fields are null until OnCreate has run, so members that forward to them must
    /// not be called earlier.
    /// </summary>
    private Interstitials _interstitials = null!;
    private Rewarded _rewarded = null!;
    private Banner _banner = null!;
    private Mrec _mrec = null!;
    private AdMobBanner _adMobBanner = null!;
    private AdMobCollapseBanner _adMobCollapseBanner = null!;

    /// <summary>Every ad state change, with the format.</summary>
    public static event Action<AdEvent, AdType> OnAdsStateChange
    {
        add => adsStateChange.Value += value;
        remove => adsStateChange.Value -= value;
    }

    /// <summary>A full-screen ad is on screen.</summary>
    public static bool IsShowingAds => isShowingAds.Value;

    /// <summary>The next return to the game shows no resume ad.</summary>
    public static bool IsSkipResumeAds
    {
        get => isSkipResumeAds.Value;
        set => isSkipResumeAds.Value = value;
    }

    // A desktop build takes the Android branch of every platform choice.
    public string INTERSTITIAL_ID => ServiceProviders.Ads.ResolveUnitId(AdFormat.Interstitial, INTERSTITIAL_ANDROID_ID);

    public string REWARDED_ID => ServiceProviders.Ads.ResolveUnitId(AdFormat.Rewarded, REWARDED_ANDROID_ID);

    public string BANNER_ID => ServiceProviders.Ads.ResolveUnitId(AdFormat.Banner, BANNER_ANDROID_ID);

    public string MREC_ID => ServiceProviders.Ads.ResolveUnitId(AdFormat.Mrec, MREC_ANDROID_ID);

    public bool IsAdaptiveBanner => _isAdaptiveBanner;

    public AdPosition BannerPosition => _bannerPosition;

    public AdPosition MrectPosition => _mrectPosition;

    public Interstitials Interstitials => _interstitials;

    public Rewarded Rewarded => _rewarded;

    public AdMobCollapseBanner CollapseBanner => _adMobCollapseBanner;

    /// <summary>
    /// Needs the master switch, the elapsed interval and a loaded ad. It does not ask
    /// AreAdsAllowed, so ShowAdBreak checks that as well.
    /// </summary>
    public bool IsInterAdsAvailable => AdsGameState.IsMasterSwitchOn && _interstitials.IsAdsReadyShow();

    public bool IsRewardAdsAvailable => AdsGameState.IsMasterSwitchOn && _rewarded.IsRewardAdsAvailable();

    public void InitializeMediation()
    {
        QM_Utils.Log("InitializeMediation", LogType.Log);
        // Consent is read at this call, so the player's answer must be in before it. The formats
        // are set up only when OnSdkInitialized is called back.
        ServiceProviders.Ads.Initialize(new AdNetworkSetup(SDK_KEY, "USER_ID", UMPManager.HasUserConsent, DoNotSell: false), OnSdkInitialized);
        QM_Utils.Log("Second ad network: no client in this build, set-up skipped", LogType.Log);
    }

    public void ShowInterstitials(Action<bool>? callBack, bool isResume = false)
    {
        // When ads are allowed, the callback passes to the interstitial component, which decides
        // when to call it; otherwise the caller gets false at once.
        if (AdsGameState.AreAdsAllowed)
        {
            _interstitials.ShowInterstitial(isResume, callBack);
        }
        else
        {
            callBack?.Invoke(false);
        }
    }

    public void ShowRewarded(Action<bool>? callBack)
    {
        // Asks for the master switch alone, not AreAdsAllowed, so a rewarded ad can be offered
        // where the other formats are held back.
        if (AdsGameState.IsMasterSwitchOn && _rewarded.IsRewardAdsAvailable())
        {
            _rewarded.ShowRewarded(callBack);
            return;
        }

        AdsGameState.ShowToast("_toast_text_7");
        callBack?.Invoke(false);
    }

    public void ShowAdBanner(bool isEnable)
    {
        Log.Info("ShowAdBanner " + (isEnable ? "True" : "False"));
        // The stored number picks the banner: 1 the mediation one, 2 the direct one at the top
        // right. Any other number, including 0, hides both whatever isEnable says.
        switch (QM_Data.GetIntData("banner_position"))
        {
            case 1:
                ShowBanner(isEnable, BannerSource.IronSource);
                break;
            case 2:
                ShowAdMobBanner(isEnable, AdPosition.TopRight);
                break;
            default:
                ShowBanner(false, BannerSource.IronSource);
                ShowAdMobBanner(false, AdPosition.TopRight);
                break;
        }
    }

    public bool ShowBanner(bool isEnable, BannerSource source)
    {
        Log.Info("MediationManager ShowBanner " + (isEnable ? "True" : "False") + " " + source);
        // The result says whether ads are allowed, not whether a banner is visible: a hide request
        // returns true while they are allowed.
        if (AdsGameState.AreAdsAllowed)
        {
            _banner.ShowBanner(isEnable);
            return true;
        }

        _banner.ShowBanner(false);
        return false;
    }

    public bool ShowAdMobBanner(bool isEnable, AdPosition position)
    {
        if (AdsGameState.AreAdsAllowed)
        {
            return _adMobBanner.ShowBanner(isEnable, position);
        }

        // Takes down a banner that may still be up from when ads were allowed.
        _adMobBanner.Hide();
        return false;
    }

    /// <summary>Shows or hides the medium rectangle; like every other format it shows only while both ads switches allow it.</summary>
    public void ShowMrec(bool isEnable) => _mrec.ShowMrec(isEnable);

    public void ShowAdBreak()
    {
        // Checking availability first keeps the popup from opening when the interval has not
        // passed or no ad is loaded.
        if (AdsGameState.AreAdsAllowed && AdsGameState.IsTutSequenceDone() && IsInterAdsAvailable)
        {
            AdsGameState.ShowPopupAdsBreak();
        }
    }

    public void ToggleIsShowingAds(AdEvent adEvent, AdType adType)
    {
        Log.Info($"ZVK ToggleIsShowingAds {adEvent} {adType}");
        // CallShow and Opened set the flag; any other event, such as Closed or ShowFail, clears
        // it.
        isShowingAds.Value = adEvent is AdEvent.CallShow or AdEvent.Opened;
        if (isShowingAds.Value)
        {
            // A full-screen ad can pause the game, and its end then looks like the player coming
            // back; this keeps a resume ad from following it. Closing the ad does not reset the
            // flag, CheckResumeAds does.
            IsSkipResumeAds = true;
        }

        // Raised after both flags are set, so a handler that reads IsShowingAds sees the new
        // state.
        adsStateChange.Value?.Invoke(adEvent, adType);
    }

    public void DelayAfterReward() => _interstitials.AddDelay();

    /// <summary>Reports one impression of a mediation format to analytics (held until it is ready) and to attribution.</summary>
    public void OnAdRevenuePaidEvent(AdRevenue info)
    {
        IReadOnlyList<KeyValuePair<string, object>> impression =
        [
            KeyValuePair.Create("ad_platform", (object)"AppLovin"),
            KeyValuePair.Create("ad_source", (object)info.NetworkName),
            KeyValuePair.Create("ad_unit_name", (object)info.AdUnitId),
            KeyValuePair.Create("ad_format", (object)info.Format),
            KeyValuePair.Create("value", (object)info.Revenue),
            KeyValuePair.Create("currency", (object)"USD"),
        ];
        if (FirebaseManager.IsReady)
        {
            FirebaseManager.Instance?.LogEvent("ad_impression", impression);
        }
        else
        {
            _listTempImpressionData.Add(impression);
        }

        var values = new Dictionary<string, string>();
        // Attribution does not wait for analytics, so a held impression is still reported here
        // straight away and must not be sent again when the list is emptied.
        ServiceProviders.Attribution.LogAdRevenue(new AdRevenueReport(info.NetworkName, "Mediation", info.Revenue, "USD", values));
        Log.Info($"==> Log ads revenue: NetworkName: {info.NetworkName} - NetworkType: Mediation - Revenue: {info.Revenue} - Currency: USD - Dictionary: {{}}");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A component already on the object is used with its own settings, and one is added only
        // where it is missing. This has to come before InitAdsFormat, which calls into these
        // fields.
        _interstitials = GetComponent<Interstitials>() ?? SceneObject.AddComponent<Interstitials>();
        _rewarded = GetComponent<Rewarded>() ?? SceneObject.AddComponent<Rewarded>();
        _banner = GetComponent<Banner>() ?? SceneObject.AddComponent<Banner>();
        _mrec = GetComponent<Mrec>() ?? SceneObject.AddComponent<Mrec>();
        _adMobBanner = GetComponent<AdMobBanner>() ?? SceneObject.AddComponent<AdMobBanner>();
        _adMobCollapseBanner = GetComponent<AdMobCollapseBanner>() ?? SceneObject.AddComponent<AdMobCollapseBanner>();
    }

    protected override void OnStart()
    {
        // The first resume check therefore shows no ad; it only uses up this flag.
        IsSkipResumeAds = true;
        FirebaseManager.onFirebaseInitSuccess += OnFirebaseInitSuccess;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling a destroyed manager.
        FirebaseManager.onFirebaseInitSuccess -= OnFirebaseInitSuccess;
        base.OnDestroy();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info($"ZVK OnApplicationPause {paused} showing {IsShowingAds} no check running {_resumeAdsRoutine is not { IsRunning: true }} skip {IsSkipResumeAds}");
        // Only the return counts (paused is false), and only once the game is ready. If a check is
        // still waiting for an ad to close, that one serves this return too.
        if (!paused && _resumeAdsRoutine is not { IsRunning: true } && GameManager.IsGameReady)
        {
            _resumeAdsRoutine = StartRoutine(CheckResumeAds());
        }
    }

    private void OnSdkInitialized()
    {
        InitAdsFormat();
        if (_isDebug)
        {
            QM_Utils.Log("The mediation debugger has no offline counterpart", LogType.Log);
        }
    }

    private void InitAdsFormat()
    {
        // Rewarded ads are set up before the switch is read, so they work even with
        // MediationEnableAd off; the formats below then stay without a unit.
        _rewarded.InitializeRewardedAds();
        if (!QM_Data.MediationEnableAd)
        {
            return;
        }

        _interstitials.InitializeInterstitialAds();
        _banner.InitializeBannerAds(_isAdaptiveBanner, _bannerPosition);
        _mrec.InitializeMRecAds(_mrectPosition);
        _adMobBanner.LoadAd();
    }

    private void OnFirebaseInitSuccess()
    {
        foreach (var impression in _listTempImpressionData)
        {
            FirebaseManager.Instance?.LogEvent("ad_impression", impression);
        }

        _listTempImpressionData.Clear();
    }

    private IEnumerator CheckResumeAds()
    {
        Log.Info("ZVK CheckResumeAds call");
        // The skip flag is read only after an open ad has gone and half a second has passed, so a
        // flag set during the wait still counts.
        yield return Wait.While(() => IsShowingAds);
        yield return Wait.Seconds(0.5f);
        Log.Info($"ZVK CheckResumeAds {IsSkipResumeAds}");
        var firstOpen = GameManager.Instance is { IsFirstTimeOpen: true };
        // During the first open the tutorial must be finished; in later sessions it need not be.
        // Without a GameManager instance firstOpen is false, so the tutorial does not block the
        // ad.
        if (!IsSkipResumeAds && AdsGameState.AreAdsAllowed && AdsGameState.IsLoadDone && (AdsGameState.IsTutSequenceDone() || !firstOpen))
        {
            // The app-open ad takes precedence, and the interstitial popup is considered only when
            // that setting is off. IsHaveInter asks just for a loaded ad, so the interval does not
            // hold back a resume ad.
            if (QM_Data.GetBoolData("show_open_ads_resume"))
            {
                AppOpenAdManager.Instance?.ShowAppOpenAd();
            }
            else if (QM_Data.GetBoolData(QM_Config.FIREBASE_RESUME_ADS) && _interstitials.IsHaveInter())
            {
                AdsGameState.ShowPopupAdsResume();
            }
        }

        // One skip covers one check, whether or not an ad was shown; the next return is judged
        // afresh.
        IsSkipResumeAds = false;
        _resumeAdsRoutine = null;
    }
}
