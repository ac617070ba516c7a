/*
 * Narrows the inherited goods filter to an exact match on Figurine, so packs and accessories drop
 * out.
 */
using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>The figurines of the catalogue.</summary>
public sealed class PopupShop_ProductTab_Figurine : PopupShop_ProductTab
{
    protected override bool FilterByTab(ShopProductConfigDetail config) => config.local.shopProductTab == ShopTab.Figurine;
}
