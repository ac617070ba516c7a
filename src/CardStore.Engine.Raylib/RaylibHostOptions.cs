using System.Globalization;

namespace CardStore.Engine.Raylib;

/// <summary>Command-line choices of the window host.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Card Store";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? DataFolder { get; init; }

    /// <summary>When set, the host runs this many frames, writes <see cref="ScreenshotPath"/> and exits.</summary>
    public int? SmokeFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, each frame's time and the time of its stages go to this file, one line a frame, and the frame rate is
    /// left uncapped so the figures show what a frame costs.
    /// </summary>
    public string? FrameLogPath { get; init; }

    public int? Scene { get; init; }

    /// <summary>
    /// The scale of each side of the 3-D view's picture against the window (from <see cref="RenderScale.Min"/> to 1);
    /// when not set the scale is chosen for the graphics renderer.
    /// </summary>
    public float? RenderScale { get; init; }

    /// <summary>Options that were given wrong but need not stop the game (they are ignored), to be logged once it runs.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    public string Version { get; init; } = "0.1.0";

    public bool IsReleaseBuild { get; init; }

    /// <summary>Reads the options the desktop program accepts; unknown or malformed ones are reported in <paramref name="errors"/>.</summary>
    public static RaylibHostOptions Parse(string[] args, out List<string> errors)
    {
        errors = [];
        string? dataDir = null;
        string? screenshot = null;
        int? frames = null;
        int? scene = null;
        string? frameLog = null;
        float? renderScale = null;
        List<string> warnings = [];
        var (width, height) = (1280, 720);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Length)
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    dataDir = Next();
                    if (dataDir is null)
                    {
                        errors.Add("--data-dir needs a folder");
                    }

                    break;
                case "--screenshot":
                    screenshot = Next();
                    if (screenshot is null)
                    {
                        errors.Add("--screenshot needs a file");
                    }

                    break;
                case "--smoke-frames":
                    if (int.TryParse(Next(), out var n) && n > 0)
                    {
                        frames = n;
                    }
                    else
                    {
                        errors.Add("--smoke-frames needs a positive number");
                    }

                    break;
                case "--scene":
                    if (int.TryParse(Next(), out var s) && s >= 0)
                    {
                        scene = s;
                    }
                    else
                    {
                        errors.Add("--scene needs a scene index");
                    }

                    break;
                case "--frame-log":
                    frameLog = Next();
                    if (frameLog is null)
                    {
                        errors.Add("--frame-log needs a file");
                    }

                    break;
                case "--window":
                    if (TryParseSize(Next()) is { } size)
                    {
                        (width, height) = size;
                    }
                    else
                    {
                        errors.Add("--window needs a size such as 1920x1080");
                    }

                    break;
                case "--render-scale":
                    var scaleText = Next();
                    if (float.TryParse(scaleText, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale)
                        && scale >= Raylib.RenderScale.Min && scale <= Raylib.RenderScale.Max)
                    {
                        renderScale = scale;
                    }
                    else
                    {
                        // A wrong scale costs only speed or sharpness: the game runs at the scale it would have chosen.
                        warnings.Add($"--render-scale needs a number from 0.25 to 1, not '{scaleText}'; the scale is chosen for the graphics renderer");
                    }

                    break;
                default:
                    errors.Add($"unknown option '{arg}'");
                    break;
            }
        }

        return new RaylibHostOptions
        {
            DataFolder = dataDir,
            ScreenshotPath = screenshot,
            SmokeFrames = frames,
            Scene = scene,
            FrameLogPath = frameLog,
            Width = width,
            Height = height,
            RenderScale = renderScale,
            Warnings = warnings,
        };
    }

    private static (int Width, int Height)? TryParseSize(string? text)
    {
        var parts = text?.Split('x');
        return parts is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) && width >= 320 && height >= 240
            ? (width, height)
            : null;
    }

    public RaylibHostOptions WithVersion(string version, bool isRelease) => new()
    {
        Title = Title,
        Width = Width,
        Height = Height,
        DataFolder = DataFolder,
        SmokeFrames = SmokeFrames,
        ScreenshotPath = ScreenshotPath,
        FrameLogPath = FrameLogPath,
        Scene = Scene,
        RenderScale = RenderScale,
        Warnings = Warnings,
        Version = version,
        IsReleaseBuild = isRelease,
    };
}
