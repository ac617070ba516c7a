/*
 * Checks how cards are drawn, by rarity weights, by power band and as whole packs.
 * RandomCardGenerate makes the single draws, and PackContents builds on it to fill a pack, fix its
 * last card and sort the result. Random results are tested by drawing many times and comparing
 * shares or the set of distinct outcomes. The first test uses the shipped content, while most
 * others use a fixture whose catalogue they can edit before the config is created.
 */
using CardStore.Game.Cards;
using CardStore.Game.Cards.Generation;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Config;
using CardStore.Game.Tests.Config;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Cards;

public sealed class CardDrawTests
{
    /// <summary>
    /// With this many draws a share near one half has a standard deviation of about 0.0035, so the
    /// tolerance of 0.015 is rarely missed by chance. Fewer draws would make the tests below fail
    /// at random.
    /// </summary>
    private const int Draws = 20_000;

    /// <summary>
    /// Each pack kind is tested twice, under its own name and with "100" appended.
    /// </summary>
    public static TheoryData<string> ShippedPacks => new(ContentCheck.PackKinds.SelectMany(k => new[] { k, k + "100" }));

    [Theory, MemberData(nameof(ShippedPacks))]
    public void A_shipped_pack_draws_its_rarities_by_its_weights_and_one_card_in_twenty_foil(string packName)
    {
        using var game = GameHarness.Empty();
        var config = GameConfig.Create(GameContent.LoadShipped());
        config.LoadRemoteConfig();
        var pack = config.GetPackData(packName)!;
        var generator = new RandomCardGenerate();

        var counts = new int[6];
        var foils = 0;
        for (var i = 0; i < Draws; i++)
        {
            var card = generator.GenerateCardData(pack)!;
            counts[(int)card.CardRarity]++;
            foils += card.cardFoil ? 1 : 0;
        }

        var total = pack.packRate.Sum();
        for (var rarity = 0; rarity < 6; rarity++)
        {
            // Weights need not add up to 1, so each is divided by their sum. A rarity beyond the
            // end of the list must not come up at all.
            var expected = rarity < pack.packRate.Length ? pack.packRate[rarity] / total : 0f;
            Assert.True(MathF.Abs((counts[rarity] / (float)Draws) - expected) < 0.015f,
                $"{packName}: {(CardRarity)rarity} came {counts[rarity]} times in {Draws}, expected about {expected:P1}");
        }

        // One in twenty is 0.05, and the range allows 0.006 on either side.
        Assert.InRange(foils / (float)Draws, 0.044f, 0.056f);
    }

    /// <summary>
    /// The position in the list is the rarity, starting with Common at 0. In the fourth case -1,
    /// not-a-number and 0 add nothing, so the 2 at position 3 makes each draw Epic.
    /// </summary>
    public static TheoryData<string, float[], CardRarity[]> Weights => new()
    {
        { "only Rare", [0f, 0f, 1f, 0f, 0f, 0f], [CardRarity.Rare] },
        { "infinity wins at once", [0f, 0f, 0f, 0f, float.PositiveInfinity, 1f], [CardRarity.Mythic] },
        { "all zero draws Common", [0f, 0f, 0f, 0f, 0f, 0f], [CardRarity.Common] },
        { "no weights draw Common", [], [CardRarity.Common] },
        { "negative and not-a-number are skipped", [-1f, float.NaN, 0f, 2f], [CardRarity.Epic] },
        { "a short list draws only its rarities", [1f, 1f], [CardRarity.Common, CardRarity.Uncommon] },
    };

    [Theory, MemberData(nameof(Weights))]
    public void Pack_weights_choose_the_rarities_they_name(string _, float[] packRate, CardRarity[] expected)
    {
        using var fixture = ConfigFixture.Start();
        var generator = new RandomCardGenerate();
        var pack = new PackData { name = "Test", packCardQuantity = 5, packRate = packRate };

        var drawn = Enumerable.Range(0, 2000).Select(_ => generator.GenerateCardData(pack)!.CardRarity).ToList();

        // Distinct rarities are sorted before comparing, so the expected lists must be written in
        // ascending order.
        Assert.Equal(expected, drawn.Distinct().Order());
        if (expected.Length == 2)
        {
            // Two equal weights should split 2000 draws into about 1000 each.
            Assert.InRange(drawn.Count(r => r == expected[0]), 900, 1100);
        }
    }

    [Fact]
    public void A_rarity_the_catalogue_lacks_draws_the_nearest_one_below_with_a_warning()
    {
        // Removing the Epic cards while the pack asks only for Epic forces the fallback on the
        // very first draw.
        using var fixture = ConfigFixture.Start(edit: content =>
            content.CardDataSO.CardDataList.RemoveAll(c => c.CardRarity == CardRarity.Epic));
        var pack = new PackData { name = "Test", packCardQuantity = 1, packRate = [0f, 0f, 0f, 1f] };

        var card = new RandomCardGenerate().GenerateCardData(pack)!;

        Assert.Equal(CardRarity.Rare, card.CardRarity);
        Assert.True(fixture.Game.Host.Logs.Contains("No "), "the gap in the catalogue is logged");
    }

