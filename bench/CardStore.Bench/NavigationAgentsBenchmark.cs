using BenchmarkDotNet.Attributes;

namespace CardStore.Bench;

/// <summary>One frame (1/60 s) of 40 customers walking between random spots of the store, keeping apart.</summary>
[MemoryDiagnoser]
public class NavigationAgentsBenchmark
{
    private BenchStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _store = BenchStore.Build(decor: 74, agents: 40);
        _store.SendCustomersOn();
        _store.Host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _store.Dispose();

    [Benchmark]
    public void FrameWith40Agents()
    {
        _store.SendCustomersOn();
        _store.Host.Step();
    }
}
