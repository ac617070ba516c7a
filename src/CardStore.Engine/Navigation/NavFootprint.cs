using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// What an obstacle covers on the floor: a rectangle in the XZ plane (turned about the vertical) and the height range
/// it spans. A box tilted off the vertical is taken by its axis-aligned bounds.
/// </summary>
internal readonly struct NavFootprint
{
    private readonly Vector2 _center;
    private readonly Vector2 _axisX;
    private readonly Vector2 _axisZ;
    private readonly Vector2 _half;

    private NavFootprint(Vector2 center, Vector2 axisX, Vector2 axisZ, Vector2 half, float bottom, float top)
    {
        _center = center;
        _axisX = axisX;
        _axisZ = axisZ;
        _half = half;
        Bottom = bottom;
        Top = top;
    }

    public float Bottom { get; }

    public float Top { get; }

    /// <summary>The footprint of a box with the given world centre, half sizes and rotation.</summary>
    public static NavFootprint FromBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var worldBounds = new Bounds(Vector3.Zero, halfExtents * 2f)
            .Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
        if (up.Y < 0.999f)
        {
            return FromBounds(worldBounds);
        }

        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var axisX = Vector2.Normalize(new Vector2(right.X, right.Z));
        var axisZ = new Vector2(-axisX.Y, axisX.X);
        return new NavFootprint(new Vector2(center.X, center.Z), axisX, axisZ, new Vector2(halfExtents.X, halfExtents.Z),
            worldBounds.Min.Y, worldBounds.Max.Y);
    }

    public static NavFootprint FromBounds(Bounds bounds) => new(
        new Vector2(bounds.Center.X, bounds.Center.Z), Vector2.UnitX, Vector2.UnitY,
        new Vector2(bounds.Extents.X, bounds.Extents.Z), bounds.Min.Y, bounds.Max.Y);

    /// <summary>The XZ box around the footprint grown by <paramref name="margin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Reach(float margin)
    {
        var extent = new Vector2(
            (MathF.Abs(_axisX.X) * _half.X) + (MathF.Abs(_axisZ.X) * _half.Y),
            (MathF.Abs(_axisX.Y) * _half.X) + (MathF.Abs(_axisZ.Y) * _half.Y)) + new Vector2(margin);
        return (_center - extent, _center + extent);
    }

    /// <summary>True when the point lies within <paramref name="margin"/> of the rectangle.</summary>
    public bool Covers(float x, float z, float margin)
    {
        var offset = new Vector2(x, z) - _center;
        var local = new Vector2(Vector2.Dot(offset, _axisX), Vector2.Dot(offset, _axisZ));
        var outside = Vector2.Max(Vector2.Abs(local) - _half, Vector2.Zero);
        return outside.LengthSquared() <= margin * margin;
    }

    /// <summary>True when the footprint's height range cuts the head room above a floor at <paramref name="floor"/>.</summary>
    public bool Blocks(float floor, float headRoom) => Top > floor + 0.01f && Bottom < floor + headRoom;
}
