/*
 * Checks that an AnimationEventListener adds start and end events to the clips of its Animator's
 * controller, and that these events, with a hand-placed pick event, reach the listener's callbacks
 * in order. Both tests build their objects through Figure, which returns the animator and its
 * listener. A headless host has to exist before any object is built, and stepping it is what plays
 * the clips.
 */
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Tests.Core;

public sealed class AnimationEventListenerTests
{
    [Fact]
    public void Listeners_give_each_shared_clip_one_start_and_one_end_event_carrying_its_name()
    {
        using var host = new HeadlessHost();
        var controller = BoxLid();
        Figure("First", controller);
        Figure("Second", controller);

        foreach (var clip in controller.AnimationClips)
        {
            // Two figures share this controller, so both listeners meet the same clip objects.
            // Exactly one pair of events must remain: for the 0.3 s Close clip that is AnimStart
            // at 0 and AnimEnd at 0.3.
            Assert.Equal([(0f, "AnimStart", clip.Name), (clip.Length, "AnimEnd", clip.Name)],
                clip.Events.Select(e => (e.Time, e.FunctionName, e.StringParameter)));
        }
    }

    [Fact]
    public void Start_pick_and_end_reach_the_listener_once_per_pass_of_the_clip()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameSeconds = 0.05f });
        var pick = new AnimationClip("PickupHigh").Track("Hand", TrackProperty.LocalPosition, (0f, Vector3.Zero), (0.8f, Vector3.UnitY));
        pick.AddEvent(0.4f, "AnimPick");
        var controller = new AnimatorController("Customer");
        controller.AddState("PickupHigh", pick);
        var (animator, listener) = Figure("Buyer", controller);
        var heard = new List<string>();
        listener.OnAnimStart += name => heard.Add("start " + name);
        listener.OnAnimPick += () => heard.Add("pick");
        listener.OnAnimEnd += name => heard.Add("end " + name);

        // The clip takes 16 frames of 0.05 s, so 40 frames run well past its end. This first pass
        // begins without a Play call, and Play from time 0 makes the second.
        host.StepSeconds(2f);
        animator.Play("PickupHigh", 0f);
        host.StepSeconds(2f);

        Assert.Equal(["start PickupHigh", "pick", "end PickupHigh", "start PickupHigh", "pick", "end PickupHigh"], heard);
    }

    private static AnimatorController BoxLid()
    {
        var controller = new AnimatorController("Box");
        controller.AddState("Close", new AnimationClip("Close").Track("Lid", TrackProperty.LocalRotation, (0f, new Vector3(-120f, 0f, 0f)), (0.3f, Vector3.Zero)));
        controller.AddState("Open", new AnimationClip("Open").Track("Lid", TrackProperty.LocalRotation, (0f, Vector3.Zero), (0.3f, new Vector3(-120f, 0f, 0f))));
        return controller;
    }

    private static (Animator Animator, AnimationEventListener Listener) Figure(string name, AnimatorController controller)
    {
        var obj = new SceneObject(name);
        // Building the object switched off puts the Hand child and the controller in place before
        // the components wake up and the listener looks for clips.
        obj.SetActive(false);
        new SceneObject("Hand").Transform.SetParent(obj.Transform, false);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var listener = obj.AddComponent<AnimationEventListener>();
        obj.SetActive(true);
        return (animator, listener);
    }
}
