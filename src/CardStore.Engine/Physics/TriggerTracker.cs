using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// Finds, after each physics step, which trigger pairs began or stopped overlapping and tells the handlers. A pair
/// needs a rigid body or a character controller on one side, so the search starts from those alone: two colliders that
/// stand still (a shelf's thousand product triggers) are never compared with each other. A pair counts when either
/// side has a handler on its object or on its rigid body's object.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, (Collider A, Collider B)> _current = [];
    private readonly Dictionary<long, (Collider A, Collider B)> _next = [];
    private readonly List<Collider> _candidates = [];
    private readonly List<ITriggerHandler> _handlers = [];
    private readonly List<(Collider A, Collider B)> _events = [];

    public void Update(ColliderRegistry registry)
    {
        _next.Clear();
        var all = registry.All;
        for (var i = 0; i < all.Count; i++)
        {
            var collider = all[i];
            if (collider.AttachedRigidbody is null && collider is not CharacterController)
            {
                continue;
            }

            // Handlers may be added at any time, so interest is looked up at every step rather than cached.
            var interested = HasHandler(collider);
            _candidates.Clear();
            registry.Tree.CollectOverlapping(collider.Shape.Bounds, _candidates);
            foreach (var other in _candidates)
            {
                if (other != collider && IsTriggerPair(collider, other) && (interested || HasHandler(other))
                    && ShapeMath.Overlaps(collider.Shape, other.Shape))
                {
                    _next[Key(collider, other)] = (collider, other);
                }
            }
        }

        DeliverChanges(_next, _current, enter: true);
        DeliverChanges(_current, _next, enter: false);

        _current.Clear();
        foreach (var (key, pair) in _next)
        {
            _current[key] = pair;
        }
    }

    /// <summary>Tells the handlers of each pair in <paramref name="now"/> that was not in <paramref name="before"/>.</summary>
    private void DeliverChanges(Dictionary<long, (Collider A, Collider B)> now, Dictionary<long, (Collider A, Collider B)> before, bool enter)
    {
        _events.Clear();
        foreach (var (key, pair) in now)
        {
            if (!before.ContainsKey(key))
            {
                _events.Add(pair);
            }
        }

        foreach (var pair in _events)
        {
            Deliver(pair.A, pair.B, enter);
        }
    }

    private static bool HasHandler(Collider collider) =>
        collider.SceneObject.GetComponent<ITriggerHandler>() is not null ||
        (collider.AttachedRigidbody is { } body && body.SceneObject.GetComponent<ITriggerHandler>() is not null);

    private static bool IsTriggerPair(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return false;
        }

        if (a.AttachedRigidbody is not null && a.AttachedRigidbody == b.AttachedRigidbody)
        {
            return false;
        }

        return a.AttachedRigidbody is not null || b.AttachedRigidbody is not null || a is CharacterController || b is CharacterController;
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    // A collider that left the physics (disabled, destroyed) gets no call; the side still present hears the exit.
    private void Deliver(Collider a, Collider b, bool enter)
    {
        if (a.IsRegistered)
        {
            Notify(a, b, enter);
        }

        if (b.IsRegistered)
        {
            Notify(b, a, enter);
        }
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        _handlers.Clear();
        self.SceneObject.GetComponents(_handlers);
        if (self.AttachedRigidbody is { } body && body.SceneObject != self.SceneObject)
        {
            body.SceneObject.GetComponents(_handlers);
        }

        foreach (var handler in _handlers)
        {
            if (handler is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{handler.GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")} on '{self.Path}'");
            }
        }
    }
}
