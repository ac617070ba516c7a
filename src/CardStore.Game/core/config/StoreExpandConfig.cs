namespace CardStore.Game.Core.Config;

/// <summary>The store areas that can be bought, in order of purchase ("expansion_config").</summary>
public sealed class StoreExpandConfig
{
    public List<StoreExpandConfigDetail> areas = [];
}
