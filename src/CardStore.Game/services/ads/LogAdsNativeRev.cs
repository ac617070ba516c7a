using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using R3;

namespace QuillmoorSDK;

/// <summary>
/// Sits on an in-world ad board: hides the ad while a popup is open, keeps a click from earning a resume ad, clears the
/// placeholder pictures of the board's display, and reports each paid impression to analytics and attribution.
/// </summary>
public sealed class LogAdsNativeRev : Behaviour
{
    private static readonly DirectAdRevenue.Texts RevenueTexts = new(
        " Native ads: Impression Data Value {0} {1}",
        " Native ads: Firebase ready! Send native ads impression",
        "Native ads: Firebase ready! Send native ads impression",
        "Native ads: analytics not ready, next try in {0} s",
        " Native ads: Log adRevenue - adSourceName {0} - value {1} - currencyCode {2}");

    public INativeAdHolder? nativeAdHolder;
    public NativeAdDisplay? curDisplayHandler;

    private NativeAd? _nativeAds;

    /// <summary>The board's blocker was tapped.</summary>
    public void OnNativeBlockerClicked()
    {
        MediationManager.IsSkipResumeAds = true;
        Log.Info("??? native OnNativeBlockerClicked  ");
    }

    /// <summary>Takes the placeholder pictures off the holder's displays, so only a real ad ever shows on them.</summary>
    public void ClearDummyAdSprites(INativeAdHolder holder)
    {
        curDisplayHandler = holder.CurrentDisplayHandler;
        ClearPictures(curDisplayHandler);
        if (holder.UsesExtraFormats)
        {
            foreach (var display in holder.ExtraDisplayHandlers)
            {
                ClearPictures(display);
            }
        }
    }

    protected override void OnStart()
    {
        MessageBus.Receive<EvShowPopup>().Subscribe(OnShowPopup).AddTo(this);
        nativeAdHolder = GetComponent<INativeAdHolder>();
        if (nativeAdHolder is null)
        {
            Log.Warning("PubScaleSDK: Please assign a nativeAdHolder in NativeTextureReferences");
            return;
        }

        nativeAdHolder.AdRequested += OnAdRequested;
        nativeAdHolder.AdLoaded += OnAdLoaded;
        nativeAdHolder.AdClicked += OnAdClicked;
        nativeAdHolder.AdPaid += OnAdPaid;
        Log.Info("??? native ads " + nativeAdHolder);
    }

    private static void ClearPictures(NativeAdDisplay display)
    {
        foreach (var image in display.Images)
        {
            if (NativeAdDisplay.HasPicture(image))
            {
                NativeAdDisplay.ClearPicture(image);
            }
        }
    }

    private void OnShowPopup(EvShowPopup message)
    {
        // "isShow" says whether other content may show: false while a popup opens.
        if (message.isShow)
        {
            nativeAdHolder?.UnhideAd();
            Log.Info("??? unhide ads");
        }
        else
        {
            nativeAdHolder?.HideAd();
            Log.Info("??? hide ads");
        }
    }

    private void OnAdRequested() => Log.Info("??? native ads requested" + _nativeAds);

    private void OnAdLoaded(NativeAd? ad)
    {
        Log.Info("??? native ads loaded  " + _nativeAds);
        if (ad is not null)
        {
            _nativeAds = ad;
            Log.Info("??? native ads loaded done  " + _nativeAds);
        }
    }

    private void OnAdClicked(string text)
    {
        MediationManager.IsSkipResumeAds = true;
        Log.Info("??? native ad click  " + text);
    }

    private void OnAdPaid(NativeAdValue adValue)
    {
        Log.Info("??? native ads value  " + adValue.Micros + "  " + _nativeAds);
        var value = adValue.Micros / 1_000_000d;
        var unitId = ServiceProviders.Ads.ResolveUnitId(AdFormat.Native, ServiceProviders.Settings.vendorKeys.nativeAdUnitId);
        DirectAdRevenue.Report(this, "Admob", "Native Ads", "AdMob Network", unitId, value, adValue.CurrencyCode, RevenueTexts);
        _nativeAds = null;
    }
}
