/*
 * Pins how loosely remote texts may be written and still become configuration records, and what is
 * left when one cannot be read. Each row of Readings supplies one key, its text and a check on the
 * lookups, so the reading rules are tested only through GameConfig. The other tests cover
 * unreadable text, the comma-separated rating list and packs completed from local data. Where an
 * error is expected, ExpectLog is called before loading.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;

namespace CardStore.Game.Tests.Config;

public sealed class RemoteRecordTests
{
    public static TheoryData<string, string, string, Action<GameConfig>> Readings => new()
    {
        {
            "member names match whatever their case",
            "store_level_config", """{"ALL":[{"LEVEL":1,"ExpToNextLevel":50,"Rewards":[{"TYPE":"Cash","amount":10}]}]}""",
            c =>
            {
                Assert.Equal(50f, c.GetStoreLevelConfig(1).expToNextLevel);
                Assert.Equal(RewardType.Cash, c.GetStoreLevelConfig(1).rewards[0].type);
            }
        },
        {
            "an enumeration reads the same as its number, its name, or its name in other letters",
            "objective_config", """{"listObjective":[{"index":0,"type":8,"timeToDone":1},{"index":1,"type":"OpenCardPack","timeToDone":1},{"index":2,"type":"opencardpack","timeToDone":1}]}""",
            c => Assert.All([0, 1, 2], i => Assert.Equal(ObjectiveType.OpenCardPack, c.GetObjectiveConfigDetail(i)!.type))
        },
        {
            "map keys are moments by name or by number; a moment left out is off",
            "ad_trigger_config", """{"triggerPoints":{"CheckoutSuccess":true,"16":true,"ClosePC":false}}""",
            c =>
            {
                Assert.True(c.IsAdTriggerEnable(AdsTriggerPoint.CheckoutSuccess));
                // The text never names LeaveCheckout; it is switched on by the key "16", its
                // numeric value.
                Assert.True(c.IsAdTriggerEnable(AdsTriggerPoint.LeaveCheckout));
                Assert.False(c.IsAdTriggerEnable(AdsTriggerPoint.ClosePC));
                Assert.False(c.IsAdTriggerEnable(AdsTriggerPoint.FreeTax));
            }
        },
        {
            "absent members keep the record's defaults and unknown members are ignored",
            "npc_spawning_config", """{"details":[{"level":1,"buyerCount":9,"shoeSize":44}],"weather":"rain"}""",
            c =>
            {
                Assert.Equal(9, c.GetMaxBuyerPerDay());
                // The entry has no minInterval, so 5 is the default, and the unknown shoeSize and
                // weather do not stop the record from loading.
                Assert.Equal(5f, c.GetMinNPCSpawnInterval());
            }
        },
        {
            "type information in the text is never honoured",
            "cashier_config", """{"$type":"System.IO.FileInfo, System.IO.FileSystem","hireTime":30,"$id":"1"}""",
            c => Assert.Equal(30f, c.GetCashierData()!.hireTime)
        },
        {
            "numbers written as text are read as numbers",
            "bank_free_resource_config", """{"freeMoneyInterval":"3600","freeMoneyAmount":"50","freeEnergyInterval":90000,"freeEnergyAmount":5}""",
            c => Assert.Equal(3600d, c.GetBankFreeResouceConfig()!.freeMoneyInterval)
        },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Records_are_read_by_the_lenient_rules(string _, string key, string text, Action<GameConfig> check)
    {
        using var fixture = ConfigFixture.Start(new() { [key] = text });
        fixture.Config.LoadRemoteConfig();
        check(fixture.Config);
    }

    /// <summary>
    /// The three texts fail in different ways: one is cut off midway, one has a string where a list
    /// belongs, and one is an array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"all\":[{\"level\":1,")]
    [InlineData("{\"all\":\"many\"}")]
    [InlineData("[1,2]")]
    public void Text_that_does_not_fit_leaves_the_record_absent_and_loading_goes_on(string broken)
    {
        using var fixture = ConfigFixture.Start(new()
        {
            ["store_level_config"] = broken,
            ["cashier_config"] = """{"hireTime":30}""",
        });
        fixture.Game.ExpectLog(LogType.Error, "System.Text.Json");
        fixture.Config.LoadRemoteConfig();
        Assert.True(fixture.Config.IsReady);
        Assert.Equal(GameConfig.UnreachableExp, fixture.Config.GetStoreLevelConfig(1).expToNextLevel);
        // cashier_config is read after store_level_config, so getting 30 shows that the failure
        // did not stop the reads that follow it.
        Assert.Equal(30f, fixture.Config.GetCashierData()!.hireTime);
        // Counted after the lookups, so asking for the absent record must not report it a second
        // time.
        Assert.Single(fixture.Game.Host.Failures);
    }

    /// <summary>
    /// Spaces around a number are dropped, and a piece that is no whole number, such as x or the
    /// gap between two commas, is skipped without spoiling the rest: 3,x,,9 gives 3 and 9.
    /// </summary>
    [Theory]
    [InlineData("3, 10,25", new[] { 3, 10, 25 })]
    [InlineData(" 7 ", new[] { 7 })]
    [InlineData("3,x,,9", new[] { 3, 9 })]
    [InlineData("", new int[0])]
    public void Rating_moments_are_the_whole_numbers_between_commas(string text, int[] expected)
    {
        using var fixture = ConfigFixture.Start(new() { ["rating_location"] = text });
        fixture.Config.LoadRemoteConfig();
        Assert.Equal(expected, fixture.Config.GetRatingLocation());
    }

    [Fact]
    public void Remote_packs_take_their_colour_from_the_local_twin_and_a_pack_without_one_is_reported_once()
    {
        // The remote text carries no packMat. Blue is set on the local CardPackEpic before
        // loading, so finding it on the remote pack shows it was taken from the local one; Ghost
        // has no local pack and causes the error.
        using var fixture = ConfigFixture.Start(
            new() { ["pack_data_config"] = """{"all":[{"name":"CardPackEpic","packCardQuantity":5,"highestRarity":"Epic","packRate":[1,1,1,1]},{"name":"Ghost","packCardQuantity":5,"packRate":[1]}]}""" },
            content => content.PackDataSO.PackDataList.Find(p => p.name == "CardPackEpic")!.packMat = Color.Blue);
        fixture.Game.ExpectLog(LogType.Error, "Mismatch packdataConfig for Ghost");
        fixture.Config.LoadRemoteConfig();

        var epic = fixture.Config.GetPackData("CardPackEpic")!;
        Assert.Equal(Color.Blue, epic.packMat);
        Assert.Equal(CardStore.Game.Cards.CardRarity.Epic, epic.highestRarity);
        // Failures lists expected errors too, so comparing the whole list shows one report for
        // Ghost and none for CardPackEpic.
        Assert.Equal(["[Error] Mismatch packdataConfig for Ghost"], fixture.Game.Host.Failures);
    }
}
