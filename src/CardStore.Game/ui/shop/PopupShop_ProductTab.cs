using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>The catalogue of goods sold on shelves: card packs, figurines and accessories together.</summary>
public class PopupShop_ProductTab : ShopCatalogueTab
{
    protected override bool FilterByTab(ShopProductConfigDetail config) => config.local.shopProductTab < ShopTab.Furniture;
}
