using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Tables;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Tutorial;
using QuillmoorSDK;

namespace CardStore.Game.Cards;

/// <summary>
/// A table with two seats where card battles are played: two customers against each other (a bot match, which earns
/// the store the table rent, the player's price of "DuelingTicket"), or the player in seat 2 against the customer
/// waiting in seat 1. It can be moved only while nobody sits at it, and shows the ticket price on a tag while no
/// battle runs.
/// </summary>
public sealed class DuelingTable : Furniture
{
    public const string TicketId = "DuelingTicket";

    [Authored] internal BattleController _battleController = null!;
    [Authored] internal DuelerArrivalPoint? _firstPoint;
    [Authored] internal DuelerArrivalPoint? _secondPoint;
    [Authored] internal PriceTag? _priceTag;

    /// <summary>Where the player's view goes while seated at the table.</summary>
    [Authored] internal Transform? _playerCameraPosition;

    private readonly string _ticketId = TicketId;
    private readonly HashSet<NPCSelectTable> _waitingReports = [];
    private IMoveable? _moveable;
    private bool _isBattleStart;
    private BattleMode _battleMode;
    private RoutineHandle? _ending;

    public DuelerArrivalPoint? FirstPoint => _firstPoint;

    public DuelerArrivalPoint? SecondpointPoint => _secondPoint;

    public IMoveable? Moveable => _moveable;

    public Transform? PlayerCameraPosition => _playerCameraPosition;

    public BattleController Battle => _battleController;

    public PriceTag? PriceTag => _priceTag;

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

    /// <summary>The player may sit down opposite the customer waiting in seat 1.</summary>
    public bool IsPlayerCanEnter => CheckPlayerCanEnter();

    private bool IsBeingMoved => _moveable is { IsMoving: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        _moveable = GetComponent<IMoveable>();
    }

    protected override void OnStart() => CheckPrice();

    public bool CheckReadyForBattle() =>
        !_isBattleStart && _firstPoint?.Occupier is { IsReady: true } && _secondPoint?.Occupier is { IsReady: true };

    /// <summary>No battle runs, a customer ready to play sits in seat 1, and no customer sits in seat 2 (the player may).</summary>
    public bool CheckPlayerCanEnter() =>
        !_isBattleStart && _firstPoint?.Occupier is { IsReady: true } && _secondPoint is { Occupier: null };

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

    /// <summary>The player takes seat 2; the bet popup follows.</summary>
    public void PlayerEnterTable()
    {
        _secondPoint?.Targeted(true, null);
        _secondPoint?.Occupied(true, null);
        MessageBus.Publish(new EvEnterTable { table = this });
    }

    public void PlayerLeave()
    {
        _secondPoint?.Targeted(false, null);
        _secondPoint?.Occupied(false, null);
    }

    /// <summary>The table may be moved exactly while both seats are free.</summary>
    public void OnArrivalPointOccupieStatusChange()
    {
        if (_moveable is not null)
        {
            _moveable.IsMovable = _firstPoint is not { IsOccupied: true } && _secondPoint is not { IsOccupied: true };
        }
    }

    /// <summary>
    /// Shows the ticket price on the tag. A price never set becomes the catalogue's market price, stored as the
    /// player's own.
    /// </summary>
    public void CheckPrice()
    {
        if (_priceTag is null)
        {
            return;
        }

        _priceTag.ProductId = _ticketId;
        var price = SaveGameManager.Instance?.GetUserProductPrice(_ticketId) ?? -1f;
        if (price < 0f && GameConfig.Instance?.GetShopProductConfigDetail(_ticketId) is { } ticket && SaveGameManager.Instance is { } save)
        {
            price = ticket.MarketPrice;
            save.SetUserProductPrice(_ticketId, price);
        }

        _priceTag.Setprice(price);
    }

