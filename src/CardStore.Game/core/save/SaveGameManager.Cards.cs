namespace CardStore.Game.Core.Save;

// The battle deck and the card collection, by card variant id.
public sealed partial class SaveGameManager
{
    /// <summary>The live deck, in deck order; duplicates allowed.</summary>
    public List<string> GetDeckData() => _userData.deck;

    /// <summary>Appends a card; the card rules check size and ownership before calling.</summary>
    public void AddCardToDeck(string card) => _userData.deck.Add(card);

    public void RemoveCardFromDeck(string card) => _userData.deck.Remove(card);

    public void RemoveAllCardOfDeck() => _userData.deck.Clear();

    public void SetDeckData(List<string> deck) => _userData.deck = deck;

    public int GetCertainInDeck(string card) => _userData.deck.Count(c => c == card);

    public int GetOwnedCardCount(string cardVariantId) => _userData.ownedCards.GetValueOrDefault(cardVariantId);

    public bool GetIsOwnedCard(string cardVariantId) => GetOwnedCardCount(cardVariantId) > 0;

    public bool CanMoveToHand(string card) => GetIsOwnedCard(card);

    public void AddCardToOwned(string cardVariantId) => _userData.ownedCards[cardVariantId] = GetOwnedCardCount(cardVariantId) + 1;

    /// <summary>One copy fewer; a count never goes below 0, and an entry at 0 stays in the collection.</summary>
    public void RemoveCardFromCollection(string cardVariantId)
    {
        if (_userData.ownedCards.TryGetValue(cardVariantId, out var count) && count > 0)
        {
            _userData.ownedCards[cardVariantId] = count - 1;
        }
    }

    /// <summary>A copy of the collection: changing it changes nothing the player owns.</summary>
    public Dictionary<string, int> GetCardOwned() => new(_userData.ownedCards);
}
