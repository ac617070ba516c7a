namespace CardStore.Game.Core.Config;

/// <summary>
/// A shop product as the game reads it: the catalogue entry with the remote price overlay. A remote price of 0 means
/// the catalogue price applies. The detail keeps its identity across remote reloads; only <see cref="remote"/> changes.
/// </summary>
public sealed class ShopProductConfigDetail
{
    public ShopProductConfigRemoteDetail? remote;
    public ShopProductSODetail local = null!;

    public float UnitPrice => remote is { unitPrice: not 0f } ? remote.unitPrice : local.unitPrice;

    public float MarketPrice => remote is { marketPrice: not 0f } ? remote.marketPrice : local.marketPrice;
}
