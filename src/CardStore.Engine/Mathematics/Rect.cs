/*
 * Stores the minimum corner and the size, and derives the far edges, centre and corners from them
 * at each read. Contains counts all four edges as inside, while Overlaps uses strict comparisons,
 * so rectangles that only share an edge do not overlap. Nothing here rejects or reorders a
 * negative width or height.
 */
using System.Numerics;

namespace CardStore.Engine.Mathematics;

/// <summary>A 2-D rectangle: x and y of its minimum corner, width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// The corners are not sorted: an xMax below xMin gives a negative width.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => X;

    public readonly float YMin => Y;

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(X + Width, Y + Height);

    public readonly Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public readonly Vector2 Size => new(Width, Height);

    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public readonly bool Overlaps(Rect o) => o.XMax > XMin && o.XMin < XMax && o.YMax > YMin && o.YMin < YMax;

    public readonly Rect Intersection(Rect o)
    {
        var x0 = MathF.Max(XMin, o.XMin);
        var y0 = MathF.Max(YMin, o.YMin);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        // Without this test, rectangles apart on an axis would give a negative size: x from 0 to 4
        // against 6 to 9 has x0 = 6 and x1 = 4, a width of -2.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : MinMax(x0, y0, x1, y1);
    }

    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => $"(x:{X}, y:{Y}, width:{Width}, height:{Height})";
}
