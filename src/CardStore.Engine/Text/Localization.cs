using CardStore.Engine.Objects;

namespace CardStore.Engine.Text;

/// <summary>The running world's texts, for game code. See <see cref="LocalizationService"/>.</summary>
public static class Localization
{
    public static LocalizationService Service => World.Current.GetSystem<LocalizationService>();

    public static string CurrentLanguage
    {
        get => Service.CurrentLanguage;
        set => Service.CurrentLanguage = value;
    }

    public static string Translate(string term) => Service.Translate(term);

    /// <summary>Uses the term table of a content folder (one folder per language code of JSON files).</summary>
    public static void LoadFolder(string folder) => Service.Table = TermTable.Load(folder);
}
