/*
 * Runs one collapsible banner through show, timed replacement and teardown. ShowBanner(true) is
 * gated by the seconds since the last accepted show, then displays the view and starts a routine
 * that destroys it and loads a new, visible one in a loop. ShowBanner(false) stops that routine
 * and, if a show was accepted, swaps the used view for a hidden one loaded in advance. OnUpdate
 * advances the gate in game time, and the remote show_collap_ad switch decides whether LoadAd does
 * anything.
 */
using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// A full-width collapsible banner for screens that ask for it: it may show again only "collaps_interval" seconds
/// after it last showed, and while shown it is replaced by a fresh one every "time_reload_collap_ad" seconds
/// (10 at least), with a short gap between the two.
/// </summary>
public sealed class AdMobCollapseBanner : Behaviour
{
    private const float ShortestReload = 10f;

    private static readonly RunScoped<bool> fullScreenShow = new(false);

    private static readonly DirectAdRevenue.Texts RevenueTexts = new(
        null,
        "Collapsible: Firebase ready! Send Collapsible impression",
        "Collapsible: Firebase ready! Send collapsible impression",
        "Collapsible: resend impression after {0} seconds",
        null);

    public string ANDROID_AD_UNIT_ID = "";
    public string IOS_AD_UNIT_ID = "";
    public bool IsDebug;
    public string testUnitId = "";
    public BANNER_POSITION _bannerPosition = BANNER_POSITION.BOTTOM;

    private string _adUnitId = "";
    private IAdUnit? _bannerView;
    private RoutineHandle? _countDownReloadAd;
    /// <summary>
    /// Seconds since the last accepted show; float.MaxValue stands for none yet, so the first show
    /// passes any interval. Automatic replacements do not reset it.
    /// </summary>
    private float _countdownTime = float.MaxValue;
    private bool _adSetShow;

    public static bool FullScreenShow => fullScreenShow.Value;

    public bool SetShowed => _adSetShow;

    public bool IsVisible => _bannerView is { IsVisible: true };

    public bool ShowBanner(bool show)
    {
        var interval = QM_Data.GetIntData("collaps_interval");
        // With an interval of 60 and a show 20 seconds ago, the request is refused, and the banner
        // and its reload routine stay as they are.
        if (show && _countdownTime < interval)
        {
            Log.Info($"Collapsible banner show fail dual to collaps_interval {_countdownTime}, {interval}");
            return _adSetShow && FullScreenShow;
        }

        if (show)
        {
            if (_bannerView is null)
            {
                LoadAd(BANNER_TYPE.COLLAPSIBLE, false);
            }

            // LoadAd leaves the view null when the remote switch is off, hence the conditional
            // call.
            _bannerView?.Show();
            _countdownTime = 0f;
            // Without this stop, a second show would leave two routines destroying and reloading
            // the same view.
            StopRoutine(_countDownReloadAd);
            _countDownReloadAd = StartRoutine(CountDownReloadAd(QM_Data.GetIntData("time_reload_collap_ad")));
            _adSetShow = true;
            return true;
        }

        // Stopped first, since a running routine would later bring up a visible banner despite the
        // hide request.
        StopRoutine(_countDownReloadAd);
        // Repeated hide requests skip this, so just the first one after a show costs a new load.
        if (_adSetShow)
        {
            DestroyBannerView();
            LoadAd(BANNER_TYPE.COLLAPSIBLE, false);
        }

        _adSetShow = false;
        return false;
    }

    public void LoadAd(BANNER_TYPE type, bool isAutoReloadAds)
    {
        if (!QM_Data.GetBoolData("show_collap_ad"))
        {
            return;
        }

        if (_bannerView is null)
        {
            DestroyBannerView();
            _adUnitId = ServiceProviders.Ads.ResolveUnitId(AdFormat.Banner, IsDebug ? testUnitId : ANDROID_AD_UNIT_ID);
            var position = _bannerPosition == BANNER_POSITION.TOP ? AdPosition.TopCenter : AdPosition.BottomCenter;
            _bannerView = ServiceProviders.Ads.CreateUnit(AdFormat.Banner, _adUnitId, position);
            Subscribe(_bannerView);
        }

        // The request's extras ("collapsible" for this type) only matter to a real network.
        _bannerView.Load();
        // True for the timed replacement, which must appear by itself; ShowBanner passes false and
        // does its own showing.
        if (isAutoReloadAds)
        {
            _bannerView.Show();
        }
        else
        {
            _bannerView.Hide();
        }
    }

    public void DestroyBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    protected override void OnUpdate()
    {
        if (_countdownTime < float.MaxValue)
        {
            _countdownTime += GameTime.DeltaTime;
        }
    }

    private void Subscribe(IAdUnit view)
    {
        view.Loaded += () => Log.Info("Collapsible banner view loaded an ad with response : ok");
        view.LoadFailed += error => Log.Info("Collapsible banner view failed to load an ad with error : " + error);
        view.Clicked += () => Log.Info("Collapsible banner view was clicked.");
        view.RevenuePaid += revenue =>
        {
            try
            {
                DirectAdRevenue.Report(this, "Collapsible", "Collapsible", revenue.NetworkName, revenue.AdUnitId, revenue.Revenue, revenue.Currency, RevenueTexts);
            }
            catch (Exception)
            {
                Log.Warning("Log ad collapsible impression fail!");
            }
        };
    }

    private IEnumerator CountDownReloadAd(float reloadSeconds)
    {
        // For a setting of 30 the view goes at 28 seconds and its replacement is requested at
        // 30.5; a setting of 5 is raised to 10, giving 8 and 10.5. The loop has no exit of its own
        // and ends through StopRoutine.
        var period = MathF.Max(reloadSeconds, ShortestReload);
        while (true)
        {
            yield return Wait.Seconds(period - 2f);
            DestroyBannerView();
            yield return Wait.Seconds(2.5f);
            Log.Info("Collapsible banner CountDownReloadAd");
            LoadAd(BANNER_TYPE.COLLAPSIBLE, true);
        }
    }
}
