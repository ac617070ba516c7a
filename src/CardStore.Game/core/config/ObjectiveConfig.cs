namespace CardStore.Game.Core.Config;

/// <summary>The objectives in the order they are offered ("objective_config").</summary>
public sealed class ObjectiveConfig
{
    public List<ObjectiveConfigDetail> listObjective = [];
}
