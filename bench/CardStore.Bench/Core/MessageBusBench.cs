/*
 * Measures what the message bus adds to a plain delegate call. Setup creates ten handlers, keeps
 * them in an array and also subscribes them to the bus, so both benchmarks run the same delegate
 * instances on a message of the same value.
 */
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using R3;

namespace CardStore.Bench.Core;

/// <summary>A publication to 10 subscribers, against calling the same 10 delegates directly.</summary>
[MemoryDiagnoser]
public class MessageBusBench
{
    private HeadlessHost _host = null!;
    private Action<EvCashValueChange>[] _direct = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        _direct = new Action<EvCashValueChange>[10];
        for (var i = 0; i < 10; i++)
        {
            _direct[i] = e => _received += (int)e.newValue;
            // AddTo ties the subscription to the owner, so the handlers stay subscribed for as
            // long as the owner lives.
            MessageBus.Receive<EvCashValueChange>().Subscribe(_direct[i]).AddTo(owner);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectDelegates()
    {
        var record = new EvCashValueChange { newValue = 1f };
        foreach (var d in _direct)
        {
            d(record);
        }
    }

    [Benchmark]
    public void Publish() => MessageBus.Publish(new EvCashValueChange { newValue = 1f });

    public sealed class Owner : Behaviour;
}
