/*
 * Pins down the save format: the exact text that is written, what reading tolerates, and what
 * makes a file unreadable. Most tests go through the SaveText helper, which works on text, and a
 * few call SaveCodec on bytes. Round trips cover defaults, maps, strings, floats, shared records
 * and the class names of store objects. The tables of damaged input then check that reading
 * reports a problem. Since existing saves depend on this format, a changed expectation here means
 * a changed file format.
 */
using System.Text;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Customers;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Tests.Save;

public sealed class SaveCodecTests
{
    /// <summary>
    /// The complete expected text, compared character by character, so the order of members and
    /// every default count. The damaged-file cases also cut this text, one of them at a fixed
    /// position, so a change here can move that cut.
    /// </summary>
    private const string NewPlayer =
        "{\"saveNumber\":0,\"cashValue\":160.0,\"energyValue\":100,\"storeLevel\":1,\"storeExp\":0.0,\"currentDay\":1," +
        "\"userProductPrice\":{},\"unsetPriceProduct\":[],\"licenses\":[0,1],\"expandedAreas\":[-1],\"deliveries\":[],\"deck\":[]," +
        "\"ownedCards\":{},\"objectiveCurrentIndex\":0,\"objectiveProgress\":[],\"currentTime\":23400.0,\"listStorage\":[]," +
        "\"dailyStatistic\":{\"yesterdayBalance\":160.0,\"spending\":0.0,\"revenue\":0.0,\"otherIncome\":0.0,\"customer\":0}," +
        "\"pendingRewards\":[],\"isStoreOpen\":false,\"camSensivity\":0.25,\"soundOn\":true,\"music\":true,\"vibrate\":true," +
        "\"storeName\":\"Store\",\"cashierTimeLeft\":0.0,\"isRated\":false,\"currentLanguage\":\"en\",\"boughtPullerPacks\":[]," +
        "\"activePullerAds\":{},\"boughtEmployee\":[],\"isShowAd\":true,\"timeGetFreeMoney\":\"1970-01-01T00:00:00.0000000Z\"," +
        "\"timeGetFreeEnergy\":\"1970-01-01T00:00:00.0000000Z\",\"openPackCount\":0,\"checkoutCount\":0,\"shopProductOrderCount\":{}," +
        "\"battleCount\":0,\"basicPackCount\":0,\"epicPackCount\":0,\"mythicPackCount\":0,\"legendPackCount\":0}";

    [Fact]
    public void A_new_player_record_is_written_with_every_default_and_reads_back_the_same()
    {
        Assert.Equal(NewPlayer, SaveText.Write(new UserDO()));

        var back = SaveText.RoundTrip(new UserDO());
        // The kind is checked on its own because comparing two DateTime values ignores it.
        Assert.Equal(DateTimeKind.Utc, back.timeGetFreeMoney.Kind);
        Assert.Equal(DateTime.UnixEpoch, back.timeGetFreeEnergy);
    }

    [Fact]
    public void A_played_record_round_trips_with_both_map_forms()
    {
        var user = new UserDO { cashValue = 1234.5f, storeName = "Caf\u00e9 Zo\u00eb", currentLanguage = Languages.vi };
        user.ownedCards["card_fire_01"] = 3;
        // An owned count of 0 is a real entry and must be written like any other.
        user.ownedCards["card_water_02"] = 0;
        user.objectiveProgress[0] = new ObjectiveProgress { currentProgress = 3 };
        user.objectiveProgress[3] = new ObjectiveProgress { isCompleted = true, isClaim = true };
        user.deliveries.Add(new DeliveryDetail { productId = "CardPackBasic", productName = "Basic pack", totalTime = 30f, remainTime = 12.5f, amount = 4 });
        user.listStorage.Add(new ItemStorageData { productName = "Sleeve", amount = 7 });
        user.activePullerAds["CardPackEpic"] = 12.5f;
        // The extra ticks fill all seven decimal places of the seconds, so any loss of precision
        // in the written time would show.
        user.timeGetFreeMoney = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(1234567);

        var text = SaveText.Write(user);
        Assert.Contains("\"ownedCards\":{\"card_fire_01\":3,\"card_water_02\":0}", text, StringComparison.Ordinal);
        // Maps take two forms: with text keys they become an object, as above, and with
        // whole-number keys a list of Key and Value pairs.
        Assert.Contains("\"objectiveProgress\":[{\"Key\":0,\"Value\":{\"currentProgress\":3,\"isCompleted\":false,\"isClaim\":false}}," +
            "{\"Key\":3,\"Value\":{\"currentProgress\":0,\"isCompleted\":true,\"isClaim\":true}}]", text, StringComparison.Ordinal);
        Assert.Contains("\"storeName\":\"Caf\\u00e9 Zo\\u00eb\"", text, StringComparison.Ordinal);
        Assert.Contains("\"timeGetFreeMoney\":\"2026-03-04T05:06:07.1234567Z\"", text, StringComparison.Ordinal);

        var back = SaveText.RoundTrip(user);
        Assert.Equal("Caf\u00e9 Zo\u00eb", back.storeName);
        Assert.True(back.objectiveProgress[3].isClaim);
        Assert.Equal(user.timeGetFreeMoney, back.timeGetFreeMoney);
    }

