using Jitter2.Collision;
using Jitter2.Dynamics;
using JShape = Jitter2.Collision.Shapes.RigidBodyShape;

namespace CardStore.Engine.Physics;

/// <summary>
/// Decides which shape pairs the simulation tests: never two shapes of one body, never two bodies that cannot move,
/// and never a collider against a layer it excludes.
/// </summary>
internal sealed class ContactFilter(Dictionary<JShape, Collider> owners) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not JShape a || proxyB is not JShape b)
        {
            return true;
        }

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB || (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic))
        {
            return false;
        }

        if (!owners.TryGetValue(a, out var colliderA) || !owners.TryGetValue(b, out var colliderB))
        {
            return true;
        }

        return (colliderA.ExcludeLayers & colliderB.LayerBit) == 0 && (colliderB.ExcludeLayers & colliderA.LayerBit) == 0;
    }
}
