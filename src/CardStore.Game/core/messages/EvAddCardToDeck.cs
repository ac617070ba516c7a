using CardStore.Game.Cards;

namespace CardStore.Game.Core;

/// <summary>The player asked to add this card to the deck.</summary>
public sealed class EvAddCardToDeck
{
    public CardData cardData = null!;
}
