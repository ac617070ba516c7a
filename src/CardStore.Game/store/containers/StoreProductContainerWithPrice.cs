using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// A shelf area with a price tag that shows the player's price for what it holds. The first product shelved without
/// a price gets the market price, stored as set automatically, so the tag always has a price when tapped.
/// </summary>
public sealed class StoreProductContainerWithPrice : StoreProductDisplayerContainer
{
    private PriceTag? _priceTag;

    public PriceTag? PriceTag => _priceTag;

    protected override void OnCreate()
    {
        base.OnCreate();
        _priceTag = GetComponentInChildren<PriceTag>();
    }

    protected override void OnProductPushed(IStoreProduct product)
    {
        base.OnProductPushed(product);
        if (ProductCount != 1 || _priceTag is null || _productId is null)
        {
            return;
        }

        _priceTag.ProductId = _productId;
        var save = SaveGameManager.Instance!;
        var price = save.GetUserProductPrice(_productId);
        if (price < 0f)
        {
            price = GameConfig.Instance?.GetShopProductConfigDetail(_productId)?.MarketPrice ?? 0f;
            save.SetUserProductPrice(_productId, price);
        }

        _priceTag.Setprice(price);
    }

    protected override void OnProductTaken(IStoreProduct product)
    {
        base.OnProductTaken(product);
        if (IsEmpty)
        {
            ClearTag();
        }
    }

    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (_priceTag is not null && _productId is not null && !IsEmpty)
        {
            _priceTag.ProductId = _productId;
            _priceTag.Setprice(SaveGameManager.Instance!.GetUserProductPrice(_productId));
        }
    }

    /// <summary>A pooled shelf comes back empty, so its tag must no longer name (or follow the price of) the old product.</summary>
    public override void Recycle()
    {
        ClearTag();
        base.Recycle();
    }

    private void ClearTag()
    {
        if (_priceTag is not null)
        {
            _priceTag.Setprice(0f);
            _priceTag.ProductId = null;
        }
    }
}
