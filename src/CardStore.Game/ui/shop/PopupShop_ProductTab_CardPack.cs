using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>The card packs of the catalogue.</summary>
public sealed class PopupShop_ProductTab_CardPack : PopupShop_ProductTab
{
    protected override bool FilterByTab(ShopProductConfigDetail config) => config.local.shopProductTab == ShopTab.CardPack;
}
