/*
 * Covers how the size of the 3-D picture is settled: the renderer's name tells whether drawing is
 * done in software, that answer and an optional requested scale give a scale, and the scale times
 * the window gives the picture. The command-line option that supplies the request is tested on its
 * own, including how bad values are dropped with a warning.
 */
using CardStore.Engine.Raylib;

namespace CardStore.Engine.Tests.WindowHost;

public sealed class RenderScaleTests
{
    public static TheoryData<string?, bool> Renderers => new()
    {
        { "llvmpipe (LLVM 15.0.6, 256 bits)", true },
        { "softpipe", true },
        { "Mesa Software Rasterizer (swrast)", true },
        { "Example GPU 3000 (OpenGL 4.6)", false },
        { "", false },
        { null, false },
    };

    /// <summary>
    /// A missing or empty name counts as hardware, so such a machine draws at full size unless a
    /// scale is asked for.
    /// </summary>
    [Theory, MemberData(nameof(Renderers))]
    public void Software_renderers_are_known_by_name(string? renderer, bool software) =>
        Assert.Equal(software, RenderScale.IsSoftware(renderer));

    // Window, the scale asked for, a software renderer, and the picture the 3-D view is drawn into.
    public static TheoryData<string, int, int, float?, bool, int, int> Views => new()
    {
        { "large window, software: down to 1280x720", 1920, 1080, null, true, 1280, 720 },
        { "larger still, software: the same pixel count", 2560, 1440, null, true, 1280, 720 },
        { "1280x720, software: full size", 1280, 720, null, true, 1280, 720 },
        { "small window, software: never scaled up", 800, 600, null, true, 800, 600 },
        { "a shape other than 16:9 keeps its shape", 1600, 1200, null, true, 1109, 831 },
        { "graphics card: full size", 1920, 1080, null, false, 1920, 1080 },
        { "asked for half, graphics card", 1920, 1080, 0.5f, false, 960, 540 },
        { "asked for full size, software", 1920, 1080, 1f, true, 1920, 1080 },
        { "asked for the least, smallest window", 320, 240, 0.25f, true, 80, 60 },
    };

    [Theory, MemberData(nameof(Views))]
    public void The_view_is_drawn_at_the_chosen_size(string _, int width, int height, float? requested, bool software, int viewWidth, int viewHeight)
    {
        // With no request, software drawing is held to the pixel count of 1280x720, which is
        // 921,600. A 1600x1200 window has 1,920,000, so the scale is the square root of 0.48,
        // about 0.693, giving 1109x831 after rounding. An 800x600 window is already below the
        // limit and keeps scale 1. A request overrides this, even in software.
        var scale = RenderScale.Choose(width, height, requested, software);

        Assert.Equal((viewWidth, viewHeight), RenderScale.ViewSize(width, height, scale));
    }

    // The option as given (null: not given at all), and the scale and warning count that come of it.
    public static TheoryData<string[], float?, int> Options => new()
    {
        { [], null, 0 },
        { ["--render-scale", "0.5"], 0.5f, 0 },
        { ["--render-scale", "0.25", "--window", "1920x1080"], 0.25f, 0 },
        { ["--render-scale", "1"], 1f, 0 },
        { ["--render-scale", "0.2"], null, 1 },
        { ["--render-scale", "1.5"], null, 1 },
        { ["--render-scale", "0,5"], null, 1 },
        { ["--render-scale", "half"], null, 1 },
        { ["--render-scale"], null, 1 },
    };

    /// <summary>
    /// Both ends of the range, 0.25 and 1, are accepted. A refused value leaves the scale null, the
    /// same as no option at all, and is a warning rather than a parse error, so the program can
    /// still start.
    /// </summary>
    [Theory, MemberData(nameof(Options))]
    public void A_bad_render_scale_is_warned_of_and_ignored(string[] args, float? scale, int warnings)
    {
        var options = RaylibHostOptions.Parse(args, out var errors).WithVersion("1.0", isRelease: true);

        Assert.Empty(errors);
        Assert.Equal(scale, options.RenderScale);
        Assert.Equal(warnings, options.Warnings.Count);
        Assert.All(options.Warnings, w => Assert.Contains("--render-scale", w));
    }
}
