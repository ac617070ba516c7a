/*
 * Checks the texts and the default font against the real localization folder and font data. The
 * first two tests load the term table, one to look up each English term in the listed languages,
 * the other to compare a text's characters with the regular face. The third reads the bold face's
 * metrics and rebuilds it with a taller line.
 */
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
        // English is the reference: a term that exists only in another language goes unnoticed.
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
        // Runes keep a character outside the basic plane in one piece. Spaces and other
        // punctuation are left out, and a single missing glyph is enough to count the language as
        // not covered.
        var missing = text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && Rune.GetUnicodeCategory(r) != UnicodeCategory.OtherPunctuation && !face.HasGlyph(r.Value)).ToList();
        Assert.Equal(covered, missing.Count == 0);
    }

    [Fact]
    public void Glyph_heights_are_read_from_the_font_and_a_copy_with_a_taller_line_keeps_every_other_metric()
    {
        using var ui = new UiHarness();
        var face = Font.Default.Bold;
        var line = face.Ascender - face.Descender;

        // The outline heights in the bold face's file: a capital with stacked accents comes close to the whole line, which
        // with a distance field's margin no longer fits the size a rasteriser was asked for.
        Assert.Equal([1120, 1998, 2048, 2159, 0], new[] { 'x', 'j', '|', '\u1EA4', ' ' }.Select(c => face.GlyphHeight(c)));
        Assert.Equal(2384, line);

        var taller = FontFace.FromBytes(face.WithLine((short)(face.Ascender + 300), (short)(face.Descender - 300)), "taller");
        Assert.Equal((face.Ascender + 300, face.Descender - 300), (taller.Ascender, taller.Descender));
        Assert.Equal((face.UnitsPerEm, face.Advance('W'), face.GlyphHeight('j')), (taller.UnitsPerEm, taller.Advance('W'), taller.GlyphHeight('j')));
    }
}
