using CardStore.Game.Core.Config;

namespace CardStore.Game.Customers.Spawners;

/// <summary>Brings the day's dueler challengers, who sit at an empty table and wait for the player.</summary>
public sealed class PlayerChallengerSpawner : ChallengerSpawner
{
    public override void CalculateInterval()
    {
        max_npc_per_day = GameConfig.Instance?.GetMaxDuelerChallengerPerDay() ?? 0;
        base.CalculateInterval();
    }

    protected override NPCCustomer? Spawn() => _manager?.SpawnNPCForChallengePlayer();
}
