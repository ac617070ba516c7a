namespace CardStore.Game.Core.State;

/// <summary>A slot holding one card product.</summary>
public sealed class SingleStoreProductContainerDO : StoreObjectData
{
    public string productId = null!;
}
