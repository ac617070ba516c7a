using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>The player asked to add this card to the deck.</summary>
public sealed class EvAddCardToDeck
{
    public CardData cardData = null!;
}
