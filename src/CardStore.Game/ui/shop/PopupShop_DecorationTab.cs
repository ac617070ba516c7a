using CardStore.Game.Core.Config;

namespace CardStore.Game.UI.Shop;

/// <summary>The decorations of the catalogue, for the floor and the walls.</summary>
public sealed class PopupShop_DecorationTab : InteriorCatalogueTab
{
    protected override ShopTab Page => ShopTab.Decoration;
}
