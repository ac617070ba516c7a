using BenchmarkDotNet.Attributes;

namespace CardStore.Bench;

/// <summary>
/// A whole frame (1/60 s) of the store with 40 walking customers and 100 loose products: once with the products at
/// rest (the usual state) and once with all of them kept tumbling (the worst case).
/// </summary>
[MemoryDiagnoser]
public class PhysicsNavigationFrameBenchmark
{
    private BenchStore _store = null!;

    [Params(false, true)]
    public bool Tumbling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _store = BenchStore.Build(decor: 74, loose: 100, agents: 40);
        _store.SendCustomersOn();
        _store.Host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _store.Dispose();

    [Benchmark]
    public void FrameWith40AgentsAnd100LooseObjects()
    {
        if (Tumbling)
        {
            _store.KeepLooseTumbling();
        }

        _store.SendCustomersOn();
        _store.Host.Step();
    }
}
