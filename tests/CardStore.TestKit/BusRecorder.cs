using System.Collections;
using CardStore.Engine.Messaging;
using R3;

namespace CardStore.TestKit;

/// <summary>
/// Keeps every message of the recorded classes that is published on a bus, in publish order, from the moment its
/// class was added with <see cref="Record{T}"/> until the recorder or the bus is disposed. Its subscription comes after
/// those made before it, so a reaction that a handler publishes is kept before the message that caused it.
/// </summary>
public sealed class BusRecorder : IDisposable
{
    private readonly MessageBroker _bus;
    private readonly List<object> _messages = [];
    private readonly Dictionary<Type, IList> _byClass = [];
    private readonly List<IDisposable> _subscriptions = [];

    public BusRecorder(MessageBroker bus) => _bus = bus;

    /// <summary>Every recorded message, of all recorded classes, in publish order.</summary>
    public IReadOnlyList<object> Messages => _messages;

    /// <summary>Starts recording messages of class <typeparamref name="T"/> (exactly that class, as the bus delivers).</summary>
    public BusRecorder Record<T>() where T : class
    {
        if (!_byClass.ContainsKey(typeof(T)))
        {
            var list = new List<T>();
            _byClass[typeof(T)] = list;
            _subscriptions.Add(_bus.Receive<T>().Subscribe(m =>
            {
                list.Add(m);
                _messages.Add(m);
            }));
        }

        return this;
    }

    /// <summary>The recorded messages of class <typeparamref name="T"/> in publish order; a live list that grows as they come.</summary>
    public IReadOnlyList<T> Of<T>() where T : class
    {
        Assert.True(_byClass.TryGetValue(typeof(T), out var list), $"{typeof(T).Name} is not being recorded.");
        return (List<T>)list;
    }

    /// <summary>Forgets what was recorded so far; recording goes on.</summary>
    public void Clear()
    {
        _messages.Clear();
        foreach (var list in _byClass.Values)
        {
            list.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }
}
