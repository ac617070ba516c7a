using CardStore.Engine.Objects;
using CardStore.Game.Store.Containers;

namespace CardStore.Game.Store.Furnishings;

/// <summary>A spot in front of a displayer where a shopping customer stands to pick products from it.</summary>
public sealed class PickerArrivalPoint : Behaviour
{
    private int _targetCount;

    public bool IsOccupied { get; private set; }

    public bool IsTargeted => _targetCount > 0;

    public StoreProductDisplayer? StoreProductDisplayer { get; private set; }

    protected override void OnCreate() => StoreProductDisplayer = GetComponentInParent<StoreProductDisplayer>();

    public void Occupied(bool occupied)
    {
        IsOccupied = occupied;
        StoreProductDisplayer?.OnSlotOccupieStatusChange();
    }

    /// <summary>Counts the customers walking here, so the point stays targeted until every one of them has given it up.</summary>
    public void Targeted(bool targeted) => _targetCount += targeted ? 1 : -1;

    public bool CanBeOccupied() => !IsOccupied && StoreProductDisplayer?.Moveable is not { IsMoving: true };
}
