using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Startup;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Customers.Shopping;

/// <summary>
/// A customer's shopping: the standing points it buys at and what it carries. The listed products are kept for it
/// from the start, so no one else goes for them. Taking products off the shelves is not in the game yet: the customer
/// walks to each point of its list, looks the shelf over and comes back with nothing, and the products are for sale
/// again. What a restored customer carried is kept, so a save never loses it.
/// </summary>
public sealed class NPCShopping : NPCBase
{
    private const float LookSeconds = 2f;
    private const float TurnSeconds = 0.25f;
    private static readonly RunScoped<bool> told = new(false);

    private readonly List<string> _carried = [];
    private NPCMovement _movement = null!;
    private PickerArrivalPoint? _targeted;
    private PickerArrivalPoint? _occupied;
    private readonly List<IStoreProduct> _reserved = [];

    public int ProductCount => _carried.Count;

    /// <summary>The ids of the products carried, in the order they were taken.</summary>
    public IReadOnlyList<string> ProductIds => _carried;

    protected override void OnCreate()
    {
        base.OnCreate();
        _movement = GetComponent<NPCMovement>()!;
    }

    protected override void OnEnable() => _carried.Clear();

    /// <summary>A customer sent back to the pool mid-way gives up the point it was heading for or standing at.</summary>
    protected override void OnDisable()
    {
        Untarget();
        Vacate();
        Release();
    }

    /// <summary>Visits the points of the map in order; <paramref name="onFinish"/> tells whether anything was taken.</summary>
    public void StartShopping(Dictionary<PickerArrivalPoint, List<IStoreProduct>> productMap, Action<bool> onFinish)
    {
        Release();
        foreach (var product in productMap.Values.SelectMany(list => list))
        {
            product.IsAvailableForPurchase = false;
            _reserved.Add(product);
        }

        StartRoutine(Browse([.. productMap.Keys], onFinish));
    }

    public void InitFromSaveData(List<string>? productsIds)
    {
        _carried.Clear();
        _carried.AddRange(productsIds ?? []);
    }

    private IEnumerator Browse(List<PickerArrivalPoint> points, Action<bool> onFinish)
    {
        foreach (var point in points)
        {
            if (!point.IsAlive() || !point.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            _targeted = point;
            point.Targeted(true);
            var arrived = false;
            _movement.MoveTo(point.Transform.Position, () => arrived = true, null, 1f);
            yield return Wait.Until(() => arrived);
            Untarget();
            if (point.CanBeOccupied())
            {
                _occupied = point;
                point.Occupied(true);
            }

            Transform.DoRotateQuaternion(point.Transform.Rotation, TurnSeconds);
            PlayAnim(NPCAnim.StandingIdle);
            yield return Wait.Seconds(LookSeconds);
            Vacate();
        }

        Release();
        if (!told.Value)
        {
            told.Value = true;
            Log.Info("ZVK taking products from the shelves is not in the game yet; customers only look");
        }

        onFinish(false);
    }

    private void Untarget()
    {
        _targeted?.Targeted(false);
        _targeted = null;
    }

    private void Vacate()
    {
        _occupied?.Occupied(false);
        _occupied = null;
    }

    private void Release()
    {
        foreach (var product in _reserved)
        {
            BuyableProducts.PutBackOnSale(product);
        }

        _reserved.Clear();
    }
}
