using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player.Focus;
using CardStore.Game.Player.Movement;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Player.Hands;

/// <summary>
/// The player's hands. They carry either one whole object (a box) in front of the body or a stack of products of
/// one kind, laid out in the hand slots of that kind, the newest in front. They are a product container like a
/// shelf, so products come and go through the same container contract, and they save what the player carries
/// together with where the player stands and looks.
/// </summary>
public sealed class PlayerHoldHandler : StoreSaveableObject, IHolder
{
    public const string RecordKey = "PlayerHand";
    private const float RelayoutSeconds = 0.25f;

    [Authored] internal Transform _throwTargetpoint = null!;
    [Authored] internal Transform _boxSlots = null!;
    [Authored] internal Transform[] _cardSlots = [];
    [Authored] internal Transform[] _cardPackSlots = [];
    [Authored] internal Transform[] _books = [];
    [Authored] internal Transform[] _cardSleeves = [];
    [Authored] internal Transform[] _figureBoxes = [];
    [Authored] internal Transform[] _figureGlassBoxes = [];
    [Authored] internal Transform[] _figures = [];
    [Authored] internal Transform[] _cup = [];
    [Authored] internal Transform[] _bottle = [];
    [Authored] internal Transform[] _wallDecor = [];
    private readonly List<Transform[]> _handSlot = [];
    private PlayerLook? _playerLook;
    private PlayerDetectionMode? _playerDetection;

    public event Action<IHolder>? OnHoldingObjectsChanged;

    public event Action<IStoreProductContainer>? OnContentChange;

    public List<IHoldable> HoldingObjects { get; } = [];

    /// <summary>The carried products, newest first.</summary>
    public List<IStoreProduct> HoldingProducts { get; } = [];

    public IHoldable? Current => HoldingObjects.Count > 0 ? HoldingObjects[0] : null;

    public Transform ThrowTargetPoint => _throwTargetpoint;

    public IStoreObject? ParentStoreObject { get; set; }

    public string? ProductId => HoldingProducts.Count > 0 ? HoldingProducts[0].ProductId : null;

    public int ProductCount => HoldingProducts.Count;

    public List<IStoreProduct> Products => HoldingProducts;

    protected override void OnCreate()
    {
        base.OnCreate();
        _handSlot.AddRange([_cardSlots, _cardPackSlots, _books, _cardSleeves, _figureBoxes, _figureGlassBoxes, _figures, _cup, _bottle, _wallDecor]);
        _playerLook = GetComponent<PlayerLook>();
        _playerDetection = GetComponent<PlayerDetectionMode>();
        GetData().ObjectTypeId = RecordKey;
    }

    public override IStoreObjectSaveData CreateData() => new PlayerHandDO { ObjectTypeId = RecordKey };

    public bool CanHold(IHoldable holdable)
    {
        if (HoldingObjects.Count == 0)
        {
            return true;
        }

        var limit = holdable.MaxHoldCount;
        foreach (var held in HoldingObjects)
        {
            limit = Math.Min(limit, held.MaxHoldCount);
        }

        return HoldingObjects.Count < limit;
    }

