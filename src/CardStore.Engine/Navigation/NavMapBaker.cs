/*
 * Builds the walkable grid that path queries and obstacles later work on. Bake collects colliders
 * by layer, sizes the grid to the floor, then runs three passes over the shared map: measure
 * heights, cut out blocking colliders, and trim cells too close to a floor edge. The order
 * matters, because the cuts and the trimming read the measured heights, and the links computed
 * last read the final Floor flags. After measuring, passes only clear Floor flags and leave
 * heights alone.
 */
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Navigation;

/// <summary>Makes the walkable map from floor colliders, walkable rectangles and blocking colliders.</summary>
internal static class NavMapBaker
{
    public static NavMap Bake(NavBakeSettings settings, PhysicsSystem physics)
    {
        physics.SyncTransforms();
        var floors = new List<Collider>();
        var blockers = new List<Collider>();
        // A collider on both masks joins both lists. A flat floor box does not cut the cells on
        // its own top, since a footprint blocks only when it rises more than 0.01 above the cell's
        // floor.
        foreach (var collider in physics.Registry.All)
        {
            var bit = collider.LayerBit;
            if ((settings.FloorMask & bit) != 0)
            {
                floors.Add(collider);
            }

            if ((settings.BlockingMask & bit) != 0 && !collider.IsTrigger)
            {
                blockers.Add(collider);
            }
        }

        if (!TryExtent(settings, floors, out var extent))
        {
            Log.Warning("Walkable map baked with no floor: no collider on the floor layers and no walkable area.");
            // With zero cells every cell lookup fails, so callers get a usable map on which
            // nothing is walkable.
            return new NavMap(settings, 0f, 0f, 0, 0);
        }

        var size = settings.CellSize;
        // Rounding up covers the whole extent: 2.3 wide with 0.5 cells gives 4.6, so 5 cells. An
        // extent with no width still gets one.
        var width = Math.Max(1, (int)MathF.Ceiling(extent.Size.X / size));
        var depth = Math.Max(1, (int)MathF.Ceiling(extent.Size.Z / size));
        var map = new NavMap(settings, extent.Min.X, extent.Min.Z, width, depth);
        MeasureFloor(map, settings, physics, extent);
        CutBlockers(map, blockers);
        ErodeEdges(map);
        map.RelinkRange(0, 0, width - 1, depth - 1);
        return map;
    }

    private static bool TryExtent(NavBakeSettings settings, List<Collider> floors, out Bounds extent)
    {
        // The first bounds must replace the default value; merging into it would stretch the grid
        // to the world origin.
        var any = false;
        extent = default;
        foreach (var bounds in settings.WalkableAreas.Concat(floors.Select(c => c.Bounds)))
        {
            if (!any)
            {
                extent = bounds;
                any = true;
            }
            else
            {
                extent.Encapsulate(bounds);
            }
        }

        return any;
    }

    // The floor is what a ray dropped from above meets first on the floor layers (or a walkable area's top, if higher).
    private static void MeasureFloor(NavMap map, NavBakeSettings settings, PhysicsSystem physics, Bounds extent)
    {
        // The ray starts 1 above the highest bounds and ends 1 below the lowest, so even a
        // perfectly flat floor is crossed. For heights 0 to 3 it runs from 4 down to -1.
        var top = extent.Max.Y + 1f;
        var drop = extent.Size.Y + 2f;
        for (var cell = 0; cell < map.CellCount; cell++)
        {
            // Only X and Z are usable here; the centre's Y is still NaN until the height is stored
            // below.
            var center = map.Center(cell);
            var height = float.NaN;
            foreach (var area in settings.WalkableAreas)
            {
                if (center.X >= area.Min.X && center.X <= area.Max.X && center.Z >= area.Min.Z && center.Z <= area.Max.Z)
                {
                    // MathF.Max returns NaN when either argument is NaN, so the first height found
                    // has to be assigned directly.
                    height = float.IsNaN(height) ? area.Max.Y : MathF.Max(height, area.Max.Y);
                }
            }

            if (settings.FloorMask != 0 &&
                physics.Raycast(new Vector3(center.X, top, center.Z), -Vector3.UnitY, out var hit, drop, settings.FloorMask))
            {
                height = float.IsNaN(height) ? hit.Point.Y : MathF.Max(height, hit.Point.Y);
            }

            map.Heights[cell] = height;
            map.Floor[cell] = !float.IsNaN(height);
        }
    }

    private static void CutBlockers(NavMap map, List<Collider> blockers)
    {
        var cells = new List<int>();
        foreach (var blocker in blockers)
        {
            cells.Clear();
            map.Cover(Footprint(blocker), cells);
            foreach (var cell in cells)
            {
                // Clears the baked flag instead of raising Blockers, so an obstacle leaving the
                // cell later cannot reopen it.
                map.Floor[cell] = false;
            }
        }
    }

    // An agent's centre must keep its radius from where the floor ends or drops away.
    private static void ErodeEdges(NavMap map)
    {
        // Radius 0.4 with 0.25 cells gives 1.6, so 2 cells each way.
        var reach = (int)MathF.Ceiling(map.Settings.AgentRadius / map.CellSize);
        var limit = map.Settings.AgentRadius * map.Settings.AgentRadius;
        var keep = new bool[map.CellCount];
        for (var cell = 0; cell < map.CellCount; cell++)
        {
            keep[cell] = map.Floor[cell] && !NearEdge(map, cell, reach, limit);
        }

        Array.Copy(keep, map.Floor, keep.Length);
    }

    /// <summary>
    /// Judges by heights alone, so cells cut by blockers are not edges; their cut was already grown
    /// by the radius.
    /// </summary>
    private static bool NearEdge(NavMap map, int cell, int reach, float limit)
    {
        var cx = map.CellX(cell);
        var cz = map.CellZ(cell);
        var size = map.CellSize;
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                // Distance from this cell's centre to the nearest point of the neighbour cell.
                var gapX = MathF.Max(0f, (MathF.Abs(dx) - 0.5f) * size);
                var gapZ = MathF.Max(0f, (MathF.Abs(dz) - 0.5f) * size);
                // With radius 0.4 and 0.25 cells, a neighbour two columns away has a gap of 0.375
                // and counts, while one two away on both axes (squared gap 0.281 against 0.16)
                // does not. A zero radius skips even the cell itself, so nothing is trimmed.
                if ((gapX * gapX) + (gapZ * gapZ) >= limit)
                {
                    continue;
                }

                // Leaving the grid counts as an edge, as does a neighbour too far above or below
                // this cell, measured directly and not step by step.
                if (!map.TryIndex(cx + dx, cz + dz, out var neighbour) || float.IsNaN(map.Heights[neighbour]) ||
                    MathF.Abs(map.Heights[neighbour] - map.Heights[cell]) > map.Settings.MaxStepHeight)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Boxes keep their turn about the vertical; other shapes cut their whole axis-aligned bounds,
    /// corners included.
    /// </summary>
    private static NavFootprint Footprint(Collider collider)
    {
        var shape = collider.Shape;
        return shape.Kind == ShapeKind.Box
            ? NavFootprint.FromBox(shape.Center, shape.HalfExtents, shape.Rotation)
            : NavFootprint.FromBounds(shape.Bounds);
    }
}
