using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Objects;

/// <summary>
/// Placement of a scene object in its parent: local position, rotation and scale, and the world placement derived from
/// them. World values are computed lazily and cached; any change of a local value or of the parent marks the subtree.
/// The frame is the engine's: +X right, +Y up, +Z forward, Euler angles in degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private List<ITransformWatcher>? _watchers;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Rises each time the world placement is recomputed after a change; lets caches (collider bounds) follow moves.</summary>
    public int WorldVersion { get; private set; }

    /// <summary>The world version after bringing the placement up to date: it differs from an earlier reading exactly when the object moved.</summary>
    internal int CurrentWorldVersion
    {
        get
        {
            RefreshWorld();
            return WorldVersion;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring the skew that rotated non-uniform parents introduce.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : MathUtil.Scale(Parent.LossyScale, _localScale);

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child of that name, or a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string name)
    {
        var current = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SceneObject.NotifyHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: the scene root). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and scale are kept; otherwise the local values are kept. Activation follows the new
    /// parent at once. Parenting under one's own descendant is refused with an error log.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            Diagnostics.Log.Error($"Cannot parent {Path} under its own descendant {parent.Path}");
            return;
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldParent = Parent;

        var oldScene = SceneObject.Scene;
        if (Parent is null)
        {
            SceneObject.DetachFromSceneRoots();
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.AttachToSceneRoots(oldScene);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        OnParentChanged(oldParent, worldPositionStays);
        MarkWorldDirty();
        SceneObject.NotifyHierarchyChanged();
        Lifecycle.RefreshTree(SceneObject);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space; scale is not applied.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(dir, worldUp);
        }
    }

    public IEnumerable<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkWorldDirty();
    }

    /// <summary>Copies the subclass's own placement data (a rect transform's anchors and size) onto a copy.</summary>
    protected internal virtual void CopyExtraFrom(Transform source)
    {
    }

    /// <summary>
    /// Called inside <see cref="SetParent"/> once the new parent is set and, with <paramref name="worldPositionStays"/>,
    /// the local values recomputed; a rect transform re-derives its layout placement here.
    /// </summary>
    protected virtual void OnParentChanged(Transform? oldParent, bool worldPositionStays)
    {
    }

    /// <summary>Called when this transform's world placement may have changed; subclasses that cache derived values override it.</summary>
    protected virtual void OnWorldChanged()
    {
    }

    /// <summary>
    /// Starts telling <paramref name="watcher"/> of moves; it must read the placement after each call (directly or
    /// through <see cref="CurrentWorldVersion"/>) to hear the next one.
    /// </summary>
    internal void AddWatcher(ITransformWatcher watcher) => (_watchers ??= []).Add(watcher);

    internal void RemoveWatcher(ITransformWatcher watcher) => _watchers?.Remove(watcher);

    internal void AttachChildInternal(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child.MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        OnWorldChanged();
        if (_watchers is { } watchers)
        {
            foreach (var watcher in watchers)
            {
                watcher.TransformMoved();
            }
        }

        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    private void RefreshWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
        WorldVersion++;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}

public enum Space
{
    World = 0,
    Self = 1,
}
