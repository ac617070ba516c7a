using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// The enabled colliders of one world: their world shapes, the rigid body each moves with, the tree that finds them,
/// and which of them moved or changed since the trigger pairs were last looked at.
/// </summary>
internal sealed class ColliderRegistry
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _changed = [];
    private readonly List<Collider> _moved = [];
    private readonly ColliderTree _tree = new();
    private readonly DynamicsWorld _dynamics;
    private int _nextId = 1;
    private int _hierarchyVersion = -1;
    private bool _attachmentsDirty;

    public ColliderRegistry(DynamicsWorld dynamics) => _dynamics = dynamics;

    public IReadOnlyList<Collider> All => _colliders;

    public ColliderTree Tree => _tree;

    public void Add(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = _nextId++;
        }

        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Transform.AddWatcher(collider);
        collider.RefreshShape();
        Attach(collider, FindRigidbody(collider));
        _tree.MarkStructureDirty();
        MarkChanged(collider);
    }

    public void Remove(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        var index = collider.RegistryIndex;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.RegistryIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.RegistryIndex = -1;
        collider.Transform.RemoveWatcher(collider);
        Attach(collider, null, registered: false);
        _tree.MarkStructureDirty();
        MarkChanged(collider);
    }

    /// <summary>A rigid body came or went: every collider may now move with another body.</summary>
    public void MarkAttachmentsDirty() => _attachmentsDirty = true;

    /// <summary>A collider's size, centre or flags changed: its world shape follows now, its dynamics at the next step.</summary>
    public void Reshape(Collider collider)
    {
        collider.RefreshShape();
        _tree.MarkMoved(collider);
        _dynamics.MarkDirty(collider);
        MarkChanged(collider);
    }

    /// <summary>A registered collider's transform (or a parent) moved: its shape follows at the next sync.</summary>
    public void NoteMoved(Collider collider)
    {
        if (!collider.TransformMoved)
        {
            collider.TransformMoved = true;
            _moved.Add(collider);
        }
    }

    /// <summary>Makes every collider's world shape match its transform now; only the moved ones are looked at.</summary>
    public void Sync(World world)
    {
        if (world.HierarchyVersion != _hierarchyVersion)
        {
            _hierarchyVersion = world.HierarchyVersion;
            _attachmentsDirty = true;
        }

        ResolveAttachments();
        // Refreshing reads the placement, which re-arms the watch; a collider removed since it moved is skipped.
        for (var i = 0; i < _moved.Count; i++)
        {
            var collider = _moved[i];
            collider.TransformMoved = false;
            if (collider.IsRegistered)
            {
                Refresh(collider);
            }
        }

        _moved.Clear();

        _tree.Update(_colliders);
        _tree.CountSync(_colliders);
    }

    /// <summary>Readies the tree for a query without re-reading transforms: queries see the last sync.</summary>
    public void PrepareQuery()
    {
        ResolveAttachments();
        _tree.Update(_colliders);
    }

    /// <summary>Recomputes one collider's shape when its transform moved since the last time.</summary>
    public void Refresh(Collider collider)
    {
        if (collider.Transform.CurrentWorldVersion != collider.SyncedVersion)
        {
            collider.RefreshShape();
            _tree.MarkMoved(collider);
            _dynamics.NoteMoved(collider);
            MarkChanged(collider);
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the colliders added, removed, moved or changed since the last call, each once,
    /// and forgets them.
    /// </summary>
    public void TakeChanged(List<Collider> into)
    {
        foreach (var collider in _changed)
        {
            collider.TriggerPairsStale = false;
            into.Add(collider);
        }

        _changed.Clear();
    }

    private void MarkChanged(Collider collider)
    {
        if (!collider.TriggerPairsStale)
        {
            collider.TriggerPairsStale = true;
            _changed.Add(collider);
        }
    }

    private void ResolveAttachments()
    {
        if (!_attachmentsDirty)
        {
            return;
        }

        _attachmentsDirty = false;
        foreach (var collider in _colliders)
        {
            var rigidbody = FindRigidbody(collider);
            if (rigidbody != collider.AttachedRigidbody)
            {
                Attach(collider, rigidbody);
            }
        }
    }

    private void Attach(Collider collider, Rigidbody? rigidbody, bool registered = true)
    {
        if (collider.AttachedRigidbody is { } previous)
        {
            previous.AttachedColliders.Remove(collider);
            _dynamics.MarkDirty(previous);
        }

        collider.AttachedRigidbody = registered ? rigidbody : null;
        if (collider.AttachedRigidbody is { } next)
        {
            next.AttachedColliders.Add(collider);
            _dynamics.MarkDirty(next);
        }

        // A collider without a body stands in the dynamics as a static obstacle; that changes with its attachment.
        _dynamics.MarkDirty(collider);
        MarkChanged(collider);
    }

    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is not null && body.IsActiveAndEnabled)
            {
                return body;
            }
        }

        return null;
    }
}
