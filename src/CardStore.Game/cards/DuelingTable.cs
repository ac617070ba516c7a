using CardStore.Engine.Objects;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Cards;

/// <summary>A table with two seats where customers and the player play card battles; seat 2 is the player's side.</summary>
public sealed class DuelingTable : Furniture
{
    [Authored] internal DuelerArrivalPoint? _firstPoint;
    [Authored] internal DuelerArrivalPoint? _secondPoint;
    private IMoveable? _moveable;

    public DuelerArrivalPoint? FirstPoint => _firstPoint;

    public DuelerArrivalPoint? SecondpointPoint => _secondPoint;

    public IMoveable? Moveable => _moveable;

    public bool IsLockByChallenger { get; set; }

    /// <summary>Ready to use, not being moved, seat 2 free and not held for a challenger.</summary>
    public bool IsAvailabeForEnter =>
        IsReadyToUse && _moveable is not { IsMoving: true } && _secondPoint is { IsOccupied: false } && !IsLockByChallenger;

    protected override void OnCreate()
    {
        base.OnCreate();
        _moveable = GetComponent<IMoveable>();
    }
}
