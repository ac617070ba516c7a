using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Text;

/// <summary>
/// The texts of the running world: the term table, the current language and its change notification. A term the
/// current language lacks shows the fallback language's text; a term no language has shows as the term itself. Each
/// such gap is logged once per language as a warning. Reach it through <see cref="Localization"/>.
/// </summary>
public sealed class LocalizationService : WorldSystem
{
    private readonly HashSet<(string Language, string Term)> _reported = [];
    private TermTable _table = TermTable.Empty;
    private string _language = "en";

    /// <summary>Raised with the new language code after every change of <see cref="CurrentLanguage"/>.</summary>
    public event Action<string>? LanguageChanged;

    public TermTable Table
    {
        get => _table;
        set => _table = value ?? TermTable.Empty;
    }

    /// <summary>The language texts come from when the current one lacks them.</summary>
    public string FallbackLanguage { get; set; } = "en";

    /// <summary>The language code of the texts shown; setting an unknown code is refused with a warning.</summary>
    public string CurrentLanguage
    {
        get => _language;
        set
        {
            if (value == _language)
            {
                return;
            }

            if (!_table.HasLanguage(value))
            {
                Log.Warning($"Localization: no texts for language '{value}'; staying with '{_language}'.");
                return;
            }

            _language = value;
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>The text of a term in the current language (or the fallback); false when neither has it.</summary>
    public bool TryTranslate(string term, out string text)
    {
        if (_table.TryGet(_language, term, out text))
        {
            return true;
        }

        if (_table.TryGet(FallbackLanguage, term, out text))
        {
            Report(term, $"Localization: term '{term}' has no '{_language}' text; the '{FallbackLanguage}' text is shown.");
            return true;
        }

        return false;
    }

    /// <summary>The text of a term, or the term itself (logged once) when no language has it.</summary>
    public string Translate(string term)
    {
        if (string.IsNullOrEmpty(term))
        {
            return string.Empty;
        }

        if (TryTranslate(term, out var text))
        {
            return text;
        }

        Report(term, $"Localization: no text for term '{term}'; the term is shown.");
        return term;
    }

    protected internal override void Run(FramePhase phase)
    {
    }

    private void Report(string term, string message)
    {
        if (_reported.Add((_language, term)))
        {
            Log.Warning(message);
        }
    }
}
