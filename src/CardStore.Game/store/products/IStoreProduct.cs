using CardStore.Engine.Objects;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Products;

/// <summary>A product: loose in the world or held by exactly one container, and on sale while it stands on a shelf.</summary>
public interface IStoreProduct : IStoreObject
{
    /// <summary>The shop catalogue's product id, or the card variant id of a single card; the same as the object's key.</summary>
    string ProductId { get; }

    StoreProductType Type { get; }

    /// <summary>The container holding the product; none while it is loose.</summary>
    IStoreProductContainer? Container { get; }

    bool IsAvailableForPurchase { get; set; }

    void Init(string productId, IStoreProductContainer? container);

    void MoveTo(Transform slot, Action? onComplete, ProductTransitionType transitionType);

    void SetContainer(IStoreProductContainer? container);

    /// <summary>Moves the product from its container (or from loose) into the target; the caller then moves it onto the slot.</summary>
    bool TrySwitchContainer(IStoreProductContainer targetContainer, out Transform? slot);

    bool CanContainedIn(string displayerName);
}
