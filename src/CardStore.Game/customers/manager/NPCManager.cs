using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;
using R3;

namespace CardStore.Game.Customers.Manager;

/// <summary>
/// Makes every customer of the store: takes one from the pool, puts it on a route, decides at the end of its walk in
/// whether it may enter, and chains its steps (shop, queue, pay and leave for a buyer; a table for a dueler) through
/// the customer's own operations. It keeps at most one "santa" in the store at a time and resumes the customers
/// restored from the save. Each customer's chain lives in the callbacks made when it is spawned.
/// </summary>
public sealed partial class NPCManager : SingletonScenelet<NPCManager>
{
    /// <summary>Where a customer is taken from the pool, before it is moved to the start of its route.</summary>
    public static readonly Vector3 SpawnPosition = new(-5.13f, 0.1f, -8f);

    [Authored] internal NPCRoutePoint? _routePoint;
    private int _avoidancePriority = 1;
    private List<StoreObjectConfigDetail> _npcConfig = [];
    private bool _isStoreOpen;
    private bool _isSantaSpawned;

    public NPCRoutePoint? RouteController => _routePoint;

    /// <summary>The customer templates, in catalogue order.</summary>
    public IReadOnlyList<StoreObjectConfigDetail> NpcConfig => _npcConfig;

    public bool IsSantaSpawned => _isSantaSpawned;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
        {
            return;
        }

        MessageBus.Receive<EvStoreOpenClose>().Subscribe(e => _isStoreOpen = e.isOpen).AddTo(this);
        MessageBus.Receive<EvStoreObjectStateChange>().Subscribe(OnStoreObjectStateChange).AddTo(this);
        _npcConfig = GameConfig.Instance?.StoreObjectConfig.all.Where(d => d.local.template?.GetComponent<NPCCustomer>() is not null).ToList() ?? [];
    }

    protected override void OnStart() =>
        Slave.WaitUntil(this, () => StoreManager.Instance is { IsStoreReady: true }, ResumeHiredCashier);

    /// <summary>One customer from the pool at the spawn point, any template but a second santa; none when no template can be drawn.</summary>
    public NPCCustomer? SpawnRandomNPC()
    {
        var candidates = _isSantaSpawned ? _npcConfig.Where(c => !IsSanta(c.local.template!.Name)).ToList() : _npcConfig;
        if (candidates.Count == 0)
        {
            Log.Warning("ZVK no customer template can be drawn" + (_isSantaSpawned ? " while santa is in the store" : "") + "; this customer does not come");
            return null;
        }

        return Spawn(candidates[World.Current.Random.Range(0, candidates.Count)]);
    }

    /// <summary>A customer of the named template; an unknown name draws a random one instead.</summary>
    public NPCCustomer? SpawnSpecificNPC(string npcName)
    {
        if (_npcConfig.Find(c => c.local.name == npcName) is { } entry)
        {
            return Spawn(entry);
        }

        Log.Warning("ZVK Can Spawn NPC with name " + npcName + ", spawn random instead");
        return SpawnRandomNPC();
    }

    private NPCCustomer? Spawn(StoreObjectConfigDetail entry)
    {
        var npc = ObjectPool.Spawn(entry.local.template, null, SpawnPosition, Quaternion.Identity, true)?.GetComponent<NPCCustomer>();
        if (npc is null)
        {
            Log.Warning("ZVK the customer template " + entry.local.name + " makes no customer");
            return null;
        }

        npc.Init(SpawnPosition, Vector3.Zero, entry.local.name);
        npc.SetAvoidancePriority(_avoidancePriority % 100);
        _avoidancePriority++;
        if (IsSanta(npc.SceneObject.Name))
        {
            _isSantaSpawned = true;
        }

        return npc;
    }

    private void OnStoreObjectStateChange(EvStoreObjectStateChange change)
    {
        if (change.state is StoreObjectState.Recycled or StoreObjectState.Disabled && IsSanta(change.obj.scenode.Name))
        {
            _isSantaSpawned = false;
        }
    }

    /// <summary>A route into the store, or none (with a log line) when the scene has no routes.</summary>
    private Route? RandomRoute()
    {
        if (_routePoint?.GetRandomStoreRoute() is { routePoints.Count: > 0 } route)
        {
            return route;
        }

        Log.Warning("ZVK the store has no route for customers; this customer does not come");
        return null;
    }

    private static bool IsWorkingTime() => ClockController.Instance?.IsInWorkingTime() == true;

    /// <summary>The walk in and the walk out pick a spot up to a metre short of the route's end.</summary>
    private static float WalkStoppingDistance() => World.Current.Random.Range(0.1f, 1f);

    private static void PlaceAtStart(NPCCustomer npc, Route route) => npc.Transform.Position = route.routePoints[0].destination.Position;

    private static bool IsSanta(string name) => name.Contains("santa", StringComparison.OrdinalIgnoreCase);
}
