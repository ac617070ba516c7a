using CardStore.Game.Store.Objects;

namespace CardStore.Game.Core.Messages;

/// <summary>A store object was enabled, recycled, disabled, put into a container or taken out of one (state).</summary>
public sealed class EvStoreObjectStateChange
{
    public IStoreObject obj = null!;
    public StoreObjectState state;
}
