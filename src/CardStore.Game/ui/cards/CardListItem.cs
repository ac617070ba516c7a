using System.Globalization;
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Views;
using CardStore.Game.Core.Audio;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// A card of the collection grid: its face, how many copies the player has and its value. A card the player has no
/// copy of is greyed and cannot be opened.
/// </summary>
public sealed class CardListItem : Behaviour, IScrollRectExItem
{
    [Authored] internal CardFaceUI _face = null!;
    [Authored] internal Label _txtAmount = null!;
    [Authored] internal SceneObject _amountBadge = null!;
    [Authored] internal Label _txtValue = null!;
    [Authored] internal SceneObject _overlay = null!;
    [Authored] internal Button _button = null!;

    private CardViewItemData? _data;

    public IScrollRectExItemData? Data => _data;

    public RectTransform ItemRect => (RectTransform)Transform;

    public SceneObject scenode => SceneObject;

    public CardData? CardData => _data?.cardData;

    /// <summary>The size of the card's picture; the card detail hands it on as the size of the card's tile in the hand strip.</summary>
    public Vector2 ImageSize => _face.FrameRect.Size;

    public void InitFrom(IScrollRectExItemData data)
    {
        _data = (CardViewItemData)data;
        var card = _data.cardData;
        _face.Show(card);
        var amount = _data.GetAmount();
        _txtAmount.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        _amountBadge.SetActive(amount > 0);
        _overlay.SetActive(amount == 0);
        _button.Interactable = amount > 0;
        _txtValue.Text = "<sprite=1>" + card.cardValue.ToString("0.00", CultureInfo.InvariantCulture);
    }

    public void OnClickCard()
    {
        if (CardData is not { } card)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        UIManager.Instance?.ShowPopupCardDetail(card, ImageSize, DetailMode.AddCard, 0, PopupMode.Stack);
    }
}
