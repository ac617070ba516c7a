using CardStore.Engine.Objects;
using CardStore.Game.UI.Battle;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupTutBattleController? _popupTutBattle;

    /// <summary>How a battle is played (template "PopupTutBattle").</summary>
    public PopupTutBattleController ShowPopupTutBattle(PopupMode mode) => OpenPopup(ref _popupTutBattle, "PopupTutBattle", null, mode);

    /// <summary>Closes the battle help if it is open; the end of every player battle does this.</summary>
    public void ClosePopupTutBattle()
    {
        if (_popupTutBattle.IsAlive() && _popupTutBattle.SceneObject.ActiveSelf)
        {
            _popupTutBattle.OnClickClose();
        }
    }
}
