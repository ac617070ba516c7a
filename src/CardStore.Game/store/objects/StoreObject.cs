using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Objects;

/// <summary>
/// A pooled object of the store: furniture, a box, a product or a customer. It carries its catalogue key and a run-time
/// id, and announces its life on the bus so the registry and the save manager know it: enabled, recycled, disabled.
/// </summary>
public abstract class StoreObject : Behaviour, IStoreObject
{
    private string _objectTypeId = "";
    private Bounds _boundAtRoot = new(Vector3.Zero, Vector3.Zero);
    private bool _getBounded;

    public virtual string ObjectTypeId
    {
        get => _objectTypeId;
        protected set => _objectTypeId = value;
    }

    /// <summary>The one save handler on this object; every store object template carries one.</summary>
    public ISaveableStoreObject SaveHandler { get; private set; } = null!;

    public int SessionUniquId { get; set; }

    public SceneObject scenode => SceneObject;

    public bool IsVisible => GetComponentInChildren<Renderer>() is { Enabled: true };

    protected override void OnCreate()
    {
        SaveHandler = GetComponent<ISaveableStoreObject>()!;
        if (SaveHandler is null)
        {
            CardStore.Engine.Diagnostics.Log.Error($"ZVK store object {Path} has no save handler");
        }
    }

    public virtual void Init(Vector3 position, Vector3 eulerAngles, string objectTypeId)
    {
        ObjectTypeId = objectTypeId;
        SaveHandler.GetData().ObjectTypeId = objectTypeId;
        Transform.Position = position;
        Transform.Rotation = MathUtil.Euler(eulerAngles);
    }

    protected override void OnEnable() =>
        MessageBus.Publish(new EvStoreObjectStateChange { obj = this, state = StoreObjectState.Enabled });

    protected override void OnDisable() =>
        MessageBus.Publish(new EvStoreObjectStateChange { obj = this, state = StoreObjectState.Disabled });

    /// <summary>Tells the registry and the save manager first, then goes back to the pool, which disables it.</summary>
    public virtual void Recycle()
    {
        MessageBus.Publish(new EvStoreObjectStateChange { obj = this, state = StoreObjectState.Recycled });
        MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = SaveHandler, state = StoreObjectState.Recycled });
        Tween.Kill(Transform);
        ObjectPool.Recycle(SceneObject, keepParent: false);
    }

    public virtual void SetVisibility(bool visible)
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>())
        {
            renderer.Enabled = visible;
        }
    }

    public Bounds GetRenderBound() => RenderBounds.Of(SceneObject) ?? new Bounds(Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// Measured once per instance with the object put at the origin unrotated for the moment; the pool keeps the
    /// instance, so grids laid out for it later never measure its renderers again.
    /// </summary>
    public Bounds GetRenderBoundAtRoot()
    {
        if (_getBounded)
        {
            return _boundAtRoot;
        }

        var localPosition = Transform.LocalPosition;
        var localRotation = Transform.LocalRotation;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        _boundAtRoot = GetRenderBound();
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = localRotation;
        _getBounded = true;
        return _boundAtRoot;
    }

    /// <summary>Forgets the measured bounds after the visual itself was changed (a template re-centred at load).</summary>
    protected void ForgetRenderBoundAtRoot() => _getBounded = false;
}
