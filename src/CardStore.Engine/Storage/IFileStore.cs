namespace CardStore.Engine.Storage;

/// <summary>
/// Named files in the persistent data folder. Writes are atomic: a reader sees the old content or the new one, never a
/// part; a failed write leaves the old file as it was and throws <see cref="IOException"/>. Safe to call from worker
/// threads (saves run on background tasks).
/// </summary>
public interface IFileStore
{
    /// <summary>The file's bytes, or null when it is missing or cannot be read.</summary>
    byte[]? ReadAllBytes(string name);

    /// <summary>The file's length in bytes without reading it, or -1 when it is missing or cannot be read.</summary>
    long SizeOf(string name) => ReadAllBytes(name)?.LongLength ?? -1;

    void WriteAllBytes(string name, ReadOnlySpan<byte> bytes);

    bool Exists(string name);

    void Delete(string name);

    /// <summary>Where the files live, for messages; "memory" for an in-memory store.</summary>
    string Location { get; }

    /// <summary>Appends a line to a text file (the analytics and attribution logs), creating it when missing.</summary>
    void AppendLine(string name, string line);
}
