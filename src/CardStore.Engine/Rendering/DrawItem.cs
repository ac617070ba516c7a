using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// One entry of a draw list: a renderer drawn as it is, or a merged batch of meshes that stand still (then
/// <see cref="Renderer"/> is null and <see cref="Mesh"/> is already in world space). The sort keys are worked out once
/// when the list is built, so sorting never walks the object tree.
/// </summary>
public readonly struct DrawItem
{
    internal DrawItem(Renderer? renderer, Mesh? mesh, Material material, Bounds bounds)
    {
        Renderer = renderer;
        Mesh = mesh;
        Material = material;
        Bounds = bounds;
    }

    /// <summary>The renderer, or null for a merged batch.</summary>
    public Renderer? Renderer { get; }

    /// <summary>The mesh to draw (a mesh renderer's or the batch's); null for sprites, texts and empty renderers.</summary>
    public Mesh? Mesh { get; }

    public Material Material { get; }

    /// <summary>The world box around what is drawn.</summary>
    public Bounds Bounds { get; }

    /// <summary>Where the mesh goes: the renderer's placement, or none for a batch, whose vertices are in world space.</summary>
    public Matrix4x4 Model => Renderer?.Transform.LocalToWorldMatrix ?? Matrix4x4.Identity;

    /// <summary>Changes whenever <see cref="Model"/> changes, so a host can keep what it derived from it.</summary>
    public int ModelVersion => Renderer?.Transform.CurrentWorldVersion ?? 0;

    internal int Order { get; init; }

    internal float AnchorDistance { get; init; }

    internal int Group { get; init; }

    internal int InnerOrder { get; init; }

    internal float OwnDistance { get; init; }

    internal int Tie { get; init; }
}
