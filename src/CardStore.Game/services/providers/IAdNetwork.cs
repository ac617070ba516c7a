namespace QuillmoorSDK;

/// <summary>What the ad formats need of an ad network: set-up, and one unit per format and unit id.</summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs on the main thread once it is ready.</summary>
    void Initialize(AdNetworkSetup setup, Action onInitialized);

    /// <summary>
    /// The unit id a format uses: the configured one, or, for a network that needs no vendor id, a name of its own.
    /// Empty means the format stays off.
    /// </summary>
    string ResolveUnitId(AdFormat format, string configuredId);

    /// <summary>A unit of the format; banners and medium rectangles sit at <paramref name="position"/>.</summary>
    IAdUnit CreateUnit(AdFormat format, string unitId, AdPosition position = AdPosition.Centered);
}

/// <summary>What the mediation set-up tells the network about the player.</summary>
public sealed record AdNetworkSetup(string SdkKey, string UserId, bool HasUserConsent, bool DoNotSell);

public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    Mrec,
    AppOpen,
    Native,
}

/// <summary>Where a banner or a medium rectangle sits on the screen.</summary>
public enum AdPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
