/*
 * Keeps one banner ad unit, created on the first load and used again by later ones. LoadAd
 * requests an ad and hides the unit; the unit's Loaded handler only raises _isAdLoaded, which
 * ShowBanner checks before it shows anything. A caller that gets false must therefore ask again
 * later. Failed loads start a delayed routine that comes back to LoadAd, and paid impressions go
 * to DirectAdRevenue.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// The banner served outside the mediation. A load never makes it visible; a show request shows it only once an ad has
/// loaded at the requested position, and a new position reloads first.
/// </summary>
public sealed class AdMobBanner : Behaviour
{
    private const float ReloadSeconds = 5f;

    private static readonly DirectAdRevenue.Texts RevenueTexts = new(
        " BANNER: Impression Data Value {0} {1}",
        " BANNER: Firebase ready! Send BANNER impression",
        null,
        " BANNER: Firebase Not ready! resend BANNER impression after {0} seconds",
        " BANNER: Log adRevenue - adSourceName {0} - value {1} - currencyCode {2}");

    public AdPosition position = AdPosition.TopRight;
    public string bannerId = "";
    public bool UseTestId;
    public string testBannerId = "";

    private IAdUnit? _bannerView;
    /// <summary>
    /// Position last requested, set from the public field in OnCreate. A first ShowBanner at that
    /// same position starts no load, so LoadAd has to be called beforehand.
    /// </summary>
    private AdPosition _position;
    private bool _isAdLoaded;

    public bool IsVisible => _bannerView is { IsVisible: true };

    public void LoadAd()
    {
        if (UseTestId)
        {
            // Overwrites the public id, so switching UseTestId off afterwards does not bring the
            // configured one back.
            bannerId = testBannerId;
        }

        _bannerView ??= CreateBannerView();
        Log.Info("===> BANNER Loading banner ad.");
        _bannerView.Load();
        // A reload during display also takes the banner off the screen, until the next successful
        // ShowBanner.
        _bannerView.Hide();
    }

    public void ReloadAd() => LoadAd();

    public bool ShowBanner(bool isEnable, AdPosition newPosition)
    {
        if (!isEnable)
        {
            Hide();
            return false;
        }

        if (newPosition != _position)
        {
            _isAdLoaded = false;
            Hide();
            _position = newPosition;
            LoadAd();
        }

        if (!_isAdLoaded)
        {
            return false;
        }

        // The flag is raised only by this view's own handler, so the view exists here.
        _bannerView!.Show();
        return true;
    }

    public void Hide() => _bannerView?.Hide();

    protected override void OnCreate() => _position = position;

    private IAdUnit CreateBannerView()
    {
        // The unit id is a vendor setting and stays out of the log.
        Log.Info("===> BANNER Creating banner view");
        Log.Info("===> BANNER set:    " + _position);
        var view = ServiceProviders.Ads.CreateUnit(AdFormat.Banner, ServiceProviders.Ads.ResolveUnitId(AdFormat.Banner, bannerId), _position);
        view.Loaded += () =>
        {
            _isAdLoaded = true;
            Log.Info("===> BANNER Banner view loaded an ad with response : ok");
        };
        view.LoadFailed += error =>
        {
            Log.Warning("===> BANNER Banner view failed to load an ad with error : " + error);
            // A retry that fails ends up here again, so attempts go on at five-second gaps until
            // one loads.
            StartRoutine(ReloadLater());
        };
        view.RevenuePaid += OnPaid;
        view.Clicked += () =>
        {
            Log.Info("===> BANNER Banner view was clicked.");
            MediationManager.IsSkipResumeAds = true;
        };
        return view;
    }

    private void OnPaid(AdRevenue revenue)
    {
        try
        {
            DirectAdRevenue.Report(this, "Admob", "BANNER", revenue.NetworkName, revenue.AdUnitId, revenue.Revenue, revenue.Currency, RevenueTexts);
            // The amount is logged in millionths of the currency unit: 0.0025 becomes 2500.
            Log.Info($"!===> BANNER: App open ad paid {revenue.Revenue * 1_000_000d} {revenue.Currency}.");
        }
        catch (Exception)
        {
            Log.Warning("!===> BANNER: Error while log impression");
        }
    }

    private System.Collections.IEnumerator ReloadLater()
    {
        yield return Wait.Seconds(ReloadSeconds);
        ReloadAd();
    }
}
