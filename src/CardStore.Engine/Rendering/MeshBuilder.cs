using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>. Triangles are wound by their vertices' normals, so a
/// caller never has to think about the engine's clockwise front faces: whatever order the corners come in, the face
/// that results looks the way its normals point.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uv.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color is not null;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle facing the way its vertices' normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _vertices[a];
        var facing = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(facing, normal) > 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat rectangle: centre, the half vectors along its two sides, and the normal it faces.</summary>
    public void AddRectangle(Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal, Color? color = null)
    {
        var a = AddVertex(center - halfU - halfV, normal, new Vector2(0f, 1f), color);
        var b = AddVertex(center + halfU - halfV, normal, new Vector2(1f, 1f), color);
        var c = AddVertex(center + halfU + halfV, normal, new Vector2(1f, 0f), color);
        var d = AddVertex(center - halfU + halfV, normal, new Vector2(0f, 0f), color);
        AddQuad(a, b, c, d);
    }

    /// <summary>Adds a whole mesh placed by <paramref name="transform"/>, tinted by <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var first = _vertices.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var color = mesh.Colors?[i] ?? Color.White;
            if (tint is { } t)
            {
                color *= t;
            }

            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalMatrix), mesh.Uv[i],
                mesh.Colors is not null || tint is not null ? color : null);
        }

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, [.. _vertices], [.. _normals], [.. _uv], [.. _indices], _hasColors ? [.. _colors] : null);
}
