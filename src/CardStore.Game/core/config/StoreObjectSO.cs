namespace CardStore.Game.Core;

/// <summary>The store-object catalogue: every object the factory can spawn, in catalogue order.</summary>
public sealed class StoreObjectSO
{
    public List<StoreObjectSODetail> all = [];
}
