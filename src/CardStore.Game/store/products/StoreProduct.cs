using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Products;

/// <summary>
/// One sellable item. Loose, it is a physical body that falls and collides; held by a container, it is a kinematic
/// trigger, on sale only while the container belongs to a shelf. It changes holder only through the container contract.
/// </summary>
public abstract class StoreProduct : StoreObject, IStoreProduct
{
    /// <summary>Products travel onto their slots at this speed, in metres per second.</summary>
    private const float TravelSpeed = 5f;

    [Authored] internal StoreProductType _type;
    [Authored] protected bool _isCentered;
    protected Collider _collider = null!;
    private IStoreProductContainer? _productContainer;
    private Rigidbody _rigidbody = null!;
    private readonly List<string> _containableIn = [];
    private bool _isTrigger;

    public string ProductId => ObjectTypeId;

    public StoreProductType Type => _type;

    public IStoreProductContainer? Container => _productContainer;

    public bool IsAvailableForPurchase { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _collider = GetComponent<Collider>() ?? SceneObject.AddComponent<BoxCollider>();
        _isTrigger = _collider.IsTrigger;
        _rigidbody = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
    }

    protected override void OnEnable()
    {
        LayerSwitchHelper.ChangeLayerRecusive(SceneObject, GameLayers.Products, saveCache: false);
        base.OnEnable();
    }

    /// <summary>
    /// Sets the key and the container without announcing anything. A pooled product may come back from a life
    /// inside a container; it starts its new life loose, like a fresh copy, so one laid on the floor falls and can
    /// be picked up.
    /// </summary>
    public void Init(string productId, IStoreProductContainer? container)
    {
        Init(Vector3.Zero, Vector3.Zero, productId);
        _productContainer = container;
        if (container is null)
        {
            BecomeLoose();
        }
    }

    public void SetContainableIn(string[]? displayerNames)
    {
        if (displayerNames is not null)
        {
            _containableIn.AddRange(displayerNames);
        }
    }

    public virtual bool CanContainedIn(string displayerName) => _containableIn.Contains(displayerName);

    public void SetContainer(IStoreProductContainer? container)
    {
        if (container == _productContainer)
        {
            return;
        }

        _productContainer = container;
        if (container is null)
        {
            Announce(StoreObjectState.UnContained);
            BecomeLoose();
            return;
        }

        Announce(StoreObjectState.Contained);
        _collider.IsTrigger = true;
        _rigidbody.IsKinematic = true;
        IsAvailableForPurchase = container.ParentStoreObject is StoreProductDisplayer;
        var holderLayer = Layers.LayerToName(container.scenode.Layer);
        if (holderLayer is GameLayers.OnTop or GameLayers.Player)
        {
            LayerSwitchHelper.ChangeLayerRecusive(SceneObject, GameLayers.OnTop, saveCache: true);
        }
        else
        {
            LayerSwitchHelper.RestoreLayerRecusive(SceneObject);
        }
    }

    /// <summary>
    /// Takes the product from where it is and pushes it into the target. Should the push fail after the take, the
    /// product goes back into the container it came from instead of ending up outside every container.
    /// </summary>
    public bool TrySwitchContainer(IStoreProductContainer targetContainer, out Transform? slot)
    {
        slot = null;
        var current = _productContainer;
        if (targetContainer is null || targetContainer == current
            || (current is not null && !current.CanTakeProduct(this))
            || !targetContainer.CanPushProduct(this))
        {
            return false;
        }

        if (current is not null && !current.TakeProduct(this))
        {
            return false;
        }

        if (!targetContainer.PushProduct(this, out slot))
        {
            slot = null;
            if (current is not null)
            {
                Log.Warning($"ZVK {Path} was refused by {targetContainer.scenode.Name}; it goes back to {current.scenode.Name}");
                PutBack(current);
            }

            return false;
        }

        SetContainer(targetContainer);
        return true;
    }

    public void MoveTo(Transform slot, Action? onComplete, ProductTransitionType transitionType)
    {
        Tween.Kill(Transform);
        Transform.SetParent(slot, worldPositionStays: true);
        _collider.Enabled = false;
        Transform.LocalRotation = Quaternion.Identity;
        var distance = Vector3.Distance(Transform.Position, slot.Position);
        var duration = distance / TravelSpeed;
        switch (transitionType)
        {
            case ProductTransitionType.Instant:
                Transform.LocalPosition = Vector3.Zero;
                Arrive(onComplete);
                break;
            case ProductTransitionType.Move:
                Transform.DoLocalMove(Vector3.Zero, duration).OnComplete(() => Arrive(onComplete));
                break;
            default:
                Transform.DoLocalJump(Vector3.Zero, distance / 3f, 1, duration).OnComplete(() => Arrive(onComplete));
                break;
        }
    }

    /// <summary>
    /// Centres the visual on the object and fits a box collider to it. The configuration runs this once for every
    /// product template when it loads, so shelf grids laid out from the bounds line up with what is drawn.
    /// </summary>
    public void ReCenter()
    {
        if (_isCentered)
        {
            return;
        }

        var bounds = GetRenderBoundAtRoot();
        if (Transform.ChildCount > 0)
        {
            var visual = Transform.GetChild(0);
            visual.LocalPosition -= bounds.Center;
        }

        if (GetComponent<Collider>() is BoxCollider box)
        {
            box.Size = bounds.Extents * 2f;
            box.Center = Vector3.Zero;
        }

        ForgetRenderBoundAtRoot();
        _isCentered = true;
    }

    private void PutBack(IStoreProductContainer container)
    {
        if (container.PushProduct(this, out var back) && back is not null)
        {
            SetContainer(container);
            MoveTo(back, null, ProductTransitionType.Instant);
        }
    }

    private void Arrive(Action? onComplete)
    {
        onComplete?.Invoke();
        _collider.Enabled = true;
    }

    private void BecomeLoose()
    {
        _collider.IsTrigger = _isTrigger;
        _rigidbody.IsKinematic = false;
        IsAvailableForPurchase = false;
        LayerSwitchHelper.RestoreLayerRecusive(SceneObject);
    }

    private void Announce(StoreObjectState state)
    {
        MessageBus.Publish(new EvStoreObjectStateChange { obj = this, state = state });
        MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = SaveHandler, state = state });
    }
}
