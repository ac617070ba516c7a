/*
 * Measures the engine's per-frame dispatch against calling the same objects through an interface.
 * Setup creates 10,000 scene objects with one Ticking each; the world updates them in Frame, and
 * the array reaches them through ITicker.
 */
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;

namespace CardStore.Bench.Core;

/// <summary>One frame over 10,000 updating behaviours, against a plain loop calling an interface on the same objects.</summary>
[MemoryDiagnoser]
public class UpdateDispatchBench
{
    private const int Count = 10_000;
    private HeadlessHost _host = null!;
    private ITicker[] _plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var plain = new List<ITicker>();
        for (var i = 0; i < Count; i++)
        {
            plain.Add(new SceneObject("B" + i).AddComponent<Ticking>());
        }

        _plain = [.. plain];
        // Two frames run here so that first-frame work stays out of the measurement.
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainInterfaceLoop()
    {
        foreach (var t in _plain)
        {
            t.Tick();
        }
    }

    [Benchmark]
    public void EngineFrame() => _host.World.Frame(1f / 60f);

    public interface ITicker
    {
        void Tick();
    }

    public sealed class Ticking : Behaviour, ITicker
    {
        private int _ticks;

        public void Tick() => _ticks++;

        /// <summary>
        /// Does the same increment as Tick, so the benchmarks differ in dispatch and not in work.
        /// </summary>
        protected override void OnUpdate() => _ticks++;
    }
}
