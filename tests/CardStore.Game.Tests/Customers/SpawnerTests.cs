/*
 * Checks when the customer spawners run and how far apart buyers come. The spawning config and
 * clock scale are fixed before the game boots, and the tests then read Interval and IsSpawning
 * from the live spawners. Messages published on the bus stand in for the end of the checkout
 * lesson and of the day summary, which set the spawners going.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Customers.Spawners;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Tests.Customers;

public sealed class SpawnerTests
{
    /// <summary>
    /// The open day is 55,800 clock seconds (15.5 hours), and the interval is that divided by the
    /// scale and the quota, raised to the minimum if lower. Scale 60 and quota 30 give 930 / 30 =
    /// 31, which a minimum of 40 lifts to 40; scale 600 and quota 18 give 93 / 18, about 5.17,
    /// lifted to 10.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 5, 31f)]
    [InlineData(60, 30, 40, 40f)]
    [InlineData(600, 18, 10, 10f)]
    [InlineData(120, 45, 1, 10.333f)]
    public void Buyers_come_at_the_open_day_spread_over_the_quota_but_never_closer_than_the_minimum(int scale, int quota, int minInterval, float interval)
    {
        using var game = StoreGame.Start(StoreGame.Number("clock_time_scale", scale), Spawning(buyers: quota, minInterval));
        var spawner = Spawner<BuyerSpawner>();

        Assert.Equal(interval, spawner.Interval, 2);
        Assert.True(spawner.IsSpawning);
    }

    [Fact]
    public void A_quota_of_zero_switches_a_spawner_off_and_nothing_of_its_kind_comes()
    {
        using var game = StoreGame.Start(StoreGame.Number("clock_time_scale", 600), Spawning(buyers: 0, minInterval: 1, pairs: 0));
        // Thirty seconds at this scale are five hours on the clock, far beyond the minimum
        // interval of 1, so a running buyer spawner would have shown itself.
        game.StepSeconds(30f);

        Assert.False(Spawner<BuyerSpawner>().IsSpawning);
        Assert.False(Spawner<PlayerSpawner>().IsSpawning);
        Assert.False(game.Logged("NPC leave"), "no buyer came to the door");
        Assert.True(Spawner<ZombieSpawner>().IsSpawning, "passers-by still walk by");
    }

    [Fact]
    public void Nobody_comes_before_the_checkout_lesson_is_done_and_the_spawners_start_when_it_is()
    {
        using var game = StoreGame.Before([TutorialName.PaymentCard], StoreGame.Number("clock_time_scale", 600));
        // Looked up by the base class, so the check below covers passers-by as well as buyers and
        // duelers.
        var spawners = World.Current.FindObjectsOfType<ActiveNPCSpawner>();
        var changes = game.Bus.Record<EvStoreObjectStateChange>().Of<EvStoreObjectStateChange>();
        bool Spawned() => changes.Any(e => e.obj is NPCCustomer && e.state == CardStore.Game.Store.Objects.StoreObjectState.Enabled);
        game.StepSeconds(60f);
        Assert.All(spawners, s => Assert.False(s.IsSpawning));
        Assert.False(Spawned(), "a customer came before the checkout lesson was done");

        // The flag is stored before the message goes out, so whoever answers the message already
        // finds the lesson done. No frame is stepped before the next check: the spawner starts
        // during Publish.
        CardStore.Engine.Storage.PlayerPrefs.SetInt(nameof(TutorialName.PaymentCard), 1);
        CardStore.Engine.Messaging.MessageBus.Publish(new EvMandarotyTutDone());
        Assert.True(Spawner<BuyerSpawner>().IsSpawning);
        // This test uses the shipped spawning values, so the wait is taken from the spawner
        // itself, with half a second to spare.
        game.StepSeconds(Spawner<BuyerSpawner>().Interval + 0.5f);
        Assert.True(Spawned(), "buyers come again once the lesson is done");
    }

    [Fact]
    public void At_ten_the_spawners_stop_and_after_the_day_summary_the_first_customer_of_the_morning_comes_at_once()
    {
        using var game = StoreGame.Start(StoreGame.Number("clock_time_scale", 3000));
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        var at10 = game.Bus.Record<EvAt10PM>().Of<EvAt10PM>();
        game.StepUntil(() => at10.Count > 0, 3000, "the day never ended");
        var buyers = Spawner<BuyerSpawner>();
        Assert.False(buyers.IsSpawning);

        CardStore.Engine.Messaging.MessageBus.Publish(new EvDaySummaried());
        game.Step(3);
        Assert.True(buyers.IsSpawning);
    }

    private static T Spawner<T>() where T : ActiveNPCSpawner => World.Current.FindObjectOfType<T>()!;

    /// <summary>
    /// Builds a config for store level 1 with challengers switched off. In this raw string doubled
    /// braces insert a value and single ones are plain JSON.
    /// </summary>
    private static QuillmoorSDK.RemoteConfigData Spawning(int buyers, int minInterval, int pairs = 1) => StoreGame.Json("npc_spawning_config",
        $$"""{"timeBetweenDuelerPair": 5, "details": [{"level": 1, "buyerCount": {{buyers}}, "duelerPairCount": {{pairs}}, "duelerChallengerCount": 0, "buyerChallengerCount": 0, "minInterval": {{minInterval}}}]}""");
}
