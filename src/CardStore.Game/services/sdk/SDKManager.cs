using CardStore.Engine.Diagnostics;

namespace QuillmoorSDK;

/// <summary>The analytics facade: events by name for analytics, events with values for attribution.</summary>
public sealed class SDKManager : QM_Singleton<SDKManager>
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    /// <summary>Logs an analytics event without parameters; held back until analytics is ready.</summary>
    public static void AddTrackingEvent(string name) => FirebaseManager.Instance?.LogEvent(name);

    /// <summary>Sends an attribution event with no values.</summary>
    public static void PushAFEvent(string eventName)
    {
        ServiceProviders.Attribution.SendEvent(eventName, NoValues);
        QM_Utils.Log("af_sendEvent " + eventName, LogType.Log);
    }

    /// <summary>Sends an attribution event with its values.</summary>
    public static void PushAFEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        ServiceProviders.Attribution.SendEvent(eventName, values);

    protected override void OnCreate()
    {
        base.OnCreate();
        ServiceProviders.Attribution.SetHost("", ServiceProviders.Settings.vendorKeys.attributionHost);
    }

    protected override void OnStart()
    {
        QM_Utils.Log("GameAnalytics Started", LogType.Log);
        ServiceProviders.Attribution.StartAdRevenue();
        QM_Utils.Log("AppsFlyerAdRevenue Started", LogType.Log);
    }
}
