/*
 * Pins what GameConfig answers once local content and remote JSON texts have been combined. Rows
 * in Lookups pair a set of remote texts with a check; one theory starts a fixture from those
 * texts, loads the configuration and hands the fixture to the check. The separate facts cover
 * repeated fetches, the order in which keys are read and the random emoji picks. They lean on two
 * members of the fixture: Remote, the texts it serves, and Reads, the keys asked for so far.
 */
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Tests.Config;

public sealed class GameConfigTests
{
    /// <summary>
    /// The list is out of level order: 2 comes last while 3 is the highest, so a fallback to the
    /// last entry can be told apart from a fallback to the top level.
    /// </summary>
    private const string Levels = """{"all":[{"level":1,"expToNextLevel":100},{"level":3,"expToNextLevel":300},{"level":2,"expToNextLevel":200}]}""";

    /// <summary>
    /// The level 10 entry sits in the middle and has no minInterval. For a store level of 7, a
    /// fallback to the last entry or to the nearest lower level would give 25 buyers, while the
    /// highest level's entry gives 40.
    /// </summary>
    private const string Spawning = """
        {"timeBetweenDuelerPair":12,"details":[
          {"level":1,"buyerCount":10,"duelerPairCount":1,"duelerChallengerCount":2,"buyerChallengerCount":3,"minInterval":20},
          {"level":10,"buyerCount":40,"duelerPairCount":4,"duelerChallengerCount":5,"buyerChallengerCount":6},
          {"level":5,"buyerCount":25,"duelerPairCount":2,"duelerChallengerCount":3,"buyerChallengerCount":4,"minInterval":9}]}
        """;