    public static TheoryData<string, string> Strings => new()
    {
        { "plain", "\"plain\"" },
        { "say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"" },
        { "\a\b\f\n\r\t\0", "\"\\a\\b\\f\\n\\r\\t\\0\"" },
        { "\u0001\u001f\u007f", "\"\\u0001\\u001f\u007f\"" },
        { "\u00e9\u4e2d\ud83c\udccf", "\"\\u00e9\\u4e2d\\ud83c\\udccf\"" },
    };

    [Theory, MemberData(nameof(Strings))]
    public void Strings_are_escaped_to_plain_ascii_and_read_back_unchanged(string name, string written)
    {
        var text = SaveText.Write(new ItemStorageData { productName = name });
        Assert.Equal("{\"productName\":" + written + ",\"amount\":0}", text);
        // The first three bytes of the output are left out of this check; all that follow must be
        // below 128.
        Assert.All(SaveCodec.Write(new ItemStorageData { productName = name }).Skip(3), b => Assert.True(b < 128));
        Assert.Equal(name, SaveText.Read<ItemStorageData>(text).productName);
    }

    /// <summary>
    /// Whole values keep a ".0". NaN and infinity have no JSON form, so NaN is written as 0.0 and
    /// infinity as the largest float.
    /// </summary>
    public static TheoryData<float, string> Floats => new()
    {
        { 160f, "160.0" },
        { 0.25f, "0.25" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.33333334" },
        { 123456.78f, "123456.78" },
        { -2.5f, "-2.5" },
        { 1e10f, "1E+10" },
        { 1.5e-7f, "1.5E-07" },
        { float.NaN, "0.0" },
        { float.PositiveInfinity, "3.4028235E+38" },
    };

    [Theory, MemberData(nameof(Floats))]
    public void Floats_are_written_as_the_shortest_text_that_reads_back_the_same(float value, string written)
    {
        var text = SaveText.Write(new CheckoutMachineDO { total = value });
        Assert.Equal("{\"total\":" + written + ",\"ObjectTypeId\":null}", text);
        // Compared with the parsed text and not with the value, because NaN and infinity
        // deliberately read back as something else.
        Assert.Equal(float.Parse(written, System.Globalization.CultureInfo.InvariantCulture), SaveText.Read<CheckoutMachineDO>(text).total);
    }

    [Fact]
    public void Reading_keeps_defaults_for_what_the_file_lacks_and_merges_lists_into_them()
    {
        // Mixes input that the writer itself would not produce: an unknown member that has to be
        // skipped, each map in the other map's form, a language given by number, and nulls where a
        // string and a list belong.
        var user = SaveText.Read<UserDO>(
            "{ \"saveNumber\": 2, \"cashValue\": 12, \"energyValue\": 7, \"storeLevel\": 1, \"storeExp\": 0, \"currentDay\": 1, \"licenses\": [5], \"expandedAreas\": [0, 1, 2], \"someLaterField\": {\"x\": [1, 2]}," +
            "  \"ownedCards\": [{\"Key\": \"a\", \"Value\": 2}], \"objectiveProgress\": {\"4\": {\"isCompleted\": true}}," +
            "  \"currentLanguage\": 6, \"storeName\": null, \"deck\": null, \"dailyStatistic\": {\"revenue\": 3.5} }");

        Assert.Equal(12d, user.cashValue);
        Assert.Equal(0.25f, user.camSensivity);
        // List items replace the defaults by position: [5] over the default [0, 1] gives [5, 1],
        // and a longer list, as in the next check, extends the default.
        Assert.Equal([5, 1], user.licenses);
        Assert.Equal([0, 1, 2], user.expandedAreas);
        Assert.Equal(2, user.ownedCards["a"]);
        Assert.True(user.objectiveProgress[4].isCompleted);
        Assert.Equal(Languages.fr, user.currentLanguage);
        // A null leaves the default name in place.
        Assert.Equal("Store", user.storeName);
        Assert.Empty(user.deck);
        Assert.Equal(3.5f, user.dailyStatistic.revenue);
        // Defaults are kept only at the level of the whole record. A new player's statistic starts
        // with a balance of 160, but a statistic present in the file without that member reads as
        // 0.
        Assert.Equal(0f, user.dailyStatistic.yesterdayBalance);
    }

    [Fact]
    public void A_reward_queued_twice_is_written_once_and_loads_as_one_instance()
    {
        var reward = new Reward { type = RewardType.Cash, amount = 50f };
        var user = new UserDO();
        // The same object is queued first and last, with a different one between them.
        user.pendingRewards.AddRange([reward, new Reward { type = RewardType.Exp, amount = 5f }, reward]);

        var text = SaveText.Write(user);
        // The first occurrence is written in full with an $id after its members, and the later one
        // is only a $ref to it. The Exp reward is not shared and so gets no $id.
        Assert.Contains("\"pendingRewards\":[{\"type\":\"Cash\",\"productId\":null,\"amount\":50.0,\"$id\":\"12\"}," +
            "{\"type\":\"Exp\",\"productId\":null,\"amount\":5.0},{\"$ref\":\"12\"}]", text, StringComparison.Ordinal);

        var back = SaveText.RoundTrip(user);
        Assert.Same(back.pendingRewards[0], back.pendingRewards[2]);
        // Removing the shared reward takes out just its first place in the list, so the order left
        // is Exp, Cash.
        back.pendingRewards.Remove(back.pendingRewards[0]);
        Assert.Equal([RewardType.Exp, RewardType.Cash], back.pendingRewards.Select(r => r.type));
    }

    [Fact]
    public void A_store_with_shared_records_round_trips_with_classes_and_sharing_intact()
    {
        // This container is reachable twice, through the box and as a store object of its own; the
        // box is likewise shared with the player's hand.
        var boxContainer = new SimilarStoreProductContainerDO { productId = "CardPackBasic", productsIndex = [0, 2, 5] };
        var box = new BoxDO { ObjectTypeId = "Box_Small", containerData = boxContainer, isOpen = true, position = new(1f, 0f, 2.5f) };
        var shelf = new StoreProductDisplayerDO
        {
            ObjectTypeId = "Shelf_Common",
            isReadyToUse = true,
            eulerAngles = new(0f, 90f, 0f),
            containersData = [new SimilarStoreProductContainerDO { productId = "Sleeve", productsIndex = [1] }, new SingleStoreProductContainerDO { productId = "Card" }],
        };
        var hand = new PlayerHandDO { ObjectTypeId = "PlayerHand", productsIds = ["Card"], boxDO = box };
        var store = new SaveGameData { saveNumber = 7 };
        // One record of each further class, so that every class name used here has to be written
        // and found again.
        var others = new IStoreObjectSaveData[]
        {
            new NPCCustomerDO { ObjectTypeId = "NPC_Buyer" },
            new StoreWallDO { ObjectTypeId = "StoreWall_North", name = "North", productsIds = ["Poster"], worldPosition = [new(1f, 2f, 3f)] },
            new StoreProductCardDO { ObjectTypeId = "Card", cardId = 12 },
            new StoreProductMassiveContainerDO { ObjectTypeId = "CheckoutTable", productsIds = ["Sleeve", "Card"] },
            new CheckoutMachineDO { ObjectTypeId = "CheckoutMachine", total = 12.5f },
            new NPCSideCashierDO { ObjectTypeId = "NPC_Cashier", timeRemain = 30f },
            new FurnitureDO { ObjectTypeId = "Plant" },
            new StoreProductDO { ObjectTypeId = "Figurine" },
        };
        // The order matters: the checks below find the shelf at 0, the box at 1, its container at
        // 2 and the hand at 3.
        foreach (var record in (IStoreObjectSaveData[])[shelf, box, boxContainer, hand, .. others])
        {
            store.storeObjects.Add(record);
        }

        var text = SaveText.Write(store);
        // A class writes its own members before the inherited ObjectTypeId, and $type comes last.
        // The shelf is referred to from one place only, so it closes without an $id.
        Assert.StartsWith("{\"saveNumber\":7,\"storeObjects\":[{\"containersData\":[{\"productId\":\"Sleeve\",\"productsIndex\":[1]," +
            "\"ObjectTypeId\":null,\"$type\":\"SimilarStoreProductContainerDO\"},{\"productId\":\"Card\",\"ObjectTypeId\":null," +
            "\"$type\":\"SingleStoreProductContainerDO\"}],\"isReadyToUse\":true,\"position\":{\"x\":0.0,\"y\":0.0,\"z\":0.0}," +
            "\"eulerAngles\":{\"x\":0.0,\"y\":90.0,\"z\":0.0},\"ObjectTypeId\":\"Shelf_Common\",\"$type\":\"StoreProductDisplayerDO\"},", text, StringComparison.Ordinal);
        Assert.Contains("\"ObjectTypeId\":\"Box_Small\",\"$type\":\"BoxDO\",\"$id\":", text, StringComparison.Ordinal);
        Assert.Contains("\"lineupIndex\":-1", text, StringComparison.Ordinal);

        var back = SaveText.RoundTrip(store).storeObjects.ToList();
        Assert.Equal([typeof(StoreProductDisplayerDO), typeof(BoxDO), typeof(SimilarStoreProductContainerDO), typeof(PlayerHandDO), .. others.Select(r => r.GetType())], back.Select(r => r.GetType()));
        var loadedBox = (BoxDO)back[1];
        // Identity is checked, not equality: two equal copies would drift apart as soon as the
        // game changed one of them.
        Assert.Same(back[2], loadedBox.containerData);
        Assert.Same(loadedBox, ((PlayerHandDO)back[3]).boxDO);
        Assert.Equal([0, 2, 5], ((SimilarStoreProductContainerDO)back[2]).productsIndex);
    }

    /// <summary>
    /// The third column is a part of the expected message. The cut at 200 characters falls inside
    /// the member name "deck", after its third letter; the other cut removes only the final brace.
    /// 1e39 is valid JSON but above the largest float, about 3.4e38. Most rows also lack
    /// saveNumber, yet the more specific problem has to be the one reported. The deep nesting sits
    /// in an unknown member, so the depth limit holds for skipped content too.
    /// </summary>
    public static TheoryData<string, string, string> Unreadable => new()
    {
        { "empty", "", "empty" },
        { "truncated in a string", NewPlayer[..200], "not closed" },
        { "truncated at the end", NewPlayer[..^1], "ends early" },
        { "not json", "userData", "value was expected" },
        { "text after the document", "{}{}", "after the end" },
        { "unknown escape", "{\"storeName\":\"a\\qb\"}", "unknown escape" },
        { "number for a string", "{\"storeName\":42}", "expected a string, found 42 at storeName" },
        { "string for a number", "{\"energyValue\":\"full\"}", "expected a whole number" },
        { "fraction for a whole number", "{\"energyValue\":1.5}", "expected a whole number" },
        { "huge whole number", "{\"saveNumber\":99999999999999999999999}", "out of range at saveNumber" },
        { "huge float", "{\"storeExp\":1e39}", "out of range at storeExp" },
        { "a member written twice", "{\"storeName\":\"a\",\"storeName\":\"b\"}", "the member \"storeName\" is written twice" },
        { "a key written twice", "{\"ownedCards\":{" + string.Join(',', Enumerable.Range(0, 20).Select(i => $"\"c{i}\":1")) + ",\"c3\":2}}", "the member \"c3\" is written twice" },
        { "no members at all", "{}", "\"saveNumber\", which every save holds, is missing" },
        { "unknown name", "{\"currentLanguage\":\"xx\"}", "not a Languages" },
        { "bad key", "{\"objectiveProgress\":{\"one\":{}}}", "not a whole-number key" },
        { "null in a list of numbers", "{\"licenses\":[0,null]}", "licenses[1]" },
        { "record where a list belongs", "{\"deck\":{}}", "expected a list" },
        { "a list at the top", "[]", "does not hold an object" },
        { "ref before its id", "{\"pendingRewards\":[{\"$ref\":\"1\"}]}", "names no record" },
        { "nested too deep", "{\"x\":" + new string('[', 100) + new string(']', 100) + "}", "nested deeper" },
    };

    [Theory, MemberData(nameof(Unreadable))]
    public void A_damaged_player_file_yields_no_record_and_says_why(string _, string json, string problem) =>
        Assert.Contains(problem, SaveText.Problem<UserDO>(json), StringComparison.Ordinal);

    /// <summary>
    /// The class named by $type has to be one that the member can hold, so that a file cannot make
    /// the reader create some other class. Existing but abstract, unrelated or system types are
    /// refused like unknown ones, and a store object without a type is refused as well.
    /// </summary>
    public static TheoryData<string, string> BadTypes => new()
    {
        { "a class that does not exist", "{\"storeObjects\":[{\"ObjectTypeId\":\"a\",\"$type\":\"SecretDO\"}]}" },
        { "a record that is not a store object", "{\"storeObjects\":[{\"$type\":\"UserDO\"}]}" },
        { "an abstract record", "{\"storeObjects\":[{\"$type\":\"StoreObjectData\"}]}" },
        { "a system type", "{\"storeObjects\":[{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"}]}" },
        { "no type at all", "{\"storeObjects\":[{\"ObjectTypeId\":\"Shelf_Common\"}]}" },
        { "a plain record among a shelf's containers", "{\"storeObjects\":[{\"containersData\":[{\"$type\":\"DailyStatistic\"}],\"$type\":\"StoreProductDisplayerDO\"}]}" },
        { "a type on a plain record", "{\"saveNumber\":1,\"$type\":\"UserDO\"}" },
    };

