using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// The physics of one world: the enabled colliders and rigid bodies, the queries on them, the dynamics of loose objects
/// (one step per fixed step, after the behaviours' fixed updates) and the trigger calls. Transform moves are read at the
/// start of each frame, before each step, and on <see cref="SyncTransforms"/>; queries see the state of the last of these.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    private readonly List<Collider> _candidates = [];
    private readonly List<RaycastHit> _hits = [];
    private readonly DynamicsWorld _dynamics = new();
    private readonly TriggerTracker _triggers = new();
    private readonly ColliderRegistry _registry;

    public PhysicsSystem() => _registry = new ColliderRegistry(_dynamics);

    /// <summary>Acceleration of loose bodies that use gravity, m/s²; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _dynamics.Gravity;
        set => _dynamics.Gravity = value;
    }

    internal ColliderRegistry Registry => _registry;

    internal DynamicsWorld Dynamics => _dynamics;

    internal static PhysicsSystem Of(World world) => world.GetSystem<PhysicsSystem>();

    /// <summary>Makes every collider's bounds and every body follow its transform now.</summary>
    public void SyncTransforms() => _registry.Sync(World);

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; colliders it starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide)
    {
        hit = default;
        if (!CastAll(origin, direction, maxDistance, layerMask, triggers))
        {
            return false;
        }

        hit = _hits[0];
        for (var i = 1; i < _hits.Count; i++)
        {
            if (_hits[i].Distance < hit.Distance)
            {
                hit = _hits[i];
            }
        }

        return true;
    }

    /// <summary>
    /// Every collider the ray enters within <paramref name="maxDistance"/>, nearest first, written into
    /// <paramref name="results"/>; when there are more hits than room, the nearest ones are kept. Returns the count written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide)
    {
        if (!CastAll(origin, direction, maxDistance, layerMask, triggers))
        {
            return 0;
        }

        _hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var count = Math.Min(results.Length, _hits.Count);
        for (var i = 0; i < count; i++)
        {
            results[i] = _hits[i];
        }

        return count;
    }

    /// <summary>
    /// Writes into <paramref name="results"/> the colliders that touch the box centred at <paramref name="center"/> with
    /// the given half sizes and orientation, and returns how many were written (at most the buffer's length).
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide)
    {
        _registry.PrepareQuery();
        var box = WorldShape.Box(center, halfExtents, Quaternion.Normalize(orientation));
        _candidates.Clear();
        _registry.Tree.CollectOverlapping(box.Bounds, _candidates);
        var count = 0;
        foreach (var collider in _candidates)
        {
            if (count == results.Length)
            {
                break;
            }

            if (Accepts(collider, layerMask, triggers) && ShapeMath.Overlaps(box, collider.Shape))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    internal void Add(Collider collider)
    {
        collider.System = this;
        _registry.Add(collider);
    }

    internal void Remove(Collider collider) => _registry.Remove(collider);

    internal void Add(Rigidbody rigidbody)
    {
        rigidbody.System = this;
        _dynamics.Add(rigidbody);
        _registry.MarkAttachmentsDirty();
    }

    internal void Remove(Rigidbody rigidbody)
    {
        _dynamics.Remove(rigidbody);
        _registry.MarkAttachmentsDirty();
    }

    internal void OnShapeChanged(Collider collider)
    {
        if (collider.IsRegistered)
        {
            _registry.Reshape(collider);
        }
    }

    protected internal override void Run(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Input:
                _registry.Sync(World);
                break;
            case FramePhase.FixedStep:
                Step();
                break;
            case FramePhase.AfterUpdate:
                _dynamics.Interpolate(World.Time.FixedStepFraction);
                break;
            default:
                break;
        }
    }

    public override void Dispose()
    {
        _dynamics.Dispose();
        base.Dispose();
    }

    private void Step()
    {
        _registry.Sync(World);
        _dynamics.PrepareStep(World.Time.FixedDeltaTime);
        _dynamics.Step();
        _dynamics.FinishStep();
        foreach (var body in _dynamics.Moved)
        {
            foreach (var collider in body.AttachedColliders)
            {
                _registry.Refresh(collider);
            }
        }

        _registry.PrepareQuery();
        _triggers.Update(_registry);
    }

    private bool CastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerInteraction triggers)
    {
        _hits.Clear();
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        _registry.PrepareQuery();
        _candidates.Clear();
        _registry.Tree.CollectAlongRay(origin, direction, maxDistance, _candidates);
        foreach (var collider in _candidates)
        {
            if (Accepts(collider, layerMask, triggers) &&
                ShapeMath.Raycast(collider.Shape, origin, direction, maxDistance, out var distance, out var normal))
            {
                _hits.Add(new RaycastHit(collider, origin + (direction * distance), normal, distance));
            }
        }

        return _hits.Count > 0;
    }

    private static bool Accepts(Collider collider, int layerMask, TriggerInteraction triggers) =>
        (layerMask & collider.LayerBit) != 0 && !(collider.IsTrigger && triggers == TriggerInteraction.Ignore);
}
