using CardStore.Engine.Diagnostics;
using CardStore.Engine.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Glyph pictures for the UI's fonts: one signed-distance-field atlas per face, drawn through a shader that keeps edges
/// sharp at every size from one picture. An atlas starts with the characters of the game's languages that this font
/// covers and grows (is rebuilt) when text asks for others. Glyph boxes are kept in fractions of the em, so the text
/// layout of the engine, not the atlas, decides where each character goes. Built atlases are kept in the user's cache
/// folder, so a start after the first loads them instead of drawing them again.
/// </summary>
internal sealed class RaylibFontAtlas : IDisposable
{
    /// <summary>Pixels from a face's descender to its ascender in the atlas: the size every glyph picture is drawn at.</summary>
    private const int LineSize = 48;
    private const int Padding = 2;

    // Pixels the window library adds to a glyph's height in a distance-field picture: 4 on each side, and one for
    // rounding at each edge.
    private const int FieldMargin = 10;

    // Latin with its accents (Portuguese, Spanish, French, Polish, Italian, Indonesian), Vietnamese, Cyrillic, punctuation.
    private static readonly (int First, int Last)[] StartRanges =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x1A0, 0x1B0), (0x300, 0x309), (0x323, 0x323), (0x400, 0x45F),
        (0x1EA0, 0x1EF9), (0x2010, 0x2026), (0x20AB, 0x20AC), (0x2190, 0x2193), (0x2713, 0x2717),
    ];

    private const string SdfFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float width = max(fwidth(distance) * 0.7, 0.01);
            float alpha = smoothstep(0.5 - width, 0.5 + width, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;

    private readonly Dictionary<int, FaceAtlas> _faces = [];
    private readonly GlyphAtlasCache _cache = new(GlyphAtlasCache.DefaultFolder());
    private Shader _shader;
    private bool _shaderLoaded;

    public Shader Shader
    {
        get
        {
            if (!_shaderLoaded)
            {
                _shader = Rl.LoadShaderFromMemory(null, SdfFragment);
                _shaderLoaded = true;
            }

            return _shader;
        }
    }

    /// <summary>The atlas of a face with a font file; null for the fallback face, which draws with the window's own font.</summary>
    public FaceAtlas? For(FontFace face)
    {
        if (face.Data is null)
        {
            return null;
        }

        if (!_faces.TryGetValue(face.Id, out var atlas))
        {
            atlas = new FaceAtlas(face, StartRanges, _cache);
            _faces[face.Id] = atlas;
        }

        return atlas;
    }

    /// <summary>Rebuilds the atlases that were asked for characters they lack; call before drawing the frame's glyphs.</summary>
    public void Flush()
    {
        foreach (var atlas in _faces.Values)
        {
            atlas.BuildIfNeeded();
        }
    }

    public void Dispose()
    {
        foreach (var atlas in _faces.Values)
        {
            atlas.Dispose();
        }

        _faces.Clear();
        if (_shaderLoaded)
        {
            Rl.UnloadShader(_shader);
            _shaderLoaded = false;
        }
    }

    /// <summary>A glyph's picture: its box relative to the baseline origin in ems (y up) and its texture coordinates.</summary>
    internal readonly record struct GlyphBox(float Left, float Bottom, float Right, float Top, float U0, float V0, float U1, float V1);

    internal sealed class FaceAtlas : IDisposable
    {
        private readonly FontFace _face;
        private readonly GlyphAtlasCache _cache;
        private readonly HashSet<int> _wanted = [];
        private readonly Dictionary<int, GlyphBox> _glyphs = [];
        private Texture2D _texture;
        private bool _built;
        private bool _dirty = true;

        public FaceAtlas(FontFace face, (int First, int Last)[] ranges, GlyphAtlasCache cache)
        {
            _face = face;
            _cache = cache;
            foreach (var (first, last) in ranges)
            {
                for (var c = first; c <= last; c++)
                {
                    if (face.HasGlyph(c))
                    {
                        _wanted.Add(c);
                    }
                }
            }
        }

        public Texture2D Texture => _texture;

        /// <summary>Rises with every build: glyph boxes and texture coordinates from an older build are stale.</summary>
        public int Version { get; private set; }

        public bool TryGet(int codepoint, out GlyphBox box)
        {
            if (_glyphs.TryGetValue(codepoint, out box))
            {
                return true;
            }

            if (_wanted.Add(codepoint))
            {
                _dirty = true;
            }

            return false;
        }

        public unsafe void BuildIfNeeded()
        {
            if (!_dirty)
            {
                return;
            }

            _dirty = false;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var codepoints = _wanted.Order().ToArray();
            var raster = RasterSize(codepoints);
            var key = GlyphAtlasCache.KeyOf(raster.Data, raster.FontSize, Padding, codepoints);
            var picture = _cache.Load(key, codepoints.Length);
            var cached = picture is not null;
            picture ??= Rasterise(codepoints, raster);
            if (picture is null)
            {
                Log.Warning($"Font '{_face.Name}' could not be rasterised; its text is not drawn.");
                return;
            }

            if (!cached)
            {
                _cache.Save(key, picture);
            }

            if (_built)
            {
                Rl.UnloadTexture(_texture);
            }

            fixed (byte* pixels = picture.Pixels)
            {
                var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = (PixelFormat)picture.Format };
                _texture = Rl.LoadTextureFromImage(image);
            }

            Rl.SetTextureFilter(_texture, TextureFilter.Bilinear);
            _built = true;
            Version++;

            // Raylib scales the font so that ascender minus descender is the size asked for, and measures offsets from the ascender line.
            var pixelsPerUnit = (float)raster.FontSize / (raster.Ascender - raster.Descender);
            var emPerPixel = 1f / (pixelsPerUnit * _face.UnitsPerEm);
            var ascentPixels = (int)(raster.Ascender * pixelsPerUnit);
            _glyphs.Clear();
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = picture.Glyphs[i];
                var top = ascentPixels - g.OffsetY;
                _glyphs[codepoints[i]] = new GlyphBox(
                    g.OffsetX * emPerPixel,
                    (top - g.Height) * emPerPixel,
                    (g.OffsetX + g.Width) * emPerPixel,
                    top * emPerPixel,
                    g.X / picture.Width,
                    g.Y / picture.Height,
                    (g.X + g.Width) / picture.Width,
                    (g.Y + g.Height) / picture.Height);
            }

            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Log.Info($"Glyph atlas of '{_face.Name}': {codepoints.Length} characters in {ms:0} ms{(cached ? " (from the cache)" : "")}.");
        }

        /// <summary>
        /// The size to ask the window library for, with the font file and the line it is to read. The library sizes every
        /// glyph by the face's line (ascender to descender), yet stacked accents and deep descenders, with the distance
        /// field's margin, reach beyond it; it would call each such glyph too big for the font size. When one does, the
        /// library is given the same scale with a size that holds the tallest glyph, and a copy of the font whose line is
        /// that size: the pictures come out as they would at <see cref="LineSize"/>, with room for every glyph.
        /// </summary>
        private (int FontSize, byte[] Data, short Ascender, short Descender) RasterSize(int[] codepoints)
        {
            var line = _face.Ascender - _face.Descender;
            var pixelsPerUnit = (float)LineSize / line;
            var tallest = codepoints.Length == 0 ? 0 : codepoints.Max(_face.GlyphHeight);
            var fontSize = (int)MathF.Ceiling(tallest * pixelsPerUnit) + FieldMargin;
            if (fontSize <= LineSize)
            {
                return (LineSize, _face.Data!, (short)_face.Ascender, (short)_face.Descender);
            }

            var extra = (int)MathF.Round(fontSize / pixelsPerUnit) - line;
            var ascender = (short)(_face.Ascender + (extra / 2));
            var descender = (short)(_face.Descender - (extra - (extra / 2)));
            return (fontSize, _face.WithLine(ascender, descender), ascender, descender);
        }

        private unsafe AtlasPicture? Rasterise(int[] codepoints, (int FontSize, byte[] Data, short Ascender, short Descender) raster)
        {
            var data = raster.Data;
            GlyphInfo* glyphs;
            fixed (byte* file = data)
            fixed (int* points = codepoints)
            {
                glyphs = Rl.LoadFontData(file, data.Length, raster.FontSize, points, codepoints.Length, FontType.Sdf);
            }

            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var image = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, raster.FontSize, Padding, 1);
            var pixels = new byte[Rl.GetPixelDataSize(image.Width, image.Height, image.Format)];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            var boxes = new AtlasGlyph[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                boxes[i] = new AtlasGlyph(recs[i].X, recs[i].Y, recs[i].Width, recs[i].Height, glyphs[i].OffsetX, glyphs[i].OffsetY);
            }

            var picture = new AtlasPicture(image.Width, image.Height, (int)image.Format, pixels, boxes);
            Rl.MemFree(recs);
            Rl.UnloadFontData(glyphs, codepoints.Length);
            Rl.UnloadImage(image);
            return picture;
        }

        public void Dispose()
        {
            if (_built)
            {
                Rl.UnloadTexture(_texture);
                _built = false;
            }
        }
    }
}
