using System.Numerics;
using CardStore.Game.Cards;

namespace CardStore.Game.Core.Messages;

/// <summary>Show the image of a card moving into the hand, at cardSize.</summary>
public sealed class EvAddCardImageToHand
{
    public CardData cardData = null!;
    public Vector2 cardSize;
}