    [Theory, MemberData(nameof(BadTypes))]
    public void A_store_file_naming_a_class_its_member_cannot_hold_is_rejected_whole(string _, string json) =>
        Assert.NotNull(SaveText.Problem<SaveGameData>(json));

    [Fact]
    public void Invalid_utf8_is_rejected()
    {
        // The byte C3 opens a two-byte UTF-8 sequence, but 28 is no continuation byte, so the text
        // between the quotes cannot be decoded.
        Assert.Null(SaveCodec.Read<UserDO>([.. Encoding.ASCII.GetBytes("{\"storeName\":\""), 0xC3, 0x28, .. "\"}"u8], out var problem));
        Assert.Contains("UTF-8", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Copying_fields_is_shallow_and_needs_a_source_of_the_receiving_class()
    {
        var loaded = new StoreProductDisplayerDO { ObjectTypeId = "Shelf_Common", isReadyToUse = true, containersData = [] };
        var own = new StoreProductDisplayerDO();
        own.CopyPropertiesFrom(loaded);
        own.CopyFieldsFrom(loaded);

        Assert.Equal("Shelf_Common", own.ObjectTypeId);
        Assert.True(own.isReadyToUse);
        // Both records now hold the same list object, so a change made through one is visible
        // through the other.
        Assert.Same(loaded.containersData, own.containersData);
        // The two classes are both store records, but a FurnitureDO is not a
        // StoreProductDisplayerDO, so the copy must throw instead of filling in what happens to
        // match.
        Assert.Throws<ArgumentException>(() => new StoreProductDisplayerDO().CopyFieldsFrom(new FurnitureDO()));
    }
}