    /// <summary>
    /// Starts a battle: a bot match between the two seated customers, or the player's battle for
    /// <paramref name="betValue"/>. A bot match needs both seats filled: without them it is not started and the table
    /// shows its tag again.
    /// </summary>
    public void StartBattle(BattleMode battleMode, float betValue)
    {
        var first = _firstPoint?.Occupier;
        var second = _secondPoint?.Occupier;
        if (battleMode == BattleMode.BOTMATCH && (first is null || second is null))
        {
            Log.Warning($"ZVK Start bot match error: {SceneObject.Name} has no customer in a seat; no match is started");
            ShowPriceTag();
            return;
        }

        if (_isBattleStart)
        {
            Log.Warning($"ZVK {SceneObject.Name} already runs a battle; a second one is not started");
            return;
        }

        _isBattleStart = true;
        _battleMode = battleMode;
        _priceTag?.SceneObject.SetActive(false);
        _waitingReports.Clear();
        if (battleMode == BattleMode.BOTMATCH)
        {
            first!.IsPlaying = true;
            second!.IsPlaying = true;
        }
        else
        {
            SDKManager.AddTrackingEvent($"start_battle_{SaveGameManager.Instance?.GetStoreLevel() ?? 0}");
            LayerSwitchHelper.ChangeLayerRecusive(SceneObject, Scenes.GameLayers.Battle, true);
            MessageBus.Publish(new EvBattlePvEStart());
        }

        List<Reward> rewards =
        [
            new Reward { type = RewardType.Cash, amount = betValue + betValue },
            new Reward { type = RewardType.Exp, amount = QM_Data.GetIntData(RemoteKeys.ExpWinBattle) },
        ];
        _battleController.Init(betValue, rewards, battleMode, OnBattleOver, OnEndAll);
    }

    public override void Recycle()
    {
        IsWaitingPlayer = false;
        IsLockByChallenger = false;
        base.Recycle();
    }

    // The result, seen from seat 2; the customer in seat 1 gets the mirrored one.
    private void OnBattleOver(GameResult result)
    {
        Report(_firstPoint?.Occupier, Mirror(result));
        if (_battleMode == BattleMode.BOTMATCH)
        {
            Report(_secondPoint?.Occupier, result);
            return;
        }

        var level = SaveGameManager.Instance?.GetStoreLevel() ?? 0;
        SDKManager.AddTrackingEvent(result switch
        {
            GameResult.Win => $"win_battle_{level}",
            GameResult.Lose => $"lose_battle_{level}",
            _ => $"draw_battle_{level}",
        });
        MessageBus.Publish(new EvBattlePvEOver());
        LayerSwitchHelper.RestoreLayerRecusive(SceneObject);
        ShowEndInterstitial(level);
    }

    private static void ShowEndInterstitial(int level)
    {
        var tutorialDone = TutorialGate.IsSequenceDone;
        var trigger = tutorialDone ? AdsTriggerPoint.EndBattle : AdsTriggerPoint.Tut_WinBattle;
        if (GameConfig.Instance?.IsAdTriggerEnable(trigger) != true)
        {
            return;
        }

        MediationManager.Instance?.ShowInterstitials(shown =>
        {
            if (shown)
            {
                SDKManager.AddTrackingEvent(tutorialDone ? $"inter_endBattle_{level}" : $"inter_tut_endBattle_{level}");
            }
        }, false);
    }

    // The battle is over for the engine; the table waits for every seated customer's report, then clears up, pays the
    // rent of a bot match, sends the player back and shows its tag again.
    private void OnEndAll()
    {
        StopRoutine(_ending);
        _ending = Slave.WaitUntil(this, AllReported, () =>
        {
            _battleController.Cleanup();
            _isBattleStart = false;
            if (_battleMode == BattleMode.BOTMATCH && SaveGameManager.Instance is { } save)
            {
                save.AddCash(save.GetUserProductPrice(_ticketId), EarningSource.RentTable);
                save.AddExp(QM_Data.GetIntData(RemoteKeys.ExpRentTable), EarningSource.RentTable);
            }
            else if (_battleMode == BattleMode.PVE)
            {
                MessageBus.Publish(new EvLeaveTable { table = this });
            }

            ShowPriceTag();
        });
    }

    // A customer that is no longer at this table (sent away or recycled) cannot report; it no longer holds the table up.
    private bool AllReported()
    {
        _waitingReports.RemoveWhere(npc => !npc.IsActiveAndEnabled || npc.Table != this);
        return _waitingReports.Count == 0;
    }

    private void Report(NPCSelectTable? npc, GameResult result)
    {
        if (npc is null || !npc.IsActiveAndEnabled)
        {
            return;
        }

        _waitingReports.Add(npc);
        npc.OnbattleOver(result, Over);
    }

    private void Over(NPCSelectTable npc) => _waitingReports.Remove(npc);

    private void ShowPriceTag()
    {
        _priceTag?.SceneObject.SetActive(true);
        CheckPrice();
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
