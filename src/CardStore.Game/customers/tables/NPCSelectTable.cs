using System.Collections;
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Engine.Tweening;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Talk;
using R3;

namespace CardStore.Game.Customers.Tables;

/// <summary>
/// A dueler's visit to the dueling tables: it picks a table (joining a customer who already waits before opening a
/// new one), claims a seat when it comes near, sits, and waits: for a second customer to play against, or, as a
/// challenger, for the player. After the match it shows whether it won, stands up and leaves. Whatever it leaves
/// behind (its seat, the table's flags it set) is given back when it goes, so no table stays held.
/// </summary>
public sealed class NPCSelectTable : NPCBase
{
    public const float ClaimDistance = 1f;
    public const float OpponentCheckSeconds = 3f;
    public const float BattleIconSeconds = 20f;
    public const float PoseSeconds = 2f;

    /// <summary>The seats stand inside the table's footprint, which customers walk around: they walk up to a point this far in front and step in.</summary>
    public const float SeatApproach = 0.65f;

    private const float StepSeconds = 0.35f;

    private NPCMovement _movement = null!;
    private NPCTalk _talk = null!;
    private Action? _onBattleOver;
    private DuelerArrivalPoint? _occupiedSlot;
    private DuelerArrivalPoint? _targetedSlot;
    private DuelingTable? _table;
    private bool _isChallenger;
    private bool _is10PMAlready;
    private RoutineHandle? _routine;

    /// <summary>Seated and ready to play.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Playing a match against another customer; the table sets it.</summary>
    public bool IsPlaying { get; set; }

    /// <summary>The table of the seat held, or none.</summary>
    public DuelingTable? Table => _table;

    public DuelerArrivalPoint? OccupiedSlot => _occupiedSlot;

    protected override void OnCreate()
    {
        base.OnCreate();
        _movement = GetComponent<NPCMovement>()!;
        _talk = GetComponent<NPCTalk>()!;
    }

    protected override void OnEnable()
    {
        _is10PMAlready = false;
        MessageBus.Receive<EvAt10PM>().Subscribe(_ => _is10PMAlready = true).AddTo(EnabledScope);
    }

    /// <summary>A dueler sent back to the pool gives up its seat, its way to one and the table's flags it set.</summary>
    protected override void OnDisable()
    {
        ReleaseSeat();
        ClearChallengerFlags();
        IsReady = false;
        IsPlaying = false;
        _table = null;
        _onBattleOver = null;
    }

    /// <summary>
    /// Chooses one of <paramref name="tables"/> (re-filtered as the choice goes on, never refreshed) and sits there;
    /// a restored dueler takes the nearest at once. With no table to sit at, <paramref name="failOrBattleOver"/> sends it away.
    /// </summary>
    public void SelectTable(List<DuelingTable> tables, bool isChallenger, bool fromLoad, Action<DuelingTable> onEnterTable, Action failOrBattleOver, float timeToWaitNPCOpponent)
    {
        IsReady = false;
        _occupiedSlot = null;
        _onBattleOver = failOrBattleOver;
        _isChallenger = isChallenger;
        StopRoutine(_routine);
        _routine = StartRoutine(fromLoad ? RestoreChoice(tables, Seated) : NormalChoice(tables, Seated));

        void Seated(DuelingTable? table)
        {
            if (table is null)
            {
                _onBattleOver?.Invoke();
                return;
            }

            onEnterTable(table);
            PlayAnim(NPCAnim.SittingIdle1);
            IsReady = true;
            if (table.IsReadyForBattle)
            {
                table.StartBattle(BattleMode.BOTMATCH, 0f);
                PlayAnim(NPCAnim.SittingPlay);
            }
            else
            {
                _routine = StartRoutine(isChallenger ? WaitForPlayer(table) : WaitForOpponent(table, timeToWaitNPCOpponent));
            }
        }
    }

    /// <summary>The table's report at the end of a match, with this customer's own result.</summary>
    public void OnbattleOver(GameResult result, Action<NPCSelectTable> onComplete)
    {
        IsReady = false;
        IsPlaying = false;
        PlayAnim(result == GameResult.Lose ? NPCAnim.SittingLose : NPCAnim.SittingWin);
        Slave.DelayCall(this, PoseSeconds, () =>
        {
            ReleaseSeat();
            if (_table is not null)
            {
                _table.IsLockByChallenger = false;
            }

            LeaveSeat();
            onComplete(this);
        });
    }