    public void Hold(IHoldable holdable)
    {
        var obj = holdable.scenode;
        holdable.OnHeld(_boxSlots, () => LayerSwitchHelper.ChangeLayerRecusive(obj, GameLayers.OnTop, saveCache: true));
        HoldingObjects.Add(holdable);
        OnHoldingObjectsChanged?.Invoke(this);
        if (obj.GetComponent<ISaveableStoreObject>() is { } saveable)
        {
            MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = saveable, state = StoreObjectState.Contained });
        }

        if (obj.GetComponent<Box>() is { Container.ProductCount: > 0 } box)
        {
            TutorialManager.Instance?.SetupTutPlaceOnShelf(box);
        }
    }

    public void Release(IHoldable holdable)
    {
        Tween.Kill(holdable.scenode.Transform);
        HoldingObjects.Remove(holdable);
        OnHoldingObjectsChanged?.Invoke(this);
        if (holdable.scenode.GetComponent<ISaveableStoreObject>() is { } saveable)
        {
            MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = saveable, state = StoreObjectState.UnContained });
        }
    }

    public void Throw(IHoldable holdable, Transform? target)
    {
        if (holdable is null || !holdable.CanThrow)
        {
            return;
        }

        if (holdable.scenode.GetComponent<IStoreProduct>() is { } product && HoldingProducts.Contains(product))
        {
            TakeProduct(product);
            holdable.OnThrow(target);
            product.SetContainer(null);
            return;
        }

        Release(holdable);
        holdable.OnThrow(target);
        LayerSwitchHelper.RestoreLayerRecusive(holdable.scenode);
    }

    /// <summary>Brings the second object to the front: every object takes the slot of the one before it, the first goes last.</summary>
    public void SwitchHand()
    {
        var count = HoldingObjects.Count;
        if (count < 2)
        {
            return;
        }

        var lastParent = HoldingObjects[count - 1].scenode.Transform.Parent;
        for (var i = count - 1; i >= 1; i--)
        {
            MoveInto(HoldingObjects[i].scenode.Transform, HoldingObjects[i - 1].scenode.Transform.Parent);
        }

        MoveInto(HoldingObjects[0].scenode.Transform, lastParent);
        HoldingObjects.Add(HoldingObjects[0]);
        HoldingObjects.RemoveAt(0);
        if (HoldingProducts.Count > 0)
        {
            HoldingProducts.Add(HoldingProducts[0]);
            HoldingProducts.RemoveAt(0);
        }

        OnHoldingObjectsChanged?.Invoke(this);
    }

    /// <summary>Takes only products of the kind already carried, and nothing at all while a box is carried.</summary>
    public bool CanPushProduct(IStoreProduct product)
    {
        var sameKind = HoldingObjects.Count == 0 || (HoldingProducts.Count > 0 && HoldingProducts[0].Type == product.Type);
        return sameKind && product.scenode.GetComponent<IHoldable>() is { } holdable && CanHold(holdable);
    }

    /// <summary>Does not repeat <see cref="CanPushProduct"/>; the new product goes in front and the others move back.</summary>
    public bool PushProduct(IStoreProduct product, out Transform? slot)
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_PlaceProduct);
        if (SaveGameManager.Instance?.IsVibarateOn() == true)
        {
            Haptics.Pulse();
        }

        HoldingProducts.Insert(0, product);
        if (product.scenode.GetComponent<IHoldable>() is { } holdable)
        {
            HoldingObjects.Insert(0, holdable);
        }

        product.SetContainer(this);
        slot = LayOut(product.Type, first: 1) ?? _boxSlots;
        OnHoldingObjectsChanged?.Invoke(this);
        if (product is StoreProduct_CardPack)
        {
            TutorialManager.Instance?.SetupTutOpenPack();
        }
        else if (product is StoreProduct_WallDecoration)
        {
            _playerDetection?.SetIgnoreBlocker(true);
        }

        OnContentChange?.Invoke(this);
        return true;
    }

    public bool TakeProduct(IStoreProduct product)
    {
        if (!HoldingProducts.Remove(product))
        {
            return false;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_PlaceProduct);
        if (product.scenode.GetComponent<IHoldable>() is { } holdable)
        {
            Release(holdable);
        }

        product.SetContainer(null);
        if (HoldingProducts.Count > 0)
        {
            LayOut(product.Type, first: 0);
        }

        _playerDetection?.SetIgnoreBlocker(Current?.scenode.GetComponent<StoreProduct_WallDecoration>() is not null);
        OnContentChange?.Invoke(this);
        return true;
    }

    public bool CanTakeProduct(out IStoreProduct? product)
    {
        product = HoldingProducts.Count > 0 ? HoldingProducts[0] : null;
        return product is not null;
    }

    public bool CanTakeProduct(IStoreProduct product) => HoldingProducts.Contains(product);

    /// <summary>The hands are never recycled: what they hold is thrown or put down instead.</summary>
    public void Recycle() => Log.Warning("ZVK the hands are not recycled");

    public override void UpdateData()
    {
        var record = (PlayerHandDO)GetData();
        record.ObjectTypeId = RecordKey;
        record.position = Vector3Save.From(Transform.Position);
        record.eulerAngles = Vector3Save.From(_playerLook?.GetEulerAngles() ?? Vector3.Zero);
        record.productsIds = [.. HoldingProducts.Select(p => p.ProductId).Reverse()];
        record.boxDO = null!;
        foreach (var held in HoldingObjects)
        {
            if (held.scenode.GetComponent<BoxSaveHandler>() is { } box)
            {
                box.UpdateData();
                record.boxDO = box.GetData();
                break;
            }
        }
    }

    /// <summary>
    /// Puts the player back where the save says, looking the same way, with the same things in the hands. An id
    /// that no longer makes a product, or that cannot join the products already restored, waits in the stock room
    /// instead, with a log line.
    /// </summary>
    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is not PlayerHandDO hand)
        {
            return;
        }

        Transform.Position = hand.position.ToVector3();
        _playerLook?.SetEulerAngles(hand.eulerAngles.ToVector3());
        foreach (var id in hand.productsIds ?? [])
        {
            RestoreProduct(id);
        }

        if (hand.boxDO is BoxDO boxRecord)
        {
            RestoreBox(boxRecord);
        }
    }

    private void RestoreProduct(string id)
    {
        var product = StoreObjectFactory.Instance?.CreateProduct(id);
        if (product is null)
        {
            // Kept in the stock room's list, the piece is the player's again once a version knows its row.
            Log.Warning($"ZVK the hands held {id}, which no longer makes a product; it waits in the stock room");
            SaveGameManager.Instance?.AddItemStorage(new ItemStorageData { productName = id, amount = 1 });
            return;
        }

        if (!CanPushProduct(product))
        {
            Log.Warning($"ZVK the hands held {id}, which does not go with what they hold; it waits in the stock room");
            SaveGameManager.Instance?.AddItemStorage(new ItemStorageData { productName = id, amount = 1 });
            product.Recycle();
            return;
        }

        if (product.TrySwitchContainer(this, out var slot) && slot is not null)
        {
            product.MoveTo(slot, null, ProductTransitionType.Instant);
        }
    }

    private void RestoreBox(BoxDO record)
    {
        var box = StoreObjectFactory.Instance?.CreateEmptyBox(Vector3.Zero, Vector3.Zero);
        if (box?.SaveHandler is not BoxSaveHandler handler || box.scenode.GetComponent<IHoldable>() is not { } holdable)
        {
            Log.Warning("ZVK the hands held a box, but no box can be made; it is skipped");
            box?.Recycle();
            return;
        }

        handler.InitFromSavedData(record);
        Hold(holdable);
    }

    /// <summary>
    /// Lays the carried products of a kind out in the layout for their count: product i goes to child i (the surplus
    /// shares the last child). Products from <paramref name="first"/> on travel to their place; the slot of product 0
    /// is returned, for the caller to move the new product there. A kind without hand slots is logged and held at the
    /// box slot.
    /// </summary>
    private Transform? LayOut(StoreProductType type, int first)
    {
        var set = _handSlot.Count > 0 ? _handSlot[Math.Min((int)type, _handSlot.Count - 1)] : [];
        if (set.Length == 0)
        {
            Log.Warning($"ZVK the hands have no slots for {type}; it is held where a box goes");
            return null;
        }

        var layout = set[Math.Min(set.Length, HoldingProducts.Count) - 1];
        var childCount = layout.ChildCount;
        if (childCount == 0)
        {
            Log.Warning($"ZVK a hand layout for {type} has no places; it is held where a box goes");
            return null;
        }

        for (var i = first; i < HoldingProducts.Count; i++)
        {
            MoveInto(HoldingProducts[i].scenode.Transform, layout.GetChild(Math.Min(i, childCount - 1)));
        }

        return layout.GetChild(0);
    }

    private static void MoveInto(Transform obj, Transform? parent)
    {
        Tween.Kill(obj);
        obj.SetParent(parent, worldPositionStays: true);
        obj.DoLocalMove(Vector3.Zero, RelayoutSeconds);
        obj.DoLocalRotateQuaternion(Quaternion.Identity, RelayoutSeconds);
    }
}
