/*
 * Runs matches between two customers at the store's dueling table and checks what they leave
 * behind. The first test plays in the whole store: the sign is opened, customers are sent to play,
 * and frames are stepped until the table starts its battle and later ends it. Cash, experience and
 * battle count are then compared with values read beforehand. The second test uses the smaller
 * BattleWorld and asks for a match with empty seats, which must be refused.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Game.Cards;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Player;

namespace CardStore.Game.Tests.Battle;

public sealed class BotMatchTests
{
    [Fact]
    public void Two_customers_play_a_match_and_when_both_have_left_their_seats_the_store_books_the_ticket_price_and_experience_as_rent()
    {
        using var game = PlayerFixture.Start();
        var duel = new Duel(game);
        game.Game.World.FindObjectOfType<StoreSign>()!.SetState(true);
        Duel.Save.SetUserProductPrice(DuelingTable.TicketId, 7.5f);
        var (exp, battles) = (Duel.Save.GetStoreExp(), Duel.Save.GetBattleCount());
        // Recording starts before the customers are sent, so the payment is caught whenever it is
        // booked. The filter on RentTable below leaves out cash changes from other sources.
        var bus = game.Game.Kit.Record<EvCashValueChange>();

        Assert.NotNull(NPCManager.Instance!.SpawnNPCForPlay());
        game.Game.Kit.StepUntil(() => duel.Table.IsBattleStart, 60 * 120, "the two duelers never started a match");
        Assert.False(duel.Table.PriceTag!.SceneObject.ActiveSelf, "the tag is hidden while the match runs");
        Assert.True(duel.Table.FirstPoint!.Occupier!.IsPlaying && duel.Table.SecondpointPoint!.Occupier!.IsPlaying);
        Assert.False(duel.Table.Battle.SceneObject.GetComponentInChildren<CardStore.Game.Cards.Battle.BattleTable>(includeInactive: true)!.SceneObject.ActiveSelf);

        game.Game.Kit.StepUntil(() => !duel.Table.IsBattleStart, 60 * 200, "the match never ended");
        var rent = bus.Of<EvCashValueChange>().Where(e => e.source == EarningSource.RentTable).ToList();
        Assert.Single(rent);
        Assert.Equal(7.5f, rent[0].newValue - rent[0].oldValue, 0.001f);
        Assert.Equal(exp + 5f, Duel.Save.GetStoreExp());
        // A match between customers earns experience but leaves the battle count alone, unlike a
        // match the player finishes.
        Assert.Equal(battles, Duel.Save.GetBattleCount());
        Assert.True(duel.Table.PriceTag.SceneObject.ActiveSelf);
        Assert.Equal("<sprite=2>7.50", duel.Table.PriceTag.Text);
        Assert.Empty(duel.Table.Battle.PlayerCards);
        Assert.False(duel.Table.FirstPoint.IsOccupied || duel.Table.SecondpointPoint.IsOccupied);
    }

    [Fact]
    public void A_match_asked_for_without_two_seated_customers_does_not_start_and_the_table_shows_its_tag_again()
    {
        using var world = BattleWorld.Start(60f, ("Card", CardClass.Fire, 10));
        world.Game.ExpectLog(LogType.Warning, "Start bot match error");
        // Hiding the tag by hand gives the final check its meaning: a tag that had stayed visible
        // would prove nothing about the refused start.
        world.Table.PriceTag!.SceneObject.SetActive(false);

        world.Table.StartBattle(BattleMode.BOTMATCH, 0f);
        world.Game.StepSeconds(5f);

        Assert.False(world.Table.IsBattleStart);
        Assert.True(world.Table.PriceTag.SceneObject.ActiveSelf);
        Assert.Equal(CardStore.Game.Cards.Battle.BattleState.Start, world.Battle.State);
        Assert.Equal(0, BattleWorld.DeckCount(world.Battle.PlayerZone));
    }
}
