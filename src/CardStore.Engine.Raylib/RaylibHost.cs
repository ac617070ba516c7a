using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The window host: a resizable window, the frame loop at the game's target frame rate, mouse and keyboard as input.
/// Losing the window's focus (after it once had it) or minimising it is reported to the game as a pause; the close
/// button, Ctrl+C and a termination signal all pause the game first (so it saves), then quit it cleanly. A data folder
/// that cannot be used opens the window all the same, on a notice that says so. The log goes to the console and to
/// "log.txt" in the data folder (the previous run's kept beside it), each line that repeats written once with a count.
/// A smoke run stops after a set number of frames, saves a screenshot and fails on any logged error or exception or a
/// screenshot of one flat colour.
/// </summary>
public static class RaylibHost
{
    public const string LogFile = "log.txt";

    /// <summary>Runs the game until the window closes; returns the process exit code (3: the data folder cannot be used).</summary>
    public static int Run(IGame game, RaylibHostOptions options)
    {
        var recorder = new LogRecorder();
        using var console = new RepeatFoldingSink(new ConsoleLogSink());
        Log.AddSink(console);
        Log.AddSink(recorder);
        using var quit = new QuitSignal();
        var folder = Path.GetFullPath(DiskFileStore.ResolveDataFolder(options.DataFolder));
        var problem = DataFolderCheck.Problem(folder);

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(WindowFlags(uncapped: options.FrameLogPath is not null));
        Rl.InitWindow(options.Width, options.Height, options.Title);
        Rl.SetExitKey(KeyboardKey.Null);
        try
        {
            if (problem is not null)
            {
                Log.Error($"The data folder {folder} cannot be used: {problem}");
                return DataFolderNotice.Show(folder, problem, options, quit);
            }

            return RunGame(game, options, folder, recorder, quit);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Unhandled exception in the frame loop");
            return 1;
        }
        finally
        {
            Rl.CloseWindow();
            RaylibInput.Close();
            Log.RemoveSink(recorder);
            Log.RemoveSink(console);
        }
    }

    /// <summary>The window's settings; an uncapped window waits for no vertical sync.</summary>
    internal static ConfigFlags WindowFlags(bool uncapped) =>
        ConfigFlags.ResizableWindow | (uncapped ? 0 : ConfigFlags.VSyncHint);

    private static int RunGame(IGame game, RaylibHostOptions options, string folder, LogRecorder recorder, QuitSignal quit)
    {
        var files = new DiskFileStore(folder);
        using var fileLog = new RepeatFoldingSink(new FileLogSink(Path.Combine(files.Folder, LogFile)));
        Log.AddSink(fileLog);
        try
        {
            Log.Info($"Data folder: {files.Folder}");
            foreach (var warning in options.Warnings)
            {
                Log.Warning(warning);
            }

            if (files.RemoveLeftoverTemporaryFiles() is > 0 and var removed)
            {
                Log.Info($"Removed {removed} temporary files that an interrupted save left behind");
            }

            return RunLoop(game, options, files, recorder, quit);
        }
        finally
        {
            Log.RemoveSink(fileLog);
        }
    }

    private static int RunLoop(IGame game, RaylibHostOptions options, DiskFileStore files, LogRecorder recorder, QuitSignal quit)
    {
        using var world = new World(new WorldOptions
        {
            Files = files,
            Version = options.Version,
            IsReleaseBuild = options.IsReleaseBuild,
            RandomSeed = Environment.TickCount,
            ScreenWidth = Rl.GetScreenWidth(),
            ScreenHeight = Rl.GetScreenHeight(),
        });
        world.Input.ClipboardReader = () => Rl.GetClipboardText_();
        world.Input.ClipboardWriter = text => Rl.SetClipboardText(text);
        var renderer = new RaylibRenderer(options.RenderScale);
        world.AddSystem(renderer);
        world.AddSystem(new RaylibAudio());
        game.Install(world);
        game.Start(world, options.Scene);

        var targetFps = -1;
        var everFocused = false;
        var frames = 0;
        var screenshotTaken = false;
        using var frameLog = options.FrameLogPath is { } logPath ? new FrameLog(logPath) : null;
        while (!Rl.WindowShouldClose() && !world.Application.IsQuitRequested && !quit.IsRaised)
        {
            if (world.Application.TargetFrameRate != targetFps)
            {
                targetFps = world.Application.TargetFrameRate;
                Rl.SetTargetFPS(frameLog is null ? Math.Max(0, targetFps) : 0);
            }

            world.Screen.Resize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            var focused = Rl.IsWindowFocused();
            everFocused |= focused;
            world.SetPaused(Rl.IsWindowMinimized() || (everFocused && !focused));

            RaylibInput.Read(world.Input, world.Screen.Height);
            Rl.BeginDrawing();
            renderer.Stages.Clear();
            var worldStart = FrameStages.Now();
            world.Frame(Rl.GetFrameTime());
            var worldMs = FrameStages.Since(worldStart);
            frames++;
            var lastSmokeFrame = options.SmokeFrames is { } total && frames >= total;
            if (lastSmokeFrame && options.ScreenshotPath is { } path)
            {
                screenshotTaken = Screenshot.Save(path);
            }

            var presentStart = FrameStages.Now();
            Rl.EndDrawing();
            frameLog?.EndFrame(world.ActiveScene.BuildIndex, worldMs, FrameStages.Since(presentStart), renderer.Stages);
            if (lastSmokeFrame)
            {
                break;
            }
        }

        // Closing (the button or a signal) is a pause first (so the game saves), then a clean quit.
        world.SetPaused(true);
        world.Dispose();

        if (options.SmokeFrames is null)
        {
            return 0;
        }

        var failures = recorder.Failures;
        foreach (var failure in failures)
        {
            Console.Error.WriteLine("smoke: " + failure);
        }

        if (options.ScreenshotPath is not null && !screenshotTaken)
        {
            Console.Error.WriteLine("smoke: screenshot missing or of one flat colour");
            return 2;
        }

        return failures.Count == 0 ? 0 : 1;
    }
}
