using System.Text.RegularExpressions;
using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Hosting;

/// <summary>A log line a run declared it expects: its kind and a fragment or pattern of its message.</summary>
internal sealed record LogExpectation(LogType Type, string? Fragment, Regex? Pattern)
{
    public bool Matches(LogType type, string message) =>
        type == Type && (Pattern?.IsMatch(message) ?? message.Contains(Fragment!, StringComparison.Ordinal));

    public override string ToString() => $"[{Type}] {(Pattern is null ? "\"" + Fragment + "\"" : "/" + Pattern + "/")}";

    /// <summary>
    /// The problems of a run: every error, failed assertion or exception that no expectation allows, then every
    /// expectation that no entry met.
    /// </summary>
    public static List<string> Check(IReadOnlyList<(LogType Type, string Message)> entries, IReadOnlyList<LogExpectation> expected)
    {
        var problems = new List<string>();
        var met = new bool[expected.Count];
        foreach (var (type, message) in entries)
        {
            var allowed = false;
            for (var i = 0; i < expected.Count; i++)
            {
                if (expected[i].Matches(type, message))
                {
                    met[i] = true;
                    allowed = true;
                }
            }

            if (!allowed && type is LogType.Error or LogType.Assert or LogType.Exception)
            {
                problems.Add($"unexpected [{type}] {message}");
            }
        }

        for (var i = 0; i < expected.Count; i++)
        {
            if (!met[i])
            {
                problems.Add($"expected {expected[i]} never logged");
            }
        }

        return problems;
    }
}
