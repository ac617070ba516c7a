using CardStore.Game.UI.Storage;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupStorage? _popupStorage;

    /// <summary>The stock room's list (template "PopupStorage"), opened at the stock-room door.</summary>
    public Popup ShowPopupStorage(PopupMode mode) => OpenPopup(ref _popupStorage, "PopupStorage", null, mode);
}
