using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace CardStore.Engine.Physics;

/// <summary>
/// The dynamics of loose objects, run by the Jitter2 rigid-body engine behind our own types. Each enabled
/// <see cref="Rigidbody"/> becomes one simulated body made of its solid colliders; each solid collider without a body
/// becomes a static body. Transforms are pushed in before a step and loose bodies' poses are written back after it.
/// </summary>
internal sealed class DynamicsWorld : IDisposable
{
    // Further than this in one step a kinematic body is placed, not swept (a teleport should not fling what it meets).
    private const float KinematicTeleportDistance = 2f;
    private const float MinimumShapeSize = 1e-3f;
    private const float DefaultFriction = 0.6f;

    // The solver lets resting contacts sink by up to 1 cm before it pushes back. Loose bodies get shapes larger by that
    // much, so a box on a shelf shows resting on the board rather than sunk into it.
    private const float ContactSkin = 0.01f;

    private static readonly (RigidbodyConstraints Freeze, MotionAxes Axis)[] Freezes =
    [
        (RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX),
        (RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY),
        (RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ),
        (RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX),
        (RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY),
        (RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ),
    ];

    private readonly JWorld _world = new();
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new(ReferenceEqualityComparer.Instance);
    // The bodies that stand in the simulation; a kinematic body with nothing solid (a product on a shelf) has no place
    // there and costs the steps nothing.
    private readonly List<Rigidbody> _linked = [];
    private readonly Dictionary<Collider, BodyLink> _statics = [];
    private readonly HashSet<Rigidbody> _dirtyBodies = [];
    private readonly HashSet<Collider> _dirtyColliders = [];
    private readonly List<Rigidbody> _moved = [];
    private readonly List<Collider> _resized = [];
    private readonly HashSet<Collider> _movedStatics = [];
    private float _stepSeconds = 0.02f;

    static DynamicsWorld()
    {
        // The simulation's own notices join our log; its chatter about buffers and worlds does not.
        Jitter2.Logger.Listener = static (level, message) =>
        {
            if (level == Jitter2.Logger.LogLevel.Error)
            {
                Log.Error("Physics: " + message);
            }
            else if (level == Jitter2.Logger.LogLevel.Warning)
            {
                Log.Warning("Physics: " + message);
            }
        };
    }

