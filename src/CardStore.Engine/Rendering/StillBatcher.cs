namespace CardStore.Engine.Rendering;

/// <summary>
/// Merges what stands still so the cost of drawing a store does not grow with its stock. A solid mesh renderer that
/// has kept its placement, mesh and material for <see cref="StillFrames"/> frames (as seen whenever a draw list is
/// built) joins the batch of its material in
/// its cell of the world (cubes of <see cref="CellSize"/> metres); one that moves, changes or is switched off leaves it
/// at once and is drawn on its own again. A batch is merged again only when its members changed, so a shelf whose
/// stock is untouched costs nothing from frame to frame, and taking one product off it rebuilds only the batch of that
/// product's material in that cell.
/// <para>
/// The renderers drawn on their own are kept in <see cref="Loose"/>, so the draw lists and the frame's look at them
/// never walk the merged stock. A merged renderer is looked at again only when it says it may have changed (its
/// placement, mesh, material or shadow casting), when an object anywhere changes its layer, or when its batch's
/// material starts to blend.
/// </para>
/// </summary>
internal sealed class StillBatcher
{
    public const int StillFrames = 20;

    // Two metres: a batch stays close enough to one distance from the eye that its coarser copy is chosen where it
    // suits, and small enough to be culled with the view, while the draws stay few.
    public const float CellSize = 2f;

    private readonly Dictionary<(int X, int Y, int Z, Material Material, bool Shadows, int Layer), StillBatch> _batches = [];
    private readonly List<StillBatch> _batchList = [];
    private readonly List<StillBatch> _dirty = [];
    private readonly List<Renderer> _loose = [];
    private readonly List<MeshRenderer> _suspects = [];
    private bool _castersChanged;
    private bool _looseShuffled;
    private int _layersVersion = -1;

    /// <summary>Every batch made so far, in the order they were made (some may have no members left).</summary>
    public IReadOnlyList<StillBatch> Batches => _batchList;

    /// <summary>The registered renderers that are drawn on their own: every one not merged into a batch.</summary>
    public IReadOnlyList<Renderer> Loose => _loose;

    /// <summary>Whether the last <see cref="Update"/> merged a batch of shadow casters again.</summary>
    public bool StillCastersChanged { get; private set; }

    /// <summary>The meshes batches let go of in the last <see cref="Update"/>.</summary>
    public List<Mesh> Retired { get; } = [];

    /// <summary>Starts looking after a renderer that has just been enabled: it is drawn on its own until it stands still.</summary>
    public void Register(Renderer renderer) => AddLoose(renderer);

    /// <summary>Stops looking after a renderer that is switched off (<see cref="Forget"/> has taken it out of its batch).</summary>
    public void Unregister(Renderer renderer) => RemoveLoose(renderer);

    /// <summary>Has a merged renderer looked at again in the next <see cref="Update"/>: it may have moved or changed.</summary>
    public void Suspect(MeshRenderer renderer)
    {
        if (!renderer.Suspected)
        {
            renderer.Suspected = true;
            _suspects.Add(renderer);
        }
    }

    /// <summary>
    /// Looks at the renderers drawn on their own and at the merged ones that may have changed: the moved ones leave
    /// their batches, the still ones join. <paramref name="layersVersion"/> is the world's, so a change of layer is seen.
    /// True when a shadow caster moved or changed, or a batch of casters was merged again.
    /// </summary>
    public bool Update(int frame, int layersVersion)
    {
        Retired.Clear();
        _castersChanged = false;
        StillCastersChanged = false;
        SuspectChangedBatches(layersVersion);
        for (var i = 0; i < _suspects.Count; i++)
        {
            var renderer = _suspects[i];
            renderer.Suspected = false;
            if (renderer.Batch is not null)
            {
                Track(renderer, frame);
            }
        }

        _suspects.Clear();

        // Backwards: one that joins a batch leaves the list by the last one taking its place, already looked at.
        for (var i = _loose.Count - 1; i >= 0; i--)
        {
            if (_loose[i] is MeshRenderer renderer)
            {
                Track(renderer, frame);
            }
        }

        if (_looseShuffled)
        {
            SortLoose();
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
            Leave(renderer, batch);
        }

        renderer.Signature = default;
    }

    // A material shared by a whole batch may start to blend (faded, made transparent) without any member changing, and
    // a layer is changed on the object, which tells nobody but the world: every member concerned is looked at again.
    private void SuspectChangedBatches(int layersVersion)
    {
        var layersChanged = layersVersion != _layersVersion;
        _layersVersion = layersVersion;
        foreach (var batch in _batchList)
        {
            if (batch.MemberCount > 0 && (layersChanged || batch.Material.BlendsWithBackground))
            {
                foreach (var member in batch.Members)
                {
                    Suspect(member);
                }
            }
        }
    }

    private void Track(MeshRenderer renderer, int frame)
    {
        var version = renderer.Transform.CurrentWorldVersion;
        var material = renderer.EffectiveMaterial;
        var signature = new StillSignature(version, renderer.Mesh, material, renderer.CastShadows, renderer.SceneObject.Layer,
            material.BlendsWithBackground);
        if (renderer.Batch is { } batch)
        {
            if (signature == renderer.Signature)
            {
                return;
            }

            Leave(renderer, batch);
            renderer.StillSince = frame;
            _castersChanged |= renderer.CastShadows;
        }
        else if (signature == renderer.Signature)
        {
            if (frame - renderer.StillSince >= StillFrames && Mergeable(renderer))
            {
                Join(renderer, BatchFor(renderer));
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

    // The placement was just read (the signature's version), so the watcher hears the next move.
    private void Join(MeshRenderer renderer, StillBatch batch)
    {
        batch.Add(renderer);
        MarkDirty(batch);
        RemoveLoose(renderer);
        renderer.Transform.AddWatcher(renderer);
    }

    private void Leave(MeshRenderer renderer, StillBatch batch)
    {
        batch.Remove(renderer);
        MarkDirty(batch);
        renderer.Transform.RemoveWatcher(renderer);
        if (renderer.RegistryIndex >= 0)
        {
            AddLoose(renderer);
        }
    }

    private void AddLoose(Renderer renderer)
    {
        if (renderer.LooseIndex >= 0)
        {
            return;
        }

        renderer.LooseIndex = _loose.Count;
        _loose.Add(renderer);
        _looseShuffled = true;
    }

    // Swap the last one into the gap: the order does not matter, the draw lists are sorted on keys of their own.
    private void RemoveLoose(Renderer renderer)
    {
        var index = renderer.LooseIndex;
        if (index < 0)
        {
            return;
        }

        var last = _loose[^1];
        _loose[index] = last;
        last.LooseIndex = index;
        _loose.RemoveAt(_loose.Count - 1);
        renderer.LooseIndex = -1;
        _looseShuffled = true;
    }

    // Back in the order the renderers were made, which is about the order they lie in memory: walking the list each
    // frame then reads memory ahead instead of at random, as the swaps of a shelf filling up would leave it.
    private void SortLoose()
    {
        _looseShuffled = false;
        _loose.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        for (var i = 0; i < _loose.Count; i++)
        {
            _loose[i].LooseIndex = i;
        }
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
            batch = new StillBatch(this, material, renderer.CastShadows, renderer.SceneObject.Layer);
            _batches[key] = batch;
            _batchList.Add(batch);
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
