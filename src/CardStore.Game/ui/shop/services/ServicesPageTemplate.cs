using System.Numerics;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Shop.Services;

/// <summary>The services page of the shop's upgrades tab: the service cards side by side, across the full width.</summary>
internal static class ServicesPageTemplate
{
    public static PopupShop_ServicesTab Build(TabView view, RectTransform mainPage, int index)
    {
        var page = UIFactory.Rect("Services", mainPage, new Vector2(0f, PopupShopTemplate.PageY), PopupShopTemplate.WideSize);
        var (scroll, grid) = PopupShopTemplate.GridList(page, columns: 3);
        grid.CellSize = ServiceCardTemplate.Size;
        var tab = page.SceneObject.AddComponent<PopupShop_ServicesTab>();
        tab._scroll = scroll;
        tab._grid = grid;
        tab._content = scroll.Content!;
        tab._prfItemExpand = ServiceCardTemplate.Build();
        PopupShopTemplate.SubTab(view, mainPage, page, "Services", "_shop_tab_services", index);
        return tab;
    }
}
