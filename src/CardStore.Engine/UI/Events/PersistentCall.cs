using System.Collections.Concurrent;
using System.Reflection;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Events;

/// <summary>
/// A listener bound in a template: a component and the name of one of its instance methods. Copying the template
/// remaps the component to its counterpart in the copy, so a copy's button calls its own popup, not the template's.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    [Authored] private readonly Component? _target;
    [Authored] private readonly string _methodName = string.Empty;

    private Delegate? _bound;

    internal PersistentCall()
    {
    }

    internal PersistentCall(Component target, string methodName)
    {
        _target = target;
        _methodName = methodName;
    }

    public Component? Target => _target;

    public string MethodName => _methodName;

    internal bool Matches(Delegate listener) => listener.Target == _target && listener.Method.Name == _methodName;

    /// <summary>The bound delegate, or null when the target is gone or has no such method (logged by the caller).</summary>
    internal TDelegate? Resolve<TDelegate>(Type? argument) where TDelegate : Delegate
    {
        if (!_target.IsAlive())
        {
            return null;
        }

        if (_bound is TDelegate bound && bound.Target == _target)
        {
            return bound;
        }

        var method = Methods.GetOrAdd((_target.GetType(), _methodName, argument), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, key.Item3 is null ? Type.EmptyTypes : [key.Item3]));
        if (method is null)
        {
            return null;
        }

        var made = (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), _target, method);
        _bound = made;
        return made;
    }
}
