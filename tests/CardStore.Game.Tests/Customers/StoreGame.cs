using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Services;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Tests.Customers;

/// <summary>
/// The real game booted headless through its start-up into the store, on files that survive a restart, with the
/// remote values a test chooses on top of the shipped defaults. Disposing it fails the test on any error logged.
/// </summary>
internal sealed class StoreGame : IDisposable
{
    private readonly MemoryFileStore _files;
    private readonly RemoteConfigData[] _remote;
    private readonly CompositeDisposable _recorders = [];

    private StoreGame(MemoryFileStore files, RemoteConfigData[] remote)
    {
        _files = files;
        _remote = remote;
        Host = Boot();
    }

    public HeadlessHost Host { get; private set; }

    public World World => Host.World;

    public bool ExpectErrors { get; set; }

    public static StoreGame Start(params RemoteConfigData[] remote) => new(new MemoryFileStore(), remote);

    public static RemoteConfigData Number(string name, double value) =>
        ServiceFixture.Entry(name, RemoteConfigData.DATA_TYPE.NUMBER, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, int maxFrames, string because) =>
        Assert.True(Host.StepUntil(condition, maxFrames), because);

    /// <summary>Every message of type T published from now on, in order.</summary>
    public List<T> Record<T>() where T : class
    {
        var seen = new List<T>();
        MessageBus.Receive<T>().Subscribe(seen.Add).AddTo(_recorders);
        return seen;
    }

    public bool Logged(string fragment) => Host.Logs.Contains(fragment);

    /// <summary>Quits the app (with its quit save) and starts it again on the same files.</summary>
    public void Restart()
    {
        Close();
        Host = Boot();
    }

    public void Dispose() => Close();

    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(new GameWithRemote(_remote), new HeadlessOptions { Files = _files });
        Assert.True(host.StepUntil(() => StoreManager.Instance is { IsStoreReady: true }, 1200), "the store never became ready");
        return host;
    }

    private void Close()
    {
        _recorders.Clear();
        var failures = Host.Failures.ToList();
        Host.Dispose();
        GameManager.IsGameReady = false;
        if (!ExpectErrors)
        {
            Assert.Empty(failures);
        }
    }

    /// <summary>The game with the shipped remote defaults, the test's values put in place of those of the same names.</summary>
    private sealed class GameWithRemote(RemoteConfigData[] remote) : IGame
    {
        private readonly CardStoreGame _game = new();

        public void Install(World world)
        {
            _game.Install(world);
            var shipped = QM_RemoteConfig.Load(QM_RemoteConfig.ResourcePath)!.Data;
            QM_RemoteConfig.Install(new QM_RemoteConfig([.. remote, .. shipped.Where(s => remote.All(r => r.VariableName != s.VariableName))]));
        }

        public void Start(World world, int? sceneOverride) => _game.Start(world, sceneOverride);
    }
}
