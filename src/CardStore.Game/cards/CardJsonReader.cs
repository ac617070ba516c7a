using CardStore.Game.Core.Config;

namespace CardStore.Game.Cards;

/// <summary>
/// Turns the two card files (variants and characters) into the card catalogue and the character list. The files are
/// written by hand, so rarity is counted from 1 and foil and class are short codes; this is the one place that knows.
/// </summary>
public sealed class CardJsonReader
{
    public string? _cardDataJson;
    public string? _cardInforJson;
    public CardDataSO _dataSO = new();
    public CardInformationSO _inforSO = new();

    /// <summary>Replaces both lists with the files' rows, in file order; running it again gives the same lists.</summary>
    public void ConvertData()
    {
        var variants = CatalogueFile.ReadRows<CardJson>(_cardDataJson, "cardJson", "card variants");
        var characters = CatalogueFile.ReadRows<CardInforJson>(_cardInforJson, "cardInforJson", "card characters");
        _dataSO.CardDataList.Clear();
        _inforSO.CardInformationList.Clear();
        foreach (var json in variants)
        {
            _dataSO.CardDataList.Add(new CardData
            {
                cardVariantId = json.variantId,
                cardId = json.charId,
                CardRarity = (CardRarity)(json.rarityId - 1),
                cardPower = json.power,
                cardFoil = json.isFoil == 1,
                cardValue = json.value,
            });
        }

        foreach (var json in characters)
        {
            _inforSO.CardInformationList.Add(new CardInformation
            {
                cardId = json.charId,
                cardName = json.cardName,
                CardClass = ClassOf(json.cardClass),
                cardImage = json.cardImage,
                cardDescription = json.cardDescription,
            });
        }
    }

    private static CardClass ClassOf(string code) => code switch
    {
        "B" => CardClass.Water,
        "C" => CardClass.Grass,
        _ => CardClass.Fire,
    };
}
