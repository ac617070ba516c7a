using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Navigation;

namespace CardStore.Bench;

/// <summary>
/// Path queries across the store: in from the street to the back corner, and out with the doorway closed.
/// Benchmarks return plain numbers: the generated benchmark project sees only this assembly's own types.
/// </summary>
[MemoryDiagnoser]
public class NavigationPathBenchmark
{
    private static readonly Vector3 Street = new(2f, 0f, -4f);
    private static readonly Vector3 BackCorner = new(22.5f, 0f, 15f);
    private readonly NavPath _path = new();
    private BenchStore _store = null!;

    [GlobalSetup]
    public void Setup() => _store = BenchStore.Build(decor: 74);

    [GlobalCleanup]
    public void Cleanup() => _store.Dispose();

    [Benchmark]
    public int StreetToBackCorner()
    {
        _store.Door.Enabled = false;
        GameNavigation.CalculatePath(Street, BackCorner, _path);
        return _path.Corners.Count;
    }

    /// <summary>The worst case: no way out, so the search covers the whole store before settling for the nearest point.</summary>
    [Benchmark]
    public int BackCornerToStreetDoorClosed()
    {
        _store.Door.Enabled = true;
        GameNavigation.CalculatePath(BackCorner, Street, _path);
        return _path.Corners.Count;
    }
}
