using System.Globalization;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Writes one line per frame: the frame's wall time, its stages, the main thread's processor time, what the frame
/// allocated, the collections it caused and the processor time of the whole process (the renderer's threads too). The scene column lets a reader skip the loading screen.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter _writer;
    private long _frameStart = FrameStages.Now();
    private double _cpuStart = ThreadCpuClock.Milliseconds();
    private double _processStart = ThreadCpuClock.ProcessMilliseconds();
    private long _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
    private int _gen0Start = GC.CollectionCount(0);
    private int _frame;

    public FrameLog(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        _writer = new StreamWriter(full) { AutoFlush = false };
        _writer.WriteLine("frame,scene,frame_ms,update_ms,shadow_ms,draw3d_ms,ui_ms,present_ms,main_cpu_ms,allocated_bytes,gen0,process_cpu_ms");
    }

    /// <summary>Ends the frame begun at the previous call: <paramref name="worldMs"/> is the world's whole frame, drawing included.</summary>
    public void EndFrame(int scene, double worldMs, double presentMs, FrameStages stages)
    {
        var now = FrameStages.Now();
        var cpu = ThreadCpuClock.Milliseconds();
        var process = ThreadCpuClock.ProcessMilliseconds();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        var frameMs = (now - _frameStart) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{_frame},{scene},{frameMs:0.###},{worldMs - stages.RenderMs:0.###},{stages.ShadowMs:0.###},{stages.World3DMs:0.###},{stages.UiMs:0.###},{presentMs:0.###},{(cpu < 0 ? -1 : cpu - _cpuStart):0.###},{allocated - _allocatedStart},{gen0 - _gen0Start},{(process < 0 ? -1 : process - _processStart):0.###}");
        _writer.WriteLine(line);
        if (_frame % 30 == 0)
        {
            _writer.Flush();
        }

        _frame++;
        _frameStart = now;
        _cpuStart = cpu;
        _processStart = process;
        _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        _gen0Start = gen0;
    }

    public void Dispose() => _writer.Dispose();
}
