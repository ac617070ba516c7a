/*
 * Pins down the order in which behaviours receive their lifecycle calls. Probes append entries
 * such as "A.Update" to the world's journal while a test creates, toggles, destroys or steps
 * objects, and the journal is then compared with the exact expected sequence. Two tables feed the
 * theories: one of whole scenarios, one of changes made in the middle of an update pass. Create
 * and Enable come at once on active objects, while Start and the passes need a step. Tests clear
 * the journal, or add marker entries starting with "--", to separate setup from the calls in
 * question.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    /// <summary>
    /// Each row holds a name, the actions to run and the full journal expected afterwards, so an
    /// extra call fails a row just as a missing one does.
    /// </summary>
    public static TheoryData<string, Action<TestWorld>, string[]> Scenarios => new()
    {
        {
            "added to an inactive parent, then activated",
            w =>
            {
                var parent = new SceneObject("P");
                parent.SetActive(false);
                var child = new SceneObject("A");
                child.Transform.SetParent(parent.Transform);
                w.AddProbe(child);
                // A whole frame under an inactive parent must add nothing, which is why the
                // expected list begins with the marker.
                w.Step();
                w.Journal.Add("--activate");
                parent.SetActive(true);
                w.Step();
            },
            ["--activate", "A.Create", "A.Enable", "A.Start", "A.Update"]
        },
        {
            "destroyed in its creation step",
            w =>
            {
                var obj = new SceneObject("A");
                // Adding a component to an active object runs its creation step immediately, so
                // the object is switched off until the journal and the action are in place.
                obj.SetActive(false);
                var probe = obj.AddComponent<Probe>();
                probe.Journal = w.Journal;
                // Destroyed inside OnCreate, the probe is never enabled and so gets no Disable
                // either, but it still gets Destroy because its creation ran.
                probe.OnCreateAction = p => SceneObject.Destroy(p.SceneObject);
                obj.SetActive(true);
                w.Step(2);
            },
            ["A.Create", "A.Destroy"]
        },
        {
            "destroyed twice",
            w =>
            {
                var obj = new SceneObject("A");
                w.AddProbe(obj);
                w.Step();
                SceneObject.Destroy(obj);
                // The second call has no effect: Disable and Destroy appear once each.
                SceneObject.Destroy(obj);
                w.Step(2);
            },
            ["A.Create", "A.Enable", "A.Start", "A.Update", "A.Disable", "A.Destroy"]
        },
        {
            "disabled and destroyed in one frame",
            w =>
            {
                var obj = new SceneObject("A");
                var probe = w.AddProbe(obj);
                w.Step();
                probe.Enabled = false;
                SceneObject.Destroy(obj);
                // Shows which call is immediate: Disable comes before the marker, Destroy after
                // it, in the step. Destroying does not disable the probe a second time.
                w.Journal.Add("--end of call");
                w.Step();
            },
            ["A.Create", "A.Enable", "A.Start", "A.Update", "A.Disable", "--end of call", "A.Destroy"]
        },
        {
            "a copy of an inactive template",
            w =>
            {
                var template = SceneObject.CreateTemplate("A");
                template.SetActive(false);
                template.AddComponent<Probe>();
                var copy = SceneObject.Instantiate(template);
                // The copy is inactive like its template, so no call has been made yet and the
                // journal arrives in time for the first one.
                copy.GetComponent<Probe>()!.Journal = w.Journal;
                w.Step();
                w.Journal.Add("--activate");
                copy.SetActive(true);
                w.Step();
            },
            ["--activate", "A.Create", "A.Enable", "A.Start", "A.Update"]
        },
        {
            "objects created in the same frame start before either updates",
            w =>
            {
                w.AddProbe(new SceneObject("A"));
                w.AddProbe(new SceneObject("B"));
                // Create and Enable ran for each object as its probe was added; the step then
                // makes both Start calls before the first Update.
                w.Step();
            },
            ["A.Create", "A.Enable", "B.Create", "B.Enable", "A.Start", "B.Start", "A.Update", "B.Update"]
        },
        {
            "a component disabled before its start starts when enabled again",
            w =>
            {
                var probe = w.AddProbe(new SceneObject("A"));
                probe.Enabled = false;
                // This frame adds no entry: a disabled component is not started, and its Start
                // waits for the first frame in which it is enabled.
                w.Step();
                probe.Enabled = true;
                w.Step();
            },
            ["A.Create", "A.Enable", "A.Disable", "A.Enable", "A.Start", "A.Update"]
        },
        {
            "fixed steps run before the update, the late update after it, each pass over every behaviour",
            w =>
            {
                // Two fixed steps of 20 ms fit in a frame of 40 ms.
                w.Host.FrameSeconds = 0.04f;
                PassProbe.On(new SceneObject("A"), w.Journal);
                PassProbe.On(new SceneObject("B"), w.Journal);
                // Each fixed step visits both behaviours before the next begins, hence A, B, A, B
                // and not A, A, B, B.
                w.Step();
            },
            [
                "A.Create", "A.Enable", "B.Create", "B.Enable", "A.Start", "B.Start",
                "A.Fixed", "B.Fixed", "A.Fixed", "B.Fixed", "A.Update", "B.Update", "A.Late", "B.Late",
            ]
        },
        {
            "a slow frame runs no more than the cap of fixed steps",
            w =>
            {
                PassProbe.On(new SceneObject("A"), w.Journal);
                // 0.3 s would hold 15 fixed steps of 20 ms; the cap keeps a slow frame from
                // causing ever more work in the next.
                w.Host.FrameSeconds = 0.3f;
                w.Step();
                // Leaves the fixed calls alone in the journal, so the comparison is purely a count
                // against the cap.
                w.Journal.RemoveAll(call => call != "A.Fixed");
            },
            [.. Enumerable.Repeat("A.Fixed", CardStore.Engine.Time.FrameTime.MaximumFixedStepsPerFrame)]
        },
        {
            "a deactivated parent disables its tree, parent first, and no pass reaches it until it is active again",
            w =>
            {
                // One fixed step per frame, so each pass appears once per step in the expected
                // list.
                w.Host.FrameSeconds = 0.02f;
                var parent = new SceneObject("P");
                PassProbe.On(parent, w.Journal);
                var child = new SceneObject("C");
                child.Transform.SetParent(parent.Transform);
                PassProbe.On(child, w.Journal);
                w.Step();
                w.Journal.Add("--deactivate");
                parent.SetActive(false);
                // Nothing follows the two Disable entries, so this frame reached neither object.
                // After activation Enable comes again, but Create and Start do not, as they run
                // once in a component's life.
                w.Step();
                w.Journal.Add("--activate");
                parent.SetActive(true);
                w.Step();
            },
            [
                "P.Create", "P.Enable", "C.Create", "C.Enable", "P.Start", "C.Start",
                "P.Fixed", "C.Fixed", "P.Update", "C.Update", "P.Late", "C.Late",
                "--deactivate", "P.Disable", "C.Disable",
                "--activate", "P.Enable", "C.Enable", "P.Fixed", "C.Fixed", "P.Update", "C.Update", "P.Late", "C.Late",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Calls_arrive_in_contract_order(string scenario, Action<TestWorld> run, string[] expected)
    {
        using var world = TestWorld.Start();
        run(world);
        // Compares by hand rather than with Assert.Equal so that a failure prints the scenario and
        // the whole journal.
        Assert.True(expected.SequenceEqual(world.Journal), $"{scenario}: {string.Join(", ", world.Journal)}");
    }

    [Fact]
    public void A_scene_switch_tears_down_unkept_objects_and_keeps_the_others_running()
    {
        using var w = TestWorld.Start();
        w.World.SceneManager.Register(0, "First", () =>
        {
            w.AddProbe(new SceneObject("Kept"));
            w.AddProbe(new SceneObject("Gone"));
        });
        w.World.SceneManager.Register(1, "Second", () => w.AddProbe(new SceneObject("New")));
        w.World.SceneManager.LoadSceneNow(0);
        // Needs the first scene to be loaded already; the object is looked up there because the
        // builder keeps no reference to it.
        SceneObject.DontDestroyOnLoad(w.World.ActiveScene.RootObjects.Single(o => o.Name == "Kept"));
        w.Step();
        w.Journal.Clear();

        // Only requests the switch: the next frame still updates both old objects before "Gone" is
        // torn down and the new scene is built.
        w.World.SceneManager.LoadScene(1);
        w.Step(2);

        // "Kept" gets no Disable or second Enable across the switch. New.Start precedes
        // Kept.Update because pending Start calls run before the update pass, even for older
        // objects.
        Assert.Equal(
            ["Kept.Update", "Gone.Update", "Gone.Disable", "Gone.Destroy", "New.Create", "New.Enable", "New.Start", "Kept.Update", "New.Update"],
            w.Journal);
    }

    [Fact]
    public void Destroyed_objects_read_as_absent_at_once_but_are_torn_down_at_the_end_of_the_frame()
    {
        using var w = TestWorld.Start();
        var obj = new SceneObject("A");
        var probe = w.AddProbe(obj);
        w.Step();
        SceneObject.Destroy(obj);
        // The object and its component read as absent right after Destroy, although the teardown
        // call has not happened; code holding a reference must ask IsAlive and not wait for
        // Destroy.
        Assert.False(obj.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.DoesNotContain("A.Destroy", w.Journal);
        w.Step();
        Assert.Contains("A.Destroy", w.Journal);
        Assert.DoesNotContain(obj, w.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        using var w = TestWorld.Start();
        w.Host.ExpectLog(LogType.Exception, "Thrower.OnUpdate on 'Bad'");
        // Created first and therefore updated first, so its exception comes before "Good" gets its
        // turn in each of the two frames.
        new SceneObject("Bad").AddComponent<Thrower>();
        var probe = w.AddProbe(new SceneObject("Good"));
        w.Step(2);
        Assert.Equal(2, w.Journal.Count(e => e == "Good.Update"));
    }

    [Fact]
    public void A_behaviour_enabled_during_update_joins_the_next_frame()
    {
        using var w = TestWorld.Start();
        var late = w.AddProbe(new SceneObject("Late"));
        late.Enabled = false;
        w.Step();
        var enabler = new SceneObject("Enabler").AddComponent<Enabler>();
        enabler.Target = late;
        w.Journal.Clear();
        w.Step();
        // The running pass does not pick the behaviour up: it is enabled at once, but its Start
        // and Update wait for the next frame.
        Assert.Equal(["Late.Enable"], w.Journal);
        w.Step();
        // Enabler sets Enabled to true again in this frame; on an enabled behaviour that adds no
        // second Enable.
        Assert.Equal(["Late.Enable", "Late.Start", "Late.Update"], w.Journal);
    }

    /// <summary>
    /// Each change runs inside the update of "First", before A and B have had theirs. Disabling B
    /// is immediate, so B.Disable precedes A.Update; destroying B waits for the end of the frame,
    /// so its calls follow A.Update. Either way B gets no update.
    /// </summary>
    public static TheoryData<string, Action<TestWorld, Probe>, string[]> ChangesDuringUpdate => new()
    {
        { "disables a later one", (_, later) => later.Enabled = false, ["B.Disable", "A.Update"] },
        { "destroys a later one", (_, later) => SceneObject.Destroy(later.SceneObject), ["A.Update", "B.Disable", "B.Destroy"] },
        {
            "adds more behaviours than the pass's list has room for, then destroys a later one",
            (_, later) =>
            {
                for (var i = 0; i < 100; i++)
                {
                    // These probes are not given the world's journal, so the expected list still
                    // names just A and B.
                    new SceneObject("New" + i).AddComponent<Probe>();
                }

                SceneObject.Destroy(later.SceneObject);
            },
            ["A.Update", "B.Disable", "B.Destroy"]
        },
        {
            "destroys its own object and throws",
            (w, _) =>
            {
                w.Host.ExpectLog(LogType.Exception, "Update of a behaviour removed during the call");
                SceneObject.Destroy(w.World.ActiveScene.RootObjects.First(o => o.Name == "First"));
                // Thrown after the behaviour's own object is already marked destroyed, so the pass
                // has to log the failure for something that is gone and still go on to A and B.
                throw new InvalidOperationException("after its own destruction");
            },
            ["A.Update", "B.Update"]
        },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringUpdate))]
    public void An_update_pass_skips_what_its_calls_disable_or_destroy(string scenario, Action<TestWorld, Probe> change, string[] expected)
    {
        using var w = TestWorld.Start();
        // Creation order is update order here: the changer has to come before A and B for its
        // change to fall in the middle of the pass.
        var first = new SceneObject("First").AddComponent<Changer>();
        w.AddProbe(new SceneObject("A"));
        var later = w.AddProbe(new SceneObject("B"));
        w.Step();
        // The step before has used up Create, Enable and Start, so the journal now records just
        // the frame with the change.
        w.Journal.Clear();
        first.Change = () => change(w, later);
        w.Step();
        Assert.True(expected.SequenceEqual(w.Journal), $"{scenario}: {string.Join(", ", w.Journal)}");
    }

    [Fact]
    public void A_copy_is_active_throughout_its_tree_when_its_first_creation_step_runs()
    {
        using var w = TestWorld.Start();
        var template = SceneObject.CreateTemplate("Shelf");
        template.SetActive(false);
        var area = new SceneObject("Area");
        area.Transform.SetParent(template.Transform);
        area.AddComponent<Probe>();
        // The root's probe is added after the child's.
        template.AddComponent<Probe>();
        var seen = new List<int>();
        var copy = SceneObject.Instantiate(template);
        // Set on the root's copy alone, so one entry is expected.
        copy.GetComponent<Probe>()!.OnCreateAction = p => seen.Add(p.GetComponentsInChildren<Probe>().Count);

        copy.SetActive(true);

        // The root's creation step finds 2 probes, its own and the one on "Area", so the child
        // must be in place and active before the first OnCreate runs.
        Assert.Equal([2], seen);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class Changer : Behaviour
    {
        /// <summary>
        /// Null during the first frame, so that everything gets started before the change is put
        /// in.
        /// </summary>
        public Action? Change;

        protected internal override void OnUpdate() => Change?.Invoke();
    }

    private sealed class Enabler : Behaviour
    {
        /// <summary>
        /// Assigned after AddComponent; this is early enough because OnUpdate does not run before
        /// the next step.
        /// </summary>
        public Probe Target = null!;

        protected internal override void OnUpdate() => Target.Enabled = true;
    }
}
