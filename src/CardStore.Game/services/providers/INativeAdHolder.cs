namespace QuillmoorSDK;

/// <summary>
/// What the game drives of the in-world native-ad client: the holder on a board, which fetches an ad, hides and
/// unhides it, and has a fetch rule of its own that the game may re-arm. Its events are raised on the main thread.
/// </summary>
public interface INativeAdHolder
{
    event Action? AdRequested;

    /// <summary>An ad arrived; the argument is the ad, or null when the event carries none.</summary>
    event Action<NativeAd?>? AdLoaded;

    event Action<string>? AdClicked;

    event Action<NativeAdValue>? AdPaid;

    /// <summary>The holder is set up and its display shows its placeholder pictures.</summary>
    event Action<INativeAdHolder>? Initialized;

    /// <summary>The display the holder shows its ad on now.</summary>
    NativeAdDisplay CurrentDisplayHandler { get; }

    /// <summary>The holder also keeps landscape, portrait and non-media displays.</summary>
    bool UsesExtraFormats { get; }

    /// <summary>The landscape, portrait and non-media displays, when <see cref="UsesExtraFormats"/>.</summary>
    IReadOnlyList<NativeAdDisplay> ExtraDisplayHandlers { get; }

    void FetchAd();

    void HideAd();

    void UnhideAd();

    /// <summary>Lets the client's own rule fetch again (it fetches once per arming).</summary>
    void ResetTriggerFetchCondition();
}
