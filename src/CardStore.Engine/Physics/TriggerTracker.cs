using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// Finds, after each physics step, which trigger pairs began or stopped overlapping and tells the handlers. Only the
/// colliders that moved, changed, came or went since the last step are looked at again, so what stands still (a
/// shelf's thousand product triggers) costs nothing from step to step. A pair needs a trigger on one side and a rigid
/// body or a character controller on one side; it is tracked whether or not a handler listens, and the handlers on
/// either side's object (or its rigid body's object) that are enabled when the pair begins or ends are told.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, (Collider A, Collider B)> _current = [];
    private readonly Dictionary<Collider, List<Collider>> _partners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, (Collider A, Collider B)> _before = [];
    private readonly Dictionary<long, (Collider A, Collider B)> _after = [];
    private readonly List<Collider> _changed = [];
    private readonly List<Collider> _candidates = [];
    private readonly List<ITriggerHandler> _handlers = [];
    private readonly List<(Collider A, Collider B)> _events = [];

    public void Update(ColliderRegistry registry)
    {
        _changed.Clear();
        registry.TakeChanged(_changed);
        if (_changed.Count == 0)
        {
            return;
        }

        _before.Clear();
        _after.Clear();
        foreach (var collider in _changed)
        {
            if (_partners.TryGetValue(collider, out var partners))
            {
                foreach (var other in partners)
                {
                    _before[Key(collider, other)] = (collider, other);
                }
            }

            if (!collider.IsRegistered)
            {
                continue;
            }

            _candidates.Clear();
            registry.Tree.CollectOverlapping(collider.Shape.Bounds, _candidates);
            foreach (var other in _candidates)
            {
                if (other != collider && IsTriggerPair(collider, other) && ShapeMath.Overlaps(collider.Shape, other.Shape))
                {
                    _after[Key(collider, other)] = (collider, other);
                }
            }
        }

        _events.Clear();
        foreach (var (key, pair) in _after)
        {
            if (!_before.ContainsKey(key) && _current.TryAdd(key, pair))
            {
                Link(pair.A, pair.B);
                Link(pair.B, pair.A);
                _events.Add(pair);
            }
        }

        var entered = _events.Count;
        foreach (var (key, pair) in _before)
        {
            if (!_after.ContainsKey(key) && _current.Remove(key))
            {
                Unlink(pair.A, pair.B);
                Unlink(pair.B, pair.A);
                _events.Add(pair);
            }
        }

        for (var i = 0; i < _events.Count; i++)
        {
            Deliver(_events[i].A, _events[i].B, enter: i < entered);
        }
    }

    private void Link(Collider self, Collider other)
    {
        if (!_partners.TryGetValue(self, out var partners))
        {
            partners = [];
            _partners[self] = partners;
        }

        partners.Add(other);
    }

    private void Unlink(Collider self, Collider other)
    {
        if (_partners.TryGetValue(self, out var partners) && partners.Remove(other) && partners.Count == 0)
        {
            _partners.Remove(self);
        }
    }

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
