namespace CardStore.Game.Core.Config;

/// <summary>The store levels ("store_level_config").</summary>
public sealed class StoreLevelConfig
{
    public List<StoreLevelConfigDetail> all = [];
}
