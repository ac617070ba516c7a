/*
 * Checks the remote defaults shipped with the game against the code that reads them, and the
 * parser that loads them. Reflection over RemoteKeys supplies the named keys, while a regular
 * expression run over the C# sources under src finds typed getter calls, whose key must have a
 * default of the matching type. The remaining tests parse small hand-written lists and inspect
 * both the entries kept and the messages logged for those refused. The source scan needs the
 * solution folder to lie above the test binaries.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using CardStore.Game.Core.Config;
using CardStore.Game.Tests.Harness;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Config;

public sealed partial class RemoteDefaultsTests
{
    /// <summary>
    /// TypedRead captures exactly these four names, so the two must be extended together; a getter
    /// added to the pattern alone would make the lookup throw.
    /// </summary>
    private static readonly Dictionary<string, RemoteConfigData.DATA_TYPE> TypeOfGetter = new()
    {
        ["GetIntData"] = RemoteConfigData.DATA_TYPE.NUMBER,
        ["GetBoolData"] = RemoteConfigData.DATA_TYPE.BOOLEAN,
        ["GetStringData"] = RemoteConfigData.DATA_TYPE.STRING,
        ["GetJsonData"] = RemoteConfigData.DATA_TYPE.JSON,
    };

    [Fact]
    public void Every_remote_key_the_game_names_has_a_shipped_default()
    {
        var shipped = QM_RemoteConfig.LoadShipped();
        // GetRawConstantValue works on const fields only, so a public static readonly field in
        // RemoteKeys would make this throw.
        var keys = typeof(RemoteKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetRawConstantValue()!);
        Assert.DoesNotContain(keys, k => shipped.Find(k) is null);
        Assert.Equal(shipped.Data.Count, shipped.Data.Select(d => d.VariableName).Distinct().Count());
    }

    [Fact]
    public void Every_key_read_by_a_typed_getter_in_the_code_has_a_shipped_default_of_that_type()
    {
        var shipped = QM_RemoteConfig.LoadShipped();
        var constants = typeof(RemoteKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => "RemoteKeys." + f.Name, f => (string)f.GetRawConstantValue()!);
        // Proves that the pattern recognises both a literal key and a constant after a type
        // argument. Without this, a broken pattern would find no reads and the scan would pass
        // with nothing checked.
        Assert.Equal(2, TypedRead().Matches("""QM_Data.GetIntData("exp_check_out"); QM_Data.GetJsonData<CashierConfig>(RemoteKeys.CashierConfig);""").Count);
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(SolutionRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match read in TypedRead().Matches(File.ReadAllText(file)))
            {
                // An unknown constant gives null, which counts as a fault just like a missing key
                // or a wrong type. Faults are collected so that one run shows them all.
                var key = read.Groups["literal"].Success ? read.Groups["literal"].Value : constants.GetValueOrDefault(read.Groups["constant"].Value);
                var expected = TypeOfGetter[read.Groups["getter"].Value];
                if (key is null || shipped.Find(key)?.Type != expected)
                {
                    faults.Add(Path.GetFileName(file) + ": " + read.Value + " needs a shipped " + expected + " default");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_records_the_configuration_reads_are_shipped_as_json_and_every_default_parses()
    {
        using var game = GameHarness.Empty();
        var shipped = QM_RemoteConfig.LoadShipped();
        foreach (var entry in shipped.Data)
        {
            switch (entry.Type)
            {
                case RemoteConfigData.DATA_TYPE.JSON:
                    Assert.NotNull(System.Text.Json.JsonDocument.Parse(entry.DefaultValue));
                    break;
                case RemoteConfigData.DATA_TYPE.NUMBER:
                    // Only whole numbers within the range of int pass; a default such as 1.5 fails
                    // here.
                    Assert.True(int.TryParse(entry.DefaultValue, out _), entry.VariableName);
                    break;
                case RemoteConfigData.DATA_TYPE.BOOLEAN:
                    Assert.Contains(entry.DefaultValue.ToLowerInvariant(), new[] { "true", "false" });
                    break;
            }
        }

        Assert.Equal(RemoteConfigData.DATA_TYPE.STRING, shipped.Find(RemoteKeys.RatingLocation)!.Type);
        Assert.All(
            [RemoteKeys.StoreLevelConfig, RemoteKeys.PackDataConfig, RemoteKeys.CardPackGuarantee, RemoteKeys.NpcSpawningConfig],
            key => Assert.Equal(RemoteConfigData.DATA_TYPE.JSON, shipped.Find(key)!.Type));
    }

    [Fact]
    public void A_json_default_may_be_written_as_text_or_as_the_document_and_bad_entries_are_skipped()
    {
        using var game = GameHarness.Empty();
        var list = QM_RemoteConfig.Parse(
            """
            {"_data":[
              {"VariableName":"a","Type":"JSON","DefaultValue":{"x":1}},
              {"VariableName":"b","Type":3,"DefaultValue":"{\"x\":2}"},
              {"VariableName":"c","Type":"NUMBER","DefaultValue":12},
              {"VariableName":"d","Type":"COLOUR","DefaultValue":"red"},
              {"Type":"STRING","DefaultValue":"nameless"},
              {"VariableName":"a","Type":"STRING","DefaultValue":"second"}
            ]}
            """,
            "test list");

        // An inline object is kept as its raw text and a quoted document is unescaped, so both end
        // up as plain JSON text. Find returns the first a, not the later STRING one.
        Assert.Equal("""{"x":1}""", list.Find("a")!.DefaultValue);
        Assert.Equal("""{"x":2}""", list.Find("b")!.DefaultValue);
        Assert.Equal("12", list.Find("c")!.DefaultValue);
        Assert.Null(list.Find("d"));
        Assert.Equal(RemoteConfigData.DATA_TYPE.JSON, list.Find("a")!.Type);
        // Both entries named a stay, with b and c; the unknown type COLOUR and the nameless entry
        // are dropped, each with one logged message.
        Assert.Equal(4, list.Data.Count);
        Assert.Equal(2, game.Host.Logs.Entries.Count(e => e.Message.Contains("test list entry", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_number_may_carry_the_range_the_game_runs_with_and_every_shipped_number_does()
    {
        using var game = GameHarness.Empty();
        var list = QM_RemoteConfig.Parse(
            """
            {"_data":[
              {"VariableName":"scale","Type":"NUMBER","DefaultValue":"60","Range":[1,3600]},
              {"VariableName":"outside","Type":"NUMBER","DefaultValue":"0","Range":[1,3600]},
              {"VariableName":"backwards","Type":"NUMBER","DefaultValue":"5","Range":[9,1]},
              {"VariableName":"text","Type":"STRING","DefaultValue":"a","Range":[1,2]}
            ]}
            """,
            "test list");

        // Three entries are refused: 0 lies below the range 1 to 3600, the range 9 to 1 runs
        // backwards, and a STRING may not carry a range.
        var scale = Assert.Single(list.Data);
        Assert.Equal((1, 3600), (scale.MinValue, scale.MaxValue));
        Assert.Equal(3, game.Host.Logs.Entries.Count(e => e.Message.Contains("test list entry", StringComparison.Ordinal)));
        Assert.All(ShippedRemoteDefaults.List.Data.Where(e => e.Type == RemoteConfigData.DATA_TYPE.NUMBER), e => Assert.True(e.MinValue is not null && e.MaxValue is not null, e.VariableName + " has no range"));
    }

    private static string SolutionRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null at the top of the drive, which ends the climb and leads to the exception
        // below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "CardStore.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The solution folder is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The first argument must be a string literal or a RemoteKeys constant, with an optional type
    /// argument before the bracket. A call whose key is held in a variable does not match and so is
    /// not checked.
    /// </summary>
    [GeneratedRegex("""(?<getter>Get(?:Int|Bool|String|Json)Data)(?:<[^>]*>)?\(\s*(?:"(?<literal>[^"]+)"|(?<constant>RemoteKeys\.\w+))""")]
    private static partial Regex TypedRead();
}
