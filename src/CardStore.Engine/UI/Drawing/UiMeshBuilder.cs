using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;

namespace CardStore.Engine.UI.Drawing;

/// <summary>
/// What a graphic draws into: quads and glyphs given in the graphic's own local space (its rectangle's units, y up),
/// carried to the screen through the graphic's transform and its canvas, faded by the groups above it and clipped by
/// the masks above it.
/// </summary>
public sealed class UiMeshBuilder
{
    private UiDrawList _list = null!;
    private Matrix4x4 _localToWorld;
    private ScreenProjector _projector;
    private float _alpha;
    private int _clip;

    /// <summary>The texture coordinates (v down from the top row) of a point of a sprite given as fractions of its size (y up).</summary>
    public static Vector2 SpriteUv(Sprite sprite, Vector2 fraction)
    {
        var r = sprite.Rect;
        var t = sprite.Texture;
        return new Vector2((r.X + (fraction.X * r.Width)) / t.Width, (r.Y + ((1f - fraction.Y) * r.Height)) / t.Height);
    }

    /// <summary>An axis-aligned local rectangle; <paramref name="uvMin"/> belongs to its bottom-left corner, <paramref name="uvMax"/> to its top-right.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color color, Texture? texture, Vector2 uvMin, Vector2 uvMax, RenderTarget? target = null)
    {
        Span<Vector2> corners = [min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)];
        Span<Vector2> uvs = [uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y)];
        AddQuad(corners, uvs, color, texture, target);
    }

    /// <summary>Any four local corners (bottom-left, top-left, top-right, bottom-right order) with their texture coordinates.</summary>
    public void AddQuad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color, Texture? texture, RenderTarget? target = null)
    {
        color.A *= _alpha;
        if (color.A <= 0f)
        {
            return;
        }

        var command = new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Texture = texture,
            RenderTarget = target,
            Color = color,
            Clip = _clip,
            Uv0 = uvs[0],
            Uv1 = uvs[1],
            Uv2 = uvs[2],
            Uv3 = uvs[3],
        };
        if (!ToScreen(corners[0], out command.P0) || !ToScreen(corners[1], out command.P1) ||
            !ToScreen(corners[2], out command.P2) || !ToScreen(corners[3], out command.P3))
        {
            return;
        }

        _list.Add(command);
    }

    /// <summary>One character with its baseline origin at a local point; <paramref name="size"/> is its em size in local units.</summary>
    public void AddGlyph(FontFace face, int codepoint, Vector2 baseline, float size, Color color)
    {
        color.A *= _alpha;
        if (color.A <= 0f)
        {
            return;
        }

        if (!ToScreen(baseline, out var origin) || !ToScreen(baseline + Vector2.UnitX, out var right) || !ToScreen(baseline + Vector2.UnitY, out var up))
        {
            return;
        }

        _list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Glyph,
            Font = face,
            Codepoint = codepoint,
            FontSize = size,
            P0 = origin,
            P1 = right - origin,
            P2 = up - origin,
            Color = color,
            Clip = _clip,
        });
    }

    internal void Begin(UiDrawList list, in ScreenProjector projector, Matrix4x4 localToWorld, float alpha, int clip)
    {
        _list = list;
        _projector = projector;
        _localToWorld = localToWorld;
        _alpha = alpha;
        _clip = clip;
    }

    private bool ToScreen(Vector2 local, out Vector2 screen) =>
        _projector.Project(Vector3.Transform(new Vector3(local, 0f), _localToWorld), out screen);
}
