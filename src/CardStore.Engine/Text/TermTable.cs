using System.Collections.Concurrent;
using System.Text.Json;
using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Text;

/// <summary>
/// The texts of every language: a folder per language code holding JSON files, each a flat object of term → text;
/// all files of a language are merged (in file-name order; a term found twice keeps the later text, with a warning).
/// A file that is not such an object, or an entry that is not a string, is skipped with a warning, so one bad file never
/// takes the other texts down. Tables are read once per folder and shared: they never change after loading.
/// </summary>
public sealed class TermTable
{
    private static readonly ConcurrentDictionary<string, TermTable> Loaded = new();

    private readonly Dictionary<string, Dictionary<string, string>> _languages;

    public TermTable(Dictionary<string, Dictionary<string, string>> languages) => _languages = languages;

    public IReadOnlyCollection<string> Languages => _languages.Keys;

    public static TermTable Empty { get; } = new([]);

    /// <summary>The table of a content folder; a missing folder gives an empty table and a warning.</summary>
    public static TermTable Load(string folder) => Loaded.GetOrAdd(Path.GetFullPath(folder), Read);

    public bool HasLanguage(string code) => _languages.ContainsKey(code);

    public bool TryGet(string language, string term, out string text)
    {
        if (_languages.TryGetValue(language, out var terms) && terms.TryGetValue(term, out var found))
        {
            text = found;
            return true;
        }

        text = string.Empty;
        return false;
    }

    private static TermTable Read(string folder)
    {
        var languages = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Localization: no text folder at {folder}; every text shows its term.");
            return new TermTable(languages);
        }

        foreach (var languageFolder in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in Directory.GetFiles(languageFolder, "*.json").Order(StringComparer.Ordinal))
            {
                ReadFile(file, terms);
            }

            languages[Path.GetFileName(languageFolder)] = terms;
        }

        return new TermTable(languages);
    }

    private static void ReadFile(string file, Dictionary<string, string> terms)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Localization: {file} is not a JSON object of term → text; skipped.");
                return;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"Localization: term '{entry.Name}' in {file} is not a text; skipped.");
                    continue;
                }

                if (terms.ContainsKey(entry.Name))
                {
                    Log.Warning($"Localization: term '{entry.Name}' is given twice for one language; {file} wins.");
                }

                terms[entry.Name] = entry.Value.GetString()!;
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Localization: {file} could not be read ({ex.Message}); skipped.");
        }
    }
}
