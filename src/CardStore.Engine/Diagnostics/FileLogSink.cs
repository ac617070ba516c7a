namespace CardStore.Engine.Diagnostics;

/// <summary>
/// Writes entries to a log file, flushed per line so a crash keeps what was written. The previous run's file is kept
/// beside it under <see cref="PreviousPath"/>, so the log of a run that went wrong survives the next start. Writing never
/// throws into the game: once the disk refuses a line (full, gone, read-only) the file is closed, one note goes to the
/// standard error, and the rest of the run logs to the other sinks only.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;

    /// <summary>Opens the log, moving a file already at <paramref name="path"/> to <see cref="PreviousPath"/> first.</summary>
    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = PreviousOf(Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        if (File.Exists(Path))
        {
            File.Move(Path, PreviousPath, overwrite: true);
        }

        _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Where the previous run's log is kept: "log.txt" becomes "log.previous.txt".</summary>
    public string PreviousPath { get; }

    /// <summary>False once a write failed and the file was given up for this run.</summary>
    public bool IsWriting => _writer is not null;

    public static string PreviousOf(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", System.IO.Path.GetFileNameWithoutExtension(path) + ".previous" + System.IO.Path.GetExtension(path));

    public void Write(LogType type, string message)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.WriteLine($"{System.DateTime.UtcNow:O} [{type}] {message}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                GiveUp(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private void GiveUp(Exception ex)
    {
        Close();
        try
        {
            Console.Error.WriteLine($"The log file {Path} can no longer be written ({ex.Message}); the rest of this run is not in it.");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    // A writer whose disk is full throws again on its final flush; closing must not.
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // What could not be flushed is lost with the disk space; the game goes on.
        }
    }
}
