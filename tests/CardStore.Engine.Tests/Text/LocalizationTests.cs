/*
 * Tests translation lookup against small language folders written to disk. The constructor writes
 * the files and Dispose removes them around each test; inside a test the UI fixture comes first,
 * then the folder is loaded, then a language is chosen. Results are read from a label, from direct
 * lookups and from the host's log.
 */
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Tests.UI;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.Text;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives every test its own
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardstore-texts-" + Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        // The gaps are deliberate: "_only_en" and "_bye" have no Vietnamese text, "_number" is not
        // a string and the Russian file is not valid JSON.
        Write("en/ui.json", """{ "_hello": "Hello", "_level": "Level {param_0}", "_only_en": "English only" }""");
        Write("en/game.json", """{ "_bye": "Bye", "_number": 5 }""");
        Write("vi/ui.json", """{ "_hello": "Xin chào", "_level": "Cấp {param_0}" }""");
        Write("ru/ui.json", "{ not json");
    }

    [Fact]
    public void A_label_shows_its_term_with_parameters_and_follows_a_language_change()
    {
        using var ui = new UiFixture();
        Localization.LoadFolder(_folder);
        var label = UiFixture.Add<Label>(UiFixture.Rect("Level", ui.Root, Vector2.Zero, new Vector2(300, 60)));
        var text = UiFixture.Add<LocalizedText>(label.RectTransform);
        text.Term = "_level";
        text.SetParameterValue("param_0", "7");
        Assert.Equal("Level 7", label.Text);

        // The label is rewritten at once, and the parameter set earlier is kept.
        Localization.CurrentLanguage = "vi";
        Assert.Equal("Cấp 7", label.Text);

        text.SetParameterValue("param_0", "8");
        Assert.Equal("Cấp 8", label.Text);
    }

    [Fact]
    public void Texts_fall_back_to_english_then_to_the_term_each_gap_logged_once()
    {
        using var ui = new UiFixture();
        Localization.LoadFolder(_folder);
        Localization.CurrentLanguage = "vi";

        Assert.Equal("English only", Localization.Translate("_only_en"));
        Assert.Equal("_missing", Localization.Translate("_missing"));
        // Asked for twice on purpose: Assert.Single below fails if the second lookup logs again.
        Assert.Equal("_missing", Localization.Translate("_missing"));
        // This term is in game.json, so a language's files are merged into one set of terms.
        Assert.Equal("Bye", Localization.Translate("_bye"));

        var warnings = ui.Host.Logs.Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        Assert.Single(warnings, w => w.Contains("'_missing'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'_only_en'", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_files_and_entries_are_skipped_and_an_unknown_language_is_refused()
    {
        using var ui = new UiFixture();
        Localization.LoadFolder(_folder);

        Localization.CurrentLanguage = "xx";

        // The refused language leaves the current one in place.
        Assert.Equal("en", Localization.CurrentLanguage);
        // The numeric entry was skipped on loading, so the lookup falls through to the term
        // itself.
        Assert.Equal("_number", Localization.Translate("_number"));
        Assert.True(ui.Host.Logs.Contains("not a text"));
        Assert.True(ui.Host.Logs.Contains("could not be read"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string relative, string json)
    {
        var path = Path.Combine(_folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }
}
