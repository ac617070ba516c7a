namespace CardStore.Engine.Rendering;

/// <summary>
/// Merges what stands still so the cost of drawing a store does not grow with its stock. A solid mesh renderer that
/// has kept its placement, mesh and material for <see cref="StillFrames"/> frames (as seen whenever a draw list is
/// built) joins the batch of its material in
/// its cell of the world (cubes of <see cref="CellSize"/> metres); one that moves, changes or is switched off leaves it
/// at once and is drawn on its own again. A batch is merged again only when its members changed, so a shelf whose
/// stock is untouched costs nothing from frame to frame, and taking one product off it rebuilds only the batch of that
/// product's material in that cell.
/// </summary>
internal sealed class StillBatcher
{
    public const int StillFrames = 20;

    // Two metres: a batch stays close enough to one distance from the eye that its coarser copy is chosen where it
    // suits, and small enough to be culled with the view, while the draws stay few.
    public const float CellSize = 2f;

    private readonly Dictionary<(int X, int Y, int Z, Material Material, bool Shadows, int Layer), StillBatch> _batches = [];
    private readonly List<StillBatch> _dirty = [];
    private bool _castersChanged;

    public IEnumerable<StillBatch> Batches => _batches.Values;

    /// <summary>Whether the last <see cref="Update"/> merged a batch of shadow casters again.</summary>
    public bool StillCastersChanged { get; private set; }

    /// <summary>The meshes batches let go of in the last <see cref="Update"/>.</summary>
    public List<Mesh> Retired { get; } = [];

    /// <summary>
    /// Looks at every registered renderer once: the moved ones leave their batches, the still ones join. True when a
    /// shadow caster moved or changed, or a batch of casters was merged again.
    /// </summary>
    public bool Update(IReadOnlyList<Renderer> renderers, int frame)
    {
        Retired.Clear();
        _castersChanged = false;
        StillCastersChanged = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MeshRenderer renderer)
            {
                Track(renderer, frame);
            }
        }

        foreach (var batch in _dirty)
        {
            _castersChanged |= batch.CastShadows;
            StillCastersChanged |= batch.CastShadows;
            batch.Rebuild(Retired);
        }

        _dirty.Clear();
        return _castersChanged;
    }

    /// <summary>Takes a renderer that is switched off or destroyed out of its batch.</summary>
    public void Forget(MeshRenderer renderer)
    {
        if (renderer.Batch is { } batch)
        {
            batch.Remove(renderer);
            MarkDirty(batch);
        }

        renderer.Signature = default;
    }

    private void Track(MeshRenderer renderer, int frame)
    {
        var version = renderer.Transform.CurrentWorldVersion;
        var signature = new StillSignature(version, renderer.Mesh, renderer.EffectiveMaterial, renderer.CastShadows, renderer.SceneObject.Layer,
            renderer.EffectiveMaterial.BlendsWithBackground);
        if (renderer.Batch is { } batch)
        {
            if (signature == renderer.Signature)
            {
                return;
            }

            batch.Remove(renderer);
            MarkDirty(batch);
            renderer.StillSince = frame;
            _castersChanged |= renderer.CastShadows;
        }
        else if (signature == renderer.Signature)
        {
            if (frame - renderer.StillSince >= StillFrames && Mergeable(renderer))
            {
                var joined = BatchFor(renderer);
                joined.Add(renderer);
                MarkDirty(joined);
            }

            return;
        }
        else
        {
            renderer.StillSince = frame;
            _castersChanged |= renderer.CastShadows || renderer.Signature.CastShadows;
        }

        renderer.Signature = signature;
    }

    private static bool Mergeable(MeshRenderer renderer) =>
        renderer.Mesh is { VertexCount: > 0 } && !renderer.EffectiveMaterial.BlendsWithBackground;

    private StillBatch BatchFor(MeshRenderer renderer)
    {
        var center = renderer.Bounds.Center;
        var material = renderer.EffectiveMaterial;
        var key = (Cell(center.X), Cell(center.Y), Cell(center.Z), material, renderer.CastShadows, renderer.SceneObject.Layer);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new StillBatch(material, renderer.CastShadows, renderer.SceneObject.Layer);
            _batches[key] = batch;
        }

        return batch;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private void MarkDirty(StillBatch batch)
    {
        if (!_dirty.Contains(batch))
        {
            _dirty.Add(batch);
        }
    }
}
