using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable map to a destination. <see cref="SetDestination"/> asks for a path, which is
/// computed later in the frame (<see cref="PathPending"/> is true until then); the agent then follows it, speeding up
/// and slowing down with <see cref="Acceleration"/>, turning with <see cref="AngularSpeed"/>, and stopping within
/// <see cref="StoppingDistance"/> of the end. It keeps clear of other agents when <see cref="ObstacleAvoidance"/> is on.
/// When an obstacle appears in its way, or a partial path may have opened up, it finds a new path by itself.
/// <para>
/// The agent moves its object's transform in the frame's navigation pass, after updates, and sets its height to the
/// floor's. Disabling it stops it where it stands and forgets its path.
/// </para>
/// </summary>
public sealed class NavAgent : Behaviour
{
    [Authored] private float _speed = 3.5f;
    [Authored] private float _acceleration = 8f;
    [Authored] private float _angularSpeed = 120f;
    [Authored] private float _radius = 0.5f;
    [Authored] private float _stoppingDistance;
    [Authored] private bool _autoBraking = true;
    [Authored] private int _avoidancePriority = 50;
    [Authored] private ObstacleAvoidance _obstacleAvoidance = ObstacleAvoidance.Simple;

    internal readonly NavPath CurrentPath = new();
    internal int CornerIndex;
    internal int PathMapVersion;
    internal bool Queued;
    internal bool Registered;

    /// <summary>Top walking speed, m/s.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>How fast the speed changes, m/s².</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = MathF.Max(0f, value);
    }

    /// <summary>Turning speed towards the walking direction, degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>The agent's size for keeping apart from other agents (the map's clearance is set when it is baked).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    /// <summary>The agent stops this far from the end of its path.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>Slow down before the end of the path so as to stop there rather than overshoot.</summary>
    public bool AutoBraking
    {
        get => _autoBraking;
        set => _autoBraking = value;
    }

    /// <summary>0 to 99: where two agents meet, the one with the larger number gives way.</summary>
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set => _avoidancePriority = Math.Clamp(value, 0, 99);
    }

    public ObstacleAvoidance ObstacleAvoidance
    {
        get => _obstacleAvoidance;
        set => _obstacleAvoidance = value;
    }

    /// <summary>Where the agent was last sent; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => HasDestination ? DestinationPoint : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>True from <see cref="SetDestination"/> until its path has been computed.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>True while the agent has a path to follow (it keeps it after arriving).</summary>
    public bool HasPath => CurrentPath.Corners.Count > 0;

    public NavPathStatus PathStatus => CurrentPath.Status;

    /// <summary>While true the agent slows to a halt and waits, keeping its path; false lets it walk on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent's current horizontal velocity, m/s.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Distance still to walk along the path; infinity while a first path is pending, 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return PathPending ? float.PositiveInfinity : 0f;
            }

            var corners = CurrentPath.Corners;
            var position = Transform.Position;
            var index = Math.Min(CornerIndex, corners.Count - 1);
            var distance = Horizontal(corners[index] - position);
            for (var i = index + 1; i < corners.Count; i++)
            {
                distance += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return distance;
        }
    }

    /// <summary>True when the agent stands on (or within snapping distance of) the walkable map.</summary>
    public bool IsOnNavMesh => System?.Locate(Transform.Position, out _) == true;

    internal bool HasDestination { get; private set; }

    internal Vector3 DestinationPoint { get; private set; }

    internal NavigationSystem? System { get; set; }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. The path is computed in this frame's navigation pass (or the next
    /// one, when many agents ask at once). False, with a warning, when the agent is not enabled or not on the map.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (System is null || !IsActiveAndEnabled || !IsOnNavMesh)
        {
            Log.Warning($"NavAgent on '{SceneObject.Path}' is not enabled on the walkable map; its destination is ignored.");
            return false;
        }

        DestinationPoint = target;
        HasDestination = true;
        System.RequestPath(this);
        return true;
    }

    /// <summary>Computes now, from where the agent stands, the path to <paramref name="target"/>; false when there is none.</summary>
    public bool CalculatePath(Vector3 target, NavPath path) =>
        System is not null ? System.CalculatePath(Transform.Position, target, path) : Fail(path);

    /// <summary>
    /// Puts the agent at <paramref name="position"/> (moved onto the map when it lies just off it) and stops it there;
    /// a destination it had is kept and a new path to it is asked for. False when the point is not near the map.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (System is null || !System.Locate(position, out var placed))
        {
            return false;
        }

        Transform.Position = placed;
        Velocity = Vector3.Zero;
        if (HasDestination)
        {
            CurrentPath.Clear();
            System.RequestPath(this);
        }

        return true;
    }

    /// <summary>Forgets the destination and the path; the agent slows to a halt.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        PathPending = false;
        CurrentPath.Clear();
    }

    protected internal override void OnEnable() => NavigationSystem.Of(SceneObject.World).Add(this);

    protected internal override void OnDisable()
    {
        System?.Remove(this);
        ResetPath();
        Velocity = Vector3.Zero;
    }

    private static bool Fail(NavPath path)
    {
        path.Clear();
        return false;
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
