/*
 * Guards the translations against drifting from the English texts. One test merges the files of a
 * language into a table and compares its terms and placeholders with the English table. The other
 * gathers the terms named in code, in the tutorial numbering and in the shipped content, and looks
 * them up in English. Together they mean that a term found in English exists in each listed
 * language.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Config;

public sealed partial class LocalisationTests
{
    private static readonly string[] Languages = ["en", "pt", "id", "es", "hi", "ru", "fr", "pl", "vi", "it"];

    /// <summary>The terms the game's code shows by name.</summary>
    private static readonly string[] NamedTerms =
    [
        "_toast_text_1", "_toast_text_2", "_toast_text_3", "_toast_text_6", "_toast_text_7", "_toast_text_8",
        "_urgent_noti_1", "_urgent_noti_2", "_urgent_noti_3",
        "_check_out_floating_text", "_tap_pc_floating_text", "_tap_box_floating_text", "_tap_store_name_floating_text",
        "_tap_to_talk_floating_text", "_place_to_shelf_floating_text", "Hold to pickup", "_close_store_floating_text",
        "_open_store_floating_text", "Put on wall to decorate", "_checkOut_success", "_checkOut_fail",
        "_battle_player_turn", "_battle_enemy_turn", "Victory", "Defeated", "Draw", "Objective", "claim reward",
        "License level", "Expand area", "New service", "Take out x", "Card",
    ];

    public static TheoryData<string> EveryLanguage => [.. Languages];

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Each_language_has_every_english_term_with_the_same_parameters(string language)
    {
        // English is also compared with itself, where only the blank check can fail.
        var english = Table("en");
        var table = Table(language);

        Assert.Equal(english.Keys.Order(), table.Keys.Order());
        foreach (var (term, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), language + " " + term + " is empty");
            Assert.Equal(Parameters(english[term]), Parameters(text));
        }
    }

    [Fact]
    public void Every_term_the_code_and_the_content_name_has_an_english_text()
    {
        using var game = GameHarness.Empty();
        var config = GameConfig.Create(GameContent.LoadShipped());
        config.LoadRemoteConfig();
        var english = Table("en");

        // Range takes a start and a count, so this covers _tut_text_3 to _tut_text_45.
        var named = NamedTerms
            .Concat(Enumerable.Range(3, 43).Select(n => "_tut_text_" + n))
            .Concat(config.GetObjectiveConfig()!.listObjective.Select(o => o.description))
            .Concat(config.GetStoreExpandConfig()!.areas.SelectMany(a => new[] { a.title, a.desc }))
            .Concat(config.GetStoreServicesConfig()!.services.SelectMany(s => new[] { s.title, s.desc }))
            .Concat(config.ShopProductConfig.all.Select(p => p.local.displayName));
        Assert.DoesNotContain(named, term => !english.ContainsKey(term));
    }

    // Every text file of the language, as the game merges them.
    private static Dictionary<string, string> Table(string language)
    {
        var table = new Dictionary<string, string>();
        // Ordinal file order fixes which file wins when two define the same term: the later one
        // overwrites the earlier.
        foreach (var path in Directory.GetFiles(Path.Combine(GameContent.ShippedFolder, "localization", language), "*.json").Order(StringComparer.Ordinal))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A JSON null passes through as null and is caught by the blank check; a number or
                // an object makes GetString throw.
                table[property.Name] = property.Value.GetString()!;
            }
        }

        return table;
    }

    /// <summary>
    /// Sorting lets a translation move its placeholders but not drop or repeat one: "{param_1} of
    /// {param_0}" and "{param_0}: {param_1}" give the same array, while a lone {param_0} does not.
    /// </summary>
    private static string[] Parameters(string text) => [.. Parameter().Matches(text).Select(m => m.Value).Order()];

    [GeneratedRegex(@"\{param_\d+\}")]
    private static partial Regex Parameter();
}
