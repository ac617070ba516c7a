using System.Runtime.ExceptionServices;
using System.Text.RegularExpressions;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;

namespace CardStore.Engine.Hosting;

/// <summary>
/// Runs the real frame loop without a window: a fixed time step, nothing drawn, no sound, files in memory (or a given
/// store) and input written by a script. Every log entry from its creation to its disposal is recorded. Disposing it
/// fails the run: it throws <see cref="UnexpectedLogException"/> when an error, failed assertion or exception was logged
/// that no <see cref="ExpectLog(LogType, string)"/> declared, or when a declared line never appeared. A test that owns a
/// host (directly or through a fixture) therefore fails on any error it did not say it expects. When the test itself
/// threw before the disposal (a failed assertion unwinding through a <c>using</c>), that exception is kept as the inner
/// exception, so the log problems do not hide it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly LogRecorder _recorder = new();
    private readonly List<LogExpectation> _expected = [];
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private bool _disposed;
    private bool _worldRunning;
    private Exception? _thrownBetweenFrames;

    public HeadlessHost(IGame? game = null, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameSeconds = options.FrameSeconds;
        Files = options.Files ?? new MemoryFileStore();
        Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Utc));
        Log.AddSink(_recorder);
        AppDomain.CurrentDomain.FirstChanceException += NoteThrownBetweenFrames;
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

    /// <summary>Errors, failed assertions and exceptions logged so far, expected or not, as "[Type] message".</summary>
    public IReadOnlyList<string> Failures => _recorder.Failures;

    /// <summary>
    /// Declares that an entry of <paramref name="type"/> whose message contains <paramref name="fragment"/> (ordinal)
    /// will be logged during this host's life. Every matching entry is then allowed; if none appears by the end, the
    /// disposal fails. Entries logged before the call count too.
    /// </summary>
    public HeadlessHost ExpectLog(LogType type, string fragment)
    {
        _expected.Add(new LogExpectation(type, fragment, null));
        return this;
    }

    /// <summary>As <see cref="ExpectLog(LogType, string)"/>, for the entries whose message matches <paramref name="pattern"/>.</summary>
    public HeadlessHost ExpectLog(LogType type, Regex pattern)
    {
        _expected.Add(new LogExpectation(type, null, pattern));
        return this;
    }

    public void Step(int frames = 1)
    {
        _worldRunning = true;
        try
        {
            for (var i = 0; i < frames; i++)
            {
                World.Frame(FrameSeconds);
            }
        }
        finally
        {
            _worldRunning = false;
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Simulates the app being sent to the background and brought back.</summary>
    public void Pause(bool paused) => World.SetPaused(paused);

    /// <summary>
    /// Tears the world down (its quit and destroy calls are still recorded), stops recording, then checks the log as the
    /// class summary says. Calling it again does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _worldRunning = true;
        try
        {
            World.Dispose();
        }
        finally
        {
            _worldRunning = false;
            Log.RemoveSink(_recorder);
            AppDomain.CurrentDomain.FirstChanceException -= NoteThrownBetweenFrames;
        }

        var problems = LogExpectation.Check(_recorder.Entries, _expected);
        if (problems.Count > 0)
        {
            throw new UnexpectedLogException(problems, _thrownBetweenFrames);
        }
    }

    // What the world throws inside a frame is its own (caught and logged); what is thrown on the test's thread between
    // frames may be the test failing, which a throwing disposal would otherwise replace.
    private void NoteThrownBetweenFrames(object? sender, FirstChanceExceptionEventArgs e)
    {
        if (!_worldRunning && Environment.CurrentManagedThreadId == _thread)
        {
            _thrownBetweenFrames = e.Exception;
        }
    }
}
