using CardStore.Game.Core.State;
using CardStore.Game.UI.LevelUp;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupLevelUp? _popupLevelUp;

    /// <summary>The level-up popup (template "PopupLevelUp") for a level reached and its rewards.</summary>
    public Popup ShowPopupLevelUp(int level, List<Reward>? rewards, PopupMode mode) =>
        OpenPopup(ref _popupLevelUp, "PopupLevelUp", p => p.Setup(level, rewards), mode);
}
