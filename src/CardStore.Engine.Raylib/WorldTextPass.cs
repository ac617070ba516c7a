using System.Numerics;
using CardStore.Engine.Rendering;
using Raylib_cs;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Draws 3-D texts and their inline sprites as textured quads in the text's own plane, through the immediate-mode
/// batch with the camera's matrices. Texts are two-sided leaves; they blend and never hide what lies behind them.
/// </summary>
internal sealed class WorldTextPass(GpuResources gpu, RaylibFonts fonts)
{
    public unsafe void Draw(WorldText text)
    {
        var font = fonts.Get(text.EffectiveFont);
        var glyphs = text.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        var opacity = text.Material?.Opacity ?? 1f;
        var atlas = font.Font.Texture;
        var baseSize = (float)Math.Max(1, font.Font.BaseSize);
        var padding = font.Font.GlyphPadding;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(text.WorldMatrix));
        foreach (var glyph in glyphs)
        {
            var color = GpuResources.ToRaylib(glyph.Color.WithAlpha(glyph.Color.A * opacity));
            if (glyph.IsSprite)
            {
                DrawSprite(text, glyph, color);
                continue;
            }

            var index = font.IndexOf(glyph.Codepoint);
            var info = font.Font.Glyphs[index];
            var rec = font.Font.Recs[index];
            var scale = glyph.Size / baseSize;
            var left = glyph.Position.X + ((info.OffsetX - padding) * scale);
            var top = glyph.Position.Y + (((font.Ascent * baseSize) - (info.OffsetY - padding)) * scale);
            var width = (rec.Width + (2 * padding)) * scale;
            var height = (rec.Height + (2 * padding)) * scale;
            var uv = new Vector4((rec.X - padding) / atlas.Width, (rec.Y - padding) / atlas.Height,
                (rec.X + rec.Width + padding) / atlas.Width, (rec.Y + rec.Height + padding) / atlas.Height);
            Quad(atlas.Id, left, top, width, height, uv, color);
            if (glyph.Bold)
            {
                Quad(atlas.Id, left + (glyph.Size * 0.035f), top, width, height, uv, color);
            }
        }

        Rlgl.PopMatrix();
    }

    private void DrawSprite(WorldText text, LaidGlyph glyph, Raylib_cs.Color color)
    {
        if (glyph.SpriteIndex >= text.Sprites.Length || text.Sprites[glyph.SpriteIndex] is not { } sprite)
        {
            return;
        }

        var texture = gpu.Texture(sprite.Texture);
        var aspect = sprite.Size.Y > 0f ? sprite.Size.X / sprite.Size.Y : 1f;
        var height = glyph.Size * 1.05f;
        var r = sprite.Rect;
        var uv = new Vector4(r.X / texture.Width, r.Y / texture.Height, (r.X + r.Width) / texture.Width, (r.Y + r.Height) / texture.Height);
        Quad(texture.Id, glyph.Position.X, glyph.Position.Y + height, height * aspect, height, uv, color);
    }

    /// <summary>A quad from its top-left corner down and to the right, in the current matrix's plane.</summary>
    public static void Quad(uint texture, float left, float top, float width, float height, Vector4 uv, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(left, top, 0f);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex3f(left, top - height, 0f);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex3f(left + width, top - height, 0f);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex3f(left + width, top, 0f);
        Rlgl.End();
    }
}
