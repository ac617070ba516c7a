using CardStore.Engine.Objects;

namespace CardStore.Game.Customers.Spawners;

/// <summary>Brings passers-by who walk in, look round the door and walk out again, at a fixed pace.</summary>
public sealed class ZombieSpawner : ActiveNPCSpawner
{
    [Authored] public float _spawnInterval = 10f;

    public override void CalculateInterval() => _interval = _spawnInterval;

    protected override NPCCustomer? Spawn() => _manager?.SpawnZombie();
}
