using System.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game;
using CardStore.Game.Core.Startup;

namespace CardStore.Bench.Window;

/// <summary>
/// The world's update without drawing: the game boots headless on a data folder (a generated save), and once its
/// store stands, frames of a given length are timed. Long frames run several fixed steps each, as a slow window does,
/// so the cost that grows with the physics' steps shows. Prints the median and the slowest of the timed frames.
/// </summary>
internal static class HeadlessFrames
{
    public static int Run(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], out var frames) || !float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var frameMs))
        {
            Console.Error.WriteLine("usage: headless-frames DATA_DIR FRAMES FRAME_MS");
            return 64;
        }

        using var host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = new DiskFileStore(args[0]) });
        for (var frame = 0; frame < 2_000 && !GameManager.IsGameReady; frame++)
        {
            host.Step();
        }

        host.FrameSeconds = frameMs / 1000f;
        host.Step(120);
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        Console.WriteLine($"headless frames of {frameMs} ms: median {times[frames / 2]:0.000} ms, slowest {times[^1]:0.000} ms over {frames}");
        return 0;
    }
}
