namespace CardStore.Game.Store;

/// <summary>A product: loose in the world or held by one container, and on sale while it stands on a shelf.</summary>
public interface IStoreProduct;
