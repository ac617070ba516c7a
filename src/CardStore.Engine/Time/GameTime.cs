using CardStore.Engine.Objects;

namespace CardStore.Engine.Time;

/// <summary>The running world's clocks, for game code: see <see cref="FrameTime"/>.</summary>
public static class GameTime
{
    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    public static float FixedDeltaTime => World.Current.Time.FixedDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float Time => (float)World.Current.Time.TimeSeconds;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)World.Current.Time.RealTimeSeconds;

    public static int FrameCount => World.Current.Time.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }
}
