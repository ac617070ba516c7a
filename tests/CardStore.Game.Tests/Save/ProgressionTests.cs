/*
 * Checks how experience, levels, rewards and cash change the player's record. The tests start a
 * SaveFixture, call the save manager as the game would, and compare the resulting record with the
 * messages published on the way. Rewards earned by levelling are queued as pending and paid by a
 * separate call, while GrandReward pays at once. Unless a test supplies its own file, the fixture
 * starts with 250 cash and 40 energy, which the expected sums build on.
 */
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Save;

public sealed class ProgressionTests
{
    /// <summary>
    /// Columns are the experience held before, the gain, the messages in order and the reward types
    /// left pending. Level 1 needs 100 and level 2 needs 200. In the first row, 20 + 330 spends 80
    /// to finish level 1 and 200 to finish level 2, which leaves 50 in level 3. A gain of 0 still
    /// publishes one message.
    /// </summary>
    public static TheoryData<string, float, float, string[], string> ExpGains => new()
    {
        {
            "crossing two levels at once", 20f, 330f,
            ["exp 20 -> 100, level 1 -> 2, rewards Energy Product", "level 1 -> 2", "exp 0 -> 200, level 2 -> 3, rewards Cash", "level 2 -> 3", "exp 0 -> 50, level 3 -> 3, rewards none"],
            "Energy Product Cash"
        },
        { "exactly the threshold", 0f, 100f, ["exp 0 -> 100, level 1 -> 2, rewards Energy Product", "level 1 -> 2"], "Energy Product" },
        { "nothing", 30f, 0f, ["exp 30 -> 30, level 1 -> 1, rewards none"], "" },
        { "less than a level", 30f, 40f, ["exp 30 -> 70, level 1 -> 1, rewards none"], "" },
    };

    [Theory, MemberData(nameof(ExpGains))]
    public void Experience_fills_levels_in_order_and_queues_each_new_levels_rewards(string _, float before, float gain, string[] messages, string pending)
    {
        using var f = SaveFixture.Start();
        // The starting experience is added before recording begins, so its own message stays out
        // of the expected list.
        f.Save.AddExp(before, EarningSource.Tutorial);
        var seen = RecordLevelMessages(f);

        f.Save.AddExp(gain, EarningSource.Checkout);

        Assert.Equal(messages, seen);
        Assert.Equal(pending, string.Join(" ", f.Save.UserData.pendingRewards.Select(r => r.type)));
    }

    [Fact]
    public void A_threshold_of_zero_does_not_level_up_for_ever()
    {
        using var f = SaveFixture.Start();
        // Changes the loaded configuration in place. Taking a threshold of 0 off the experience
        // would never reduce it, so levelling has to stop by itself: the 10 points are kept, the
        // level stays 1 and the problem is logged.
        f.Config.GetStoreLevelConfig(1).expToNextLevel = 0f;
        var seen = RecordLevelMessages(f);

        f.Save.AddExp(10f, EarningSource.Checkout);

        Assert.Equal(["exp 0 -> 10, level 1 -> 1, rewards none"], seen);
        Assert.True(f.Logged("needs 0 experience"));
        Assert.Equal(10f, f.Save.GetStoreExp());
    }

    [Fact]
    public void Past_the_last_level_its_rewards_repeat_as_one_shared_instance_that_is_paid_at_the_next_start()
    {
        var files = new Engine.Storage.MemoryFileStore();
        // The file has to exist before the fixture starts, because the record is loaded from it.
        // Cash of 0 makes the payout at the end readable as a plain sum.
        files.WriteAllBytes("userData", SaveCodec.Write(new UserDO { storeLevel = 150, cashValue = 0f }));
        using var f = SaveFixture.Start(files);
        f.StoreReady();
        // Analytics is made ready before the experience is added, so that it is up when the level
        // events checked below are sent.
        FirebaseManager.Instance!.Init();
        f.Game.Kit.StepUntil(() => FirebaseManager.IsReady, 10, "analytics never became ready");

        f.Save.AddExp(600f, EarningSource.Checkout);

        // The gain of 600 covers two levels, from 150 to 152, and both queue the same reward.
        Assert.Equal(152, f.Save.GetStoreLevel());
        var events = files.ReadText(LocalEventLog.FileName);
        Assert.Contains("\"store_level_151\"", events, StringComparison.Ordinal);
        Assert.Contains("\"completed_level_150\"", events, StringComparison.Ordinal);
        Assert.Contains("\"af_achieved_level\"", events, StringComparison.Ordinal);
        Assert.DoesNotContain("win_level_", events, StringComparison.Ordinal);
        Assert.DoesNotContain("start_level_", events, StringComparison.Ordinal);

        f.Restart();
        var user = f.ReadFile<UserDO>("userData");
        // The sharing must survive the file: after the restart both entries are again one object,
        // not two equal ones.
        Assert.Same(user.pendingRewards[0], user.pendingRewards[1]);
        var cash = f.Record<EvCashValueChange>();

        f.Save.GrandPendingReward();

        Assert.Equal([EarningSource.PendingReward, EarningSource.PendingReward], cash.Select(c => c.source));
        // Both entries are paid although they are the same object: two payments of 10 on a balance
        // of 0.
        Assert.Equal(20f, f.Save.GetCash());
        Assert.Empty(f.Save.UserData.pendingRewards);
    }

