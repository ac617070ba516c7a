using System.Globalization;
using System.Text;
using CardStore.Engine.Text;
using CardStore.Game.Core.State;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

public sealed class GameTextTests
{
    private static readonly string[] Languages = ["en", "pt", "id", "es", "hi", "ru", "fr", "pl", "vi", "it"];

    [Fact]
    public void Every_language_has_every_interface_term()
    {
        using var ui = new UiHarness();
        var table = TermTable.Load(GameUI.LocalizationFolder);
        var english = File.ReadAllText(Path.Combine(GameUI.LocalizationFolder, "en", "ui.json"));
        var terms = System.Text.Json.JsonDocument.Parse(english).RootElement.EnumerateObject().Select(p => p.Name).ToList();

        Assert.All(Languages, language => Assert.All(terms, term => Assert.True(table.TryGet(language, term, out _), $"{language} lacks {term}")));
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("vi", true)]
    [InlineData("ru", true)]
    [InlineData("pl", true)]
    [InlineData("hi", false)]
    public void The_font_draws_the_characters_of_the_languages_it_covers(string language, bool covered)
    {
        using var ui = new UiHarness();
        var table = TermTable.Load(GameUI.LocalizationFolder);
        Assert.True(table.TryGet(language, "_popup_message", out var text));
        var face = Font.Default.Regular;
        var missing = text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && Rune.GetUnicodeCategory(r) != UnicodeCategory.OtherPunctuation && !face.HasGlyph(r.Value)).ToList();
        Assert.Equal(covered, missing.Count == 0);
    }
}
