/*
 * Covers saving to disk and reading back: the disk file store, typed preferences, and the check of
 * a data folder before it is used. Tests on real folders create a temporary one and delete it in a
 * finally block or by disposing, while the preferences test uses an in-memory store. Failures are
 * provoked with blocked paths, damaged content, and read-only or full folders, and what is left on
 * disk is then compared with what was there before.
 */
using System.Text;
using CardStore.Engine.Storage;
using CardStore.TestKit;

namespace CardStore.Engine.Tests.Storage;

public sealed class StorageTests
{
    [Fact]
    public void A_failed_disk_write_leaves_the_previous_file_whole()
    {
        var folder = Directory.CreateTempSubdirectory("cardstore-test").FullName;
        try
        {
            var store = new DiskFileStore(folder);
            store.WriteAllBytes("userData", "old"u8);
            // A directory where the temporary file would go makes the write fail before the rename.
            var blocker = Path.Combine(folder, "userData." + Environment.CurrentManagedThreadId + ".tmp");
            // The temporary name carries the current thread's id, so the write has to be called on
            // this same thread to meet the blocker.
            Directory.CreateDirectory(blocker);
            Assert.Throws<IOException>(() => store.WriteAllBytes("userData", "new"u8));
            Assert.Equal("old", Encoding.UTF8.GetString(store.ReadAllBytes("userData")!));
            // A name that climbs out of the store's folder is refused as a bad argument, not as a
            // disk error.
            Assert.Throws<ArgumentException>(() => store.WriteAllBytes("../escape", "x"u8));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Preferences_round_trip_by_type_and_survive_a_corrupt_file()
    {
        using var w = TestWorld.Start();
        var files = new MemoryFileStore();
        var prefs = new Preferences(files);
        prefs.SetInt("firstOpen", 0);
        prefs.SetFloat("volume", 0.5f);
        prefs.SetString("lastVersion", "1.2.3");
        prefs.Save();

        var again = new Preferences(files);
        // The fallback is 1, so getting 0 proves that the stored value was found.
        Assert.Equal(0, again.GetInt("firstOpen", 1));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.Equal("1.2.3", again.GetString("lastVersion"));
        // A value saved as a string is not converted when asked for as a number; the caller gets
        // the fallback.
        Assert.Equal(7, again.GetInt("lastVersion", 7));

        // Unreadable content gives empty preferences and a log entry instead of an exception.
        files.WriteAllBytes(Preferences.FileName, "{ not json"u8);
        var broken = new Preferences(files);
        Assert.False(broken.HasKey("firstOpen"));
        Assert.True(w.Host.Logs.Contains("preferences.json is unreadable"));

        // 1e400 is beyond what a float can hold. That entry is dropped without losing its
        // neighbour, and a NaN set by code is not kept either, so the saved file can be read
        // again.
        files.WriteAllBytes(Preferences.FileName, """{"huge":{"float":1e400},"kept":{"int":3}}"""u8);
        var huge = new Preferences(files);
        huge.SetFloat("nan", float.NaN);
        huge.Save();
        Assert.Equal(["kept"], huge.Keys);
        Assert.Equal(3, new Preferences(files).GetInt("kept"));
    }

    [Fact]
    public void Temporary_files_left_by_interrupted_writes_are_removed_and_nothing_else()
    {
        var folder = Directory.CreateTempSubdirectory("cardstore-test").FullName;
        try
        {
            var store = new DiskFileStore(folder);
            store.WriteAllBytes("userData", "whole"u8);
            // Only names with a number before ".tmp" count as leftovers: the first two go, while
            // "notes.tmp" has no number and "x" is not one.
            foreach (var name in new[] { "userData.17.tmp", "objectsData.3.tmp", "notes.tmp", "userData.x.tmp" })
            {
                File.WriteAllText(Path.Combine(folder, name), "half");
            }

            Assert.Equal(2, store.RemoveLeftoverTemporaryFiles());
            // Sorted because the order in which a directory lists its files is not guaranteed.
            Assert.Equal(["notes.tmp", "userData", "userData.x.tmp"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void A_read_only_folder_fails_every_write_as_an_input_output_error_and_keeps_its_files()
    {
        // Where such a folder cannot be set up, the test is skipped with the reason given.
        Skip.If(TroubledFolder.Unavailable is not null, TroubledFolder.Unavailable);
        using var folder = TroubledFolder.ReadOnly(path => File.WriteAllText(Path.Combine(path, "userData"), "saved"));
        var store = new DiskFileStore(folder.Path);

        // Assert.Throws wants exactly this type. Denied access normally surfaces in .NET as
        // UnauthorizedAccessException, which is not an IOException, so the store has to translate
        // it.
        Assert.Throws<IOException>(() => store.WriteAllBytes("userData", "new"u8));
        Assert.Throws<IOException>(() => store.AppendLine("analytics.jsonl", "{}"));
        Assert.Equal("saved", Encoding.UTF8.GetString(store.ReadAllBytes("userData")!));
    }

    /// <summary>
    /// Paths are made by functions because the root folder exists only once the test runs. The last
    /// value is how the reported problem must begin, or null for a usable folder.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string?> Folders => new()
    {
        { "a new folder", root => Path.Combine(root, "new", "CardStore"), null },
        { "a file", root => Touch(Path.Combine(root, "file")), "It is a file, not a folder." },
        { "a folder inside a file", root => Path.Combine(Touch(Path.Combine(root, "file")), "CardStore"), "It cannot be created" },
    };

    [Theory, MemberData(nameof(Folders))]
    public void A_data_folder_is_checked_before_use_and_left_as_it_was_found(string _, Func<string, string> make, string? problem)
    {
        var root = Directory.CreateTempSubdirectory("cardstore-test").FullName;
        try
        {
            var folder = make(root);
            // Listed after the case has made its own files, so those count as already present.
            var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories);

            var found = DataFolderCheck.Problem(folder);

            if (problem is null)
            {
                Assert.Null(found);
                // Listing a missing folder throws, so this shows both that the folder was created
                // and that no trial file stayed in it.
                Assert.Empty(Directory.GetFileSystemEntries(folder));
            }
            else
            {
                Assert.StartsWith(problem, found, StringComparison.Ordinal);
                Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [SkippableFact]
    public void A_read_only_folder_and_a_full_disk_are_told_apart_and_nothing_is_left_in_them()
    {
        Skip.If(TroubledFolder.Unavailable is not null, TroubledFolder.Unavailable);
        using var readOnly = TroubledFolder.ReadOnly(path => File.WriteAllText(Path.Combine(path, "userData"), "saved"));
        using var full = TroubledFolder.Full();

        Assert.StartsWith("Files cannot be written there", DataFolderCheck.Problem(readOnly.Path), StringComparison.Ordinal);
        Assert.Equal("The disk it is on is full.", DataFolderCheck.Problem(full.Path));
        // The files set up beforehand are the only ones left, so the check cleans up even where
        // writing fails.
        Assert.Equal(["userData"], Directory.GetFiles(readOnly.Path).Select(Path.GetFileName));
        Assert.Equal(["filler"], Directory.GetFiles(full.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Returns the path so that the call can sit inside Path.Combine in the cases above.
    /// </summary>
    private static string Touch(string path)
    {
        File.WriteAllText(path, "");
        return path;
    }
}
