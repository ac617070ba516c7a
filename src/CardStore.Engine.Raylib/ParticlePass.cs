/*
 * Queues one effect's live particles as camera-facing quads in Raylib's vertex batch. Draw picks a
 * texture and blend mode by style, then works out each particle's size, opacity and two half-axes;
 * Billboard turns those into four corners. Both textures are computed pixel by pixel on the first
 * Draw, which therefore needs an open window, and are kept until Dispose.
 */
using System.Numerics;
using CardStore.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Draws particles as quads facing the camera: sparkles as glowing stars added to the light, dust as soft puffs that
/// grow and fade, confetti as small tumbling slips of paper.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    /// <summary>
    /// A non-zero id here stands for both textures, since they are created together.
    /// </summary>
    private Texture2D _glow;
    private Texture2D _star;

    public void Draw(ParticleEffect effect, Vector3 cameraRight, Vector3 cameraUp)
    {
        EnsureTextures();
        var additive = effect.Style == ParticleStyle.Sparkles;
        var texture = effect.Style switch
        {
            ParticleStyle.Sparkles => _star.Id,
            ParticleStyle.Confetti => 0u,
            _ => _glow.Id,
        };
        // Batched vertices take the blend mode in force when they are flushed, so earlier shapes
        // go out before the switch and the particles before it ends.
        Rlgl.DrawRenderBatchActive();
        Rl.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        foreach (var p in effect.Live)
        {
            var t = p.Progress;
            // Sparkles twinkle between 0.6 and 1 times their size. Confetti stays opaque until 0.8
            // of its life, then fades linearly: at 0.9 its alpha is 0.5.
            var (size, alpha) = effect.Style switch
            {
                ParticleStyle.Sparkles => (p.Size * (0.6f + (0.4f * MathF.Abs(MathF.Sin((p.Age * 14f) + p.Rotation)))), 1f - (t * t)),
                ParticleStyle.Dust => (p.Size * (0.6f + (1.2f * t)), (1f - t) * p.Color.A),
                _ => (p.Size, t < 0.8f ? 1f : (1f - t) / 0.2f),
            };
            var color = GpuResources.ToRaylib(p.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f)));
            var (sin, cos) = MathF.SinCos(p.Rotation);
            // These are half-extents turned within the camera's plane, so an unsquashed quad is
            // twice the size across.
            var right = ((cameraRight * cos) + (cameraUp * sin)) * size;
            var up = ((cameraUp * cos) - (cameraRight * sin)) * size;
            if (effect.Style == ParticleStyle.Confetti)
            {
                // A slip seen edge-on now and then is what makes it read as paper turning in the air.
                right *= MathF.Abs(MathF.Cos(p.Age * 9f + p.Spin));
                up *= 0.6f;
            }

            Billboard(texture, p.Position, right, up, color);
        }

        Rlgl.DrawRenderBatchActive();
        Rl.EndBlendMode();
    }

    private static void Billboard(uint texture, Vector3 center, Vector3 right, Vector3 up, Raylib_cs.Color color)
    {
        // Makes room for all four corners first, so a flush cannot split the quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corners run counter-clockwise as the camera sees them, which back-face culling
        // keeps.
        Corner(center - right + up, 0f, 0f);
        Corner(center - right - up, 0f, 1f);
        Corner(center + right - up, 1f, 1f);
        Corner(center + right + up, 1f, 0f);
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The coordinate must precede its vertex, which records the current one.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private unsafe void EnsureTextures()
    {
        if (_glow.Id != 0)
        {
            return;
        }

        const int size = 64;
        var glow = Rl.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        var star = Rl.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres map to -1..1: column 0 gives about -0.98, column 63 about 0.98.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var soft = MathF.Max(0f, 1f - r);
                Rl.ImageDrawPixel(ref glow, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(soft * soft * 255f)));
                // Rays survive only near the axes, where dx * dy is under 0.025; at (0.2, 0.2)
                // only the core remains, about 0.37.
                var rays = MathF.Max(0f, 1f - (MathF.Abs(dx * dy) * 40f)) * MathF.Max(0f, 1f - r);
                var core = MathF.Pow(soft, 3f);
                var v = Math.Clamp(rays + core, 0f, 1f);
                Rl.ImageDrawPixel(ref star, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(v * 255f)));
            }
        }

        _glow = Rl.LoadTextureFromImage(glow);
        _star = Rl.LoadTextureFromImage(star);
        Rl.UnloadImage(glow);
        Rl.UnloadImage(star);
    }

    public void Dispose()
    {
        if (_glow.Id != 0)
        {
            Rl.UnloadTexture(_glow);
            Rl.UnloadTexture(_star);
        }
    }
}
