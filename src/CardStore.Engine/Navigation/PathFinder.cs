using System.Numerics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// A* over the walkable cells of one map (eight neighbours, no cutting past blocked corners), followed by string
/// pulling so the path turns only where it must. Its work arrays are kept between queries.
/// </summary>
internal sealed class PathFinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavMap _map;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly CellHeap _open;
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _points = [];
    private readonly List<Vector3> _corners = [];
    private int _generation;
    private float _targetX;
    private float _targetZ;

    public PathFinder(NavMap map)
    {
        _map = map;
        _cost = new float[map.CellCount];
        _parent = new int[map.CellCount];
        _seen = new int[map.CellCount];
        _closed = new int[map.CellCount];
        _open = new CellHeap(map.CellCount);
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
        _targetX = _map.CellCoordinateX(target.X);
        _targetZ = _map.CellCoordinateZ(target.Z);
        Open(start, 0f, -1, _map.CellX(start), _map.CellZ(start));
        end = start;
        var bestDistance = float.PositiveInfinity;
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            _closed[cell] = _generation;
            if (cell == goal)
            {
                end = goal;
                return true;
            }

            var dx = _map.CellX(cell) + 0.5f - _targetX;
            var dz = _map.CellZ(cell) + 0.5f - _targetZ;
            var distance = (dx * dx) + (dz * dz);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                end = cell;
            }

            Expand(cell);
        }

        return false;
    }

    private void Expand(int cell)
    {
        var links = _map.Links[cell];
        var cx = _map.CellX(cell);
        var cz = _map.CellZ(cell);
        var width = _map.Width;
        for (var d = 0; d < 8; d++)
        {
            if ((links & (1 << d)) == 0)
            {
                continue;
            }

            var dx = NavMap.DirectionX[d];
            var dz = NavMap.DirectionZ[d];
            var next = cell + dx + (dz * width);
            if (_closed[next] != _generation)
            {
                Open(next, _cost[cell] + (d < 4 ? 1f : Diagonal), cell, cx + dx, cz + dz);
            }
        }
    }

    private void Open(int cell, float cost, int parent, int cx, int cz)
    {
        if (_seen[cell] == _generation && _cost[cell] <= cost)
        {
            return;
        }

        _seen[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = parent;
        _open.Push(cell, cost + Heuristic(cx, cz));
    }

    // Octile distance in cells, never more than the true cost. The slight overweight breaks the many ties of an open
    // floor towards the goal, so far fewer cells are opened; the path found stays within 0.1 % of the shortest.
    private float Heuristic(int cx, int cz)
    {
        var dx = MathF.Abs(cx + 0.5f - _targetX);
        var dz = MathF.Abs(cz + 0.5f - _targetZ);
        return (dx + dz + ((MathF.Sqrt(2f) - 2f) * MathF.Min(dx, dz))) * 1.001f;
    }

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

}