    public DynamicsWorld()
    {
        _world.BroadPhaseFilter = new ContactFilter(_owners);
        // Two substeps keep small, light products from sinking into thin shelf boards at a 50 Hz step.
        _world.SubstepCount = 2;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Loose bodies whose objects the last step moved.</summary>
    public IReadOnlyList<Rigidbody> Moved => _moved;

    public void Add(Rigidbody rigidbody)
    {
        rigidbody.InDynamics = true;
        MarkDirty(rigidbody);
    }

    public void Remove(Rigidbody rigidbody)
    {
        rigidbody.InDynamics = false;
        _dirtyBodies.Remove(rigidbody);
        Unlink(rigidbody);
    }

    public void MarkDirty(Rigidbody rigidbody) => _dirtyBodies.Add(rigidbody);

    public void MarkDirty(Collider collider) => _dirtyColliders.Add(collider);

    /// <summary>The collider's world shape follows a move of its transform: a static one is placed anew at the next step.</summary>
    public void NoteMoved(Collider collider)
    {
        if (_statics.ContainsKey(collider))
        {
            _movedStatics.Add(collider);
        }
    }

    public void PushVelocity(Rigidbody rigidbody)
    {
        if (rigidbody.Link is { } link && link.Body.MotionType == MotionType.Dynamic)
        {
            link.Body.Velocity = rigidbody.Velocity;
            link.Body.AngularVelocity = rigidbody.AngularVelocity;
            link.Body.SetActivationState(true);
        }
    }

    /// <summary>Brings the simulation's bodies, shapes and poses in line with the scene before a step.</summary>
    public void PrepareStep(float stepSeconds)
    {
        _stepSeconds = stepSeconds;
        foreach (var collider in _dirtyColliders)
        {
            RebuildStatic(collider);
            if (collider.AttachedRigidbody is { } owner)
            {
                _dirtyBodies.Add(owner);
            }
        }

        _dirtyColliders.Clear();
        foreach (var rigidbody in _dirtyBodies)
        {
            Rebuild(rigidbody);
        }

        _dirtyBodies.Clear();
        foreach (var collider in _movedStatics)
        {
            if (!_statics.TryGetValue(collider, out var link) || collider.SyncedVersion == link.PoseVersion)
            {
                continue;
            }

            if (SameDimensions(collider.Shape, link.MadeFrom))
            {
                PushStaticPose(collider, link);
            }
            else
            {
                _resized.Add(collider);
            }
        }

        _movedStatics.Clear();

        // A scaled transform changes a static shape's size, which the simulation can only take as a new shape.
        foreach (var collider in _resized)
        {
            RebuildStatic(collider);
        }

        _resized.Clear();

        foreach (var rigidbody in _linked)
        {
            if (rigidbody.Link is { } link)
            {
                PushPose(rigidbody, link);
            }
        }
    }

    public void Step() => _world.Step(_stepSeconds, multiThread: false);

    /// <summary>Writes the poses of moving loose bodies back to their objects.</summary>
    public void FinishStep()
    {
        _moved.Clear();
        foreach (var rigidbody in _linked)
        {
            if (rigidbody.Link is not { } link || link.Body.MotionType != MotionType.Dynamic)
            {
                continue;
            }

            var body = link.Body;
            if (!body.IsActive)
            {
                SettleInterpolation(rigidbody, link);
                continue;
            }

            link.PreviousPosition = link.Position;
            link.PreviousRotation = link.Rotation;
            link.Position = body.Position;
            link.Rotation = body.Orientation;
            WritePose(rigidbody, link, link.Position, link.Rotation);
            rigidbody.SetVelocitiesFromSimulation(body.Velocity, body.AngularVelocity);
            _moved.Add(rigidbody);
        }
    }

    /// <summary>Shows interpolating bodies between their last two step poses; <paramref name="fraction"/> is 0..1.</summary>
    public void Interpolate(float fraction)
    {
        foreach (var rigidbody in _linked)
        {
            if (rigidbody.Interpolation != RigidbodyInterpolation.Interpolate || rigidbody.Link is not { } link ||
                link.Body.MotionType != MotionType.Dynamic || IsAtRest(link) || !IsUntouched(rigidbody, link))
            {
                continue;
            }

            var position = Vector3.Lerp(link.PreviousPosition, link.Position, fraction);
            var rotation = Quaternion.Slerp(link.PreviousRotation, link.Rotation, fraction);
            WritePose(rigidbody, link, position, rotation);
        }
    }

    public void Dispose() => _world.Dispose();

    private static bool IsAtRest(BodyLink link) => link.PreviousPosition == link.Position && link.PreviousRotation == link.Rotation;

    private void SettleInterpolation(Rigidbody rigidbody, BodyLink link)
    {
        if (IsAtRest(link))
        {
            return;
        }

        link.PreviousPosition = link.Position;
        link.PreviousRotation = link.Rotation;
        rigidbody.SetVelocitiesFromSimulation(Vector3.Zero, Vector3.Zero);
        if (IsUntouched(rigidbody, link))
        {
            WritePose(rigidbody, link, link.Position, link.Rotation);
            _moved.Add(rigidbody);
        }
    }

    private static bool IsUntouched(Rigidbody rigidbody, BodyLink link)
    {
        var transform = rigidbody.Transform;
        _ = transform.LocalToWorldMatrix;
        return transform.WorldVersion == link.PoseVersion;
    }

    private static void WritePose(Rigidbody rigidbody, BodyLink link, Vector3 position, Quaternion rotation)
    {
        var transform = rigidbody.Transform;
        transform.SetPositionAndRotation(position, rotation);
        _ = transform.LocalToWorldMatrix;
        link.PoseVersion = transform.WorldVersion;
    }

    private void PushPose(Rigidbody rigidbody, BodyLink link)
    {
        var transform = rigidbody.Transform;
        _ = transform.LocalToWorldMatrix;
        var body = link.Body;
        if (transform.WorldVersion == link.PoseVersion)
        {
            if (link.KinematicMoving && body.MotionType == MotionType.Kinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                link.KinematicMoving = false;
            }

            return;
        }

        var position = transform.Position;
        var rotation = transform.Rotation;
        link.PoseVersion = transform.WorldVersion;
        if (body.MotionType == MotionType.Kinematic && Vector3.Distance(position, body.Position) <= KinematicTeleportDistance)
        {
            // Sweep the kinematic body to its new pose during the step, so what it meets is pushed, not overlapped.
            body.Velocity = (position - (Vector3)body.Position) / _stepSeconds;
            body.AngularVelocity = AngularVelocityBetween(body.Orientation, rotation, _stepSeconds);
            link.KinematicMoving = true;
            return;
        }

        body.Position = position;
        body.Orientation = rotation;
        link.ResetPoses(position, rotation);
    }

    private static void PushStaticPose(Collider collider, BodyLink link)
    {
        link.PoseVersion = collider.SyncedVersion;
        link.Body.Position = collider.Shape.Center;
        link.Body.Orientation = collider.Shape.Rotation;
    }

    private static bool SameDimensions(in WorldShape a, in WorldShape b) =>
        Vector3.DistanceSquared(a.HalfExtents, b.HalfExtents) < 1e-10f && MathF.Abs(a.Radius - b.Radius) < 1e-5f &&
        MathF.Abs(a.HalfCoreLength - b.HalfCoreLength) < 1e-5f;

    private void Rebuild(Rigidbody rigidbody)
    {
        if (!rigidbody.IsActiveAndEnabled || !rigidbody.InDynamics)
        {
            Unlink(rigidbody);
            return;
        }

        var solidCount = 0;
        foreach (var collider in rigidbody.AttachedColliders)
        {
            solidCount += collider.IsTrigger ? 0 : 1;
        }

        // A kinematic body with nothing solid pushes nothing: it needs no place in the simulation.
        if (rigidbody.IsKinematic && solidCount == 0)
        {
            Unlink(rigidbody);
            return;
        }

        var transform = rigidbody.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var link = rigidbody.Link;
        if (link is null)
        {
            link = new BodyLink(_world.CreateRigidBody()) { PoseVersion = transform.WorldVersion };
            link.Body.Tag = rigidbody;
            link.Body.Friction = DefaultFriction;
            link.Body.Position = position;
            link.Body.Orientation = rotation;
            link.ResetPoses(position, rotation);
            rigidbody.Link = link;
            rigidbody.LinkedIndex = _linked.Count;
            _linked.Add(rigidbody);
        }
        else
        {
            ClearShapes(link);
        }

        var body = link.Body;
        foreach (var collider in rigidbody.AttachedColliders)
        {
            if (!collider.IsTrigger)
            {
                var skin = rigidbody.IsKinematic ? 0f : ContactSkin;
                AddShape(link, collider, MakeShape(collider.Shape, position, rotation, skin));
            }
        }

        body.SetMassInertia(rigidbody.Mass);
        ApplySettings(rigidbody, link);
    }

    private void ApplySettings(Rigidbody rigidbody, BodyLink link)
    {
        var body = link.Body;
        var motion = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
            link.KinematicMoving = false;
        }

        body.AffectedByGravity = rigidbody.UseGravity;
        body.Damping = (DampingPerStep(rigidbody.Drag), DampingPerStep(rigidbody.AngularDrag));
        body.AllowedMotion = AllowedMotion(rigidbody.Constraints);
        body.EnableCcd = rigidbody.CollisionDetectionMode == CollisionDetectionMode.ContinuousDynamic;
        if (motion == MotionType.Dynamic)
        {
            body.Velocity = rigidbody.Velocity;
            body.AngularVelocity = rigidbody.AngularVelocity;
            body.SetActivationState(true);
        }
    }

