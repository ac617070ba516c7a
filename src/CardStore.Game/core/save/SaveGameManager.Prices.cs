using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Core.Save;

// The sale prices the player set, and which of them were only set automatically.
public sealed partial class SaveGameManager
{
    /// <summary>The product's price to the cent, or -1 when it has none yet.</summary>
    public float GetUserProductPrice(string productId) =>
        _userData.userProductPrice.TryGetValue(productId, out var price) ? Slave.Precision(price, 2) : -1f;

    /// <summary>
    /// Stores a price. The first price of a product is the automatic one of the container that first receives it, so
    /// that product counts as unset until a price is set again.
    /// </summary>
    public void SetUserProductPrice(string productId, float price)
    {
        if (_userData.userProductPrice.ContainsKey(productId))
        {
            _userData.unsetPriceProduct.Remove(productId);
        }
        else
        {
            _userData.unsetPriceProduct.Add(productId);
        }

        _userData.userProductPrice[productId] = price;
        MessageBus.Publish(new EvProductPriceChange { productId = productId, newPrice = price });
    }

    public bool IsProductPriceUnset(string productId) => _userData.unsetPriceProduct.Contains(productId);
}
