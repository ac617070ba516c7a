namespace CardStore.Engine.Storage;

/// <summary>
/// Whether a folder can hold the game's files, found before anything is written there: it must be a folder (or be
/// creatable as one), accept a new file and have room for a few kilobytes. The probe file is removed again, and a
/// folder made only for the probe is removed when the probe fails, so an unusable place is left as it was found.
/// </summary>
public static class DataFolderCheck
{
    private const string ProbeName = ".cardstore-probe.tmp";

    // A save is larger than this; a disk without room for it cannot hold the game's files.
    private const int ProbeBytes = 64 * 1024;

    /// <summary>Null when <paramref name="folder"/> can be used; otherwise what is wrong with it, in words for the player.</summary>
    public static string? Problem(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"It is not a usable path ({ex.Message}).";
        }

        if (File.Exists(full))
        {
            return "It is a file, not a folder.";
        }

        var made = false;
        try
        {
            if (!Directory.Exists(full))
            {
                Directory.CreateDirectory(full);
                made = true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"It cannot be created ({ex.Message}).";
        }

        var problem = Probe(Path.Combine(full, ProbeName));
        if (problem is not null && made)
        {
            TryDeleteFolder(full);
        }

        return problem;
    }

    private static string? Probe(string path)
    {
        try
        {
            using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new byte[ProbeBytes]);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "Files cannot be written there: the folder is read-only, or belongs to another user.";
        }
        catch (IOException ex) when (IsDiskFull(ex))
        {
            return "The disk it is on is full.";
        }
        catch (IOException ex) when (IsReadOnlyDisk(ex))
        {
            return "Files cannot be written there: the disk it is on is read-only.";
        }
        catch (IOException ex)
        {
            return $"Files cannot be written there ({ex.Message}).";
        }
        finally
        {
            TryDelete(path);
        }
    }

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException ex) => (ex.HResult & 0xFFFF) is 28 or 112 or 39;

    // EROFS on Linux and macOS, ERROR_WRITE_PROTECT on Windows.
    private static bool IsReadOnlyDisk(IOException ex) => (ex.HResult & 0xFFFF) is 30 or 19;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A probe that could not be made leaves nothing to remove.
        }
    }

    private static void TryDeleteFolder(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left as an empty folder; nothing of the player's is in it.
        }
    }
}
