/*
 * Checks that an asynchronous scene load stays at 0.9 progress, its build callback not yet run,
 * until AllowSceneActivation is set; the single step after that runs the callback once, completes
 * the operation and makes the registered scene active.
 */
using CardStore.Engine.Objects;

namespace CardStore.Engine.Tests.Objects;

public sealed class SceneLoadingTests
{
    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var w = TestWorld.Start();
        var built = 0;
        w.World.SceneManager.Register(1, "Store", () =>
        {
            built++;
            new SceneObject("Counter");
        });

        var op = w.World.SceneManager.LoadSceneAsync(1);
        w.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);

        op.AllowSceneActivation = true;
        w.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);
        Assert.Equal("Store", w.World.ActiveScene.Name);
    }
}
