using System.Numerics;
using CardStore.Game.Cards;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.UI;

public sealed partial class UIManager
{
    private PopupCardDetail? _popupCardDetail;

    /// <summary>The card detail once it was first shown, or none.</summary>
    public PopupCardDetail? PopupCardDetail => _popupCardDetail;

    /// <summary>One card large (template "PopupCardDetail"), opened from the collection grid or from a deck slot.</summary>
    public PopupCardDetail ShowPopupCardDetail(CardData card, Vector2 sizeDelta, DetailMode detailMode, int cardIndex, PopupMode mode) =>
        OpenPopup(ref _popupCardDetail, "PopupCardDetail", p => p.Init(card, sizeDelta, detailMode, cardIndex), mode);
}
