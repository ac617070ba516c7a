/*
 * Makes one pass over a string and appends a TextElement for each visible character or inline
 * picture. At each '<' Parse asks TryTag, which either changes the style state or adds a picture
 * and reports where the tag ends, or refuses so that the '<' is emitted as a plain character.
 * Element stamps the style in force at that moment onto each item, so a later tag does not alter
 * earlier ones. The style state lives in fields that Parse resets at its start, so one instance
 * can serve many texts, one after another.
 */
using System.Globalization;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Text;

/// <summary>
/// Turns text with rich-text tags into styled characters. Tags: &lt;color=#RRGGBB&gt; (also #RRGGBBAA, quoted, or a
/// colour name) … &lt;/color&gt;, &lt;b&gt; … &lt;/b&gt;, &lt;size=N&gt; (layout units) or &lt;size=N%&gt; … &lt;/size&gt;,
/// and &lt;sprite=N&gt; for an inline picture. A tag it does not understand, or a malformed one, stays in the text as
/// typed, so odd input never disappears. Closing tags pop the innermost style of their kind; extra ones are ignored.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// Counted from the character after '&lt;' up to and including '&gt;', so a tag holds at most
    /// 47 characters between the brackets.
    /// </summary>
    private const int MaxTagLength = 48;

    /// <summary>
    /// The last entry is the colour in force. The first is the caller's and is never popped, so
    /// reading the last entry cannot fail.
    /// </summary>
    private readonly List<Color> _colors = [];
    private readonly List<(float Absolute, float Scale)> _sizes = [];
    private int _boldDepth;

    /// <summary>Appends the styled characters of <paramref name="text"/> to <paramref name="output"/>.</summary>
    public void Parse(string text, bool richText, Color color, bool bold, List<TextElement> output)
    {
        _colors.Clear();
        _sizes.Clear();
        _boldDepth = bold ? 1 : 0;
        _colors.Add(color);
        // A negative absolute size means "follow the label's size times the scale".
        _sizes.Add((-1f, 1f));
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (richText && c == '<' && TryTag(text, i, output, out var end))
            {
                // The loop's own increment then steps past the '>'. After a refused tag only the
                // '<' is consumed, so in "<<b>" the first '<' is shown and the second still opens
                // bold.
                i = end;
                continue;
            }

            // Dropping it makes "\r\n" a single line break.
            if (c == '\r')
            {
                continue;
            }

            var codepoint = (int)c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[++i]);
            }
            else if (c == '\t')
            {
                codepoint = ' ';
            }

            output.Add(Element(codepoint, -1));
        }
    }

    private TextElement Element(int codepoint, int sprite)
    {
        var (absolute, scale) = _sizes[^1];
        return new TextElement
        {
            Codepoint = codepoint,
            Sprite = sprite,
            Color = _colors[^1],
            Bold = _boldDepth > 0,
            AbsoluteSize = absolute,
            SizeScale = scale,
        };
    }

    private bool TryTag(string text, int start, List<TextElement> output, out int end)
    {
        end = text.IndexOf('>', start + 1, Math.Min(MaxTagLength, text.Length - start - 1));
        if (end < 0)
        {
            return false;
        }

        var tag = text.AsSpan(start + 1, end - start - 1).Trim();
        var closing = tag.StartsWith("/");
        if (closing)
        {
            tag = tag[1..].Trim();
        }

        var equals = tag.IndexOf('=');
        var name = (equals < 0 ? tag : tag[..equals]).Trim();
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : tag[(equals + 1)..].Trim().Trim('"').Trim('\'');
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            if (equals >= 0)
            {
                return false;
            }

            // A depth rather than a flag, so nested bold tags need as many closings. Text that
            // starts bold has depth 1, so a lone closing tag turns that bold off, unlike colour
            // and size, whose base stays.
            _boldDepth = closing ? Math.Max(0, _boldDepth - 1) : _boldDepth + 1;
            return true;
        }

        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            return closing ? Pop(_colors, equals) : equals >= 0 && PushColor(value);
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            return closing ? Pop(_sizes, equals) : equals >= 0 && PushSize(value);
        }

        // Only plain digits are accepted; a sign or a number too large for an int leaves the tag
        // as typed.
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase) && !closing && equals >= 0 &&
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            output.Add(Element(-1, index));
            return true;
        }

        return false;
    }

    /// <summary>
    /// A closing tag with '=' is refused and stays visible. One with nothing left to close is still
    /// consumed.
    /// </summary>
    private static bool Pop<T>(List<T> stack, int equals)
    {
        if (equals >= 0)
        {
            return false;
        }

        if (stack.Count > 1)
        {
            stack.RemoveAt(stack.Count - 1);
        }

        return true;
    }

    private bool PushColor(ReadOnlySpan<char> value)
    {
        if (value.StartsWith("#"))
        {
            if (!Color.TryParseHex(value.ToString(), out var parsed))
            {
                return false;
            }

            _colors.Add(parsed);
            return true;
        }

        Color? named = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            "grey" or "gray" => Color.Gray,
            _ => null,
        };
        if (named is null)
        {
            return false;
        }

        _colors.Add(named.Value);
        return true;
    }

    /// <summary>
    /// Percentages compound with the enclosing size: 50% inside size 40 gives a fixed 20, while 50%
    /// inside 50% gives a scale of 0.25. A plain number replaces both. The limit of 1000 applies to
    /// the number as written, before compounding.
    /// </summary>
    private bool PushSize(ReadOnlySpan<char> value)
    {
        var percent = value.EndsWith("%");
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f || size > 1000f)
        {
            return false;
        }

        var (absolute, scale) = _sizes[^1];
        _sizes.Add(!percent ? (size, 1f) : absolute >= 0f ? (absolute * size / 100f, 1f) : (-1f, scale * size / 100f));
        return true;
    }
}
