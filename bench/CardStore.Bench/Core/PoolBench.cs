using BenchmarkDotNet.Attributes;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Pools;

namespace CardStore.Bench.Core;

/// <summary>Spawning and recycling a 20-object template from its pool, against instantiating and destroying it.</summary>
[MemoryDiagnoser]
public class PoolBench
{
    private HeadlessHost _host = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _template = SceneObject.CreateTemplate("Shelf");
        _template.AddComponent<Part>().Weight = 3;
        for (var i = 0; i < 19; i++)
        {
            var child = new SceneObject("Slot" + i);
            child.Transform.SetParent(_template.Transform);
            child.AddComponent<Part>().Weight = i;
        }

        // Warm the pool and every code path once.
        _template.Spawn()!.Recycle();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void SpawnAndRecycle() => _template.Spawn()!.Recycle();

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        // The teardown happens at the end of a frame; an empty frame costs little beside it.
        SceneObject.Destroy(SceneObject.Instantiate(_template));
        _host.World.Frame(0f);
    }

    public sealed class Part : Behaviour
    {
        public int Weight;

        protected override void OnEnable() => Weight++;
    }
}
