/*
 * Boots the game with one damaged local file at a time and checks that start-up still reaches the
 * store. Each row of BrokenFiles gives the file, its text and a fragment of the log line expected;
 * the single theory runs them all and then reads the saved preferences back.
 */
using System.Text.Json.Nodes;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;
using QuillmoorSDK;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class LocalFileTests
{
    // Every file of the data folder that a player or a tester may edit by hand, broken in the two ways that used to stop
    // the game: a name written twice, and a number too large for any type.
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { Preferences.FileName, """{"firstOpen":{"int":0},"firstOpen":{"int":1}}""", "preferences.json is unreadable (Duplicate property 'firstOpen'" },
        { Preferences.FileName, """{"volume":{"float":1e400},"firstOpen":{"int":0}}""", "Preference 'volume' has no readable value" },
        { ServiceSettings.OverrideFile, """{"offline":{"connected":true,"connected":false}}""", "service_settings.json is unreadable (Duplicate property 'connected'" },
        { ServiceSettings.OverrideFile, """{"offline":{"ads":{"Rewarded":{"fill":true,"showSeconds":1e400}}}}""", "a Rewarded ad cannot run Infinity s" },
        { ServiceSettings.OverrideFile, """{"offline":{"ads":null},"pingAddresses":null}""", "Service settings set a part to null" },
        { LocalRemoteConfigClient.OverrideFile, """{"clock_time_scale":60,"clock_time_scale":5}""", "remote_config.json is unreadable (Duplicate property" },
        { LocalRemoteConfigClient.OverrideFile, """{"clock_time_scale":1e400}""", "Remote value clock_time_scale = 0 is outside 1..3600" },
    };

    /// <summary>
    /// Passing takes three things: the game becomes ready, the reason is logged, and valid
    /// preferences are on disk afterwards.
    /// </summary>
    [Theory, MemberData(nameof(BrokenFiles))]
    public void A_broken_local_file_is_logged_with_the_reason_and_the_game_starts_on_its_defaults(string file, string text, string logged)
    {
        // Replaces the base list's entry of the same name with one that has limits. The last row
        // needs them: its oversized number ends up as 0, which is refused only because the minimum
        // is 1.
        var list = With(new RemoteConfigData { VariableName = "clock_time_scale", Type = RemoteConfigData.DATA_TYPE.NUMBER, DefaultValue = "120", MinValue = 1, MaxValue = 3600 });
        using var host = Boot(new() { [file] = text }, list);

        host.Kit().StepUntil(() => GameManager.IsGameReady, 1200, "the game never reached the store");
        host.StepSeconds(5f);

        Assert.True(host.Logs.Contains(logged), "no log line with: " + logged);
        // Reads the stored file, not the values in memory. A missing file would come back as empty
        // text and make the parse throw, so rows that supply no preferences also prove that the
        // file gets created.
        var saved = JsonNode.Parse(host.Text(Preferences.FileName))!.AsObject();
        Assert.Equal(0, (int)saved["firstOpen"]!["int"]!);
    }
}
