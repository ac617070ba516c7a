/*
 * Checks two kinds of singleton: SingletonScenelet, a component that lives on a scene object, and
 * Singleton, a plain class made on first use. The small nested classes stand for real managers and
 * record what the base classes let them do. Instance is static state, so the component tests run
 * in an empty game and the plain one clears its instance first.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void The_first_instance_wins_and_a_duplicate_removes_its_own_object()
    {
        using var game = GameHarness.Empty();
        var first = new SceneObject("First").AddComponent<Manager>();
        var second = new SceneObject("Second").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        // A duplicate still runs the rest of its own OnCreate after the base call, so overriding
        // code must cope with being the instance that loses.
        Assert.True(second.RanOwnStep);
        // The duplicate's object is checked after a step, which gives its removal time to happen.
        game.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void A_destroyed_instance_reads_as_absent_and_a_later_one_takes_its_place()
    {
        using var game = GameHarness.Empty();
        var first = new SceneObject("First").AddComponent<Manager>();
        first.DestroyInstance();
        // Instance and IsInstantiated report the loss at once, before any step has run.
        Assert.Null(Manager.Instance);
        Assert.False(Manager.IsInstantiated);
        game.Step();
        var next = new SceneObject("Next").AddComponent<Manager>();
        Assert.Same(next, Manager.Instance);
    }

    [Fact]
    public void A_scene_load_destroys_singletons_without_the_keep_flag()
    {
        using var game = GameHarness.Empty();
        game.World.SceneManager.Register(0, "A", () =>
        {
            new SceneObject("Plain").AddComponent<Manager>();
            var obj = new SceneObject("Kept");
            // The object stays switched off until the flag is set, so OnCreate finds the flag
            // already true when it runs.
            obj.SetActive(false);
            obj.AddComponent<KeptManager>()._dontDestroyOnload = true;
            obj.SetActive(true);
        });
        game.World.SceneManager.Register(1, "B", () => { });
        game.World.SceneManager.LoadSceneNow(0);
        // LoadSceneNow fills scene 0 at once, while this load is carried out by the step that
        // follows.
        game.World.SceneManager.LoadScene(1);
        game.Step();
        Assert.Null(Manager.Instance);
        Assert.True(KeptManager.IsInstantiated);
    }

    [Fact]
    public void A_plain_singleton_read_from_many_threads_is_made_once()
    {
        // The instance and the counter are static, so both are reset before the threads start.
        Counted.DestroyInstance();
        Counted.Made = 0;
        Parallel.For(0, 64, _ => Assert.NotNull(Counted.Instance));
        Assert.Equal(1, Counted.Made);
    }

    private sealed class Manager : SingletonScenelet<Manager>
    {
        public bool RanOwnStep;

        protected override void OnCreate()
        {
            base.OnCreate();
            RanOwnStep = true;
        }
    }

    private sealed class KeptManager : SingletonScenelet<KeptManager>;

    private sealed class Counted : Singleton<Counted>
    {
        public static int Made;

        public Counted()
        {
            Interlocked.Increment(ref Made);
            // The pause keeps the constructor open long enough for other threads to ask for
            // Instance meanwhile, so a missing lock would show up as a second construction.
            Thread.Sleep(5);
        }
    }
}
