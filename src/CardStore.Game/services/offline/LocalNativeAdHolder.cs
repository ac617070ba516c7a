using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace QuillmoorSDK;

/// <summary>
/// The native-ad holder of this build on one board: fetches from <see cref="LocalNativeAdManager"/> (nothing happens
/// while the client is not started), shows the ad on its display and reports the impression as paid. Its own fetch
/// rule lets one fetch through per arming, so a board does not change its ad while someone stands in front of it.
/// </summary>
public sealed class LocalNativeAdHolder : Behaviour, INativeAdHolder
{
    [Authored] public NativeAdDisplay _display = null!;

    private bool _fetchArmed = true;

    public event Action? AdRequested;

    public event Action<NativeAd?>? AdLoaded;

    public event Action<string>? AdClicked;

    public event Action<NativeAdValue>? AdPaid;

    public event Action<INativeAdHolder>? Initialized;

    public NativeAdDisplay CurrentDisplayHandler => _display;

    public bool UsesExtraFormats => false;

    public IReadOnlyList<NativeAdDisplay> ExtraDisplayHandlers => [];

    /// <summary>The ad is drawn (not hidden).</summary>
    public bool IsAdVisible => _display.SceneObject.ActiveSelf;

    /// <summary>The ad on the board, once one arrived.</summary>
    public NativeAd? Ad { get; private set; }

    public void FetchAd()
    {
        if (!_fetchArmed)
        {
            return;
        }

        if (LocalNativeAdManager.Instance is not { } client)
        {
            Log.Info("??? native ads: the client is not started");
            return;
        }

        _fetchArmed = false;
        AdRequested?.Invoke();
        client.Request(this);
    }

    public void HideAd() => _display.SceneObject.SetActive(false);

    public void UnhideAd() => _display.SceneObject.SetActive(true);

    public void ResetTriggerFetchCondition() => _fetchArmed = true;

    /// <summary>The player tapped the board.</summary>
    public void Click() => AdClicked?.Invoke("NativeAdClicked " + SceneObject.Name);

    public override string ToString() => "LocalNativeAdHolder " + SceneObject.Name;

    internal void Serve(NativeAd? ad)
    {
        if (ad is null)
        {
            // Nothing came: the next fetch may try again.
            _fetchArmed = true;
            return;
        }

        Ad = ad;
        _display.Show(ad);
        AdLoaded?.Invoke(ad);
        AdPaid?.Invoke(new NativeAdValue(0, "USD"));
    }

    protected override void OnStart() => Initialized?.Invoke(this);
}
