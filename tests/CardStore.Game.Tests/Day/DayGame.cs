using System.Globalization;
using System.Text;
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Harness;
using CardStore.Game.Tests.Services;
using CardStore.Game.UI;
using CardStore.Game.UI.Ads;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Day;

/// <summary>
/// The real game booted headless through its start-up into the store, on files and a wall clock that survive a
/// restart, with the remote values a test chooses on top of the shipped defaults and rewarded ads that fill after a
/// second. Disposing it fails the test on any error it did not declare.
/// </summary>
internal sealed class DayGame : IDisposable
{
    private const string QuickAds = """{ "offline": { "ads": { "Rewarded": { "fill": true, "showSeconds": 1 } } } }""";

    private readonly MemoryFileStore _files = new();
    private readonly RemoteConfigData[] _remote;

    private DayGame(RemoteConfigData[] remote)
    {
        _remote = remote;
        _files.WriteAllBytes(ServiceSettings.OverrideFile, Encoding.UTF8.GetBytes(QuickAds));
        TutorialFlags.AllDone(_files);
        Host = Boot();
    }

    public HeadlessHost Host { get; private set; }

    public HostDriver Kit => Host.Kit();

    public ManualClock Clock { get; } = new(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));

    public static SaveGameManager Save => SaveGameManager.Instance!;

    public static UIManager UI => UIManager.Instance!;

    public static DayGame Start(params RemoteConfigData[] remote) => new(remote);

    public static RemoteConfigData Number(string name, double value) =>
        ServiceFixture.Entry(name, RemoteConfigData.DATA_TYPE.NUMBER, value.ToString(CultureInfo.InvariantCulture));

    public static RemoteConfigData Json(string name, string value) => ServiceFixture.Entry(name, RemoteConfigData.DATA_TYPE.JSON, value);

    /// <summary>The label at the end of <paramref name="path"/> and the text it shows.</summary>
    public string Text(string path) => Kit.Find(path).SceneObject.GetComponent<Label>()!.Text;

    /// <summary>Waits until the popup is on screen and takes touches.</summary>
    public T WaitFor<T>(string because) where T : Popup
    {
        T? popup = null;
        Kit.StepUntil(() => (popup = Host.World.FindObjectOfType<T>()) is { IsFullllyShowed: true }, 300, because);
        return popup!;
    }

    /// <summary>Waits until no popup is open.</summary>
    public void WaitClosed(string because) => Kit.StepUntil(() => !UI.HasAnyPopupOpen, 300, because);

    /// <summary>
    /// Lets the rewarded ad on screen run for <paramref name="seconds"/> and closes it: by default past its reward, as
    /// a player who watched it; a shorter time is a player who gave up on it.
    /// </summary>
    public void WatchAd(float seconds = 1.5f)
    {
        Kit.StepUntil(() => Host.World.FindObjectOfType<LocalAdPanel>() is { IsShowing: true }, 120, "no ad came up");
        Kit.StepSeconds(seconds);
        Host.CloseAd();
        Kit.StepUntil(() => !MediationManager.IsShowingAds, 120, "the ad never closed");
    }

    /// <summary>Quits the app (with its quit save) and starts it again on the same files and clock.</summary>
    public void Restart()
    {
        Host.Dispose();
        GameManager.IsGameReady = false;
        Host = Boot();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameManager.IsGameReady = false;
    }

    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(new GameWithRemote(_remote), new HeadlessOptions { Files = _files, Clock = Clock });
        host.Kit().StepUntil(() => StoreManager.Instance is { IsStoreReady: true } && Loading.Instance is not { IsLoadDone: false }, 1200, "the store never came up");
        return host;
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
