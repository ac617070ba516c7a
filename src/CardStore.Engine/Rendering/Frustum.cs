using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>The six planes around what a view-projection matrix sees; a box wholly outside one plane is out of view.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>Planes of a row-vector view-projection matrix whose clip space runs -w to w on every axis.</summary>
    public Frustum(Matrix4x4 m)
    {
        _left = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        _right = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        _bottom = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        _top = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        _near = Make(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43);
        _far = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    public bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static Plane Make(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    private static bool Inside(Plane plane, Bounds box)
    {
        // The box corner furthest along the plane's normal decides.
        var n = plane.Normal;
        var c = box.Center;
        var e = box.Extents;
        var reach = (MathF.Abs(n.X) * e.X) + (MathF.Abs(n.Y) * e.Y) + (MathF.Abs(n.Z) * e.Z);
        return Vector3.Dot(n, c) + plane.D + reach >= 0f;
    }
}
