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
    // An ended subscription's slot holds this until no publication runs, so a publication calls every slot it covers
    // without a test, and one in progress keeps its slots where they were.
    private static readonly Action<T> EndedHandler = static _ => { };

    // The handlers, read by publications, and beside them the subscriptions they belong to, to find a slot on removal.
    private Action<T>[] _handlers = [];
    private Subscription?[] _subscriptions = [];
    private int _count;
    private int _ended;
    private int _publishing;
    private bool _disposed;

    // Handler arrays replaced while a publication was reading them; an ending subscription's slot is cleared in them
    // too, so that publication skips it.
    private List<Action<T>[]>? _replaced;

    /// <summary>Calls <paramref name="onNext"/> with every message of class T until the returned subscription is disposed.</summary>
    public IDisposable Subscribe(Action<T> onNext) => Add(new Subscription(this, null), onNext);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Counted as a reading pass, so subscriptions ended by the completions leave the arrays in place under the loop.
        _publishing++;
        for (var i = 0; i < _count; i++)
        {
            if (_subscriptions[i] is not { } subscription)
            {
                continue;
            }

            subscription.Ended = true;
            End(i);
            subscription.Observer?.OnCompleted();
        }

        EndReading();
    }

    internal void Publish(T message)
    {
        var count = _count;
        if (count == 0)
        {
            return;
        }

        // The array as it is now: handlers subscribing meanwhile land past the count, and one that grows the array
        // leaves this one to the publication, with ended slots cleared in it too.
        var handlers = new ReadOnlySpan<Action<T>>(_handlers, 0, count);
        _publishing++;
        var next = 0;
        while (next < count)
        {
            try
            {
                Deliver(handlers, ref next, message);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Message handler");
                next++;
            }
        }

        EndReading();
    }

    // Kept out of the method with the handler so the loop runs in registers; it leaves the slot it is calling in
    // <paramref name="next"/> for the handler to go on after.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Deliver(ReadOnlySpan<Action<T>> handlers, ref int next, T message)
    {
        for (var i = next; i < handlers.Length; i++)
        {
            next = i;
            handlers[i](message);
        }

        next = handlers.Length;
    }

    protected override IDisposable SubscribeCore(Observer<T> observer) => Add(new Subscription(this, observer), observer.OnNext);

    private Subscription Add(Subscription subscription, Action<T> handler)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_count == _handlers.Length)
        {
            var size = Math.Max(4, _count * 2);
            if (_publishing > 0)
            {
                (_replaced ??= []).Add(_handlers);
            }

            var handlers = new Action<T>[size];
            var subscriptions = new Subscription?[size];
            _handlers.AsSpan(0, _count).CopyTo(handlers);
            _subscriptions.AsSpan(0, _count).CopyTo(subscriptions);
            _handlers = handlers;
            _subscriptions = subscriptions;
        }

        _handlers[_count] = handler;
        _subscriptions[_count] = subscription;
        _count++;
        return subscription;
    }

    private void Remove(Subscription subscription)
    {
        var slot = Array.IndexOf(_subscriptions, subscription, 0, _count);
        if (slot < 0)
        {
            return;
        }

        End(slot);
        if (_publishing == 0)
        {
            CloseGaps();
        }
    }

    private void End(int slot)
    {
        _handlers[slot] = EndedHandler;
        _subscriptions[slot] = null;
        _ended++;
        if (_replaced is null)
        {
            return;
        }

        foreach (var handlers in _replaced)
        {
            if (slot < handlers.Length)
            {
                handlers[slot] = EndedHandler;
            }
        }
    }

    private void EndReading()
    {
        if (--_publishing == 0)
        {
            _replaced = null;
            CloseGaps();
        }
    }

    // Run only while no publication reads the arrays: moves the live subscriptions down over the ended ones, in order.
    private void CloseGaps()
    {
        if (_ended == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_subscriptions[read] is { } subscription)
            {
                _subscriptions[write] = subscription;
                _handlers[write++] = _handlers[read];
            }
        }

        Array.Clear(_subscriptions, write, _count - write);
        Array.Clear(_handlers, write, _count - write);
        _count = write;
        _ended = 0;
    }

    private sealed class Subscription(BusChannel<T> channel, Observer<T>? observer) : IDisposable
    {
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
