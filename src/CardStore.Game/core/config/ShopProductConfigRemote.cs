namespace CardStore.Game.Core.Config;

/// <summary>Remote price overrides of the shop products ("shop_product_config").</summary>
public sealed class ShopProductConfigRemote
{
    public List<ShopProductConfigRemoteDetail> all = [];
}
