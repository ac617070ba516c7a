using CardStore.Engine.Diagnostics;
using CardStore.Engine.Rendering;
using Raylib_cs;
using EngineFont = CardStore.Engine.Rendering.Font;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The faces loaded for drawing, each rasterised once into an atlas large enough to stay sharp on a price tag seen up
/// close. Loading a face also hands its real glyph measures to the engine's font, so layout matches what is drawn.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private const int AtlasSize = 64;
    private readonly Dictionary<EngineFont, LoadedFont> _fonts = [];
    private LoadedFont? _fallback;

    public unsafe LoadedFont Get(EngineFont? font)
    {
        if (font is null)
        {
            return Fallback();
        }

        if (_fonts.TryGetValue(font, out var loaded))
        {
            return loaded;
        }

        if (!File.Exists(font.FilePath))
        {
            Log.Warning($"Font file {font.FilePath} is missing; texts use the built-in face.");
            loaded = Fallback();
        }
        else
        {
            // Latin-1 and Latin Extended-A: enough for every store name a player is likely to type.
            var codepoints = Enumerable.Range(32, 591 - 32 + 1).ToArray();
            var raylibFont = Rl.LoadFontEx(font.FilePath, AtlasSize, codepoints, codepoints.Length);
            Rl.GenTextureMipmaps(ref raylibFont.Texture);
            Rl.SetTextureFilter(raylibFont.Texture, TextureFilter.Trilinear);
            loaded = new LoadedFont(raylibFont, owned: true);
        }

        font.Metrics = loaded;
        _fonts[font] = loaded;
        return loaded;
    }

    private LoadedFont Fallback() => _fallback ??= new LoadedFont(Rl.GetFontDefault(), owned: false);

    public void Dispose()
    {
        foreach (var font in _fonts.Values.Distinct())
        {
            font.Dispose();
        }

        _fonts.Clear();
    }
}

/// <summary>A face in an atlas, with its glyphs found by codepoint and measured in ems.</summary>
internal sealed unsafe class LoadedFont : IGlyphMetrics, IDisposable
{
    private readonly Dictionary<int, int> _indexByCodepoint = [];
    private readonly bool _owned;
    private readonly int _fallbackIndex;

    public LoadedFont(Raylib_cs.Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _indexByCodepoint[font.Glyphs[i].Value] = i;
        }

        _fallbackIndex = _indexByCodepoint.GetValueOrDefault('?', 0);
        var baseSize = (float)Math.Max(1, font.BaseSize);
        Ascent = BottomOf('H') / baseSize;
        var descent = MathF.Max(0f, BottomOf('g') - BottomOf('H')) / baseSize;
        LineHeight = MathF.Max(Ascent + descent, 0.5f) * 1.1f;
    }

    public Raylib_cs.Font Font { get; }

    public float LineHeight { get; }

    public float Ascent { get; }

    public int IndexOf(int codepoint) => _indexByCodepoint.TryGetValue(codepoint, out var i) ? i : _fallbackIndex;

    public float Advance(int codepoint)
    {
        var glyph = Font.Glyphs[IndexOf(codepoint)];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[IndexOf(codepoint)].Width;
        return advance / (float)Math.Max(1, Font.BaseSize);
    }

    // Glyph offsets are measured down from the top of the line box; a glyph's bottom edge tells where the baseline is.
    private float BottomOf(int codepoint)
    {
        var i = IndexOf(codepoint);
        return Font.Glyphs[i].OffsetY + Font.Recs[i].Height;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Rl.UnloadFont(Font);
        }
    }
}
