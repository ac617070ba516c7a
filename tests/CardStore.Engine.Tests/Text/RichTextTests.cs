/*
 * Runs the rich text parser over short strings and checks the elements it appends to a list, where
 * an element is a character or a sprite. The theory compares the kept text first, then walks a
 * style string beside the elements to check weight, colour and size.
 */
using CardStore.Engine.Mathematics;
using CardStore.Engine.Text;

namespace CardStore.Engine.Tests.Text;

public sealed class RichTextTests
{
    private static readonly Color Base = new(0.1f, 0.2f, 0.3f);

    /// <summary>
    /// A capital R stands for red and bold together. In the row with the bad colour the opening tag
    /// stays as text, yet its closing tag is still removed.
    /// </summary>
    public static TheoryData<string, string, string> Styles => new()
    {
        // text, the characters kept (a picture as #N), and per character: c = base colour, r = red, B = bold, s = bigger
        { "<color=#FF0000>ab</color>c", "abc", "rrc" },
        { "<b>a</b>b", "ab", "Bc" },
        { "a<size=150%>b</size>", "ab", "cs" },
        { "<sprite=2>12.50", "#212.50", "ccccccc" },
        { "<color=red><b>x</b></color>", "x", "R" },
        { "1 < 2 and <unknown> tag", "1 < 2 and <unknown> tag", "ccccccccccccccccccccccc" },
        { "<color=#ZZ>x</color> <sprite=a>", "<color=#ZZ>x <sprite=a>", "ccccccccccccccccccccccc" },
        { "</b></color>extra", "extra", "ccccc" },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Tags_style_their_characters_and_odd_tags_stay_as_text(string text, string kept, string styles)
    {
        var elements = new List<TextElement>();
        new RichTextParser().Parse(text, richText: true, Base, bold: false, elements);

        Assert.Equal(kept, string.Concat(elements.Select(e => e.Sprite >= 0 ? "#" + e.Sprite : char.ConvertFromUtf32(e.Codepoint))));
        // A sprite is one element but is written "#2" in the table, so it takes two style letters:
        // "#212.50" needs seven for six elements.
        var expanded = string.Concat(elements.Select(e => e.Sprite >= 0 ? new string('c', ("#" + e.Sprite).Length) : "c"));
        Assert.Equal(styles.Length, expanded.Length);
        var i = 0;
        foreach (var e in elements)
        {
            var style = styles[i];
            // Moves by the same widths, which keeps letter and element in step.
            i += e.Sprite >= 0 ? ("#" + e.Sprite).Length : 1;
            Assert.Equal(style is 'B' or 'R', e.Bold);
            Assert.Equal(style is 'r' or 'R' ? Color.Red : Base, e.Color);
            Assert.Equal(style == 's' ? 1.5f : 1f, e.SizeScale);
        }
    }

    [Fact]
    public void Plain_text_keeps_tags_as_typed()
    {
        var elements = new List<TextElement>();
        new RichTextParser().Parse("<b>x</b>", richText: false, Base, bold: false, elements);
        // Three characters of opening tag, the x and four of closing tag.
        Assert.Equal(8, elements.Count);
    }
}
