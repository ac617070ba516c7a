namespace CardStore.Game.Core.State;

/// <summary>The checkout counter's products, in slot order.</summary>
public sealed class StoreProductMassiveContainerDO : StoreObjectData
{
    public List<string> productsIds = null!;
}
