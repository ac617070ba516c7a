/*
 * Checks what a save and a restart do to customers: players of a match and a customer with a queue
 * place come back, one who only browsed does not. Each test opens the store, brings customers in
 * through NPCManager, waits for the state it wants, then calls Restart, which quits and boots
 * again on the same files. World, StoreManager and the bus recorder belong to one boot, so they
 * are looked up again afterwards.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Tests.Customers;

public sealed class CustomerSaveTests
{
    /// <summary>
    /// Zero counts keep the spawners from sending buyers or duelers, so those present are the ones
    /// a test asks for. The pair time of 1 lets the partner follow quickly: one SpawnNPCForPlay
    /// call ends with two players.
    /// </summary>
    private static readonly QuillmoorSDK.RemoteConfigData QuickPairs = StoreGame.Json("npc_spawning_config",
        """{"timeBetweenDuelerPair": 1, "details": [{"level": 1, "buyerCount": 0, "duelerPairCount": 0, "duelerChallengerCount": 0, "buyerChallengerCount": 0, "minInterval": 10}]}""");

    [Fact]
    public void Two_customers_playing_a_match_are_back_at_a_table_after_a_restart_and_play_again()
    {
        using var game = StoreGame.Start(QuickPairs);
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        NPCManager.Instance!.SpawnNPCForPlay();
        game.StepUntil(() => Customers().Count(c => c.SelectTable.IsPlaying) == 2, 3000, "the pair never started playing");
        // ToList reads the ids now; a deferred query would run after Restart, on customers of the
        // closed game. Sorting makes the comparison independent of the order in which customers
        // are restored.
        var templates = Customers().Where(c => c.SelectTable.IsPlaying).Select(c => c.ObjectTypeId).Order().ToList();

        game.Restart();
        // Boot made a new recorder and had already stepped the game until the store was ready, so
        // this catches only entries from here on.
        var entered = game.Bus.Record<EvNPCEnterStore>().Of<EvNPCEnterStore>();
        var restored = StoreManager.Instance!.CustomersInStore.ToList();
        Assert.Equal(templates, restored.Select(c => c.ObjectTypeId).Order());
        game.StepUntil(() => restored.All(c => c.SelectTable.IsPlaying), 900, "the restored pair never sat down to play again");
        Assert.True(StoreManager.Instance.DuelingTables.Single().IsBattleStart);
        // Nobody walked in since the restart, so the match is played by the restored pair and not
        // by newcomers.
        Assert.Empty(entered);
    }

    [Fact]
    public void A_customer_with_a_queue_place_is_resumed_and_one_only_browsing_is_gone_after_a_restart()
    {
        using var game = StoreGame.Start(QuickPairs);
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        StoreShelves.Stock("CardPackBasic");
        var queued = NPCManager.Instance!.SpawnNPCForBuy(null, 2)!;
        NPCManager.Instance.SpawnNPCForBuy(null, 1);
        game.StepUntil(() => StoreManager.Instance!.CustomersInStore.Count == 2, 3000, "the buyers never came in");
        // The place is set by hand, so at the quit save exactly one of the two buyers holds a
        // queue place.
        queued.CurrentLineupIndex = 2;

        game.Restart();

        // Restored before the first frame: it tells the store it is in and takes its queue place back; once served it
        // leaves. The one that only browsed is not there at all.
        var entries = game.Host.Logs.Entries.Select(e => e.Message).ToList();
        // The log is read because a bus recording started here would miss entries made during
        // boot. Single also proves that the browsing customer did not return.
        var came = Assert.Single(entries, m => m.StartsWith("npc ") && m.EndsWith(" entered"));
        Assert.StartsWith("npc " + queued.ObjectTypeId + "_", came);
        Assert.Contains(entries, m => m.StartsWith(queued.ObjectTypeId + "_") && m.EndsWith(" StartLineup 2"));
        NPCManager.Instance!.SpawnSideCashier(CheckoutZone.Instance!.Table!.NPCCheckoutPosition!.Position, followRoute: false, 600f);
        game.StepUntil(() => StoreManager.Instance!.CustomersInStore.Count == 0 && !Customers().Any(c => c.SceneObject.Name.StartsWith(queued.ObjectTypeId + "_")), 2400, "the resumed customer never left");
    }

    /// <summary>Every customer about, passers-by included.</summary>
    private static List<NPCCustomer> Customers() => World.Current.FindObjectsOfType<NPCCustomer>();
}
