namespace CardStore.Game.Core.Config;

/// <summary>The store-object catalogue: every object the factory can spawn, in catalogue order.</summary>
public sealed class StoreObjectSO
{
    public List<StoreObjectSODetail> all = [];
}
