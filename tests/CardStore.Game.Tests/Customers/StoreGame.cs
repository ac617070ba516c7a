using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Harness;
using CardStore.Game.Tests.Services;
using CardStore.Game.Tutorial;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Customers;

/// <summary>
/// The real game booted headless through its start-up into the store, on files that survive a restart, with the
/// remote values a test chooses put in place of the shipped defaults of the same names. Disposing it disposes the
/// host, which fails the test on any error it did not declare.
/// </summary>
internal sealed class StoreGame : IDisposable
{
    private readonly MemoryFileStore _files;
    private readonly RemoteConfigData[] _remote;

    private readonly bool _releaseBuild;

    private StoreGame(MemoryFileStore files, RemoteConfigData[] remote, bool releaseBuild = false)
    {
        _files = files;
        _remote = remote;
        _releaseBuild = releaseBuild;
        Host = Boot();
    }

    public HeadlessHost Host { get; private set; }

    public HostDriver Kit => Host.Kit();

    public World World => Host.World;

    /// <summary>Every message of the recorded classes from the moment they are recorded; disposed with the game.</summary>
    public BusRecorder Bus { get; private set; } = null!;

    /// <summary>The store of a player who went through the tutorial.</summary>
    public static StoreGame Start(params RemoteConfigData[] remote) => new(TutorialFlags.AllDone(new MemoryFileStore()), remote);

    /// <summary>The store of a player who has not yet done the given tutorials (and has done every other one).</summary>
    public static StoreGame Before(TutorialName[] notDone, params RemoteConfigData[] remote) => new(TutorialFlags.AllDone(new MemoryFileStore(), notDone), remote);

    /// <summary>The game as a player's build runs it.</summary>
    public static StoreGame StartReleaseBuild() => new(new MemoryFileStore(), [], releaseBuild: true);

    public static RemoteConfigData Number(string name, double value) =>
        ServiceFixture.Entry(name, RemoteConfigData.DATA_TYPE.NUMBER, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static RemoteConfigData Json(string name, string value) => ServiceFixture.Entry(name, RemoteConfigData.DATA_TYPE.JSON, value);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames, string because) => Kit.StepUntil(condition, maxFrames, because);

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
        var host = new HeadlessHost(new GameWithRemote(_remote), new HeadlessOptions { Files = _files, IsReleaseBuild = _releaseBuild });
        Bus = new BusRecorder(host.World.Bus);
        host.Kit().StepUntil(() => StoreManager.Instance is { IsStoreReady: true }, 1200, "the store never became ready");
        host.Step(2);
        return host;
    }

    private void Close()
    {
        Bus.Dispose();
        try
        {
            Host.Dispose();
        }
        finally
        {
            GameManager.IsGameReady = false;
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
