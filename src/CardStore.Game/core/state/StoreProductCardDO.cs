namespace CardStore.Game.Core;

/// <summary>A single card lying loose in the store.</summary>
public sealed class StoreProductCardDO : StoreProductDO
{
    public int cardId;
}
