using CardStore.Game.Core.State;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Saving;

/// <summary>The one save handler of a saved store object; it owns its record for the object's whole life.</summary>
public interface ISaveableStoreObject : IScenodeReferencer
{
    /// <summary>Writes the live state into the record.</summary>
    void UpdateData();

    /// <summary>A new, empty record of the handler's record class.</summary>
    IStoreObjectSaveData CreateData();

    /// <summary>The handler's own record, made on first use and kept.</summary>
    IStoreObjectSaveData GetData();

    /// <summary>Restores the object from a loaded record, keeping the handler's own record instance.</summary>
    void InitFromSavedData(IStoreObjectSaveData data);

    /// <summary>True while the record must be left out of the next save (a container saves it, or it is inactive).</summary>
    bool IsExclude();
}
