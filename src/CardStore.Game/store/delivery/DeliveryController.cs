using System.Collections;
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.UI;
using QuillmoorSDK;
using R3;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Delivery;

/// <summary>
/// Turns orders into deliveries. Each ordered line waits its delivery time in a first-in-first-out queue kept in the
/// player record, so a restart resumes it; only the head counts down, in game time. When it arrives, products come in
/// boxes at the box drop points (filling them in turn and stacking upward), furniture and wall decorations loose, the
/// player gains experience and the next delivery starts.
/// </summary>
public sealed class DeliveryController : Behaviour
{
    /// <summary>How much higher a box lands for every further pass over the box points.</summary>
    public const float StackHeight = 0.33f;

    /// <summary>The time of a line whose product the store-object catalogue does not know.</summary>
    public const float UnknownProductSeconds = 60f;

    [Authored] internal Transform[] _boxesArrivePoints = [];
    [Authored] internal Transform[] _furnitureArrivePoint = [];
    private List<DeliveryDetail> _deliveries = [];
    private RoutineHandle? _routine;

    /// <summary>The live queue, head first.</summary>
    public IReadOnlyList<DeliveryDetail> Deliveries => _deliveries;

    protected override void OnCreate()
    {
        MessageBus.Receive<EvOrderItems>().Subscribe(e => OnItemOrder(e.items, e.isInstantDone)).AddTo(this);
        MessageBus.Receive<EvInstantDelivery>().Subscribe(_ => InstantDone()).AddTo(this);
    }

    protected override void OnStart()
    {
        _deliveries = SaveGameManager.Instance?.GetDeliveriesData() ?? [];
        if (_deliveries.Count == 0)
        {
            HudController.Instance?.HideDeliveryUI();
        }
        else
        {
            StartDelivery(_deliveries[0]);
        }
    }

    public void OnItemOrder(List<OrderInfo>? items, bool isInstantDone)
    {
        foreach (var line in items ?? [])
        {
            if (line is null || string.IsNullOrEmpty(line.productId) || line.amount <= 0)
            {
                Log.Warning("ZVK an order line without a product or amount was dropped");
                continue;
            }

            if (isInstantDone)
            {
                SpawnItemForOrder(new DeliveryDetail { productId = line.productId, amount = line.amount });
                continue;
            }

            var time = CalulateDeliveryTime(line);
            var detail = new DeliveryDetail { productId = line.productId, amount = line.amount, totalTime = time, remainTime = time };
            _deliveries.Add(detail);
            StartDelivery(detail);
        }
    }

    /// <summary>Finishes the running delivery at its next step; nothing when none is running.</summary>
    public void InstantDone()
    {
        if (_deliveries.Count > 0)
        {
            _deliveries[0].remainTime = 0f;
        }
    }

    public float CalulateDeliveryTime(OrderInfo info)
    {
        var model = Model(info.productId);
        var times = GameConfig.Instance?.DeliveryTimeConfig;
        if (model is null)
        {
            return UnknownProductSeconds;
        }

        if (times is null)
        {
            Log.Warning("ZVK no delivery times are configured; " + info.productId + " takes " + UnknownProductSeconds + " s");
            return UnknownProductSeconds;
        }

        var random = SceneObject.World.Random;
        if (model is Furniture)
        {
            return random.Range(times.furnitureBaseTimeMin, times.furnitureBaseTimeMax) + (times.furnitureTimeStep * Math.Max(0, info.amount - 1));
        }

        var boxes = (int)MathF.Ceiling(info.amount / (float)ItemsInBox(info.productId));
        return random.Range(times.productBaseTimeMin, times.productBaseTimeMax) + (times.productTimeStep * Math.Max(0, boxes - 1));
    }

    /// <summary>Makes the goods of one delivery appear at the drop points.</summary>
    public void SpawnItemForOrder(DeliveryDetail detail)
    {
        var model = Model(detail.productId);
        var factory = StoreObjectFactory.Instance;
        if (model is null || factory is null)
        {
            Log.Warning("ZVK " + detail.productId + " is no store object; its delivery brings nothing");
            return;
        }

        switch (model)
        {
            case Furniture furniture:
                SpawnFurniture(factory, detail, FurnitureKind.IndexOf(furniture));
                break;
            case StoreProduct_WallDecoration:
                SpawnLoose(factory, detail);
                break;
            default:
                SpawnBoxes(factory, detail);
                break;
        }
    }

    private void StartDelivery(DeliveryDetail detail)
    {
        if (_routine is { IsRunning: true })
        {
            return;
        }

        _routine = StartRoutine(DeliveryRoutine(detail));
    }

