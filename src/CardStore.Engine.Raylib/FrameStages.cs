using System.Diagnostics;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Wall time of the stages of the frame being drawn, in milliseconds, for the frame log. The renderer times the shadow
/// pass, the 3-D drawing and the interface; the host times the rest.
/// </summary>
internal sealed class FrameStages
{
    public double ShadowMs;
    public double World3DMs;
    public double UiMs;

    public static long Now() => Stopwatch.GetTimestamp();

    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    public double RenderMs => ShadowMs + World3DMs + UiMs;

    public void Clear()
    {
        ShadowMs = 0;
        World3DMs = 0;
        UiMs = 0;
    }
}
