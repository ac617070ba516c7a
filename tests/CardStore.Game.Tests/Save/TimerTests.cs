/*
 * Checks the timers kept in the save, which follow two kinds of time. Pack boosts count down in
 * game time, moved with f.Game.StepSeconds, while the free bank resources are judged by the wall
 * clock, moved by hand with f.Clock.Advance. Each test starts a SaveFixture, listens for the tick
 * or state messages, starts or loads a timer and then moves time. Listeners must be in place
 * before a countdown starts, because its first message can come at once.
 */
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;

namespace CardStore.Game.Tests.Save;

public sealed class TimerTests
{
    [Fact]
    public void A_saved_pack_boost_resumes_after_a_restart_from_the_time_it_had_left()
    {
        var files = new Engine.Storage.MemoryFileStore();
        var saved = new UserDO();
        saved.activePullerAds["CardPackBasic"] = 12.5f;
        // A boost saved with no time left must stay silent, which the check on the pack names
        // below relies on.
        saved.activePullerAds["CardPackEpic"] = 0f;
        files.WriteAllBytes("userData", SaveCodec.Write(saved));
        using var f = SaveFixture.Start(files);
        var ticks = new List<(string Pack, float Left)>();
        f.Subscribe<EvCountDonwPullerAdsTick>(t => ticks.Add((t.packName, t.remainTime)));

        f.Save.StartCountingPullerAds();
        // A tick comes when the whole second changes: 12.5 - 0.49 = 12.01 is still 12, and 0.05
        // more gives 11.96, the first tick.
        f.Game.StepSeconds(0.49f);
        Assert.Empty(ticks);
        f.Game.StepSeconds(0.05f);
        Assert.InRange(Assert.Single(ticks).Left, 11.9f, 12f);

        f.Game.StepSeconds(13f);
        // The cast cuts off fractions, so the first 0 is a value just under one second and the
        // second 0 is the end of the countdown.
        Assert.Equal([11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 0], ticks.Select(t => (int)t.Left));
        Assert.All(ticks, t => Assert.Equal("CardPackBasic", t.Pack));
        Assert.Equal(0f, f.Save.GetPullerAdsRemainTime("CardPackBasic"));
        Assert.False(f.Save.HasPullerAdsActive("CardPackBasic"));
    }

    [Fact]
    public void Seconds_added_to_a_running_boost_are_counted_by_the_one_countdown()
    {
        using var f = SaveFixture.Start();
        var ticks = new List<float>();
        f.Subscribe<EvCountDonwPullerAdsTick>(t => ticks.Add(t.remainTime));
        f.Save.ActivePullerAds("CardPackEpic", 30f);
        f.Game.StepSeconds(10f);

        f.Save.ActivePullerAds("CardPackEpic", 30f);
        // Added seconds extend what is left and do not replace it: 30 - 10 + 30 = 50.
        Assert.InRange(f.Save.GetPullerAdsRemainTime("CardPackEpic"), 49.9f, 50.1f);
        f.Game.StepSeconds(5f);

        Assert.InRange(f.Save.GetPullerAdsRemainTime("CardPackEpic"), 44.9f, 45.1f);
        // A second countdown running beside the first would report the same whole second twice.
        Assert.Equal(ticks.Count, ticks.Select(t => (int)t).Distinct().Count());

        f.Game.StepSeconds(46f);
        Assert.Equal(0f, ticks[^1]);
        // The earlier countdown has ended by now, so this must start a new one, which ticks at 1,
        // at 0 and at its end.
        f.Save.ActivePullerAds("CardPackEpic", 2f);
        f.Game.StepSeconds(2.1f);
        Assert.Equal([1, 0, 0], ticks.TakeLast(3).Select(t => (int)t));
    }

    [Fact]
    public void Free_bank_money_comes_back_by_the_wall_clock_also_while_the_app_is_closed()
    {
        using var f = SaveFixture.Start();
        f.StoreReady();
        f.Save.RecodeTimeGetFreeMoney();
        f.Save.RecodeTimeGetFreeEnergy();
        Assert.False(f.Save.HasBankFreeResource());

        f.Restart();
        // Money returns after 600 seconds, so half a second is missing: not free yet, though the
        // whole seconds left already read 0.
        f.Clock.Advance(TimeSpan.FromSeconds(599.5));
        var moneyTicks = f.Record<EvFreeMoneyTicking>();
        Assert.False(f.Save.HasFreeMoney());
        f.Save.StartScheduleCheckFreeResource(BankResourceType.Money);
        Assert.Equal([0], moneyTicks.Select(t => t.timeLeft));

        f.Restart();
        // The two advances add up to 600.5 seconds across two restarts, enough for money but not
        // for energy, which takes 900.
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(f.Save.HasFreeMoney());
        Assert.False(f.Save.HasFreeEnergy());
        Assert.Equal(f.Clock.UtcNow.AddSeconds(-600.5), f.Save.LastTimeGetFreeMoney());
    }

    [Fact]
    public void At_store_start_both_countdowns_run_and_the_state_is_announced_when_each_resource_returns()
    {
        var files = new Engine.Storage.MemoryFileStore();
        // Loading is held back so that the save can be written with times taken from the fixture's
        // own clock.
        using var f = SaveFixture.Start(files, load: false);
        files.WriteAllBytes("userData", SaveCodec.Write(new UserDO { timeGetFreeMoney = f.Clock.UtcNow.AddSeconds(-300), timeGetFreeEnergy = f.Clock.UtcNow }));
        f.Save.Load();
        var money = f.Record<EvFreeMoneyTicking>();
        var energy = f.Record<EvFreeEnergyTicking>();
        var states = f.Record<EvFreeBankResourceStateChange>();

        f.Save.StartScheduleCheckFreeResource(BankResourceType.Money);
        f.Save.StartScheduleCheckFreeResource(BankResourceType.Energy);

        // Money was taken 300 seconds ago and energy just now, leaving 300 and 900; the first tick
        // shows one second less.
        Assert.Equal((299, 899), (money[0].timeLeft, energy[0].timeLeft));
        Assert.Equal([false, false], states.Select(s => s.hasFree));
        f.Game.StepSeconds(3.05f);
        Assert.Equal([299, 298, 297, 296], money.Select(m => m.timeLeft));
        Assert.Equal(4, energy.Count);

        // Both times must pass: the wall clock makes the money free, and the game steps, 300.05
        // seconds in all, bring the countdown to its end. Energy still has minutes to go, so a
        // single true is announced.
        f.Clock.Advance(TimeSpan.FromSeconds(301));
        f.Game.StepSeconds(297f);
        Assert.Equal([false, false, true], states.Select(s => s.hasFree));
        Assert.True(f.Logged("300 seconds to next free resource"));
    }

    [Fact]
    public void Without_the_bank_configuration_nothing_is_ever_free_and_no_countdown_runs()
    {
        var remote = SaveFixture.DefaultRemote();
        // With no configuration the schedule still announces its state once, as false, but starts
        // no ticking.
        remote.Remove(RemoteKeys.BankFreeResourceConfig);
        using var f = SaveFixture.Start(remote: remote);
        var states = f.Record<EvFreeBankResourceStateChange>();
        var ticks = f.Record<EvFreeMoneyTicking>();

        f.Save.StartScheduleCheckFreeResource(BankResourceType.Money);
        f.Game.StepSeconds(2f);

        Assert.False(f.Save.HasBankFreeResource());
        Assert.Equal([false], states.Select(s => s.hasFree));
        Assert.Empty(ticks);
    }
}
