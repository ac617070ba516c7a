using CardStore.Engine.Objects;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// Anything that holds products: a shelf area, a card slot, a box, a wall, the hands, a basket or the counter. A
/// product changes holder only through this contract: can-push on the new holder, take from the old, push into the
/// new (which hands back the slot), then travel onto the slot.
/// </summary>
public interface IStoreProductContainer : IScenodeReferencer
{
    /// <summary>Raised after a product was pushed in or taken out.</summary>
    event Action<IStoreProductContainer>? OnContentChange;

    /// <summary>The product id held; only containers of one product kind offer it.</summary>
    string? ProductId { get; }

    int ProductCount { get; }

    /// <summary>A new list of the held products.</summary>
    List<IStoreProduct> Products { get; }

    /// <summary>The furniture or box that owns the container; none for free-standing holders.</summary>
    IStoreObject? ParentStoreObject { get; set; }

    /// <summary>Releases the product, which is loose afterwards; false and no change when it is not held here.</summary>
    bool TakeProduct(IStoreProduct product);

    /// <summary>Accepts the product and hands back the slot it goes to; the caller moves it there.</summary>
    bool PushProduct(IStoreProduct product, out Transform? slot);

    /// <summary>The product a take would give next.</summary>
    bool CanTakeProduct(out IStoreProduct? product);

    /// <summary>Whether the product is held here.</summary>
    bool CanTakeProduct(IStoreProduct product);

    bool CanPushProduct(IStoreProduct product);

    /// <summary>Recycles every held product and empties the container.</summary>
    void Recycle();
}
