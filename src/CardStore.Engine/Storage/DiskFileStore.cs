using System.Text;

namespace CardStore.Engine.Storage;

/// <summary>Files in a folder on disk; each write goes to a temporary file, is flushed to the disk, then renamed over the old one.</summary>
public sealed class DiskFileStore : IFileStore
{
    private readonly object _appendGate = new();

    public DiskFileStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string Location => Folder;

    /// <summary>
    /// The persistent data folder: <paramref name="overrideFolder"/> when given, else the CARDSTORE_DATA_DIR variable,
    /// else $XDG_DATA_HOME/CardStore, else ~/.local/share/CardStore.
    /// </summary>
    public static string ResolveDataFolder(string? overrideFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return overrideFolder;
        }

        var fromEnv = Environment.GetEnvironmentVariable("CARDSTORE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return fromEnv;
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "CardStore");
    }

    public byte[]? ReadAllBytes(string name)
    {
        try
        {
            var path = PathOf(name);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public long SizeOf(string name)
    {
        try
        {
            var file = new FileInfo(PathOf(name));
            return file.Exists ? file.Length : -1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        var temp = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"Could not write '{path}': {ex.Message}", ex);
        }
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public void Delete(string name) => TryDelete(PathOf(name));

    public void AppendLine(string name, string line)
    {
        lock (_appendGate)
        {
            try
            {
                File.AppendAllText(PathOf(name), line + "\n", Encoding.UTF8);
            }
            catch (UnauthorizedAccessException ex)
            {
                throw new IOException($"Could not append to '{PathOf(name)}': {ex.Message}", ex);
            }
        }
    }

    /// <summary>
    /// Removes the temporary files that writes interrupted before their rename left behind (a crash or a power cut
    /// mid-save); the files they were meant to replace are whole. Returns how many were removed.
    /// </summary>
    public int RemoveLeftoverTemporaryFiles()
    {
        var removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, "*.tmp"))
            {
                if (IsTemporaryName(Path.GetFileName(path)) && TryDelete(path))
                {
                    removed++;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder has nothing this could clean; the writes themselves will report it.
        }

        return removed;
    }

    private static string TemporaryPath(string path) => path + "." + Environment.CurrentManagedThreadId + ".tmp";

    // "<name>.<thread>.tmp", as TemporaryPath makes them.
    private static bool IsTemporaryName(string fileName)
    {
        var withoutTmp = fileName[..^".tmp".Length];
        var dot = withoutTmp.LastIndexOf('.');
        return dot > 0 && withoutTmp.Length > dot + 1 && withoutTmp[(dot + 1)..].All(char.IsAsciiDigit);
    }

    private string PathOf(string name)
    {
        // Names are the game's own constants; a name that would leave the folder is a programming error.
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name is "." or "..")
        {
            throw new ArgumentException($"Invalid file name '{name}'.", nameof(name));
        }

        return Path.Combine(Folder, name);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next start removes it.
            return false;
        }
    }
}
