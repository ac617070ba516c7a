using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// A GPU mesh of textured, coloured quads in world space that is written in place: it grows when it must and is
/// otherwise refilled without new buffers. At most 16,383 quads, the most 16-bit indices reach.
/// </summary>
internal sealed class QuadBuffer : IDisposable
{
    public const int MaxQuads = ushort.MaxValue / 4;

    private int _capacity;
    private Raylib_cs.Mesh _mesh;

    public int QuadCount { get; private set; }

    /// <summary>The mesh to draw, its triangle count set to the quads written.</summary>
    public Raylib_cs.Mesh Mesh => _mesh with { TriangleCount = QuadCount * 2 };

    /// <summary>Writes the quads (four corners each, in order around the quad) and sends them to the GPU.</summary>
    public unsafe void Fill(ReadOnlySpan<QuadVertex> vertices)
    {
        var quads = Math.Min(vertices.Length / 4, MaxQuads);
        QuadCount = quads;
        if (quads == 0)
        {
            return;
        }

        if (quads > _capacity)
        {
            Allocate(Math.Min(MaxQuads, Math.Max(quads, _capacity * 2)));
        }

        var positions = _mesh.VerticesAs<Vector3>();
        var uv = _mesh.TexCoordsAs<Vector2>();
        var colors = _mesh.ColorsAs<Raylib_cs.Color>();
        var count = quads * 4;
        for (var i = 0; i < count; i++)
        {
            positions[i] = vertices[i].Position;
            uv[i] = vertices[i].Uv;
            colors[i] = vertices[i].Color;
        }

        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, _mesh.Vertices, count * sizeof(Vector3), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, _mesh.TexCoords, count * sizeof(Vector2), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, _mesh.Colors, count * 4, 0);
    }

    public void Dispose()
    {
        if (_capacity > 0)
        {
            Rl.UnloadMesh(_mesh);
            _capacity = 0;
        }
    }

    private void Allocate(int quads)
    {
        Dispose();
        _mesh = new Raylib_cs.Mesh { VertexCount = quads * 4, TriangleCount = quads * 2 };
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var indices = _mesh.IndicesAs<ushort>();
        for (var q = 0; q < quads; q++)
        {
            var v = (ushort)(q * 4);
            var k = q * 6;
            indices[k] = v;
            indices[k + 1] = (ushort)(v + 1);
            indices[k + 2] = (ushort)(v + 2);
            indices[k + 3] = v;
            indices[k + 4] = (ushort)(v + 2);
            indices[k + 5] = (ushort)(v + 3);
        }

        Rl.UploadMesh(ref _mesh, true);
        _capacity = quads;
    }
}