    // Drag d removes d·dt/(1 + d·dt) of the velocity per step: the usual game-engine damping, stable for any d.
    private float DampingPerStep(float drag) => drag * _stepSeconds / (1f + (drag * _stepSeconds));

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        foreach (var (freeze, axis) in Freezes)
        {
            if ((constraints & freeze) != 0)
            {
                axes &= ~axis;
            }
        }

        return axes;
    }

    private void RebuildStatic(Collider collider)
    {
        var wanted = collider.IsRegistered && !collider.IsTrigger && collider.AttachedRigidbody is null;
        if (_statics.Remove(collider, out var old))
        {
            Discard(old);
        }

        if (!wanted)
        {
            return;
        }

        var link = new BodyLink(_world.CreateRigidBody()) { MadeFrom = collider.Shape, PoseVersion = collider.SyncedVersion };
        link.Body.MotionType = MotionType.Static;
        link.Body.Friction = DefaultFriction;
        link.Body.Position = collider.Shape.Center;
        link.Body.Orientation = collider.Shape.Rotation;
        AddShape(link, collider, MakeShape(collider.Shape, collider.Shape.Center, collider.Shape.Rotation, skin: 0f));
        _statics[collider] = link;
    }

    private void AddShape(BodyLink link, Collider collider, RigidBodyShape shape)
    {
        link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        link.Shapes.Add(shape);
        _owners[shape] = collider;
    }

    private void ClearShapes(BodyLink link)
    {
        foreach (var shape in link.Shapes)
        {
            _owners.Remove(shape);
        }

        link.Shapes.Clear();
        link.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
    }

    private void Unlink(Rigidbody rigidbody)
    {
        if (rigidbody.Link is { } link)
        {
            rigidbody.Link = null;
            var last = _linked[^1];
            _linked[rigidbody.LinkedIndex] = last;
            last.LinkedIndex = rigidbody.LinkedIndex;
            _linked.RemoveAt(_linked.Count - 1);
            rigidbody.LinkedIndex = -1;
            Discard(link);
        }
    }

    // What rested on a body that leaves must not hang in the air asleep.
    private void Discard(BodyLink link)
    {
        foreach (var other in link.Body.Connections)
        {
            if (other.MotionType == MotionType.Dynamic)
            {
                other.SetActivationState(true);
            }
        }

        ClearShapes(link);
        _world.Remove(link.Body);
    }

    /// <summary>The simulation shape for a world shape grown by <paramref name="skin"/>, placed relative to a body at the given pose.</summary>
    private static RigidBodyShape MakeShape(in WorldShape shape, Vector3 bodyPosition, Quaternion bodyRotation, float skin)
    {
        RigidBodyShape core = shape.Kind switch
        {
            ShapeKind.Box => new BoxShape(Vector3.Max((shape.HalfExtents + new Vector3(skin)) * 2f, new Vector3(MinimumShapeSize))),
            ShapeKind.Sphere => new SphereShape(MathF.Max(shape.Radius + skin, MinimumShapeSize)),
            _ => new CapsuleShape(MathF.Max(shape.Radius + skin, MinimumShapeSize), shape.HalfCoreLength * 2f),
        };

        var toBody = Quaternion.Conjugate(bodyRotation);
        var offset = Vector3.Transform(shape.Center - bodyPosition, toBody);
        var turn = Quaternion.Normalize(toBody * shape.Rotation);
        if (offset.LengthSquared() < 1e-12f && MathUtil.Angle(turn, Quaternion.Identity) < 1e-3f)
        {
            return core;
        }

        return new TransformedShape(core, offset, JMatrix.CreateFromQuaternion(turn));
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / seconds);
    }
}
