using CardStore.Game.Core.Config;

namespace CardStore.Game.Customers.Spawners;

/// <summary>Brings the day's buyers, each on a random route wanting a drawn number of products.</summary>
public sealed class BuyerSpawner : ActiveNPCSpawner
{
    public override void CalculateInterval()
    {
        max_npc_per_day = GameConfig.Instance?.GetMaxBuyerPerDay() ?? 0;
        base.CalculateInterval();
    }

    protected override NPCCustomer? Spawn() => _manager?.SpawnNPCForBuy(null, -1);
}
