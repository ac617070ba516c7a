using System.Runtime.CompilerServices;
using CardStore.Engine.Diagnostics;
using R3;

namespace CardStore.Engine.Messaging;

/// <summary>
/// The world's publish/subscribe bus. <see cref="Publish{T}"/> delivers synchronously, on the caller's thread, to the
/// live subscriptions of the record's exact class in the order they were made; a message published by a handler is
/// delivered completely before the outer delivery goes on; nothing is queued for subscribers that come later.
/// A handler that throws is logged and the remaining handlers still run. Main thread only.
/// </summary>
public sealed class MessageBroker : IDisposable
{
    private object?[] _channels = new object?[128];
    private bool _disposed;

    /// <summary>Delivers <paramref name="message"/> to every subscription of its exact class T.</summary>
    public void Publish<T>(T message) where T : class
    {
        var index = ChannelIndex<T>.Value;
        // A slot only ever holds the channel of its own class, so it needs no type test.
        if (index < _channels.Length && _channels[index] is { } channel)
        {
            Unsafe.As<BusChannel<T>>(channel).Publish(message);
        }
    }

    /// <summary>The stream of messages of class T, to subscribe to.</summary>
    public BusChannel<T> Receive<T>() where T : class
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var index = ChannelIndex<T>.Value;
        if (index >= _channels.Length)
        {
            Array.Resize(ref _channels, Math.Max(index + 1, _channels.Length * 2));
        }

        if (_channels[index] is not BusChannel<T> channel)
        {
            channel = new BusChannel<T>();
            _channels[index] = channel;
        }

        return channel;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var channel in _channels)
        {
            (channel as IDisposable)?.Dispose();
        }

        Array.Clear(_channels);
    }

    internal static void InstallExceptionHandler() =>
        ObservableSystem.RegisterUnhandledExceptionHandler(ex => Log.Exception(ex, "Message handler"));

    // One slot per message class, fixed for the process, so publishing needs no dictionary lookup.
    private static class ChannelIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _next) - 1;
    }

    private static int _next;
}
