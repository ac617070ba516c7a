namespace CardStore.Engine.Diagnostics;

/// <summary>
/// The engine log. Entries go to every registered sink (console, log file, the test harness) when
/// <see cref="Enabled"/> is on and the entry's kind passes <see cref="FilterLogType"/>.
/// Safe to call from any thread: sinks are called under one lock, so lines never interleave.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    /// <summary>Master switch; off drops every entry, errors included.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Entries whose kind is above this value are dropped (exceptions excepted).</summary>
    public static LogType FilterLogType { get; set; } = LogType.Log;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks.Where(s => s != sink)];
        }
    }

    /// <summary>Puts the switch and the filter back to their start values; sinks stay.</summary>
    public static void ResetFilter()
    {
        Enabled = true;
        FilterLogType = LogType.Log;
    }

    public static void Info(string message) => Write(LogType.Log, message);

    public static void Debug(string message) => Write(LogType.Debug, message);

    public static void Warning(string message) => Write(LogType.Warning, message);

    public static void Error(string message) => Write(LogType.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogType.Exception, context is null ? exception.ToString() : context + ": " + exception);

    public static bool Passes(LogType type) =>
        Enabled && (type == LogType.Exception || type <= FilterLogType);

    public static void Write(LogType type, string message)
    {
        if (!Passes(type))
        {
            return;
        }

        lock (Gate)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(type, message);
            }
        }
    }
}
