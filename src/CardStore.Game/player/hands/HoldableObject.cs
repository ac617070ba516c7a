/*
 * Moves a carried object between the world and the hands by switching its rigidbody between
 * kinematic and simulated while tweens do the travelling. PlayerHoldHandler.Hold starts OnHeld,
 * which parents the object to a slot and cuts its contacts once it arrives.
 * PlayerHoldHandler.Throw later calls OnThrow, which undoes both and picks the exit from the
 * components on the target. The rigidbody and collider found in OnCreate are shared by these
 * steps, so it must run before them.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Player.Hands;

/// <summary>
/// Makes an object carriable: it hops into a hand slot, touches nothing while held, and leaves the hands in one of
/// three ways: into a trash bin (it is gone), through the stock-room door (what it holds is stored; an empty box
/// just drops in front of the door), or thrown ahead, falling where it lands.
/// </summary>
public sealed class HoldableObject : Behaviour, IHoldable
{
    private const float ThrowSpeed = 3f;

    /// <summary>
    /// PlayerHoldHandler.CanHold takes the smallest value among the held objects and the newcomer:
    /// with limits 4 and 2 in the hands, a third object is refused.
    /// </summary>
    [Authored] internal int _maxHoldCount = 1;
    [Authored] internal bool _canThrow = true;
    [Authored] internal bool _lockRotate;
    private Rigidbody _rigidbody = null!;
    private Collider _collider = null!;

    public SceneObject scenode => SceneObject;

    public bool CanThrow => _canThrow;

    public bool LockRotaeWhenThrow => _lockRotate;

    public int MaxHoldCount => _maxHoldCount;

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        _collider = GetComponent<Collider>() ?? AddTrigger();
        if (_canThrow)
        {
            _rigidbody.IsKinematic = false;
        }
    }

    protected override void OnEnable() => _rigidbody.IsKinematic = false;

    public void SetKinematic(bool isOn) => _rigidbody.IsKinematic = isOn;

    public void OnHeld(Transform holder, Action? onCompete)
    {
        _rigidbody.IsKinematic = true;
        Transform.SetParent(holder, worldPositionStays: true);
        // Earlier tweens must end before the new ones start, or both would drive the same
        // transform.
        Tween.Kill(Transform);
        _collider.Enabled = false;
        // Distance sets both hop height and duration: from 2 units away, d is 0.4, so the hop
        // lasts 0.4 seconds.
        var d = Vector3.Distance(Transform.Position, holder.Position) / 5f;
        Transform.DoLocalRotateQuaternion(Quaternion.Identity, d);
        Transform.DoLocalJump(Vector3.Zero, d, 1, d).OnComplete(() =>
        {
            SetContacts(Layers.AllLayers);
            if (GetComponent<Box>() is not null)
            {
                AudioManager.Instance?.PlaySound(SFX.SFX_BoxPickUp);
            }

            onCompete?.Invoke();
        });
    }

    public void OnThrow(Transform? target)
    {
        // Without a target nothing changes: the parent and contacts stay as they are and no
        // message goes out.
        if (target is null)
        {
            return;
        }

        Transform.SetParent(null, worldPositionStays: true);
        _collider.Enabled = true;
        SetContacts(0);
        // The target's components decide the exit. An empty box at the door fails the second test
        // and so falls through to ThrowAhead.
        if (target.SceneObject.GetComponent<ObjectDestroyer>() is { } destroyer)
        {
            FlyAndRecycle(destroyer.TargetPoint);
        }
        else if (target.SceneObject.GetComponent<StorageDoor>() is { } door && !IsEmptyBox())
        {
            Store(door);
            FlyAndRecycle(door.TargetPoint.Position);
        }
        else
        {
            ThrowAhead(target.Position);
        }

        MessageBus.Publish(new EvObjectThrown { thrown = SceneObject });
    }

    private void Store(StorageDoor door)
    {
        // OnThrow has already turned empty boxes away, so a box here has a container with at least
        // one product.
        if (GetComponent<Box>() is { Container: { } container })
        {
            // The card test precedes the general product test, so a card joins the owned cards
            // instead of the door's storage.
            door.AddItemToStorage(container.ProductId!, container.ProductCount);
        }
        else if (GetComponent<StoreProduct_Card>() is { } card)
        {
            SaveGameManager.Instance?.AddCardToOwned(card.ProductId);
        }
        else if (GetComponent<IStoreProduct>() is { } product)
        {
            door.AddItemToStorage(product.ProductId, 1);
        }
    }

    private void FlyAndRecycle(Vector3 point)
    {
        // Physics must not pull on the body during the tween. A flight of 3 units rises 1 unit,
        // takes 0.6 seconds and then recycles the object.
        _rigidbody.IsKinematic = true;
        var d = Vector3.Distance(Transform.Position, point);
        Transform.DoJump(point, d / 3f, 1, d / 5f).OnComplete(() => GetComponent<IStoreObject>()?.Recycle());
    }

    private void ThrowAhead(Vector3 point)
    {
        _rigidbody.IsKinematic = false;
        var towards = point - Transform.Position;
        // Normalizing gives the same speed at any distance; the length check avoids dividing by
        // zero when the object is already at the point.
        _rigidbody.Velocity = towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards) * ThrowSpeed;
        if (_lockRotate)
        {
            _rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        if (GetComponent<Box>() is not null)
        {
            AudioManager.Instance?.PlaySound(SFX.SFX_BoxPickUp);
        }
    }

    /// <summary>
    /// A box without a container counts as empty too, while anything that is not a box gives false.
    /// </summary>
    private bool IsEmptyBox() => GetComponent<Box>() is { } box && box.Container is not { ProductCount: > 0 };

    /// <summary>While held, the object and everything in it bumps into nothing; thrown, it collides again.</summary>
    private void SetContacts(int excluded)
    {
        // Inactive children are included, so a collider switched on later already has the right
        // exclusion.
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.ExcludeLayers = excluded;
        }
    }

    private BoxCollider AddTrigger()
    {
        var box = SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }
}
