using System.Numerics;
using CardStore.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Joins many copies of one small mesh (boxes on the floor, figures' limbs, wall trims) into one mesh in world space,
/// so they cost one draw. Each merged mesh belongs to a slot (a pass and the place of its run in that pass) and is
/// kept from frame to frame: it is refilled only when its members or their placements changed, so things standing
/// still cost nothing to merge. The GPU buffers grow when needed and are otherwise rewritten in place.
/// </summary>
internal sealed class MeshMerger : IDisposable
{
    /// <summary>Meshes larger than this are drawn on their own: merging pays for small parts only.</summary>
    public const int MaxSourceVertices = 600;

    private readonly Dictionary<(int Pass, int Slot), Merged> _merged = [];

    /// <summary>True when a run of <paramref name="count"/> copies of <paramref name="mesh"/> is worth joining.</summary>
    public static bool Worthwhile(Rendering.Mesh mesh, int count) =>
        count > 1 && mesh.VertexCount <= MaxSourceVertices;

    /// <summary>How many copies of a mesh fit in one merged mesh (16-bit indices).</summary>
    public static int Capacity(Rendering.Mesh mesh) => Math.Max(1, Rendering.Mesh.MaxVertices / Math.Max(1, mesh.VertexCount));

    /// <summary>
    /// The merged mesh of the <paramref name="count"/> items from <paramref name="start"/> (copies of one mesh, at most
    /// <see cref="Capacity"/>) for a slot, and the number of indices to draw.
    /// </summary>
    public (Raylib_cs.Mesh Mesh, int IndexCount) Merge(int pass, int slot, Rendering.Mesh source, IReadOnlyList<DrawItem> items, int start, int count)
    {
        if (!_merged.TryGetValue((pass, slot), out var merged))
        {
            merged = new Merged();
            _merged[(pass, slot)] = merged;
        }

        merged.Fill(source, items, start, count);
        return (merged.Gpu, count * source.Indices.Length);
    }

    public void Dispose()
    {
        foreach (var merged in _merged.Values)
        {
            merged.Dispose();
        }

        _merged.Clear();
    }

    private sealed class Merged : IDisposable
    {
        private readonly List<(Renderer? Renderer, int Version)> _members = [];
        private int _sourceId;
        private int _capacityVertices;
        private int _capacityIndices;

        public Raylib_cs.Mesh Gpu;

        public unsafe void Fill(Rendering.Mesh source, IReadOnlyList<DrawItem> items, int start, int count)
        {
            if (Unchanged(source, items, start, count))
            {
                return;
            }

            _sourceId = source.Id;
            _members.Clear();
            var vertexCount = count * source.VertexCount;
            var indexCount = count * source.Indices.Length;
            if (vertexCount > _capacityVertices || indexCount > _capacityIndices)
            {
                Allocate(Math.Max(vertexCount, _capacityVertices * 2), Math.Max(indexCount, _capacityIndices * 2));
            }

            var positions = Gpu.VerticesAs<Vector3>();
            var normals = Gpu.NormalsAs<Vector3>();
            var uv = Gpu.TexCoordsAs<Vector2>();
            var colors = Gpu.ColorsAs<Raylib_cs.Color>();
            var indices = Gpu.IndicesAs<ushort>();
            var v = 0;
            var k = 0;
            for (var m = start; m < start + count; m++)
            {
                var item = items[m];
                var model = item.Model;
                var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
                _members.Add((item.Renderer, item.ModelVersion));
                var first = v;
                for (var i = 0; i < source.VertexCount; i++, v++)
                {
                    positions[v] = Vector3.Transform(source.Vertices[i], model);
                    normals[v] = Vector3.Normalize(Vector3.TransformNormal(source.Normals[i], normalMatrix));
                    uv[v] = source.Uv[i];
                    colors[v] = source.Colors is { } c ? GpuResources.ToRaylib(c[i]) : Raylib_cs.Color.White;
                }

                // A mirroring placement turns faces inside out; swapping two corners keeps them facing outwards.
                var mirrored = model.GetDeterminant() < 0f;
                for (var i = 0; i < source.Indices.Length; i += 3, k += 3)
                {
                    indices[k] = (ushort)(first + source.Indices[i]);
                    indices[k + 1] = (ushort)(first + source.Indices[i + (mirrored ? 2 : 1)]);
                    indices[k + 2] = (ushort)(first + source.Indices[i + (mirrored ? 1 : 2)]);
                }
            }

            Rl.UpdateMeshBuffer(Gpu, Raylib_cs.Mesh.VboIdIndexVertices, Gpu.Vertices, vertexCount * sizeof(Vector3), 0);
            Rl.UpdateMeshBuffer(Gpu, Raylib_cs.Mesh.VboIdIndexNormals, Gpu.Normals, vertexCount * sizeof(Vector3), 0);
            Rl.UpdateMeshBuffer(Gpu, Raylib_cs.Mesh.VboIdIndexTexCoords, Gpu.TexCoords, vertexCount * sizeof(Vector2), 0);
            Rl.UpdateMeshBuffer(Gpu, Raylib_cs.Mesh.VboIdIndexColors, Gpu.Colors, vertexCount * 4, 0);
            Rlgl.UpdateVertexBufferElements(Gpu.VboId[Raylib_cs.Mesh.VboIdIndexIndices], Gpu.Indices, indexCount * sizeof(ushort), 0);
        }

        public void Dispose()
        {
            if (_capacityVertices > 0)
            {
                Rl.UnloadMesh(Gpu);
                _capacityVertices = 0;
            }
        }

        private bool Unchanged(Rendering.Mesh source, IReadOnlyList<DrawItem> items, int start, int count)
        {
            if (source.Id != _sourceId || count != _members.Count)
            {
                return false;
            }

            for (var i = 0; i < count; i++)
            {
                var item = items[start + i];
                if (_members[i].Renderer != item.Renderer || _members[i].Version != item.ModelVersion)
                {
                    return false;
                }
            }

            return true;
        }

        private void Allocate(int vertices, int indices)
        {
            Dispose();
            vertices = Math.Min(vertices, Rendering.Mesh.MaxVertices);
            Gpu = new Raylib_cs.Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
            Gpu.AllocVertices();
            Gpu.AllocNormals();
            Gpu.AllocTexCoords();
            Gpu.AllocColors();
            Gpu.AllocIndices();
            Rl.UploadMesh(ref Gpu, true);
            _capacityVertices = vertices;
            _capacityIndices = indices;
        }
    }
}
