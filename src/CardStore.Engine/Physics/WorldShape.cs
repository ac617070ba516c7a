using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Physics;

/// <summary>
/// A collider as it stands in the world: an oriented box, a sphere or a capsule, with scale already applied, and the
/// axis-aligned box around it. Queries, triggers and the character controller all work on this form.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Centre of the box or sphere; midpoint of the capsule's core segment.</summary>
    public Vector3 Center;

    /// <summary>World rotation of the box (its local axes), or the rotation taking +Y onto the capsule's axis.</summary>
    public Quaternion Rotation;

    /// <summary>Half sizes of the box along its own axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Ends of the capsule's core segment (both equal to the centre for a sphere).</summary>
    public Vector3 SegmentA;

    public Vector3 SegmentB;

    public float Radius;

    public Bounds Bounds;

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        halfExtents = Vector3.Abs(halfExtents);
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            SegmentA = center,
            SegmentB = center,
        };

        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        shape.Bounds = new Bounds(center, reach * 2f);
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            Rotation = Quaternion.Identity,
            SegmentA = center,
            SegmentB = center,
            Radius = radius,
            Bounds = new Bounds(center, new Vector3(radius * 2f)),
        };
    }

    /// <summary>A capsule whose core runs from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Abs(radius);
        var axis = b - a;
        var rotation = axis.LengthSquared() > 1e-12f ? FromUp(Vector3.Normalize(axis)) : Quaternion.Identity;
        var bounds = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            Rotation = rotation,
            SegmentA = a,
            SegmentB = b,
            Radius = radius,
            Bounds = bounds,
        };
    }

    /// <summary>Half the length of the capsule's core segment.</summary>
    public readonly float HalfCoreLength => (SegmentB - SegmentA).Length() * 0.5f;

    public readonly Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public readonly Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);

    public readonly Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    private static Quaternion FromUp(Vector3 up)
    {
        var dot = Vector3.Dot(Vector3.UnitY, up);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
