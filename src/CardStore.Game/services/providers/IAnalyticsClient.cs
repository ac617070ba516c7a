namespace QuillmoorSDK;

/// <summary>What the service layer needs of an analytics service.</summary>
public interface IAnalyticsClient
{
    /// <summary>Logs an event; parameters keep their order.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);

    void SetSessionTimeout(TimeSpan timeout);
}
