/*
 * Exercises the message bus through a test world: each test subscribes handlers to the private
 * Ping class, publishes messages and compares what the handlers recorded with the expected order
 * or count. Handlers write to a local log or raise counters on Listener, a behaviour that also
 * serves as the owner whose lifetime ends the subscriptions. Publishing is synchronous, so results
 * are checked straight after Publish with no frame stepped; destroying an owner is the exception,
 * because its teardown needs a frame. A world must be started before anything is subscribed, and
 * is disposed when the test ends.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using R3;

namespace CardStore.Engine.Tests.Messaging;

public sealed class MessageBusTests
{
    [Fact]
    public void Delivers_to_the_exact_class_in_subscription_order_with_nested_messages_first()
    {
        using var w = TestWorld.Start();
        var log = new List<string>();
        // Listener also subscribes to Ping in its own OnEnable, but that handler just raises a
        // counter, so it adds nothing to the log.
        var owner = new SceneObject("Owner").AddComponent<Listener>();
        MessageBus.Receive<Ping>().Subscribe(p =>
        {
            log.Add("first " + p.Value);
            // Publishes again for value 1 alone; without this guard the nested message would reach
            // this same handler and recurse without end.
            if (p.Value == 1)
            {
                MessageBus.Publish(new Ping { Value = 2 });
            }
        }).AddTo(owner);
        var removed = MessageBus.Receive<Ping>().Subscribe(p => log.Add("removed")).AddTo(owner);
        MessageBus.Receive<Ping>().Subscribe(p => log.Add("second " + p.Value)).AddTo(owner);
        removed.Dispose();
        MessageBus.Receive<Ping>().Subscribe(p => log.Add("third " + p.Value)).AddTo(owner);
        MessageBus.Receive<DerivedPing>().Subscribe(p => log.Add("derived")).AddTo(owner);

        MessageBus.Publish(new Ping { Value = 1 });

        // The nested message runs through all three live handlers before the outer one goes on, so
        // the 2s for "second" and "third" precede their 1s. "removed" was disposed before
        // publishing, and "derived" listens to a subclass that a plain Ping does not match.
        Assert.Equal(["first 1", "first 2", "second 2", "third 2", "second 1", "third 1"], log);
    }

    [Fact]
    public void Handlers_and_operators_keep_one_order_and_a_delivery_skips_what_its_handlers_end_or_add()
    {
        using var w = TestWorld.Start();
        var log = new List<string>();
        var owner = new SceneObject("Owner").AddComponent<Listener>();
        // Declared ahead of its subscription because the first handler captures it, while the
        // subscription it will hold has to come later in the order.
        IDisposable? later = null;
        MessageBus.Receive<Ping>().Subscribe(p =>
        {
            log.Add("first " + p.Value);
            later?.Dispose();
            MessageBus.Receive<Ping>().Subscribe(q => log.Add("added " + q.Value)).AddTo(owner);
        }).AddTo(owner);
        MessageBus.Receive<Ping>().Where(p => p.Value > 0).Select(p => p.Value * 10).Subscribe(v => log.Add("filtered " + v)).AddTo(owner);
        later = MessageBus.Receive<Ping>().Subscribe(p => log.Add("ended " + p.Value)).AddTo(owner);

        MessageBus.Publish(new Ping { Value = 1 });
        MessageBus.Publish(new Ping { Value = 0 });

        // Value 1: "ended" is disposed before its turn, and the handler just added waits for the
        // next message. Value 0: the filter drops it, the handler added during the first delivery
        // logs "added 0", and the one added during this delivery stays silent.
        Assert.Equal(["first 1", "filtered 10", "first 0", "added 0"], log);
    }

    [Fact]
    public void A_delivery_skips_what_its_handlers_end_after_subscribing_many_and_a_nested_one_reaches_those()
    {
        using var w = TestWorld.Start();
        var log = new List<string>();
        var owner = new SceneObject("Owner").AddComponent<Listener>();
        IDisposable? later = null;
        MessageBus.Receive<Ping>().Subscribe(p =>
        {
            if (p.Value != 1)
            {
                return;
            }

            // More than the channel has room for, so it grows while this delivery reads it.
            for (var i = 0; i < 10; i++)
            {
                // A for loop shares one variable between its closures, so without this copy each
                // handler would log the final value 10 instead of its own number.
                var n = i;
                MessageBus.Receive<Ping>().Subscribe(q => log.Add($"added{n} {q.Value}")).AddTo(owner);
            }

            // Disposed before the nested publish, so neither message 2 nor the rest of message 1
            // may reach "ended".
            later!.Dispose();
            MessageBus.Publish(new Ping { Value = 2 });
        }).AddTo(owner);
        later = MessageBus.Receive<Ping>().Subscribe(p => log.Add("ended " + p.Value)).AddTo(owner);

        MessageBus.Publish(new Ping { Value = 1 });
        MessageBus.Publish(new Ping { Value = 3 });

        // Message 1 leaves no entry: its first handler logs nothing, "ended" is gone, and the ten
        // new handlers joined too late for it. They do get message 2, published while message 1 is
        // still being delivered, and then message 3.
        Assert.Equal([.. Enumerable.Range(0, 10).Select(i => $"added{i} 2"), .. Enumerable.Range(0, 10).Select(i => $"added{i} 3")], log);
    }

    [Fact]
    public void Nothing_is_delivered_after_destruction_or_queued_for_later_subscribers()
    {
        using var w = TestWorld.Start();
        // Published with no subscriber present; if the bus kept it for later, ForLife would end at
        // 2 instead of 1.
        MessageBus.Publish(new Ping { Value = 0 });
        var obj = new SceneObject("Owner");
        var listener = obj.AddComponent<Listener>();
        listener.SubscribeForLife();
        MessageBus.Publish(new Ping());
        SceneObject.Destroy(obj);
        // Destroy defers teardown to the end of the frame, so a step is needed before the
        // subscription's end can be observed.
        w.Step();
        MessageBus.Publish(new Ping());
        Assert.Equal(1, listener.ForLife);
    }

    [Fact]
    public void A_component_enabled_again_receives_each_message_once()
    {
        using var w = TestWorld.Start();
        var listener = new SceneObject("Ui").AddComponent<Listener>();
        MessageBus.Publish(new Ping());
        listener.Enabled = false;
        MessageBus.Publish(new Ping());
        listener.Enabled = true;
        MessageBus.Publish(new Ping());
        // Counts the first and third messages. Had disabling left the old subscription alive, the
        // second would count too and the third twice, giving 4.
        Assert.Equal(2, listener.WhileEnabled);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var w = TestWorld.Start();
        w.Host.ExpectLog(LogType.Exception, "bad handler");
        var owner = new SceneObject("Owner").AddComponent<Listener>();
        var after = 0;
        MessageBus.Receive<Ping>().Subscribe(_ => throw new InvalidOperationException("bad handler")).AddTo(owner);
        MessageBus.Receive<Ping>().Subscribe(_ => after++).AddTo(owner);
        MessageBus.Publish(new Ping());
        MessageBus.Publish(new Ping());
        Assert.Equal(2, after);
        // Two failures for two messages show that the throwing handler stays subscribed after its
        // first exception.
        Assert.Equal(2, w.Host.Failures.Count);
    }

    private class Ping
    {
        public int Value;
    }

    private sealed class DerivedPing : Ping;

    private sealed class Listener : Behaviour
    {
        public int WhileEnabled;
        public int ForLife;

        /// <summary>
        /// Tied to the component itself, so disabling does not end it but destruction does.
        /// </summary>
        public void SubscribeForLife() => MessageBus.Receive<Ping>().Subscribe(_ => ForLife++).AddTo(this);

        /// <summary>
        /// Tied to EnabledScope, which ends on disable; each enable therefore has to subscribe
        /// anew, and does so without piling up duplicates.
        /// </summary>
        protected internal override void OnEnable() =>
            MessageBus.Receive<Ping>().Subscribe(_ => WhileEnabled++).AddTo(EnabledScope);
    }
}
