using System.Runtime.CompilerServices;
using CardStore.Engine.Diagnostics;
using R3;

namespace CardStore.Engine.Messaging;

/// <summary>
/// The subscriptions to one message class, in the order they were made. A handler given straight to
/// <see cref="Subscribe(Action{T})"/> is called directly, as a delegate; operators (Where, Select...) subscribe as
/// observers and get the message through them. A publication goes to the subscriptions there were when it began,
/// skipping those ended meanwhile; a handler that throws is logged and the rest still run. Main thread only.
/// </summary>
public sealed class BusChannel<T> : Observable<T>, IDisposable where T : class
{
    private Subscription[] _subscriptions = [];
    private bool _disposed;

    /// <summary>Calls <paramref name="onNext"/> with every message of class T until the returned subscription is disposed.</summary>
    public IDisposable Subscribe(Action<T> onNext) => Add(new Subscription(this, onNext, null));

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        var subscriptions = _subscriptions;
        _subscriptions = [];
        foreach (var subscription in subscriptions)
        {
            subscription.Ended = true;
            subscription.Observer?.OnCompleted();
        }
    }

    internal void Publish(T message)
    {
        var subscriptions = _subscriptions;
        var next = 0;
        while (next < subscriptions.Length)
        {
            try
            {
                Deliver(subscriptions, ref next, message);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Message handler");
                next++;
            }
        }
    }

    protected override IDisposable SubscribeCore(Observer<T> observer) => Add(new Subscription(this, null, observer));

    // Kept out of the method with the handler so the loop runs in registers; it leaves the index it is calling in
    // <paramref name="next"/> for the handler to go on after.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Deliver(Subscription[] subscriptions, ref int next, T message)
    {
        for (var i = next; i < subscriptions.Length; i++)
        {
            var subscription = subscriptions[i];
            if (subscription.Ended)
            {
                continue;
            }

            next = i;
            if (subscription.Handler is { } handler)
            {
                handler(message);
            }
            else
            {
                subscription.Observer!.OnNext(message);
            }
        }

        next = subscriptions.Length;
    }

    private Subscription Add(Subscription subscription)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _subscriptions = [.. _subscriptions, subscription];
        return subscription;
    }

    private void Remove(Subscription subscription)
    {
        var index = Array.IndexOf(_subscriptions, subscription);
        if (index >= 0)
        {
            _subscriptions = [.. _subscriptions.AsSpan(0, index), .. _subscriptions.AsSpan(index + 1)];
        }
    }

    private sealed class Subscription(BusChannel<T> channel, Action<T>? handler, Observer<T>? observer) : IDisposable
    {
        public readonly Action<T>? Handler = handler;
        public readonly Observer<T>? Observer = observer;
        public bool Ended;

        public void Dispose()
        {
            if (!Ended)
            {
                Ended = true;
                channel.Remove(this);
            }
        }
    }
}
