using CardStore.Engine.Objects;

namespace CardStore.Engine.Messaging;

/// <summary>The running world's message bus, for game code. See <see cref="MessageBroker"/>.</summary>
public static class MessageBus
{
    static MessageBus() => MessageBroker.InstallExceptionHandler();

    public static void Publish<T>(T message) where T : class => World.Current.Bus.Publish(message);

    public static BusChannel<T> Receive<T>() where T : class => World.Current.Bus.Receive<T>();
}
