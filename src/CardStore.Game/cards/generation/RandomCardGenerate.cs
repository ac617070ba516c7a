using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Cards.Generation;

/// <summary>
/// Draws cards from the catalogue: from a pack kind (rarity by the pack's weights, then foil or plain, then a card),
/// uniformly from the whole catalogue, or within a power band preferring a class. Every draw returns the catalogue's
/// own instance, never a copy, and uses the world's shared random source. A draw that finds no card at all (an empty
/// catalogue) returns null; the shipped catalogue never does.
/// </summary>
public sealed class RandomCardGenerate
{
    /// <summary>The chance that a pack draw is a foil card.</summary>
    public readonly float foilRate = 0.05f;

    private readonly float[] _foilWeights;

    public RandomCardGenerate() => _foilWeights = [foilRate, 1f - foilRate];

    private static GameConfig Config => GameConfig.Instance ?? throw new InvalidOperationException("Cards are drawn while the configuration exists.");

    /// <summary>One card of a pack kind: its rarity by the pack's weights, foil about one time in twenty.</summary>
    public CardData? GenerateCardData(PackData pack)
    {
        // Both picks come before any list is read, rarity first, so a seed gives the same cards whatever the lists hold.
        var rarity = Slave.GetRandomWeightedIndex(pack.packRate);
        var isFoil = Slave.GetRandomWeightedIndex(_foilWeights) == 0;
        var candidates = FilterFoil(Config.GetCardRarityData(rarity), isFoil);
        if (candidates.Count == 0)
        {
            candidates = Nearest(rarity, isFoil);
            if (candidates.Count == 0)
            {
                Log.Warning("ZVK The card catalogue is empty; pack " + pack.name + " draws nothing");
                return null;
            }
        }

        var card = candidates[World.Current.Random.Range(0, candidates.Count)];
        Log.Info("Card:  " + string.Join(' ', card.cardId, card.cardVariantId, card.CardRarity, card.cardPower,
            card.cardValue.ToString(CultureInfo.InvariantCulture), card.cardFoil ? "True" : "False"));
        return card;
    }

    /// <summary>One card of the whole catalogue, every variant with the same chance.</summary>
    public CardData? GenerateRandomCardData()
    {
        var cards = Config.CardDataSO.CardDataList;
        return cards.Count == 0 ? null : cards[World.Current.Random.Range(0, cards.Count)];
    }

    /// <summary>
    /// One card whose power lies in [floor(min), ceil(max)), of the given class where the band has one. An empty band
    /// becomes the single card nearest to it (the one nearest the lower end on a tie).
    /// </summary>
    public CardData? GenerateCardData(float minPower, float maxPower, CardClass cardClass)
    {
        var cards = Config.CardDataSO.CardDataList;
        if (cards.Count == 0)
        {
            return null;
        }

        var min = (int)MathF.Floor(minPower);
        var max = (int)MathF.Ceiling(maxPower);
        var band = cards.FindAll(c => c.cardPower >= min && c.cardPower < max);
        if (band.Count == 0)
        {
            var a = Closest(cards, min);
            var b = Closest(cards, max);
            band = [Math.Abs(b.cardPower - max) < Math.Abs(a.cardPower - min) ? b : a];
        }

        var ofClass = band.FindAll(c => Config.GetCardInformation(c.cardId)?.CardClass == cardClass);
        return PickUniform(ofClass.Count > 0 ? ofClass : band);
    }

    /// <summary>A new list of the cards whose foil flag is <paramref name="isFoil"/>, in their order.</summary>
    public static List<CardData> FilterFoil(List<CardData> unFilter, bool isFoil) => unFilter.FindAll(c => c.cardFoil == isFoil);

    // A rarity and print the catalogue lacks falls back to the other print, then to the nearest rarity below, then
    // above, so a gap in the catalogue gives a near card instead of none.
    private static List<CardData> Nearest(int rarity, bool isFoil)
    {
        var asked = Math.Clamp(rarity, 0, (int)CardRarity.Legendary);
        Log.Warning("ZVK No " + (isFoil ? "foil " : "plain ") + (CardRarity)asked + " card in the catalogue; a near one is drawn instead");
        var order = Enumerable.Range(0, asked + 1).Reverse().Concat(Enumerable.Range(asked + 1, (int)CardRarity.Legendary - asked));
        foreach (var r in order)
        {
            var list = Config.GetCardRarityData(r);
            var same = FilterFoil(list, isFoil);
            if (same.Count > 0)
            {
                return same;
            }

            if (list.Count > 0)
            {
                return [.. list];
            }
        }

        return [];
    }

    private static CardData Closest(List<CardData> cards, int power)
    {
        var best = cards[0];
        foreach (var card in cards)
        {
            if (Math.Abs(card.cardPower - power) < Math.Abs(best.cardPower - power))
            {
                best = card;
            }
        }

        return best;
    }

    // Each card draws a number and the smallest wins, so every card of the list has the same chance.
    private static CardData PickUniform(List<CardData> cards)
    {
        var random = World.Current.Random;
        var best = cards[0];
        var bestValue = float.MaxValue;
        foreach (var card in cards)
        {
            var value = random.Value;
            if (value < bestValue)
            {
                best = card;
                bestValue = value;
            }
        }

        return best;
    }
}
