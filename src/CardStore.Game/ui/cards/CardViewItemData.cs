using CardStore.Game.Cards;
using CardStore.Game.Core.Save;

namespace CardStore.Game.UI.Cards;

/// <summary>One card variant of a collection tab with its character.</summary>
public sealed class CardViewItemData : IScrollRectExItemData
{
    public readonly CardData cardData;
    public readonly CardInformation inforData;

    public CardViewItemData(CardData card, CardInformation character)
    {
        cardData = card;
        inforData = character;
    }

    /// <summary>The copies in the collection, without those in the deck or the hands.</summary>
    public int GetAmount() => SaveGameManager.Instance?.GetOwnedCardCount(cardData.cardVariantId) ?? 0;
}
