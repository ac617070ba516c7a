/*
 * Follows start-up from launch to the gameplay scene under different conditions: first run,
 * update, no connection, a late remote fetch and the switches for the app-open ad. Each case is
 * set by files placed in the data folder and by the list of remote defaults before the game boots.
 * The tests then step until gameplay is active and read preferences, the event log, the host's log
 * or the scene. Reaching gameplay is not the end of start-up: two tests set IsGameReady themselves
 * to release its last wait.
 */
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Scenes;
using QuillmoorSDK;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class StartupTests
{
    [Fact]
    public void A_first_run_reaches_the_store_and_records_the_version_and_the_first_open()
    {
        using var host = Boot();
        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 600, "the gameplay scene never started");
        Assert.True(FirebaseManager.IsRemoteReady, "the offline fetch lands within frames, not after the 10 s wait");
        // The first-open event must hold back until the game is ready, even though the gameplay
        // scene is already active.
        Assert.DoesNotContain("start_level_1", host.Text(LocalEventLog.FileName));

        // The store registry answers the last wait.
        GameManager.IsGameReady = true;
        host.Step(3);

        Assert.Contains("\"name\":\"start_level_1\"", host.Text(LocalEventLog.FileName));
        var prefs = host.Text(Preferences.FileName);
        // The preferences are stored as indented JSON, so the expected text contains a line break.
        // Removing carriage returns makes the comparison independent of the platform's line
        // endings. A stored 0 means that the first open has been recorded.
        Assert.Contains("\"firstOpen\": {\n    \"int\": 0", prefs.Replace("\r", "", StringComparison.Ordinal));
        Assert.Contains("\"lastVersion\": {\n    \"string\": \"0.1.0\"", prefs.Replace("\r", "", StringComparison.Ordinal));

        // Leaving the game saves it; the backups were written when the save was loaded.
        host.Pause(true);
        string[] saves = ["userData", "userDataBackup", "objectsData", "objectsDataBackup"];
        host.Kit().StepUntil(() => saves.All(host.Files.Exists), 600, "the saves and their backups were never all written");
    }

    [Fact]
    public void A_new_player_starts_with_the_fetched_cash_and_energy_not_the_shipped_ones()
    {
        var fetched = """{ "default_cash_amount": 777, "default_energy_amount": 33 }""";
        // The list defaults, 400 and 50, differ from the fetched 777 and 33, so the assertions can
        // pass only if the fetch lands before the new player's save gets its starting amounts.
        using var host = Boot(new() { [LocalRemoteConfigClient.OverrideFile] = fetched },
            With(Entry("default_cash_amount", RemoteConfigData.DATA_TYPE.NUMBER, "400"), Entry("default_energy_amount", RemoteConfigData.DATA_TYPE.NUMBER, "50")));
        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 600, "the gameplay scene never started");

        Assert.Equal(777d, SaveGameManager.Instance!.GetCash());
        Assert.Equal(33, SaveGameManager.Instance.GetEnergy());
    }

    [Fact]
    public void The_start_after_an_update_rewrites_the_version_without_a_first_open_event()
    {
        // A stored firstOpen of 0 marks a returning player, and the older version differs from the
        // one booted below.
        var prefs = """{ "firstOpen": { "int": 0 }, "lastVersion": { "string": "0.0.9" } }""";
        using var host = Boot(new() { [Preferences.FileName] = prefs }, version: "0.2.0");
        var manager = GameManager.Instance!;
        // Both flags are read before any step, so they have to be settled during the boot itself.
        Assert.True(manager.IsVersionChanged);
        Assert.False(manager.IsFirstTimeOpen);

        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 600, "the gameplay scene never started");
        // Passes the same point at which a first run logs its event; without this the absence
        // checked below would prove nothing.
        GameManager.IsGameReady = true;
        host.Step(3);

        Assert.Equal("0.2.0", PlayerPrefs.GetString("lastVersion"));
        Assert.DoesNotContain("start_level_1", host.Text(LocalEventLog.FileName));
    }

    [Fact]
    public void An_offline_start_waits_at_the_connection_check_and_goes_on_once_connected()
    {
        using var host = Boot(new() { [ServiceSettings.OverrideFile] = """{ "offline": { "connected": false } }""" });
        // Well past the ten-second wait for remote values, so it is the connection check that
        // holds the game in the loading scene and not that wait.
        host.StepSeconds(20);

        var checker = InternetChecker.Instance!;
        Assert.False(checker.HasInternet);
        Assert.False(FirebaseManager.IsReady, "nothing after the connection check has started");
        Assert.Equal((int)SceneIndex.Loading, host.World.SceneManager.ActiveScene.BuildIndex);
        Assert.True(checker._popupNoInternet!.ActiveInHierarchy);
        // ActiveSelf reads the hint's own switch: it has to be off while the popup around it is
        // showing, and only the click turns it on.
        Assert.False(checker._settingsHint!.ActiveSelf);
        host.Kit().Click((RectTransform)checker._buttonOpenSetting!.Transform);
        Assert.True(checker._settingsHint.ActiveSelf, "the button tells the player where the settings are");

        ((LocalConnectivity)ServiceProviders.Connectivity).Connected = true;
        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 600, "the gameplay scene never started");
        Assert.False(checker._popupNoInternet.ActiveInHierarchy);
    }

    [Fact]
    public void A_fetch_that_lands_after_the_ten_second_wait_still_applies_the_log_level()
    {
        using var host = Boot(new() { [ServiceSettings.OverrideFile] = """{ "offline": { "failRemoteFetch": true } }""" });
        // Fetches keep failing, so gameplay is reached only by the wait running out; the elapsed
        // time checked below confirms it.
        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 60 * 30, "the gameplay scene never started");
        Assert.False(FirebaseManager.IsRemoteReady);
        Assert.True(host.World.Time.RealTimeSeconds > 10, "start-up went on only after the wait ran out");

        // Stored only after start-up has moved on, so the filter can take this level only when the
        // late fetch applies it.
        PlayerPrefs.SetInt(GameManager.DebugLogLevelKey, 0);
        ServiceProviders.Settings.offline.failRemoteFetch = false;
        host.Kit().StepUntil(() => FirebaseManager.IsRemoteReady, 60 * 120, "the remote values were never fetched");

        // Level 0 sets the filter to Error: warnings are held back, while exceptions still pass.
        Assert.Equal(LogType.Error, Log.FilterLogType);
        Assert.False(Log.Passes(LogType.Warning));
        Assert.True(Log.Passes(LogType.Exception));
    }

    /// <summary>
    /// The three levels cover the cases: -1 blocks even errors, 0 lets errors through but not plain
    /// messages, and 3 passes both.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(3, true, true)]
    public void The_log_level_switches_the_log_off_filters_it_or_lets_all_through(int level, bool errorsPass, bool messagesPass)
    {
        using var host = Boot();
        PlayerPrefs.SetInt(GameManager.DebugLogLevelKey, level);
        GameManager.SetDebugLogLevel();
        Assert.Equal(errorsPass, Log.Passes(LogType.Error));
        Assert.Equal(messagesPass, Log.Passes(LogType.Log));
    }

    /// <summary>
    /// The last column says whether an ad is loaded, not whether it is shown. In the second row the
    /// ad is requested but the first-open switch is off on a first run, so it loads and no show
    /// event is expected. The fourth row has the same switches on a later run, where the ad is
    /// shown as well.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, bool> AppOpenGates => new()
    {
        // name, hien_qc, show_open_ads, first_open switch, first run, the player's ads flag, then: requested
        { "master switch off", false, true, true, true, true, false },
        { "first run, first-open switch off", true, true, false, true, true, true },
        { "first run, first-open switch on", true, true, true, true, true, true },
        { "later run", true, true, false, false, true, true },
        { "app-open ads off", true, false, true, false, true, false },
        { "later run after the no-ads reward", true, true, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(AppOpenGates))]
    public void The_app_open_ad_at_start_up_follows_the_switches(string _, bool master, bool showOpenAds, bool firstOpenSwitch, bool firstRun, bool playerAds, bool requested)
    {
        // The ad fills and closes by itself after a second, so start-up can go on without anyone
        // clicking it away.
        var files = new Dictionary<string, string>
        {
            [ServiceSettings.OverrideFile] = """{ "offline": { "ads": { "AppOpen": { "fill": true, "showSeconds": 1, "outcome": "AutoClose" } } } }""",
        };
        // A first run is simply one without these files. The player's ads flag lives in the save,
        // so it has an effect only in the later-run rows; the first-run rows all leave it true.
        if (!firstRun)
        {
            // The stored hien_qc is 1 whatever the master column says. Both later-run rows have
            // the master switch on, so the two agree; a new row with it off would start from a
            // stored value that contradicts its list.
            files[Preferences.FileName] = """{ "firstOpen": { "int": 0 }, "lastVersion": { "string": "0.1.0" }, "remote_check_qc": { "int": 1 }, "hien_qc": { "int": 1 } }""";
            files["userData"] = System.Text.Encoding.UTF8.GetString(SaveCodec.Write(new UserDO { isShowAd = playerAds }));
        }

        using var host = Boot(files, With(
            Entry("hien_qc", RemoteConfigData.DATA_TYPE.BOOLEAN, master ? "true" : "false"),
            Entry("show_open_ads", RemoteConfigData.DATA_TYPE.BOOLEAN, showOpenAds ? "true" : "false"),
            Entry("show_open_ads_first_open", RemoteConfigData.DATA_TYPE.BOOLEAN, firstOpenSwitch ? "true" : "false")));
        var shown = new List<AdEvent>();
        // Subscribed before the first step the test takes. Other ad formats raise the same event,
        // so only the app-open type is kept.
        MediationManager.OnAdsStateChange += (e, t) =>
        {
            if (t == AdType.AOA)
            {
                shown.Add(e);
            }
        };

        host.Kit().StepUntil(() => host.World.SceneManager.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay, 60 * 30, "the gameplay scene never started");

        // Traced for the third row: requested, first run, first-open switch on, so the ad is
        // shown. With that switch off, only a later run shows it.
        var expectShown = requested && (firstOpenSwitch || !firstRun);
        Assert.Equal(requested, host.Logs.Contains(" AOA: Loading the app open ad."));
        // The whole sequence is compared, so a missing close, a second showing or a wrong order
        // fails. Rows without a showing expect no event at all, even where the ad was loaded.
        Assert.Equal(expectShown ? [AdEvent.CallShow, AdEvent.Opened, AdEvent.Closed] : [], shown);
    }
}
