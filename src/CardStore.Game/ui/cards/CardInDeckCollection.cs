using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Views;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// The face in a deck slot, also the small picture of a card elsewhere: a card, or the empty slot. A filled slot opens
/// the card detail, from which the card can leave the deck.
/// </summary>
public sealed class CardInDeckCollection : Behaviour
{
    [Authored] internal int _cardIndex;
    [Authored] internal CardFaceUI _face = null!;
    [Authored] internal SceneObject _fireWork = null!;
    [Authored] internal Sprite _blankCard = null!;

    private CardData? _cardData;

    public int CardIndex => _cardIndex;

    /// <summary>Shows the card; <paramref name="isAddCard"/> flashes the slot for a second, as the card lands in it.</summary>
    public void Init(CardData data, bool isAddCard)
    {
        _cardData = data;
        _face.Show(data);
        if (isAddCard)
        {
            _fireWork.SetActive(true);
            Slave.DelayCall(this, FireworkFlash.Seconds, () => _fireWork.SetActive(false));
        }
    }

    public void FillBlank()
    {
        _cardData = null;
        _face.ShowBlank(_blankCard);
    }

    public CardData? GetCardData() => _cardData;

    public void OnClickCardInDeck()
    {
        if (_cardData is null)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        UIManager.Instance?.ShowPopupCardDetail(_cardData, Vector2.Zero, DetailMode.RemoveCard, _cardIndex, PopupMode.Stack);
    }
}
