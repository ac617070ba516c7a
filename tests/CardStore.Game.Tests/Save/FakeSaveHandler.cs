/*
 * Stands in for a store object, so that a test decides which record the save manager sees and when
 * it hears of it. Spawn attaches the handler to a new scene object, sets Record and publishes the
 * state change; tests may then flip Exclude or Throws and read Updates.
 */
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Tests.Save;

/// <summary>A save handler with a fixed record, announced to the save manager by hand.</summary>
internal sealed class FakeSaveHandler : Behaviour, ISaveableStoreObject
{
    public IStoreObjectSaveData Record { get; set; } = null!;

    public bool Exclude { get; set; }

    public int Updates { get; private set; }

    public bool Throws { get; set; }

    public SceneObject scenode => SceneObject;

    public static FakeSaveHandler Spawn(IStoreObjectSaveData record, StoreObjectState state = StoreObjectState.Enabled)
    {
        var handler = new SceneObject(record.ObjectTypeId ?? "container").AddComponent<FakeSaveHandler>();
        // Set before announcing, so a subscriber that asks for the data during the message already
        // finds the record.
        handler.Record = record;
        handler.Announce(state);
        return handler;
    }

    public void Announce(StoreObjectState state) => MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = this, state = state });

    public void UpdateData()
    {
        // Counted before the throw, so failed updates are included.
        Updates++;
        if (Throws)
        {
            throw new InvalidOperationException("broken handler");
        }
    }

    public IStoreObjectSaveData CreateData() => Record;

    public IStoreObjectSaveData GetData() => Record;

    /// <summary>
    /// Copies into the existing Record, so references handed out earlier by CreateData or GetData
    /// see the loaded values.
    /// </summary>
    public void InitFromSavedData(IStoreObjectSaveData data) => Record.CopyFieldsFrom(data);

    public bool IsExclude() => Exclude;
}
