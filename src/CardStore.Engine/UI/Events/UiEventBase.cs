using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Events;

/// <summary>
/// The listener lists of a UI event: listeners added at run time, and persistent ones bound in a template, which
/// copies of the template carry over (remapped to the copy). Invoking runs the persistent listeners first, then the
/// run-time ones, each in the order added; a listener that throws is logged and the others still run. Listeners
/// removed or added during an invocation take effect from the next one.
/// </summary>
[Serializable]
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    [Authored] private readonly List<PersistentCall> _persistent = [];
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];

    /// <summary>Run-time and persistent listeners together.</summary>
    public int ListenerCount => _listeners.Count + _persistent.Count;

    public void AddListener(TDelegate listener) => _listeners.Add(listener);

    public void RemoveListener(TDelegate listener)
    {
        if (!_listeners.Remove(listener))
        {
            _persistent.RemoveAll(p => p.Matches(listener));
        }
    }

    /// <summary>Removes every listener, the persistent ones too.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _persistent.Clear();
    }

    /// <summary>
    /// Binds an instance method of a component (a method group such as <c>popup.OnClickClose</c>) so that copies of the
    /// template the component belongs to call their own copy of it.
    /// </summary>
    public void AddPersistentListener(TDelegate listener)
    {
        if (listener.Target is not Component target || listener.Method.IsStatic)
        {
            throw new ArgumentException("A persistent listener is an instance method of a component.", nameof(listener));
        }

        _persistent.Add(new PersistentCall(target, listener.Method.Name));
    }

    protected abstract Type? ArgumentType { get; }

    protected void InvokeEach(Action<TDelegate> call)
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            var p = _persistent[i];
            var bound = p.Resolve<TDelegate>(ArgumentType);
            if (bound is null)
            {
                if (p.Target.IsAlive())
                {
                    Log.Error($"UI listener {p.Target.GetType().Name}.{p.MethodName} not found on '{p.Target.Path}'.");
                }

                continue;
            }

            Run(call, bound);
        }

        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new TDelegate[Math.Max(4, count * 2)];
        }

        _listeners.CopyTo(_snapshot);
        var snapshot = _snapshot;
        _snapshot = [];
        for (var i = 0; i < count; i++)
        {
            Run(call, snapshot[i]);
        }

        Array.Clear(snapshot, 0, count);
        _snapshot = snapshot;
    }

    private static void Run(Action<TDelegate> call, TDelegate listener)
    {
        try
        {
            call(listener);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
        }
    }
}
