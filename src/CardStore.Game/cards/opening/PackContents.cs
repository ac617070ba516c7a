using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards.Generation;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Cards.Opening;

/// <summary>
/// What one pack holds: all its cards but the last are plain pack draws; the last is of a rarity the opening asks for
/// (the tutorial's Rare, a kind's guaranteed top rarity) or one more pack draw. Cards come in draw order.
/// </summary>
public static class PackContents
{
    /// <summary>
    /// The rarity the last card must have: Rare while the first-pack tutorial runs, the kind's top rarity when the
    /// kind's counter (after this pack) is one of its guarantee points, and none otherwise, boosted kinds included.
    /// </summary>
    public static CardRarity? LastCardRarity(PackData pack, bool inOpenPackTutorial, int? kindCounter, IReadOnlyList<int> guarantee)
    {
        if (inOpenPackTutorial)
        {
            return CardRarity.Rare;
        }

        return kindCounter is { } counter && guarantee.Contains(counter) ? pack.highestRarity : null;
    }

    /// <summary>
    /// Draws the pack's cards, at least <paramref name="atLeast"/> of them; a card the catalogue cannot give is left out
    /// with a warning.
    /// </summary>
    public static List<CardData> Draw(PackData pack, RandomCardGenerate generator, CardRarity? lastRarity, int atLeast = 1)
    {
        var count = Math.Max(Math.Max(1, atLeast), pack.packCardQuantity);
        var cards = new List<CardData>(count);
        for (var i = 0; i < count - 1; i++)
        {
            Add(cards, generator.GenerateCardData(pack));
        }

        Add(cards, lastRarity is { } rarity ? AnyOfRarity(rarity) ?? generator.GenerateCardData(pack) : generator.GenerateCardData(pack));
        return cards;
    }

    /// <summary>The cards from the highest rarity to the lowest; cards of one rarity keep their draw order.</summary>
    public static List<CardData> SortByRarity(IEnumerable<CardData> cards) => [.. cards.OrderByDescending(c => c.CardRarity)];

    private static CardData? AnyOfRarity(CardRarity rarity)
    {
        var cards = GameConfig.Instance!.GetCardRarityData((int)rarity);
        if (cards.Count == 0)
        {
            Log.Warning("ZVK No " + rarity + " card in the catalogue for a pack's last card; it is a plain draw");
            return null;
        }

        return cards[World.Current.Random.Range(0, cards.Count)];
    }

    private static void Add(List<CardData> cards, CardData? card)
    {
        if (card is not null)
        {
            cards.Add(card);
        }
    }
}