    private IEnumerator NormalChoice(List<DuelingTable> tables, Action<DuelingTable?> done)
    {
        _table = null;
        DuelingTable? last = null;
        DuelingTable? heading = null;
        DuelerArrivalPoint? seat = null;
        while (_table is null)
        {
            if (seat is null)
            {
                heading = Rank(tables);
                if (heading is null)
                {
                    done(null);
                    yield break;
                }

                if (heading == last && heading.IsWaitingPlayer)
                {
                    PlayAnim(NPCAnim.StandingIdle);
                    yield return null;
                    continue;
                }

                seat = heading.GetAvailableSlot();
                if (seat is null)
                {
                    yield return null;
                    continue;
                }
            }

            var walk = new SeatWalk(heading!, seat);
            yield return WalkToSeat(walk);
            if (walk.NextSeat is { } next)
            {
                seat = next;
                continue;
            }

            seat = null;
            if (_table is not null)
            {
                break;
            }

            if (heading!.Moveable is { IsMoving: true })
            {
                yield return null;
            }
            else if (heading.IsWaitingPlayer)
            {
                last = heading;
                yield return null;
            }
            else if ((seat = heading.GetAvailableSlot()) is null)
            {
                yield return null;
            }
        }

        done(_table);
    }

    /// <summary>
    /// The table to head for: first one where a customer already waits (one seat free and one nobody heads for), then
    /// one seat free, then one seat nobody heads for, then the most seats nobody heads for, then the nearest.
    /// </summary>
    private DuelingTable? Rank(List<DuelingTable> tables)
    {
        var position = Transform.Position;
        return tables
            .Where(t => t.IsAlive() && (_isChallenger ? t.IsEmpty : t.IsAvailabeForEnter))
            .OrderByDescending(t => t.AvailableSlotCount() == 1 && t.TargetedSlotCount() == 1)
            .ThenByDescending(t => t.AvailableSlotCount() == 1)
            .ThenByDescending(t => t.TargetedSlotCount() == 1)
            .ThenByDescending(t => t.TargetedSlotCount())
            .ThenBy(t => Vector3.Distance(position, t.Transform.Position))
            .FirstOrDefault();
    }

    private IEnumerator WalkToSeat(SeatWalk walk)
    {
        Target(walk.Seat);
        _movement.MoveTo(Approach(walk.Seat), () => ReachSeat(walk), () => NearSeat(walk), ClaimDistance - SeatApproach + 0.1f);
        yield return Wait.Until(() => walk.Arrived);
    }

    /// <summary>Near the seat: give it up when the table is no longer free, move to seat 1 when it came free, or claim the seat.</summary>
    private void NearSeat(SeatWalk walk)
    {
        var (table, seat) = (walk.Table, walk.Seat);
        if (!table.IsAvailabeForEnter || (_isChallenger && !table.IsEmpty))
        {
            GiveUpWalk(walk);
        }
        else if (seat != table.FirstPoint && table.FirstPoint is { } first && first.CanBeOccupied())
        {
            GiveUpWalk(walk);
            walk.NextSeat = first;
        }
        else if (seat.CanBeOccupied() && !table.IsWaitingPlayer && !table.IsLockByChallenger)
        {
            seat.Occupied(true, this);
            _occupiedSlot = seat;
            _table = table;
            table.IsWaitingPlayer = true;
            if (_isChallenger)
            {
                table.IsLockByChallenger = true;
            }
        }
        else
        {
            GiveUpWalk(walk);
        }
    }

    private void ReachSeat(SeatWalk walk)
    {
        if (_table is not null && _table.Moveable is not { IsMoving: true })
        {
            StepIn(walk.Seat, () => walk.Arrived = true);
            return;
        }

        ReleaseSeat();
        ClearChallengerFlags();
        _table = null;
        walk.Arrived = true;
    }

    private void GiveUpWalk(SeatWalk walk)
    {
        Untarget();
        _movement.CancleMoveAction();
        walk.Arrived = true;
    }

