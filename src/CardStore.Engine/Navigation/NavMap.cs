using System.Numerics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// The walkable map: a grid of square cells over the floor, each with its floor height and whether an agent's centre
/// may stand there. Baked cuts (walls) are fixed; obstacles add and remove their cuts while the game runs, and every
/// change raises <see cref="Version"/>.
/// </summary>
public sealed class NavMap
{
    private readonly float _minX;
    private readonly float _minZ;

    internal NavMap(NavBakeSettings settings, float minX, float minZ, int width, int depth)
    {
        Settings = settings;
        _minX = minX;
        _minZ = minZ;
        Width = width;
        Depth = depth;
        Heights = new float[width * depth];
        Floor = new bool[width * depth];
        Blockers = new ushort[width * depth];
        Links = new byte[width * depth];
        Array.Fill(Heights, float.NaN);
    }

    /// <summary>The eight neighbour directions, in the bit order of <see cref="Links"/>.</summary>
    internal static ReadOnlySpan<int> DirectionX => [1, -1, 0, 0, 1, 1, -1, -1];

    internal static ReadOnlySpan<int> DirectionZ => [0, 0, 1, -1, 1, -1, 1, -1];

    public NavBakeSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>Rises with every change of what is walkable.</summary>
    public int Version { get; internal set; }

    internal int Width { get; }

    internal int Depth { get; }

    internal int CellCount => Width * Depth;

    /// <summary>Floor height of each cell; NaN where there is no floor.</summary>
    internal float[] Heights { get; }

    /// <summary>Walkable as baked: floor, clear of walls and edges.</summary>
    internal bool[] Floor { get; }

    /// <summary>How many obstacles cut each cell now.</summary>
    internal ushort[] Blockers { get; }

    /// <summary>
    /// For each cell, one bit per direction in which a step is allowed: both cells walkable, the height step small
    /// enough, and for a diagonal both cells beside it passable too (so no agent brushes a blocked corner).
    /// </summary>
    internal byte[] Links { get; }

    /// <summary>True when an agent's centre may stand at the point (its height is not considered).</summary>
    public bool IsWalkable(Vector3 point) => TryCell(point.X, point.Z, out var cell) && IsWalkable(cell);

    internal bool IsWalkable(int cell) => Floor[cell] && Blockers[cell] == 0;

    internal bool TryCell(float x, float z, out int cell)
    {
        var cx = (int)MathF.Floor((x - _minX) / CellSize);
        var cz = (int)MathF.Floor((z - _minZ) / CellSize);
        return TryIndex(cx, cz, out cell);
    }

    internal bool TryIndex(int cx, int cz, out int cell)
    {
        var inside = cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
        cell = inside ? (cz * Width) + cx : -1;
        return inside;
    }

    internal int CellX(int cell) => cell % Width;

    /// <summary>A world x in cell units from the grid's edge (cell i spans i to i + 1).</summary>
    internal float CellCoordinateX(float x) => (x - _minX) / CellSize;

    internal float CellCoordinateZ(float z) => (z - _minZ) / CellSize;

    internal int CellZ(int cell) => cell / Width;

    internal Vector3 Center(int cell) =>
        new(_minX + ((CellX(cell) + 0.5f) * CellSize), Heights[cell], _minZ + ((CellZ(cell) + 0.5f) * CellSize));

    internal bool CanStep(int from, int to) => MathF.Abs(Heights[from] - Heights[to]) <= Settings.MaxStepHeight;

    /// <summary>The point placed on the map: kept where it is when its own cell is walkable, else the cell's centre.</summary>
    internal Vector3 Place(Vector3 point, int cell) =>
        TryCell(point.X, point.Z, out var own) && own == cell ? point with { Y = Heights[cell] } : Center(cell);

    /// <summary>The walkable cell nearest to the point within <paramref name="maxDistance"/> (horizontally).</summary>
    internal bool TryNearest(Vector3 point, float maxDistance, out int cell)
    {
        if (TryCell(point.X, point.Z, out cell) && IsWalkable(cell))
        {
            return true;
        }

        cell = -1;
        var reach = (int)MathF.Ceiling(maxDistance / CellSize);
        var cx = (int)MathF.Floor((point.X - _minX) / CellSize);
        var cz = (int)MathF.Floor((point.Z - _minZ) / CellSize);
        var best = maxDistance * maxDistance;
        for (var z = cz - reach; z <= cz + reach; z++)
        {
            for (var x = cx - reach; x <= cx + reach; x++)
            {
                if (!TryIndex(x, z, out var candidate) || !IsWalkable(candidate))
                {
                    continue;
                }

                var center = Center(candidate);
                var distance = new Vector2(center.X - point.X, center.Z - point.Z).LengthSquared();
                if (distance <= best)
                {
                    best = distance;
                    cell = candidate;
                }
            }
        }

        return cell >= 0;
    }

