using System.Text;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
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

        var host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = store, SceneOverride = scene, Version = version });
        QM_RemoteConfig.Install(new QM_RemoteConfig(list ?? BaseList));
        return host;
    }

    /// <summary>A list whose entries replace those of the base list with the same names.</summary>
    public static RemoteConfigData[] With(params RemoteConfigData[] entries) =>
        [.. entries, .. BaseList.Where(b => entries.All(e => e.VariableName != b.VariableName))];

    public static string Text(this HeadlessHost host, string file) => ((MemoryFileStore)host.Files).ReadText(file) ?? "";

    public static LocalAdNetwork LocalAds => (LocalAdNetwork)ServiceProviders.Ads;
}
