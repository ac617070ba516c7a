/*
 * Logs lifecycle and update callbacks as "name.Call" lines in a list owned by the test, so probes
 * sharing one list show the order of calls between objects.
 */
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests;

/// <summary>A probe that also writes its fixed and late updates into the journal, as "name.Fixed" and "name.Late".</summary>
public sealed class PassProbe : Behaviour
{
    public List<string> Journal = null!;

    /// <summary>
    /// The object is inactive while the component is added, so Journal is set before the first
    /// callback writes to it; afterwards the earlier active state returns, and an inactive object
    /// stays inactive.
    /// </summary>
    public static PassProbe On(SceneObject obj, List<string> journal)
    {
        var wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var probe = obj.AddComponent<PassProbe>();
        probe.Journal = journal;
        obj.SetActive(wasActive);
        return probe;
    }

    protected internal override void OnCreate() => Write("Create");

    protected internal override void OnEnable() => Write("Enable");

    protected internal override void OnStart() => Write("Start");

    protected internal override void OnFixedUpdate() => Write("Fixed");

    protected internal override void OnUpdate() => Write("Update");

    protected internal override void OnLateUpdate() => Write("Late");

    protected internal override void OnDisable() => Write("Disable");

    protected internal override void OnDestroy() => Write("Destroy");

    private void Write(string call) => Journal.Add(Name + "." + call);
}
