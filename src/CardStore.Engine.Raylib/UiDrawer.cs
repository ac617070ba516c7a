/*
 * Replays the UI's draw list in order, switching scissor and shader only where a command needs
 * something other than the one before. Draw fills the list, has PrepareGlyphs bring the atlases up
 * to date, then sends each command to DrawQuad or DrawGlyph. Both work out four corners and hand
 * them to Emit, which flips y and queues the quad in Rlgl's batch. Because that batch is drawn
 * later than it is filled, it is flushed around the changes of culling state.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Draws the UI canvases over the 3-D view by replaying the UI's draw list: textured quads through the default
/// shader, glyphs through the distance-field shader, with a scissor rectangle for each mask. Screen points of the list
/// have y up; the window's have y down.
/// </summary>
internal sealed class UiDrawer(RaylibFontAtlas fonts) : IDisposable
{
    /// <summary>
    /// One list is refilled at each Draw and read by both PrepareGlyphs and the drawing loop.
    /// </summary>
    private readonly UiDrawList _list = new();
    private readonly UiTextureCache _textures = new();

    // Shared with the world's 3-D texts, which draw from the same atlases; its owner disposes it.
    private readonly RaylibFontAtlas _fonts = fonts;

    public void Draw(World world)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui is null)
        {
            return;
        }

        ui.BuildDrawList(_list);
        if (_list.Count == 0)
        {
            return;
        }

        var height = Rl.GetScreenHeight();
        // Must come before the loop, which reads glyph boxes and texture ids from the atlases.
        PrepareGlyphs();
        // What is already queued has to be drawn with the culling it was queued under, so it goes
        // out before culling is turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // A negative clip means no scissor, so the first unclipped commands start none.
        var clip = -1;
        var inShader = false;
        var clips = _list.Clips;
        foreach (ref readonly var command in _list.Commands)
        {
            if (command.Clip != clip)
            {
                if (clip >= 0)
                {
                    Rl.EndScissorMode();
                }

                clip = command.Clip;
                if (clip >= 0)
                {
                    var r = clips[clip];
                    // Scissor rectangles start at the window's top-left, so the mask's upper edge
                    // gives the start: in a window 720 high, a mask from y 600 to 700 starts at 20
                    // and is 100 high.
                    Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(height - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }

            // Glyphs of a face without data stay in the default shader, as their fallback is a
            // plain bitmap and not a distance field.
            var glyph = command.Kind == UiDrawKind.Glyph && command.Font?.Data is not null;
            if (glyph != inShader)
            {
                if (glyph)
                {
                    Rl.BeginShaderMode(_fonts.Shader);
                }
                else
                {
                    Rl.EndShaderMode();
                }

                inShader = glyph;
            }

            if (command.Kind == UiDrawKind.Glyph)
            {
                DrawGlyph(command, height);
            }
            else
            {
                DrawQuad(command, height);
            }
        }

        // The loop closes a mode only when a later command differs, so whatever the last command
        // left open is closed here.
        if (inShader)
        {
            Rl.EndShaderMode();
        }

        if (clip >= 0)
        {
            Rl.EndScissorMode();
        }

        // The queued quads must be drawn while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _textures.Dispose();
    }

    // Characters a font atlas lacks are added before drawing, so the frame's glyphs all come from one atlas build.
    private void PrepareGlyphs()
    {
        foreach (ref readonly var command in _list.Commands)
        {
            if (command.Kind == UiDrawKind.Glyph && command.Font is { } face)
            {
                // The box is not needed yet; the lookup is made so that a missing character is
                // known before the Flush below.
                _fonts.For(face)?.TryGet(command.Codepoint, out _);
            }
        }

        _fonts.Flush();
    }

    /// <summary>
    /// A render target takes precedence over a texture. With neither, Rlgl's default white texture
    /// lets the command's colour show alone.
    /// </summary>
    private void DrawQuad(in UiDrawCommand c, int height)
    {
        uint texture;
        Vector2 uv0 = c.Uv0, uv1 = c.Uv1, uv2 = c.Uv2, uv3 = c.Uv3;
        if (c.RenderTarget is { } target)
        {
            // A target with no rendered picture leaves its quad out.
            if (!RaylibRenderTargets.TryGet(target, out var rendered))
            {
                return;
            }

            // Render textures are stored bottom row first.
            texture = rendered.Texture.Id;
            uv0.Y = 1f - uv0.Y;
            uv1.Y = 1f - uv1.Y;
            uv2.Y = 1f - uv2.Y;
            uv3.Y = 1f - uv3.Y;
        }
        else
        {
            texture = c.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(c.Texture).Id;
        }

        // The command's corners run bottom-left, top-left, top-right, bottom-right, so they are
        // reordered to Emit's winding, each with its own texture coordinate.
        Emit(texture, c.Color, height, c.P1, uv1, c.P0, uv0, c.P3, uv3, c.P2, uv2);
    }

    /// <summary>
    /// For a glyph, P0 is the point on the baseline, and P1 and P2 are the right and up directions,
    /// not corners. With P0 (100, 50), unit axes and size 20, a box with Left 0.1 and Top 0.7 has
    /// its top-left at (102, 64).
    /// </summary>
    private void DrawGlyph(in UiDrawCommand c, int height)
    {
        var atlas = _fonts.For(c.Font!);
        if (atlas is null)
        {
            DrawFallbackGlyph(c, height);
            return;
        }

        if (!atlas.TryGet(c.Codepoint, out var box))
        {
            return;
        }

        var size = c.FontSize;
        var right = c.P1 * size;
        var up = c.P2 * size;
        var bl = c.P0 + (right * box.Left) + (up * box.Bottom);
        var tl = c.P0 + (right * box.Left) + (up * box.Top);
        var tr = c.P0 + (right * box.Right) + (up * box.Top);
        var br = c.P0 + (right * box.Right) + (up * box.Bottom);
        Emit(atlas.Texture.Id, c.Color, height, tl, new Vector2(box.U0, box.V0), bl, new Vector2(box.U0, box.V1), br, new Vector2(box.U1, box.V1), tr, new Vector2(box.U1, box.V0));
    }

    // The fallback face has no file: its characters come from the window's built-in bitmap font, in the layout's boxes.
    private static void DrawFallbackGlyph(in UiDrawCommand c, int height)
    {
        var font = Rl.GetFontDefault();
        var index = Rl.GetGlyphIndex(font, c.Codepoint);
        var rec = Rl.GetGlyphAtlasRec(font, index);
        var w = (float)font.Texture.Width;
        var h = (float)font.Texture.Height;
        var size = c.FontSize;
        var right = c.P1 * size;
        var up = c.P2 * size;
        // Width follows the character's shape at full font height: a 6 by 10 cell at size 20 is 12
        // wide. An empty cell takes 0.5 rather than divide by zero.
        var aspect = rec.Height <= 0 ? 0.5f : rec.Width / rec.Height;
        // A fifth of the size hangs below the baseline: at size 20, 4 below and 16 above.
        var bl = c.P0 - (up * 0.2f);
        var tl = bl + up;
        var br = bl + (right * aspect);
        var tr = br + up;
        // The cell is in pixels, so it is divided by the texture's size to get 0-1 coordinates.
        Emit(font.Texture.Id, c.Color, height, tl, new Vector2(rec.X / w, rec.Y / h), bl, new Vector2(rec.X / w, (rec.Y + rec.Height) / h),
            br, new Vector2((rec.X + rec.Width) / w, (rec.Y + rec.Height) / h), tr, new Vector2((rec.X + rec.Width) / w, rec.Y / h));
    }

    // Corners in the window's winding: top-left, bottom-left, bottom-right, top-right.
    private static void Emit(uint texture, Mathematics.Color color, int height, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, height - a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, height - b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, height - c.Y);
        Rlgl.TexCoord2f(uvD.X, uvD.Y);
        Rlgl.Vertex2f(d.X, height - d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Clamping keeps colours outside 0-1 from wrapping round: 1.2 gives 306, held at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
