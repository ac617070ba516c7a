/*
 * Plays whole bot battles and checks their outcome and their turn-by-turn record. BattleWorld
 * builds the table for a given frame rate and seed, PlayBotMatch steps to the end handler, and
 * Turns then holds one line for each change of state with the cards left and the powers on the
 * field. Running the same battle at 20 and 200 frames a second and comparing those lines shows
 * that the course does not depend on frame timing.
 */
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;

namespace CardStore.Game.Tests.Battle;

public sealed class BattleEngineTests
{
    private static readonly (string, CardClass, int)[] Mixed =
    [
        ("Ember", CardClass.Fire, 12), ("Blaze", CardClass.Fire, 27), ("Inferno", CardClass.Fire, 55),
        ("Tide", CardClass.Water, 11), ("Wave", CardClass.Water, 30), ("Flood", CardClass.Water, 48),
        ("Sprout", CardClass.Grass, 14), ("Thorn", CardClass.Grass, 25), ("Oak", CardClass.Grass, 60),
    ];

    [Theory]
    [InlineData(CardClass.Water, CardClass.Fire, true)]
    [InlineData(CardClass.Grass, CardClass.Water, true)]
    [InlineData(CardClass.Fire, CardClass.Grass, true)]
    [InlineData(CardClass.Fire, CardClass.Water, false)]
    [InlineData(CardClass.Water, CardClass.Grass, false)]
    [InlineData(CardClass.Grass, CardClass.Fire, false)]
    [InlineData(CardClass.Fire, CardClass.Fire, false)]
    [InlineData(CardClass.Water, CardClass.Water, false)]
    [InlineData(CardClass.Grass, CardClass.Grass, false)]
    public void Water_counters_fire_grass_counters_water_fire_counters_grass_and_nothing_else_does(CardClass attacker, CardClass defender, bool counters) =>
        Assert.Equal(counters, BattleController.IsCounterRole(attacker, defender));

    /// <summary>
    /// Every side's cards are alike, so the random choices cannot change the course: a counter kills only the defender,
    /// an even exchange kills both, and the side that runs out first loses.
    /// </summary>
    [Theory]
    [InlineData(CardClass.Water, CardClass.Fire, GameResult.Win, 3, 0)]
    [InlineData(CardClass.Fire, CardClass.Water, GameResult.Lose, 0, 3)]
    [InlineData(CardClass.Grass, CardClass.Grass, GameResult.Draw, 0, 0)]
    public void Fixed_decks_end_in_the_same_win_lose_or_draw_at_20_and_at_200_frames_a_second(CardClass mine, CardClass theirs, GameResult result, int playerLeft, int enemyLeft)
    {
        var turns = new List<List<string>>();
        foreach (var fps in new[] { 20f, 200f })
        {
            using var world = BattleWorld.Start(fps, ("Mine", mine, 10), ("Theirs", theirs, 10));
            // Water against Fire, six cards each: the player's attack counters and kills one Fire
            // card, then the enemy's attack is an even exchange that kills one of each. A round
            // costs Fire two and Water one, so after three rounds Fire has none and Water three.
            // Grass against Grass loses one of each per attack and ends at 0 to 0.
            world.PlayBotMatch(world.Deck(Six("Mine")), world.Deck(Six("Theirs")));

            Assert.Equal(result, world.Result);
            Assert.Equal(playerLeft, world.Battle.PlayerRemaining);
            Assert.Equal(enemyLeft, world.Battle.EnemyRemaining);
            Assert.Equal(BattleState.End, world.Battle.State);
            turns.Add(world.Turns);
        }

        // The records are plain strings, so they can be compared after both worlds are disposed.
        Assert.Equal(turns[0], turns[1]);
    }

    [Fact]
    public void A_hit_costs_the_defender_the_attackers_power_and_the_attacker_the_defenders_and_a_dead_card_is_replaced_from_its_deck()
    {
        using var world = BattleWorld.Start(60f, ("Small", CardClass.Fire, 3), ("Big", CardClass.Fire, 10));
        world.PlayBotMatch(world.Deck(Six("Small")), world.Deck(Six("Big")));

        // The first turn's end: a Big card kept 7, the Small card fell to -7, left, and the next Small one took its place.
        Assert.Equal("Enemy: player 5 [3 3 3] enemy 6 [7 10 10]", world.Turns[1]);
        // A Big card needs four hits of 3 to die, and six Small cards deal at most six, so the
        // enemy cannot run out first. Powers in a record are sorted, which is why the hurt card
        // comes first whatever its place on the field.
        Assert.Equal(GameResult.Lose, world.Result);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2024)]
    public void Drawn_decks_play_the_same_battle_at_20_and_at_200_frames_a_second_and_every_turn_starts_with_the_dead_gone(int seed)
    {
        var runs = new List<(GameResult? Result, List<string> Turns)>();
        foreach (var fps in new[] { 20f, 200f })
        {
            using var world = BattleWorld.Start(fps, seed, Mixed);
            // Without decks the battle draws its own from the catalogue; the shared seed makes
            // both runs draw alike.
            world.PlayBotMatch();

            Assert.NotNull(world.Result);
            Assert.True(world.Turns.Count > 2, "a battle of six cards a side takes several turns");
            runs.Add((world.Result, world.Turns));
        }

        Assert.Equal(runs[0].Result, runs[1].Result);
        Assert.Equal(runs[0].Turns, runs[1].Turns);
        // The last record is taken at the battle's end and not at the start of a turn, so it is
        // left out. The pattern looks inside the brackets for a negative number or a lone 0; the 0
        // in 10 does not match.
        foreach (var turn in runs[0].Turns.SkipLast(1))
        {
            Assert.DoesNotMatch(@"\[[^\]]*(-\d|\b0\b)", turn);
        }
    }

    [Fact]
    public void A_hit_far_larger_than_the_frame_rate_still_counts_down_and_kills_before_the_turn_goes_over()
    {
        using var world = BattleWorld.Start(20f, ("Titan", CardClass.Water, 400), ("Imp", CardClass.Fire, 390));
        world.PlayBotMatch(world.Deck(Six("Titan")), world.Deck(Six("Imp")));

        // Water counters Fire, so the attacking Titan keeps its 400. The Imp falls to -10, is gone
        // before the enemy's turn and is replaced, leaving five.
        Assert.Equal("Enemy: player 6 [400 400 400] enemy 5 [390 390 390]", world.Turns[1]);
        Assert.Equal(GameResult.Win, world.Result);
    }

    [Fact]
    public void A_side_that_brings_no_card_loses_once_the_cards_are_dealt()
    {
        using var world = BattleWorld.Start(60f, ("Card", CardClass.Fire, 10));
        // Ten seconds replaces the default limit of 200, as no turns have to be played out.
        world.PlayBotMatch(new Deck(), world.Deck(Six("Card")), maxSeconds: 10);

        Assert.Equal(GameResult.Lose, world.Result);
        Assert.Equal(6, world.Battle.EnemyRemaining);
    }

    private static string[] Six(string id) => [id, id, id, id, id, id];
}
