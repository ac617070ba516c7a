using System.Collections;
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using QuillmoorSDK;

namespace CardStore.Game.Customers.Movement;

/// <summary>
/// A customer's walking: to one point (<see cref="MoveTo"/>) or along a route (<see cref="MoveRoute"/>), telling the
/// caller when a point is nearly reached and when it is reached, with the walk animation at the pace walked. The
/// navigation agent is on only while walking. A point that cannot be reached (the doorway closed, furniture in the
/// way) is given up after <see cref="GiveUpSeconds"/> without getting closer, or <see cref="BlockedSeconds"/> at the end
/// of a way that stops short of it: the walk goes on as if it had been reached, or, when <see cref="OnStuck"/> is set,
/// the walk ends and that is called instead.
/// </summary>
public sealed class NPCMovement : NPCBase
{
    public const float DefaultStoppingDistance = 0.05f;

    /// <summary>Game seconds without getting 10 cm closer after which a point counts as out of reach.</summary>
    public const float GiveUpSeconds = 6f;

    /// <summary>Game seconds standing at the end of a way that stops short (a closed doorway) before the point counts as out of reach.</summary>
    public const float BlockedSeconds = 1f;

    private const float Progress = 0.1f;
    private const float WalkAnimationPerSpeed = 0.5f * 1.25f;

    private NavAgent _agent = null!;
    private RoutineHandle? _reachWatcher;
    private RoutineHandle? _nearReachWatcher;
    private RoutineHandle? _routeWalk;
    private readonly NavPath _path = new();
    private int _walk;

    public event Action? OnStartRoute;

    public event Action? OnEndRoute;

    /// <summary>Called in place of going on when a point is out of reach; cleared whenever the customer leaves the pool.</summary>
    public Action? OnStuck { get; set; }

    public bool IsWalking => _agent.Enabled;

    public float Speed => _agent.Speed;

    private float _speedMul => _agent.Speed * WalkAnimationPerSpeed;

    private float _speedMulOnMoving => _agent.Velocity.Length() * WalkAnimationPerSpeed;

    protected override void OnCreate()
    {
        base.OnCreate();
        _agent = GetComponent<NavAgent>() ?? SceneObject.AddComponent<NavAgent>();
        _agent.Enabled = false;
        Setup();
    }

    /// <summary>Every customer walks within 15 % of the configured pace, drawn anew each time it leaves the pool.</summary>
    protected override void OnEnable()
    {
        // A customer sent back to the pool mid-walk comes out standing.
        _agent.Enabled = false;
        OnStuck = null;
        var pace = QM_Data.GetIntData("npc_movement_speed") / 100f;
        if (!(pace > 0f))
        {
            Log.Warning("ZVK npc_movement_speed is not a walking pace; customers walk at 1.75 m/s");
            pace = 1.75f;
        }

        _agent.Speed = World.Current.Random.Range(pace * 0.85f, pace * 1.15f);
    }

    public void Setup()
    {
        _agent.Radius = 0.2f;
        _agent.Speed = 1.75f;
        _agent.StoppingDistance = DefaultStoppingDistance;
        _agent.AngularSpeed = 720f;
        _agent.ObstacleAvoidance = ObstacleAvoidance.None;
    }

    public void SetAvoidancePriority(int priority) => _agent.AvoidancePriority = priority;

    /// <summary>
    /// Walks to one point; a point with no complete way to it is reached by being put there first. The near call
    /// (may be none) comes once within <paramref name="nearDistance"/>, the arrival once at the agent's stopping distance,
    /// with the customer set exactly on the point.
    /// </summary>
    public void MoveTo(Vector3 destination, Action? onReachedDestination, Action? onNearlyReachedDestination, float nearDistance)
    {
        StopRoutine(_routeWalk);
        var walk = ++_walk;
        OnStartMoving();
        if (!_agent.CalculatePath(destination, _path) || _path.Status != NavPathStatus.Complete)
        {
            Place(destination);
        }

        _agent.SetDestination(destination);
        StopRoutine(_nearReachWatcher);
        _nearReachWatcher = onNearlyReachedDestination is null
            ? null
            : StartRoutine(WaitUntilReached(walk, destination, nearDistance, onNearlyReachedDestination, watchProgress: false));
        StopRoutine(_reachWatcher);
        _reachWatcher = StartRoutine(WaitUntilReached(walk, destination, _agent.StoppingDistance, () =>
        {
            // A walk that ends without passing the near distance (put on its point) still says it came near first.
            if (_nearReachWatcher is { IsRunning: true })
            {
                StopRoutine(_nearReachWatcher);
                onNearlyReachedDestination?.Invoke();
                if (walk != _walk)
                {
                    return;
                }
            }

            OnStopMoving();
            Transform.Position = new Vector3(destination.X, Transform.Position.Y, destination.Z);
            onReachedDestination?.Invoke();
        }, watchProgress: true));
    }

