using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// The cells a product grid splits an area into: so many columns along x, rows along z and layers along y. The cells
/// share the whole area evenly; spacing only lowers how many fit. Lengths are compared at three decimals so a
/// product that fits exactly is not lost to a rounding error of the area's collider.
/// </summary>
public readonly record struct SlotGrid(int Columns, int Rows, int Layers = 1)
{
    public int Count => Columns * Rows * Layers;

    /// <summary>
    /// As many cells of the item's footprint (plus the spacing on each side) as fit the area; when fewer than that
    /// are wanted, the longer side is shortened to what <paramref name="amount"/> needs, which may leave a few more.
    /// </summary>
    public static SlotGrid Fit(Vector3 areaExtents, Vector3 itemExtents, int amount, float spacingX, float spacingZ)
    {
        var cols = CellsAlong(2f * areaExtents.X, (2f * spacingX) + (2f * itemExtents.X));
        var rows = CellsAlong(2f * areaExtents.Z, (2f * spacingZ) + (2f * itemExtents.Z));
        if (amount < cols * rows)
        {
            if (cols < rows)
            {
                rows = CeilDiv(amount, cols);
            }
            else if (rows < cols)
            {
                cols = CeilDiv(amount, rows);
            }
        }

        return new SlotGrid(cols, rows);
    }

    /// <summary>
    /// The world position of every cell, rows outer and columns inner, layer by layer away from the face the
    /// products stand on (the bottom face, or the top one for hanging products).
    /// </summary>
    public void Positions(Bounds area, Vector3 itemExtents, bool alignBot, List<Vector3> into)
    {
        if (Columns < 1 || Rows < 1)
        {
            return;
        }

        var c = area.Center;
        var e = area.Extents;
        var wx = 2f * e.X / Columns;
        var wz = 2f * e.Z / Rows;
        var y = alignBot ? c.Y - e.Y + itemExtents.Y : c.Y + e.Y - itemExtents.Y;
        var layerStep = alignBot ? 2f * itemExtents.Y : -2f * itemExtents.Y;
        for (var l = 0; l < Layers; l++)
        {
            for (var r = 0; r < Rows; r++)
            {
                for (var k = 0; k < Columns; k++)
                {
                    into.Add(new Vector3(c.X - e.X + (wx * (k + 0.5f)), y + (layerStep * l), c.Z - e.Z + (wz * (r + 0.5f))));
                }
            }
        }
    }

    /// <summary>
    /// The fill order of slots by their local positions at three decimals, ties kept in generation order: standing
    /// products fill the front row from the largest x down, then the next row; hanging ones fill a column along z
    /// from the front, then the next column.
    /// </summary>
    public static List<T> SortForFilling<T>(IReadOnlyList<T> slots, Func<T, Vector3> localPosition, bool alignBot)
    {
        var keys = new (Vector3 Position, int Order)[slots.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (Round(localPosition(slots[i])), i);
        }

        // The generation order breaks every tie, which makes the sort stable.
        Array.Sort(keys, alignBot ? StandingOrder : HangingOrder);
        var sorted = new List<T>(keys.Length);
        foreach (var key in keys)
        {
            sorted.Add(slots[key.Order]);
        }

        return sorted;
    }

    private static int StandingOrder((Vector3 P, int Order) a, (Vector3 P, int Order) b)
    {
        var c = a.P.Y.CompareTo(b.P.Y);
        c = c != 0 ? c : a.P.Z.CompareTo(b.P.Z);
        c = c != 0 ? c : b.P.X.CompareTo(a.P.X);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    private static int HangingOrder((Vector3 P, int Order) a, (Vector3 P, int Order) b)
    {
        var c = a.P.Y.CompareTo(b.P.Y);
        c = c != 0 ? c : b.P.X.CompareTo(a.P.X);
        c = c != 0 ? c : a.P.Z.CompareTo(b.P.Z);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    private static int CellsAlong(float length, float cell)
    {
        var quotient = Slave.Precision(length, 3) / Slave.Precision(cell, 3);
        return float.IsFinite(quotient) && quotient >= 1f ? (int)MathF.Floor(quotient) : 0;
    }

    private static int CeilDiv(int amount, int by) => by <= 0 ? 0 : Math.Max(0, (int)MathF.Ceiling(amount / (float)by));

    private static Vector3 Round(Vector3 v) => new(Slave.Precision(v.X, 3), Slave.Precision(v.Y, 3), Slave.Precision(v.Z, 3));
}
