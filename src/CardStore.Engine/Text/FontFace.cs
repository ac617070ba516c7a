using System.Buffers.Binary;
using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Text;

/// <summary>
/// One typeface of a TrueType font: the metrics text layout needs (character map, advance widths, ascender, descender,
/// line gap) and each glyph's height, read from the font file in managed code so that text is measured the same with
/// and without a window.
/// The file's bytes stay with the face for the renderer, which draws the glyphs. Characters the font lacks are laid out
/// with the font's missing-glyph box; the first of each Unicode block is logged once as a warning.
/// </summary>
public sealed class FontFace
{
    private static int _nextId;

    private readonly Dictionary<int, int> _glyphs;
    private readonly ushort[] _advances;
    private readonly ushort[] _heights;
    private readonly int _hhea;
    private readonly HashSet<int> _reportedBlocks = [];
    private readonly float _fallbackAdvance;

    private FontFace(string name, byte[]? data, int unitsPerEm, int ascender, int descender, int lineGap, Dictionary<int, int> glyphs, ushort[] advances, float fallbackAdvance, ushort[]? heights = null, int hhea = -1)
    {
        _heights = heights ?? [];
        _hhea = hhea;
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _glyphs = glyphs;
        _advances = advances;
        _fallbackAdvance = fallbackAdvance;
    }

    /// <summary>A process-wide identity; renderers key their glyph atlases by it.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The font file, for the renderer; null for the built-in fallback face, which the renderer draws with its own font.</summary>
    public byte[]? Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Ascender as a fraction of the em.</summary>
    public float AscentEm => (float)Ascender / UnitsPerEm;

    /// <summary>Descender as a fraction of the em (negative).</summary>
    public float DescentEm => (float)Descender / UnitsPerEm;

    /// <summary>The distance between two baselines, as a fraction of the em.</summary>
    public float LineHeightEm => (float)(Ascender - Descender + LineGap) / UnitsPerEm;

    /// <summary>A face with fixed metrics (every character half an em wide), for a game that ships no font file.</summary>
    public static FontFace Fallback { get; } = new("Fallback", null, 1000, 800, -200, 0, [], [], 0.55f);

    /// <summary>Reads a face from a TrueType file; throws <see cref="InvalidDataException"/> for a file that is not one.</summary>
    public static FontFace Load(string path) => FromBytes(File.ReadAllBytes(path), System.IO.Path.GetFileNameWithoutExtension(path));

