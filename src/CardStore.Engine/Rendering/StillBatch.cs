using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// The solid mesh renderers of one material that stand still in one cell of the world, merged into as few meshes as
/// the vertex limit allows, each with a coarser copy made of the members' distant meshes (where they have one). Rebuilt
/// when a member leaves or joins; the meshes it lets go of are handed back so a host can free their copies.
/// </summary>
internal sealed class StillBatch(Material material, bool castShadows, int layer)
{
    private readonly List<MeshRenderer> _members = [];
    private readonly List<(Mesh Mesh, Bounds Bounds)> _meshes = [];
    private bool _dirty;

    public Material Material { get; } = material;

    public bool CastShadows { get; } = castShadows;

    public int Layer { get; } = layer;

    public IReadOnlyList<(Mesh Mesh, Bounds Bounds)> Meshes => _meshes;

    public int MemberCount => _members.Count;

    public void Add(MeshRenderer renderer)
    {
        renderer.Batch = this;
        _members.Add(renderer);
        _dirty = true;
    }

    public void Remove(MeshRenderer renderer)
    {
        renderer.Batch = null;
        _members.Remove(renderer);
        _dirty = true;
    }

    /// <summary>Merges the members again if they changed; the meshes replaced go to <paramref name="retired"/>.</summary>
    public void Rebuild(List<Mesh> retired)
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        foreach (var (mesh, _) in _meshes)
        {
            retired.Add(mesh);
            if (mesh.Distant is { } distant)
            {
                retired.Add(distant);
            }
        }

        _meshes.Clear();
        var builder = new MeshBuilder();
        var coarse = new MeshBuilder();
        var detail = 0f;
        foreach (var member in _members)
        {
            var mesh = member.Mesh!;
            if (builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
            {
                Emit(builder, coarse, detail);
                (builder, coarse, detail) = (new MeshBuilder(), new MeshBuilder(), 0f);
            }

            var placement = member.Transform.LocalToWorldMatrix;
            builder.Append(mesh, placement);
            coarse.Append(mesh.Distant ?? mesh, placement);
            if (mesh.Distant is not null)
            {
                detail = MathF.Max(detail, mesh.DistantDetailSize * Mesh.LargestScale(placement));
            }
        }

        if (builder.VertexCount > 0)
        {
            Emit(builder, coarse, detail);
        }
    }

    private void Emit(MeshBuilder builder, MeshBuilder coarse, float detail)
    {
        var mesh = builder.ToMesh("Still " + Material.Name);
        if (detail > 0f)
        {
            mesh.WithDistant(coarse.ToMesh("Still " + Material.Name + " (distant)"), detail);
        }

        _meshes.Add((mesh, mesh.Bounds));
    }
}
