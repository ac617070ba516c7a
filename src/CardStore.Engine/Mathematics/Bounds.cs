/*
 * Stores only the centre and half sizes and works out Min, Max and Size from them on demand, so a
 * change to either field shows in all three at once. Growing the box goes the other way:
 * Encapsulate widens the current corners and SetMinMax turns them back into centre and half sizes
 * through FromMinMax. The tests compare corners and count the faces as part of the box.
 */
using System.Numerics;

namespace CardStore.Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and half sizes.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public Vector3 Size
    {
        readonly get => Extents * 2f;
        // Resizes about the centre, so Min and Max both move.
        set => Extents = value * 0.5f;
    }

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void SetMinMax(Vector3 min, Vector3 max) => this = FromMinMax(min, max);

    /// <summary>
    /// A default box is a point at the origin, and that point stays inside: adding (4, 0, 0) to it
    /// gives centre (2, 0, 0) and extents (2, 0, 0).
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other)
    {
        SetMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public readonly bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>The eight corners, written into <paramref name="corners"/> (length 8).</summary>
    public readonly void GetCorners(Span<Vector3> corners)
    {
        var min = Min;
        var max = Max;
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the maximum of x, y and z: i = 5 gives max.X, min.Y,
            // max.Z.
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
    }

    /// <summary>The axis-aligned box around this box transformed by <paramref name="matrix"/>.</summary>
    public readonly Bounds Transformed(Matrix4x4 matrix)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        GetCorners(corners);
        // Starts inside out, so the first corner replaces both limits. All eight corners are
        // needed because a rotation can make any of them the outermost.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in corners)
        {
            var w = Vector3.Transform(c, matrix);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return FromMinMax(min, max);
    }

    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
