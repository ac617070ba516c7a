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
    /// the whole as many coarser copies, each of the parts at that step; the last copy also leaves out the specks, the
    /// parts much smaller than the largest (a pack's stars, a cup's handle), once the largest of them would cover fewer
    /// than <see cref="SpeckPixels"/> pixels.
    /// </summary>
    public static Mesh Combine(string name, IEnumerable<MeshPart> parts)
    {
        MeshPart[] all = [.. parts];
        var levels = 1;
        foreach (var part in all)
        {
            levels = Math.Max(levels, part.Mesh.Levels);
        }

        return Combine(name, all, 0, levels, FindSpecks(all));
    }

    /// <summary>
    /// A part whose face is smaller than this share of the largest part's counts as a speck. A face is the side of the
    /// square as large as the part's two largest sides, so a long thin trim is no speck but a star is.
    /// </summary>
    public const float SpeckShare = 0.4f;

    /// <summary>How few pixels the largest speck covers when the copy without specks takes over.</summary>
    public const float SpeckPixels = 4f;

    /// <summary>
    /// Whole things merged into one mesh (a still batch of products), each kept however small. Its coarser copies follow
    /// the things' own: a copy for each distance at which one of them steps down (rounded up to steps of a factor of
    /// √2, so a few copies serve many things), each thing in it at the copy it would have been drawn with on its own.
    /// </summary>
    internal static Mesh Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        var steps = new SortedSet<float>();
        foreach (var part in parts)
        {
            var scale = LargestScale(part.Transform);
            for (var mesh = part.Mesh; mesh.Distant is not null; mesh = mesh.Distant)
            {
                steps.Add(RoundedUpStep(mesh.DistantDetailSize * scale));
            }
        }

        return Merge(name, parts, [.. steps], 0);
    }

    private static Mesh Merge(string name, IReadOnlyList<MeshPart> parts, float[] steps, int level)
    {
        var reach = level == 0 ? 0f : steps[level - 1];
        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            var scale = LargestScale(part.Transform);
            var mesh = part.Mesh;
            while (mesh.Distant is { } distant && RoundedUpStep(mesh.DistantDetailSize * scale) <= reach)
            {
                mesh = distant;
            }

            builder.Append(mesh, part.Transform, part.Color);
        }

        var merged = builder.ToMesh(level == 0 ? name : name + " (distant)");
        return level < steps.Length ? merged.WithDistant(Merge(name, parts, steps, level + 1), steps[level]) : merged;
    }

    // Up to the next power of √2: never coarser than the thing on its own would be at that distance.
    private static float RoundedUpStep(float size) => MathF.Pow(2f, MathF.Ceiling(2f * MathF.Log2(MathF.Max(size, 1e-6f))) * 0.5f);

    private static Mesh Combine(string name, MeshPart[] parts, int level, int levels, Specks? specks)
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
        if (level + 1 < levels && detail > 0f)
        {
            return combined.WithDistant(Combine(name, parts, level + 1, levels, specks), detail);
        }

        return specks is { } left ? combined.WithDistant(WithoutSpecks(name, parts, left), left.DetailSize) : combined;
    }

    private static Mesh WithoutSpecks(string name, MeshPart[] parts, Specks specks)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < parts.Length; i++)
        {
            if (!specks.Left[i])
            {
                builder.Append(parts[i].Mesh.Coarsest, parts[i].Transform, parts[i].Color);
            }
        }

        return builder.ToMesh(name + " (far)");
    }

    /// <summary>Which parts are specks, and the detail size at which they go; null when none is.</summary>
    private static Specks? FindSpecks(MeshPart[] parts)
    {
        if (parts.Length < 2)
        {
            return null;
        }

        var faces = new float[parts.Length];
        var largest = 0f;
        for (var i = 0; i < parts.Length; i++)
        {
            faces[i] = FaceSize(parts[i]);
            largest = MathF.Max(largest, faces[i]);
        }

        var left = new bool[parts.Length];
        var largestSpeck = 0f;
        for (var i = 0; i < parts.Length; i++)
        {
            if (faces[i] < largest * SpeckShare)
            {
                left[i] = true;
                largestSpeck = MathF.Max(largestSpeck, faces[i]);
            }
        }

        // The draw lists step down when a detail covers fewer than their one limit of pixels: scaled to the speck's.
        return largestSpeck > 0f ? new Specks(left, largestSpeck * DrawListBuilder.DistantDetailPixels / SpeckPixels) : null;
    }

    // The side of the square as large as the part's two largest sides, once placed.
    private static float FaceSize(in MeshPart part)
    {
        var size = part.Mesh.Bounds.Size;
        var m = part.Transform;
        var x = size.X * new Vector3(m.M11, m.M12, m.M13).Length();
        var y = size.Y * new Vector3(m.M21, m.M22, m.M23).Length();
        var z = size.Z * new Vector3(m.M31, m.M32, m.M33).Length();
        var largest = MathF.Max(x, MathF.Max(y, z));
        var middle = x + y + z - largest - MathF.Min(x, MathF.Min(y, z));
        return MathF.Sqrt(largest * middle);
    }

    private sealed record Specks(bool[] Left, float DetailSize);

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
