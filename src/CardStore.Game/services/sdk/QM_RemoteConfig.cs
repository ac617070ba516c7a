using System.Text.Json;
using System.Text.Json.Nodes;
using CardStore.Engine.Diagnostics;
using CardStore.Game.Core;

namespace QuillmoorSDK;

/// <summary>
/// The remote-default list: every remote variable the game reads, with its type and default. Shipped as
/// content/remote/RemoteConfigData.json, either an object whose "_data" holds the entries or a bare array of them.
/// Types are read by name or number; a JSON default may be written as text or as the JSON document itself.
/// </summary>
public sealed class QM_RemoteConfig
{
    /// <summary>The resource path the service layer asks for; it names the shipped file below.</summary>
    public const string ResourcePath = "RemoteConfig/RemoteConfigData";

    private static readonly RunScoped<QM_RemoteConfig?> installed = new((QM_RemoteConfig?)null);

    private readonly RemoteConfigData[] _data;

    public QM_RemoteConfig(IEnumerable<RemoteConfigData> data) => _data = [.. data];

    public IReadOnlyList<RemoteConfigData> Data => _data;

    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "content", "remote", "RemoteConfigData.json");

    /// <summary>Puts a list in place of the shipped one for the rest of this run (tests and tools).</summary>
    public static void Install(QM_RemoteConfig list) => installed.Value = list;

    /// <summary>The list asked for by <paramref name="path"/>, or null when it is missing or unreadable (logged).</summary>
    public static QM_RemoteConfig? Load(string path) => path == ResourcePath ? installed.Value ?? LoadShipped() : null;

    /// <summary>The shipped list, or null when the file is missing or unreadable (logged).</summary>
    public static QM_RemoteConfig? LoadShipped()
    {
        if (!File.Exists(ShippedFile))
        {
            return null;
        }

        try
        {
            return Parse(File.ReadAllText(ShippedFile));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote default list could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The first entry for <paramref name="key"/> in list order (exact match), or null.</summary>
    public RemoteConfigData? Find(string key)
    {
        foreach (var entry in _data)
        {
            if (entry.VariableName == key)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Reads a list; entries without a name or with an unknown type are skipped with a warning.</summary>
    public static QM_RemoteConfig? Parse(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            Log.Warning($"Remote default list is not valid JSON: {ex.Message}");
            return null;
        }

        var entries = root switch
        {
            JsonArray array => array,
            JsonObject obj => Member(obj, "_data") as JsonArray ?? Member(obj, "Data") as JsonArray,
            _ => null,
        };
        if (entries is null)
        {
            Log.Warning("Remote default list has no entries array.");
            return null;
        }

        var list = new List<RemoteConfigData>();
        foreach (var node in entries)
        {
            if (ParseEntry(node) is { } entry)
            {
                list.Add(entry);
            }
        }

        return new QM_RemoteConfig(list);
    }

    private static RemoteConfigData? ParseEntry(JsonNode? node)
    {
        if (node is not JsonObject obj || Member(obj, "VariableName") is not JsonValue nameNode
            || !nameNode.TryGetValue(out string? name) || string.IsNullOrEmpty(name))
        {
            Log.Warning($"Remote default entry without a name skipped: {node?.ToJsonString()}");
            return null;
        }

        if (!TryReadType(Member(obj, "Type"), out var type))
        {
            Log.Warning($"Remote default '{name}' has an unknown type; skipped.");
            return null;
        }

        return new RemoteConfigData { VariableName = name, Type = type, DefaultValue = AsText(Member(obj, "DefaultValue")) };
    }

    private static bool TryReadType(JsonNode? node, out RemoteConfigData.DATA_TYPE type)
    {
        type = default;
        if (node is not JsonValue value)
        {
            return false;
        }

        if (value.TryGetValue(out int number))
        {
            type = (RemoteConfigData.DATA_TYPE)number;
            return Enum.IsDefined(type);
        }

        return value.TryGetValue(out string? text) && Enum.TryParse(text, ignoreCase: true, out type) && Enum.IsDefined(type);
    }

    private static string AsText(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue(out string? s) => s,
        _ => node.ToJsonString(),
    };

    private static JsonNode? Member(JsonObject obj, string name)
    {
        foreach (var (key, value) in obj)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        return null;
    }
}
