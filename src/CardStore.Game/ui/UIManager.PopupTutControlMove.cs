namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private Popup? _popupTutControlMove;

    /// <summary>The hint on walking (template "PopupTutControlMove").</summary>
    public Popup ShowPopupControlMove(PopupMode mode) => OpenPopup(ref _popupTutControlMove, "PopupTutControlMove", null, mode);
}
