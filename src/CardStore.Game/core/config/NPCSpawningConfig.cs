namespace CardStore.Game.Core.Config;

/// <summary>How many customers of each kind come per day, by store level ("npc_spawning_config").</summary>
public sealed class NPCSpawningConfig
{
    /// <summary>Seconds between the two duelers of a pair.</summary>
    public float timeBetweenDuelerPair;
    public List<NPCSpawningConfigDetail> details = [];
}
