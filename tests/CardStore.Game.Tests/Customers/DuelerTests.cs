/*
 * Covers how duelers and challengers choose, hold and give back dueling tables. Each test starts
 * its own store, which has a single table, and adds more through Table only once the first
 * customer is seated, so that earlier choice cannot be affected. Customers are then stepped until
 * they sit, and the table's flags (waiting, locked by a challenger, battle started) are checked
 * against the seats and the store's list of free tables.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Customers.Tables;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Tests.Customers;

public sealed class DuelerTests
{
    /// <summary>Duelers one at a time: the partner of a pair would come only after the test is over.</summary>
    private static readonly QuillmoorSDK.RemoteConfigData Alone = StoreGame.Json("npc_spawning_config",
        """{"timeBetweenDuelerPair": 100000, "details": [{"level": 1, "buyerCount": 0, "duelerPairCount": 0, "duelerChallengerCount": 0, "buyerChallengerCount": 0, "minInterval": 10}]}""");

    [Fact]
    public void A_dueler_joins_the_table_where_a_customer_waits_rather_than_an_empty_one_and_their_match_starts()
    {
        // Only one table exists at this point, so the first dueler's choice is certain. The two
        // rivals are added after it sits.
        using var game = StoreGame.Start(Alone);
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        var waiting = StoreManager.Instance!.DuelingTables.Single();
        var first = NPCManager.Instance!.SpawnNPCForPlay()!;
        game.StepUntil(() => first.SelectTable.IsReady, 2400, "the first dueler never sat down");
        Assert.Same(waiting, first.SelectTable.Table);
        Assert.Same(waiting.FirstPoint, first.SelectTable.OccupiedSlot);

        var near = Table(new Vector3(8.8f, StoreLayout.FloorHeight, -12.6f));
        var far = Table(new Vector3(12f, StoreLayout.FloorHeight, -12.5f));
        // Outlasts the first dueler's look round by half a second. Before that time is over a
        // newcomer would stand by instead of sitting, as the next test shows.
        game.StepSeconds(NPCSelectTable.OpponentCheckSeconds + 0.5f);
        var second = NPCManager.Instance.SpawnNPCForPlay()!;
        game.StepUntil(() => second.SelectTable.IsReady, 2400, "the second dueler never sat down");

        Assert.Same(waiting, second.SelectTable.Table);
        Assert.Same(waiting.SecondpointPoint, second.SelectTable.OccupiedSlot);
        Assert.True(waiting.IsBattleStart);
        Assert.True(first.SelectTable.IsPlaying && second.SelectTable.IsPlaying);
        // Both added tables had two open seats and were left alone, so the waiting opponent
        // decided the choice.
        Assert.True(near.IsEmpty && far.IsEmpty);
    }

    [Fact]
    public void A_dueler_coming_just_after_another_sat_down_stands_by_until_the_first_has_looked_round_then_sits()
    {
        using var game = StoreGame.Start(Alone);
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        var table = StoreManager.Instance!.DuelingTables.Single();
        var first = NPCManager.Instance!.SpawnNPCForPlay()!;
        game.StepUntil(() => first.SelectTable.IsReady, 2400, "the first dueler never sat down");
        Assert.True(table.IsWaitingPlayer);

        // The second one is put right by the table: it arrives while the flag is still up.
        var second = NPCManager.Instance.SpawnNPCForPlay()!;
        // The walk given at spawning is cancelled before the dueler is moved, so the old route
        // does not carry it off. It then chooses afresh from the tables free at this moment.
        second.Movement.CancleMoveAction();
        second.Transform.Position = table.Transform.Position + new Vector3(1.6f, 0f, 0.6f);
        second.StartHeadToTables(StoreManager.Instance.GetAllFreeTable(), false, false, _ => { }, () => { }, NPCManager.DuelerPairWait);
        game.StepSeconds(1f);
        Assert.False(second.SelectTable.IsReady, "it does not sit while the first has just sat down");
        // The seat is not even reserved while the dueler stands by.
        Assert.False(table.SecondpointPoint!.IsOccupied);

        game.StepUntil(() => second.SelectTable.IsReady, 600, "it never sat down after the flag was cleared");
        Assert.True(table.IsBattleStart);
    }

    [Fact]
    public void A_dueler_challenger_takes_only_an_empty_table_locks_it_and_gives_it_back_when_it_leaves_at_ten()
    {
        // At a scale of 600 one second of play is ten minutes on the clock, so ten in the evening
        // arrives within the frames allowed below.
        using var game = StoreGame.Start(Alone, StoreGame.Number("clock_time_scale", 600));
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        var table = StoreManager.Instance!.DuelingTables.Single();
        var plain = NPCManager.Instance!.SpawnNPCForPlay()!;
        game.StepUntil(() => plain.SelectTable.IsReady, 2400, "the dueler never sat down");

        // The first table still has an open seat but also a seated dueler. Adding an empty one
        // gives the challenger the only kind of table it accepts.
        var other = Table(new Vector3(8.8f, StoreLayout.FloorHeight, -12.6f));
        var challenger = NPCManager.Instance.SpawnNPCForChallengePlayer()!;
        game.StepUntil(() => challenger.SelectTable.IsReady, 2400, "the challenger never sat down");
        Assert.Same(other, challenger.SelectTable.Table);
        Assert.True(other.IsLockByChallenger);
        // One seat is still open here, yet the lock alone takes the table off the free list, so
        // other duelers are not sent to it.
        Assert.DoesNotContain(other, StoreManager.Instance.GetAllFreeTable());
        Assert.Contains("<sprite=0>", challenger.Talker.Bubble!.ShownText);

        // Recording starts before the clock is stepped on, as a recorder holds only messages
        // published after it was asked for.
        var at10 = game.Bus.Record<CardStore.Game.Core.Messages.EvAt10PM>().Of<CardStore.Game.Core.Messages.EvAt10PM>();
        game.StepUntil(() => at10.Count > 0, 6000, "the day never ended");
        game.StepUntil(() => challenger.IsLeaving && plain.IsLeaving, 600, "the duelers did not leave at ten");
        Assert.False(other.IsLockByChallenger || other.IsWaitingPlayer, "the challenger left its table free");
        Assert.True(other.IsEmpty && table.IsEmpty);
    }

    [Fact]
    public void A_challenger_whose_match_with_the_player_starts_lets_go_of_its_table_and_leaves_it_free_after_the_match()
    {
        using var game = StoreGame.Start(Alone);
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        var table = StoreManager.Instance!.DuelingTables.Single();
        var challenger = NPCManager.Instance!.SpawnNPCForChallengePlayer()!;
        game.StepUntil(() => challenger.SelectTable.IsReady, 2400, "the challenger never sat down");
        Assert.True(table.IsLockByChallenger && table.IsWaitingPlayer);

        // The player's side of the table: sitting down and the bet taken.
        table.PlayerEnterTable();
        table.StartBattle(BattleMode.PVE, 10f);
        // A couple of frames let the challenger respond to the start of the battle before its hold
        // on the table is checked.
        game.Step(2);
        Assert.False(table.IsWaitingPlayer, "the match started, so the challenger no longer holds the table for the player");

        // The player brought no deck, so the battle is lost as soon as the cards are dealt.
        game.StepUntil(() => challenger.IsLeaving && !table.IsBattleStart, 60 * 20, "the challenger never left after its match");
        // The test seated the player itself with PlayerEnterTable, so it also makes the matching
        // PlayerLeave before expecting an empty, free table.
        table.PlayerLeave();
        Assert.False(table.IsLockByChallenger);
        Assert.False(table.IsBattleStart);
        Assert.True(table.IsEmpty);
        Assert.Contains(table, StoreManager.Instance.GetAllFreeTable());
    }

    [Fact]
    public void A_match_of_customers_is_not_started_without_two_of_them_seated()
    {
        using var game = StoreGame.Start(Alone);
        // The warning is declared before the call that causes it. The refusal is logged and not
        // thrown, so the checks below still run and show that the table stays empty and usable.
        game.Host.ExpectLog(CardStore.Engine.Diagnostics.LogType.Warning, "Start bot match error");
        var table = StoreManager.Instance!.DuelingTables.Single();

        table.StartBattle(BattleMode.BOTMATCH, 0f);

        Assert.False(table.IsBattleStart);
        Assert.True(table.IsEmpty);
        Assert.Contains(table, StoreManager.Instance.GetAllFreeTable());
    }

    /// <summary>
    /// Builds a further table through the store's own factory, places it and marks it ready for
    /// use. Tests read DuelingTables.Single() before calling this, because Single throws once the
    /// list holds two tables.
    /// </summary>
    private static DuelingTable Table(Vector3 position)
    {
        var table = (DuelingTable)StoreObjectFactory.Instance!.CreateStoreObject("DuelingTable")!;
        table.Init(position, new Vector3(0f, 90f, 0f), "DuelingTable");
        table.SetReadyToUse(true);
        return table;
    }
}
