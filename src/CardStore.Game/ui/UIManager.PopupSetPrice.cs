using CardStore.Game.UI.SetPrice;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupSetPrice? _popupSetPrice;

    /// <summary>Shows the set-price popup (template "PopupSetPrice") for one product, card variant or the dueling ticket.</summary>
    public PopupSetPrice ShowPopupSetPrice(string productId, PopupMode mode) =>
        OpenPopup(ref _popupSetPrice, "PopupSetPrice", popup => popup.Setup(productId), mode);
}
