/*
 * Checks how card JSON is imported into the two data lists, the variants and the characters. Both
 * tests feed the same two JSON texts to a reader. One converts into the reader's own lists and
 * checks the decoded codes, while the other converts into the lists of a config fixture and checks
 * what the running config offers to packs. A changed row in the texts therefore changes what both
 * tests expect.
 */
using CardStore.Game.Cards;
using CardStore.Game.Tests.Config;

namespace CardStore.Game.Tests.Cards;

public sealed class CardJsonReaderTests
{
    /// <summary>
    /// Rarity codes come out one lower as enum numbers, so rarityId 7 ends as (CardRarity)6. Of the
    /// isFoil values 0, 1 and 2, just 1 makes a foil.
    /// </summary>
    private const string Variants = """
        {"cardJson":[
          {"variantId":"fox","charId":1,"classId":"ignored","rarityId":1,"power":12,"isFoil":0,"value":0.5},
          {"variantId":"fox_foil","charId":1,"rarityId":6,"power":15,"isFoil":1,"value":4},
          {"variantId":"pup","charId":2,"rarityId":3,"power":20,"isFoil":2,"value":1},
          {"variantId":"odd","charId":3,"rarityId":7,"power":30,"isFoil":1,"value":9}
        ]}
        """;

    /// <summary>
    /// The lower-case class "a" is expected to end as Fire, like "A".
    /// </summary>
    private const string Characters = """
        {"cardInforJson":[
          {"charId":1,"cardClass":"A","cardName":"Ember Fox"},
          {"charId":2,"cardClass":"B","cardName":"Tide Pup"},
          {"charId":3,"cardClass":"C","cardName":"Mossling"},
          {"charId":4,"cardClass":"a","cardName":"Lower Case"}
        ]}
        """;

    [Fact]
    public void Variants_and_characters_are_imported_with_their_codes_decoded_and_a_second_run_changes_nothing()
    {
        var reader = new CardJsonReader { _cardDataJson = Variants, _cardInforJson = Characters };
        reader.ConvertData();
        // The second run must leave four entries in each list, so the import may not append to
        // what it finds.
        reader.ConvertData();

        var cards = reader._dataSO.CardDataList;
        Assert.Equal(["fox", "fox_foil", "pup", "odd"], cards.Select(c => c.cardVariantId));
        Assert.Equal([CardRarity.Common, CardRarity.Legendary, CardRarity.Rare, (CardRarity)6], cards.Select(c => c.CardRarity));
        Assert.Equal([false, true, false, true], cards.Select(c => c.cardFoil));
        Assert.Equal(cards[0].cardId, cards[1].cardId);
        Assert.Equal(
            [CardClass.Fire, CardClass.Water, CardClass.Grass, CardClass.Fire],
            reader._inforSO.CardInformationList.Select(c => c.CardClass));
    }

    [Fact]
    public void A_card_of_no_known_rarity_stays_in_the_catalogue_but_no_pack_draws_it()
    {
        using var fixture = ConfigFixture.Start(edit: content =>
        {
            var reader = new CardJsonReader { _cardDataJson = Variants, _cardInforJson = Characters, _dataSO = content.CardDataSO, _inforSO = content.CardInforSO };
            reader.ConvertData();
        });

        Assert.NotNull(fixture.Config.GetCardData("odd"));
        // The range covers rarity numbers 0 to 5, and the odd card carries 6, so it falls in none
        // of these lists.
        Assert.DoesNotContain(Enumerable.Range(0, 6).SelectMany(fixture.Config.GetCardRarityData), c => c.cardVariantId == "odd");
        Assert.Contains(fixture.Config.ContentProblems, p => p.Message.Contains("no pack draws it", StringComparison.Ordinal));
        Assert.Equal(["fox"], fixture.Config.cardCommonData.Select(c => c.cardVariantId));
    }
}