    /// <summary>
    /// The lower end is rounded down and the upper end up and excluded: 15.83 to 18.33 becomes 15
    /// up to but not including 19. With no card from 19 to 21, the cards 10 and 30 are equally far
    /// away and the lower wins; from 15 to 21, the card 22 is nearer than 10.
    /// </summary>
    public static TheoryData<string, int[], float, float, CardClass, int[]> PowerBands => new()
    {
        { "the band is [floor, ceil)", [14, 15, 16, 17, 18, 19], 15.833333f, 18.333334f, CardClass.Fire, [15, 16, 17, 18] },
        { "an empty band takes the nearer card, the lower on a tie", [10, 30], 19f, 21f, CardClass.Fire, [10] },
        { "an empty band nearer its top takes the card above", [10, 22], 15f, 21f, CardClass.Fire, [22] },
        { "the class is preferred", [20, 21, 22], 20f, 23f, CardClass.Water, [21] },
        { "a band without the class gives any class", [20, 22], 20f, 23f, CardClass.Water, [20, 22] },
    };

    [Theory, MemberData(nameof(PowerBands))]
    public void A_power_draw_stays_in_its_band_and_prefers_the_class(string _, int[] powers, float min, float max, CardClass cardClass, int[] expected)
    {
        using var fixture = ConfigFixture.Start(edit: content =>
        {
            content.CardInforSO.CardInformationList =
            [
                new CardInformation { cardId = 1, CardClass = CardClass.Fire },
                new CardInformation { cardId = 2, CardClass = CardClass.Water },
            ];
            // Only the card of power 21 gets the Water id; the others are Fire.
            content.CardDataSO.CardDataList = [.. powers.Select(p => new CardData { cardVariantId = "p" + p, cardId = p == 21 ? 2 : 1, cardPower = p })];
        });
        var generator = new RandomCardGenerate();

        // 400 draws make it practically certain that each of up to four fitting cards turns up, so
        // a missing one means it cannot be drawn.
        var drawn = Enumerable.Range(0, 400).Select(_ => generator.GenerateCardData(min, max, cardClass)!.cardPower).Distinct().Order();

        Assert.Equal(expected, drawn);
    }

    /// <summary>
    /// The guarantee applies at counts 1 and 10 and gives the pack's highest rarity. The tutorial
    /// comes first: it gives Rare at count 2, where the counter alone would give nothing. A null
    /// result means the last card is not fixed.
    /// </summary>
    public static TheoryData<string, bool, int?, CardRarity?> LastCards => new()
    {
        { "the first pack of a kind", false, 1, CardRarity.Epic },
        { "the second", false, 2, null },
        { "the tenth", false, 10, CardRarity.Epic },
        { "a boosted kind has no counter", false, null, null },
        { "the first-pack tutorial always ends on a Rare", true, 2, CardRarity.Rare },
    };

    [Theory, MemberData(nameof(LastCards))]
    public void The_last_card_is_guaranteed_on_the_counts_of_the_guarantee(string _, bool inTutorial, int? counter, CardRarity? expected)
    {
        var pack = new PackData { name = "CardPackEpic", highestRarity = CardRarity.Epic };

        Assert.Equal(expected, PackContents.LastCardRarity(pack, inTutorial, counter, [1, 10]));
    }

    [Fact]
    public void A_pack_holds_its_quantity_with_the_asked_rarity_last_and_sorts_highest_first_keeping_draw_order()
    {
        using var fixture = ConfigFixture.Start();
        // The single weight makes the ordinary draws Common. The Legendary asked for is above the
        // pack's highest rarity, so the last card must follow the argument and not the pack.
        var pack = new PackData { name = "CardPackBasic", packCardQuantity = 5, highestRarity = CardRarity.Rare, packRate = [1f] };

        var cards = PackContents.Draw(pack, new RandomCardGenerate(), CardRarity.Legendary);
        var sorted = PackContents.SortByRarity(cards);

        Assert.Equal([CardRarity.Common, CardRarity.Common, CardRarity.Common, CardRarity.Common, CardRarity.Legendary], cards.Select(c => c.CardRarity));
        Assert.Same(cards[4], sorted[0]);
        // The four Common cards tie, so they must keep the order in which they were drawn.
        Assert.Equal(cards.Take(4), sorted.Skip(1));
        Assert.All(cards, c => Assert.Contains(c, fixture.Config.CardDataSO.CardDataList));
    }
}
