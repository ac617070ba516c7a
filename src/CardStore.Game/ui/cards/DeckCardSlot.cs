namespace CardStore.Game.UI.Cards;

/// <summary>One of the six slots of the deck strip and whether a card lies in it.</summary>
[Serializable]
public sealed class DeckCardSlot
{
    public CardInDeckCollection cardInDeck = null!;
    public bool isOccupied;
}
