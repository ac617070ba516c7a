/*
 * Checks how the enemy's strength is chosen and how a deck is filled from it. EnemyPowerBand turns
 * the player's power, the bet and the first-battle flag into a range for the whole deck, and
 * AddDeckThroughPower then picks six cards that each aim at a sixth of that range. The deck tests
 * start a BattleWorld with the small catalogue below, so the cards that fit can be worked out by
 * hand.
 */
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;

namespace CardStore.Game.Tests.Battle;

public sealed class EnemyDeckTests
{
    /// <summary>
    /// Each class has one card below 15, two from 15 to 24 and one above, so a band of 90 to 150
    /// leaves two choices per class.
    /// </summary>
    private static readonly (string, CardClass, int)[] Catalogue =
    [
        ("Spark", CardClass.Fire, 8), ("Ember", CardClass.Fire, 16), ("Flame", CardClass.Fire, 24), ("Blaze", CardClass.Fire, 40),
        ("Drop", CardClass.Water, 9), ("Tide", CardClass.Water, 15), ("Wave", CardClass.Water, 22), ("Flood", CardClass.Water, 45),
        ("Seed", CardClass.Grass, 10), ("Sprout", CardClass.Grass, 18), ("Thorn", CardClass.Grass, 21), ("Oak", CardClass.Grass, 50),
    ];

    /// <summary>
    /// With a power of 300 the first battle gives 0.3 to 0.5 of it, whatever the bet. Later a bet
    /// of 50 gives 0.7 to 0.9, and 51 already gives 1.0 to 1.1.
    /// </summary>
    [Theory]
    [InlineData(300, 50f, true, 90f, 150f)]
    [InlineData(300, 100f, true, 90f, 150f)]
    [InlineData(300, 50f, false, 210f, 270f)]
    [InlineData(300, 51f, false, 300f, 330f)]
    [InlineData(0, 200f, false, 0f, 0f)]
    public void The_enemy_is_weak_in_the_first_battle_and_for_small_bets_and_even_for_higher_ones(int power, float bet, bool first, float low, float high)
    {
        var (l, h) = BattleController.EnemyPowerBand(power, bet, first);
        Assert.Equal(low, l, 0.001f);
        Assert.Equal(high, h, 0.001f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_enemy_card_aims_at_a_sixth_of_the_band(int seed)
    {
        using var world = BattleWorld.Start(60f, seed, Catalogue);
        var deck = new Deck();

        deck.AddDeckThroughPower(90f, 150f, [CardClass.Fire, CardClass.Water, CardClass.Grass]);

        Assert.Equal(6, deck.deck.Count);
        // 90 / 6 is 15 and 150 / 6 is 25; the upper end is excluded, so 24 is the highest power
        // allowed.
        Assert.All(deck.deck, c => Assert.InRange(c.cardPower, 15, 24));
    }

    [Fact]
    public void Two_picks_of_one_class_make_the_whole_deck_of_that_class_where_the_band_has_it()
    {
        using var world = BattleWorld.Start(60f, Catalogue);
        var deck = new Deck();

        deck.AddDeckThroughPower(90f, 150f, [CardClass.Grass, CardClass.Grass]);

        Assert.All(deck.deck, c => Assert.Contains(c.cardVariantId, new[] { "Sprout", "Thorn" }));
    }

    [Fact]
    public void A_deck_of_no_power_meets_the_weakest_cards()
    {
        using var world = BattleWorld.Start(60f, Catalogue);
        var deck = new Deck();

        deck.AddDeckThroughPower(0f, 0f, [CardClass.Fire, CardClass.Water, CardClass.Grass]);

        Assert.All(deck.deck, c => Assert.Equal("Spark", c.cardVariantId));
        // No card has a power of 0, so the nearest one, Spark with 8, fills all six places: 6 * 8
        // = 48.
        Assert.Equal(48, deck.GetTotalPower());
    }

    [Fact]
    public void A_saved_deck_plays_its_catalogue_cards_in_order_and_leaves_out_an_id_the_catalogue_does_not_know()
    {
        using var world = BattleWorld.Start(60f, Catalogue);
        world.Game.ExpectLog(CardStore.Engine.Diagnostics.LogType.Warning, "does not know");
        var deck = new Deck();

        deck.LoadDeck(["Oak", "Gone", "Oak", "Tide"]);

        Assert.Equal(["Oak", "Oak", "Tide"], deck.deck.Select(c => c.cardVariantId));
        // Both copies of a repeated id refer to the same catalogue object, so changing one would
        // change the other.
        Assert.Same(deck.deck[0], deck.deck[1]);
    }
}
