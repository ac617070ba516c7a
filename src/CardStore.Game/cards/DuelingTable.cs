using CardStore.Engine.Objects;
using CardStore.Game.Store;

namespace CardStore.Game.Cards;

/// <summary>A table with two seats where customers and the player play card battles; seat 2 is the player's side.</summary>
public sealed class DuelingTable : Furniture
{
    [Authored] internal DuelerArrivalPoint? _firstPoint;
    [Authored] internal DuelerArrivalPoint? _secondPoint;
    [Authored] internal Transform? _playerCameraPosition;
    private IMoveable? _moveable;

    public DuelerArrivalPoint? FirstPoint => _firstPoint;

    public DuelerArrivalPoint? SecondpointPoint => _secondPoint;

    public IMoveable? Moveable => _moveable;

    public bool IsWaitingPlayer { get; set; }

    public bool IsLockByChallenger { get; set; }

    /// <summary>Ready to use, not being moved, seat 2 free and not held for a challenger.</summary>
    public bool IsAvailabeForEnter => IsServing && _secondPoint is { IsOccupied: false } && !IsLockByChallenger;

    /// <summary>Ready to use, not being moved, and neither seat occupied.</summary>
    public bool IsEmpty => IsServing && AvailableSlotCount() == 2;

    private bool IsServing => IsReadyToUse && _moveable is not { IsMoving: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        _moveable = GetComponent<IMoveable>();
        _firstPoint?.SetTable(this);
        _secondPoint?.SetTable(this);
    }

    public int AvailableSlotCount() => Count(p => !p.IsOccupied);

    public int TargetedSlotCount() => Count(p => !p.IsTargeted);

    private int Count(Func<DuelerArrivalPoint, bool> test) =>
        (_firstPoint is not null && test(_firstPoint) ? 1 : 0) + (_secondPoint is not null && test(_secondPoint) ? 1 : 0);
}
