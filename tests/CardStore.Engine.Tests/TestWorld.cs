using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests;

/// <summary>A headless world with no game in it, and a journal for probes. Its host fails the test on any unexpected error.</summary>
public sealed class TestWorld : IDisposable
{
    private TestWorld() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<string> Journal { get; } = [];

    public static TestWorld Start() => new();

    public Probe AddProbe(SceneObject obj)
    {
        // The journal must be set before the probe's creation step can run, so add it to an inactive object when needed.
        var wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.Journal = Journal;
        obj.SetActive(wasActive);
        return probe;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
