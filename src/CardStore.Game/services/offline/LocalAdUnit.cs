/*
 * Keeps one ad unit's loaded and shown flags and turns requests into events. Load, and Show for a
 * full-screen format, only queue work on the network; a later update runs it, reads the settings
 * at that moment and raises the outcome. A full-screen show spends the loaded ad and hands the
 * unit to the network, which calls back for the reward and the close. For other formats Show and
 * Hide just flip a flag.
 */
namespace QuillmoorSDK;

/// <summary>One unit of the local ad network; see <see cref="LocalAdNetwork"/>.</summary>
public sealed class LocalAdUnit : IAdUnit
{
    private readonly LocalAdNetwork _network;
    private bool _loaded;
    private bool _shown;

    internal LocalAdUnit(LocalAdNetwork network, AdFormat format, string unitId, AdPosition position)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? Displayed;

    public event Action<string>? DisplayFailed;

    public event Action? Clicked;

    public event Action? RewardReceived;

    public event Action? Hidden;

    public event Action<AdRevenue>? RevenuePaid;

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdPosition Position { get; }

    public bool IsReady => _loaded;

    /// <summary>
    /// A banner shown before its load has filled turns visible by itself once it fills.
    /// </summary>
    public bool IsVisible => _shown && _loaded;

    private bool IsFullScreen => Format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.AppOpen;

    public void Load() => _network.Later(() =>
    {
        if (_network.SettingsFor(Format).fill)
        {
            _loaded = true;
            Loaded?.Invoke();
        }
        else
        {
            _loaded = false;
            LoadFailed?.Invoke("No fill");
        }
    });

    public void Show()
    {
        if (!IsFullScreen)
        {
            _shown = true;
            return;
        }

        _network.Later(() =>
        {
            var settings = _network.SettingsFor(Format);
            // Tested when the queued work runs: of two shows queued on one loaded ad, the first
            // clears the flag and the second fails.
            if (!_loaded || settings.outcome == LocalAdOutcome.FailToShow)
            {
                // The reason must be picked before the flag is cleared on the next line.
                var reason = _loaded ? "Display failed" : "Ad not ready";
                _loaded = false;
                DisplayFailed?.Invoke(reason);
                return;
            }

            _loaded = false;
            // This first closes an ad still on screen, so that ad's Hidden comes before this one's
            // Displayed.
            _network.BeginShow(this, settings);
            Displayed?.Invoke();
            RevenuePaid?.Invoke(new AdRevenue("Local", UnitId, Format.ToString(), 0d, "USD"));
        });
    }

    public void Hide() => _shown = false;

    public void Destroy()
    {
        _loaded = false;
        _shown = false;
    }

    /// <summary>The player tapped the ad.</summary>
    public void Click() => Clicked?.Invoke();

    internal void RaiseReward() => RewardReceived?.Invoke();

    internal void RaiseHidden() => Hidden?.Invoke();
}
