/*
 * Copies an object tree in two passes that share one map from originals to their copies, keyed by
 * reference. CloneTree first makes the objects and components and records them in the map. Only
 * then does CopyAuthoredFields fill the fields, so Remap can redirect a reference even to a part
 * that comes later in the tree. Place runs last, putting the filled copy under a parent or into a
 * scene.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace CardStore.Engine.Objects;

/// <summary>Makes copies of object trees. See <see cref="SceneObject.Instantiate(SceneObject, Transform, bool)"/>.</summary>
internal static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> RecordCache = new();

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var copy = CloneDetached(original);
        Place(copy, parent, worldPositionStays);
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var copy = CloneDetached(original);
        // The copy has no parent yet, so these local values are also its world placement, which
        // Place then keeps when it attaches the parent.
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        Place(copy, parent, worldPositionStays: true);
        return copy;
    }

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneDetached(original.SceneObject, map);
        Place(copy, parent, worldPositionStays);
        // The whole tree is copied and the map gives the counterpart of the requested component.
        // That component must not be marked destroyed: CloneTree leaves such ones out and this
        // lookup would throw.
        return (T)map[original];
    }

    private static SceneObject CloneDetached(SceneObject original) =>
        CloneDetached(original, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static SceneObject CloneDetached(SceneObject original, Dictionary<object, object> map)
    {
        var pairs = new List<(Component From, Component To)>();
        var root = CloneTree(original, null, map, pairs);
        foreach (var (from, to) in pairs)
        {
            CopyAuthoredFields(from, to, map);
            if (from is Behaviour fb && to is Behaviour tb)
            {
                // The switch is a private field of Behaviour, which the field copy does not reach;
                // the Enabled setter would run a lifecycle refresh in the middle of copying.
                tb.SetEnabledSilently(fb.Enabled);
            }
        }

        return root;
    }

    private static void Place(SceneObject copy, Transform? parent, bool worldPositionStays)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            copy.MoveToScene(copy.World.SceneForNewObjects);
        }
    }

    /// <summary>
    /// Works depth first, parent before children, so pairs lists the components in tree order.
    /// </summary>
    private static SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var copy = SceneObject.CreateDetachedCopy(source.Name, transform);
        if (parent is not null)
        {
            copy.DetachFromSceneRoots();
            parent.AttachChildInternal(transform);
        }

        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        transform.CopyLocalFrom(source.Transform);
        transform.CopyExtraFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = transform;

        foreach (var component in source.Components)
        {
            // The transform was made above. A destroyed component gets no map entry, so a field
            // that refers to it keeps pointing at the original.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var made = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachDetached(made);
            map[component] = made;
            pairs.Add((component, made));
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CloneTree(child.SceneObject, transform, map, pairs);
            }
        }

        copy.RecomputeActiveInHierarchy();
        return copy;
    }

    private static void CopyAuthoredFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in AuthoredFields(from.GetType()))
        {
            field.SetValue(to, Remap(field.GetValue(from), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                // A reference into the template's tree becomes its counterpart; one to an object
                // outside it stays as it is.
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            // A struct is taken whole, without a look at its fields, so references inside it keep
            // their targets.
            return value;
        }

        // Two fields that share one list in the template share one new list in the copy. Arrays,
        // lists and records enter the map before they are filled, so a cycle ends here instead of
        // recursing forever.
        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(Remap(array.GetValue(i), map), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            // The count only sets the capacity; the list starts empty and is filled by Add.
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            foreach (var item in source)
            {
                copy.Add(Remap(item, map));
            }

            return copy;
        }

        if (IsRecord(type))
        {
            // Fields that are not authored keep what this constructor sets, which may be
            // non-public.
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            CopyAuthoredFields(value, copy, map);
            return copy;
        }

        // Shared assets (meshes, materials, clips, catalogues) stay shared between template and copies.
        return value;
    }

    /// <summary>
    /// The mark is not inherited: a class derived from a serializable one needs its own, or its
    /// instances stay shared.
    /// </summary>
    private static bool IsRecord(Type type) =>
        RecordCache.GetOrAdd(type, t => t.IsClass && t.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(t));

    /// <summary>Public instance fields (not read-only, not delegates, not marked otherwise) and [Authored] fields, base classes included, below the engine's own bases.</summary>
    internal static FieldInfo[] AuthoredFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object) && !IsEngineBase(current); current = current.BaseType)
        {
            // Reflection on a derived class does not return private fields of its bases, so each
            // level is asked for its own.
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NotAuthoredAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                var authored = field.IsDefined(typeof(AuthoredAttribute));
                // A public read-only field is left out unless marked, and a marked one is copied
                // even if private or read-only. The test above comes first, so NotAuthored and
                // delegate types win over the mark.
                if (authored || (field.IsPublic && !field.IsInitOnly))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    /// <summary>
    /// Ends the walk before the engine's classes, whose fields hold state of a single instance,
    /// such as lifecycle state and list slots.
    /// </summary>
    private static bool IsEngineBase(Type type) =>
        type == typeof(Component) || type == typeof(Behaviour) || type == typeof(EngineObject) || type == typeof(Transform);
}
