using CardStore.Game.UI.Cards;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupDeck? _popupDeck;

    /// <summary>The deck before a battle (template "PopupDeck"); its battle button runs <paramref name="callback"/>.</summary>
    public PopupDeck ShowPopupDeck(Action? callback, PopupMode mode) => OpenPopup(ref _popupDeck, "PopupDeck", p => p.Init(callback), mode);
}
