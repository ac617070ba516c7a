namespace CardStore.Game.Core;

/// <summary>Every spawnable store object, in catalogue order.</summary>
public sealed class StoreObjectConfig
{
    public List<StoreObjectConfigDetail> all = [];
}
