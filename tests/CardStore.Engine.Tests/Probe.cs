/*
 * Records the order of lifecycle calls across behaviours: probes given the same list append to it
 * in turn, so a test reads their interleaving from one place.
 */
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests;

/// <summary>A behaviour that writes each lifecycle call into a shared journal, as "name.Call".</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Until a test assigns this, calls are dropped without an error.
    /// </summary>
    public List<string> Journal = null!;
    /// <summary>
    /// Runs after "Create" is written, so whatever it sets off lands later in the journal.
    /// </summary>
    public Action<Probe>? OnCreateAction;

    protected internal override void OnCreate()
    {
        Write("Create");
        OnCreateAction?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("Enable");

    protected internal override void OnStart() => Write("Start");

    protected internal override void OnUpdate() => Write("Update");

    protected internal override void OnDisable() => Write("Disable");

    protected internal override void OnDestroy() => Write("Destroy");

    private void Write(string call) => Journal?.Add(Name + "." + call);
}
