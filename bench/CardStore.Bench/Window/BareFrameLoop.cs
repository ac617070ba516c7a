using System.Globalization;
using CardStore.Bench.Rendering;
using CardStore.Engine.Objects;
using CardStore.Engine.Raylib;
using CardStore.Engine.Rendering;
using CardStore.Engine.Storage;
using CardStore.Game;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Startup;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Bench.Window;

/// <summary>
/// The baseline of the window benchmark: the game boots in a window on a data folder, as the desktop program does,
/// and once its store stands, a bare Raylib loop draws every solid mesh of it with the same lit shader and shadow map,
/// one DrawMesh each, in the window the game used, for a number of frames. Frame times go to a log in the frame log's
/// format, so one script reads both.
/// </summary>
internal static class BareFrameLoop
{
    public static int Run(string[] args)
    {
        if (args.Length != 5 || !int.TryParse(args[1], out var frames) || !int.TryParse(args[3], out var width) || !int.TryParse(args[4], out var height))
        {
            Console.Error.WriteLine("usage: bare-frames DATA_DIR FRAMES LOG WIDTH HEIGHT");
            return 64;
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(RaylibHost.WindowFlags(uncapped: true));
        Rl.InitWindow(width, height, "Bare frame loop");
        Rl.SetTargetFPS(0);
        try
        {
            using var world = new World(new WorldOptions { Files = new DiskFileStore(args[0]), ScreenWidth = width, ScreenHeight = height });
            var renderer = new RaylibRenderer();
            world.AddSystem(renderer);
            var game = new CardStoreGame();
            game.Install(world);
            game.Start(world, null);
            for (var i = 0; i < 5_000 && !GameManager.IsGameReady; i++)
            {
                Frame(world);
            }

            for (var i = 0; i < 30; i++)
            {
                Frame(world);
            }

            using var bare = new BareLitDrawing(RenderScene.Of(world), renderer.Gpu);
            var camera = Camera.Main!;
            using var log = new StreamWriter(args[2]);
            log.WriteLine("frame,scene,frame_ms,update_ms,shadow_ms,draw3d_ms,ui_ms,present_ms,main_cpu_ms,allocated_bytes,gen0,process_cpu_ms");
            var last = System.Diagnostics.Stopwatch.GetTimestamp();
            var lastCpu = ThreadCpuClock.Milliseconds();
            var lastProcess = ThreadCpuClock.ProcessMilliseconds();
            for (var i = 0; i < frames; i++)
            {
                Rl.BeginDrawing();
                bare.Draw(camera);
                Rl.EndDrawing();
                var now = System.Diagnostics.Stopwatch.GetTimestamp();
                var ms = (now - last) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
                last = now;
                var cpu = ThreadCpuClock.Milliseconds();
                var process = ThreadCpuClock.ProcessMilliseconds();
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i},1,{ms:0.###},0,0,0,0,0,{cpu - lastCpu:0.###},0,0,{process - lastProcess:0.###}"));
                lastCpu = cpu;
                lastProcess = process;
            }
        }
        finally
        {
            Rl.CloseWindow();
        }

        return 0;
    }

    private static void Frame(World world)
    {
        Rl.BeginDrawing();
        world.Frame(1f / 60f);
        Rl.EndDrawing();
    }
}
