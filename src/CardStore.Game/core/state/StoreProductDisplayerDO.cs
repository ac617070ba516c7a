namespace CardStore.Game.Core.State;

/// <summary>A displayer and the records of its product containers, in the displayer's child order.</summary>
public sealed class StoreProductDisplayerDO : FurnitureDO
{
    public List<StoreObjectData> containersData = null!;
}
