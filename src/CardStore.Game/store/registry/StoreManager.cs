using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Game.Cards;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Store.Registry;

/// <summary>
/// The run-time registry of the store: every live box, shelf, piece of furniture, product, dueling table and movable
/// object, the products on sale by customer standing point, and the customers inside. It rebuilds the store from the
/// save (or lays out a first store) shortly after the scene starts, then tells the game it is ready; it also books
/// the day's money, follows the open state, runs the end of the day and handles furniture being moved and placed.
/// </summary>
public sealed class StoreManager : SingletonScenelet<StoreManager>
{
    /// <summary>Lets every scene component finish its start before the store is rebuilt into it.</summary>
    private const float RebuildDelay = 0.1f;

    /// <summary>Game seconds the end of the day waits for the last customers to walk out.</summary>
    public const float LastCustomerWait = 180f;

    private HashSet<Box> _boxes = null!;
    private HashSet<StoreProductDisplayer> _productDisplayers = null!;
    private HashSet<Furniture> _furnitures = null!;
    private HashSet<StoreProduct> _products = null!;
    private HashSet<IMoveable> _moveables = null!;
    private HashSet<DuelingTable> _dualingTables = null!;
    private DailyStatistic _dailyStatistic = new();
    private readonly ProductsOnSale _productsDictionary = new();
    private readonly HashSet<NPCCustomer> _customerInStore = [];
    private readonly HashSet<NPCCustomer> _customerBuyerInStore = [];
    private SceneObject? _keptRecords;

    public bool IsStoreOpen { get; private set; }

    public bool IsStoreReady { get; private set; }

    public IReadOnlyCollection<StoreProductDisplayer> ProductDisplayers => _productDisplayers;

    public IReadOnlyDictionary<PickerArrivalPoint, HashSet<IStoreProduct>> ProductsDictionary => _productsDictionary.ByPoint;

    public int ProductsOnSaleCount => _productsDictionary.Count;

    public IReadOnlyCollection<Box> Boxes => _boxes;

    public IReadOnlyCollection<Furniture> Furnitures => _furnitures;

    public IReadOnlyCollection<StoreProduct> Products => _products;

    public IReadOnlyCollection<IMoveable> Moveables => _moveables;

    public IReadOnlyCollection<DuelingTable> DuelingTables => _dualingTables;

    public IReadOnlyCollection<NPCCustomer> CustomersInStore => _customerInStore;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
        {
            return;
        }

