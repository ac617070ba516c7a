using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>A card of the collection was moved to the hand; remainInOwned is the count still owned.</summary>
public sealed class EvMoveCardToHand
{
    public CardData card = null!;
    public int remainInOwned;
}
