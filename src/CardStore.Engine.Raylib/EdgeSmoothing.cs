using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Antialiasing that suits a software renderer: the 3-D view is drawn into a picture of the window's size, then copied
/// to the window through a filter that finds the stair-stepped edges by their contrast and blends across them along
/// the edge. Multisampling would shade and store every pixel four times; this looks as clean on the store's flat,
/// well-lit surfaces for one extra pass, and the interface is drawn after it, crisp, at full resolution.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // Only pixels on a contrasting edge go past the early exit; those blend two and then four samples along the edge
    // and keep the wider blend unless it overshoots the neighbourhood (which means it crossed a second edge). The
    // neighbours are read as whole pixels, and the picture is not filtered: a software renderer runs every read of
    // every pixel, and filtered reads cost it four times as much.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = clamp(ivec2(uv * vec2(last + 1)), ivec2(0), last);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float ne = luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float sw = luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float se = luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * uTexel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;

    private RenderTexture2D _view;
    private GlShader? _shader;

    /// <summary>The picture the screen's cameras draw into this frame, sized to the window.</summary>
    public RenderTexture2D View(int width, int height)
    {
        if (_view.Id == 0 || _view.Texture.Width != width || _view.Texture.Height != height)
        {
            if (_view.Id != 0)
            {
                Rl.UnloadRenderTexture(_view);
            }

            _view = Rl.LoadRenderTexture(width, height);
            // Every read of the view lands on or near a pixel's centre; filtering would only cost (a software renderer
            // pays four reads and a blend for each filtered one).
            Rl.SetTextureFilter(_view.Texture, TextureFilter.Point);
        }

        return _view;
    }

    /// <summary>Copies the view to the window through the filter.</summary>
    public void Present()
    {
        if (_view.Id == 0)
        {
            return;
        }

        _shader ??= new GlShader("edge smoothing", null, Fragment);
        var width = _view.Texture.Width;
        var height = _view.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        _shader.Use();
        _shader.Set("uTexel", new Vector2(1f / width, 1f / height));
        Rl.BeginShaderMode(_shader.Shader);
        Rlgl.DisableColorBlend();
        // Render targets are stored bottom-up; the negative height turns the picture the right way.
        Rl.DrawTextureRec(_view.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rl.EndShaderMode();
    }

    public void Dispose()
    {
        if (_view.Id != 0)
        {
            Rl.UnloadRenderTexture(_view);
        }

        _shader?.Dispose();
    }
}
