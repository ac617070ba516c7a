using System.Diagnostics;

namespace CardStore.TestKit;

/// <summary>
/// A real folder on this machine that the game cannot write to: read-only, or on a full disk. What the test puts in
/// it first (a player's earlier save) stays readable. The project's machines run the tests as root, which writes through
/// permissions, so a read-only folder is made immutable, and a full disk is a small memory file system filled to the
/// brim; both are undone when the folder is disposed. A machine that cannot make them (not root, or no right to mount)
/// says why in <see cref="Unavailable"/>, and the tests that need them are skipped there rather than failed.
/// </summary>
public sealed class TroubledFolder : IDisposable
{
    private static readonly Lazy<string?> WhyUnavailable = new(Probe);
    private readonly bool _mounted;

    private TroubledFolder(string path, bool mounted)
    {
        Path = path;
        _mounted = mounted;
    }

    public string Path { get; }

    /// <summary>Why this machine cannot make troubled folders, or null when it can.</summary>
    public static string? Unavailable => WhyUnavailable.Value;

    /// <summary>A folder holding what <paramref name="fill"/> wrote into it, that then takes no new file and no change.</summary>
    public static TroubledFolder ReadOnly(Action<string>? fill = null)
    {
        var path = Directory.CreateTempSubdirectory("cardstore-readonly").FullName;
        fill?.Invoke(path);
        Run("chattr", "+i", path);
        return new TroubledFolder(path, mounted: false);
    }

    /// <summary>A folder holding what <paramref name="fill"/> wrote into it, on a disk with no byte left.</summary>
    public static TroubledFolder Full(Action<string>? fill = null)
    {
        var path = Directory.CreateTempSubdirectory("cardstore-full").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "cardstore-full", path);
        fill?.Invoke(path);
        var folder = new TroubledFolder(path, mounted: true);
        folder.Fill();
        return folder;
    }

    /// <summary>Takes every byte left on a full folder's disk (again), as a disk that fills during play.</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // The disk is full: what was wanted.
        }
    }

    /// <summary>Gives a full folder's disk its room back, as a player who deleted something.</summary>
    public void Free() => File.Delete(FillerPath);

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    public void Dispose()
    {
        if (_mounted)
        {
            Run("umount", Path);
        }
        else
        {
            Run("chattr", "-i", Path);
        }

        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        try
        {
            ReadOnly().Dispose();
            Full().Dispose();
            return null;
        }
        catch (Exception e) when (e is Xunit.Sdk.XunitException or System.ComponentModel.Win32Exception or IOException or UnauthorizedAccessException)
        {
            return $"this machine cannot make a read-only folder or a full disk: {e.Message}";
        }
    }

    private static void Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {string.Join(' ', arguments)} failed (these tests run as root): {error}");
    }
}