    /// <summary>
    /// Each check assumes a multiplier of 2 on a start of 250 cash and 40 energy. Cash gives 250 +
    /// 2 × 10 = 270. Energy gives 2 × 2.7 = 5.4, cut to 5, hence 45; cutting before doubling would
    /// give 44. Experience ignores the multiplier. An unknown kind and a null reward must both
    /// leave the balances alone without throwing.
    /// </summary>
    public static TheoryData<string, Reward?, Action<SaveFixture>> Grants => new()
    {
        { "cash is doubled", new Reward { type = RewardType.Cash, amount = 10f }, f => Assert.Equal(270f, f.Save.GetCash()) },
        { "energy is truncated after doubling", new Reward { type = RewardType.Energy, amount = 2.7f }, f => Assert.Equal(45, f.Save.GetEnergy()) },
        { "experience is not doubled", new Reward { type = RewardType.Exp, amount = 30f }, f => Assert.Equal(30f, f.Save.GetStoreExp()) },
        { "a permanent pack boost", new Reward { type = RewardType.CardPackMythic400, amount = 1f }, f => Assert.True(f.Save.IsPullerPackBought("CardPackMythic")) },
        { "the permanent cashier", new Reward { type = RewardType.Cashier, amount = 1f }, f => Assert.True(f.Save.IsCashierBought()) },
        { "no more ads", new Reward { type = RewardType.NoAds }, f => Assert.False(f.Save.IsShowAds()) },
        { "an unknown kind grants nothing", new Reward { type = (RewardType)42, amount = 5f }, f => Assert.Equal((250f, 40), (f.Save.GetCash(), f.Save.GetEnergy())) },
        { "no reward grants nothing", null, f => Assert.Equal((250f, 40), (f.Save.GetCash(), f.Save.GetEnergy())) },
    };

    [Theory, MemberData(nameof(Grants))]
    public void Rewards_are_granted_by_kind_with_the_multiplier_where_it_applies(string _, Reward? reward, Action<SaveFixture> check)
    {
        using var f = SaveFixture.Start();
        f.Save.GrandReward(reward, EarningSource.LevelUp, 2f);
        check(f);
    }

    [Fact]
    public void A_product_reward_orders_the_single_amount_for_instant_delivery_and_unlocks_are_kept_once()
    {
        using var f = SaveFixture.Start();
        var orders = f.Record<EvOrderItems>();

        // The amount stays 3 in the order below despite the multiplier of 2.
        f.Save.GrandReward(new Reward { type = RewardType.Product, productId = "CardPackBasic", amount = 3f }, EarningSource.Bet, 2f);
        f.Save.GrandReward(new Reward { type = RewardType.CardPackMythic400 }, EarningSource.Untrack, 1f);
        // The same unlock is granted twice on purpose; the list of bought packs must hold it once.
        f.Save.GrandReward(new Reward { type = RewardType.CardPackMythic400 }, EarningSource.Untrack, 1f);

        var order = Assert.Single(orders);
        Assert.True(order.isInstantDone);
        Assert.Equal(("CardPackBasic", 3), (order.items.Single().productId, order.items.Single().amount));
        Assert.Equal(["CardPackMythic400"], f.Save.UserData.boughtPullerPacks);
    }

    /// <summary>
    /// Each sum starts from 250. For -0.004 the balance rounds back to 250, and -300 with 0.333
    /// gives -49.667, kept as -49.67. Around 30 million a float can only step by 2, so the cents in
    /// the later rows survive only if the balance is held more precisely. In the last row the
    /// balance counted in cents is over 4.29 billion, more than 32 bits can hold.
    /// </summary>
    public static TheoryData<float[], double> CashSums => new()
    {
        { [0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f], 251d },
        { [2.675f], 252.68d },
        { [-0.004f], 250d },
        { [-300f, 0.333f], -49.67d },
        { [30_000_000f], 30_000_250d },
        { [30_000_000f, 0.37f, -0.05f], 30_000_250.32d },
        { [21_474_836f, 21_474_836f, 0.99f], 42_949_922.99d },
    };

    [Theory, MemberData(nameof(CashSums))]
    public void Cash_is_kept_to_whole_cents_at_any_balance_and_may_go_below_zero(float[] amounts, double expected)
    {
        using var f = SaveFixture.Start();
        var changes = f.Record<EvCashValueChange>();
        foreach (var amount in amounts)
        {
            f.Save.AddCash(amount, EarningSource.Checkout);
        }

        Assert.Equal(expected, f.Save.GetCash());
        Assert.Equal(expected, changes[^1].newValue);
        // The balance must also come through the save text without losing cents.
        Assert.Equal(expected, SaveText.RoundTrip(f.Save.UserData).cashValue);
        // One pulse is expected per call, even for the amount that leaves the balance unchanged.
        Assert.Equal(amounts.Length, f.World.Application.VibrationPulses);
    }

    [Fact]
    public void Money_and_energy_vibrate_only_while_vibration_is_on()
    {
        using var f = SaveFixture.Start();
        f.Save.SetVibrate(false);
        f.Save.AddCash(1f, EarningSource.Ads);
        f.Save.AddEnergy(-3);

        Assert.Equal(0, f.World.Application.VibrationPulses);
        // Energy still drops from 40 to 37; switching vibration off suppresses only the pulse.
        Assert.Equal(37, f.Save.GetEnergy());
    }

    /// <summary>
    /// Both message types go into one list, so a test can check their order relative to each other.
    /// A null reward list is written as "none".
    /// </summary>
    private static List<string> RecordLevelMessages(SaveFixture f)
    {
        var seen = new List<string>();
        f.Subscribe<EvStoreExpChange>(e => seen.Add(
            $"exp {e.oldExp} -> {e.newExp}, level {e.oldLevel} -> {e.newLevel}, rewards {(e.rewards is null ? "none" : string.Join(" ", e.rewards.Select(r => r.type)))}"));
        f.Subscribe<EvStoreLevelChange>(e => seen.Add($"level {e.oldLevel} -> {e.newLevel}"));
        return seen;
    }
}
