/*
 * Turns analytics, attribution and ad-revenue calls into JSON lines appended to one file through
 * the file store. The logging methods differ in their channel name and in how they shape their
 * parameters; all of them end in Append, which builds the line, stamps it with the world clock's
 * UTC time and writes it. The set-up methods do nothing, so events can be logged without calling
 * them first.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;

namespace QuillmoorSDK;

/// <summary>
/// Analytics and attribution of this build: every event is one JSON line in <see cref="FileName"/> of the data folder,
/// with its time, its channel ("analytics", "attribution" or "adrevenue"), its name and its parameters in order.
/// </summary>
public sealed class LocalEventLog(IFileStore files) : IAnalyticsClient, IAttributionClient
{
    public const string FileName = "analytics.jsonl";

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Append("analytics", name, parameters ?? []);

    public void SetSessionTimeout(TimeSpan timeout)
    {
    }

    public void SetHost(string prefix, string host)
    {
    }

    /// <summary>
    /// The values stay text: "5" is written in quotes, not as a number.
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Append("attribution", name, [.. values.Select(kv => KeyValuePair.Create(kv.Key, (object)kv.Value))]);

    public void StartAdRevenue()
    {
    }

    /// <summary>
    /// The report's own values come last, so one keyed "currency" would replace the currency set
    /// above it.
    /// </summary>
    public void LogAdRevenue(AdRevenueReport report) =>
        Append("adrevenue", report.NetworkName,
        [
            KeyValuePair.Create("mediation", (object)report.MediationNetwork),
            KeyValuePair.Create("revenue", (object)report.Revenue),
            KeyValuePair.Create("currency", (object)report.Currency),
            .. report.Values.Select(kv => KeyValuePair.Create(kv.Key, (object)kv.Value)),
        ]);

    private void Append(string channel, string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var args = new JsonObject();
        foreach (var (key, value) in parameters)
        {
            // Listed numeric types and booleans keep their JSON type, so 3 is written as 3;
            // anything else, such as a decimal, becomes culture-independent text.
            args[key] = value switch
            {
                double d => JsonValue.Create(d),
                float f => JsonValue.Create(f),
                int i => JsonValue.Create(i),
                long l => JsonValue.Create(l),
                bool b => JsonValue.Create(b),
                _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
            };
        }

        var line = new JsonObject
        {
            ["time"] = World.Current.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["channel"] = channel,
            ["name"] = name,
            ["params"] = args,
        };
        // An IOException costs only this event and a warning, and the caller carries on; other
        // exceptions still reach it.
        try
        {
            files.AppendLine(FileName, line.ToJsonString());
        }
        catch (IOException ex)
        {
            CardStore.Engine.Diagnostics.Log.Warning($"Analytics event '{name}' could not be written: {ex.Message}");
        }
    }
}
