using CardStore.Engine.Text;
using CardStore.Game.Core.State;

namespace CardStore.Game.UI.Settings;

/// <summary>Each language's name as its own speakers write it, so a player lost in a foreign language still finds theirs.</summary>
public static class LanguageNames
{
    /// <summary>The name as its speakers write it, or its English name where the game's font cannot draw that script.</summary>
    public static string Shown(Languages language)
    {
        var native = Of(language);
        var face = Font.Default.Face(false);
        return native.All(c => char.IsWhiteSpace(c) || face.HasGlyph(c)) ? native : English(language);
    }

    public static string Of(Languages language) => language switch
    {
        Languages.en => "English",
        Languages.pt => "Português",
        Languages.id => "Bahasa Indonesia",
        Languages.es => "Español",
        Languages.hi => "हिन्दी",
        Languages.ru => "Русский",
        Languages.fr => "Français",
        Languages.pl => "Polski",
        Languages.vi => "Tiếng Việt",
        Languages.it => "Italiano",
        _ => language.ToString(),
    };

    private static string English(Languages language) => language switch
    {
        Languages.hi => "Hindi",
        Languages.ru => "Russian",
        Languages.vi => "Vietnamese",
        _ => Of(language),
    };
}
