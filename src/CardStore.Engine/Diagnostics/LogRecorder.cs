namespace CardStore.Engine.Diagnostics;

/// <summary>Keeps every entry it receives; hosts use it to fail a smoke run or a test on an error or exception.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly List<(LogType Type, string Message)> _entries = [];
    private readonly object _gate = new();

    public void Write(LogType type, string message)
    {
        lock (_gate)
        {
            _entries.Add((type, message));
        }
    }

    public IReadOnlyList<(LogType Type, string Message)> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>Errors, failed assertions and exceptions, in order.</summary>
    public IReadOnlyList<string> Failures =>
        [.. Entries.Where(e => e.Type is LogType.Error or LogType.Exception or LogType.Assert).Select(e => $"[{e.Type}] {e.Message}")];

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
