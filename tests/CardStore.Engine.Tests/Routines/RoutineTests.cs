/*
 * Pins down when routines advance: at the start call, on the next frame, after a game-time or
 * real-time wait, and at the end of a frame. Each test starts a world, gives a scene object an
 * empty behaviour to own the routine, steps the host and looks at flags or a log written by the
 * iterators below. The world is stepped by hand, so nothing moves between assertions.
 */
using System.Collections;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;

namespace CardStore.Engine.Tests.Routines;

public sealed class RoutineTests
{
    [Fact]
    public void At_time_scale_zero_a_game_time_wait_stands_still_and_a_real_time_wait_runs()
    {
        using var w = TestWorld.Start();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var game = false;
        var real = false;
        owner.StartRoutine(After(Wait.Seconds(0.5f), () => game = true));
        owner.StartRoutine(After(Wait.RealSeconds(0.5f), () => real = true));
        // Set after both waits have begun, so it must affect waits already under way. One second
        // then outlasts the real-time half second only, and the later 0.6 seconds finish the
        // other.
        w.World.Time.TimeScale = 0f;
        w.Host.StepSeconds(1f);
        Assert.False(game);
        Assert.True(real);
        w.World.Time.TimeScale = 1f;
        w.Host.StepSeconds(0.6f);
        Assert.True(game);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_frame_wait_resumes_in_the_next_frame()
    {
        using var w = TestWorld.Start();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var steps = new List<int>();
        owner.StartRoutine(Frames(steps, w.World));
        // No frame has been stepped yet: starting a routine runs it up to its first yield.
        Assert.Equal([0], steps);
        w.Step();
        Assert.Equal([0, 1], steps);
        w.Step();
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void A_sequence_ends_silently_when_its_object_is_deactivated_but_not_when_only_the_component_is_disabled()
    {
        using var w = TestWorld.Start();
        var obj = new SceneObject("Owner");
        var owner = obj.AddComponent<Owner>();
        var disabledDone = false;
        var deactivatedDone = false;
        var first = owner.StartRoutine(After(Wait.Seconds(0.1f), () => disabledDone = true));
        owner.Enabled = false;
        w.Host.StepSeconds(0.2f);
        Assert.True(disabledDone);

        owner.Enabled = true;
        var second = owner.StartRoutine(After(Wait.Seconds(0.1f), () => deactivatedDone = true));
        // Switched off and on again with no frame between. The routine must be ended, not paused,
        // or the following 0.2 seconds would complete its 0.1 second wait.
        obj.SetActive(false);
        obj.SetActive(true);
        w.Host.StepSeconds(0.2f);
        Assert.False(deactivatedDone);
        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_run_after_the_frame_and_nested_sequences_run_in_line()
    {
        using var w = TestWorld.Start();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var log = new List<string>();
        owner.StartRoutine(Outer(log));
        w.Step();
        // One step is enough: the outer sequence goes on as soon as the inner one ends, without
        // waiting for another frame.
        Assert.Equal(["outer start", "inner", "end of frame", "outer end"], log);
    }

    /// <summary>
    /// The callback runs only if the wait completes and the routine is still alive, so a flag left
    /// false shows a pending or ended routine.
    /// </summary>
    private static IEnumerator After(WaitInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator Frames(List<int> steps, World world)
    {
        // Read when the routine first runs, so the recorded numbers are frames since its start.
        var start = world.Time.FrameCount;
        steps.Add(0);
        yield return null;
        steps.Add(world.Time.FrameCount - start);
        yield return null;
        steps.Add(world.Time.FrameCount - start);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return Wait.EndOfFrame;
        log.Add("end of frame");
    }

    private sealed class Owner : Behaviour;
}
