using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;

namespace CardStore.Engine.Hosting;

/// <summary>
/// Runs the real frame loop without a window: a fixed time step, nothing drawn, no sound, files in memory (or a given
/// store) and input written by a script. Every log entry is recorded; <see cref="Failures"/> lists the errors and
/// exceptions, which tests treat as failures unless they expect them.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly LogRecorder _recorder = new();

    public HeadlessHost(IGame? game = null, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameSeconds = options.FrameSeconds;
        Files = options.Files ?? new MemoryFileStore();
        Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Utc));
        Log.AddSink(_recorder);
        World = new World(new WorldOptions
        {
            Files = Files,
            Clock = Clock,
            RandomSeed = options.RandomSeed,
            Version = options.Version,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            IsReleaseBuild = options.IsReleaseBuild,
        });
        if (game is not null)
        {
            game.Install(World);
            game.Start(World, options.SceneOverride);
        }
    }

    public World World { get; }

    public IFileStore Files { get; }

    public IClock Clock { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameSeconds { get; set; }

    public LogRecorder Logs => _recorder;

    public IReadOnlyList<string> Failures => _recorder.Failures;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds (tested before each frame); false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Frame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Presses finger 0 at a screen point (pixels, y up) for the next frame.</summary>
    public void PointerDown(Vector2 position) => World.Input.SetFinger(0, position, down: true);

    public void PointerMove(Vector2 position) => World.Input.SetFinger(0, position, down: true);

    public void PointerUp(Vector2 position) => World.Input.SetFinger(0, position, down: false);

    /// <summary>A press and a release at one point, a frame each.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp(position);
        Step();
    }

    /// <summary>Simulates the app being sent to the background and brought back.</summary>
    public void Pause(bool paused) => World.SetPaused(paused);

    public void Dispose()
    {
        World.Dispose();
        Log.RemoveSink(_recorder);
    }
}

public sealed class HeadlessOptions
{
    public float FrameSeconds { get; init; } = 1f / 60f;

    public IFileStore? Files { get; init; }

    public IClock? Clock { get; init; }

    public int RandomSeed { get; init; } = 12345;

    public string Version { get; init; } = "0.1.0";

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public bool IsReleaseBuild { get; init; }

    public int? SceneOverride { get; init; }
}
