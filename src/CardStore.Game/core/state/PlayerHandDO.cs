namespace CardStore.Game.Core.State;

/// <summary>What the player's hands hold: products oldest first, and the held box's record or null.</summary>
public sealed class PlayerHandDO : StoreObjectDataWithPos
{
    public List<string> productsIds = null!;
    public IStoreObjectSaveData boxDO = null!;
}
