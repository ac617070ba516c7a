using System.Text;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Game.Tests.Harness;
using CardStore.Game.UI.Ads;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Services;

/// <summary>
/// Boots the game headless with a remote-default list of the test's choosing and, optionally, files already in the
/// data folder (remote values, service settings, preferences), as a device would have them before launch.
/// </summary>
internal static class ServiceFixture
{
    public static readonly RemoteConfigData[] BaseList =
    [
        Entry("hien_qc", RemoteConfigData.DATA_TYPE.BOOLEAN, "true"),
        Entry("show_open_ads", RemoteConfigData.DATA_TYPE.BOOLEAN, "false"),
        Entry("show_open_ads_first_open", RemoteConfigData.DATA_TYPE.BOOLEAN, "false"),
        Entry("show_open_ads_resume", RemoteConfigData.DATA_TYPE.BOOLEAN, "false"),
        Entry("resume_ads", RemoteConfigData.DATA_TYPE.BOOLEAN, "false"),
        Entry("ads_interval", RemoteConfigData.DATA_TYPE.NUMBER, "60"),
        Entry("banner_position", RemoteConfigData.DATA_TYPE.NUMBER, "0"),
        Entry("clock_time_scale", RemoteConfigData.DATA_TYPE.NUMBER, "120"),
    ];

    /// <summary>Service settings under which the full-screen formats and the medium rectangle fill.</summary>
    public const string AllFill = """
        { "offline": { "ads": {
            "Rewarded": { "fill": true, "showSeconds": 3 },
            "Interstitial": { "fill": true, "showSeconds": 1 },
            "Mrec": { "fill": true } } } }
        """;

    public static RemoteConfigData Entry(string name, RemoteConfigData.DATA_TYPE type, string value) =>
        new() { VariableName = name, Type = type, DefaultValue = value };

    /// <summary>A fresh game; <paramref name="files"/> are written into its data folder before it starts.</summary>
    public static HeadlessHost Boot(Dictionary<string, string>? files = null, IEnumerable<RemoteConfigData>? list = null, int? scene = null, string version = "0.1.0")
    {
        var store = new MemoryFileStore();
        foreach (var (name, text) in files ?? [])
        {
            store.WriteAllBytes(name, Encoding.UTF8.GetBytes(text));
        }

        return new HeadlessHost(new GameWithList(list ?? BaseList), new HeadlessOptions { Files = store, SceneOverride = scene, Version = version });
    }

    /// <summary>The gameplay scene with the service layer set up as start-up leaves it.</summary>
    public static (HeadlessHost Host, MediationManager Ads) BootAds(string settings = AllFill, IEnumerable<RemoteConfigData>? list = null)
    {
        // Ad breaks and most formats wait for the main tutorial: these games start as a player who has done it.
        var pastTheTutorial = TutorialFlags.AllDone(new MemoryFileStore()).ReadText(Preferences.FileName)!;
        var host = Boot(new() { [ServiceSettings.OverrideFile] = settings, [Preferences.FileName] = pastTheTutorial }, list, scene: 1);
        FirebaseManager.Instance!.Init();
        var ads = MediationManager.Instance!;
        host.Step();
        ads.InitializeMediation();
        host.Step(5);
        return (host, ads);
    }

    /// <summary>A list whose entries replace those of the base list with the same names.</summary>
    public static RemoteConfigData[] With(params RemoteConfigData[] entries) =>
        [.. entries, .. BaseList.Where(b => entries.All(e => e.VariableName != b.VariableName))];

    public static string Text(this HeadlessHost host, string file) => ((MemoryFileStore)host.Files).ReadText(file) ?? "";

    public static LocalAdNetwork LocalAds => (LocalAdNetwork)ServiceProviders.Ads;

    /// <summary>Clicks the close button of the ad on screen, as the player ends it.</summary>
    public static void CloseAd(this HeadlessHost host) =>
        host.Kit().Click((RectTransform)host.World.FindObjectOfType<LocalAdPanel>()!._close.Transform);

    /// <summary>The game with the test's remote-default list in place before its first scene reads a value.</summary>
    private sealed class GameWithList(IEnumerable<RemoteConfigData> list) : IGame
    {
        private readonly CardStoreGame _game = new();

        public void Install(World world)
        {
            _game.Install(world);
            QM_RemoteConfig.Install(new QM_RemoteConfig(list));
        }

        public void Start(World world, int? sceneOverride) => _game.Start(world, sceneOverride);
    }
}