    /// <summary>
    /// True when a straight walk from <paramref name="from"/> to <paramref name="to"/> crosses only walkable cells
    /// with walkable steps between them. Where the line passes exactly through a cell corner both side cells must be free.
    /// </summary>
    internal bool ClearLine(Vector3 from, Vector3 to)
    {
        var fx = (from.X - _minX) / CellSize;
        var fz = (from.Z - _minZ) / CellSize;
        var tx = (to.X - _minX) / CellSize;
        var tz = (to.Z - _minZ) / CellSize;
        var cx = (int)MathF.Floor(fx);
        var cz = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        if (!TryIndex(cx, cz, out var current) || !IsWalkable(current))
        {
            return false;
        }

        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (cx + 1 - fx) * deltaX : dx < 0f ? (fx - cx) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (cz + 1 - fz) * deltaZ : dz < 0f ? (fz - cz) * deltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endX - cx) + Math.Abs(endZ - cz) + 2;
        while ((cx != endX || cz != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!Passable(current, cx + stepX, cz) || !Passable(current, cx, cz + stepZ))
                {
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }

            if (!TryIndex(cx, cz, out var next) || !IsWalkable(next) || !CanStep(current, next))
            {
                return false;
            }

            current = next;
        }

        return true;
    }

    /// <summary>Adds every cell whose head room the footprint, grown by the agent radius, cuts.</summary>
    internal void Cover(in NavFootprint footprint, List<int> cells)
    {
        var radius = Settings.AgentRadius;
        var (min, max) = footprint.Reach(radius);
        var x0 = Math.Max(0, (int)MathF.Floor((min.X - _minX) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((min.Y - _minZ) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - _minX) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - _minZ) / CellSize));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * Width) + x;
                var height = Heights[cell];
                if (float.IsNaN(height))
                {
                    continue;
                }

                var center = Center(cell);
                if (footprint.Covers(center.X, center.Z, radius) && footprint.Blocks(height, Settings.AgentHeight))
                {
                    cells.Add(cell);
                }
            }
        }
    }

    /// <summary>Recomputes <see cref="Links"/> for the cells in the given range (clamped to the grid) and their neighbours.</summary>
    internal void RelinkRange(int x0, int z0, int x1, int z1)
    {
        x0 = Math.Max(0, x0 - 1);
        z0 = Math.Max(0, z0 - 1);
        x1 = Math.Min(Width - 1, x1 + 1);
        z1 = Math.Min(Depth - 1, z1 + 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                Links[(z * Width) + x] = ComputeLinks(x, z);
            }
        }
    }

    /// <summary>Recomputes <see cref="Links"/> around every cell in <paramref name="cells"/>.</summary>
    internal void Relink(List<int> cells)
    {
        if (cells.Count == 0)
        {
            return;
        }

        int x0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, z1 = int.MinValue;
        foreach (var cell in cells)
        {
            var x = CellX(cell);
            var z = CellZ(cell);
            x0 = Math.Min(x0, x);
            z0 = Math.Min(z0, z);
            x1 = Math.Max(x1, x);
            z1 = Math.Max(z1, z);
        }

        RelinkRange(x0, z0, x1, z1);
    }

    private byte ComputeLinks(int x, int z)
    {
        var cell = (z * Width) + x;
        if (!IsWalkable(cell))
        {
            return 0;
        }

        var links = 0;
        for (var d = 0; d < 8; d++)
        {
            var dx = DirectionX[d];
            var dz = DirectionZ[d];
            if (Passable(cell, x + dx, z + dz) && (dx == 0 || dz == 0 || (Passable(cell, x + dx, z) && Passable(cell, x, z + dz))))
            {
                links |= 1 << d;
            }
        }

        return (byte)links;
    }

    private bool Passable(int from, int cx, int cz) => TryIndex(cx, cz, out var cell) && IsWalkable(cell) && CanStep(from, cell);
}
