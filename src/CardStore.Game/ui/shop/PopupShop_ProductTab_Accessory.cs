/*
 * Lists only products whose configured tab is exactly Accessories, replacing the inherited filter
 * that passes everything below Furniture.
 */
using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>The accessories of the catalogue.</summary>
public sealed class PopupShop_ProductTab_Accessory : PopupShop_ProductTab
{
    protected override bool FilterByTab(ShopProductConfigDetail config) => config.local.shopProductTab == ShopTab.Accessories;
}
