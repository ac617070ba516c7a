using System.Text.Json;
using System.Text.Json.Serialization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// Typed reads of the remote variables. Each call reads the preference store again (a fetch copies the server's values
/// there), falling back to the variable's default in the remote-default list; nothing is cached, so a fetch that lands
/// mid-game is seen by the next call. A variable missing from the list logs a warning and reads 0, false or null.
/// </summary>
public static class QM_Data
{
    // Each value out of range is reported once a run, however often it is read.
    private static readonly RunScoped<HashSet<(string, int)>> warnedOutOfRange = new(() => []);

    public static int AFInterDisplayedTime
    {
        get => PlayerPrefs.GetInt(QM_Config.AF_INTER_DISPLAYED_TIMES, 0);
        set => PlayerPrefs.SetInt(QM_Config.AF_INTER_DISPLAYED_TIMES, value);
    }

    /// <summary>Every ad format is set up; otherwise only the rewarded one.</summary>
    public static bool MediationEnableAd
    {
        get => PlayerPrefs.GetInt(QM_Config.MEDIATION_ENABLE_AD, 1) == 1;
        set => PlayerPrefs.SetInt(QM_Config.MEDIATION_ENABLE_AD, QM_Utils.BoolToInt(value));
    }

    /// <summary>The stored number, or the default; a stored number outside the variable's range reads as the default, with a warning.</summary>
    public static int GetIntData(string key)
    {
        if (Entry(key) is not { } entry)
        {
            return 0;
        }

        var fallback = int.TryParse(entry.DefaultValue, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        var value = PlayerPrefs.GetInt(entry.VariableName, fallback);
        if (entry.Allows(value))
        {
            return value;
        }

        if (warnedOutOfRange.Value.Add((entry.VariableName, value)))
        {
            QM_Utils.Log($"Remote value {entry.VariableName} = {value} is outside {entry.MinValue}..{entry.MaxValue}; the shipped {fallback} is used", LogType.Warning);
        }

        return fallback;
    }

    public static bool GetBoolData(string key)
    {
        if (Entry(key) is not { } entry)
        {
            return false;
        }

        return PlayerPrefs.GetInt(entry.VariableName, QM_Utils.BoolToInt(QM_Utils.StringToBool(entry.DefaultValue))) == 1;
    }

    public static string? GetStringData(string key) =>
        Entry(key) is { } entry ? PlayerPrefs.GetString(entry.VariableName, entry.DefaultValue) : null;

    /// <summary>
    /// The current value as text, whatever its type: a fetch stores numbers and switches as integers, which a string
    /// read would never see, so those are read as what they are and written out (a switch as "true" or "false").
    /// </summary>
    public static string? GetText(string key) =>
        Entry(key)?.Type switch
        {
            null => null,
            RemoteConfigData.DATA_TYPE.NUMBER => GetIntData(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            RemoteConfigData.DATA_TYPE.BOOLEAN => GetBoolData(key) ? "true" : "false",
            _ => GetStringData(key),
        };

    /// <summary>The variable's JSON read as T; on any failure an error with the reason and the default of T.</summary>
    public static T? GetJsonData<T>(string key)
    {
        if (Entry(key) is not { } entry)
        {
            return default;
        }

        try
        {
            return ConfigJson.Deserialize<T>(PlayerPrefs.GetString(entry.VariableName, entry.DefaultValue));
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            QM_Utils.Log(ex.Message + ex.StackTrace, LogType.Error);
            return default;
        }
    }

    private static RemoteConfigData? Entry(string key)
    {
        // Screens ask for values (the banner switch, the ads switch) before the remote service is started; until then
        // the list it will load answers, as it would right after the start.
        var entry = FirebaseManager.Instance?.RemoteConfig is not null
            ? FirebaseManager.Instance.GetRemoteConfigData(key)
            : (QM_RemoteConfig.Installed ?? ShippedRemoteDefaults.List).Find(key);
        if (entry is null)
        {
            QM_Utils.Log("Fetching Remote Config Data Key " + key + " not found!", LogType.Warning);
        }

        return entry;
    }
}
