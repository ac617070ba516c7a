/*
 * Hands out the service implementations that the rest of the service layer calls, such as remote
 * configuration, analytics and ads. Each getter returns the stored instance, or creates a local
 * one on first read and stores it, so later reads share it. A setter replaces the stored instance
 * for later reads only; callers that kept the earlier one still use it. Several local providers
 * take their options from Settings, so replacement settings must be assigned before those
 * providers are first read.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Startup;
using CardStore.Game.UI.Ads;

namespace QuillmoorSDK;

/// <summary>
/// The outside services the service layer talks to in this run. Each is the offline provider of this build unless a
/// test or a tool put another in its place before the service layer first asked for it.
/// </summary>
public static class ServiceProviders
{
    private static readonly RunScoped<ServiceSettings?> settings = new((ServiceSettings?)null);
    private static readonly RunScoped<IRemoteConfigClient?> remoteConfig = new((IRemoteConfigClient?)null);
    private static readonly RunScoped<LocalEventLog?> eventLog = new((LocalEventLog?)null);
    private static readonly RunScoped<IAnalyticsClient?> analytics = new((IAnalyticsClient?)null);
    private static readonly RunScoped<IAttributionClient?> attribution = new((IAttributionClient?)null);
    private static readonly RunScoped<IAdNetwork?> ads = new((IAdNetwork?)null);
    private static readonly RunScoped<IConnectivityProbe?> connectivity = new((IConnectivityProbe?)null);
    private static readonly RunScoped<IConsentClient?> consent = new((IConsentClient?)null);
    private static readonly RunScoped<INotificationPermission?> notifications = new((INotificationPermission?)null);

    public static ServiceSettings Settings
    {
        get => settings.Value ??= ServiceSettings.Load(World.Current.Files);
        set => settings.Value = value;
    }

    public static IRemoteConfigClient RemoteConfig
    {
        // The failure switch is passed as a function, so each call of it reads the current
        // Settings rather than a value fixed at creation.
        get => remoteConfig.Value ??= new LocalRemoteConfigClient(World.Current.Files, () => Settings.offline.failRemoteFetch);
        set => remoteConfig.Value = value;
    }

    public static IAnalyticsClient Analytics
    {
        get => analytics.Value ??= EventLog;
        set => analytics.Value = value;
    }

    public static IAttributionClient Attribution
    {
        get => attribution.Value ??= EventLog;
        set => attribution.Value = value;
    }

    public static IAdNetwork Ads
    {
        get => ads.Value ??= CreateLocalAdNetwork();
        set => ads.Value = value;
    }

    public static IConnectivityProbe Connectivity
    {
        // Unlike the remote fetch switch, this option is evaluated once, at creation; assigning
        // Settings later does not change an existing probe.
        get => connectivity.Value ??= new LocalConnectivity(Settings.offline.connected);
        set => connectivity.Value = value;
    }

    public static IConsentClient Consent
    {
        get => consent.Value ??= new LocalConsent(Settings.offline.consent);
        set => consent.Value = value;
    }

    public static INotificationPermission Notifications
    {
        get => notifications.Value ??= new LocalNotificationPermission();
        set => notifications.Value = value;
    }

    /// <summary>
    /// Analytics and Attribution both fall back to this one instance, so by default their events
    /// reach the same log object.
    /// </summary>
    private static LocalEventLog EventLog => eventLog.Value ??= new LocalEventLog(World.Current.Files);

    private static LocalAdNetwork CreateLocalAdNetwork()
    {
        var obj = new SceneObject(nameof(LocalAdNetwork));
        // The ads field keeps the component for later reads, so its object has to outlive a scene
        // change.
        SceneObject.DontDestroyOnLoad(obj);
        var network = obj.AddComponent<LocalAdNetwork>();
        LocalAdPanel.Build(network);
        return network;
    }
}
