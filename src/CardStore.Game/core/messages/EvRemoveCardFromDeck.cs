using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>The player asked to remove the card at cardIndex from the deck.</summary>
public sealed class EvRemoveCardFromDeck
{
    public CardData cardData = null!;
    public int cardIndex;
}
