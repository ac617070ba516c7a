/*
 * Covers the remote values and the analytics events that depend on the same Firebase start. Most
 * tests boot scene 1 with a small list of defaults, step until a fetch lands and then read
 * PlayerPrefs, where a fetch copies its values and where the getters look first. The rest check
 * failed fetches and their retries, events queued before analytics is ready, and play-time
 * milestones.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using QuillmoorSDK;
using static CardStore.Game.Tests.Services.ServiceFixture;
using T = QuillmoorSDK.RemoteConfigData.DATA_TYPE;

namespace CardStore.Game.Tests.Services;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Returns without stepping, so a caller can still subscribe before the first fetch reports.
    /// The given list stands alone and is not merged with the base list. Tests that need a time
    /// before Init call Boot themselves.
    /// </summary>
    private static HeadlessHost BootGameplay(Dictionary<string, string>? files, params RemoteConfigData[] list)
    {
        var host = Boot(files, list, scene: 1);
        FirebaseManager.Instance!.Init();
        return host;
    }

    [Fact]
    public void Getters_read_the_stored_value_else_the_list_default_and_warn_for_unlisted_keys()
    {
        // The name n is listed twice on purpose: the first entry wins, giving 12 and not 99. The
        // unparsable number reads as 0.
        using var host = BootGameplay(null,
            Entry("n", T.NUMBER, "12"), Entry("n", T.NUMBER, "99"), Entry("bad", T.NUMBER, "x"),
            Entry("b", T.BOOLEAN, "TRUE"), Entry("s", T.STRING, "text"));

        Assert.Equal(12, QM_Data.GetIntData("n"));
        PlayerPrefs.SetInt("n", 30);
        Assert.Equal(30, QM_Data.GetIntData("n"));
        Assert.Equal(0, QM_Data.GetIntData("bad"));
        Assert.True(QM_Data.GetBoolData("b"));
        // A boolean is not simply any non-zero integer: a stored 2 reads as false.
        PlayerPrefs.SetInt("b", 2);
        Assert.False(QM_Data.GetBoolData("b"));
        Assert.Equal("text", QM_Data.GetStringData("s"));

        Assert.Null(QM_Data.GetStringData("missing"));
        Assert.Equal(0, QM_Data.GetIntData("missing"));
        Assert.True(host.Logs.Contains("Fetching Remote Config Data Key missing not found!"));
    }

    [Fact]
    public void A_fetch_copies_every_variable_by_its_type_from_the_override_file_over_the_defaults()
    {
        // The numbers tell truncation from other rounding: 7.9 becomes 7, not 8, and -2.5 becomes
        // -2, where rounding down would give -3. The entry off holds its boolean as a string, and
        // record is stored without its spaces.
        var values = """{ "whole": 7.9, "negative": -2.5, "flag": true, "off": "false", "record": { "a": 1 } }""";
        using var host = BootGameplay(new() { [LocalRemoteConfigClient.OverrideFile] = values },
            Entry("whole", T.NUMBER, "0"), Entry("negative", T.NUMBER, "0"), Entry("flag", T.BOOLEAN, "false"),
            Entry("off", T.BOOLEAN, "true"), Entry("record", T.JSON, "{}"), Entry("untouched", T.NUMBER, "5"));
        var results = new List<bool>();
        FirebaseManager.OnRemoteConfigFetched += results.Add;

        host.Kit().StepUntil(() => FirebaseManager.IsRemoteReady, 10, "the remote values were never fetched");

        Assert.Equal([true], results);
        Assert.Equal(7, PlayerPrefs.GetInt("whole"));
        Assert.Equal(-2, PlayerPrefs.GetInt("negative"));
        Assert.Equal(1, PlayerPrefs.GetInt("flag"));
        Assert.Equal(0, PlayerPrefs.GetInt("off"));
        Assert.Equal("""{"a":1}""", PlayerPrefs.GetString("record"));
        // Absent from the override file, so its list default is what the fetch stores.
        Assert.Equal(5, PlayerPrefs.GetInt("untouched"));
    }

    [Fact]
    public void The_values_copied_at_a_fetch_are_listed_only_in_the_debug_log()
    {
        using var host = BootGameplay(null, Entry("n", T.NUMBER, "4"), Entry("record", T.JSON, "{\n  \"a\": 1\n}"));
        host.Kit().StepUntil(() => FirebaseManager.IsRemoteReady, 10, "the remote values were never fetched");

        Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains("Remote Config fetch success", StringComparison.Ordinal));
        // Lowered only after the first fetch, which must have listed nothing; the second fetch
        // then runs with debug messages let through.
        Log.FilterLogType = LogType.Debug;
        FirebaseManager.Instance!.FetchRemoteData();
        host.Step(3);
        // One entry per listed variable makes two. The line breaks inside record's JSON must not
        // split its entry.
        Assert.Equal(2, host.Logs.Entries.Count(e => e.Type == LogType.Debug && e.Message.Contains("Remote Config fetch success", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_broken_override_file_or_json_value_is_logged_and_the_defaults_stand()
    {
        // Two separate faults in one boot: the override file is not JSON, and the default of
        // record is an unclosed array.
        using var host = BootGameplay(new() { [LocalRemoteConfigClient.OverrideFile] = "{ not json" },
            Entry("n", T.NUMBER, "4"), Entry("record", T.JSON, "[1, 2"));
        // Announced before anything can log it. The message belongs to the array that ends right
        // after its last number.
        host.ExpectLog(LogType.Error, "is an invalid end of a number");
        host.Kit().StepUntil(() => FirebaseManager.IsRemoteReady, 10, "the remote values were never fetched");

        Assert.Equal(4, QM_Data.GetIntData("n"));
        Assert.True(host.Logs.Contains("remote_config.json is unreadable"));
        Assert.Null(QM_Data.GetJsonData<List<int>>("record"));
        // Only one of the two faults counts as a failure of the host, although both are logged.
        Assert.Single(host.Failures);
    }

    [Fact]
    public void Failed_fetches_report_false_each_time_and_are_retried_with_growing_pauses()
    {
        using var host = BootGameplay(new() { [ServiceSettings.OverrideFile] = """{ "offline": { "failRemoteFetch": true } }""" }, Entry("n", T.NUMBER, "1"));
        var results = new List<bool>();
        FirebaseManager.OnRemoteConfigFetched += results.Add;

        // Attempts fall at about 0, 2, 6 and 14 s, so 15 s covers four failures. With the pause
        // doubling again to 16 s, a fifth would come much later.
        host.StepSeconds(2 + 4 + 8 + 1);
        Assert.Equal([false, false, false, false], results);

        ServiceProviders.Settings.offline.failRemoteFetch = false;
        host.Kit().StepUntil(() => FirebaseManager.IsRemoteReady, 60 * 20, "the remote values were never fetched");
        Assert.True(results[^1]);
    }

    [Fact]
    public void Events_logged_before_analytics_is_ready_are_sent_once_in_order()
    {
        // Boots without Init, because the first two events must be logged while analytics is not
        // ready.
        using var host = Boot(list: BaseList, scene: 1);
        SDKManager.AddTrackingEvent("first");
        SDKManager.AddTrackingEvent("second");
        Assert.DoesNotContain("first", host.Text(LocalEventLog.FileName));

        FirebaseManager.Instance!.Init();
        host.Step(5);
        SDKManager.AddTrackingEvent("third");

        var names = host.Text(LocalEventLog.FileName).Split('\n')
            .Where(l => l.Contains("\"channel\":\"analytics\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        // Comparing the whole list checks the order, and that the queued events are neither
        // repeated when analytics starts nor overtaken by the third.
        Assert.Equal(["first", "second", "third"], names);
    }

    [Fact]
    public void Play_time_milestones_do_not_advance_while_game_time_stands_still()
    {
        using var host = Boot(list: BaseList, scene: 1);
        FirebaseManager.Instance!.Init();
        host.Step(3);
        CardStore.Engine.Time.GameTime.TimeScale = 0f;
        // Longer than the two-minute milestone, so counting real time would already have logged
        // it. The 121 s that follow have to reach it from game time alone.
        host.StepSeconds(150);
        Assert.DoesNotContain("session_2m", host.Text(LocalEventLog.FileName));

        CardStore.Engine.Time.GameTime.TimeScale = 1f;
        host.StepSeconds(121);
        Assert.Contains("session_2m", host.Text(LocalEventLog.FileName));
    }
}
