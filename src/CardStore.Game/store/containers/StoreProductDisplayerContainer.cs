using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Containers;

/// <summary>A shelf area: it takes as many products as fit, with a small gap around each, and only those allowed on its shelf kind.</summary>
public class StoreProductDisplayerContainer : SimilarStoreProductContainer
{
    /// <summary>Shelf areas never limit themselves by a box size: every cell that fits becomes a slot.</summary>
    private const int FillEveryCell = 999;

    [Authored] internal float _spacingX = 0.01f;
    [Authored] internal float _spacingZ = 0.01f;

    public override void GenSlots(Bounds itemBounds, int amount, float spacingX, float spacingZ) =>
        base.GenSlots(itemBounds, FillEveryCell, _spacingX, _spacingZ);

    public override bool CanPushProduct(IStoreProduct product) =>
        ParentStoreObject is not null && product.CanContainedIn(ParentStoreObject.ObjectTypeId) && base.CanPushProduct(product);
}
