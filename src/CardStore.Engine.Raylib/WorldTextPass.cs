using System.Numerics;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Draws 3-D texts and their inline pictures as quads in the text's own plane, through the immediate-mode batch with
/// the camera's matrices. Characters come from the same distance-field atlases as the interface's, so a price tag is
/// as sharp up close as a label. Texts are two-sided leaves; they blend and never hide what lies behind them.
/// </summary>
internal sealed class WorldTextPass(GpuResources gpu, RaylibFontAtlas fonts)
{
    /// <summary>Asks the atlases for the characters of a text, so one atlas build before drawing holds them all.</summary>
    public void Prepare(WorldText text)
    {
        var font = text.EffectiveFont;
        foreach (var glyph in text.Glyphs)
        {
            if (glyph.Sprite < 0)
            {
                fonts.For(font.Face(glyph.Bold))?.TryGet(glyph.Codepoint, out _);
            }
        }
    }

    /// <summary>Builds the atlases that were asked for new characters.</summary>
    public void Flush() => fonts.Flush();

    public void Draw(WorldText text)
    {
        var glyphs = text.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        var opacity = text.Material?.Opacity ?? 1f;
        var font = text.EffectiveFont;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(text.Transform.LocalToWorldMatrix));
        Rl.BeginShaderMode(fonts.Shader);
        foreach (var glyph in glyphs)
        {
            var color = GpuResources.ToRaylib(glyph.Color.WithAlpha(glyph.Color.A * opacity));
            if (glyph.Sprite >= 0 || fonts.For(font.Face(glyph.Bold)) is not { } atlas || !atlas.TryGet(glyph.Codepoint, out var box))
            {
                continue;
            }

            var s = glyph.Size;
            var origin = glyph.Baseline;
            Quad(atlas.Texture.Id, origin.X + (box.Left * s), origin.Y + (box.Top * s), (box.Right - box.Left) * s, (box.Top - box.Bottom) * s,
                new Vector4(box.U0, box.V0, box.U1, box.V1), color);
        }

        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
        foreach (var glyph in glyphs)
        {
            if (glyph.Sprite >= 0)
            {
                DrawSprite(text, glyph, GpuResources.ToRaylib(glyph.Color.WithAlpha(glyph.Color.A * opacity)));
            }
        }

        Rlgl.PopMatrix();
    }

    private void DrawSprite(WorldText text, in PlacedGlyph glyph, Raylib_cs.Color color)
    {
        if (text.EffectiveSprites.Get(glyph.Sprite) is not { } sprite)
        {
            return;
        }

        var texture = gpu.Texture(sprite.Texture);
        var box = TextLayout.SpriteBox(glyph);
        var r = sprite.Rect;
        var uv = new Vector4(r.X / texture.Width, r.Y / texture.Height, (r.X + r.Width) / texture.Width, (r.Y + r.Height) / texture.Height);
        Quad(texture.Id, glyph.Baseline.X + box.X, glyph.Baseline.Y + box.Y + box.Height, box.Width, box.Height, uv, color);
    }

    /// <summary>A quad from its top-left corner down and to the right, in the current matrix's plane.</summary>
    private static void Quad(uint texture, float left, float top, float width, float height, Vector4 uv, Raylib_cs.Color color)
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
