/*
 * Shorthand that lets a template or one of its components be spawned and recycled as if by its own
 * method; each overload forwards to one static ObjectPool call and keeps no state. Rotation is
 * always identity, and a missing parent or position becomes null or zero. The component overloads
 * go through the component's SceneObject, so the whole object is spawned or recycled, not the
 * component alone.
 */
using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Pools;

/// <summary>How the game spawns and recycles pooled objects: always active, placed at zero or a given local position.</summary>
public static class ObjectPoolExtensions
{
    public static SceneObject? Spawn(this SceneObject template, bool active = true) =>
        ObjectPool.Spawn(template, null, Vector3.Zero, Quaternion.Identity, active);

    public static SceneObject? Spawn(this SceneObject template, Transform? parent, bool active = true) =>
        ObjectPool.Spawn(template, parent, Vector3.Zero, Quaternion.Identity, active);

    public static SceneObject? Spawn(this SceneObject template, Vector3 position, bool active = true) =>
        ObjectPool.Spawn(template, null, position, Quaternion.Identity, active);

    public static SceneObject? Spawn(this SceneObject template, Transform? parent, Vector3 position, bool active = true) =>
        ObjectPool.Spawn(template, parent, position, Quaternion.Identity, active);

    /// <summary>
    /// Spawns the template's whole object, then looks up T on the new copy. A null from the pool is
    /// passed on as null, but the template itself must not be null.
    /// </summary>
    public static T? Spawn<T>(this T template, bool active = true) where T : Component =>
        ObjectPool.Spawn(template.SceneObject, null, Vector3.Zero, Quaternion.Identity, active)?.GetComponent<T>();

    public static T? Spawn<T>(this T template, Transform? parent, bool active = true) where T : Component =>
        ObjectPool.Spawn(template.SceneObject, parent, Vector3.Zero, Quaternion.Identity, active)?.GetComponent<T>();

    public static void Recycle(this SceneObject obj, bool keepParent = false) => ObjectPool.Recycle(obj, keepParent);

    public static void Recycle(this Component component, bool keepParent = false) => ObjectPool.Recycle(component.SceneObject, keepParent);

    /// <summary>
    /// Takes no keepParent, unlike the component overload: it passes false every time.
    /// </summary>
    public static void RecycleAll(this SceneObject template) => ObjectPool.RecycleAll(template, false);

    public static void RecycleAll(this Component template, bool keepParent = false) => ObjectPool.RecycleAll(template.SceneObject, keepParent);
}
