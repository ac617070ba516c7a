using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The shared mesh; a renderer without one draws nothing and has empty bounds at its position.</summary>
    public Mesh? Mesh;

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    // Meshes never change once made, so the mesh itself identifies its bounds.
    protected override int LocalBoundsKey => Mesh?.Id ?? 0;

    /// <summary>The batch of still things this renderer is merged into, if any; it is not drawn on its own meanwhile.</summary>
    internal StillBatch? Batch;

    /// <summary>The frame since which the renderer has kept <see cref="Signature"/>.</summary>
    internal int StillSince;

    internal StillSignature Signature;

    protected internal override void OnDisable()
    {
        RenderScene.Of(SceneObject.World).Forget(this);
        base.OnDisable();
    }
}