    public static TheoryData<string, Dictionary<string, string>, Action<ConfigFixture>> Lookups => new()
    {
        {
            "a remote unit price of 0 keeps the catalogue's, a remote market price replaces it",
            new() { ["shop_product_config"] = """{"all":[{"name":"CardPackBasic","unitPrice":0,"marketPrice":12}]}""" },
            f =>
            {
                var basic = f.Config.GetShopProductConfigDetail("CardPackBasic")!;
                // A remote price of 0 counts as not set, so the 2 comes from the local catalogue.
                Assert.Equal(2f, basic.UnitPrice);
                Assert.Equal(12f, basic.MarketPrice);
                Assert.Null(f.Config.GetShopProductConfigDetail("CardPackEpic")!.remote);
            }
        },
        {
            "a product known only remotely is invisible; ids match exactly",
            new() { ["shop_product_config"] = """{"all":[{"name":"RemoteOnly","unitPrice":3}]}""" },
            f =>
            {
                Assert.Null(f.Config.GetShopProductConfigDetail("RemoteOnly"));
                Assert.Null(f.Config.GetShopProductConfigDetail("cardpackbasic"));
                Assert.Null(f.Config.GetStoreObjectConfigDetail("box"));
                Assert.NotNull(f.Config.GetStoreObjectConfigDetail("Box"));
            }
        },
        {
            "a level above the top gives the last entry in list order, not the highest level",
            new() { ["store_level_config"] = Levels },
            f =>
            {
                Assert.Equal(300f, f.Config.GetStoreLevelConfig(3).expToNextLevel);
                Assert.Equal(2, f.Config.GetStoreLevelConfig(9).level);
            }
        },
        {
            "a store level between spawning entries uses the highest level's entry",
            new() { ["npc_spawning_config"] = Spawning },
            f =>
            {
                // The level comes from a delegate replaced after loading, and the lookups follow
                // it at once: at 7 neither 5 nor 10 matches, so the entry for 10 answers; at 5 the
                // exact entry does.
                f.Config.CurrentStoreLevel = () => 7;
                Assert.Equal(40, f.Config.GetMaxBuyerPerDay());
                Assert.Equal(4, f.Config.GetMaxDuelerPerDay());
                Assert.Equal(5, f.Config.GetMaxDuelerChallengerPerDay());
                Assert.Equal(6, f.Config.GetMaxBuyerChallengerPerDay());
                // The level 10 entry gives no minInterval, so this 5 is the default, not a value
                // from the text.
                Assert.Equal(5f, f.Config.GetMinNPCSpawnInterval());
                f.Config.CurrentStoreLevel = () => 5;
                Assert.Equal(25, f.Config.GetMaxBuyerPerDay());
                Assert.Equal(9f, f.Config.GetMinNPCSpawnInterval());
                Assert.Equal(12f, f.Config.GetTimeBetweenDuelerPair());
            }
        },
        {
            "rarity ids outside 1 to 5 give the common list",
            [],
            f =>
            {
                Assert.Same(f.Config.cardCommonData, f.Config.GetCardRarityData(0));
                Assert.Same(f.Config.cardCommonData, f.Config.GetCardRarityData(9));
                Assert.Same(f.Config.cardCommonData, f.Config.GetCardRarityData(-1));
                Assert.Same(f.Config.cardLegendData, f.Config.GetCardRarityData(5));
                Assert.Equal(["Common_plain", "Common_foil"], f.Config.cardCommonData.Select(c => c.cardVariantId));
            }
        },
        {
            "without level, spawning, service, guarantee or ad records every lookup answers neutrally",
            [],
            f =>
            {
                // The asked level is echoed back in a substitute entry with an unreachable
                // threshold and no rewards, so a caller gets a usable record instead of null.
                var level = f.Config.GetStoreLevelConfig(4);
                Assert.Equal(4, level.level);
                Assert.Equal(GameConfig.UnreachableExp, level.expToNextLevel);
                Assert.Empty(level.rewards);
                Assert.Equal(0, f.Config.GetMaxBuyerPerDay());
                Assert.Equal(0, f.Config.GetMaxDuelerPerDay());
                Assert.Equal(5f, f.Config.GetMinNPCSpawnInterval());
                Assert.Equal(0f, f.Config.GetTimeBetweenDuelerPair());
                Assert.Empty(f.Config.GetPackGuaranteee("CardPackBasic"));
                Assert.Equal(int.MaxValue, f.Config.GetCashierConfigLevel());
                Assert.False(f.Config.IsAdTriggerEnable(AdsTriggerPoint.CheckoutSuccess));
                // Lookups of a single record answer null when it is missing, whereas the guarantee
                // and rating lists answer empty, so callers of these four must test for null.
                Assert.Null(f.Config.GetPackData("CardPackBasic"));
                Assert.Null(f.Config.GetObjectiveConfigDetail(0));
                Assert.Null(f.Config.GetBuyerChallengeConfigDetail(0));
                Assert.Null(f.Config.GetBankFreeResouceConfig());
                Assert.Empty(f.Config.GetRatingLocation());
            }
        },
        {
            "empty level and spawning lists answer like missing ones",
            new() { ["store_level_config"] = """{"all":[]}""", ["npc_spawning_config"] = """{"details":[]}""" },
            f =>
            {
                // A list that is present but empty has no last entry to fall back on, so it has to
                // end in the same substitute as a missing record.
                Assert.Equal(GameConfig.UnreachableExp, f.Config.GetStoreLevelConfig(1).expToNextLevel);
                Assert.Equal(0, f.Config.GetMaxBuyerChallengerPerDay());
            }
        },
        {
            "the hire-cashier level and a pack's guarantee come from their first matching entries",
            new()
            {
                ["service_config"] = """{"services":[{"servicesID":0,"levelRequire":2},{"servicesID":1,"levelRequire":4},{"servicesID":1,"levelRequire":9}]}""",
                ["card_pack_guarantee"] = """{"cardPackGuarantee":[{"packId":"CardPackBasic","guarantee":[1,10]}]}""",
            },
            f =>
            {
                // Id 1 is listed twice, with levels 4 and 9, and the first match wins; the entry
                // with id 0 is passed over although it comes earlier.
                Assert.Equal(4, f.Config.GetCashierConfigLevel());
                Assert.Equal([1, 10], f.Config.GetPackGuaranteee("CardPackBasic"));
                Assert.Empty(f.Config.GetPackGuaranteee("CardPackEpic"));
            }
        },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookups_answer_as_documented(string _, Dictionary<string, string> remote, Action<ConfigFixture> check)
    {
        // The first parameter only labels the row. Each row gets its own fixture, so a check may
        // change the configuration without affecting another row.
        using var fixture = ConfigFixture.Start(remote);
        fixture.Config.LoadRemoteConfig();
        Assert.True(fixture.Config.IsReady);
        check(fixture);
    }

    [Fact]
    public void A_later_fetch_is_applied_once_and_keeps_each_products_identity()
    {
        using var fixture = ConfigFixture.Start(new()
        {
            ["store_level_config"] = Levels,
            ["shop_product_config"] = """{"all":[{"name":"CardPackBasic","unitPrice":3}]}""",
        });
        var config = fixture.Config;
        config.LoadRemoteConfig();
        var basic = config.GetShopProductConfigDetail("CardPackBasic")!;
        // Copied with ToList because Reads is cleared before the comparison further down.
        var firstPass = fixture.Reads.ToList();

        fixture.Remote["store_level_config"] = """{"all":[{"level":1,"expToNextLevel":55}]}""";
        fixture.Remote["shop_product_config"] = """{"all":[{"name":"CardPackBasic","unitPrice":7}]}""";
        // Passing false must leave the loaded values alone: the threshold stays 100 although the
        // remote text already says 55.
        config.OnRemoteConfigFetched(false);
        Assert.Equal(100f, config.GetStoreLevelConfig(1).expToNextLevel);

        fixture.Reads.Clear();
        config.OnRemoteConfigFetched(true);
        Assert.Equal(firstPass, fixture.Reads);
        Assert.Equal(55f, config.GetStoreLevelConfig(1).expToNextLevel);
        // The product object is updated in place, so a reference taken before the fetch, such as
        // basic, sees its price go from 3 to 7.
        Assert.Same(basic, config.GetShopProductConfigDetail("CardPackBasic"));
        Assert.Equal(7f, basic.UnitPrice);

        fixture.Reads.Clear();
        // One fetch has been applied by now; after that, neither a load nor another fetch reads a
        // key again.
        config.LoadRemoteConfig();
        config.OnRemoteConfigFetched(true);
        Assert.Empty(fixture.Reads);
    }

    [Fact]
    public void Remote_keys_are_read_in_their_fixed_order()
    {
        using var fixture = ConfigFixture.Start();
        fixture.Config.LoadRemoteConfig();
        Assert.Equal(
            [
                "shop_product_config", "store_level_config", "expansion_config", "objective_config", "service_config",
                "reward_item_offer_config", "rating_location", "cashier_config", "ad_trigger_config", "npc_spawning_config",
                "buyer_challenge_config", "delivery_time_config", "pack_data_config", "bank_free_resource_config", "card_pack_guarantee",
            ],
            fixture.Reads);
    }

    [Fact]
    public void Random_picks_cover_the_whole_array_and_an_empty_array_gives_nothing()
    {
        using var fixture = ConfigFixture.Start();
        // The fixture starts with no sad emoji, and the pick must answer null rather than index
        // into an empty array.
        Assert.Null(fixture.Config.GetRandomSadEmoji());
        var texture = new CardStore.Engine.Rendering.Texture(1, 1, "dot");
        fixture.Config.HappyEmoji = [new(texture, name: "a"), new(texture, name: "b"), new(texture, name: "c")];
        // With even odds, 200 draws from three entries miss one of them about 2 times in 10^35, so
        // a missing name points to a wrong index range; an upper bound one too low would never
        // give c.
        var seen = Enumerable.Range(0, 200).Select(_ => fixture.Config.GetRandomHappyEmoji()!.Name).ToHashSet();
        Assert.Equal(["a", "b", "c"], seen.Order());
    }
}
