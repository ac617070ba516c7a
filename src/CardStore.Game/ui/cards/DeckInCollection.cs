using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;

namespace CardStore.Game.UI.Cards;

/// <summary>
/// The strip of the six deck slots in the collection, with the deck's total power. It shows the saved deck in order
/// when the collection opens; between openings it follows each change slot by slot, a card added taking the first
/// free slot.
/// </summary>
public sealed class DeckInCollection : Behaviour
{
    [Authored] internal DeckCardSlot[] _cardSlot = [];
    [Authored] internal LocalizedText _totalPower = null!;

    public IReadOnlyList<DeckCardSlot> Slots => _cardSlot;

    public void ShowDeck()
    {
        var deck = SaveGameManager.Instance?.GetDeckData() ?? [];
        for (var i = 0; i < _cardSlot.Length; i++)
        {
            var slot = _cardSlot[i];
            slot.cardInDeck.SceneObject.SetActive(true);
            slot.isOccupied = false;
            var card = i < deck.Count ? GameConfig.Instance?.GetCardData(deck[i]) : null;
            if (i < deck.Count && card is null)
            {
                Log.Warning("ZVK Deck card " + deck[i] + " is not in the catalogue; its slot shows empty");
            }

            if (card is not null)
            {
                slot.cardInDeck.Init(card, false);
                slot.isOccupied = true;
            }
            else
            {
                slot.cardInDeck.FillBlank();
            }
        }

        UpdateTotalPower();
    }

    /// <summary>Shows a card in the first free slot; a full strip changes nothing. The saved deck is the caller's.</summary>
    public void AddCardToDeck(CardData data)
    {
        var slot = Array.Find(_cardSlot, s => !s.isOccupied);
        if (slot is not null)
        {
            slot.cardInDeck.SceneObject.SetActive(true);
            slot.cardInDeck.Init(data, true);
            slot.isOccupied = true;
        }

        UpdateTotalPower();
    }

    /// <summary>Empties slot <paramref name="cardIndex"/>; the saved deck is the caller's.</summary>
    public void RemoveCardFromDeck(int cardIndex)
    {
        if ((uint)cardIndex < (uint)_cardSlot.Length)
        {
            _cardSlot[cardIndex].isOccupied = false;
            _cardSlot[cardIndex].cardInDeck.FillBlank();
        }

        UpdateTotalPower();
    }

    /// <summary>Every deck card back to the collection and every slot empty.</summary>
    public void RemoveAllCard()
    {
        if (SaveGameManager.Instance is { } save)
        {
            DeckRules.ReturnAll(save);
        }

        foreach (var slot in _cardSlot)
        {
            slot.isOccupied = false;
            slot.cardInDeck.FillBlank();
        }

        UpdateTotalPower();
    }

    public void UpdateTotalPower()
    {
        var total = SaveGameManager.Instance is { } save && GameConfig.Instance is { } config ? DeckRules.TotalPower(save, config) : 0;
        _totalPower.SetParameterValue("param_0", total.ToString(CultureInfo.InvariantCulture));
    }
}
