namespace CardStore.Game.Core.State;

/// <summary>The saved store: one record per saved object (in no promised order) and the count of main-file saves.</summary>
public sealed class SaveGameData
{
    [AlwaysSaved] public long saveNumber;
    [AlwaysSaved] public HashSet<IStoreObjectSaveData> storeObjects = [];
}