    private IEnumerator RestoreChoice(List<DuelingTable> tables, Action<DuelingTable?> done)
    {
        var position = Transform.Position;
        var table = tables.Where(t => t.IsAlive() && t.IsAvailabeForEnter).OrderBy(t => Vector3.Distance(position, t.Transform.Position)).FirstOrDefault();
        if (table?.GetAvailableSlot() is not { } seat)
        {
            done(null);
            yield break;
        }

        Target(seat);
        if (!seat.CanBeOccupied())
        {
            Untarget();
            done(null);
            yield break;
        }

        seat.Occupied(true, this);
        _occupiedSlot = seat;
        _table = table;
        var arrived = false;
        _movement.MoveTo(Approach(seat), () => StepIn(seat, () => arrived = true), null, ClaimDistance);
        yield return Wait.Until(() => arrived);
        done(table);
    }

    /// <summary>Every 3 s: lets the next customer sit, and gives up at 22:00 (or when the patience runs out) while the other seat is still free.</summary>
    private IEnumerator WaitForOpponent(DuelingTable table, float budget)
    {
        while (true)
        {
            yield return Wait.Seconds(OpponentCheckSeconds);
            table.IsWaitingPlayer = false;
            yield return null;
            if (table.GetAvailableSlot() is not null)
            {
                budget -= GameTime.DeltaTime;
                if (budget <= 0f || _is10PMAlready)
                {
                    ReleaseSeat();
                    LeaveSeat();
                    yield break;
                }
            }

            if (table.IsBattleStart)
            {
                PlayAnim(NPCAnim.SittingPlay);
                yield break;
            }
        }
    }

    /// <summary>Shows the battle icon (renewed every 20 s) until the player sits down and plays, or until 22:00 with the seat opposite still free.</summary>
    private IEnumerator WaitForPlayer(DuelingTable table)
    {
        var countdown = 0f;
        while (true)
        {
            if (table.GetAvailableSlot() is not null && _is10PMAlready)
            {
                _talk.Mute();
                ReleaseSeat();
                ClearChallengerFlags();
                LeaveSeat();
                yield break;
            }

            if (table.IsBattleStart)
            {
                PlayAnim(NPCAnim.SittingPlay);
                _talk.Mute();
                table.IsWaitingPlayer = false;
                yield break;
            }

            countdown -= GameTime.DeltaTime;
            if (countdown <= 0f)
            {
                countdown = BattleIconSeconds;
                _talk.Talk([new BubbleTalkContentElement { icon = GameConfig.Instance?.GetRandomBattleIcon() }], 0f);
            }

            yield return null;
        }
    }

    /// <summary>Steps from the approach point onto the seat, facing the table.</summary>
    private void StepIn(DuelerArrivalPoint seat, Action onSeated)
    {
        Transform.DoRotateQuaternion(seat.Transform.Rotation, StepSeconds);
        Transform.DoMove(seat.Transform.Position, StepSeconds).OnComplete(onSeated);
    }

    /// <summary>Stands up and steps back out of the table's footprint, then goes the way the caller chose.</summary>
    private void LeaveSeat()
    {
        PlayAnim(NPCAnim.StandingIdle);
        _table = null;
        var leave = _onBattleOver;
        var outside = Transform.Position - (Transform.Forward * SeatApproach);
        Transform.DoMove(outside, StepSeconds).OnComplete(() => leave?.Invoke());
    }

    private static Vector3 Approach(DuelerArrivalPoint seat) => seat.Transform.Position - (seat.Transform.Forward * SeatApproach);

    private void Target(DuelerArrivalPoint seat)
    {
        Untarget();
        _targetedSlot = seat;
        seat.Targeted(true, this);
    }

    private void Untarget()
    {
        _targetedSlot?.Targeted(false, this);
        _targetedSlot = null;
    }

    private void ReleaseSeat()
    {
        Untarget();
        if (_occupiedSlot is { } seat && seat.Occupier == this)
        {
            seat.Occupied(false, null);
        }

        _occupiedSlot = null;
    }

    /// <summary>A challenger that goes without playing, or before its match ends, leaves its table free for others.</summary>
    private void ClearChallengerFlags()
    {
        if (_isChallenger && _table is not null)
        {
            _table.IsWaitingPlayer = false;
            _table.IsLockByChallenger = false;
        }
    }

    private sealed class SeatWalk(DuelingTable table, DuelerArrivalPoint seat)
    {
        public DuelingTable Table { get; } = table;

        public DuelerArrivalPoint Seat { get; } = seat;

        public DuelerArrivalPoint? NextSeat { get; set; }

        public bool Arrived { get; set; }
    }
}
