/*
 * Lays out text with estimated glyph metrics, so no font is loaded, and inspects the resulting
 * list of glyphs. The tests cover rich text tags, inline sprites, and wrapping with centring. The
 * layout call fills the list it is given and returns the size of the block.
 */
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Tests.Rendering;

public sealed class TextLayoutTests
{
    private static readonly TextStyle Plain = new(1f, Color.White, HorizontalAlignment.Left, VerticalAlignment.Top);

    /// <summary>
    /// The space in the last row makes no glyph, so "a b" shows as "ab". In the third row the
    /// unknown tag's nine characters plus the "a" make ten colours.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>1</color>2", "12", "ff0000,ffffff")]
    [InlineData("<color=green>ok</color>", "ok", "00ff00,00ff00")]
    [InlineData("<b>a</b><unknown>", "a<unknown>", "ffffff,ffffff,ffffff,ffffff,ffffff,ffffff,ffffff,ffffff,ffffff,ffffff")]
    [InlineData("a <size=50%>b</size>", "ab", "ffffff,ffffff")]
    public void Rich_text_tags_colour_and_size_what_they_enclose_and_unknown_tags_stay_text(string text, string shown, string colours)
    {
        var glyphs = new List<LaidGlyph>();
        TextLayout.Build(text, Plain, EstimatedGlyphMetrics.Instance, glyphs);

        Assert.Equal(shown, string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        Assert.Equal(colours, string.Join(",", glyphs.Select(g => Hex(g.Color))));
    }

    [Fact]
    public void An_inline_sprite_takes_a_place_in_the_line_and_the_amount_follows_it()
    {
        var glyphs = new List<LaidGlyph>();
        TextLayout.Build("<sprite=2>1,234.50", Plain, EstimatedGlyphMetrics.Instance, glyphs);

        Assert.True(glyphs[0].IsSprite);
        Assert.Equal(2, glyphs[0].SpriteIndex);
        Assert.True(glyphs[1].Position.X > 0.9f, "the first digit comes after the sprite");
        // One sprite and the eight characters of "1,234.50".
        Assert.Equal(9, glyphs.Count);
    }

    [Fact]
    public void Long_lines_wrap_at_spaces_and_centred_lines_sit_around_the_middle()
    {
        var glyphs = new List<LaidGlyph>();
        var size = TextLayout.Build("open late today", Plain with { MaxWidth = 3f, Horizontal = HorizontalAlignment.Center }, EstimatedGlyphMetrics.Instance, glyphs);

        // Glyphs of one line share the same Y, so the groups are the lines. A centred line at most
        // 3 wide starts no further left than -1.5, and -1.6 leaves a little slack.
        var lines = glyphs.GroupBy(g => g.Position.Y).ToList();
        Assert.Equal(3, lines.Count);
        Assert.True(size.X <= 3f);
        Assert.All(lines, line => Assert.True(line.Min(g => g.Position.X) < 0f && line.Min(g => g.Position.X) > -1.6f));
    }

    /// <summary>
    /// The cast cuts off fractions, which is exact for the colours used here, whose channels are 0
    /// or 1.
    /// </summary>
    private static string Hex(Color c) => $"{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}";
}
