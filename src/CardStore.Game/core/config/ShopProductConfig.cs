namespace CardStore.Game.Core.Config;

/// <summary>Every shop product with its price overlay, in catalogue order.</summary>
public sealed class ShopProductConfig
{
    public List<ShopProductConfigDetail> all = [];
}
