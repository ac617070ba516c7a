using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Customers.Shopping;

/// <summary>
/// A customer's shopping, and the bag it fills: the customer walks to the standing points of its list, takes the
/// products it came for off the shelves and carries them, hidden in its bag, until it pays. The bag is a product
/// container like a shelf's: a product in it has the customer as its holder, and nothing takes it out until the
/// payment allows it. The listed products are kept for the customer from the start, so no one else goes for them.
/// </summary>
public sealed class NPCShopping : NPCBase, IStoreProductContainer
{
    private const float NearDistance = 1f;
    private const float TurnSeconds = 0.25f;
    private const float PickGiveUpSeconds = 3f;

    private Transform _handSlot = null!;
    private Transform? _bagSlot;
    private readonly List<IStoreProduct> _products = [];
    private NPCAnim _currentPickingAnim = NPCAnim.None;
    private NPCMovement _movement = null!;
    private AnimationEventListener? _animEvents;
    private bool _isPickDone;
    private readonly List<IStoreProduct> _reserved = [];
    private readonly List<PickerArrivalPoint> _targeted = [];
    private PickerArrivalPoint? _occupied;

    /// <summary>Products leave the bag only while this is on; the payment turns it on.</summary>
    public bool EnablePayment;

    public event Action<IStoreProductContainer>? OnContentChange;

    /// <summary>A customer is not a shelf: it holds no single product kind.</summary>
    public string? ProductId => null;

    public int ProductCount => _products.Count;

    public List<IStoreProduct> Products => _products;

    /// <summary>The ids of the carried products, in the order they were taken.</summary>
    public IEnumerable<string> ProductIds => _products.Select(p => p.ProductId);

    public IStoreObject? ParentStoreObject { get; set; }

    public SceneObject scenode => SceneObject;

    /// <summary>The pick animation playing now, <see cref="NPCAnim.None"/> when none.</summary>
    public NPCAnim CurrentPickingAnim => _currentPickingAnim;

    protected override void OnCreate()
    {
        base.OnCreate();
        _animEvents = _animator is null ? null : _animator.GetComponent<AnimationEventListener>() ?? _animator.SceneObject.AddComponent<AnimationEventListener>();
        if (_animEvents is not null)
        {
            _animEvents.OnAnimEnd += OnAnimEnd;
            _animEvents.OnAnimPick += OnAnimPick;
        }

        _movement = GetComponent<NPCMovement>()!;
        foreach (var child in SceneObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (child.SceneObject.Name == "PaymentMethod")
            {
                var hand = new SceneObject("HandSlot").Transform;
                hand.SetParent(child.Parent, worldPositionStays: false);
                hand.LocalPosition = child.LocalPosition;
                _handSlot = hand;
            }
            else if (child.SceneObject.Name == "Bag")
            {
                _bagSlot = child;
            }
        }

        _handSlot ??= Transform;
    }

    /// <summary>
    /// A customer sent back to the pool gives up whatever it was doing: the points it was heading for or standing at,
    /// the products kept for it, and anything still in its bag, which leaves with it.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var point in _targeted)
        {
            point.Targeted(false);
        }

        _targeted.Clear();
        Vacate();
        Release();
        foreach (var product in _products.ToList())
        {
            product.SetContainer(null);
            if (product.scenode.IsAlive())
            {
                product.Recycle();
            }
        }

