using System.Numerics;
using CardStore.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Antialiasing that suits a software renderer: the 3-D view is drawn into a picture, then copied to the window through
/// a filter that finds the stair-stepped edges by their contrast and blends across them along the edge. Multisampling
/// would shade and store every pixel four times; this looks as clean on the store's flat, well-lit surfaces for one
/// extra pass, and the interface is drawn after it, crisp, at full resolution. The picture is the window's size, or
/// smaller at the <see cref="RenderScale"/> chosen for the renderer, when the copy also scales it up smoothly.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // Both filters read whole pixels, and the picture is not filtered: a software renderer runs every read of every
    // pixel, and filtered reads cost it four times as much.
    private const string Head = """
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

        """;

    // Given the pixel's colour m, its neighbours' lightness (nw, ne, sw, se) and the darkest and lightest of them (lo,
    // hi): only pixels on a contrasting edge go past the early exit; those blend two and then four samples along the
    // edge and keep the wider blend unless it overshoots the neighbourhood (which means it crossed a second edge).
    private const string BlendAlongEdge = """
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

    // At the window's size: the pixel and its four diagonal neighbours.
    private const string Fragment = Head + """
            ivec2 p = clamp(ivec2(uv * vec2(last + 1)), ivec2(0), last);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float ne = luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float sw = luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float se = luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));

        """ + BlendAlongEdge;

    // The picture scaled up: each window pixel lies between four of the picture's pixels, which are blended by hand
    // (the smooth scaling) and also give the contrast and the edge's direction. Filtered reads along the edges looked
    // no different and cost the software renderer a millisecond or two a frame at 1920x1080.
    private const string UpscaleFragment = Head + """
            vec2 at = uv * vec2(last + 1) - 0.5;
            vec2 f = fract(at);
            ivec2 p0 = clamp(ivec2(floor(at)), ivec2(0), last);
            ivec2 p1 = clamp(ivec2(floor(at)) + 1, ivec2(0), last);
            vec3 cnw = texelFetch(texture0, p0, 0).rgb;
            vec3 cne = texelFetch(texture0, ivec2(p1.x, p0.y), 0).rgb;
            vec3 csw = texelFetch(texture0, ivec2(p0.x, p1.y), 0).rgb;
            vec3 cse = texelFetch(texture0, p1, 0).rgb;
            vec3 m = mix(mix(cnw, cne, f.x), mix(csw, cse, f.x), f.y);
            float nw = luma(cnw);
            float ne = luma(cne);
            float sw = luma(csw);
            float se = luma(cse);
            float lo = min(min(nw, ne), min(sw, se));
            float hi = max(max(nw, ne), max(sw, se));

        """ + BlendAlongEdge;

    private readonly float? _requestedScale;
    private RenderTexture2D _view;
    private bool _viewScaled;
    private (int Width, int Height) _window;
    private bool? _software;
    private GlShader? _shader;
    private GlShader? _upscale;

    /// <summary>A filter whose view is drawn at <paramref name="requestedScale"/> of the window, or at the scale chosen for the renderer.</summary>
    public EdgeSmoothing(float? requestedScale = null)
    {
        _requestedScale = requestedScale;
    }

    /// <summary>
    /// The picture the screen's cameras draw into this frame, for a window of the given size: the window's size, or
    /// smaller at the render scale (of the same shape, so the cameras' projections, made for the window, fit it).
    /// </summary>
    public RenderTexture2D View(int width, int height)
    {
        _software ??= DetectSoftware();
        var scale = RenderScale.Choose(width, height, _requestedScale, _software.Value);
        var (viewWidth, viewHeight) = RenderScale.ViewSize(width, height, scale);
        _window = (width, height);
        var scaled = viewWidth != width || viewHeight != height;
        if (_view.Id == 0 || _view.Texture.Width != viewWidth || _view.Texture.Height != viewHeight)
        {
            if (_view.Id != 0)
            {
                Rl.UnloadRenderTexture(_view);
            }

            _view = Rl.LoadRenderTexture(viewWidth, viewHeight);
            // The filters read whole pixels and blend them themselves where they need to; filtering would only cost (a
            // software renderer pays four reads and a blend for each filtered one).
            Rl.SetTextureFilter(_view.Texture, TextureFilter.Point);
        }

        _viewScaled = scaled;
        return _view;
    }

    /// <summary>Copies the view to the window through the filter, scaling it up to the window when it is smaller.</summary>
    public void Present()
    {
        if (_view.Id == 0)
        {
            return;
        }

        var shader = _viewScaled
            ? _upscale ??= new GlShader("edge smoothing (scaled up)", null, UpscaleFragment)
            : _shader ??= new GlShader("edge smoothing", null, Fragment);
        var width = _view.Texture.Width;
        var height = _view.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        shader.Use();
        shader.Set("uTexel", new Vector2(1f / width, 1f / height));
        Rl.BeginShaderMode(shader.Shader);
        Rlgl.DisableColorBlend();
        // Render targets are stored bottom-up; the negative height turns the picture the right way.
        Rl.DrawTexturePro(_view.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, _window.Width, _window.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rl.EndShaderMode();
    }

    private bool DetectSoftware()
    {
        var renderer = RenderScale.RendererName();
        var software = RenderScale.IsSoftware(renderer);
        if (_requestedScale is { } scale)
        {
            Log.Info($"Graphics renderer: {renderer ?? "unknown"}; the 3-D view is drawn at {scale:0.###} of the window, as asked.");
        }
        else if (software)
        {
            Log.Info($"Graphics renderer: {renderer}, which draws on the processor; the 3-D view of a window larger than 1280x720 is drawn at that pixel count and scaled up.");
        }
        else
        {
            Log.Info($"Graphics renderer: {renderer ?? "unknown"}; the 3-D view is drawn at the window's size.");
        }

        return software;
    }

    public void Dispose()
    {
        if (_view.Id != 0)
        {
            Rl.UnloadRenderTexture(_view);
        }

        _shader?.Dispose();
        _upscale?.Dispose();
    }
}
