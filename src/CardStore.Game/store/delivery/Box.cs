using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Messages;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Delivery;

/// <summary>
/// A delivery box: one product container and a lid. Its products show only while it is open; they appear as the lid
/// starts to open and vanish as it starts to close.
/// </summary>
public sealed class Box : StoreObject
{
    private const float LidSeconds = 0.25f;
    private const float StraightenSeconds = 0.25f;

    /// <summary>The lid flaps and how far each turns about its hinge when the box opens.</summary>
    [Authored] internal Transform[] _lidFlaps = [];
    [Authored] internal Vector3[] _lidOpenEuler = [];
    private IStoreProductContainer? _storeProductContainer;

    public bool IsOpen { get; set; }

    public IStoreProductContainer? Container => _storeProductContainer;

    protected override void OnCreate()
    {
        base.OnCreate();
        _storeProductContainer = GetComponentInChildren<IStoreProductContainer>();
        if (_storeProductContainer is not null)
        {
            _storeProductContainer.ParentStoreObject = this;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CloseBox();
    }

    public void OpenBox()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        PlayLid(open: true);
        MessageBus.Publish(new EvBoxOpenStateChannged { box = this });
    }

    public void CloseBox()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        PlayLid(open: false);
        MessageBus.Publish(new EvBoxOpenStateChannged { box = this });
    }

    /// <summary>Fills the box with new products, shown only when the box is open.</summary>
    public void CreateProducts(string productId, int amount)
    {
        if (_storeProductContainer is not SimilarStoreProductContainer grid)
        {
            return;
        }

        grid.Init(productId, amount);
        foreach (var product in grid.Products)
        {
            product.SetVisibility(IsOpen);
        }
    }

    /// <summary>Turns a box standing loose in the world upright; a carried box is left to the hands.</summary>
    public void ShiftUp()
    {
        if (Transform.Parent is not null)
        {
            return;
        }

        var yaw = Transform.EulerAngles.Y;
        Transform.DoRotate(new Vector3(0f, yaw, 0f), StraightenSeconds);
    }

    public override void Recycle()
    {
        _storeProductContainer?.Recycle();
        base.Recycle();
    }

    /// <summary>The box's own renderers follow <paramref name="visible"/>; its products only while it is open.</summary>
    public override void SetVisibility(bool visible)
    {
        SetOwnRenderers(SceneObject, visible);
        if (IsOpen)
        {
            SetInnerObjectsVisible(visible);
        }
    }

    private void PlayLid(bool open)
    {
        OnAnimStart();
        for (var i = 0; i < _lidFlaps.Length; i++)
        {
            var flap = _lidFlaps[i];
            Tween.Kill(flap);
            var target = open && i < _lidOpenEuler.Length ? _lidOpenEuler[i] : Vector3.Zero;
            flap.DoLocalRotate(target, LidSeconds);
        }
    }

    /// <summary>At the start of every lid movement the products inside follow the lid: seen exactly while it is open.</summary>
    private void OnAnimStart() => SetInnerObjectsVisible(IsOpen);

    private void SetInnerObjectsVisible(bool visible)
    {
        foreach (var inner in GetComponentsInChildren<IStoreObject>())
        {
            if (inner != this)
            {
                inner.SetVisibility(visible);
            }
        }
    }

    private static void SetOwnRenderers(SceneObject obj, bool visible)
    {
        foreach (var renderer in obj.GetComponents<Renderer>())
        {
            renderer.Enabled = visible;
        }

        foreach (var child in obj.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<IStoreObject>() is null)
            {
                SetOwnRenderers(child.SceneObject, visible);
            }
        }
    }
}
