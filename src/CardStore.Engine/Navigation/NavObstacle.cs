using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Navigation;

/// <summary>
/// A box (in the object's local space) that agents walk around. While enabled on an active object it cuts the walkable
/// map under it, grown by the agents' radius; moving its object moves the cut. The map follows at once when it is
/// switched on or off, and within the frame when it moves. Agents whose way it blocks find a new path.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    [Authored] private Vector3 _center;
    [Authored] private Vector3 _size = Vector3.One;

    internal readonly List<int> CoveredCells = [];
    internal int CoveredVersion = -1;
    internal bool ShapeDirty = true;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Full size along the object's local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeDirty = true;
        }
    }

    internal NavFootprint Footprint()
    {
        var matrix = Transform.LocalToWorldMatrix;
        var scales = Physics.Collider.AxisScales(matrix);
        return NavFootprint.FromBox(Vector3.Transform(_center, matrix), Vector3.Abs(_size) * 0.5f * scales, Transform.Rotation);
    }

    protected internal override void OnEnable() => NavigationSystem.Of(SceneObject.World).Add(this);

    protected internal override void OnDisable() => NavigationSystem.Of(SceneObject.World).Remove(this);
}
