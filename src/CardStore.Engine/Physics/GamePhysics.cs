using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Physics;

/// <summary>
/// The physics queries of the running world, as one call at the use site. Masks come from
/// <see cref="Layers.GetMask(string[])"/>; by default every layer counts and triggers are hit. See
/// <see cref="PhysicsSystem"/> for when transform moves are seen.
/// </summary>
public static class GamePhysics
{
    private static PhysicsSystem System => PhysicsSystem.Of(World.Current);

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsSystem.SyncTransforms"/>
    public static void SyncTransforms() => System.SyncTransforms();

    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide) =>
        System.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsSystem.RaycastAll"/>
    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide) =>
        System.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsSystem.RaycastAll"/>
    public static int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide) =>
        System.RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsSystem.OverlapBox"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = Layers.AllLayers, TriggerInteraction triggers = TriggerInteraction.Collide) =>
        System.OverlapBox(center, halfExtents, results, orientation, layerMask, triggers);
}
