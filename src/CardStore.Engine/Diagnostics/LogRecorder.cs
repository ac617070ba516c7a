namespace CardStore.Engine.Diagnostics;

/// <summary>
/// Keeps the recent part of the log for hosts: the last <see cref="RecentCapacity"/> entries, and besides them every
/// error, failed assertion and exception up to <see cref="FailureCapacity"/>, so a smoke run or a test still fails on an
/// error long scrolled out of the recent part. A long run's memory thus stays bounded instead of growing with every
/// line. Safe to call from any thread.
/// </summary>
public sealed class LogRecorder : ILogSink
{
    public const int DefaultRecentCapacity = 10_000;
    public const int DefaultFailureCapacity = 1_000;

    private readonly Queue<Entry> _recent = new();
    private readonly List<Entry> _failures = [];
    private readonly object _gate = new();
    private long _next;

    public LogRecorder(int recentCapacity = DefaultRecentCapacity, int failureCapacity = DefaultFailureCapacity)
    {
        RecentCapacity = Math.Max(1, recentCapacity);
        FailureCapacity = Math.Max(1, failureCapacity);
    }

    public int RecentCapacity { get; }

    public int FailureCapacity { get; }

    /// <summary>How many entries are no longer kept (neither recent nor a kept failure).</summary>
    public long Dropped { get; private set; }

    public void Write(LogType type, string message)
    {
        lock (_gate)
        {
            var keep = IsFailure(type) && _failures.Count < FailureCapacity;
            var entry = new Entry(_next++, type, message, keep);
            if (keep)
            {
                _failures.Add(entry);
            }

            _recent.Enqueue(entry);
            if (_recent.Count > RecentCapacity && !_recent.Dequeue().IsKeptFailure)
            {
                Dropped++;
            }
        }
    }

    /// <summary>The kept entries in the order they were logged: the recent part, and the kept failures before it.</summary>
    public IReadOnlyList<(LogType Type, string Message)> Entries
    {
        get
        {
            lock (_gate)
            {
                var firstRecent = _recent.Count > 0 ? _recent.Peek().Number : _next;
                return [.. _failures.Where(e => e.Number < firstRecent).Concat(_recent).Select(e => (e.Type, e.Message))];
            }
        }
    }

    /// <summary>Errors, failed assertions and exceptions, in order.</summary>
    public IReadOnlyList<string> Failures =>
        [.. Entries.Where(e => IsFailure(e.Type)).Select(e => $"[{e.Type}] {e.Message}")];

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _recent.Clear();
            _failures.Clear();
            Dropped = 0;
        }
    }

    private static bool IsFailure(LogType type) => type is LogType.Error or LogType.Exception or LogType.Assert;

    private readonly record struct Entry(long Number, LogType Type, string Message, bool IsKeptFailure);
}
