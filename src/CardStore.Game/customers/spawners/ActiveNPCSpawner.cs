using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.Customers.Spawners;

/// <summary>
/// Brings one kind of customer at a steady rate that spreads the day's number of them evenly over the open day
/// (06:30 to 22:00 on the day clock), never closer together than the configured minimum. It spawns only once the
/// checkout lesson is done, within the open hours and with a number above 0; at 22:00 it stops until the next day
/// begins. The first customer comes as soon as spawning is allowed.
/// </summary>
public abstract class ActiveNPCSpawner : Behaviour
{
    /// <summary>Game seconds of the open day, 06:30 to 22:00.</summary>
    public const float OpenDaySeconds = ClockController._endDayTime - ClockController._startDayTime;

    protected NPCManager? _manager;
    [Authored] public int max_npc_per_day = 50;
    [Authored] public float min_interval = 5f;
    protected float _interval;
    protected float _counter;
    protected bool _isSpawning = true;

    public float Interval => _interval;

    public bool IsSpawning => _isSpawning;

    protected override void OnCreate()
    {
        _manager = GetComponent<NPCManager>();
        MessageBus.Receive<EvAt10PM>().Subscribe(_ => CheckSpawnable()).AddTo(this);
        MessageBus.Receive<EvMandarotyTutDone>().Subscribe(_ => CheckSpawnable()).AddTo(this);
        MessageBus.Receive<EvStoreLevelChange>().Subscribe(_ => CalculateInterval()).AddTo(this);
        MessageBus.Receive<EvDaySummaried>().Subscribe(_ => OnDaySummaried()).AddTo(this);
    }

    protected override void OnStart()
    {
        CheckSpawnable();
        CalculateInterval();
        _counter = _interval;
    }

    protected override void OnLateUpdate()
    {
        if (_isSpawning)
        {
            Spawning();
        }
    }

    public void CheckSpawnable()
    {
        var time = ClockController.Instance?.TimeSecond ?? ClockController._startDayTime;
        _isSpawning = TutorialGate.IsTutDone(TutorialName.PaymentCard)
            && time >= ClockController._startDayTime && time < ClockController._endDayTime
            && max_npc_per_day > 0;
    }

    /// <summary>The day's number spread over the open day in real seconds (at the day clock's scale), at least the minimum; a number of 0 stops spawning.</summary>
    public virtual void CalculateInterval()
    {
        if (max_npc_per_day <= 0)
        {
            CheckSpawnable();
            return;
        }

        min_interval = GameConfig.Instance?.GetMinNPCSpawnInterval() ?? min_interval;
        var scale = ClockController.Instance?.TimeScale ?? 0f;
        _interval = MathF.Max(min_interval, scale > 0f ? OpenDaySeconds / scale / max_npc_per_day : float.PositiveInfinity);
        Log.Info("Spawning _interval: " + _interval);
    }

    /// <summary>At most one customer a frame; a long frame leaves the rest of its time in the counter.</summary>
    protected virtual void Spawning()
    {
        _counter += GameTime.DeltaTime;
        if (_counter >= _interval)
        {
            _counter -= _interval;
            Spawn();
        }
    }

    protected virtual NPCCustomer? Spawn() => null;

    /// <summary>The morning after: the first customer comes as soon as the clock has been set back to 06:30.</summary>
    private void OnDaySummaried()
    {
        _counter = _interval;
        Slave.WaitNextFrame(this, CheckSpawnable);
    }
}
