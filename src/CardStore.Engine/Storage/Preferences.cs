using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Storage;

/// <summary>
/// The key-value preference store: integers, floats and strings under string keys, kept in one JSON file
/// ("preferences.json") of the data folder. Values live in memory and reach the file on <see cref="Save"/>. A missing
/// or unreadable file starts the store empty, with a log line. Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly IFileStore _files;
    private readonly Dictionary<string, object> _values = [];

    public Preferences(IFileStore files)
    {
        _files = files;
        Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    /// <summary>Stores a float; infinity and not-a-number have no form in the file and are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preference '{key}' cannot hold {value}; it keeps its value.");
            return;
        }

        _values[key] = value;
    }

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Writes every value to the file; a failure is logged and the values stay in memory.</summary>
    public void Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }

        try
        {
            _files.WriteAllBytes(FileName, Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
        }
        catch (IOException ex)
        {
            Log.Error($"Preferences could not be saved: {ex.Message}");
        }
    }

    private void Load()
    {
        var bytes = _files.ReadAllBytes(FileName);
        if (bytes is null)
        {
            return;
        }

        if (LocalJsonFile.ReadObject(bytes, FileName, "starting with empty preferences") is not { } root)
        {
            return;
        }

        foreach (var (key, node) in root)
        {
            if (node is not JsonObject typed || typed.Count != 1)
            {
                Log.Warning($"Preference '{key}' has no readable value; skipped.");
                continue;
            }

            var (kind, value) = typed.First();
            object? parsed = kind switch
            {
                "int" when value is JsonValue v && v.TryGetValue(out int i) => i,
                "float" when value is JsonValue v && v.TryGetValue(out float f) && float.IsFinite(f) => f,
                "string" when value is JsonValue v && v.TryGetValue(out string? s) => s,
                _ => null,
            };
            if (parsed is null)
            {
                Log.Warning($"Preference '{key}' has no readable value; skipped.");
                continue;
            }

            _values[key] = parsed;
        }
    }

    public override string ToString() => string.Join(", ", _values.Select(kv => kv.Key + "=" + Convert.ToString(kv.Value, CultureInfo.InvariantCulture)));
}
