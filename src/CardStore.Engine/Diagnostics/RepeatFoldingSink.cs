namespace CardStore.Engine.Diagnostics;

/// <summary>
/// Passes entries to a written log, writing a warning or an ordinary line only the first time its text appears in the
/// run: a notice that comes back every few seconds (an ad network's "No fill") would otherwise bury the rest. Repeats are
/// counted, and the count is written as a line of its own at 10, 100, 1,000... repeats and when the sink is closed.
/// Errors, failed assertions and exceptions always pass. Up to <see cref="MaxDistinct"/> texts are followed; lines
/// beyond them pass unfolded.
/// </summary>
public sealed class RepeatFoldingSink(ILogSink inner) : ILogSink, IDisposable
{
    public const int MaxDistinct = 2_000;

    private readonly Dictionary<(LogType, string), Repeats> _seen = [];
    private readonly object _gate = new();

    public void Write(LogType type, string message)
    {
        if (type is not (LogType.Warning or LogType.Log or LogType.Debug))
        {
            inner.Write(type, message);
            return;
        }

        lock (_gate)
        {
            if (_seen.TryGetValue((type, message), out var repeats))
            {
                repeats.Count++;
                if (IsMilestone(repeats.Count))
                {
                    repeats.Reported = repeats.Count;
                    inner.Write(type, $"{message} (repeated {repeats.Count} more times so far)");
                }

                return;
            }

            if (_seen.Count < MaxDistinct)
            {
                _seen[(type, message)] = new Repeats();
            }
        }

        inner.Write(type, message);
    }

    /// <summary>Writes the counts not yet written; then closes the inner sink when it is closable.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var ((type, message), repeats) in _seen)
            {
                if (repeats.Count > repeats.Reported)
                {
                    inner.Write(type, $"{message} (repeated {repeats.Count} more times in all)");
                }
            }

            _seen.Clear();
        }

        (inner as IDisposable)?.Dispose();
    }

    private static bool IsMilestone(long count)
    {
        for (var step = 10L; step <= count; step *= 10)
        {
            if (step == count)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Repeats
    {
        public long Count;
        public long Reported;
    }
}
