namespace CardStore.Game.Core.Config;

/// <summary>Every spawnable store object, in catalogue order.</summary>
public sealed class StoreObjectConfig
{
    public List<StoreObjectConfigDetail> all = [];
}
