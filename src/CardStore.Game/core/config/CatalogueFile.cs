using System.Text.Json;
using CardStore.Engine.Diagnostics;

namespace CardStore.Game.Core.Config;

/// <summary>
/// Reads the list of a content file row by row, so a malformed row costs only itself: it is skipped with a warning
/// naming the file and the row, and the rest of the catalogue loads.
/// </summary>
public static class CatalogueFile
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The text of a content file, or null (with a warning) when it cannot be read.</summary>
    public static string? ReadText(string folder, string relativePath)
    {
        var path = Path.Combine(folder, relativePath);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ZVK Content " + relativePath + " cannot be read (" + e.Message + "); its catalogue stays empty");
            return null;
        }
    }

    /// <summary>
    /// The rows of the array <paramref name="listName"/> (matched whatever its case) of the object in
    /// <paramref name="text"/>; an array at the top level is taken as the list itself.
    /// </summary>
    public static List<T> ReadRows<T>(string? text, string listName, string source) where T : class
    {
        var rows = new List<T>();
        if (text is null)
        {
            return rows;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            Log.Warning("ZVK Content " + source + " is not valid JSON (" + e.Message + "); its catalogue stays empty");
            return rows;
        }

        using (document)
        {
            if (!TryFindList(document.RootElement, listName, out var list))
            {
                Log.Warning("ZVK Content " + source + " has no list \"" + listName + "\"; its catalogue stays empty");
                return rows;
            }

            var index = 0;
            foreach (var element in list.EnumerateArray())
            {
                ReadRow(element, source, index++, rows);
            }
        }

        return rows;
    }

    private static void ReadRow<T>(JsonElement element, string source, int index, List<T> rows) where T : class
    {
        try
        {
            if (ConfigJson.Deserialize<T>(element) is { } row)
            {
                rows.Add(row);
                return;
            }

            Log.Warning("ZVK Content " + source + " row " + index + " is empty; row skipped");
        }
        catch (JsonException e)
        {
            Log.Warning("ZVK Content " + source + " row " + index + " does not fit (" + e.Message + "); row skipped");
        }
    }

    private static bool TryFindList(JsonElement root, string listName, out JsonElement list)
    {
        list = root;
        if (root.ValueKind == JsonValueKind.Array)
        {
            return true;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var property in root.EnumerateObject())
        {
            if (string.Equals(property.Name, listName, StringComparison.OrdinalIgnoreCase) && property.Value.ValueKind == JsonValueKind.Array)
            {
                list = property.Value;
                return true;
            }
        }

        return false;
    }
}
