using BenchmarkDotNet.Running;
using CardStore.Bench.Window;

// The window benchmark's helpers run as commands of their own; everything else is BenchmarkDotNet's.
return args.FirstOrDefault() switch
{
    "stocked-save" => StockedStoreSave.Run(args[1..]),
    "bare-frames" => BareFrameLoop.Run(args[1..]),
    "headless-frames" => HeadlessFrames.Run(args[1..]),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
