namespace CardStore.Engine.Diagnostics;

/// <summary>
/// Kinds of log entry, ordered by severity for the filter: an entry passes when its kind is at or below
/// <see cref="Log.FilterLogType"/>. Exceptions always pass while logging is on.
/// </summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,

    /// <summary>Detail for a developer (every remote value at each fetch); passes only a filter of <see cref="Debug"/>.</summary>
    Debug = 5,
}
