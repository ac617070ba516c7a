/*
 * Checks that the game boots without logging errors and that the harness reports an error when one
 * is logged; the report comes when the harness is disposed.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests;

public sealed class BootTests
{
    [Fact]
    public void The_game_boots_headless_without_errors()
    {
        using var game = GameHarness.Boot();
        game.Step(10);
    }

    [Fact]
    public void A_component_of_the_running_game_that_logs_an_error_fails_the_test()
    {
        // There is no using here, because Dispose itself is the call expected to throw.
        var game = GameHarness.Boot();
        game.Step(10);
        new SceneObject("Faulty").AddComponent<Faulty>();
        game.Step();

        var failure = Assert.Throws<UnexpectedLogException>(game.Dispose);
        Assert.Equal(["unexpected [Error] stock went negative"], failure.Problems);
    }

    private sealed class Faulty : Behaviour
    {
        protected override void OnUpdate()
        {
            Log.Error("stock went negative");
            // Switching itself off keeps the log to a single entry.
            Enabled = false;
        }
    }
}
