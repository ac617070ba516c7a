namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private Popup? _popupGreeting;

    /// <summary>The greeting of a new player (template "PopupGreeting").</summary>
    public Popup ShowShowPopupGreeting(PopupMode mode) => OpenPopup(ref _popupGreeting, "PopupGreeting", null, mode);
}
