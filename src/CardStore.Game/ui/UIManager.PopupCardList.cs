using CardStore.Engine.Objects;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupCardList? _popupCardList;

    /// <summary>The card collection once it was first shown, or none.</summary>
    public PopupCardList? PopupCardList => _popupCardList;

    /// <summary>Whether the card collection is on screen.</summary>
    public bool IsCollectionOpen => _popupCardList.IsAlive() && _popupCardList.SceneObject.ActiveSelf;

    /// <summary>The card collection (template "PopupCardList"); in battle mode its battle button runs <paramref name="callbackStart"/>.</summary>
    public PopupCardList ShowPopupCardList(PopupCollectionMode openMode, Action? callbackStart, PopupMode mode) =>
        OpenPopup(ref _popupCardList, "PopupCardList", p => p.Init(openMode, callbackStart), mode);
}
