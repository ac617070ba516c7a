/*
 * Opens the language choice through OpenPopup without a set-up step; _popupLocalize keeps the
 * instance for later calls.
 */
using CardStore.Game.UI.Settings;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupLocalizeStart? _popupLocalize;

    /// <summary>The first-run language choice (template "PopupLocalizeStart").</summary>
    public Popup ShowPopupLocalize(PopupMode mode) => OpenPopup(ref _popupLocalize, "PopupLocalizeStart", null, mode);
}
