using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;

namespace QuillmoorSDK;

/// <summary>
/// The revenue report of the formats served outside the mediation (the direct banner, app-open, collapsible and native
/// ads): an "ad_impression" for analytics, sent at once when analytics is ready and otherwise retried after 2, 4, 8 ...
/// seconds of game time, and the same impression for attribution. Each format writes its own log lines.
/// </summary>
public static class DirectAdRevenue
{
    /// <summary>The log lines of one format; null lines are not written.</summary>
    public sealed record Texts(string? ValueLine, string ReadyLine, string? DelayedReadyLine, string NotReadyLine, string? SummaryLine);

    public static void Report(Behaviour owner, string platform, string adFormat, string sourceName, string sourceId, double value, string currency, Texts texts)
    {
        if (texts.ValueLine is { } valueLine)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, valueLine, value.GetType(), value));
        }

        IReadOnlyList<KeyValuePair<string, object>> impression =
        [
            KeyValuePair.Create("ad_platform", (object)platform),
            KeyValuePair.Create("ad_source", (object)sourceName),
            KeyValuePair.Create("ad_unit_name", (object)sourceId),
            KeyValuePair.Create("ad_format", (object)adFormat),
            KeyValuePair.Create("value", (object)value),
            KeyValuePair.Create("currency", (object)currency),
        ];
        if (FirebaseManager.IsReady)
        {
            Log.Info(texts.ReadyLine);
            FirebaseManager.Instance?.LogEvent("ad_impression", impression);
        }
        else if (owner.IsActiveAndEnabled)
        {
            owner.StartRoutine(SendWhenReady(impression, texts, 2f));
        }

        var values = impression.ToDictionary(kv => kv.Key, kv => Convert.ToString(kv.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        ServiceProviders.Attribution.LogAdRevenue(new AdRevenueReport(sourceName, "Direct", value, currency, values));
        if (texts.SummaryLine is { } summary)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, summary, sourceName, value, currency));
        }
    }

    private static System.Collections.IEnumerator SendWhenReady(IReadOnlyList<KeyValuePair<string, object>> impression, Texts texts, float delay)
    {
        while (true)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.NotReadyLine, delay));
            yield return Wait.Seconds(delay);
            if (FirebaseManager.IsReady)
            {
                Log.Info(texts.DelayedReadyLine ?? texts.ReadyLine);
                FirebaseManager.Instance?.LogEvent("ad_impression", impression);
                yield break;
            }

            delay *= 2f;
        }
    }
}
