using CardStore.Engine.Hosting;

namespace CardStore.Game.Tests;

public sealed class BootTests
{
    [Fact]
    public void The_game_boots_headless_without_errors()
    {
        using var host = new HeadlessHost(new CardStoreGame());
        host.Step(10);
        Assert.Empty(host.Failures);
    }
}
