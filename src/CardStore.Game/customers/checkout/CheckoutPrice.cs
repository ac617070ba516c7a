using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Customers.Checkout;

/// <summary>
/// What a scanned product adds to the sale: the price the player set, or, for a product that never got one (a save
/// restored without its prices), the market price, as the shelves would have priced it. Never less than nothing.
/// </summary>
public static class CheckoutPrice
{
    public static float Of(IStoreProduct product)
    {
        var price = SaveGameManager.Instance?.GetUserProductPrice(product.ProductId) ?? -1f;
        if (price >= 0f)
        {
            return price;
        }

        var market = product is StoreProduct_Card { CardData: { } card }
            ? card.cardValue
            : GameConfig.Instance?.GetShopProductConfigDetail(product.ProductId)?.MarketPrice ?? 0f;
        return market >= 0f ? market : 0f;
    }
}
