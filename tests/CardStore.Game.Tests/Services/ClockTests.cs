using CardStore.Engine.Messaging;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Messages;
using QuillmoorSDK;
using R3;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class ClockTests
{
    [Fact]
    public void A_day_runs_from_half_past_six_to_ten_at_the_remote_scale_and_the_summary_starts_the_next()
    {
        using var host = Boot(list: With(Entry("clock_time_scale", RemoteConfigData.DATA_TYPE.NUMBER, "600")), scene: 1);
        FirebaseManager.Instance!.Init();
        var at10 = 0;
        var ticks = new List<(int, int)>();
        using var a = MessageBus.Receive<EvAt10PM>().Subscribe(_ => at10++);
        using var b = MessageBus.Receive<EvClockTicking>().Subscribe(m => ticks.Add((m.hour, m.minute)));
        host.Step(2);
        var clock = ClockController.Instance!;
        Assert.Equal("06:30 AM", clock._clock!.Text);
        Assert.Equal("Day 01", clock._date!.Text);
        Assert.Equal(600, clock.TimeScale);
        Assert.Equal(93f, clock.GetTotalTimePerDay());

        host.StepSeconds(5);
        Assert.Equal(23400f, clock.TimeSecond);
        Assert.Empty(ticks);

        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        host.StepSeconds(46.5f);
        Assert.Equal("02:15 PM", clock._clock.Text);

        host.StepSeconds(47f);
        host.StepSeconds(10f);
        Assert.Equal(1, at10);
        Assert.Equal("10:00 PM", clock._clock.Text);
        Assert.False(clock.IsClockOn);
        Assert.All(ticks, t => Assert.InRange((t.Item1 * 60) + t.Item2, (6 * 60) + 30, 22 * 60));
        Assert.True(ticks.Count < 200, "the display moves in five-minute steps, not every frame");

        MessageBus.Publish(new EvDaySummaried());
        Assert.Equal(23400f, clock.TimeSecond);
        Assert.Equal("Day 02", clock._date.Text);
        Assert.True(clock.IsClockOn, "the store is still open");
        host.Step();
        Assert.Contains("start_day_2", host.Text(LocalEventLog.FileName));
    }

    [Fact]
    public void A_tutorial_stops_the_clock_and_its_end_restarts_it_only_while_the_store_is_open()
    {
        using var host = Boot(scene: 1);
        host.StepSeconds(0.5f); // past the store sign telling its saved state (closed) once the store is ready
        var clock = ClockController.Instance!;
        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        clock.OnTutorialStarted();
        host.StepSeconds(10);
        Assert.Equal(23400f, clock.TimeSecond);
        clock.OnTutorialEnded();
        Assert.True(clock.IsClockOn);

        MessageBus.Publish(new EvStoreOpenClose { isOpen = false });
        clock.OnTutorialStarted();
        clock.OnTutorialEnded();
        Assert.False(clock.IsClockOn);
    }

    [Fact]
    public void A_time_event_fires_once_a_day_when_the_clock_first_shows_its_time()
    {
        using var host = Boot(scene: 1);
        var evt = new CardStore.Engine.Objects.SceneObject("noon").AddComponent<DateTimeEvent>();
        evt.hour = 12;
        var fired = 0;
        evt.Reached += () => fired++;

        MessageBus.Publish(new EvClockTicking { hour = 11, minute = 55 });
        MessageBus.Publish(new EvClockTicking { hour = 12, minute = 5 });
        MessageBus.Publish(new EvClockTicking { hour = 12, minute = 10 });
        Assert.Equal(1, fired);
        MessageBus.Publish(new EvClockTicking { hour = 6, minute = 30 });
        MessageBus.Publish(new EvClockTicking { hour = 12, minute = 0 });
        Assert.Equal(2, fired);
    }
}
