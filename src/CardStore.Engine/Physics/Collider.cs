using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// The solid (or trigger) shape of a scene object. An enabled collider on an active object takes part in ray casts,
/// overlaps, triggers and the dynamics of loose objects; disabling it, deactivating its object or destroying it takes it
/// out at once. Its layer is its object's layer, read at every query, so changing layers needs no sync.
/// <para>
/// Moves of the transform reach the physics at the next physics step, at the start of the next frame, or at once with
/// <see cref="GamePhysics.SyncTransforms"/>. Changes of size, centre or trigger flag count at once.
/// </para>
/// </summary>
public abstract class Collider : Behaviour, ITransformWatcher
{
    [Authored] private bool _isTrigger;
    [Authored] private Vector3 _center;
    [Authored] private int _excludeLayers;

    internal WorldShape Shape;
    internal int SyncedVersion = -1;
    internal int Id;
    internal int RegistryIndex = -1;

    // The physics' own bookkeeping of moves: the collider tree's list of moving colliders, and the colliders whose
    // trigger pairs the next step looks at again.
    internal bool InMovingList;
    internal int MovedAtSync = int.MinValue / 2;
    internal bool TriggerPairsStale;
    internal bool TransformMoved;

    /// <summary>A trigger is found by queries that accept triggers and reports enter/exit, but nothing collides with it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Layers this collider makes no contacts with (loose objects pass through it and it through them). Ray casts and
    /// overlaps still find it; they filter by the caller's mask.
    /// </summary>
    public int ExcludeLayers
    {
        get => _excludeLayers;
        set
        {
            _excludeLayers = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or a parent; null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World axis-aligned box around the shape as of the last sync; empty while the collider is not enabled.</summary>
    public Bounds Bounds => IsRegistered ? Shape.Bounds : default;

    internal bool IsRegistered => RegistryIndex >= 0;

    /// <summary>The bit of this collider's layer in a layer mask (none for a layer number outside the table).</summary>
    internal int LayerBit => SceneObject.Layer is >= 0 and < Layers.Count ? 1 << SceneObject.Layer : 0;

    internal PhysicsSystem? System { get; set; }

    /// <summary>Recomputes the world shape from the transform now.</summary>
    internal void RefreshShape()
    {
        var matrix = Transform.LocalToWorldMatrix;
        Shape = ComputeShape(matrix, Transform.Rotation);
        SyncedVersion = Transform.WorldVersion;
    }

    /// <summary>The shape in the world for the transform's current placement.</summary>
    internal abstract WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion worldRotation);

    protected internal sealed override void OnEnable() => PhysicsSystem.Of(SceneObject.World).Add(this);

    protected internal sealed override void OnDisable() => System?.Remove(this);

    protected void ShapeChanged() => System?.OnShapeChanged(this);

    void ITransformWatcher.TransformMoved() => System?.Registry.NoteMoved(this);

    /// <summary>Length of each local axis after the transform's scale.</summary>
    internal static Vector3 AxisScales(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
