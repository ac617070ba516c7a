namespace CardStore.Engine.Diagnostics;

/// <summary>Appends entries to a log file, flushed per line so a crash keeps what was written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogType type, string message) =>
        _writer.WriteLine($"{System.DateTime.UtcNow:O} [{type}] {message}");

    public void Dispose() => _writer.Dispose();
}
