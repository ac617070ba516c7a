using CardStore.Engine.Storage;
using CardStore.Engine.Time;

namespace CardStore.Engine.Objects;

/// <summary>What a host decides for the world it runs: storage, the wall clock, the random seed, version and screen.</summary>
public sealed class WorldOptions
{
    public IFileStore Files { get; init; } = new MemoryFileStore();

    public IClock Clock { get; init; } = new SystemClock();

    public int RandomSeed { get; init; } = 12345;

    public string Version { get; init; } = "0.1.0";

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>True for release builds: development tools (the developer panel) remove themselves.</summary>
    public bool IsReleaseBuild { get; init; }
}
