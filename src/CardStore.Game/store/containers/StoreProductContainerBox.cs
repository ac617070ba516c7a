using System.Numerics;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// The grid inside a delivery box. It refuses single cards, opens its box when products go in or out, and always
/// makes room for what it is asked to hold, stacking layers when one does not do, so paid stock never vanishes.
/// </summary>
public sealed class StoreProductContainerBox : SimilarStoreProductContainer
{
    private Box? _box;

    protected override void OnCreate()
    {
        base.OnCreate();
        _box = GetComponentInParent<Box>();
    }

    public override bool CanPushProduct(IStoreProduct product) => product is not StoreProduct_Card && base.CanPushProduct(product);

    protected override void OnProductPushed(IStoreProduct product)
    {
        base.OnProductPushed(product);
        OpenAndStraighten();
    }

    protected override void OnProductTaken(IStoreProduct product)
    {
        base.OnProductTaken(product);
        product.SetVisibility(true);
        OpenAndStraighten();
    }

    protected override SlotGrid PlanGrid(Vector3 areaExtents, Vector3 itemExtents, int amount, float spacingX, float spacingZ)
    {
        var grid = base.PlanGrid(areaExtents, itemExtents, amount, spacingX, spacingZ);
        if (amount <= 0 || grid.Count >= amount)
        {
            return grid;
        }

        var columns = Math.Max(1, grid.Columns);
        var rows = Math.Max(1, grid.Rows);
        var perLayer = columns * rows;
        return new SlotGrid(columns, rows, (amount + perLayer - 1) / perLayer);
    }

    private void OpenAndStraighten()
    {
        _box?.OpenBox();
        _box?.ShiftUp();
    }
}
