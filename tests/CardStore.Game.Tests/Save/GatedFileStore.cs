using CardStore.Engine.Storage;

namespace CardStore.Game.Tests.Save;

/// <summary>Files in memory whose writes wait until the test opens the gate, so a test can act while a save is running.</summary>
internal sealed class GatedFileStore : IFileStore, IDisposable
{
    private readonly MemoryFileStore _inner = new();
    private readonly ManualResetEventSlim _gate = new(initialState: true);

    public string Location => _inner.Location;

    public void Close() => _gate.Reset();

    public void Open() => _gate.Set();

    public byte[]? ReadAllBytes(string name) => _inner.ReadAllBytes(name);

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Assert.True(_gate.Wait(TimeSpan.FromSeconds(10)), "a write waited for a gate that never opened");
        _inner.WriteAllBytes(name, copy);
    }

    public bool Exists(string name) => _inner.Exists(name);

    public void Delete(string name) => _inner.Delete(name);

    public void AppendLine(string name, string line) => _inner.AppendLine(name, line);

    public void Dispose() => _gate.Dispose();
}
