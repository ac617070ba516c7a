namespace CardStore.Game.Core.Config;

/// <summary>The shop catalogue: every sellable product in catalogue order.</summary>
public sealed class ShopProductSO
{
    public List<ShopProductSODetail> all = [];
}
