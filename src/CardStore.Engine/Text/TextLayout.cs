using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.UI;

namespace CardStore.Engine.Text;

/// <summary>
/// Breaks styled characters into lines and places them. Lines break at '\n' and, when a wrap width is given, before
/// the word that would cross it (a word longer than the width breaks between characters); spaces at a break are
/// dropped. Each line is as tall as its largest character needs. Inline pictures stand on the baseline, one em high,
/// as wide as their aspect ratio makes them. All lists are reused, so laying out again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private const float SpriteHeightEm = 1f;
    private const float SpriteDropEm = 0.14f;
    private const float SpriteGapEm = 0.06f;

    private readonly List<Line> _lines = [];
    private readonly List<PlacedGlyph> _glyphs = [];
    private List<TextElement> _elements = [];
    private Font _font = Font.Default;
    private TextSpriteSet _sprites = TextSpriteSet.Default;
    private float _size;
    private float _lineSpacing = 1f;

    /// <summary>The widest line, in layout units.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines together.</summary>
    public float Height { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>The lines the last <see cref="Place"/> kept (truncation can drop some).</summary>
    public int PlacedLineCount { get; private set; }

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>Breaks the elements into lines for a wrap width (infinity for no wrapping) and measures them.</summary>
    public void Measure(List<TextElement> elements, Font font, TextSpriteSet sprites, float size, float wrapWidth, float lineSpacing)
    {
        _elements = elements;
        _font = font;
        _sprites = sprites;
        _size = size;
        _lineSpacing = lineSpacing;
        _lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Codepoint == '\n')
            {
                EndLine(lineStart, i);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = Advance(e);
            if (width + advance > wrapWidth + 0.01f && i > lineStart && e.Codepoint != ' ')
            {
                var breakAt = lastSpace >= lineStart ? lastSpace : i;
                EndLine(lineStart, breakAt);
                lineStart = breakAt;
                while (lineStart < i && elements[lineStart].Codepoint == ' ')
                {
                    lineStart++;
                }

                width = 0f;
                for (var k = lineStart; k < i; k++)
                {
                    width += Advance(elements[k]);
                }

                lastSpace = -1;
            }

            if (e.Codepoint == ' ')
            {
                lastSpace = i;
            }

            width += advance;
        }

        EndLine(lineStart, elements.Count);
        Width = 0f;
        Height = 0f;
        foreach (var line in _lines)
        {
            Width = MathF.Max(Width, line.Width);
            Height += line.Height;
        }
    }

    /// <summary>Places the measured lines in a rectangle; with <paramref name="truncate"/> lines that do not fit whole are dropped.</summary>
    public void Place(Rect rect, TextAnchor alignment, bool truncate)
    {
        _glyphs.Clear();
        var lineCount = _lines.Count;
        var total = Height;
        if (truncate)
        {
            total = 0f;
            lineCount = 0;
            while (lineCount < _lines.Count && total + _lines[lineCount].Height <= rect.Height + 0.01f)
            {
                total += _lines[lineCount++].Height;
            }
        }

        PlacedLineCount = lineCount;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (total * 0.5f),
            _ => rect.YMin + total,
        };
        for (var l = 0; l < lineCount; l++)
        {
            var line = _lines[l];
            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - (line.Width * 0.5f),
                _ => rect.XMax - line.Width,
            };
            var baseline = y - line.Ascent;
            for (var i = line.Start; i < line.End; i++)
            {
                var e = _elements[i];
                var advance = Advance(e);
                if (e.Codepoint != ' ')
                {
                    _glyphs.Add(new PlacedGlyph
                    {
                        Baseline = new Vector2(x, baseline),
                        Size = e.SizeFor(_size),
                        Codepoint = e.Codepoint,
                        Sprite = e.Sprite,
                        Color = e.Color,
                        Bold = e.Bold,
                        Advance = advance,
                    });
                }

                x += advance;
            }

            y -= line.Height;
        }
    }

    /// <summary>The box of an inline picture relative to its baseline origin: x, y of its bottom-left corner, width and height.</summary>
    public static Rect SpriteBox(in PlacedGlyph glyph)
    {
        var height = glyph.Size * SpriteHeightEm;
        var width = MathF.Max(0f, glyph.Advance - (glyph.Size * SpriteGapEm * 2f));
        return new Rect(glyph.Size * SpriteGapEm, -glyph.Size * SpriteDropEm, width, height);
    }

    private float Advance(in TextElement e)
    {
        var size = e.SizeFor(_size);
        if (e.Sprite < 0)
        {
            return _font.Face(e.Bold).Advance(e.Codepoint) * size;
        }

        var sprite = _sprites.Get(e.Sprite);
        var aspect = sprite is null || sprite.Size.Y <= 0f ? 1f : sprite.Size.X / sprite.Size.Y;
        return size * ((SpriteHeightEm * aspect) + (SpriteGapEm * 2f));
    }

    private void EndLine(int start, int end)
    {
        var width = 0f;
        var visibleEnd = end;
        while (visibleEnd > start && _elements[visibleEnd - 1].Codepoint == ' ')
        {
            visibleEnd--;
        }

        var ascent = 0f;
        var height = 0f;
        for (var i = start; i < end; i++)
        {
            var e = _elements[i];
            if (i < visibleEnd)
            {
                width += Advance(e);
            }

            var size = e.SizeFor(_size);
            var face = _font.Face(e.Bold);
            ascent = MathF.Max(ascent, size * face.AscentEm);
            height = MathF.Max(height, size * face.LineHeightEm);
        }

        if (height <= 0f)
        {
            ascent = _size * _font.Regular.AscentEm;
            height = _size * _font.Regular.LineHeightEm;
        }

        _lines.Add(new Line(start, visibleEnd, width, ascent, height * _lineSpacing));
    }

    private readonly record struct Line(int Start, int End, float Width, float Ascent, float Height);
}
