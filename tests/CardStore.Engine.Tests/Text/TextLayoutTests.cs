/*
 * Checks how a UI label breaks, truncates, sizes and centres its text. Each test puts a label of
 * known size into a UI fixture and reads the laid-out result back from its properties, with no
 * frame stepped in between.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Tests.UI;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.Text;

// The built-in face makes every character 0.55 em wide and a line 1 em tall, so widths are easy to reckon.
public sealed class TextLayoutTests
{
    /// <summary>
    /// At size 20 a character is 11 units wide, so "aaaa bbbb" takes 99: it fits in 100 but not in
    /// 90. Thirteen lines are never needed for the unbroken word: nine characters fit per line,
    /// giving 9, 9, 9 and 3. In the last row three lines are needed, but a height of 45 holds only
    /// two of 20.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 90f, false, 3)]
    [InlineData("aaaa bbbb cccc", 100f, false, 2)]
    [InlineData("aaaa bbbb cccc", 1000f, false, 1)]
    [InlineData("aaaa\nbbbb", 1000f, false, 2)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 100f, false, 4)]
    [InlineData("aaaa bbbb cccc dddd eeee ffff", 100f, true, 2)]
    public void Lines_break_at_words_and_the_width_and_truncation_drops_what_does_not_fit(string text, float width, bool truncate, int lines)
    {
        using var ui = new UiFixture();
        var label = Label(ui, text, new Vector2(width, 45f));
        label.Truncate = truncate;
        Assert.Equal(lines, label.LineCount);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "abcdefghij", new Vector2(110f, 200f));
        // Without wrapping the ten characters have to share one line, so the width decides the
        // size.
        label.Wrap = false;
        label.AutoSize = true;
        label.MinSize = 8;
        label.MaxSize = 60;

        // Ten characters of 0.55 em fit 110 units at 20.
        Assert.Equal(20f, label.ResolvedFontSize);
        label.Text = "ab";
        // At 60 the two characters take 66 of the 110 units, so the maximum size is the limit, not
        // the rectangle.
        Assert.Equal(60f, label.ResolvedFontSize);
    }

    [Fact]
    public void Centred_text_sits_in_the_middle_of_its_rectangle()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "ab", new Vector2(200f, 100f));
        label.Alignment = TextAnchor.MiddleCenter;
        var first = label.Glyphs[0].Baseline;
        // Two characters are 22 wide, so a line centred on 0 starts at -11.
        Assert.Equal(-11f, first.X, 0.01f);
    }

    private static Label Label(UiFixture ui, string text, Vector2 size)
    {
        var label = UiFixture.Add<Label>(UiFixture.Rect("Label", ui.Root, Vector2.Zero, size));
        label.FontSize = 20f;
        label.Text = text;
        label.Color = Color.Black;
        return label;
    }
}
