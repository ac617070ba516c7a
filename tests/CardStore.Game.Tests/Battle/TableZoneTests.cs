/*
 * Checks how a table zone stacks a deck and deals cards from it to its slots. Five cards are
 * spawned and stacked, three are dealt, then one dies and a fourth is dealt into the gap.
 */
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Pools;

namespace CardStore.Game.Tests.Battle;

public sealed class TableZoneTests
{
    [Fact]
    public void Drawn_cards_fill_the_slots_in_order_and_the_next_one_after_a_death_takes_the_dead_cards_slot()
    {
        using var world = BattleWorld.Start(60f, ("Card", CardClass.Fire, 10));
        var zone = world.Battle.PlayerZone.GetComponent<TableZone>()!;
        var data = world.Config.GetCardData("Card")!;
        var cards = Enumerable.Range(0, 5).Select(_ =>
        {
            var card = world.Battle.prfBattleCard.Spawn()!;
            card.Init(data);
            return card;
        }).ToList();

        zone.AddDeckToField(cards);
        // Each card lies 0.002 below the one before. Rounding removes float error from the
        // comparison.
        Assert.Equal([0f, -0.002f, -0.004f, -0.006f, -0.008f], cards.Select(c => MathF.Round(c.Transform.LocalPosition.Y, 4)));
        Assert.All(cards, c => Assert.False(c.IsColliderEnabled));
        for (var i = 0; i < 3; i++)
        {
            zone.AddCardToField(cards[i].Transform, null);
        }

        // Dealt cards need time to arrive; their colliders, off in the stack, must be on
        // afterwards.
        world.Game.StepSeconds(0.6f);
        Assert.Equal(cards.Take(3), zone.CardOnField());
        Assert.All(zone.CardOnField(), c => Assert.True(c.IsColliderEnabled));

        cards[1].CardDestroy();
        zone.AddCardToField(cards[3].Transform, null);
        world.Game.StepSeconds(0.6f);
        // CardOnField lists by slot, not by time of dealing, so the fourth card comes second.
        Assert.Equal([cards[0], cards[3], cards[2]], zone.CardOnField());
    }
}
