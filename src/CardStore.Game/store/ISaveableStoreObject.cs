namespace CardStore.Game.Store;

/// <summary>The one save handler of a saved store object.</summary>
public interface ISaveableStoreObject;
