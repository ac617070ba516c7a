using CardStore.Engine.Objects;
using CardStore.Game.Store.Containers;

namespace CardStore.Game.Player;

/// <summary>What holds objects (the player's hands): a product container that can also carry whole objects.</summary>
public interface IHolder : IStoreProductContainer
{
    /// <summary>The object in front, or none with empty hands.</summary>
    IHoldable? Current { get; }

    List<IHoldable> HoldingObjects { get; }

    /// <summary>The point ahead of the player that a plain throw aims at.</summary>
    Transform ThrowTargetPoint { get; }

    event Action<IHolder>? OnHoldingObjectsChanged;

    bool CanHold(IHoldable holdable);

    void Hold(IHoldable holdable);

    void Release(IHoldable holdable);

    void Throw(IHoldable holdable, Transform? target);

    void SwitchHand();
}
