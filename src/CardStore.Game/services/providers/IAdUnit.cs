namespace QuillmoorSDK;

/// <summary>
/// One ad unit of a network. Its events are raised on the main thread, never inside the call that caused them.
/// Full-screen units show and then raise displayed, reward (rewarded units, when earned) and hidden; banners become
/// visible on <see cref="Show"/> and invisible on <see cref="Hide"/>.
/// </summary>
public interface IAdUnit
{
    AdFormat Format { get; }

    /// <summary>An ad is loaded and can be shown.</summary>
    bool IsReady { get; }

    /// <summary>A banner is on screen.</summary>
    bool IsVisible { get; }

    event Action? Loaded;

    event Action<string>? LoadFailed;

    event Action? Displayed;

    event Action<string>? DisplayFailed;

    event Action? Clicked;

    event Action? RewardReceived;

    event Action? Hidden;

    event Action<AdRevenue>? RevenuePaid;

    void Load();

    void Show();

    void Hide();

    /// <summary>Forgets the loaded ad and hides the unit.</summary>
    void Destroy();
}

/// <summary>The revenue of one impression.</summary>
public sealed record AdRevenue(string NetworkName, string AdUnitId, string Format, double Revenue, string Currency);