    /// <summary>
    /// Walks a route point by point without stopping in between; each point counts as reached within
    /// <paramref name="stoppingDistance"/> (below 0: the agent's own). After each point but the last the customer
    /// stands for <paramref name="delayAfterPoint"/> seconds.
    /// </summary>
    public void MoveRoute(Route route, Action? onFinish, float stoppingDistance, Action<RoutePointInfo, bool>? onReachRoutePoint, float delayAfterPoint, bool randomAroudDes)
    {
        StopRoutine(_routeWalk);
        var distance = stoppingDistance < 0f ? _agent.StoppingDistance : stoppingDistance;
        var walk = ++_walk;
        OnStartRoute?.Invoke();
        OnStartMoving();
        _routeWalk = StartRoutine(RouteWalk(walk, route, onFinish, distance, onReachRoutePoint, delayAfterPoint, randomAroudDes));
    }

    /// <summary>Stops whatever walk is running; none of its callbacks comes.</summary>
    public void CancleMoveAction()
    {
        _walk++;
        if (_agent.Enabled)
        {
            _agent.ResetPath();
        }

        StopRoutine(_reachWatcher);
        StopRoutine(_nearReachWatcher);
        StopRoutine(_routeWalk);
        OnStopMoving();
    }

    /// <summary>True within <paramref name="distance"/> of the point, measured on the floor; never while a path is being computed.</summary>
    public bool ReachedDestination(Vector3 destination, float distance)
    {
        SetAnimWalkSpeedScale(_speedMulOnMoving);
        if (_agent.Enabled && _agent.PathPending)
        {
            return false;
        }

        return HorizontalDistance(destination) <= distance;
    }

    private IEnumerator RouteWalk(int walk, Route route, Action? onFinish, float distance, Action<RoutePointInfo, bool>? onReach, float delay, bool random)
    {
        var points = route.routePoints;
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var reached = false;
            MoveInRoute(walk, point.destination.Position, () => reached = true, distance, random);
            while (!reached)
            {
                yield return null;
            }

            var isLast = i == points.Count - 1;
            onReach?.Invoke(point, isLast);
            if (walk != _walk)
            {
                yield break;
            }

            if (!isLast && delay > 0f)
            {
                PlayAnim(NPCAnim.StandingIdle);
                yield return Wait.Seconds(delay);
            }
        }

        OnStopMoving();
        OnEndRoute?.Invoke();
        onFinish?.Invoke();
    }

    private void MoveInRoute(int walk, Vector3 destination, Action onReached, float distance, bool randomAroudDes)
    {
        if (randomAroudDes)
        {
            destination = NearbyReachable(destination);
        }

        PlayAnim(NPCAnim.Walk);
        if (!_agent.Enabled)
        {
            OnStartMoving();
        }

        _agent.SetDestination(destination);
        StopRoutine(_reachWatcher);
        _reachWatcher = StartRoutine(WaitUntilReached(walk, destination, distance, onReached, watchProgress: true));
    }

    /// <summary>A point up to a metre around the destination, on the floor, with a complete way to it; the destination itself after a few misses.</summary>
    private Vector3 NearbyReachable(Vector3 destination)
    {
        var random = World.Current.Random;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var radius = MathF.Sqrt(random.Value);
            var candidate = destination + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            if (_agent.CalculatePath(candidate, _path) && _path.Status == NavPathStatus.Complete)
            {
                return candidate;
            }
        }

        return destination;
    }

    private IEnumerator WaitUntilReached(int walk, Vector3 destination, float distance, Action onReached, bool watchProgress)
    {
        var closest = float.MaxValue;
        var stalled = 0f;
        while (!ReachedDestination(destination, distance))
        {
            var now = HorizontalDistance(destination);
            if (now < closest - Progress)
            {
                closest = now;
                stalled = 0f;
            }
            else if (watchProgress && (stalled += GameTime.DeltaTime) >= (AtEndOfPartialWay() ? BlockedSeconds : GiveUpSeconds))
            {
                Log.Info($"ZVK {SceneObject.Name} cannot reach {destination.X:0.0} {destination.Z:0.0} and gives up that way");
                if (OnStuck is { } stuck)
                {
                    CancleMoveAction();
                    stuck();
                    yield break;
                }

                break;
            }

            yield return null;
        }

        if (walk == _walk)
        {
            onReached();
        }
    }

    /// <summary>The agent stands where its way stops short of the point: nothing will bring it closer until the map changes.</summary>
    private bool AtEndOfPartialWay() =>
        _agent.Enabled && !_agent.PathPending && _agent.PathStatus == NavPathStatus.Partial && _agent.RemainingDistance < 0.3f;

    private void OnStartMoving()
    {
        PlayAnim(NPCAnim.Walk);
        SetAnimWalkSpeedScale(_speedMul);
        _agent.Enabled = true;
    }

    private void OnStopMoving()
    {
        PlayAnim(NPCAnim.StandingIdle);
        _agent.Enabled = false;
    }

    private void Place(Vector3 destination)
    {
        if (!_agent.Warp(destination))
        {
            Transform.Position = destination;
        }
    }

    private float HorizontalDistance(Vector3 destination)
    {
        var offset = destination - Transform.Position;
        return new Vector2(offset.X, offset.Z).Length();
    }
}
