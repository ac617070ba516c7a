using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="StepOffset"/>, and knows whether it stands on ground no steeper than <see cref="SlopeLimit"/>. Solid
/// colliders on layers outside <see cref="Collider.ExcludeLayers"/> block it; triggers never do. It is itself a collider:
/// ray casts find it and loose objects bump into it, but nothing pushes it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int PushIterations = 4;

    private readonly List<Collider> _nearby = [];

    [Authored] private float _radius = 0.5f;
    [Authored] private float _height = 2f;
    [Authored] private float _stepOffset = 0.3f;
    [Authored] private float _slopeLimit = 45f;
    [Authored] private float _skinWidth = 0.02f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0.01f, value);
            ShapeChanged();
        }
    }

    /// <summary>Total height, end caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The highest ledge the controller walks up onto without stopping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = MathF.Max(0f, value);
    }

    /// <summary>The steepest ground, in degrees, that counts as floor.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>How close below the capsule the ground must be for the controller to count as grounded.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = MathF.Max(0.001f, value);
    }

    /// <summary>True when the last move ended standing on (or within the skin width above) walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>World velocity of the last move: distance actually covered over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves the capsule by <paramref name="motion"/> at once, stopping at and sliding along solid colliders, and returns
    /// what it touched. Long moves are cut into short steps so a fast move cannot tunnel through a thin wall.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var system = PhysicsSystem.Of(SceneObject.World);
        var transform = Transform;
        var start = transform.Position;
        var position = start;
        var flags = CollisionFlags.None;
        var stepLength = MathF.Max(0.01f, WorldRadius() * 0.5f);
        var steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / stepLength), 1, 1000);
        var delta = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            position = MoveStep(system, position, delta, ref flags);
        }

        transform.Position = position;
        if (IsRegistered)
        {
            system.Registry.Refresh(this);
        }

        IsGrounded = (flags & CollisionFlags.Below) != 0 || TouchesGround(system, position);
        if (IsGrounded)
        {
            flags |= CollisionFlags.Below;
        }

        CollisionFlags = flags;
        var seconds = SceneObject.World.Time.DeltaTime;
        Velocity = seconds > 0f ? (position - start) / seconds : Vector3.Zero;
        return flags;
    }

    internal override WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion worldRotation)
    {
        var center = Vector3.Transform(Center, localToWorld);
        var scales = AxisScales(localToWorld);
        var radius = _radius * MathF.Max(scales.X, scales.Z);
        var halfCore = MathF.Max(0f, (_height * scales.Y * 0.5f) - radius);
        return WorldShape.Capsule(center - (Vector3.UnitY * halfCore), center + (Vector3.UnitY * halfCore), radius);
    }

    private float WorldRadius() => ComputeShape(Transform.LocalToWorldMatrix, Quaternion.Identity).Radius;

    private Vector3 MoveStep(PhysicsSystem system, Vector3 position, Vector3 delta, ref CollisionFlags flags)
    {
        var floorCos = MathF.Cos(_slopeLimit * (MathF.PI / 180f));
        position += delta;
        for (var iteration = 0; iteration < PushIterations; iteration++)
        {
            var shape = ShapeAt(position);
            Gather(system, shape);
            var pushed = false;
            foreach (var other in _nearby)
            {
                if (!ShapeMath.Penetration(other.Shape, shape.SegmentA, shape.SegmentB, shape.Radius, out var normal, out var depth, out var contact) ||
                    depth <= 1e-5f)
                {
                    continue;
                }

                position += PushFor(shape, normal, depth, contact, floorCos, ref flags);
                shape = ShapeAt(position);
                pushed = true;
            }

            if (!pushed)
            {
                break;
            }
        }

        return position;
    }

    private Vector3 PushFor(in WorldShape shape, Vector3 normal, float depth, Vector3 contact, float floorCos, ref CollisionFlags flags)
    {
        if (normal.Y >= floorCos)
        {
            // Standing on ground pushes straight up, so a slope does not make the capsule creep downhill.
            flags |= CollisionFlags.Below;
            return Vector3.UnitY * (depth / normal.Y);
        }

        if (normal.Y <= -0.7f)
        {
            flags |= CollisionFlags.Above;
            return normal * depth;
        }

        // An edge low on the foot sphere, no higher than the step offset, is ridden over: the foot rises onto it.
        var foot = shape.SegmentA;
        if (contact.Y < foot.Y && contact.Y - (foot.Y - shape.Radius) <= _stepOffset)
        {
            var across = new Vector2(contact.X - foot.X, contact.Z - foot.Z).LengthSquared();
            var lift = contact.Y + MathF.Sqrt(MathF.Max(0f, (shape.Radius * shape.Radius) - across)) - foot.Y;
            if (lift > 0f)
            {
                flags |= CollisionFlags.Below;
                return Vector3.UnitY * lift;
            }
        }

        // Walls and steep slopes push sideways only: they never lift the controller.
        flags |= CollisionFlags.Sides;
        var side = new Vector3(normal.X, 0f, normal.Z);
        var length = side.Length();
        return length > 1e-4f ? side / length * (depth / length) : normal * depth;
    }

    private bool TouchesGround(PhysicsSystem system, Vector3 position)
    {
        var floorCos = MathF.Cos(_slopeLimit * (MathF.PI / 180f));
        var probe = ShapeAt(position - (Vector3.UnitY * _skinWidth));
        Gather(system, probe);
        foreach (var other in _nearby)
        {
            if (ShapeMath.Penetration(other.Shape, probe.SegmentA, probe.SegmentB, probe.Radius, out var normal, out _, out _) && normal.Y >= floorCos)
            {
                return true;
            }
        }

        return false;
    }

    private WorldShape ShapeAt(Vector3 position)
    {
        var transform = Transform;
        var shape = ComputeShape(transform.LocalToWorldMatrix, Quaternion.Identity);
        var offset = position - transform.Position;
        return WorldShape.Capsule(shape.SegmentA + offset, shape.SegmentB + offset, shape.Radius);
    }

    private void Gather(PhysicsSystem system, in WorldShape shape)
    {
        _nearby.Clear();
        system.Registry.PrepareQuery();
        system.Registry.Tree.CollectOverlapping(shape.Bounds, _nearby);
        for (var i = _nearby.Count - 1; i >= 0; i--)
        {
            var other = _nearby[i];
            if (other == this || other.IsTrigger || (ExcludeLayers & other.LayerBit) != 0)
            {
                _nearby.RemoveAt(i);
            }
        }
    }
}
