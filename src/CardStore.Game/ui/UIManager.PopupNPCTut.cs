using CardStore.Game.UI.Tutorial;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private Popup? _popupNPCTut;

    /// <summary>What the tutorial character says at the first talk (template "PopupNPCTut" + "Talk").</summary>
    public Popup ShowPopupNPCTut(PopupMode mode) => OpenPopup(ref _popupNPCTut, PopupNPCTutTemplate.Name, null, mode);
}
