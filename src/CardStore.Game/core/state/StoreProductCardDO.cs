namespace CardStore.Game.Core.State;

/// <summary>A single card lying loose in the store.</summary>
public sealed class StoreProductCardDO : StoreProductDO
{
    public int cardId;
}
