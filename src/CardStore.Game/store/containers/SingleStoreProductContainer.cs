using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Containers;

/// <summary>
/// One slot of a card stand holding one trading card, with its own price tag. A card shelved without a price gets
/// the card's value as its price. Unlike the grid areas it reports itself to the save manager too; that record has
/// no key and the rebuild skips it, the stand's record restores it. A saved card the card catalogue does not know is
/// kept in the record, and the slot takes no other card meanwhile.
/// </summary>
public sealed class SingleStoreProductContainer : StoreSaveableObject, IStoreProductContainer, IKeepsUnknownStock
{
    [Authored] internal Transform? _slot;
    private PriceTag? _priceTag;
    private IStoreProduct? _currentProduct;
    private string? _keptCardId;

    public event Action<IStoreProductContainer>? OnContentChange;

    public IStoreObject? ParentStoreObject { get; set; }

    public int ProductCount => _currentProduct is null ? 0 : 1;

    public string? ProductId => _currentProduct?.ProductId;

    public List<IStoreProduct> Products => _currentProduct is null ? [] : [_currentProduct];

    public string? KeptProductId => _keptCardId;

    public int KeptCount => _keptCardId is null ? 0 : 1;

    public bool TakeKeptStock(out string productId, out int count)
    {
        productId = _keptCardId ?? string.Empty;
        count = KeptCount;
        _keptCardId = null;
        return count > 0;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _priceTag = GetComponentInChildren<PriceTag>();
    }

    public override IStoreObjectSaveData CreateData() => new SingleStoreProductContainerDO();

    public bool CanTakeProduct(out IStoreProduct? product)
    {
        product = _currentProduct;
        return product is not null;
    }

    public bool CanTakeProduct(IStoreProduct product) => product is not null && product == _currentProduct;

    public bool CanPushProduct(IStoreProduct product)
    {
        if (product is null || product.Type != StoreProductType.Card || _currentProduct is not null || _keptCardId is not null)
        {
            return false;
        }

        if (ParentStoreObject is null)
        {
            return true;
        }

        return ParentStoreObject is not Furniture { IsReadyToUse: false } && product.CanContainedIn(ParentStoreObject.ObjectTypeId);
    }

    public bool PushProduct(IStoreProduct product, out Transform? slot)
    {
        slot = null;
        if (_currentProduct is not null || _keptCardId is not null || _slot is null)
        {
            return false;
        }

        slot = _slot;
        _currentProduct = product;
        ShowPriceOf(product);
        product.SetContainer(this);
        OnContentChange?.Invoke(this);
        return true;
    }

    public bool TakeProduct(IStoreProduct product)
    {
        if (product is null || product != _currentProduct)
        {
            return false;
        }

        _currentProduct = null;
        ClearTag();
        product.SetContainer(null);
        OnContentChange?.Invoke(this);
        return true;
    }

    /// <summary>Recycles the card; a kept saved card goes with the slot, so a caller that saves it takes it first.</summary>
    public void Recycle()
    {
        if (_keptCardId is not null)
        {
            Log.Warning($"ZVK {Path}: the kept saved card {_keptCardId} goes with the slot");
            _keptCardId = null;
        }

        if (_currentProduct is not null)
        {
            _currentProduct.Recycle();
            _currentProduct = null;
        }

        ClearTag();
    }

    public override void UpdateData() => ((SingleStoreProductContainerDO)GetData()).productId = _currentProduct?.ProductId ?? _keptCardId!;

    /// <summary>A saved card that is no longer in the card catalogue is kept in the record with a log line; the slot shows nothing.</summary>
    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        _keptCardId = null;
        if (data is not SingleStoreProductContainerDO { productId: { Length: > 0 } cardVariantId })
        {
            return;
        }

        var card = GameConfig.Instance?.GetCardData(cardVariantId);
        if (card is null)
        {
            Log.Warning($"ZVK {Path}: saved card {cardVariantId} is not in the card catalogue; it is kept in the save unchanged and the slot takes no other card");
            _keptCardId = cardVariantId;
            return;
        }

        var product = StoreObjectFactory.Instance!.CreateCardProduct(card);
        if (product is not null && PushProduct(product, out var slot) && slot is not null)
        {
            product.MoveTo(slot, null, ProductTransitionType.Instant);
        }
    }

    private void ShowPriceOf(IStoreProduct product)
    {
        if (_priceTag is null)
        {
            return;
        }

        _priceTag.ProductId = product.ProductId;
        var save = SaveGameManager.Instance!;
        var price = save.GetUserProductPrice(product.ProductId);
        if (price <= 0f && product is StoreProduct_Card { CardData: { } card })
        {
            price = card.cardValue;
            save.SetUserProductPrice(product.ProductId, price);
        }

        _priceTag.Setprice(price);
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
