using CardStore.Game.Core.Config;

namespace CardStore.Game.Customers.Spawners;

/// <summary>Brings the day's pairs of duelers, who play each other at the dueling tables.</summary>
public sealed class PlayerSpawner : ActiveNPCSpawner
{
    public override void CalculateInterval()
    {
        max_npc_per_day = GameConfig.Instance?.GetMaxDuelerPerDay() ?? 0;
        base.CalculateInterval();
    }

    protected override NPCCustomer? Spawn() => _manager?.SpawnNPCForPlay();
}
