using CardStore.Game.Store;

namespace CardStore.Game.Core;

/// <summary>A store object was enabled, recycled, disabled, put into a container or taken out of one (state).</summary>
public sealed class EvStoreObjectStateChange
{
    public IStoreObject obj = null!;
    public StoreObjectState state;
}
