namespace CardStore.Game.Core.State;

/// <summary>A grid of slots holding one kind of product; the occupied slot indexes.</summary>
public sealed class SimilarStoreProductContainerDO : StoreObjectData
{
    public string productId = null!;
    public List<int> productsIndex = null!;
}
