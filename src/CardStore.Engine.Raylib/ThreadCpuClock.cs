using System.Runtime.InteropServices;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The processor time the calling thread, or the whole process, has used. With a software renderer the picture is
/// filled by the driver's own threads, so a frame's wall time says little about what the game's main thread costs; this
/// says it exactly, and the process's time says what the whole picture cost however busy the machine is.
/// Only Linux offers it here; elsewhere it reads as unknown.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ProcessCpuTimeId = 2;
    private const int ThreadCpuTimeId = 3;

    /// <summary>Milliseconds of processor time of this thread, or -1 where the system does not say.</summary>
    public static double Milliseconds() => Read(ThreadCpuTimeId);

    /// <summary>Milliseconds of processor time of every thread of the process, or -1 where the system does not say.</summary>
    public static double ProcessMilliseconds() => Read(ProcessCpuTimeId);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux())
        {
            return -1;
        }

        return ClockGetTime(clock, out var time) == 0 ? (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6) : -1;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
