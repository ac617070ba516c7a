using CardStore.Game.Store;

namespace CardStore.Game.Core;

/// <summary>The same changes, told for the object's save handler, so that saving can track it.</summary>
public sealed class EvStoreSaveableObjectStateChange
{
    public ISaveableStoreObject obj = null!;
    public StoreObjectState state;
}
