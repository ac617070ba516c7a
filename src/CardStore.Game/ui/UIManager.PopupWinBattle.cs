using CardStore.Game.Core.State;
using CardStore.Game.UI.Battle;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupWinBattle? _popupWinBattle;

    /// <summary>The rewards of a won battle (template "PopupWinBattle").</summary>
    public PopupWinBattle ShowPopupWinBattle(List<Reward> rewards, PopupMode mode) =>
        OpenPopup(ref _popupWinBattle, "PopupWinBattle", p => p.Init(rewards), mode);
}
