/*
 * Carries the start values HeadlessHost reads in its constructor, where a null Files or Clock
 * becomes an in-memory store or a manual clock.
 */
using CardStore.Engine.Storage;
using CardStore.Engine.Time;

namespace CardStore.Engine.Hosting;

public sealed class HeadlessOptions
{
    public float FrameSeconds { get; init; } = 1f / 60f;

    public IFileStore? Files { get; init; }

    public IClock? Clock { get; init; }

    public int RandomSeed { get; init; } = 12345;

    public string Version { get; init; } = "0.1.0";

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public bool IsReleaseBuild { get; init; }

    /// <summary>
    /// Passed on only to IGame.Start, so a host built without a game ignores it.
    /// </summary>
    public int? SceneOverride { get; init; }
}
