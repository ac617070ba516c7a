using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// The enabled colliders of one world: their world shapes, the rigid body each moves with, and the tree that finds them.
/// </summary>
internal sealed class ColliderRegistry
{
    private readonly List<Collider> _colliders = [];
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
        collider.RefreshShape();
        Attach(collider, FindRigidbody(collider));
        _tree.MarkStructureDirty();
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
        Attach(collider, null, registered: false);
        _tree.MarkStructureDirty();
    }

    /// <summary>A rigid body came or went: every collider may now move with another body.</summary>
    public void MarkAttachmentsDirty() => _attachmentsDirty = true;

    /// <summary>A collider's size, centre or flags changed: its world shape follows now, its dynamics at the next step.</summary>
    public void Reshape(Collider collider)
    {
        collider.RefreshShape();
        _tree.MarkBoundsDirty();
        _dynamics.MarkDirty(collider);
    }

    /// <summary>Makes every collider's world shape match its transform now.</summary>
    public void Sync(World world)
    {
        if (world.HierarchyVersion != _hierarchyVersion)
        {
            _hierarchyVersion = world.HierarchyVersion;
            _attachmentsDirty = true;
        }

        ResolveAttachments();
        foreach (var collider in _colliders)
        {
            Refresh(collider);
        }

        _tree.Update(_colliders);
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
        var transform = collider.Transform;
        _ = transform.LocalToWorldMatrix;
        if (transform.WorldVersion != collider.SyncedVersion)
        {
            collider.RefreshShape();
            _tree.MarkBoundsDirty();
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
