using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Authored] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion worldRotation)
    {
        var scales = AxisScales(localToWorld);
        var scale = MathF.Max(scales.X, MathF.Max(scales.Y, scales.Z));
        return WorldShape.Sphere(Vector3.Transform(Center, localToWorld), _radius * scale);
    }
}
