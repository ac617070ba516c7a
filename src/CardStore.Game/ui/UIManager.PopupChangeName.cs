using CardStore.Game.UI.StoreName;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupChangeName? _popupChangeName;

    /// <summary>The store-name popup (template "PopupChangeName"), confirmed directly or after a rewarded ad.</summary>
    public Popup ShowPopupChangeName(ChangeNameType type, PopupMode mode) =>
        OpenPopup(ref _popupChangeName, "PopupChangeName", p => p.Init(type), mode);
}
