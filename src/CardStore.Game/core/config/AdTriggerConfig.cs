namespace CardStore.Game.Core.Config;

/// <summary>Which ad moments are on ("ad_trigger_config"); a moment missing from the map is off.</summary>
public sealed class AdTriggerConfig
{
    public Dictionary<AdsTriggerPoint, bool> triggerPoints = [];
}