    public static FontFace FromBytes(byte[] data, string name)
    {
        try
        {
            return Parse(data, name);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"'{name}' is not a readable TrueType font.", ex);
        }
    }

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>
    /// The height of a character's outline from its lowest to its highest point, in font units; 0 for a character the
    /// font lacks or that draws nothing. Stacked accents and deep descenders make some reach beyond the line's
    /// ascender and descender.
    /// </summary>
    public int GlyphHeight(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var glyph) && glyph < _heights.Length ? _heights[glyph] : 0;

    /// <summary>
    /// A copy of the font file whose line reaches from <paramref name="ascender"/> to <paramref name="descender"/> (font
    /// units), for a rasteriser that sizes every glyph by the line: given a line that holds the tallest glyph, it makes
    /// none taller than the size it was asked for. Only those two numbers of the file change.
    /// </summary>
    public byte[] WithLine(short ascender, short descender)
    {
        if (Data is null || _hhea < 0)
        {
            throw new InvalidOperationException($"'{Name}' has no font file to change.");
        }

        var copy = (byte[])Data.Clone();
        BinaryPrimitives.WriteInt16BigEndian(copy.AsSpan(_hhea + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(copy.AsSpan(_hhea + 6), descender);
        return copy;
    }

    /// <summary>The advance width of a character as a fraction of the em; the missing-glyph box's width for characters the font lacks.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.Length == 0)
        {
            return _fallbackAdvance;
        }

        if (!_glyphs.TryGetValue(codepoint, out var glyph))
        {
            ReportMissing(codepoint);
            glyph = 0;
        }

        var advance = _advances[Math.Min(glyph, _advances.Length - 1)];
        return (float)advance / UnitsPerEm;
    }

    private void ReportMissing(int codepoint)
    {
        if (codepoint < 0x20 || !_reportedBlocks.Add(codepoint >> 7))
        {
            return;
        }

        Log.Warning($"Font '{Name}' has no glyph for U+{codepoint:X4} (nor, probably, for the rest of its block); it shows as a box.");
    }

    private static FontFace Parse(byte[] data, string name)
    {
        var span = data.AsSpan();
        int numTables = U16(span, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1, loca = -1, glyf = -1;
        for (var i = 0; i < numTables; i++)
        {
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = (int)U32(span, record + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "maxp": maxp = offset; break;
                case "loca": loca = offset; break;
                case "glyf": glyf = offset; break;
                default: break;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
        {
            throw new InvalidDataException($"'{name}' lacks a table a TrueType font needs.");
        }

        int unitsPerEm = U16(span, head + 18);
        int ascender = I16(span, hhea + 4);
        int descender = I16(span, hhea + 6);
        int lineGap = I16(span, hhea + 8);
        int metricCount = U16(span, hhea + 34);
        int glyphCount = U16(span, maxp + 4);
        if (unitsPerEm <= 0 || metricCount == 0)
        {
            throw new InvalidDataException($"'{name}' has no usable metrics.");
        }

        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        for (var g = 0; g < advances.Length; g++)
        {
            advances[g] = U16(span, hmtx + (Math.Min(g, metricCount - 1) * 4));
        }

        var heights = loca < 0 || glyf < 0 ? [] : ReadHeights(span, glyphCount, loca, glyf, longOffsets: I16(span, head + 50) == 1);
        return new FontFace(name, data, unitsPerEm, ascender, descender, lineGap, ReadCharacterMap(span, cmap), advances, 0.5f, heights, hhea);
    }

    // Each glyph's outline starts with its bounding box (after the contour count); an empty glyph has no outline.
    private static ushort[] ReadHeights(ReadOnlySpan<byte> span, int glyphCount, int loca, int glyf, bool longOffsets)
    {
        var heights = new ushort[glyphCount];
        for (var g = 0; g < glyphCount; g++)
        {
            var start = longOffsets ? (int)U32(span, loca + (g * 4)) : U16(span, loca + (g * 2)) * 2;
            var end = longOffsets ? (int)U32(span, loca + ((g + 1) * 4)) : U16(span, loca + ((g + 1) * 2)) * 2;
            if (end > start)
            {
                heights[g] = (ushort)Math.Clamp(I16(span, glyf + start + 8) - I16(span, glyf + start + 4), 0, ushort.MaxValue);
            }
        }

        return heights;
    }

    private static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> span, int cmap)
    {
        int count = U16(span, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            int platform = U16(span, record);
            int encoding = U16(span, record + 2);
            var offset = cmap + (int)U32(span, record + 4);
            int format = U16(span, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        var map = new Dictionary<int, int>();
        if (bestFormat == 12)
        {
            var groups = (int)U32(span, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var entry = best + 16 + (g * 12);
                var start = (int)U32(span, entry);
                var end = (int)U32(span, entry + 4);
                var glyph = (int)U32(span, entry + 8);
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    map[c] = glyph + (c - start);
                }
            }
        }
        else if (bestFormat == 4)
        {
            var segments = U16(span, best + 6) / 2;
            var ends = best + 14;
            var starts = ends + (segments * 2) + 2;
            var deltas = starts + (segments * 2);
            var ranges = deltas + (segments * 2);
            for (var s = 0; s < segments; s++)
            {
                int end = U16(span, ends + (s * 2));
                int start = U16(span, starts + (s * 2));
                var delta = I16(span, deltas + (s * 2));
                var rangeAt = ranges + (s * 2);
                int rangeOffset = U16(span, rangeAt);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    var glyph = rangeOffset == 0
                        ? (c + delta) & 0xFFFF
                        : U16(span, rangeAt + rangeOffset + ((c - start) * 2));
                    if (rangeOffset != 0 && glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }

                    if (glyph != 0)
                    {
                        map[c] = glyph;
                    }
                }
            }
        }

        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt16BigEndian(span[at..]);

    private static short I16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadInt16BigEndian(span[at..]);

    private static uint U32(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt32BigEndian(span[at..]);
}
