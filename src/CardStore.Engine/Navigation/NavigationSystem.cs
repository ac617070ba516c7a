using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// Navigation of one world: the walkable map, the obstacles cutting it, path queries, and the agents, which it moves
/// once per frame after the updates, waiting sequences and tweens. Paths asked for by agents are computed in that pass,
/// at most <see cref="PathsPerFrame"/> per frame; the rest wait (their agents' paths stay pending) for the next frames.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavAgent> _agents = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly Queue<NavAgent> _requests = new();
    private readonly List<int> _cells = [];
    private readonly AgentMotion _motion = new();
    private NavMap? _map;
    private PathFinder? _finder;
    private NavBakeSettings? _pendingBake;

    /// <summary>The walkable map (made first when a bake is waiting), or null when none was asked for.</summary>
    public NavMap? Map
    {
        get
        {
            BakeIfPending();
            return _map;
        }
    }

    /// <summary>How many agent paths are computed per frame at most.</summary>
    public int PathsPerFrame { get; set; } = 4;

    internal static NavigationSystem Of(World world) => world.GetSystem<NavigationSystem>();

    /// <summary>
    /// Asks for the walkable map to be made from the colliders (see <see cref="NavBakeSettings"/>), replacing the
    /// previous one. It is made at its first use after this call (a path query, the frame's agent pass, reading
    /// <see cref="Map"/>), so a scene still being built, whose colliders are not live yet, can ask for it. Enabled
    /// obstacles then cut it; agents with a destination ask for new paths.
    /// </summary>
    public void Bake(NavBakeSettings settings) => _pendingBake = settings;

    private void BakeIfPending()
    {
        if (_pendingBake is not { } settings)
        {
            return;
        }

        _pendingBake = null;
        _map = NavMapBaker.Bake(settings, PhysicsSystem.Of(World));
        _finder = new PathFinder(_map);
        foreach (var obstacle in _obstacles)
        {
            obstacle.CoveredCells.Clear();
            obstacle.ShapeDirty = true;
            Cover(obstacle);
        }

        foreach (var agent in _agents)
        {
            if (agent.HasDestination)
            {
                RequestPath(agent);
            }
        }
    }

    /// <summary>
    /// The walk from <paramref name="from"/> to <paramref name="to"/> as the map stands now, written into
    /// <paramref name="path"/>. True when a complete or partial path was found; false (status invalid) when the start is
    /// not on the map or no map is baked.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        BakeIfPending();
        if (_map is null || _finder is null)
        {
            path.Clear();
            return false;
        }

        RefreshObstacles();
        return _finder.Find(from, to, path) != NavPathStatus.Invalid;
    }

    /// <summary>The point moved onto the map (its own spot when walkable, else the nearest walkable cell within snapping distance).</summary>
    internal bool Locate(Vector3 point, out Vector3 placed)
    {
        BakeIfPending();
        placed = point;
        if (_map is null || !_map.TryNearest(point, _map.Settings.SnapDistance, out var cell))
        {
            return false;
        }

        placed = _map.Place(point, cell);
        return true;
    }

    internal void Add(NavAgent agent)
    {
        agent.System = this;
        agent.Registered = true;
        _agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        agent.Registered = false;
        _agents.Remove(agent);
    }

    internal void Add(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        obstacle.ShapeDirty = true;
        Cover(obstacle);
    }

    internal void Remove(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        Uncover(obstacle);
    }

    internal void RequestPath(NavAgent agent)
    {
        agent.PathPending = true;
        if (!agent.Queued)
        {
            agent.Queued = true;
            _requests.Enqueue(agent);
        }
    }

    protected internal override void Run(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        BakeIfPending();
        if (_map is null)
        {
            return;
        }

        RefreshObstacles();
        CheckRoutes();
        ServeRequests();
        _motion.Move(_agents, _map, World.Time.DeltaTime);
    }

    private void ServeRequests()
    {
        var served = 0;
        while (served < PathsPerFrame && _requests.TryDequeue(out var agent))
        {
            agent.Queued = false;
            if (!agent.Registered || !agent.PathPending || !agent.HasDestination)
            {
                continue;
            }

            _finder!.Find(agent.Transform.Position, agent.DestinationPoint, agent.CurrentPath);
            agent.CornerIndex = Math.Min(1, agent.CurrentPath.Corners.Count - 1);
            agent.PathMapVersion = _map!.Version;
            agent.PathPending = false;
            served++;
        }
    }

    // After the map changed: an agent whose way is now cut, or whose partial path may have opened up, looks again.
    private void CheckRoutes()
    {
        var map = _map!;
        foreach (var agent in _agents)
        {
            if (!agent.HasPath || agent.PathPending || agent.PathMapVersion == map.Version)
            {
                continue;
            }

            agent.PathMapVersion = map.Version;
            if (agent.PathStatus == NavPathStatus.Partial || !WayIsClear(agent, map))
            {
                RequestPath(agent);
            }
        }
    }

    private static bool WayIsClear(NavAgent agent, NavMap map)
    {
        var corners = agent.CurrentPath.Corners;
        var from = agent.Transform.Position;
        for (var i = Math.Max(agent.CornerIndex, 1); i < corners.Count; i++)
        {
            if (!map.ClearLine(from, corners[i]))
            {
                return false;
            }

            from = corners[i];
        }

        return true;
    }

    private void RefreshObstacles()
    {
        foreach (var obstacle in _obstacles)
        {
            var transform = obstacle.Transform;
            _ = transform.LocalToWorldMatrix;
            if (obstacle.ShapeDirty || transform.WorldVersion != obstacle.CoveredVersion)
            {
                Cover(obstacle);
            }
        }
    }

    private void Cover(NavObstacle obstacle)
    {
        var transform = obstacle.Transform;
        _ = transform.LocalToWorldMatrix;
        obstacle.CoveredVersion = transform.WorldVersion;
        obstacle.ShapeDirty = false;
        if (_map is null)
        {
            return;
        }

        _cells.Clear();
        _map.Cover(obstacle.Footprint(), _cells);
        if (_cells.SequenceEqual(obstacle.CoveredCells))
        {
            return;
        }

        Uncover(obstacle);
        foreach (var cell in _cells)
        {
            _map.Blockers[cell]++;
        }

        obstacle.CoveredCells.AddRange(_cells);
        _map.Relink(_cells);
        _map.Version++;
    }

    private void Uncover(NavObstacle obstacle)
    {
        if (_map is null || obstacle.CoveredCells.Count == 0)
        {
            obstacle.CoveredCells.Clear();
            return;
        }

        foreach (var cell in obstacle.CoveredCells)
        {
            _map.Blockers[cell]--;
        }

        _map.Relink(obstacle.CoveredCells);
        obstacle.CoveredCells.Clear();
        _map.Version++;
    }
}
