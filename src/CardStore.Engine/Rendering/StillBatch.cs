using System.Runtime.InteropServices;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// The solid mesh renderers of one material that stand still in one cell of the world, merged into as few meshes as
/// the vertex limit allows, each with coarser copies made of the members' coarser copies (where they have them). Rebuilt
/// when a member leaves or joins; the meshes it lets go of are handed back so a host can free their copies. The members
/// are merged in the order they were made, whatever order they joined in, so the same stock gives the same meshes.
/// </summary>
internal sealed class StillBatch(StillBatcher owner, Material material, bool castShadows, int layer)
{
    private readonly List<MeshRenderer> _members = [];
    private readonly List<(Mesh Mesh, Bounds Bounds)> _meshes = [];
    private readonly List<int> _occluderHints = [];
    private bool _dirty;

    /// <summary>The batcher that looks after this batch: its members tell it when they may have changed.</summary>
    public StillBatcher Owner { get; } = owner;

    public Material Material { get; } = material;

    public bool CastShadows { get; } = castShadows;

    public int Layer { get; } = layer;

    public IReadOnlyList<(Mesh Mesh, Bounds Bounds)> Meshes => _meshes;

    /// <summary>For each of <see cref="Meshes"/>, which occluding box hid it last (see <see cref="Occluders.Hides"/>).</summary>
    public Span<int> OccluderHints => CollectionsMarshal.AsSpan(_occluderHints);

    public int MemberCount => _members.Count;

    public IReadOnlyList<MeshRenderer> Members => _members;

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
            for (Mesh? level = mesh; level is not null; level = level.Distant)
            {
                retired.Add(level);
            }
        }

        _meshes.Clear();
        _occluderHints.Clear();
        _members.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        var parts = new List<MeshPart>();
        var vertices = 0;
        foreach (var member in _members)
        {
            var mesh = member.Mesh!;
            if (vertices + mesh.VertexCount > Mesh.MaxVertices)
            {
                Emit(parts);
                parts.Clear();
                vertices = 0;
            }

            parts.Add(new MeshPart(mesh, member.Transform.LocalToWorldMatrix));
            vertices += mesh.VertexCount;
        }

        if (parts.Count > 0)
        {
            Emit(parts);
        }
    }

    // The members' coarser copies make the merged mesh's; each member stays, however small.
    private void Emit(List<MeshPart> parts)
    {
        var mesh = Mesh.Merge("Still " + Material.Name, parts);
        _meshes.Add((mesh, mesh.Bounds));
        _occluderHints.Add(0);
    }
}
