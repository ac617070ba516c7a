using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Scenes;

namespace CardStore.Game.Tests.Harness;

/// <summary>
/// A fresh headless world per test: either the real game booted from its first scene, or an empty world for testing
/// components on their own. Disposing it fails the test on any error or exception that was logged, unless
/// <see cref="ExpectErrors"/> is set.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private GameHarness(IGame? game, HeadlessOptions? options) => Host = new HeadlessHost(game, options);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public bool ExpectErrors { get; set; }

    /// <summary>The real game, booted from the loading scene (or the given scene).</summary>
    public static GameHarness Boot(HeadlessOptions? options = null) => new(new CardStoreGame(), options);

    /// <summary>An empty world with the game's layers, for testing components on their own.</summary>
    public static GameHarness Empty(HeadlessOptions? options = null)
    {
        var harness = new GameHarness(null, options);
        CardStore.Game.Scenes.GameLayers.Install();
        return harness;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000) => Host.StepUntil(condition, maxFrames);

    public void Dispose()
    {
        var failures = Host.Failures;
        Host.Dispose();
        if (!ExpectErrors)
        {
            Assert.Empty(failures);
        }
    }
}
