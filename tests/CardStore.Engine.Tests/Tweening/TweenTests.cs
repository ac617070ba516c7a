/*
 * Drives tweens through a simulated world and checks their values, callbacks and lifetime. Each
 * test starts its own world, creates tweens over local variables or a scene object, then advances
 * time by frames or seconds before asserting. Time moves only when a test steps the world, so a
 * value read between steps stays put. The getter and setter lambdas close over locals, which lets
 * the test see what the tween writes.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;

namespace CardStore.Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void Killing_with_completion_jumps_to_the_end_value_and_calls_back_once()
    {
        using var w = TestWorld.Start();
        var value = 0f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 2f).OnComplete(() => completed++);
        // Three frames must start the motion yet fall short of the two-second duration, so the
        // later jump to 10 can come only from Kill.
        w.Step(3);
        Assert.InRange(value, 0.01f, 9.99f);
        tween.Kill(complete: true);
        // Killing a finished tween again must do nothing, or completed would reach 2.
        tween.Kill(complete: true);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_without_completion_leaves_the_value_where_it_is()
    {
        using var w = TestWorld.Start();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        w.Host.StepSeconds(0.5f);
        tween.Kill();
        var stopped = value;
        w.Host.StepSeconds(1f);
        Assert.Equal(stopped, value);
        // Half of a linear one-second run to 10 is about 5; the range leaves room for frame
        // granularity.
        Assert.InRange(stopped, 4f, 6f);
    }

    [Fact]
    public void Yoyo_loops_end_back_at_the_start_and_real_time_tweens_run_at_time_scale_zero()
    {
        using var w = TestWorld.Start();
        var yoyo = 0f;
        var real = 0f;
        Tween.To(() => yoyo, v => yoyo = v, 1f, 0.25f).SetLoops(2, LoopType.Yoyo);
        Tween.To(() => real, v => real = v, 1f, 0.25f).SetUpdate(true);
        w.World.Time.TimeScale = 0f;
        w.Host.StepSeconds(0.5f);
        Assert.Equal(0f, yoyo);
        Assert.Equal(1f, real);
        w.World.Time.TimeScale = 1f;
        // Two loops of 0.25 s take 0.5 s, so 0.6 s covers the way out and back.
        w.Host.StepSeconds(0.6f);
        Assert.Equal(0f, yoyo);
    }

    [Fact]
    public void A_sequence_plays_appended_steps_one_after_another_and_joined_ones_together()
    {
        using var w = TestWorld.Start();
        var log = new List<string>();
        var a = 0f;
        var b = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.2f).OnComplete(() => log.Add("a")))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.1f).OnComplete(() => log.Add("b")))
            .AppendCallback(() => log.Add("callback"))
            .AppendInterval(0.1f)
            .OnComplete(() => log.Add("done"));
        // At 0.15 s the joined b (0.1 s) has ended and a (0.2 s) has not, so the callback still
        // waits for the longer of the two.
        w.Host.StepSeconds(0.15f);
        Assert.Equal(["b"], log);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(["b", "a", "callback", "done"], log);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void A_tween_dies_silently_with_its_target()
    {
        using var w = TestWorld.Start();
        var obj = new SceneObject("Box");
        var completed = false;
        obj.Transform.DoMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        w.Step(2);
        SceneObject.Destroy(obj);
        // Two seconds outlast the one-second move, so a surviving tween would have completed by
        // now.
        w.Host.StepSeconds(2f);
        Assert.False(completed);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }
}
