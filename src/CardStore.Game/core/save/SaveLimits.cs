namespace CardStore.Game.Core.Save;

/// <summary>
/// Sizes no real store comes near: a grown store's files are a few hundred kilobytes with a few thousand values. A file
/// past any of them is damaged or made by hand, and is refused like an unreadable one before it can take the memory or
/// the time of the start-up.
/// </summary>
internal static class SaveLimits
{
    /// <summary>The largest file read at all; checked before its bytes are loaded.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>Values of every kind in one file: numbers, strings, objects, lists.</summary>
    public const int MaxValues = 500_000;

    /// <summary>Elements of one list, or members of one object (maps included).</summary>
    public const int MaxEntries = 10_000;

    /// <summary>Far above the deepest record (five levels); a deeper file is damaged, and refusing it keeps the stack safe.</summary>
    public const int MaxDepth = 64;
}
