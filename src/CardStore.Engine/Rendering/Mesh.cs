using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Triangles in the engine's frame, shared by every renderer that draws them. A mesh does not change once made, so a
/// renderer uploads it once (keyed by <see cref="Id"/>) and copies of templates share it. A front face winds clockwise
/// when seen from its front: <c>Cross(b - a, c - a)</c> points away from the face's normal. At most 65535 vertices, the
/// most a 16-bit index reaches.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] indices, Color[]? colors = null)
    {
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices} fit.", nameof(vertices));
        }

        if (normals.Length != vertices.Length || uv.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs one normal, one texture point and (if any) one colour.");
        }

        if (indices.Length % 3 != 0 || indices.Any(i => (uint)i >= (uint)vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': indices must come in threes and name existing vertices.", nameof(indices));
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Indices = indices;
        Colors = colors;
        Bounds = ComputeBounds(vertices);
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A process-wide identity; renderers key their uploaded copies by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uv { get; }

    /// <summary>Per-vertex colours multiplied with the material's colour; null means white.</summary>
    public Color[]? Colors { get; }

    public int[] Indices { get; }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// A coarser copy (fewer facets on its round parts) that is drawn in its place where those parts cover too few
    /// pixels for the facets to show; null when the mesh has none. The copy may have a coarser copy of its own, for
    /// still smaller sizes.
    /// </summary>
    public Mesh? Distant { get; private set; }

    /// <summary>The size, in the mesh's own space, of the largest part that <see cref="Distant"/> draws coarser.</summary>
    public float DistantDetailSize { get; private set; }

    /// <summary>The last of the coarser copies (the mesh itself when it has none): what shadow maps draw.</summary>
    public Mesh Coarsest
    {
        get
        {
            var mesh = this;
            while (mesh.Distant is { } distant)
            {
                mesh = distant;
            }

            return mesh;
        }
    }

    /// <summary>The copy <paramref name="level"/> steps down the coarser copies (0: the mesh itself), the coarsest when there are fewer.</summary>
    public Mesh AtLevel(int level)
    {
        var mesh = this;
        for (var i = 0; i < level && mesh.Distant is { } distant; i++)
        {
            mesh = distant;
        }

        return mesh;
    }

    private int Levels => Distant is null ? 1 : 1 + Distant.Levels;

    /// <summary>
    /// One mesh made of several, each placed by its matrix and optionally tinted (so parts of different colours can share
    /// one material and one draw). Mirroring matrices keep their faces facing outwards. Parts with coarser copies make
    /// the whole as many coarser copies, each of the parts at that step.
    /// </summary>
    public static Mesh Combine(string name, IEnumerable<MeshPart> parts)
    {
        MeshPart[] all = [.. parts];
        var levels = 1;
        foreach (var part in all)
        {
            levels = Math.Max(levels, part.Mesh.Levels);
        }

        return Combine(name, all, 0, levels);
    }

    private static Mesh Combine(string name, MeshPart[] parts, int level, int levels)
    {
        var builder = new MeshBuilder();
        var detail = 0f;
        foreach (var part in parts)
        {
            var mesh = part.Mesh.AtLevel(level);
            builder.Append(mesh, part.Transform, part.Color);
            if (mesh.Distant is not null)
            {
                detail = MathF.Max(detail, mesh.DistantDetailSize * LargestScale(part.Transform));
            }
        }

        var combined = builder.ToMesh(level == 0 ? name : name + " (distant)");
        return level + 1 < levels && detail > 0f ? combined.WithDistant(Combine(name, parts, level + 1, levels), detail) : combined;
    }

    /// <summary>Gives the mesh its coarser copy; <paramref name="detailSize"/> is the size of the largest part it coarsens.</summary>
    internal Mesh WithDistant(Mesh distant, float detailSize)
    {
        Distant = distant;
        DistantDetailSize = detailSize;
        return this;
    }

    /// <summary>How much a matrix enlarges along its most enlarged axis.</summary>
    internal static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max((m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13), (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23)),
        (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33)));

    public override string ToString() => Name;

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return default;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return Bounds.FromMinMax(min, max);
    }
}

/// <summary>One piece of a combined mesh: the mesh, where it goes, and an optional tint for its vertices.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Color = null);
