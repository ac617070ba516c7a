using CardStore.Game.Store.Containers;

namespace CardStore.Game.Store.Products;

/// <summary>The one way the interactions move a product: through the container contract, hopping onto its new slot.</summary>
public static class ProductMoves
{
    /// <summary>False, with nothing changed, when the target cannot take the product or its holder cannot let it go.</summary>
    public static bool Switch(IStoreProduct product, IStoreProductContainer target)
    {
        if (!product.TrySwitchContainer(target, out var slot) || slot is null)
        {
            return false;
        }

        product.MoveTo(slot, null, ProductTransitionType.Jump);
        return true;
    }
}
