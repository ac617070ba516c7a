using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Scenes;

namespace CardStore.Game.Tests.Harness;

/// <summary>
/// A fresh headless world per test: either the real game booted from its first scene, or an empty world for testing
/// components on their own. Disposing it disposes the host, which fails the test on any error it was not told to expect.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private GameHarness(IGame? game, HeadlessOptions? options) => Host = new HeadlessHost(game, options);

    public HeadlessHost Host { get; }

    /// <summary>Input, waits and lookups as a player would use them.</summary>
    public HostDriver Kit => Host.Kit();

    public World World => Host.World;

    /// <summary>The real game, booted from the loading scene (or the given scene).</summary>
    public static GameHarness Boot(HeadlessOptions? options = null) => new(new CardStoreGame(), options);

    /// <summary>An empty world with the game's layers, for testing components on their own.</summary>
    public static GameHarness Empty(HeadlessOptions? options = null)
    {
        var harness = new GameHarness(null, options);
        CardStore.Game.Scenes.GameLayers.Install();
        return harness;
    }

    /// <summary>Declares a log line the test expects (see <see cref="HeadlessHost.ExpectLog(LogType, string)"/>).</summary>
    public GameHarness ExpectLog(LogType type, string fragment)
    {
        Host.ExpectLog(type, fragment);
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
