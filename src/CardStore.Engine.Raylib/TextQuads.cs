/*
 * Turns one world text's glyphs into coloured, textured corner vertices in world space, grouped by
 * the atlas that holds each glyph. Refresh comes first: it compares a key of versions and opacity
 * with the last one and rebuilds only on a difference. Parts, VerticesOf, HasSprites and Stamp
 * then describe that build. The vertex lists are reused from build to build, so a list or span
 * taken earlier must not be held across a Refresh.
 */
using System.Numerics;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The glyph quads of one 3-D text in world space, per atlas, kept until the text's layout, placement, opacity or one
/// of its atlases changes. <see cref="Stamp"/> rises at every rebuild.
/// </summary>
internal sealed class TextQuads(WorldText text)
{
    private readonly List<(RaylibFontAtlas.FaceAtlas Atlas, List<QuadVertex> Vertices)> _parts = [];
    /// <summary>
    /// A missing material is keyed as opacity 1, never -1, so the first Refresh finds a difference
    /// and builds.
    /// </summary>
    private (int Layout, int Model, float Opacity, int Regular, int Bold) _key = (-1, -1, -1f, -1, -1);

    public WorldText Text { get; } = text;

    public int Stamp { get; private set; }

    public bool HasSprites { get; private set; }

    public IReadOnlyList<(RaylibFontAtlas.FaceAtlas Atlas, List<QuadVertex> Vertices)> Parts => _parts;

    public ReadOnlySpan<QuadVertex> VerticesOf(RaylibFontAtlas.FaceAtlas atlas)
    {
        foreach (var (owner, vertices) in _parts)
        {
            if (owner == atlas)
            {
                // The span looks straight into the list's storage, which a later Add may replace.
                return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);
            }
        }

        return [];
    }

    /// <summary>Rebuilds the quads if anything they came from changed; <paramref name="modelVersion"/> is the draw item's.</summary>
    public void Refresh(RaylibFontAtlas fonts, int modelVersion)
    {
        var font = Text.EffectiveFont;
        var regular = fonts.For(font.Face(false));
        var bold = fonts.For(font.Face(true));
        // The versions are read before the glyph lookups below, so an atlas version that rises
        // during them gives the next call a new key and another build.
        var key = (Text.LayoutVersion, modelVersion, Text.Material?.Opacity ?? 1f, regular?.Version ?? 0, bold?.Version ?? 0);
        if (key == _key)
        {
            return;
        }

        _key = key;
        Stamp++;
        foreach (var (_, vertices) in _parts)
        {
            // Lists are emptied but kept with their atlas, so a part may have no vertices.
            vertices.Clear();
        }

        HasSprites = false;
        var model = Text.Transform.LocalToWorldMatrix;
        var opacity = key.Item3;
        foreach (var glyph in Text.Glyphs)
        {
            if (glyph.Sprite >= 0)
            {
                // Sprite glyphs get no quad here, only this flag.
                HasSprites = true;
                continue;
            }

            if ((glyph.Bold ? bold : regular) is not { } atlas || !atlas.TryGet(glyph.Codepoint, out var box))
            {
                continue;
            }

            var color = GpuResources.ToRaylib(glyph.Color.WithAlpha(glyph.Color.A * opacity));
            var s = glyph.Size;
            // The box is in units of the glyph's size: with size 2, baseline Y 1, Top 0.75 and
            // Bottom -0.25, the quad runs from 2.5 down to 0.5.
            var left = glyph.Baseline.X + (box.Left * s);
            var top = glyph.Baseline.Y + (box.Top * s);
            var right = left + ((box.Right - box.Left) * s);
            var bottom = top - ((box.Top - box.Bottom) * s);
            var vertices = PartOf(atlas);
            vertices.Add(new QuadVertex(Vector3.Transform(new Vector3(left, top, 0f), model), new Vector2(box.U0, box.V0), color));
            vertices.Add(new QuadVertex(Vector3.Transform(new Vector3(left, bottom, 0f), model), new Vector2(box.U0, box.V1), color));
            vertices.Add(new QuadVertex(Vector3.Transform(new Vector3(right, bottom, 0f), model), new Vector2(box.U1, box.V1), color));
            vertices.Add(new QuadVertex(Vector3.Transform(new Vector3(right, top, 0f), model), new Vector2(box.U1, box.V0), color));
        }
    }

    private List<QuadVertex> PartOf(RaylibFontAtlas.FaceAtlas atlas)
    {
        foreach (var (owner, vertices) in _parts)
        {
            if (owner == atlas)
            {
                return vertices;
            }
        }

        var made = new List<QuadVertex>();
        _parts.Add((atlas, made));
        return made;
    }
}
