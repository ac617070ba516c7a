using CardStore.Engine.Diagnostics;

namespace QuillmoorSDK;

/// <summary>The service layer's entry points for analytics and attribution events.</summary>
public static class SDKManager
{
    /// <summary>Logs an analytics event without parameters.</summary>
    public static void AddTrackingEvent(string name) => Log.Info("Analytics event " + name);

    /// <summary>Sends an attribution event with no values.</summary>
    public static void PushAFEvent(string eventName) => Log.Info("af_sendEvent " + eventName);

    /// <summary>Sends an attribution event with its values.</summary>
    public static void PushAFEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        Log.Info("af_sendEvent " + eventName + " " + string.Join(", ", values.Select(v => v.Key + "=" + v.Value)));
}
