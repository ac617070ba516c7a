using CardStore.Game.UI.Shop;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupShop? _popupShop;

    /// <summary>The store computer's shop, once it has been opened in this run.</summary>
    public PopupShop? PopupShop => _popupShop;

    public bool IsPopupShopOpen => _popupShop is { SceneObject.ActiveSelf: true };

    /// <summary>Shows the shop (template "PopupShop") on main tab <paramref name="tabOpen"/>.</summary>
    public PopupShop ShowPopupShop(int tabOpen, PopupMode mode) => OpenPopup(ref _popupShop, "PopupShop", shop => shop.Init(tabOpen), mode);
}
