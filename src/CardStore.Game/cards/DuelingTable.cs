using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Tables;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Cards;

/// <summary>
/// A table with two seats where customers and the player play card battles; seat 1 is a customer's, seat 2 the
/// player's or a second customer's. It can be moved only while nobody sits at it.
/// </summary>
public sealed class DuelingTable : Furniture
{
    /// <summary>How long two customers play while the cards of a match are not in the game.</summary>
    private const float MatchWithoutCardsMin = 40f;
    private const float MatchWithoutCardsMax = 70f;

    [Authored] internal DuelerArrivalPoint? _firstPoint;
    [Authored] internal DuelerArrivalPoint? _secondPoint;

    /// <summary>Where the player's view goes while seated at the table.</summary>
    [Authored] internal Transform? _playerCameraPosition;
    private IMoveable? _moveable;
    private bool _isBattleStart;
    private int _actionCount;

    public DuelerArrivalPoint? FirstPoint => _firstPoint;

    public DuelerArrivalPoint? SecondpointPoint => _secondPoint;

    public IMoveable? Moveable => _moveable;

    public Transform? PlayerCameraPosition => _playerCameraPosition;

    /// <summary>A customer has just taken a seat here; nobody else sits down until its next look for an opponent clears it.</summary>
    public bool IsWaitingPlayer { get; set; }

    /// <summary>A customer waiting to play the player holds this table.</summary>
    public bool IsLockByChallenger { get; set; }

    public bool IsBattleStart => _isBattleStart;

    /// <summary>Ready to use, not being moved, seat 2 free and not held for a challenger.</summary>
    public bool IsAvailabeForEnter =>
        IsReadyToUse && !IsBeingMoved && _secondPoint is { IsOccupied: false } && !IsLockByChallenger;

    /// <summary>Ready to use, not being moved, and nobody sits at it.</summary>
    public bool IsEmpty => IsReadyToUse && !IsBeingMoved && _firstPoint is { IsOccupied: false } && _secondPoint is { IsOccupied: false };

    /// <summary>No match runs and both seats hold a customer ready to play.</summary>
    public bool IsReadyForBattle => CheckReadyForBattle();

    private bool IsBeingMoved => _moveable is { IsMoving: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        _moveable = GetComponent<IMoveable>();
    }

    public bool CheckReadyForBattle() =>
        !_isBattleStart && _firstPoint?.Occupier is { IsReady: true } && _secondPoint?.Occupier is { IsReady: true };

    /// <summary>The number of seats nobody sits on.</summary>
    public int AvailableSlotCount() => Seats().Count(s => !s.IsOccupied);

    /// <summary>The number of seats no customer is heading for.</summary>
    public int TargetedSlotCount() => Seats().Count(s => !s.IsTargeted);

    /// <summary>
    /// The seat a customer should head for: seat 1 while nobody else heads there, seat 2 once seat 1 is taken or
    /// claimed, none when both are taken.
    /// </summary>
    public DuelerArrivalPoint? GetAvailableSlot()
    {
        if (_firstPoint is null || _secondPoint is null)
        {
            return null;
        }

        if (_firstPoint.IsOccupied)
        {
            return _secondPoint.IsOccupied ? null : _secondPoint;
        }

        return _firstPoint.IsTargeted && !_secondPoint.IsOccupied ? _secondPoint : _firstPoint;
    }

    public void PlayerEnterTable()
    {
        _secondPoint?.Occupied(true, null);
        MessageBus.Publish(new EvEnterTable { table = this });
    }

    public void PlayerLeave() => _secondPoint?.Occupied(false, null);

    /// <summary>The table may be moved exactly while both seats are free.</summary>
    public void OnArrivalPointOccupieStatusChange()
    {
        if (_moveable is not null)
        {
            _moveable.IsMovable = _firstPoint is not { IsOccupied: true } && _secondPoint is not { IsOccupied: true };
        }
    }

    /// <summary>
    /// Starts a match. A match of two customers needs both seats filled: without them it is not started and the table
    /// stays free.
    /// </summary>
    public void StartBattle(BattleMode battleMode, float betValue)
    {
        var first = _firstPoint?.Occupier;
        var second = _secondPoint?.Occupier;
        if (battleMode == BattleMode.BOTMATCH && (first is null || second is null))
        {
            Log.Warning($"ZVK Start bot match error: {SceneObject.Name} has no customer in a seat; no match is started");
            return;
        }

        _isBattleStart = true;
        if (battleMode == BattleMode.BOTMATCH)
        {
            first!.IsPlaying = true;
            second!.IsPlaying = true;
        }

        PlayWithoutCards(battleMode, first, second);
    }

    public override void Recycle()
    {
        IsWaitingPlayer = false;
        IsLockByChallenger = false;
        base.Recycle();
    }

    /// <summary>
    /// The cards of a match are not in the game yet: two customers play for a while and one of them wins; a match
    /// with the player ends at once in a draw.
    /// </summary>
    private void PlayWithoutCards(BattleMode battleMode, NPCSelectTable? first, NPCSelectTable? second)
    {
        Log.Info($"ZVK card battles are not in the game yet; the match at {SceneObject.Name} is played without cards and earns no rent");
        if (battleMode == BattleMode.PVE)
        {
            _actionCount = 1;
            if (first is null)
            {
                _isBattleStart = false;
            }
            else
            {
                Report(first, GameResult.Draw);
            }

            MessageBus.Publish(new EvLeaveTable { table = this });
            return;
        }

        _actionCount = 2;
        var random = CardStore.Engine.Objects.World.Current.Random;
        Slave.DelayCall(this, random.Range(MatchWithoutCardsMin, MatchWithoutCardsMax), () =>
        {
            var result = (GameResult)random.Range(0, 3);
            Report(first!, Mirror(result));
            Report(second!, result);
        });
    }

    /// <summary>A customer no longer in the store cannot pose for its result; it counts as done at once.</summary>
    private void Report(NPCSelectTable npc, GameResult result)
    {
        if (npc.IsActiveAndEnabled)
        {
            npc.OnbattleOver(result, Over);
        }
        else
        {
            Over(npc);
        }
    }

    private void Over(NPCSelectTable npc)
    {
        if (--_actionCount <= 0)
        {
            _isBattleStart = false;
        }
    }

    private static GameResult Mirror(GameResult result) => result switch
    {
        GameResult.Win => GameResult.Lose,
        GameResult.Lose => GameResult.Win,
        _ => GameResult.Draw,
    };

    private IEnumerable<DuelerArrivalPoint> Seats()
    {
        if (_firstPoint is not null)
        {
            yield return _firstPoint;
        }

        if (_secondPoint is not null)
        {
            yield return _secondPoint;
        }
    }
}
