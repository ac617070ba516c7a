using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;

namespace CardStore.Game.Cards.Deck;

/// <summary>
/// The battle deck's rules over the player record. Every copy of a card lies in exactly one place: the collection,
/// the deck (at most <see cref="DeckSize"/> entries, several of one variant allowed) or the hands; these moves carry
/// copies from one place to another and never make or lose one. A battle needs a full deck.
/// </summary>
public static class DeckRules
{
    public const int DeckSize = 6;

    /// <summary>A full deck: a battle can start.</summary>
    public static bool IsReady(SaveGameManager save) => save.GetDeckData().Count == DeckSize;

    /// <summary>
    /// Whether the detail screen may add a copy to the deck: a copy is in the collection, the deck holds fewer copies
    /// of the variant than the collection still does, and the deck has room.
    /// </summary>
    public static bool CanAdd(SaveGameManager save, string cardVariantId)
    {
        var inCollection = save.GetOwnedCardCount(cardVariantId);
        return inCollection > 0 && save.GetCertainInDeck(cardVariantId) < inCollection && save.GetDeckData().Count < DeckSize;
    }

    /// <summary>One copy from the collection to the end of the deck.</summary>
    public static void MoveToDeck(SaveGameManager save, string cardVariantId)
    {
        save.AddCardToDeck(cardVariantId);
        save.RemoveCardFromCollection(cardVariantId);
    }

    /// <summary>The first deck entry of the variant back to the collection; a variant not in the deck moves nothing.</summary>
    public static void MoveToCollection(SaveGameManager save, string cardVariantId)
    {
        if (save.GetCertainInDeck(cardVariantId) == 0)
        {
            return;
        }

        save.RemoveCardFromDeck(cardVariantId);
        save.AddCardToOwned(cardVariantId);
    }

    /// <summary>Every deck card back to the collection; the deck is empty afterwards.</summary>
    public static void ReturnAll(SaveGameManager save)
    {
        foreach (var card in save.GetDeckData())
        {
            save.AddCardToOwned(card);
        }

        save.RemoveAllCardOfDeck();
    }

    /// <summary>
    /// The cards auto-fill may choose from, strongest first: every copy in the collection, in the collection's order,
    /// of a variant the catalogue knows (an unknown id is left where it is).
    /// </summary>
    public static List<CardData> Candidates(SaveGameManager save, GameConfig config)
    {
        var candidates = new List<CardData>();
        foreach (var (id, count) in save.GetCardOwned())
        {
            if (count > 0 && config.GetCardData(id) is { } card)
            {
                candidates.AddRange(Enumerable.Repeat(card, count));
            }
        }

        return [.. candidates.OrderByDescending(c => c.cardPower)];
    }

    /// <summary>
    /// Returns the deck to the collection, then moves the strongest copies (up to a full deck) into it; the cards
    /// moved, in deck order.
    /// </summary>
    public static List<CardData> AutoFill(SaveGameManager save, GameConfig config)
    {
        ReturnAll(save);
        var chosen = Candidates(save, config).Take(DeckSize).ToList();
        foreach (var card in chosen)
        {
            MoveToDeck(save, card.cardVariantId);
        }

        return chosen;
    }

    /// <summary>
    /// Whether a full deck can be made from the cards the player has: the deck's entries the catalogue knows and the
    /// copies in the collection together make at least <see cref="DeckSize"/>. Cards in the hands do not count; they
    /// cannot be put back while the player sits at a table.
    /// </summary>
    public static bool CanMakeDeck(SaveGameManager save, GameConfig config) =>
        save.GetDeckData().Count(id => config.GetCardData(id) is not null) + Candidates(save, config).Count >= DeckSize;

    /// <summary>The deck's power: the sum over its entries the catalogue knows.</summary>
    public static int TotalPower(SaveGameManager save, GameConfig config) =>
        save.GetDeckData().Sum(id => config.GetCardData(id)?.cardPower ?? 0);
}
