using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>The furniture of the catalogue: shelves, stands, cabinets and tables.</summary>
public sealed class PopupShop_FurnitureTab : InteriorCatalogueTab
{
    protected override ShopTab Page => ShopTab.Furniture;
}
