using CardStore.Engine.Objects;
using CardStore.Engine.Time;

namespace QuillmoorSDK;

/// <summary>
/// The ad network of this build. Whether a format fills, how long its ads run and how they end are settings read at
/// each request. A shown full-screen ad is <see cref="Showing"/> until the player closes it; a rewarded ad earns its
/// reward only once its time has run out. Every event reaches the ad formats in a later frame, never inside the call
/// that caused it, as a real network's callbacks would.
/// </summary>
public sealed class LocalAdNetwork : Behaviour, IAdNetwork
{
    private readonly List<Action> _queued = [];

    internal Func<OfflineSettings> Settings { get; set; } = () => ServiceProviders.Settings.offline;

    /// <summary>What the mediation set-up passed, once it ran.</summary>
    public AdNetworkSetup? Setup { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public LocalAdShow? Showing { get; private set; }

    public void Initialize(AdNetworkSetup setup, Action onInitialized)
    {
        Setup = setup;
        Later(onInitialized);
    }

    public string ResolveUnitId(AdFormat format, string configuredId) =>
        configuredId.Length > 0 ? configuredId : "local-" + format.ToString().ToLowerInvariant();

    public IAdUnit CreateUnit(AdFormat format, string unitId, AdPosition position = AdPosition.Centered) => new LocalAdUnit(this, format, unitId, position);

    /// <summary>Closes the ad on screen, as the player's close button does; before its time is up a reward is lost.</summary>
    public void CloseShowing()
    {
        var show = Showing;
        if (show is null)
        {
            return;
        }

        Showing = null;
        show.Unit.RaiseHidden();
    }

    internal LocalAdFormatSettings SettingsFor(AdFormat format) => Settings().For(format);

    internal void Later(Action action) => _queued.Add(action);

    internal void BeginShow(LocalAdUnit unit, LocalAdFormatSettings settings)
    {
        CloseShowing();
        Showing = new LocalAdShow(this, unit, MathF.Max(0f, settings.showSeconds), settings.outcome == LocalAdOutcome.AutoClose);
    }

    protected override void OnUpdate()
    {
        if (_queued.Count > 0)
        {
            var batch = _queued.ToArray();
            _queued.Clear();
            foreach (var action in batch)
            {
                action();
            }
        }

        Showing?.Advance(GameTime.UnscaledDeltaTime);
    }
}
