using CardStore.Engine.Diagnostics;
using CardStore.Game.Cards.Generation;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Cards.Battle;

/// <summary>
/// The six cards one side brings to a battle, made while the battle is set up: the player's saved deck, six cards of
/// the whole catalogue, or six cards drawn to a power band. The entries are the catalogue's own records.
/// </summary>
public sealed class Deck
{
    public const int Size = 6;

    public readonly List<CardData> deck = [];

    /// <summary>
    /// The catalogue card of each saved id, in order. An id the catalogue does not know (a hand-edited save, a card
    /// since withdrawn) is left out with a warning, so the side plays with the cards it has.
    /// </summary>
    public void LoadDeck(List<string> savedDeck)
    {
        foreach (var id in savedDeck)
        {
            if (GameConfig.Instance?.GetCardData(id) is { } card)
            {
                deck.Add(card);
            }
            else
            {
                Log.Warning($"ZVK the deck holds the card '{id}', which the catalogue does not know; it is left out of the battle");
            }
        }
    }

    /// <summary>Six cards, each any card of the catalogue with the same chance, repeats allowed.</summary>
    public void AddRandomCard()
    {
        var generate = new RandomCardGenerate();
        for (var i = 0; i < Size; i++)
        {
            if (generate.GenerateRandomCardData() is { } card)
            {
                deck.Add(card);
            }
        }
    }

    /// <summary>
    /// Six cards each aimed at a sixth of the power band, of classes picked from a pool as long as
    /// <paramref name="cardClasses"/>, each pick uniform over it.
    /// </summary>
    public void AddDeckThroughPower(float minPower, float maxPower, List<CardClass> cardClasses)
    {
        var random = CardStore.Engine.Objects.World.Current.Random;
        var pool = new List<CardClass>(cardClasses.Count);
        for (var i = 0; i < cardClasses.Count; i++)
        {
            pool.Add(cardClasses[random.Range(0, cardClasses.Count)]);
        }

        var generate = new RandomCardGenerate();
        for (var i = 0; i < Size && pool.Count > 0; i++)
        {
            var cardClass = pool[random.Range(0, pool.Count)];
            if (generate.GenerateCardData(minPower / Size, maxPower / Size, cardClass) is { } card)
            {
                deck.Add(card);
            }
        }
    }

    public int GetTotalPower() => deck.Sum(c => c.cardPower);
}
