using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Customers;

/// <summary>Fills the store's shelves as a player would after the morning's delivery.</summary>
internal static class StoreShelves
{
    /// <summary>Every container of every shelf filled with the first product that fits it; returns how many went in.</summary>
    public static int Stock(params string[] productIds)
    {
        var count = 0;
        foreach (var shelf in StoreManager.Instance!.ProductDisplayers)
        {
            foreach (var container in shelf.Containers)
            {
                foreach (var id in productIds)
                {
                    count += Fill(container, id);
                }
            }
        }

        return count;
    }

    private static int Fill(IStoreProductContainer container, string productId)
    {
        var count = 0;
        while (StoreObjectFactory.Instance!.CreateProduct(productId) is { } product)
        {
            if (!container.CanPushProduct(product) || !product.TrySwitchContainer(container, out var slot) || slot is null)
            {
                product.Recycle();
                return count;
            }

            product.MoveTo(slot, null, ProductTransitionType.Instant);
            count++;
        }

        return count;
    }
}
