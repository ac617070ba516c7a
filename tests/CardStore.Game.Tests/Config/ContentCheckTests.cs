/*
 * Checks the validation of game content, from both sides: the shipped content must load without
 * complaint and cover the kinds the game names, and deliberately broken content must be reported.
 * The shipped tests create the configuration from the files and then load the remote values. The
 * broken cases go through ConfigFixture, whose small catalogue is edited before the configuration
 * is created. Problems are read from ContentProblems and from the game's log, so a game harness is
 * started first each time.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Decorations;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Config;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_and_remote_defaults_load_without_a_single_problem()
    {
        using var game = GameHarness.Empty();
        var config = GameConfig.Create(GameContent.LoadShipped());
        config.LoadRemoteConfig();

        // The problems are turned into text so that a failure prints what they say.
        Assert.Empty(config.ContentProblems.Select(p => p.ToString()));
        // Catches warnings that were logged without being entered among the content problems.
        Assert.DoesNotContain(game.Host.Logs.Entries, e => e.Type == LogType.Warning);
        Assert.True(config.IsReady);
    }

    [Fact]
    public void The_shipped_content_covers_every_kind_the_game_names()
    {
        using var game = GameHarness.Empty();
        var config = GameConfig.Create(GameContent.LoadShipped());
        config.LoadRemoteConfig();

        var cards = config.CardDataSO.CardDataList;
        // Classes are looked up on the characters, while rarities are taken from the cards
        // themselves.
        var classes = config.CardInforSO.CardInformationList.Select(c => c.CardClass).Distinct();
        Assert.True(cards.Count >= 60, cards.Count + " cards");
        // Distinct and Order reduce the list to each value once, in enum order, so equality means
        // that no value is missing. The rarity, shop tab and objective checks work the same way.
        Assert.Equal(Enum.GetValues<CardClass>(), classes.Order());
        Assert.Equal(Enum.GetValues<CardRarity>(), cards.Select(c => c.CardRarity).Distinct().Order());
        Assert.Equal(Enum.GetValues<ShopTab>(), config.ShopProductConfig.all.Select(p => p.local.shopProductTab).Distinct().Order());
        Assert.Equal(Enum.GetValues<ObjectiveType>(), config.GetObjectiveConfig()!.listObjective.Select(o => o.type).Distinct().Order());
        Assert.True(config.GetObjectiveConfig()!.listObjective.Count >= 40);
        // Compares the level on the row that comes back, so getting some other level's row would
        // not pass.
        Assert.True(config.GetStoreLevelConfig(20).level == 20);
        // Every pack kind needs a second set of pack data under its name with the boosted suffix.
        Assert.All(ContentCheck.PackKinds, kind => Assert.NotNull(config.GetPackData(kind + ContentCheck.BoostedSuffix)));
        string[] furniture =
        [
            "Shelf_Common", "Shelf_CardPack", "Shelf_CardStand", "GlassCabinet", "DuelingTable", "FloorDecor_ChrismasCandle",
            "FloorDecor_ChristmasGiftBoxA", "FloorDecor_ChristmasGiftBoxB", "FloorDecor_ChristmasGiftBoxC", "FloorDecor_ChristmasGiftBoxD",
            "FloorDecor_ChristmasGiftBoxE", "FloorDecor_ChristmasSnowman", "FloorDecor_ChristmasSoldier", "FloorDecor_ChristmasTreeDecor",
            "FloorDecor_ChristmasTreeNoDecor",
        ];
        // A missing key gives null through the ?. and so fails as a mismatch. The kind must also
        // equal the key, not merely be present.
        Assert.All(furniture, key => Assert.Equal(key, config.GetStoreObjectConfigDetail(key)?.local.kind));
        Assert.Equal(5, config.StoreObjectConfig.all.Count(o => o.local.category == StoreObjectCategory.WallDecoration));
        Assert.NotNull(config.GetShopProductConfigDetail("DuelingTicket"));
    }

    /// <summary>
    /// Each entry holds a name for the case, an edit to the content, the remote values, and the
    /// full message expected. Rows are picked by their place in SmallContent: card 3 is
    /// "Uncommon_foil", since plain and foil alternate from the lowest rarity up. Reordering that
    /// content would change which row a case breaks. The cases that break remote values leave the
    /// content alone.
    /// </summary>
    public static TheoryData<string, Action<GameContent>, Dictionary<string, string>, string> Breakages => new()
    {
        {
            "a product on a shelf that does not exist",
            c => c.ShopProductSO.all[0].placeIn = ["Shelf_Nowhere"],
            [], "catalogue/shop_products.json \"CardPackBasic\": can be placed nowhere (placeIn names no displayer); row skipped"
        },
        {
            "a product with one shelf that does not exist",
            c => c.ShopProductSO.all[1].placeIn = ["Shelf_Common", "Shelf_Nowhere"],
            [], "catalogue/shop_products.json \"CardPackEpic\": is placed in \"Shelf_Nowhere\", which is not a displayer; that shelf is ignored"
        },
        {
            "a product without a store object",
            c => c.StoreObjectSO.all.RemoveAll(o => o.name == "CardPackEpic"),
            [], "catalogue/shop_products.json \"CardPackEpic\": has no store object to spawn; row skipped"
        },
        {
            "a card of a character that does not exist",
            c => c.CardDataSO.CardDataList[3].cardId = 77,
            [], "cards/card_variants.json \"Uncommon_foil\": belongs to character 77, which does not exist; row skipped"
        },
        {
            "a required store object missing",
            c => c.StoreObjectSO.all.RemoveAll(o => o.name == "Box"),
            [], "catalogue/store_objects.json: the required store object \"Box\" is missing"
        },
        {
            "a level threshold of 0",
            _ => { },
            new() { ["store_level_config"] = """{"all":[{"level":1,"expToNextLevel":100},{"level":2,"expToNextLevel":0}]}""" },
            "store_level_config level 2: needs an experience threshold above 0; row skipped"
        },
        {
            "a pack that can draw a rarity without foil cards",
            c => c.CardDataSO.CardDataList.RemoveAll(card => card.cardVariantId == "Mythic_foil"),
            new() { ["pack_data_config"] = """{"all":[{"name":"CardPackEpic","packCardQuantity":5,"highestRarity":"Epic","packRate":[1,1,1,1,1]}]}""" },
            "pack_data_config \"CardPackEpic\": can draw Mythic cards, and there are not both plain and foil ones"
        },
        {
            "an objective counting a product that does not exist",
            _ => { },
            new() { ["objective_config"] = """{"listObjective":[{"index":0,"type":"BuyCertainProduct","storeObjectType":"Nothing","timeToDone":2}]}""" },
            "objective_config objective 0: counts the unknown product \"Nothing\"; row skipped"
        },
    };

    /// <summary>
    /// The first argument is not used by the body; it names the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_row_is_reported_clearly_and_dropped(string _, Action<GameContent> breakContent, Dictionary<string, string> remote, string expected)
    {
        using var fixture = ConfigFixture.Start(remote, breakContent);
        // Catalogue rows are edited before creation, but remote rows are not read until this call,
        // so the remote cases need it.
        fixture.Config.LoadRemoteConfig();

        // Looks for one exact message among the problems, since one broken row may bring further
        // reports with it. The wording is thus part of what is tested, and changing a message
        // means changing its case.
        Assert.Contains(expected, fixture.Config.ContentProblems.Select(p => p.ToString()));
        Assert.True(fixture.Game.Host.Logs.Contains("ZVK Content " + expected));
    }

    [Fact]
    public void Dropping_a_shelf_also_drops_the_products_that_only_it_could_hold()
    {
        // An empty kind makes the shelf row invalid. CardPackBasic names no other shelf and goes
        // with it, while CardPackEpic can still stand on Shelf_Common. No remote load follows, so
        // the dropping is done while the configuration is created.
        using var fixture = ConfigFixture.Start(edit: c => c.StoreObjectSO.all.Find(o => o.name == "Shelf_CardPack")!.kind = "");
        Assert.Null(fixture.Config.GetStoreObjectConfigDetail("Shelf_CardPack"));
        Assert.Null(fixture.Config.GetShopProductConfigDetail("CardPackBasic"));
        Assert.NotNull(fixture.Config.GetShopProductConfigDetail("CardPackEpic"));
    }

    [Fact]
    public void Malformed_rows_of_a_catalogue_file_cost_only_themselves()
    {
        using var game = GameHarness.Empty();
        // A is sound, B has a word where a number belongs, 7 is not an object, and C gives its tab
        // by name. A and C are kept in their order, which makes C rows[1], and the two others cost
        // one warning each.
        var rows = CatalogueFile.ReadRows<ShopProductSODetail>(
            """{"all":[{"name":"A","itemsInBox":2},{"name":"B","itemsInBox":"many"},7,{"name":"C","shopProductTab":"Figurine"}]}""",
            "all",
            "test.json");

        Assert.Equal(["A", "C"], rows.Select(r => r.name));
        Assert.Equal(ShopTab.Figurine, rows[1].shopProductTab);
        Assert.Equal(2, game.Host.Logs.Entries.Count(e => e.Type == LogType.Warning && e.Message.Contains("test.json row", StringComparison.Ordinal)));
    }
}
