using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Renderer, ITransformWatcher
{
    // Authored, so copies of a template get it (they are made before they are enabled, so no setter is needed).
    [Authored] private Mesh? _mesh;

    /// <summary>The shared mesh; a renderer without one draws nothing and has empty bounds at its position.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(value, _mesh))
            {
                return;
            }

            var old = _mesh;
            _mesh = value;
            RegisteredScene?.MeshChanged(this, old);
            LookChanged();
        }
    }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    // Meshes never change once made, so the mesh itself identifies its bounds.
    protected override int LocalBoundsKey => Mesh?.Id ?? 0;

    /// <summary>The batch of still things this renderer is merged into, if any; it is not drawn on its own meanwhile.</summary>
    internal StillBatch? Batch;

    /// <summary>The frame since which the renderer has kept <see cref="Signature"/>.</summary>
    internal int StillSince;

    internal StillSignature Signature;

    /// <summary>True while the batcher has this merged renderer on its list to look at again.</summary>
    internal bool Suspected;

    /// <summary>Where the renderer sits in its scene's list of boxes that may hide others, or -1.</summary>
    internal int BoxIndex = -1;

    /// <summary>The world version for which <see cref="BoxOccludes"/> and <see cref="BoxToLocal"/> were worked out, or -1.</summary>
    internal int BoxVersion = -1;

    /// <summary>Whether the box is large enough to hide things, and its placement invertible.</summary>
    internal bool BoxOccludes;

    internal Matrix4x4 BoxToLocal;

    void ITransformWatcher.TransformMoved() => Batch?.Owner.Suspect(this);

    private protected override void LookChanged() => Batch?.Owner.Suspect(this);

    protected internal override void OnDisable()
    {
        RenderScene.Of(SceneObject.World).Forget(this);
        base.OnDisable();
    }
}
