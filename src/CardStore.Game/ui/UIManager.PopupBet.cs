using CardStore.Game.UI.Battle;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupBet? _popupBet;

    /// <summary>The bet at a dueling table (template "PopupBet"); the deck's battle button runs <paramref name="onConfirm"/> with the bet.</summary>
    public PopupBet ShowPopupBet(Action<float> onConfirm, Action onCancel, PopupMode mode) =>
        OpenPopup(ref _popupBet, "PopupBet", p => p.Setup(onConfirm, onCancel), mode);
}
