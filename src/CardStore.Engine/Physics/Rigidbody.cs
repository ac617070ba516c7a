using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children that have no nearer rigid body) move as one loose body
/// under gravity and contacts. A kinematic body is moved by its transform and pushes loose bodies without being pushed.
/// Disabling the component, or deactivating the object, takes the body out of the simulation until it is enabled again.
/// <para>
/// Velocities set here are applied at the next physics step; reading them gives the result of the last step. A
/// kinematic body has no velocity of its own: setting one is ignored, and switching to kinematic clears it.
/// </para>
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [Authored] private float _mass = 1f;
    [Authored] private float _drag;
    [Authored] private float _angularDrag = 0.05f;
    [Authored] private bool _useGravity = true;
    [Authored] private bool _isKinematic;
    [Authored] private RigidbodyInterpolation _interpolation;
    [Authored] private CollisionDetectionMode _collisionDetectionMode;
    [Authored] private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal readonly List<Collider> AttachedColliders = [];
    internal BodyLink? Link;
    internal bool InDynamics;
    internal int LinkedIndex = -1;

    internal PhysicsSystem? System { get; set; }

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float Mass
    {
        get => _mass;
        set => Change(ref _mass, MathF.Max(1e-4f, value));
    }

    /// <summary>Linear damping: the share of velocity lost per second is about drag × time.</summary>
    public float Drag
    {
        get => _drag;
        set => Change(ref _drag, MathF.Max(0f, value));
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => Change(ref _angularDrag, MathF.Max(0f, value));
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => Change(ref _useGravity, value);
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }

            Change(ref _isKinematic, value);
        }
    }

    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set => Change(ref _interpolation, value);
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set => Change(ref _collisionDetectionMode, value);
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set => Change(ref _constraints, value);
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _velocity = value;
            System?.Dynamics.PushVelocity(this);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _angularVelocity = value;
            System?.Dynamics.PushVelocity(this);
        }
    }

    /// <summary>True while the body rests and the simulation skips it; a contact, a push or a new velocity wakes it.</summary>
    public bool IsSleeping => Link is null || !Link.Body.IsActive;

    internal void SetVelocitiesFromSimulation(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected internal override void OnEnable() => PhysicsSystem.Of(SceneObject.World).Add(this);

    protected internal override void OnDisable() => System?.Remove(this);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        System?.Dynamics.MarkDirty(this);
    }
}
