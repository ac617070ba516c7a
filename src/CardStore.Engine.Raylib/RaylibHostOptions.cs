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
        Version = version,
        IsReleaseBuild = isRelease,
    };
}
