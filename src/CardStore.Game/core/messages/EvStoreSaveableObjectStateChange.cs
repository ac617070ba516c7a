using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Core.Messages;

/// <summary>The same changes, told for the object's save handler, so that saving can track it.</summary>
public sealed class EvStoreSaveableObjectStateChange
{
    public ISaveableStoreObject obj = null!;
    public StoreObjectState state;
}
