/*
 * Checks the day clock: its speed, when it runs or stops, and how bad scales and saved times are
 * corrected. Time of day is kept in seconds since midnight, so 23400 is 06:30 and 79200 is 22:00.
 * The clock runs only while the store is open, so tests publish EvStoreOpenClose before stepping
 * time. Tests that boot straight into the store first let the sign announce its closed state, or
 * that message would undo the opening.
 */
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Tutorial;
using QuillmoorSDK;
using R3;
using static CardStore.Game.Tests.Services.ServiceFixture;

namespace CardStore.Game.Tests.Services;

public sealed class ClockTests
{
    [Fact]
    public void A_day_runs_from_half_past_six_to_ten_at_the_remote_scale_and_the_summary_starts_the_next()
    {
        // At 600 game seconds per real second the day of 15.5 hours, 55800 seconds, lasts 93, the
        // figure checked below.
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

        // The store has not opened, so five seconds must leave the clock where it started and send
        // no ticks.
        host.StepSeconds(5);
        Assert.Equal(23400f, clock.TimeSecond);
        Assert.Empty(ticks);

        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        // 46.5 seconds times 600 is 27900, and 23400 + 27900 = 51300, which is 14:15.
        host.StepSeconds(46.5f);
        Assert.Equal("02:15 PM", clock._clock.Text);

        // This brings the run to 93.5 seconds, just past the end of the day; the ten more show
        // that ten o'clock is announced once and the clock stays there.
        host.StepSeconds(47f);
        host.StepSeconds(10f);
        Assert.Equal(1, at10);
        Assert.Equal("10:00 PM", clock._clock.Text);
        Assert.False(clock.IsClockOn);
        Assert.All(ticks, t => Assert.InRange((t.Item1 * 60) + t.Item2, (6 * 60) + 30, 22 * 60));
        // 15.5 hours hold 186 steps of five minutes, while a tick per frame would give thousands.
        Assert.True(ticks.Count < 200, "the display moves in five-minute steps, not every frame");

        // The summary resets the time, moves the date on and restarts the clock without another
        // opening message.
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
        // Called directly, so no real tutorial has to run; the open store then gains no time over
        // ten seconds.
        clock.OnTutorialStarted();
        host.StepSeconds(10);
        Assert.Equal(23400f, clock.TimeSecond);
        clock.OnTutorialEnded();
        Assert.True(clock.IsClockOn);

        // The same start and end with the store closed: ending a tutorial must not set the clock
        // going by itself.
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

        // The ticks are published by hand. 11:55 is too early, 12:05 fires although 12:00 itself
        // was never shown, and 12:10 is the same day and must not fire again.
        MessageBus.Publish(new EvClockTicking { hour = 11, minute = 55 });
        MessageBus.Publish(new EvClockTicking { hour = 12, minute = 5 });
        MessageBus.Publish(new EvClockTicking { hour = 12, minute = 10 });
        Assert.Equal(1, fired);
        // A new morning arms the event again, so noon counts a second time.
        MessageBus.Publish(new EvClockTicking { hour = 6, minute = 30 });
        MessageBus.Publish(new EvClockTicking { hour = 12, minute = 0 });
        Assert.Equal(2, fired);
    }

    /// <summary>
    /// A clock scale entry that carries limits: values outside 1 to 3600 give way to the shipped
    /// 120.
    /// </summary>
    private static RemoteConfigData Scale() =>
        new() { VariableName = "clock_time_scale", Type = RemoteConfigData.DATA_TYPE.NUMBER, DefaultValue = "120", MinValue = 1, MaxValue = 3600 };

    public static TheoryData<string, string> BadScales => new()
    {
        { "zero, which would stop the day", """{"clock_time_scale":{"int":0}}""" },
        { "negative, which would run it backwards", """{"clock_time_scale":{"int":-120}}""" },
        { "the largest whole number, which a scale of 1e30 becomes", """{"clock_time_scale":{"int":2147483647}}""" },
    };

    [Theory, MemberData(nameof(BadScales))]
    public void A_stored_clock_scale_out_of_range_runs_the_day_at_the_shipped_scale(string _, string preferences)
    {
        // The bad scale is put in the stored preferences before boot, as if kept from an earlier
        // run.
        using var host = Boot(new() { [CardStore.Engine.Storage.Preferences.FileName] = PastTheTutorial(preferences) }, With(Scale()), scene: 1);
        host.StepSeconds(0.5f); // past the store sign telling its saved state (closed) once the store is ready
        var clock = ClockController.Instance!;
        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        host.StepSeconds(10f);

        Assert.Equal(120f, clock.TimeScale);
        // Ten seconds at 120 add 1200 to the start, with ten game seconds of slack either way.
        Assert.InRange(clock.TimeSecond, 23400f + 1190f, 23400f + 1210f);
        Assert.True(host.Logs.Contains("Remote value clock_time_scale = "));
        // The warning must appear once for the run, not at each reading of the value.
        Assert.Single(host.Logs.Entries, e => e.Message.Contains("outside 1..3600", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fetched_clock_scale_that_is_not_a_number_reads_as_the_shipped_one()
    {
        // Text that is no number reads as 0, which the lower limit of 1 then rejects, so the
        // shipped 120 is used.
        using var host = Boot(new() { [LocalRemoteConfigClient.OverrideFile] = """{"clock_time_scale":"fast"}""" }, With(Scale()), scene: 1);
        FirebaseManager.Instance!.Init();
        host.Kit().StepUntil(() => FirebaseManager.IsRemoteReady, 10, "the remote values were never fetched");

        Assert.Equal(120, QM_Data.GetIntData("clock_time_scale"));
        Assert.True(host.Logs.Contains("Remote value clock_time_scale = 0 is outside 1..3600; the shipped 120 is used"));
    }

    /// <summary>
    /// Pairs of saved and expected time: later than 22:00 becomes 79200, earlier than 06:30 becomes
    /// 23400, and a time within the day is kept as it is.
    /// </summary>
    public static TheoryData<float, float> SavedTimes => new()
    {
        { 1e30f, 79200f },
        { 90000f, 79200f },
        { -5f, 23400f },
        { 5000f, 23400f },
        { 30000f, 30000f },
        { 80000f, 80000f },
    };

    [Theory, MemberData(nameof(SavedTimes))]
    public void A_saved_time_outside_the_day_is_brought_back_into_it(float saved, float started)
    {
        using var host = Boot(list: BaseList);
        // The save has to be written before the store scene starts, because the clock takes its
        // time from it there.
        host.Files.WriteAllBytes("userData", SaveCodec.Write(new UserDO { currentTime = saved }));
        host.Kit().StepUntil(() => ClockController.Instance is not null, 900, "the store never opened");

        Assert.Equal(started, ClockController.Instance!.TimeSecond);
        // The correction is logged only when the time was really changed; 30000 and 80000 must
        // pass without it.
        Assert.Equal(saved != started, host.Logs.Contains("is outside the day"));
    }

    /// <summary>The preferences with every tutorial's done flag added, so that no tutorial stops the clock.</summary>
    private static string PastTheTutorial(string preferences) =>
        "{" + string.Concat(Enum.GetValues<TutorialName>().Where(n => n != TutorialName.None).Select(n => $"\"{n}\":{{\"int\":1}},")) + preferences.TrimStart()[1..];
}
