namespace CardStore.Game.Core.Config;

/// <summary>Remote prices of one product; a 0 leaves the catalogue price in force.</summary>
public sealed class ShopProductConfigRemoteDetail
{
    public string name = "";
    public float unitPrice;
    public float marketPrice;
}
