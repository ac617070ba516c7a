using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (end caps included) along <see cref="Direction"/>. The height scales with
/// that axis of the object's scale, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Authored] private float _radius = 0.5f;
    [Authored] private float _height = 2f;
    [Authored] private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion worldRotation)
    {
        var scales = AxisScales(localToWorld);
        var axis = (int)_direction;
        var lengthScale = scales[axis];
        var radiusScale = MathF.Max(scales[(axis + 1) % 3], scales[(axis + 2) % 3]);
        var radius = MathF.Abs(_radius) * radiusScale;
        var halfCore = MathF.Max(0f, (MathF.Abs(_height) * lengthScale * 0.5f) - radius);
        var localAxis = Vector3.Zero;
        localAxis[axis] = 1f;
        var worldAxis = Vector3.Transform(localAxis, worldRotation);
        var center = Vector3.Transform(Center, localToWorld);
        return WorldShape.Capsule(center - (worldAxis * halfCore), center + (worldAxis * halfCore), radius);
    }
}
