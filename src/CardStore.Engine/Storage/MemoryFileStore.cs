using System.Collections.Concurrent;
using System.Text;

namespace CardStore.Engine.Storage;

/// <summary>
/// Files kept in memory, for the headless host. <see cref="FailWrites"/> makes writes fail the way a full disk or a
/// crash between writing the temporary file and renaming it would: the old content stays.
/// </summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly ConcurrentDictionary<string, byte[]> _files = new();

    public string Location => "memory";

    /// <summary>While set, every write throws <see cref="IOException"/> and changes nothing.</summary>
    public bool FailWrites { get; set; }

    public int WriteCount => _writeCount;

    private int _writeCount;

    public IReadOnlyCollection<string> Names => [.. _files.Keys];

    public byte[]? ReadAllBytes(string name) => _files.TryGetValue(name, out var bytes) ? [.. bytes] : null;

    public long SizeOf(string name) => _files.TryGetValue(name, out var bytes) ? bytes.LongLength : -1;

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        if (FailWrites)
        {
            throw new IOException($"Simulated write failure for '{name}'.");
        }

        _files[name] = bytes.ToArray();
        Interlocked.Increment(ref _writeCount);
    }

    public bool Exists(string name) => _files.ContainsKey(name);

    public void Delete(string name) => _files.TryRemove(name, out _);

    public void AppendLine(string name, string line) =>
        _files.AddOrUpdate(name, _ => Encoding.UTF8.GetBytes(line + "\n"), (_, old) => [.. old, .. Encoding.UTF8.GetBytes(line + "\n")]);

    public string? ReadText(string name) => _files.TryGetValue(name, out var b) ? Encoding.UTF8.GetString(b) : null;
}
