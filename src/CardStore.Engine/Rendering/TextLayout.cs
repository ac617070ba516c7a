/*
 * Turns a string and a TextStyle into glyph positions in three passes: Parse resolves tags into
 * items carrying their own size, colour and weight, BreakLines groups the items into lines, and
 * Build aligns the lines and writes the glyphs. The passes share no static state; the data flows
 * through lists made for the call. Line breaking, recounting after a split and final placement
 * take their widths from the same Advance method, so a change there keeps measured and placed text
 * in step.
 */
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Relative to x = 0: Left starts a line there, Right ends it there, Center puts its middle there.
/// </summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Relative to y = 0, with y up: Top hangs the block below it, Bottom stands the block on it,
/// Middle straddles it.
/// </summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>One glyph or inline sprite placed by <see cref="TextLayout"/>.</summary>
public readonly record struct LaidGlyph(int Codepoint, int SpriteIndex, Vector2 Position, float Size, Color Color, bool Bold)
{
    /// <summary>True for an inline sprite (then <see cref="Position"/> is its bottom-left corner and <see cref="Size"/> its height).</summary>
    public bool IsSprite => SpriteIndex >= 0;
}

/// <summary>
/// Lays out a text into glyph positions: lines broken at new lines (and at spaces beyond a maximum width), aligned, in
/// the text's own plane (x right, y up, sizes in the units of the font size). With rich text these tags apply:
/// <c>&lt;color=#RRGGBB[AA]&gt;</c> or a colour name, <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> (N in the units of
/// the font size, or N% of the current size) with their closing tags, and <c>&lt;sprite=N&gt;</c>, the inline sprite N of the
/// text's sprite list, one line tall. A tag it does not know is shown as it is written.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Space after an inline sprite as a fraction of its height. A square sprite of size 10
    /// advances 10 * (1.05 + 0.08) = 11.3.
    /// </summary>
    private const float SpriteGap = 0.08f;

    /// <summary>Fills <paramref name="output"/> and returns the size of the laid-out block.</summary>
    public static Vector2 Build(string text, in TextStyle style, IGlyphMetrics metrics, List<LaidGlyph> output)
    {
        output.Clear();
        var items = Parse(text, style);
        var lines = BreakLines(items, style, metrics);
        var spacing = style.LineSpacing;
        // A line without items still has the style's size as MaxSize, so blank lines keep their
        // height.
        var lineHeights = lines.Select(l => l.MaxSize * metrics.LineHeight * spacing).ToArray();
        var blockHeight = lineHeights.Sum();
        var blockWidth = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        // The y of the block's upper edge. A block 3 high spans 0 to -3 for Top, 1.5 to -1.5 for
        // Middle and 3 to 0 for Bottom.
        var top = style.Vertical switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => blockHeight,
            _ => blockHeight * 0.5f,
        };

        var y = top;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            // Extra line spacing is split evenly above and below the text. With MaxSize 10, Ascent
            // 0.9, LineHeight 1.2 and spacing 1.5, the line is 18 high, 6 of it extra, so the
            // baseline lies 9 + 3 = 12 below y.
            var baseline = y - (line.MaxSize * metrics.Ascent) - ((lineHeights[li] - (line.MaxSize * metrics.LineHeight)) * 0.5f);
            var x = style.Horizontal switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Right => -line.Width,
                _ => -line.Width * 0.5f,
            };
            foreach (var item in line.Items)
            {
                var advance = Advance(item, metrics, style);
                // Spaces only move x on; they produce no glyph.
                if (item.Codepoint != ' ' || item.SpriteIndex >= 0)
                {
                    // A sprite hangs 15% of its height below the baseline, whereas a character's
                    // position is on the baseline.
                    var position = item.SpriteIndex >= 0 ? new Vector2(x, baseline - (item.Size * 0.15f)) : new Vector2(x, baseline);
                    output.Add(new LaidGlyph(item.Codepoint, item.SpriteIndex, position, item.Size, item.Color, item.Bold));
                }

                x += advance;
            }

            y -= lineHeights[li];
        }

        return new Vector2(blockWidth, blockHeight);
    }

    private static float Advance(in Item item, IGlyphMetrics metrics, in TextStyle style)
    {
        if (item.SpriteIndex >= 0)
        {
            // Without a sprite list, with an index past its end or with a sprite of no height, the
            // sprite counts as square; this also avoids dividing by zero.
            var aspect = style.Sprites is { } sprites && item.SpriteIndex < sprites.Count && sprites[item.SpriteIndex].Size.Y > 0f
                ? sprites[item.SpriteIndex].Size.X / sprites[item.SpriteIndex].Size.Y
                : 1f;
            return item.Size * ((aspect * 1.05f) + SpriteGap);
        }

        return metrics.Advance(item.Codepoint) * item.Size * (item.Bold ? 1.04f : 1f);
    }

    private static List<Line> BreakLines(List<Item> items, in TextStyle style, IGlyphMetrics metrics)
    {
        // Starts with one line, so empty text still yields a block one line high and 0 wide.
        var lines = new List<Line> { new(style.Size) };
        foreach (var item in items)
        {
            if (item.Codepoint == '\n')
            {
                lines.Add(new Line(style.Size));
                continue;
            }

            var line = lines[^1];
            var advance = Advance(item, metrics, style);
            // A space never causes a break and may hang past the limit. An item wider than the
            // limit is accepted on an empty line, as breaking again would not help. With advances
            // of 1 and MaxWidth 4, "ab cd" overflows at d: "ab" stays, c moves down and d joins
            // it.
            if (style.MaxWidth > 0f && line.Width + advance > style.MaxWidth && line.Items.Count > 0 && item.Codepoint != ' ')
            {
                var next = line.SplitAtLastSpace(metrics, style);
                lines.Add(next);
                line = next;
            }

            line.Add(item, advance);
        }

        return lines;
    }

    private static List<Item> Parse(string text, in TextStyle style)
    {
        var items = new List<Item>(text.Length);
        // The stacks hold the values to return to at a closing tag, so nested tags restore the
        // enclosing colour or size. Bold needs only a depth count.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var color = style.Color;
        var size = style.Size;
        var bold = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (style.RichText && c == '<' && TryTag(text, i, out var name, out var value, out var end))
            {
                var handled = true;
                switch (name)
                {
                    case "color" when TryColor(value, out var tagColor):
                        colors.Push(color);
                        color = tagColor;
                        break;
                    case "/color":
                        color = colors.Count > 0 ? colors.Pop() : style.Color;
                        break;
                    case "b":
                        bold++;
                        break;
                    case "/b":
                        // Stopping at zero keeps a stray closing tag from cancelling a later
                        // opening one.
                        bold = Math.Max(0, bold - 1);
                        break;
                    case "size" when TrySize(value, size, out var tagSize):
                        sizes.Push(size);
                        size = tagSize;
                        break;
                    case "/size":
                        size = sizes.Count > 0 ? sizes.Pop() : style.Size;
                        break;
                    // The codepoint 0 keeps a sprite from being taken for a space or a line break.
                    // A negative or unreadable index leaves the tag as text.
                    case "sprite" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0:
                        items.Add(new Item(0, index, size, color, false));
                        break;
                    default:
                        handled = false;
                        break;
                }

                if (handled)
                {
                    // Lands on the '>', which the loop's increment then skips. An unhandled tag
                    // falls through instead, and its '<' becomes an ordinary character.
                    i = end;
                    continue;
                }
            }

            // Dropped so that "\r\n" gives a single line break.
            if (c == '\r')
            {
                continue;
            }

            // A surrogate pair becomes one item, and the index moves past its second half.
            var codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[++i]) : c;
            items.Add(new Item(codepoint, -1, size, color, bold > 0));
        }

        return items;
    }

    private static bool TryTag(string text, int start, out string name, out string value, out int end)
    {
        name = value = string.Empty;
        end = text.IndexOf('>', start + 1);
        // The '>' must come within 40 characters, so a lone '<' in running text does not swallow a
        // distant one.
        if (end < 0 || end - start > 40)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        var eq = body.IndexOf('=');
        // Names ignore case and surrounding blanks, and values lose their quotes: <Color = "Red">
        // gives "color" and "Red". An empty name, as in <>, is no tag.
        name = (eq < 0 ? body : body[..eq]).Trim().ToString().ToLowerInvariant();
        value = eq < 0 ? string.Empty : body[(eq + 1)..].Trim().Trim('"').ToString();
        return name.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (Color.TryParseHex(value, out color))
        {
            return true;
        }

        (var known, color) = value.ToLowerInvariant() switch
        {
            "red" => (true, Color.Red),
            "green" => (true, Color.Green),
            "blue" => (true, Color.Blue),
            "white" => (true, Color.White),
            "black" => (true, Color.Black),
            "yellow" => (true, Color.Yellow),
            "orange" => (true, new Color(1f, 0.5f, 0f)),
            "purple" => (true, new Color(0.63f, 0.13f, 0.94f)),
            _ => (false, Color.White),
        };
        return known;
    }

    /// <summary>
    /// A percentage applies to the size in force, so 50% inside size 12 gives 6, and nested once
    /// more 3. Zero, negative or non-numeric values are refused and the tag stays visible.
    /// </summary>
    private static bool TrySize(string value, float current, out float size)
    {
        size = current;
        var relative = value.EndsWith('%');
        if (!float.TryParse(relative ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || number <= 0f)
        {
            return false;
        }

        size = relative ? current * number / 100f : number;
        return true;
    }

    /// <summary>
    /// SpriteIndex is -1 for a character and zero or more for a sprite; Size is already resolved
    /// from the tags.
    /// </summary>
    private readonly record struct Item(int Codepoint, int SpriteIndex, float Size, Color Color, bool Bold);

    /// <summary>
    /// Width and MaxSize must match Items, so items are added through Add, and removing any calls
    /// for Recount.
    /// </summary>
    private sealed class Line(float baseSize)
    {
        public List<Item> Items { get; } = [];

        public float Width { get; private set; }

        public float MaxSize { get; private set; } = baseSize;

        private float BaseSize { get; } = baseSize;

        public void Add(Item item, float advance)
        {
            // Leading spaces are dropped, so a line never starts with one and a split at a space
            // leaves at least one item behind.
            if (Items.Count == 0 && item.Codepoint == ' ' && item.SpriteIndex < 0)
            {
                return;
            }

            Items.Add(item);
            Width += advance;
            // The first item replaces the base size, so a line holding only smaller text is also
            // lower.
            MaxSize = Items.Count == 1 ? item.Size : MathF.Max(MaxSize, item.Size);
        }

        /// <summary>Moves the words after the last space to a new line (the whole line, when it has no space).</summary>
        public Line SplitAtLastSpace(IGlyphMetrics metrics, in TextStyle style)
        {
            var next = new Line(BaseSize);
            var space = Items.FindLastIndex(i => i.Codepoint == ' ' && i.SpriteIndex < 0);
            // Without a space nothing moves: this line stays whole and the empty new one takes the
            // overflowing item, cutting a long word between characters. With advances of 1 and
            // MaxWidth 4, "abcdef" becomes "abcd" and "ef".
            if (space < 0)
            {
                return next;
            }

            var moved = Items.GetRange(space + 1, Items.Count - space - 1);
            // The space at the break goes too, so it does not count in the width used for
            // alignment.
            Items.RemoveRange(space, Items.Count - space);
            // The tallest item may have moved away, so the maximum has to be found afresh from
            // what remains.
            Recount(metrics, style);
            foreach (var item in moved)
            {
                next.Add(item, Advance(item, metrics, style));
            }

            return next;
        }

        private void Recount(IGlyphMetrics metrics, in TextStyle style)
        {
            Width = 0f;
            MaxSize = BaseSize;
            var first = true;
            foreach (var item in Items)
            {
                Width += Advance(item, metrics, style);
                MaxSize = first ? item.Size : MathF.Max(MaxSize, item.Size);
                first = false;
            }
        }
    }
}

/// <summary>The settings a text is laid out with.</summary>
public readonly record struct TextStyle(
    float Size,
    Color Color,
    HorizontalAlignment Horizontal = HorizontalAlignment.Center,
    VerticalAlignment Vertical = VerticalAlignment.Middle,
    float MaxWidth = 0f,
    float LineSpacing = 1f,
    bool RichText = true,
    IReadOnlyList<Sprite>? Sprites = null);
