using CardStore.Engine.Objects;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Store.Registry;

/// <summary>
/// Holds a saved record that nothing in the store restores (its kind is built by a later part of the game, or its
/// catalogue id is not known to this version) and hands it to the save manager unchanged, so saving the store never
/// drops what the player had.
/// </summary>
public sealed class KeptStoreRecord : StoreSaveableObject
{
    private IStoreObjectSaveData? _record;

    public void Keep(IStoreObjectSaveData record)
    {
        _record = record;
        _dataObject = record;
    }

    public override IStoreObjectSaveData CreateData() => _record!;

    public override void UpdateData()
    {
    }

    public override void InitFromSavedData(IStoreObjectSaveData data) => Keep(data);
}
