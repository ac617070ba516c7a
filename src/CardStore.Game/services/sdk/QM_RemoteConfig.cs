using System.Text.Json;
using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// The remote-default list shipped with the game ("RemoteConfig/RemoteConfigData"): every remote variable with its type
/// and default. In the file a JSON variable's default may be written as the JSON document itself rather than as
/// escaped text, so the records stay readable; it is handed out as its text either way.
/// </summary>
public sealed class QM_RemoteConfig
{
    public const string ShippedPath = "remote/RemoteConfigData.json";

    /// <summary>The resource path the service layer asks for; it names the shipped file.</summary>
    public const string ResourcePath = "RemoteConfig/RemoteConfigData";

    private static readonly RunScoped<QM_RemoteConfig?> installed = new((QM_RemoteConfig?)null);

    private readonly RemoteConfigData[] _data;

    public QM_RemoteConfig(IEnumerable<RemoteConfigData> data) => _data = [.. data];

    public IReadOnlyList<RemoteConfigData> Data => _data;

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

    /// <summary>The list put in place of the shipped one for this run, or null.</summary>
    public static QM_RemoteConfig? Installed => installed.Value;

    /// <summary>Puts a list in place of the shipped one for the rest of this run (tests and tools).</summary>
    public static void Install(QM_RemoteConfig list) => installed.Value = list;

    /// <summary>The list asked for by <paramref name="path"/>; null when there is none or it holds no entry.</summary>
    public static QM_RemoteConfig? Load(string path)
    {
        if (path != ResourcePath)
        {
            return null;
        }

        var list = installed.Value ?? LoadShipped();
        return list.Data.Count > 0 ? list : null;
    }

    /// <summary>The list in the shipped content folder; an unreadable file gives an empty list and a warning.</summary>
    public static QM_RemoteConfig LoadShipped() => Parse(CatalogueFile.ReadText(GameContent.ShippedFolder, ShippedPath), ShippedPath);

    /// <summary>Reads a list; a malformed entry is skipped with a warning, a malformed file gives an empty list.</summary>
    public static QM_RemoteConfig Parse(string? text, string source)
    {
        var entries = new List<RemoteConfigData>();
        if (text is null)
        {
            return new QM_RemoteConfig([]);
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var index = 0;
            foreach (var element in EntriesOf(document.RootElement))
            {
                if (ReadEntry(element) is { } entry)
                {
                    entries.Add(entry);
                }
                else
                {
                    Log.Warning("ZVK Content " + source + " entry " + index + " needs a VariableName, a Type and a DefaultValue (and a number's Range, when given, two whole numbers around it); entry skipped");
                }

                index++;
            }
        }
        catch (JsonException e)
        {
            Log.Warning("ZVK Content " + source + " is not valid JSON (" + e.Message + "); no remote defaults");
        }

        return new QM_RemoteConfig([.. entries]);
    }

    private static IEnumerable<JsonElement> EntriesOf(JsonElement root)
    {
        if (root.ValueKind == JsonValueKind.Array)
        {
            return root.EnumerateArray();
        }

        return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("_data", out var data) && data.ValueKind == JsonValueKind.Array
            ? data.EnumerateArray()
            : [];
    }

    private static RemoteConfigData? ReadEntry(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty(nameof(RemoteConfigData.VariableName), out var name) || name.ValueKind != JsonValueKind.String
            || !element.TryGetProperty(nameof(RemoteConfigData.Type), out var type)
            || !element.TryGetProperty(nameof(RemoteConfigData.DefaultValue), out var value))
        {
            return null;
        }

        var dataType = ReadType(type);
        if (dataType is null)
        {
            return null;
        }

        var entry = new RemoteConfigData
        {
            VariableName = name.GetString()!,
            Type = dataType.Value,
            DefaultValue = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText(),
        };
        if (element.TryGetProperty(nameof(Range), out var range))
        {
            return ReadRange(range, entry) ? entry : null;
        }

        return entry;
    }

    /// <summary>"Range": [min, max] of a number whose default lies inside it.</summary>
    private static bool ReadRange(JsonElement range, RemoteConfigData entry)
    {
        if (entry.Type != RemoteConfigData.DATA_TYPE.NUMBER || range.ValueKind != JsonValueKind.Array || range.GetArrayLength() != 2
            || !range[0].TryGetInt32(out var min) || !range[1].TryGetInt32(out var max) || min > max)
        {
            return false;
        }

        entry.MinValue = min;
        entry.MaxValue = max;
        return int.TryParse(entry.DefaultValue, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var fallback) && entry.Allows(fallback);
    }

    private static RemoteConfigData.DATA_TYPE? ReadType(JsonElement type)
    {
        if (type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out var number) && Enum.IsDefined((RemoteConfigData.DATA_TYPE)number))
        {
            return (RemoteConfigData.DATA_TYPE)number;
        }

        return type.ValueKind == JsonValueKind.String && Enum.TryParse<RemoteConfigData.DATA_TYPE>(type.GetString(), true, out var named) && Enum.IsDefined(named)
            ? named
            : null;
    }
}