        _products.Clear();
        _currentPickingAnim = NPCAnim.None;
        EnablePayment = false;
    }

    /// <summary>Goes round the points of the map; <paramref name="onComplete"/> tells, once, whether anything was taken.</summary>
    public void StartShopping(Dictionary<PickerArrivalPoint, List<IStoreProduct>> productMap, Action<bool> onComplete)
    {
        EnablePayment = false;
        _bagSlot?.SceneObject.SetActive(true);
        StartRoutine(ShoppingRoutine(productMap, onComplete));
    }

    /// <summary>Puts a restored customer's products back in its bag, hidden; an id the catalogue no longer makes is skipped.</summary>
    public void InitFromSaveData(List<string>? productIds)
    {
        if (productIds is null)
        {
            return;
        }

        _bagSlot?.SceneObject.SetActive(productIds.Count > 0);
        foreach (var id in productIds)
        {
            if (StoreObjectFactory.Instance?.CreateProduct(id) is not { } product)
            {
                Log.Warning($"ZVK {SceneObject.Name} carried {id}, which the catalogue no longer makes; it is left out");
                continue;
            }

            product.SetContainer(this);
            product.scenode.Transform.SetParent(_bagSlot ?? Transform, worldPositionStays: false);
            product.scenode.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            product.scenode.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            product.SetVisibility(false);
            _products.Add(product);
        }
    }

    public bool PushProduct(IStoreProduct product, out Transform? slot)
    {
        slot = _handSlot;
        _products.Add(product);
        product.SetContainer(this);
        OnContentChange?.Invoke(this);
        return true;
    }

    public bool TakeProduct(IStoreProduct product)
    {
        if (!_products.Remove(product))
        {
            return false;
        }

        product.SetContainer(null);
        OnContentChange?.Invoke(this);
        return true;
    }

    public bool CanTakeProduct(out IStoreProduct? product)
    {
        product = _products.Count > 0 ? _products[0] : null;
        return product is not null && EnablePayment;
    }

    public bool CanTakeProduct(IStoreProduct product) => EnablePayment && _products.Contains(product);

    public bool CanPushProduct(IStoreProduct product) => true;

    /// <summary>A customer's bag is never emptied wholesale; its products leave one by one at the counter.</summary>
    public void Recycle() => Log.Error($"ZVK {SceneObject.Name}: a customer's bag is not recycled as a whole");

    /// <summary>The pick gesture for a product this far above the customer's feet.</summary>
    public static NPCAnim PickAnimationFor(float height) => height switch
    {
        > 1.5f => NPCAnim.PickupHigh,
        > 1.15f => NPCAnim.PickupMid,
        > 0.7f => NPCAnim.PickupLow,
        > 0.3f => NPCAnim.PickupVeryLow,
        _ => NPCAnim.PickupMid,
    };

    private IEnumerator ShoppingRoutine(Dictionary<PickerArrivalPoint, List<IStoreProduct>> productMap, Action<bool> onComplete)
    {
        var points = productMap.Keys.ToList();
        foreach (var (point, products) in productMap)
        {
            point.Targeted(true);
            _targeted.Add(point);
            foreach (var product in products)
            {
                product.IsAvailableForPurchase = false;
                _reserved.Add(product);
            }
        }

        while (points.Count > 0)
        {
            var point = points[0];
            if (!point.IsAlive() || !point.SceneObject.ActiveInHierarchy)
            {
                // The shelf was taken down or put in the stock room since the list was made.
                Untarget(point);
                points.RemoveAt(0);
                continue;
            }

            if (point.IsOccupied)
            {
                if (points.Count == 1)
                {
                    PlayAnim(NPCAnim.StandingIdle);
                    yield return Wait.Until(() => !point.IsOccupied || !point.IsAlive());
                    continue;
                }

                points.RemoveAt(0);
                points.Add(point);
                continue;
            }

            var arrived = false;
            var picking = false;
            _movement.MoveTo(point.Transform.Position, () =>
            {
                arrived = true;
                picking = true;
            }, () =>
            {
                if (point.CanBeOccupied())
                {
                    _occupied = point;
                    point.Occupied(true);
                }
                else
                {
                    _movement.CancleMoveAction();
                    arrived = true;
                }
            }, NearDistance);
            yield return Wait.Until(() => arrived);

            if (picking)
            {
                yield return StartRoutine(PickingRoutine(point, productMap[point]));
                Untarget(point);
                Vacate();
                points.RemoveAt(0);
            }
            else
            {
                points.RemoveAt(0);
                points.Add(point);
                yield return Wait.NextFrame;
            }
        }

        Release();
        onComplete(_products.Count > 0);
    }

    private IEnumerator PickingRoutine(PickerArrivalPoint point, List<IStoreProduct> products)
    {
        var first = true;
        foreach (var product in products)
        {
            if (!CanPick(product) || !product.TrySwitchContainer(this, out _))
            {
                continue;
            }

            _reserved.Remove(product);
            if (!first)
            {
                product.MoveTo(_bagSlot ?? Transform, () => product.SetVisibility(false), ProductTransitionType.Instant);
                continue;
            }

            first = false;
            var height = product.scenode.Transform.Position.Y - Transform.Position.Y;
            _currentPickingAnim = PickAnimationFor(height);
            _isPickDone = false;
            PlayAnim(_currentPickingAnim);
            var look = product.scenode.Transform.Position with { Y = Transform.Position.Y };
            if ((look - Transform.Position).LengthSquared() > 0.0001f)
            {
                Transform.DoRotateQuaternion(MathUtil.LookRotation(look - Transform.Position), TurnSeconds);
            }

            // A gesture whose events never come (a figure without them, or one cut short) must not hold the shopping up for ever.
            var giveUp = GameTime.Time + PickGiveUpSeconds;
            yield return Wait.Until(() => _isPickDone || _currentPickingAnim == NPCAnim.None || GameTime.Time > giveUp);
            product.MoveTo(_handSlot, null, ProductTransitionType.Move);
            yield return Wait.Until(() => _currentPickingAnim == NPCAnim.None || GameTime.Time > giveUp);
            _currentPickingAnim = NPCAnim.None;
            PlayAnim(NPCAnim.StandingIdle);
            yield return Wait.NextFrame;
            if (product.Container == this)
            {
                product.MoveTo(_bagSlot ?? Transform, () => product.SetVisibility(false), ProductTransitionType.Move);
            }
        }

        yield return Wait.NextFrame;
    }

    /// <summary>Only a product still standing on a shelf, which the shelf lets go of, is taken.</summary>
    private bool CanPick(IStoreProduct product) =>
        product.scenode.IsAlive() && product.scenode.ActiveInHierarchy
        && product.Container is { ParentStoreObject: StoreProductDisplayer } container
        && container.CanTakeProduct(product);

    private void OnAnimEnd(string clip)
    {
        if (_currentPickingAnim != NPCAnim.None && clip.Contains(_currentPickingAnim.ToString(), StringComparison.Ordinal))
        {
            _currentPickingAnim = NPCAnim.None;
        }
    }

    private void OnAnimPick() => _isPickDone = true;

    private void Untarget(PickerArrivalPoint point)
    {
        if (_targeted.Remove(point))
        {
            point.Targeted(false);
        }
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
