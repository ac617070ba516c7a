/*
 * Opens the end-of-day popup through OpenPopup, which reuses the living instance in _popupEndDay
 * or loads one.
 */
using CardStore.Game.UI.Day;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupEndDay? _popupEndDay;

    /// <summary>The end-of-day popup (template "PopupEndDay").</summary>
    public Popup ShowPopupEndDay(PopupMode mode) => OpenPopup(ref _popupEndDay, "PopupEndDay", null, mode);
}