    private IEnumerator DeliveryRoutine(DeliveryDetail detail)
    {
        HudController.Instance?.ShowDeliveryUI();
        MessageBus.Publish(new EvDeliveryTimeTick { deliveryDetail = detail });
        while (detail.remainTime > 0f)
        {
            yield return null;
            var seconds = (int)detail.remainTime;
            detail.remainTime -= GameTime.DeltaTime;
            if ((int)detail.remainTime != seconds)
            {
                MessageBus.Publish(new EvDeliveryTimeTick { deliveryDetail = detail });
            }
        }

        detail.remainTime = 0f;
        MessageBus.Publish(new EvDeliveryTimeTick { deliveryDetail = detail });
        AudioManager.Instance?.PlaySound(SFX.SFX_AddToCart);
        SaveGameManager.Instance?.AddExp(QM_Data.GetIntData(RemoteKeys.ExpOrderSucess), EarningSource.BuyProduct);
        SpawnItemForOrder(detail);
        _routine = null;
        _deliveries.Remove(detail);
        if (_deliveries.Count > 0)
        {
            StartDelivery(_deliveries[0]);
        }
    }

    private void SpawnFurniture(StoreObjectFactory factory, DeliveryDetail detail, int kind)
    {
        if (_furnitureArrivePoint.Length == 0)
        {
            Log.Error("ZVK the store has no furniture drop points; " + detail.productId + " cannot arrive");
            return;
        }

        var point = _furnitureArrivePoint[Math.Clamp(kind, 0, _furnitureArrivePoint.Length - 1)];
        for (var i = 0; i < detail.amount; i++)
        {
            if (factory.CreateStoreObject(detail.productId) is Furniture furniture)
            {
                furniture.Init(point.Position, point.EulerAngles, detail.productId);
                furniture.SetReadyToUse(false);
            }
        }
    }

    private void SpawnLoose(StoreObjectFactory factory, DeliveryDetail detail)
    {
        for (var i = 0; i < detail.amount; i++)
        {
            if (BoxPoint(i) is not { } place)
            {
                return;
            }

            if (factory.CreateProduct(detail.productId) is StoreProduct product)
            {
                product.SetContainer(null);
                product.Transform.Position = place;
            }
        }
    }

    private void SpawnBoxes(StoreObjectFactory factory, DeliveryDetail detail)
    {
        var perBox = ItemsInBox(detail.productId);
        var remaining = detail.amount;
        for (var i = 0; remaining > 0; i++)
        {
            if (BoxPoint(i) is not { } place)
            {
                return;
            }

            var box = factory.CreateEmptyBox(place, Vector3.Zero);
            if (box is null)
            {
                Log.Error("ZVK no delivery box could be made for " + detail.productId);
                return;
            }

            box.CreateProducts(detail.productId, Math.Min(remaining, perBox));
            TutorialManager.Instance?.SetupTutPickUpBox(box);

            // A box that holds fewer than a box's worth (its slots ran out) must not swallow the rest of a paid order.
            var packed = box.Container?.ProductCount ?? 0;
            if (packed <= 0)
            {
                Log.Error("ZVK a delivery box took none of " + detail.productId + "; " + remaining + " were not delivered");
                box.Recycle();
                return;
            }

            remaining -= packed;
        }
    }

    private Vector3? BoxPoint(int i)
    {
        var n = _boxesArrivePoints.Length;
        if (n == 0)
        {
            Log.Error("ZVK the store has no box drop points; deliveries cannot arrive");
            return null;
        }

        // A box of an earlier delivery may still stand there: land on top of it rather than inside it.
        var spot = _boxesArrivePoints[i % n].Position;
        var level = i / n;
        while (IsTaken(spot + (Vector3.UnitY * StackHeight * level)))
        {
            level++;
        }

        return spot + (Vector3.UnitY * StackHeight * level);
    }

    private static bool IsTaken(Vector3 spot)
    {
        foreach (var box in StoreManager.Instance?.Boxes ?? [])
        {
            var at = box.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spot.X, spot.Z)) < StackHeight && MathF.Abs(at.Y - spot.Y) < StackHeight * 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    private static IStoreObject? Model(string productId) =>
        GameConfig.Instance?.GetStoreObjectConfigDetail(productId)?.local.template?.GetComponent<IStoreObject>();

    // A shop entry with no box size (or none at all) would divide by zero or loop without end; one unit a box is safe.
    private static int ItemsInBox(string productId) =>
        Math.Max(1, GameConfig.Instance?.GetShopProductConfigDetail(productId)?.local.itemsInBox ?? 1);
}
