/*
 * Loads, shows and replaces a single app-open ad. LoadAppOpenAd drops the held ad and requests
 * another, which is stored only when its Loaded handler runs; that handler stamps the expiry,
 * attaches the display handlers and, if asked, shows the ad at once. ShowAppOpenAd shows a valid
 * ad or else starts a load for a later call. Display events are passed to MediationManager and
 * drive IsClosed and the next load.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// App-open ads: one while the game starts and, when the remote switch allows, one on returning to the game. A loaded
/// ad is good for four hours of wall-clock time and is shown at most once; every close or failure loads a fresh one
/// when another may be wanted.
/// </summary>
public sealed class AppOpenAdManager : SingletonScenelet<AppOpenAdManager>
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    private static readonly DirectAdRevenue.Texts RevenueTexts = new(
        " AOA: Impression Data Value {0} {1}",
        " AOA: Firebase ready! SendAOA impression",
        null,
        " AOA: Firebase Not ready! resend AOA impression after {0} seconds",
        " AOA: Log adRevenue - adSourceName {0} - value {1} - currencyCode {2}");

    public string _testUnitId = "";
    public string AndroidUnitID = "";
    public string IOSUnitID = "";
    public bool isDebug;

    /// <summary>
    /// Its default lies far in the past, so no ad counts as valid before the first load.
    /// </summary>
    private DateTime _expireTime;
    private IAdUnit? _appOpenAd;
    private bool _isAndroid;
    private bool _isClosed;

    public bool IsInited { get; private set; }

    public bool IsAdAvailable => _appOpenAd is { IsReady: true } && IsAdTimeValid;

    public bool IsAdTimeValid => World.Current.Clock.UtcNow < _expireTime;

    /// <summary>
    /// Also true after a show that failed or found no ad, so it does not prove that one was seen;
    /// it starts out false.
    /// </summary>
    public bool IsClosed => _isClosed;

    public void Init()
    {
        _isAndroid = true;
        Log.Info(" AOA: Initializing");
        IsInited = true;
        Log.Info(" AOA: MobileAds SDK is initialized");
    }

    public void LoadAppOpenAd(bool showOnDone)
    {
        if (_appOpenAd is not null)
        {
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }

        Log.Info(" AOA: Loading the app open ad.");
        var unitId = isDebug ? _testUnitId : _isAndroid ? AndroidUnitID : IOSUnitID;
        if (unitId.Length == 0)
        {
            // An empty id for the platform falls back to the test unit.
            unitId = _testUnitId;
        }

        var ad = ServiceProviders.Ads.CreateUnit(AdFormat.AppOpen, ServiceProviders.Ads.ResolveUnitId(AdFormat.AppOpen, unitId));
        // A failed load is not retried here: the held ad stays null until a later call to
        // ShowAppOpenAd or LoadAppOpenAd requests another.
        ad.LoadFailed += error => Log.Info("app open ad failed to load an ad with error : " + error);
        ad.Loaded += () =>
        {
            Log.Warning("!===> AOA: App open ad loaded with response : ok");
            // An ad loaded at 09:00 UTC can be shown until just before 13:00, as the comparison in
            // IsAdTimeValid is strict.
            _expireTime = World.Current.Clock.UtcNow + Lifetime;
            _appOpenAd = ad;
            // The display handlers must be in place before the show below, or its opened and
            // closed events could be missed.
            Attach(ad, showOnDone);
            if (showOnDone && IsAdAvailable)
            {
                ShowAppOpenAd();
            }
        };
        ad.Load();
    }

    public bool ShowAppOpenAd()
    {
        if (IsAdAvailable && IsAdTimeValid)
        {
            Log.Info(" AOA: Showing app open ad.");
            _isClosed = false;
            // Announced before Show, so that CallShow precedes the Opened event sent by the
            // Displayed handler.
            MediationManager.Instance?.ToggleIsShowingAds(AdEvent.CallShow, AdType.AOA);
            _appOpenAd!.Show();
            return true;
        }

        _isClosed = true;
        // Passing false makes the new ad wait for another call instead of appearing by itself at
        // some later moment.
        LoadAppOpenAd(false);
        Log.Warning("!===> AOA: App open ad is not ready yet.");
        return false;
    }

    protected override void OnCreate()
    {
        _dontDestroyOnload = true;
        base.OnCreate();
    }

    private void Attach(IAdUnit ad, bool showOnDone)
    {
        ad.RevenuePaid += revenue =>
        {
            try
            {
                DirectAdRevenue.Report(this, "Admob", "Open Ads", revenue.NetworkName, revenue.AdUnitId, revenue.Revenue, revenue.Currency, RevenueTexts);
            }
            catch (Exception)
            {
                // A failed revenue report must not disturb the ad.
            }
        };
        ad.Clicked += () => Log.Info(" AOA: App open ad was clicked.");
        ad.Displayed += () =>
        {
            Log.Info(" AOA: App open ad full screen content opened.");
            MediationManager.Instance?.ToggleIsShowingAds(AdEvent.Opened, AdType.AOA);
            _isClosed = false;
        };
        ad.Hidden += () =>
        {
            Log.Info(" AOA: App open ad full screen content closed.");
            MediationManager.Instance?.ToggleIsShowingAds(AdEvent.Closed, AdType.AOA);
            _isClosed = true;
            if (QM_Data.GetBoolData("show_open_ads_resume"))
            {
                LoadAppOpenAd(false);
            }
        };
        ad.DisplayFailed += error =>
        {
            Log.Warning("!===> AOA: App open ad failed to open full screen content with error : " + error);
            MediationManager.Instance?.ToggleIsShowingAds(AdEvent.ShowFail, AdType.AOA);
            _isClosed = true;
            // Keeps the caller's choice: an ad meant to show on loading is followed by one that
            // also shows as soon as it loads.
            LoadAppOpenAd(showOnDone);
        };
    }
}
