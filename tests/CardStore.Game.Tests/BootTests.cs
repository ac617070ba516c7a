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
}
