namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private Popup? _popupTutControlLook;

    /// <summary>The hint on looking around (template "PopupTutControlLook").</summary>
    public Popup ShowPopupControlLook(PopupMode mode) => OpenPopup(ref _popupTutControlLook, "PopupTutControlLook", null, mode);
}
