using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>One place where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The object that carries the collider that was hit (a child's collider gives the child).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The rigid body the hit collider moves with, or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
}
