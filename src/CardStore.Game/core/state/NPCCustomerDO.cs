namespace CardStore.Game.Core.State;

/// <summary>A customer worth restoring: what it carries, its checkout-queue place (-1: none) and whether it duels.</summary>
public sealed class NPCCustomerDO : StoreObjectDataWithPos
{
    public List<string> productsIds = null!;
    public int lineupIndex = -1;
    public bool isPlaying;
}
