/*
 * Answers by reflection which update methods a behaviour class overrides; For builds the three
 * flags on the first request for a class, and later requests read the cached instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CardStore.Engine.Objects;

/// <summary>Which per-frame calls a behaviour class overrides, found once per class so the frame loop skips empty calls.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    private BehaviourTraits(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.OnUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.OnFixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Behaviour.OnLateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourTraits For(Type type) => Cache.GetOrAdd(type, t => new BehaviourTraits(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A base definition in Behaviour shows the method overrides rather than hides with new; a
        // declaring type of Behaviour means the empty body was only inherited.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
