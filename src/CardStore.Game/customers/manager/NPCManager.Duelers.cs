using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Customers.Manager;

// Duelers: pairs that play each other, challengers that wait for the player, passers-by, and the tutorial's customer.
public sealed partial class NPCManager
{
    /// <summary>How long a dueler of a pair waits for its opponent.</summary>
    public const float DuelerPairWait = 30f;

    /// <summary>A restored dueler's patience.</summary>
    public const float RestoredDuelerWait = 15f;

    /// <summary>Where the customer the player talks to in the tutorial stands, facing the player's way in.</summary>
    public static readonly System.Numerics.Vector3 TutorialNPCPosition = new(11.38747f, 0.2617724f, -11.53f);

    /// <summary>Two duelers on one route, the second some time after the first; returns the first.</summary>
    public NPCCustomer? SpawnNPCForPlay()
    {
        if (RandomRoute() is not { } route)
        {
            return null;
        }

        var first = SpawnDueler(route, isChallenger: false);
        Slave.DelayCall(this, GameConfig.Instance?.GetTimeBetweenDuelerPair() ?? 0f, () => SpawnDueler(route, isChallenger: false));
        return first;
    }

    /// <summary>One dueler that sits at an empty table and waits for the player.</summary>
    public NPCCustomer? SpawnNPCForChallengePlayer() => RandomRoute() is { } route ? SpawnDueler(route, isChallenger: true) : null;

    /// <summary>A customer that walks in and straight out again, telling nobody.</summary>
    public NPCCustomer? SpawnZombie()
    {
        if (RandomRoute() is not { } route || SpawnRandomNPC() is not { } npc)
        {
            return null;
        }

        PlaceAtStart(npc, route);
        npc.StartMoveRoute(route, () => npc.StartLeaving((RandomRoute() ?? route).Reverse()), WalkStoppingDistance(), null, 0f, false);
        return npc;
    }

    /// <summary>The customer the player talks to in the tutorial; it stands and waits for the lesson.</summary>
    public NPCCustomer? SpawnTutorialNPC()
    {
        if (SpawnRandomNPC() is not { } npc)
        {
            return null;
        }

        npc.Transform.Position = TutorialNPCPosition;
        npc.Transform.EulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
        npc.IsInteractable = true;
        return npc;
    }

    private NPCCustomer? SpawnDueler(Route route, bool isChallenger)
    {
        if (SpawnRandomNPC() is not { } npc)
        {
            return null;
        }

        PlaceAtStart(npc, route);
        npc.StartMoveRoute(route, () => AtTheTables(npc, route, isChallenger), WalkStoppingDistance(), null, 0f, false);
        return npc;
    }

    /// <summary>At the end of the walk in: a dueler comes in while the store is open, in working hours, with a table free.</summary>
    private void AtTheTables(NPCCustomer npc, Route route, bool isChallenger)
    {
        var tables = StoreManager.Instance?.GetAllFreeTable() ?? [];
        if (!(_isStoreOpen && IsWorkingTime() && tables.Count > 0))
        {
            npc.StartLeaving(route.Reverse());
            return;
        }

        npc.StartHeadToTables(tables, isChallenger, false, _ => { }, () => npc.StartLeaving(route.Reverse()), isChallenger ? 0f : DuelerPairWait);
    }
}
