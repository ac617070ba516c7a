namespace CardStore.Game.Cards;

/// <summary>One printed card variant of the catalogue. Draws, decks and views hold the catalogue's own instances.</summary>
[Serializable]
public sealed class CardData
{
    public string cardVariantId = null!;
    public int cardId;
    public CardRarity CardRarity;
    public int cardPower;
    public bool cardFoil;
    public float cardValue;
}
