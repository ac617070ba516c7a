using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    [Authored] private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion worldRotation)
    {
        var center = Vector3.Transform(Center, localToWorld);
        var half = Vector3.Abs(_size) * 0.5f * AxisScales(localToWorld);
        return WorldShape.Box(center, half, worldRotation);
    }
}
