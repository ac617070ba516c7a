using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Tables;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Player;

namespace CardStore.Game.Tests.Battle;

public sealed class DuelingTableTests
{
    /// <summary>
    /// Each seat free, headed for by a customer, or taken; the seat a customer coming now is sent to, and how many
    /// seats nobody heads for.
    /// </summary>
    public static TheoryData<string, string, string?, int> Seats => new()
    {
        { "free", "free", "Seat1", 2 },
        { "headed for", "free", "Seat2", 1 },
        { "headed for", "taken", "Seat1", 1 },
        { "headed for", "headed for", "Seat2", 0 },
        { "free", "headed for", "Seat1", 1 },
        { "taken", "free", "Seat2", 2 },
        { "taken", "headed for", "Seat2", 1 },
        { "taken", "taken", null, 2 },
    };

    [Theory, MemberData(nameof(Seats))]
    public void A_customer_is_sent_to_seat_1_unless_it_is_taken_or_claimed_and_seat_2_is_free(string first, string second, string? sentTo, int nobodyHeadsFor)
    {
        using var world = BattleWorld.Start(60f, ("Card", CardClass.Fire, 10));
        var table = world.Table;
        Put(table.FirstPoint!, first);
        Put(table.SecondpointPoint!, second);

        Assert.Equal(sentTo, table.GetAvailableSlot()?.SceneObject.Name);
        Assert.Equal(nobodyHeadsFor, table.TargetedSlotCount());
    }

    [Fact]
    public void The_table_can_be_moved_only_while_nobody_sits_at_it()
    {
        using var world = BattleWorld.Start(60f, ("Card", CardClass.Fire, 10));
        var table = world.Table;
        var customer = Customer();
        Assert.True(table.Moveable!.IsMovable);

        table.FirstPoint!.Occupied(true, customer);
        Assert.False(table.Moveable.IsMovable, "movable with a customer seated");
        // The player sits down before the customer leaves, so the table is never empty between the
        // two checks and the player alone must keep it from moving.
        table.PlayerEnterTable();
        table.FirstPoint.Occupied(false, null);
        Assert.False(table.Moveable.IsMovable, "movable with the player still seated after the customer left");
        table.PlayerLeave();
        Assert.True(table.Moveable.IsMovable, "not movable once both seats are free again");
    }

    [Fact]
    public void A_ticket_price_never_set_shows_and_keeps_the_market_price_and_one_the_player_set_stays_after_a_restart()
    {
        using var game = PlayerFixture.Start();
        var save = SaveGameManager.Instance!;
        var market = GameConfig.Instance!.GetShopProductConfigDetail(DuelingTable.TicketId)!.MarketPrice;
        // A market price of zero would let the next comparison pass even if an unset price were
        // simply read as zero.
        Assert.True(market > 0f);
        Assert.Equal(market, save.GetUserProductPrice(DuelingTable.TicketId));
        Assert.Equal(Slave.ToCurrencyString(market, true), Table.PriceTag!.Text);

        save.SetUserProductPrice(DuelingTable.TicketId, market + 2f);
        game.Restart();

        // The instance is looked up again because the one held in save was obtained before the
        // restart. The Table property does the same lookup on each use.
        Assert.Equal(market + 2f, SaveGameManager.Instance!.GetUserProductPrice(DuelingTable.TicketId));
        Assert.Equal(Slave.ToCurrencyString(market + 2f, true), Table.PriceTag!.Text);
    }

    private static DuelingTable Table => StoreManager.Instance!.DuelingTables.Single();

    private static void Put(DuelerArrivalPoint seat, string state)
    {
        // "free" has no case and leaves the seat untouched. A misspelled state would do the same
        // without failing.
        switch (state)
        {
            case "headed for":
                seat.Targeted(true, Customer());
                break;
            case "taken":
                seat.Occupied(true, Customer());
                break;
        }
    }

    // Only who is at a seat or on the way matters to the seat rules, not what the customer does.
    private static NPCSelectTable Customer()
    {
        var npc = new SceneObject("Dueler");
        npc.SetActive(false);
        return npc.AddComponent<NPCSelectTable>();
    }
}
