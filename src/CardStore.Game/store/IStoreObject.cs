namespace CardStore.Game.Store;

/// <summary>A store object: anything placed or held in the store, made from the catalogue by its key.</summary>
public interface IStoreObject;
