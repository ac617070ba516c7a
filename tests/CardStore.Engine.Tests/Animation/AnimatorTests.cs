/*
 * Checks the animator's clip events, poses and state transitions against a headless host whose
 * clock moves only when stepped. Rig builds a figure with one state per clip and an EventProbe on
 * the same object, which notes each event together with the world time. The tests choose frame
 * lengths and clip times so that the frame in which an event must fire can be worked out exactly.
 */
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void A_looping_clip_fires_each_event_once_per_pass_in_the_frame_that_passes_its_time_ending_each_pass_before_the_next_starts()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameSeconds = 0.1f });
        var clip = new AnimationClip("Wave", loop: true) { Length = 1f }
            .AddEvent(0f, "Hit", "start").AddEvent(0.5f, "Hit", "middle").AddEvent(1f, "Hit", "end");
        var (animator, probe) = Rig(clip);

        // The last expected event is due at 2.5 and the next at 3.0, so the extra 0.05 keeps
        // rounding from deciding whether the frame at 2.5 is run.
        host.StepSeconds(2.55f);

        // At 1.0 and 2.0 one frame both ends a pass and begins the next, and the end event must
        // come first. The event at time 0 is noted at 0.1, in the first frame that advances the
        // clip.
        Assert.Equal(["start@0.1", "middle@0.5", "end@1.0", "start@1.0", "middle@1.5", "end@2.0", "start@2.0", "middle@2.5"], probe.Calls);
        Assert.Equal("Wave", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_end_event_once_and_then_holds_its_last_pose()
    {
        // Frames fall at 0.3, 0.6, 0.9 and 1.2, so the event at 0.4 is noted at 0.6 and the one at
        // 1.0 at 1.2.
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameSeconds = 0.3f });
        var clip = new AnimationClip("Pick").Track("Arm", TrackProperty.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.UnitY))
            .AddEvent(0.4f, "Ping").AddEvent(1f, "Hit", "end");
        var (_, probe) = Rig(clip);

        host.StepSeconds(3f);

        Assert.Equal(["ping@0.6", "end@1.2"], probe.Calls);
        // Three seconds is well past the last key at 1 s, so the arm must still stand at that
        // key's value.
        Assert.Equal(Vector3.UnitY, probe.Transform.Find("Arm")!.LocalPosition);
    }

    [Fact]
    public void Playing_a_state_at_a_normalised_time_sets_the_pose_of_that_moment_and_fires_nothing_on_the_way()
    {
        using var host = new HeadlessHost();
        var open = new AnimationClip("CardPack_Open")
            .Track("Lid", TrackProperty.LocalRotation, (0f, Vector3.Zero), (2f, new Vector3(0f, 0f, 90f)))
            .Track("Lid", TrackProperty.LocalPosition, (0f, Vector3.Zero), (2f, new Vector3(0f, 0.4f, 0f)))
            .AddEvent(0.5f, "Hit", "torn");
        var (animator, probe) = Rig(new AnimationClip("Idle"), open);
        // At speed zero the clip does not run on, so the time asked of Play is the time that is
        // checked.
        animator.Speed = 0f;

        animator.Play("CardPack_Open", 0.5f);
        // A step of zero seconds applies the pose without moving time.
        animator.Update(0f);

        var lid = probe.Transform.Find("Lid")!;
        // Half of the 2 s clip is 1 s: half of 90 degrees is 45 and half of 0.4 is 0.2. The event
        // at 0.5 s lies before that point and must stay silent.
        Assert.Equal(45f, lid.LocalEulerAngles.Z, 3);
        Assert.Equal(0.2f, lid.LocalPosition.Y, 4);
        Assert.Empty(probe.Calls);
        Assert.Equal(0.5f, animator.CurrentNormalizedTime, 4);

        var sampled = new SceneObject("Sampled");
        new SceneObject("Lid").Transform.SetParent(sampled.Transform, false);
        // SampleAnimation takes seconds, not a normalised time: 0.5 s is a quarter of the clip, so
        // the lid is at 0.4 / 4 = 0.1.
        open.SampleAnimation(sampled, 0.5f);
        Assert.Equal(0.1f, sampled.Transform.Find("Lid")!.LocalPosition.Y, 4);
    }

    public static TheoryData<string, Action<Animator>, string> Switches => new()
    {
        { "an integer picks the state from any state", a => a.SetInteger("State", 3), "Walk" },
        { "a trigger moves on and is cleared", a => a.SetTrigger("Open"), "Open" },
        { "a bool set moves on", a => a.SetBool("Sitting", true), "Sit" },
        { "nothing set stays", _ => { }, "Idle" },
    };

    [Theory, MemberData(nameof(Switches))]
    public void Parameters_drive_the_transitions(string _, Action<Animator> set, string expected)
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("Figure")
            .AddParameter("State", AnimatorParameterType.Int)
            .AddParameter("Open", AnimatorParameterType.Trigger)
            .AddParameter("Sitting", AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", loop: true));
        var walk = controller.AddState("Walk", new AnimationClip("Walk", loop: true));
        var open = controller.AddState("Open", new AnimationClip("Open"));
        var sit = controller.AddState("Sit", new AnimationClip("Sit"));
        // A null source state lets the transition start from any state.
        controller.AddTransition(null, walk).When("State", ConditionMode.Equals, 3);
        controller.AddTransition(idle, open).When("Open", ConditionMode.If);
        controller.AddTransition(idle, sit).When("Sitting", ConditionMode.If);
        var animator = new SceneObject("Figure").AddComponent<Animator>();
        animator.Controller = controller;
        // Lets the animator enter its first state, Idle, before a parameter is set; the last two
        // transitions leave from there.
        host.Step();

        set(animator);
        host.Step(3);

        Assert.Equal(expected, animator.CurrentStateName);
        // GetBool reads the trigger too. The row that sets Open is the one this check is for; in
        // the others it was never set.
        Assert.False(animator.GetBool("Open"), "a trigger does not outlive the transition it allowed");
    }

    [Fact]
    public void An_event_added_while_playing_fires_from_its_next_pass_and_one_without_receiver_only_warns()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameSeconds = 0.1f });
        var clip = new AnimationClip("Loop", loop: true) { Length = 1f };
        var (_, probe) = Rig(clip);
        // The clip stands at about 0.5, past both 0.3 and 0.35, so events added now have to wait
        // for the next pass.
        host.StepSeconds(0.55f);

        clip.AddEvent(0.3f, "Hit", "late").AddEvent(0.35f, "Nobody");
        // Runs on to about 1.55, which takes in the events of the second pass (1.3 and 1.35) but
        // not of the third.
        host.StepSeconds(1f);

        Assert.Equal(["late@1.3"], probe.Calls);
        Assert.True(host.Logs.Contains("'Nobody'"));
    }

    /// <summary>
    /// Call it once the host exists. The first clip given becomes the starting state, and the
    /// children Arm and Lid are there for the clips' tracks to find by name.
    /// </summary>
    private static (Animator Animator, EventProbe Probe) Rig(params AnimationClip[] clips)
    {
        var controller = new AnimatorController("Rig");
        foreach (var clip in clips)
        {
            controller.AddState(clip.Name, clip);
        }

        var figure = new SceneObject("Figure");
        new SceneObject("Arm").Transform.SetParent(figure.Transform, false);
        new SceneObject("Lid").Transform.SetParent(figure.Transform, false);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, figure.AddComponent<EventProbe>());
    }

    private sealed class EventProbe : Behaviour
    {
        public List<string> Calls { get; } = [];

        // Called by name from animation events.
        private void Hit(string argument) => Calls.Add($"{argument}@{SceneObject.World.Time.TimeSeconds:0.0}");

        /// <summary>
        /// Takes no argument, which shows that an event added without one can call a parameterless
        /// method.
        /// </summary>
        private void Ping() => Calls.Add($"ping@{SceneObject.World.Time.TimeSeconds:0.0}");
    }
}
