using System.Numerics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Meshes made in code, centred on their origin: the store, its furniture and its figures are built from these. Texture
/// points run 0 to 1 over each face (over the wrap, for round shapes).
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> SharedCube = new(() => Box(Vector3.One, "Cube"));
    private static readonly Lazy<Mesh> SharedQuad = new(() => Quad(1f, 1f));
    // Sixteen facets around keep a circle within half a pixel of round up to about 50 pixels across, ten up to about
    // 20 and six up to about 8: the shared round shapes step down to them below those sizes (the detail sizes are
    // scaled to the one limit of 20 pixels the draw lists apply).
    private static readonly Lazy<Mesh> SharedSphere = new(() => Sphere(0.5f).WithDistant(
        Sphere(0.5f, 8, 16, "Sphere (middle)").WithDistant(
            Sphere(0.5f, 6, 10, "Sphere (distant)").WithDistant(Sphere(0.5f, 4, 6, "Sphere (far)"), 2.5f), 1f), 0.4f));

    private static readonly Lazy<Mesh> SharedCylinder = new(() => Cylinder(0.5f, 1f).WithDistant(
        Cylinder(0.5f, 1f, 16, "Cylinder (middle)").WithDistant(
            Cylinder(0.5f, 1f, 10, "Cylinder (distant)").WithDistant(Cylinder(0.5f, 1f, 6, "Cylinder (far)"), 2.5f), 1f), 0.4f));

    /// <summary>A 1 m cube, shared: scale its transform rather than making new boxes.</summary>
    public static Mesh Cube => SharedCube.Value;

    /// <summary>A 1 m square facing -Z (towards a camera looking along +Z), shared.</summary>
    public static Mesh UnitQuad => SharedQuad.Value;

    /// <summary>A sphere of 1 m diameter, shared.</summary>
    public static Mesh UnitSphere => SharedSphere.Value;

    /// <summary>A cylinder 1 m across and 1 m tall along Y, shared.</summary>
    public static Mesh UnitCylinder => SharedCylinder.Value;

    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size);
        return b.ToMesh(name);
    }

    /// <summary>Adds the six faces of a box to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Mathematics.Color? color = null)
    {
        var h = size * 0.5f;
        b.AddRectangle(center + new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX, color);
        b.AddRectangle(center - new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX, color);
        b.AddRectangle(center + new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY, color);
        b.AddRectangle(center - new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY, color);
        b.AddRectangle(center + new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ, color);
        b.AddRectangle(center - new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ, color);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var b = new MeshBuilder();
        b.AddRectangle(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, 0, depth * 0.5f), Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>A flat rectangle in the XY plane facing -Z; texture point (0, 0) at its top left.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        b.AddRectangle(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh(name);
    }

    /// <summary>A cylinder along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        var ring = new int[segments + 1, 2];
        for (var i = 0; i <= segments; i++)
        {
            var (dir, u) = Around(i, segments);
            ring[i, 0] = b.AddVertex((dir * radius) + new Vector3(0, -half, 0), dir, new Vector2(u, 1f));
            ring[i, 1] = b.AddVertex((dir * radius) + new Vector3(0, half, 0), dir, new Vector2(u, 0f));
        }

        for (var i = 0; i < segments; i++)
        {
            b.AddQuad(ring[i, 0], ring[i + 1, 0], ring[i + 1, 1], ring[i, 1]);
        }

        AddCap(b, radius, half, segments, Vector3.UnitY);
        AddCap(b, radius, -half, segments, -Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 24, string name = "Sphere")
    {
        var b = new MeshBuilder();
        AddRoundBody(b, radius, 0f, Math.Max(2, rings), Math.Max(3, segments));
        return b.ToMesh(name);
    }

    /// <summary>A capsule along Y of total height <paramref name="height"/> (at least its diameter).</summary>
    public static Mesh Capsule(float radius, float height, int rings = 12, int segments = 24, string name = "Capsule")
    {
        var b = new MeshBuilder();
        AddRoundBody(b, radius, MathF.Max(0f, height - (2f * radius)) * 0.5f, Math.Max(2, rings + (rings % 2)), Math.Max(3, segments));
        return b.ToMesh(name);
    }

    /// <summary>A box whose edges and corners are rounded by <paramref name="radius"/>.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, string name = "RoundedBox")
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        segments = Math.Max(1, segments);
        var inner = (size * 0.5f) - new Vector3(radius);
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                AddRoundedFace(b, axes[axis] * sign, u, v, inner, radius, segments);
            }
        }

        return b.ToMesh(name);
    }

    private static void AddRoundedFace(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 inner, float radius, int segments)
    {
        var outer = inner + new Vector3(radius);
        var su = Steps(Vector3.Dot(inner, u), radius, segments);
        var sv = Steps(Vector3.Dot(inner, v), radius, segments);
        var depth = Vector3.Dot(outer, Vector3.Abs(normal));
        var grid = new int[su.Length, sv.Length];
        var spanU = Vector3.Dot(outer, u) * 2f;
        var spanV = Vector3.Dot(outer, v) * 2f;
        for (var i = 0; i < su.Length; i++)
        {
            for (var j = 0; j < sv.Length; j++)
            {
                var flat = (normal * depth) + (u * su[i]) + (v * sv[j]);
                var core = Vector3.Clamp(flat, -inner, inner);
                var away = flat - core;
                var dir = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : normal;
                var uv = new Vector2((su[i] / spanU) + 0.5f, 0.5f - (sv[j] / spanV));
                grid[i, j] = b.AddVertex(core + (dir * radius), dir, uv);
            }
        }

        for (var i = 0; i < su.Length - 1; i++)
        {
            for (var j = 0; j < sv.Length - 1; j++)
            {
                b.AddQuad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
            }
        }
    }

    // Along one side of a rounded face: the curved strip, the flat middle, the other curved strip.
    private static float[] Steps(float inner, float radius, int segments)
    {
        var steps = new List<float>();
        for (var k = 0; k <= segments; k++)
        {
            steps.Add(-inner - radius + (radius * k / segments));
        }

        for (var k = 0; k <= segments; k++)
        {
            var s = inner + (radius * k / segments);
            if (s > steps[^1] + 1e-6f)
            {
                steps.Add(s);
            }
        }

        return [.. steps];
    }

    // A sphere split at its equator by a straight section of half length `halfBody` (0 for a sphere).
    private static void AddRoundBody(MeshBuilder b, float radius, float halfBody, int rings, int segments)
    {
        var rows = new List<int[]>();
        var totalHeight = (2f * radius) + (2f * halfBody);
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            var offsets = halfBody > 0f && r == rings / 2 ? new[] { halfBody, -halfBody } : new[] { phi < MathF.PI / 2f ? halfBody : -halfBody };
            foreach (var offset in offsets)
            {
                var row = new int[segments + 1];
                for (var i = 0; i <= segments; i++)
                {
                    var (around, u) = Around(i, segments);
                    var normal = (around * MathF.Sin(phi)) + new Vector3(0, MathF.Cos(phi), 0);
                    var position = (normal * radius) + new Vector3(0, offset, 0);
                    row[i] = b.AddVertex(position, normal, new Vector2(u, 0.5f - (position.Y / totalHeight)));
                }

                rows.Add(row);
            }
        }

        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                b.AddQuad(rows[r][i], rows[r][i + 1], rows[r + 1][i + 1], rows[r + 1][i]);
            }
        }
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        var center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var previous = -1;
        for (var i = 0; i <= segments; i++)
        {
            var (dir, _) = Around(i, segments);
            var index = b.AddVertex((dir * radius) + new Vector3(0, y, 0), normal, new Vector2(0.5f + (dir.X * 0.5f), 0.5f - (dir.Z * 0.5f)));
            if (previous >= 0)
            {
                b.AddTriangle(center, previous, index);
            }

            previous = index;
        }
    }

    private static (Vector3 Direction, float U) Around(int i, int segments)
    {
        var angle = MathF.Tau * i / segments;
        return (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)), (float)i / segments);
    }
}
