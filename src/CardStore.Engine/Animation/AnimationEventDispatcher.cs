using System.Collections.Concurrent;
using System.Reflection;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Animation;

/// <summary>
/// Delivers an animation event to every component on the animated object that has a method of the event's name,
/// taking either nothing or the event's string argument (public or not). The look-ups are cached per class.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Calls the receivers; false when no component on the object has such a method.</summary>
    public static bool Deliver(SceneObject target, AnimationEvent animationEvent)
    {
        var delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            if (!component.IsAlive() || Find(component.GetType(), animationEvent.FunctionName) is not { } method)
            {
                continue;
            }

            delivered = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [animationEvent.StringParameter]);
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, $"Animation event {animationEvent.FunctionName} on '{target.Path}'");
            }
        }

        return delivered;
    }

    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Item2 || method.ContainsGenericParameters)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)))
                {
                    return method;
                }
            }
        }

        return null;
    });
}
