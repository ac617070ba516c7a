using System.Numerics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// A* over the walkable cells of one map (eight neighbours, no cutting past blocked corners), followed by string
/// pulling so the path turns only where it must. Its work arrays are kept between queries.
/// </summary>
internal sealed class PathFinder
{
    private static readonly (int X, int Z, float Cost)[] Moves =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    private readonly NavMap _map;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _points = [];
    private readonly List<Vector3> _corners = [];
    private int _generation;

    public PathFinder(NavMap map)
    {
        _map = map;
        _cost = new float[map.CellCount];
        _parent = new int[map.CellCount];
        _seen = new int[map.CellCount];
        _closed = new int[map.CellCount];
    }

    /// <summary>Fills <paramref name="path"/> with the walk from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public NavPathStatus Find(Vector3 from, Vector3 to, NavPath path)
    {
        var snap = _map.Settings.SnapDistance;
        if (!_map.TryNearest(from, snap, out var start))
        {
            path.Clear();
            return NavPathStatus.Invalid;
        }

        var hasGoal = _map.TryNearest(to, snap, out var goal);
        var reached = Search(start, hasGoal ? goal : -1, to, out var end);
        var status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;

        _cells.Clear();
        for (var cell = end; cell != start; cell = _parent[cell])
        {
            _cells.Add(cell);
        }

        _cells.Add(start);
        _cells.Reverse();
        _points.Clear();
        foreach (var cell in _cells)
        {
            _points.Add(_map.Center(cell));
        }

        _points[0] = _map.Place(from, start);
        if (reached && _cells.Count == 1)
        {
            _points.Add(_map.Place(to, end));
        }
        else if (reached)
        {
            _points[^1] = _map.Place(to, end);
        }

        Smooth();
        path.Set(status, _corners);
        return status;
    }

    /// <summary>True when the goal was reached; <paramref name="end"/> is the goal or, failing it, the cell nearest the target.</summary>
    private bool Search(int start, int goal, Vector3 target, out int end)
    {
        _generation++;
        _open.Clear();
        Open(start, 0f, -1, target);
        end = start;
        var bestDistance = float.PositiveInfinity;
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == _generation)
            {
                continue;
            }

            _closed[cell] = _generation;
            if (cell == goal)
            {
                end = goal;
                return true;
            }

            var distance = HorizontalDistanceSquared(_map.Center(cell), target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                end = cell;
            }

            Expand(cell, target);
        }

        return false;
    }

    private void Expand(int cell, Vector3 target)
    {
        var cx = _map.CellX(cell);
        var cz = _map.CellZ(cell);
        foreach (var (mx, mz, step) in Moves)
        {
            if (!_map.TryIndex(cx + mx, cz + mz, out var next) || _closed[next] == _generation || !Passable(cell, next))
            {
                continue;
            }

            // A diagonal step needs both cells beside it free, or the agent would brush a blocked corner.
            if (mx != 0 && mz != 0 && (!Side(cell, cx + mx, cz) || !Side(cell, cx, cz + mz)))
            {
                continue;
            }

            Open(next, _cost[cell] + step, cell, target);
        }
    }

    private void Open(int cell, float cost, int parent, Vector3 target)
    {
        if (_seen[cell] == _generation && _cost[cell] <= cost)
        {
            return;
        }

        _seen[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = parent;
        _open.Enqueue(cell, cost + Heuristic(cell, target));
    }

    // Octile distance in cells: never more than the true cost, so the first path found to the goal is a shortest one.
    private float Heuristic(int cell, Vector3 target)
    {
        var center = _map.Center(cell);
        var dx = MathF.Abs(center.X - target.X) / _map.CellSize;
        var dz = MathF.Abs(center.Z - target.Z) / _map.CellSize;
        return dx + dz + ((MathF.Sqrt(2f) - 2f) * MathF.Min(dx, dz));
    }

    private bool Passable(int from, int to) => _map.IsWalkable(to) && _map.CanStep(from, to);

    private bool Side(int from, int cx, int cz) => _map.TryIndex(cx, cz, out var cell) && Passable(from, cell);

    // Greedy string pulling: from each corner, go straight to the farthest later point still in clear sight.
    private void Smooth()
    {
        _corners.Clear();
        _corners.Add(_points[0]);
        var anchor = 0;
        while (anchor < _points.Count - 1)
        {
            var next = anchor + 1;
            for (var j = anchor + 2; j < _points.Count; j++)
            {
                if (!_map.ClearLine(_points[anchor], _points[j]))
                {
                    break;
                }

                next = j;
            }

            _corners.Add(_points[next]);
            anchor = next;
        }
    }

    private static float HorizontalDistanceSquared(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).LengthSquared();
}
