/*
 * Builds the object tree of the shop popup once and wires its parts into the fields of PopupShop.
 * BuildTemplate makes the one cart first, then the main tabs in order, and hands that cart to the
 * catalogue pages and tab frames that use it. MainPage and SubTab each pair a button with a hidden
 * page in a TabView; CataloguePage, LicensePage and ExpandPage fill such pages and register them
 * through SubTab. The order of these calls matters, because a tab is opened by its place in the
 * view's tabList.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Layout;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The shop popup as the editor laid it out on a card of 1800 by 990 units: the main tabs (goods, interior,
/// upgrades, bank) under the title, each with its row of pages; the catalogue pages list their rows in two columns
/// beside the order cart, the upgrade pages (licences, store areas, services) and the bank use the full width. Main
/// tab 0 opens on all goods, main tab 1 (the furniture button) on furniture, main tab 2 on the licences, main tab 3
/// on the bank's claims, which a smaller button beside the goods' pages also brings up.
/// </summary>
internal static class PopupShopTemplate
{
    private static readonly Vector2 CardSize = new(1800f, 990f);
    private static readonly Vector2 ListSize = new(1230f, 692f);
    internal static readonly Vector2 WideSize = new(1760f, 692f);
    /// <summary>
    /// Centre and height go together: -97.5 plus half of 775 puts the top of the pages at 290,
    /// exactly the lower edge of the main tab row (340 - 50), and the bottom at -485, 10 above the
    /// card's edge. Change one and the other must follow.
    /// </summary>
    private const float PagesCenterY = -97.5f;
    private const float PagesHeight = 775f;
    /// <summary>
    /// Measured from the centre of the main page: a list 692 high then reaches from -387 to 305,
    /// which leaves the strip above it for the row of page buttons, whose lower edge is at 312.5.
    /// </summary>
    internal const float PageY = -41f;
    /// <summary>
    /// Puts the list's left edge at -880, level with the wide pages, and its right edge at 350, 34
    /// short of the cart's left edge at 384.
    /// </summary>
    private const float ListX = -265f;

    [PopupTemplate("PopupShop")]
    private static SceneObject BuildTemplate()
    {
        var parts = PopupTemplateParts.Build<PopupShop>("PopupShop", CardSize, "_shop_title");
        var shop = (PopupShop)parts.Root.GetComponent<Popup>()!;
        var card = parts.Card;
        // The cart hangs on the card and not on a page, so that goods and interior can share it
        // and its lines. That is why PagesCenterY is added here: -97.5 - 41 = -138.5 lines it up
        // with the lists, which are placed inside the pages.
        var cart = ShopCartTemplate.Build(card, new Vector2(632f, PagesCenterY + PageY), new Vector2(496f, ListSize.Y));
        shop._shopCart = cart;

        var mainRow = UIFactory.Rect("MainTabs", card, new Vector2(0f, 340f), new Vector2(CardSize.X, 100f));
        var pages = UIFactory.Rect("Pages", card, new Vector2(0f, PagesCenterY), new Vector2(CardSize.X, PagesHeight));
        var mainView = mainRow.SceneObject.AddComponent<TabView>();
        shop._mainTabView = mainView;

        var goods = MainPage(mainView, mainRow, pages, "Goods", "_shop_tab_goods", 0);
        var goodsView = goods.Page.SceneObject.AddComponent<TabView>();
        var goodsFrame = goods.Page.SceneObject.AddComponent<PopupShop_ShopTab>();
        goodsFrame._tabView = goodsView;
        goodsFrame._shopCart = cart;
        shop._shopTabView = goodsView;
        // The popup keeps only this goods page, since its FirstVisibleProduct, which the buying
        // tutorial waits for, is read from the list of all goods.
        shop._productTab = CataloguePage<PopupShop_ProductTab>(goodsView, goods.Page, "All", "_shop_tab_all", 0, cart);
        CataloguePage<PopupShop_ProductTab_CardPack>(goodsView, goods.Page, "CardPacks", "_shop_tab_packs", 1, cart);
        CataloguePage<PopupShop_ProductTab_Figurine>(goodsView, goods.Page, "Figurines", "_shop_tab_figures", 2, cart);
        CataloguePage<PopupShop_ProductTab_Accessory>(goodsView, goods.Page, "Accessories", "_shop_tab_accessories", 3, cart);

        var interior = MainPage(mainView, mainRow, pages, "Interior", "_shop_tab_interior", 1);
        var interiorView = interior.Page.SceneObject.AddComponent<TabView>();
        // This frame is given no cart: its ShowsCart is null, and the pages below switch the cart
        // on in their own OnEnable.
        interior.Page.SceneObject.AddComponent<PopupShop_InteriorTab>()._tabView = interiorView;
        shop._btnTabFurniture = interior.Button;
        shop._furnitureTab = CataloguePage<PopupShop_FurnitureTab>(interiorView, interior.Page, "Furniture", "_shop_tab_furniture", 0, cart);
        CataloguePage<PopupShop_DecorationTab>(interiorView, interior.Page, "Decorations", "_shop_tab_decorations", 1, cart);

        var manage = MainPage(mainView, mainRow, pages, "Manage", "_shop_tab_manage", 2);
        var manageView = manage.Page.SceneObject.AddComponent<TabView>();
        var manageFrame = manage.Page.SceneObject.AddComponent<PopupShop_ManageTab>();
        manageFrame._tabView = manageView;
        manageFrame._shopCart = cart;
        shop._manageTabView = manageView;
        shop._btnTabManage = manage.Button;
        shop._licenseTab = LicensePage(manageView, manage.Page);
        (shop._expandTab, shop._btnTabExpand) = ExpandPage(manageView, manage.Page, cart);
        Services.ServicesPageTemplate.Build(manageView, manage.Page, 2);

        // Has to stay the fourth MainPage call: OpenBank opens entry BankTab, which is 3, and the
        // three calls above fill entries 0 to 2.
        var bank = MainPage(mainView, mainRow, pages, "Bank", "_shop_tab_bank", PopupShop.BankTab);
        var bankView = bank.Page.SceneObject.AddComponent<TabView>();
        var bankFrame = bank.Page.SceneObject.AddComponent<PopupShop_BankTab>();
        bankFrame._tabView = bankView;
        bankFrame._shopCart = cart;
        var claims = UIFactory.Rect("Claims", bank.Page, new Vector2(0f, PageY), WideSize);
        Bank.BankPageTemplate.Build(claims);
        SubTab(bankView, bank.Page, claims, "FreeRewards", "_shop_tab_free_rewards", 0);
        shop._btnTabBankBig = bank.Button;

        // At the end of the goods' row of pages, over the cart: the way to free money while ordering.
        shop._btnTabBankSmall = ShopTemplateKit.TabButton("TabBankSmall", goods.Page, new Vector2(632f, (PagesHeight * 0.5f) - 40f), new Vector2(240f, 70f), "_shop_tab_bank", 32f);
        // This button is in no tabList, so the listener does the switching, through OpenBank. As a
        // child of the goods page it shows on all four goods pages and goes away with them.
        shop._btnTabBankSmall.Button.OnClick.AddPersistentListener(shop.OpenBank);
        return parts.Root;
    }

    /// <summary>
    /// The index only places the button: index 2 gives -710 + 700 = -10, and a step of 350 leaves
    /// 20 between buttons 330 wide. The number a tab is opened by comes from the order of the Add
    /// calls, so callers must pass 0, 1, 2 and so on in sequence.
    /// </summary>
    private static (RectTransform Page, MyTabButton Button) MainPage(TabView view, RectTransform row, RectTransform pages, string name, string term, int index)
    {
        var button = ShopTemplateKit.TabButton("Tab" + name, row, new Vector2(-710f + (index * 350f), 0f), new Vector2(330f, 90f), term, 40f);
        var page = UIFactory.Stretched(name, pages);
        page.SceneObject.SetActive(false);
        view.tabList.Add(new TabViewPair { tabButon = button, tabContent = page });
        return (page, button);
    }

    /// <summary>
    /// Follows the same rule as MainPage, index in step with the order of calls, but the button
    /// sits inside the main page and so is hidden along with it. The step of 296 leaves 16 between
    /// buttons.
    /// </summary>
    internal static MyTabButton SubTab(TabView view, RectTransform mainPage, RectTransform page, string name, string term, int index)
    {
        var button = ShopTemplateKit.TabButton("Tab" + name, mainPage, new Vector2(-730f + (index * 296f), (PagesHeight * 0.5f) - 40f), new Vector2(280f, 70f), term, 32f);
        page.SceneObject.SetActive(false);
        view.tabList.Add(new TabViewPair { tabButon = button, tabContent = page });
        return button;
    }

    /// <summary>
    /// All catalogue pages share this layout; the type T decides through its FilterByTab which
    /// products are listed. Each call builds a row template of its own for its list.
    /// </summary>
    private static T CataloguePage<T>(TabView view, RectTransform mainPage, string name, string term, int index, ShopCart cart)
        where T : ShopCatalogueTab, new()
    {
        var page = UIFactory.Rect(name, mainPage, new Vector2(ListX, PageY), ListSize);
        var scroll = UIFactory.ScrollView("List", page, Vector2.Zero, ListSize);
        var list = scroll.SceneObject.AddComponent<ScrollRectEx>();
        list._itemTemplate = ShopRowTemplate.Build().SceneObject;
        list._scrollRect = scroll;
        list._fixedItemCount = 2;
        list._spacing = new Vector2(20f, 20f);
        list._paddingVertical = 12f;
        var tab = page.SceneObject.AddComponent<T>();
        tab._scrollRectEx = list;
        tab._shopCart = cart;
        SubTab(view, mainPage, page, name, term, index);
        return tab;
    }

    private static PopupShop_LicenseTab LicensePage(TabView view, RectTransform mainPage)
    {
        var page = UIFactory.Rect("Licenses", mainPage, new Vector2(0f, PageY), WideSize);
        var (scroll, grid) = GridList(page, columns: 5);
        var tab = page.SceneObject.AddComponent<PopupShop_LicenseTab>();
        tab._scroll = scroll;
        tab._grid = grid;
        tab._itemHolder = scroll.Content!;
        tab._prfLicense = LicenseCardTemplate.Build();
        SubTab(view, mainPage, page, "Licenses", "_shop_tab_licenses", 0);
        return tab;
    }

    private static (PopupShop_ExpandTab Tab, MyTabButton Button) ExpandPage(TabView view, RectTransform mainPage, ShopCart cart)
    {
        var page = UIFactory.Rect("Expansions", mainPage, new Vector2(0f, PageY), WideSize);
        var (scroll, grid) = GridList(page, columns: 4);
        var tab = page.SceneObject.AddComponent<PopupShop_ExpandTab>();
        tab._scroll = scroll;
        tab._grid = grid;
        tab._content = scroll.Content!;
        tab._prfItemExpand = ExpandCardTemplate.Build();
        tab._shopCart = cart;
        var button = SubTab(view, mainPage, page, "Expansions", "_shop_tab_expansions", 1);
        return (tab, button);
    }

    /// <summary>
    /// Leaves the cell size unset: each page computes it in OnStart with GridCells.Width from the
    /// columns, spacing and padding given here. Five columns on a width of 1760 give (1760 - 96 -
    /// 40) / 5 = 324.8.
    /// </summary>
    internal static (ScrollRect Scroll, GridLayoutGroup Grid) GridList(RectTransform page, int columns)
    {
        var scroll = UIFactory.ScrollView("List", page, Vector2.Zero, WideSize);
        var content = scroll.Content!;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.Spacing = new Vector2(24f, 24f);
        grid.Padding = new RectOffset(20f, 20f, 16f, 16f);
        grid.ChildAlignment = CardStore.Engine.UI.TextAnchor.UpperCenter;
        // Lets the content grow with its rows of cards, so that the scroll view has a height to
        // scroll over.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return (scroll, grid);
    }
}
