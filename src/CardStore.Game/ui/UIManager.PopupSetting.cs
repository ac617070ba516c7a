using CardStore.Game.UI.Settings;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupSetting? _popupSetting;

    /// <summary>The settings (template "PopupSetting"), opened by the heads-up display's settings button.</summary>
    public Popup ShowPopupSetting(PopupMode mode) => OpenPopup(ref _popupSetting, "PopupSetting", null, mode);
}