        _boxes = [];
        _productDisplayers = [];
        _furnitures = [];
        _products = [];
        _moveables = [];
        _dualingTables = [];
        _dailyStatistic = SaveGameManager.Instance?.GetDailyStatistic() ?? new DailyStatistic();
        MessageBus.Receive<EvStoreObjectStateChange>().Subscribe(OnStoreObjectStateChange).AddTo(this);
        MessageBus.Receive<EvStartMoveObject>().Subscribe(OnStartMoveObject).AddTo(this);
        MessageBus.Receive<EvStopMoveObject>().Subscribe(_ => ShowAllVolumes(false)).AddTo(this);
        MessageBus.Receive<EvOnObjectPlaced>().Subscribe(OnObjectPlaced).AddTo(this);
        MessageBus.Receive<EvCashValueChange>().Subscribe(OnCashValueChange).AddTo(this);
        MessageBus.Receive<EvDaySummaried>().Subscribe(_ => ResetDailyStatistic()).AddTo(this);
        MessageBus.Receive<EvCheckoutSuccess>().Subscribe(_ => OnCheckoutSuccess()).AddTo(this);
        MessageBus.Receive<EvNPCEnterStore>().Subscribe(e => OnNPCEnterStore(e.npc)).AddTo(this);
        MessageBus.Receive<EvNPCLeaveStore>().Subscribe(e => OnNPCLeaveStore(e.npc)).AddTo(this);
        MessageBus.Receive<EvAt10PM>().Subscribe(_ => At10PM()).AddTo(this);
        MessageBus.Receive<EvStoreOpenClose>().Subscribe(e => OnStoreOpenClose(e.isOpen)).AddTo(this);
        MessageBus.Receive<EvShowHideAd>().Subscribe(e => MediationManager.Instance?.ShowAdBanner(e.isShow)).AddTo(this);
        MessageBus.Receive<EvCheckPriceUnset>().Subscribe(e => CheckPriceUnset(e.productId)).AddTo(this);
    }

    protected override void OnStart() => Slave.DelayCall(this, RebuildDelay, StartStore);

    public void AddObject(IStoreObject storeObj) => Register(storeObj, true);

    public void RemoveObject(IStoreObject storeObj)
    {
        Register(storeObj, false);
        if (storeObj is IStoreProduct product)
        {
            RemoveProductFromManage(product);
        }
    }

    /// <summary>Files the object in (or out of) every set its class belongs to; a shelf is furniture too, and so is a table.</summary>
    private void Register(IStoreObject storeObj, bool add)
    {
        Toggle(_boxes, storeObj as Box, add);
        Toggle(_products, storeObj as StoreProduct, add);
        Toggle(_furnitures, storeObj as Furniture, add);
        Toggle(_productDisplayers, storeObj as StoreProductDisplayer, add);
        Toggle(_dualingTables, storeObj as DuelingTable, add);
        Toggle(_moveables, storeObj.scenode.GetComponent<IMoveable>(), add);
    }

    private static void Toggle<T>(HashSet<T> set, T? item, bool add) where T : class
    {
        if (item is null)
        {
            return;
        }

        if (add)
        {
            set.Add(item);
        }
        else
        {
            set.Remove(item);
        }
    }

    /// <summary>Files a product that went into a shelf's container under the standing point in front of it.</summary>
    public void DistrubuteProductToManage(IStoreProduct product)
    {
        if (product.Container is { ParentStoreObject: StoreProductDisplayer shelf } container
            && shelf.GetArrivalPointFor(container) is { } point)
        {
            _productsDictionary.Add(point, product);
        }

        if (_productsDictionary.Count > 0)
        {
            HudController.Instance?.HideUrgentNotification(UrgentNotiCase.OutOfStock);
        }
    }

    public void RemoveProductFromManage(IStoreProduct product)
    {
        _productsDictionary.Remove(product);
        if (_productsDictionary.Count == 0)
        {
            HudController.Instance?.ShowUrgentNotification(UrgentNotiCase.OutOfStock);
        }
    }

    /// <summary>Buyers inside have taken every place in the checkout queue.</summary>
    public bool IsStoreBuyerReachLimit() => _customerBuyerInStore.Count >= (CheckoutZone.Instance?.LineUpLimit ?? 0);

    public List<DuelingTable> GetAllFreeTable() => _dualingTables.Where(t => t.IsAvailabeForEnter).ToList();

    /// <summary>
    /// Throws away every empty box lying loose in the store; a carried box has a parent and stays, and so does a box
    /// keeping saved stock of an unknown product, which only looks empty.
    /// </summary>
    public void RemoveAllBlankBox()
    {
        foreach (var box in _boxes.ToList())
        {
            if (box.Container is { ProductCount: 0 } and not IKeepsUnknownStock { KeptCount: > 0 } && box.Transform.Parent is null)
            {
                box.Recycle();
            }
        }
    }

    private void StartStore()
    {
        InitFromSave();
        var save = SaveGameManager.Instance;
        if (save is null)
        {
            return;
        }

        save.StartSaveGameRoutine();
        save.GrandPendingReward();
        save.StartCountingPullerAds();
        save.StartScheduleCheckFreeResource(BankResourceType.Money);
        save.StartScheduleCheckFreeResource(BankResourceType.Energy);
    }

    /// <summary>
    /// Rebuilds every saved object, or lays out the first store when the save holds none, then tells the game the
    /// store is ready. One broken record never stops the rest from loading.
    /// </summary>
    public void InitFromSave()
    {
        var records = SaveGameManager.Instance?.LoadedData.storeObjects;
        if (GameConfig.Instance is null)
        {
            // Only a developer's direct start of this scene (--scene 1) skips the loading scene that makes the catalogue.
            Log.Warning("ZVK the store scene started without the game configuration; the store stays empty");
        }
        else if (records is null || records.Count == 0)
        {
            InitFirstTimeObjects();
        }
        else
        {
            var restorer = new StoreRestorer(this);
            foreach (var record in records.ToList())
            {
                restorer.Restore(record);
            }

            restorer.Finish();
        }

        IsStoreReady = true;
        GameManager.IsGameReady = true;
        AudioManager.Instance?.PlayMusic(BGM.NormalBGM);
    }

    /// <summary>The store of a first start: the card-pack shelf with one basic pack, the common shelf and a dueling table.</summary>
    public void InitFirstTimeObjects()
    {
        var factory = StoreObjectFactory.Instance;
        if (factory is null)
        {
            Log.Error("ZVK the store has no object factory; the first store cannot be laid out");
            return;
        }

        var packShelf = PlaceFirstTime(factory, FirstStoreLayout.CardPackShelf) as StoreProductDisplayer;
        PlaceFirstTime(factory, FirstStoreLayout.CommonShelf);
        PlaceFirstTime(factory, FirstStoreLayout.DuelingTable);

        if (packShelf is null || packShelf.Containers.Count <= FirstStoreLayout.PackContainerIndex)
        {
            Log.Error("ZVK the card-pack shelf could not be made with its containers; the first pack is not shelved");
            return;
        }

        if (factory.CreateProduct(FirstStoreLayout.FirstPack) is not StoreProduct_CardPack pack)
        {
            Log.Error("ZVK " + FirstStoreLayout.FirstPack + " is not a card pack; the first pack is not shelved");
            return;
        }

        if (packShelf.Containers[FirstStoreLayout.PackContainerIndex].PushProduct(pack, out var slot) && slot is not null)
        {
            pack.MoveTo(slot, null, ProductTransitionType.Instant);
        }
    }

    /// <summary>Keeps a record that nothing in the store restores, so that the next save writes it back unchanged.</summary>
    internal void KeepRecord(IStoreObjectSaveData record)
    {
        if (_keptRecords is null)
        {
            _keptRecords = new SceneObject("KeptRecords");
            _keptRecords.Transform.SetParent(Transform, worldPositionStays: false);
        }

        var holder = new SceneObject(record.ObjectTypeId ?? "record");
        holder.SetActive(false);
        holder.Transform.SetParent(_keptRecords.Transform, worldPositionStays: false);
        holder.AddComponent<KeptStoreRecord>().Keep(record);
        holder.SetActive(true);
    }

    private static IStoreObject? PlaceFirstTime(StoreObjectFactory factory, FirstStoreLayout.Placement placement)
    {
        var obj = factory.CreateStoreObject(placement.Key);
        if (obj is null)
        {
            Log.Error("ZVK the first store needs \"" + placement.Key + "\", which the catalogue cannot make");
            return null;
        }

        obj.Init(placement.Position, placement.EulerAngles, placement.Key);
        (obj as Furniture)?.SetReadyToUse(true);
        return obj;
    }

    private void OnStoreObjectStateChange(EvStoreObjectStateChange change)
    {
        switch (change.state)
        {
            case StoreObjectState.Enabled:
                AddObject(change.obj);
                break;
            case StoreObjectState.Recycled:
                RemoveObject(change.obj);
                break;
            case StoreObjectState.Contained when change.obj is IStoreProduct product:
                DistrubuteProductToManage(product);
                break;
            case StoreObjectState.UnContained when change.obj is IStoreProduct product:
                RemoveProductFromManage(product);
                break;
        }
    }

    private void OnCashValueChange(EvCashValueChange change)
    {
        var delta = change.newValue - change.oldValue;
        switch (change.source)
        {
            case EarningSource.Checkout or EarningSource.RentTable:
                _dailyStatistic.revenue += delta;
                break;
            case EarningSource.Ads or EarningSource.Cheat:
                _dailyStatistic.otherIncome += delta;
                break;
            case EarningSource.BuyProduct:
                _dailyStatistic.spending += delta;
                break;
        }
    }

    private void ResetDailyStatistic()
    {
        _dailyStatistic.Reset();
        _dailyStatistic.yesterdayBalance = SaveGameManager.Instance?.GetCash() ?? 0d;
    }

    private void OnCheckoutSuccess()
    {
        _dailyStatistic.customer += 1;
        SaveGameManager.Instance?.AddExp(QM_Data.GetIntData("exp_check_out"), EarningSource.Checkout);
    }

    private void OnNPCEnterStore(NPCCustomer npc)
    {
        if (_customerInStore.Add(npc))
        {
            Log.Info("npc " + npc.SceneObject.Name + " entered");
        }

        if (npc.IsBuyer)
        {
            _customerBuyerInStore.Add(npc);
        }
    }

    private void OnNPCLeaveStore(NPCCustomer npc)
    {
        if (_customerInStore.Remove(npc))
        {
            Log.Info("npc " + npc.SceneObject.Name + " leave store");
        }

        _customerBuyerInStore.Remove(npc);
    }

    /// <summary>
    /// At 22:00 the day ends at once in an empty store; otherwise once the last customer has left, or, should one never
    /// find the way out, after <see cref="LastCustomerWait"/> game seconds: a day must never be kept from ending.
    /// </summary>
    private void At10PM()
    {
        if (_customerInStore.Count == 0)
        {
            UIManager.Instance?.ShowPopupEndDay(PopupMode.Stack);
            return;
        }

        HudController.Instance?.ShowUrgentNotification(UrgentNotiCase.CustomerAfter10);
        var giveUpAt = GameTime.Time + LastCustomerWait;
        Slave.WaitUntil(this, () => _customerInStore.Count == 0 || GameTime.Time >= giveUpAt, () =>
        {
            if (_customerInStore.Count > 0)
            {
                Log.Warning("ZVK the day ends with customers still inside: " + string.Join(", ", _customerInStore.Select(c => c.SceneObject.Name)));
            }

            HudController.Instance?.HideUrgentNotification(UrgentNotiCase.CustomerAfter10);
            UIManager.Instance?.ShowPopupEndDay(PopupMode.Stack);
        });
    }

    private void OnStoreOpenClose(bool isOpen)
    {
        IsStoreOpen = isOpen;
        if (_productsDictionary.Count == 0)
        {
            HudController.Instance?.ShowUrgentNotification(UrgentNotiCase.OutOfStock);
        }
    }

    /// <summary>Offers the price popup for a product the player never priced, unless a tutorial is under way.</summary>
    private void CheckPriceUnset(string productId)
    {
        if (TutorialGate.IsSequenceDone && TutorialManager.Instance?.Controller.CurrentTut is null or TutorialName.None
            && SaveGameManager.Instance?.IsProductPriceUnset(productId) == true)
        {
            UIManager.Instance?.ShowPopupSetPrice(productId, PopupMode.Stack);
        }
    }

    private void OnStartMoveObject(EvStartMoveObject move)
    {
        foreach (var moveable in _moveables)
        {
            moveable.ShowVolume(true, true);
        }

        move.obj.ShowVolume(true, false);
    }

    private void ShowAllVolumes(bool show)
    {
        foreach (var moveable in _moveables)
        {
            moveable.ShowVolume(show, false);
        }
    }

    private void OnObjectPlaced(EvOnObjectPlaced placed)
    {
        if (placed.obj.GetComponent<Furniture>() is not { } furniture)
        {
            return;
        }

        furniture.SetReadyToUse(!placed.isInStorage);
        if (!placed.isInStorage && furniture is Shelf_CardStand)
        {
            TutorialManager.Instance?.SetupTutSellCard();
        }
    }
}
