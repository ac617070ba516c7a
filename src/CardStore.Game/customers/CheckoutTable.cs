using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;
using R3;

namespace CardStore.Game.Customers;

/// <summary>
/// The counter top: a paying customer puts its products into its slots and only scanning takes them off again. It
/// also holds the places the player's view and the hired cashier use, the bag shown while a customer pays, and the
/// flag that says whether anybody mans the counter. Its products are saved with the store and come back at load.
/// </summary>
public class CheckoutTable : StoreSaveableObject, IStoreProductContainer
{
    /// <summary>The key of the counter's record in the store's save.</summary>
    public const string RecordKey = "CheckoutTable";

    [Authored] internal Transform[] _slots = [];
    [Authored] internal Transform? _productEndSlot;
    [Authored] internal Transform? _npcCheckoutPosition;
    [Authored] internal Transform? _npcPaymentPosition;
    [Authored] internal Transform? _playerPaymentCardPosition;
    [Authored] internal Transform? _playerPaymentCardPositionIpad;
    [Authored] internal Transform? _playerPaymentCashPosition;
    [Authored] internal Transform? _playerCheckoutPosition;
    [Authored] internal Transform? _bag;
    private readonly List<IStoreProduct> _products = [];
    private readonly Dictionary<IStoreProduct, Transform> _slotOf = [];
    private bool _isPlayerInCheckout;

    public event Action<IStoreProductContainer>? OnContentChange;

    /// <summary>Somebody mans the counter: the player or the hired cashier.</summary>
    public bool HasManager { get; set; }

    public bool IsPlayerInCheclout => _isPlayerInCheckout;

    public Transform? ProductEndSlot => _productEndSlot;

    public Transform? NPCCheckoutPosition => _npcCheckoutPosition;

    public Transform? NPCPaymentPosition => _npcPaymentPosition;

    public Transform? PlayerPaymentCardPosition => _playerPaymentCardPosition;

    public Transform? PlayerPaymentCardPositionIpad => _playerPaymentCardPositionIpad;

    public Transform? PlayerPaymentCashPosition => _playerPaymentCashPosition;

    public Transform? PlayerCheckoutPosition => _playerCheckoutPosition;

    /// <summary>The counter holds no single product kind.</summary>
    public string? ProductId => null;

    public int ProductCount => _products.Count;

    public List<IStoreProduct> Products => _products;

    public IStoreObject? ParentStoreObject { get; set; }

    public int SlotCount => _slots.Length;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var slot in _slots)
        {
            foreach (var child in slot.Children.ToList())
            {
                SceneObject.Destroy(child.SceneObject);
            }
        }

        ShowHideBag(false);
        MessageBus.Receive<EvEnteredCheckout>().Subscribe(_ =>
        {
            _isPlayerInCheckout = true;
            HighlightProducts(true);
        }).AddTo(this);
        MessageBus.Receive<EvLeaveCheckout>().Subscribe(_ =>
        {
            _isPlayerInCheckout = false;
            HighlightProducts(false);
        }).AddTo(this);
    }

    public bool PushProduct(IStoreProduct product, out Transform? slot)
    {
        slot = _products.Count < _slots.Length ? _slots.FirstOrDefault(IsFree) : null;
        if (slot is null)
        {
            return false;
        }

        _products.Add(product);
        _slotOf[product] = slot;
        product.SetContainer(this);
        if (_isPlayerInCheckout)
        {
            Highlight(product, true);
        }

        LayerSwitchHelper.ChangeLayerRecusive(product.scenode, GameLayers.ProductsPurchased, saveCache: false);
        OnContentChange?.Invoke(this);
        return true;
    }

    public bool CanPushProduct(IStoreProduct product) => _products.Count < _slots.Length;

    public bool TakeProduct(IStoreProduct product)
    {
        if (!_products.Remove(product))
        {
            return false;
        }

        _slotOf.Remove(product);
        Highlight(product, false);
        product.SetContainer(null);
        OnContentChange?.Invoke(this);
        return true;
    }

    /// <summary>Nothing moves a product off the counter into another holder; only scanning takes them.</summary>
    public bool CanTakeProduct(out IStoreProduct? product)
    {
        product = null;
        return false;
    }

    public bool CanTakeProduct(IStoreProduct product) => false;

    /// <summary>The counter is never emptied wholesale; its products leave one scan at a time.</summary>
    public void Recycle() => Log.Error("ZVK the checkout counter is not recycled as a whole");

    public void ShowHideBag(bool enable) => _bag?.SceneObject.SetActive(enable);

    /// <summary>A product put into a slot sits on the counter's surface, not half sunk into it.</summary>
    public void RaiseOntoCounter(IStoreProduct product)
    {
        if (product.Container == this)
        {
            product.scenode.Transform.LocalPosition += new Vector3(0f, product.GetRenderBoundAtRoot().Extents.Y, 0f);
        }
    }

    public override IStoreObjectSaveData CreateData() => new StoreProductMassiveContainerDO { ObjectTypeId = RecordKey, productsIds = [] };

    public override void UpdateData()
    {
        var record = (StoreProductMassiveContainerDO)GetData();
        record.ObjectTypeId = RecordKey;
        record.productsIds = [.. _products.Select(p => p.ProductId)];
    }

    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is not StoreProductMassiveContainerDO saved)
        {
            return;
        }

        foreach (var id in saved.productsIds ?? [])
        {
            if (_products.Count >= _slots.Length)
            {
                Log.Warning($"ZVK the saved counter holds more products than it has room for; {id} and the rest are left out");
                break;
            }

            if (StoreObjectFactory.Instance?.CreateProduct(id) is not { } product)
            {
                Log.Warning($"ZVK the counter held {id}, which the catalogue no longer makes; it is left out");
                continue;
            }

            product.SetContainer(this);
            var slot = _slots[_products.Count];
            _slotOf[product] = slot;
            var t = product.scenode.Transform;
            t.SetParent(slot, worldPositionStays: false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            LayerSwitchHelper.ChangeLayerRecusive(product.scenode, GameLayers.ProductsPurchased, saveCache: false);
            _products.Add(product);
        }

        foreach (var product in _products)
        {
            product.scenode.Transform.Position += new Vector3(0f, product.GetRenderBoundAtRoot().Extents.Y, 0f);
        }
    }

    /// <summary>A slot is taken from the push on, before the product has travelled into it.</summary>
    private bool IsFree(Transform slot) => !_slotOf.ContainsValue(slot);

    private void HighlightProducts(bool show)
    {
        foreach (var product in _products)
        {
            Highlight(product, show);
        }
    }

    private static void Highlight(IStoreProduct product, bool show)
    {
        if (product.scenode.GetComponent<IHighlightable>() is { } highlight)
        {
            highlight.Highlight(show, false);
        }
    }
}
