using System.Text.Json;
using System.Text.Json.Nodes;
using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Storage;

/// <summary>
/// Reads a JSON object from a file of the data folder (preferences, settings, remote values), which a player or a
/// tester may have edited by hand. Whatever is wrong with it (not JSON, a name written twice, nested too deep, not an
/// object) is caught here and logged with the file and the reason; the caller then goes on with its defaults.
/// </summary>
public static class LocalJsonFile
{
    /// <summary>Hand-edited settings may carry comments and trailing commas; a name written twice is never accepted.</summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The object <paramref name="bytes"/> hold; null, after a warning naming <paramref name="file"/> and <paramref name="fallback"/>, when they hold none.</summary>
    public static JsonObject? ReadObject(ReadOnlySpan<byte> bytes, string file, string fallback)
    {
        try
        {
            if (JsonNode.Parse(bytes, documentOptions: Options) is JsonObject obj)
            {
                return obj;
            }

            Log.Warning($"{file} does not hold a JSON object; {fallback}.");
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"{file} is unreadable ({ex.Message}); {fallback}.");
        }

        return null;
    }

    /// <summary>As <see cref="ReadObject(ReadOnlySpan{byte}, string, string)"/>, for text.</summary>
    public static JsonObject? ReadObject(string text, string file, string fallback) =>
        ReadObject(System.Text.Encoding.UTF8.GetBytes(text), file, fallback);
}
