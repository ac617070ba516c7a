using BenchmarkDotNet.Attributes;
using CardStore.Engine.Objects;
using CardStore.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Bench.Customers;

/// <summary>
/// One frame of the store with its customers walking, drawn in a 1280×720 window (run it under Xvfb where there is no
/// display) by the game's own renderer, with none and with 40 customers; and the same frame headless (update,
/// walking, animation, no drawing). The window's rate is what a player sees; the headless one is the game's share.
/// </summary>
public class CustomersFrameBenchmark
{
    private World _window = null!;
    private World _headless = null!;

    [Params(0, 40)]
    public int Customers { get; set; }

    [GlobalSetup(Target = nameof(WindowFrame))]
    public void SetupWindow()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(1280, 720, "Customers frame benchmark");
        Rl.SetTargetFPS(0);
        _window = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        _window.AddSystem(new RaylibRenderer());
        WalkingCustomers.Start(_window, Customers);
        for (var i = 0; i < 120; i++)
        {
            WindowFrame();
        }
    }

    [GlobalSetup(Target = nameof(HeadlessFrame))]
    public void SetupHeadless()
    {
        _headless = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        WalkingCustomers.Start(_headless, Customers);
        for (var i = 0; i < 120; i++)
        {
            HeadlessFrame();
        }
    }

    [GlobalCleanup(Target = nameof(WindowFrame))]
    public void CleanupWindow()
    {
        _window.Dispose();
        Rl.CloseWindow();
    }

    [GlobalCleanup(Target = nameof(HeadlessFrame))]
    public void CleanupHeadless() => _headless.Dispose();

    [Benchmark]
    public void WindowFrame()
    {
        Rl.BeginDrawing();
        _window.Frame(1f / 60f);
        Rl.EndDrawing();
    }

    [Benchmark]
    public void HeadlessFrame() => _headless.Frame(1f / 60f);
}
