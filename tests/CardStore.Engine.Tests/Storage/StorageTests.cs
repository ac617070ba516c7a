using System.Text;
using CardStore.Engine.Storage;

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
            Directory.CreateDirectory(blocker);
            Assert.Throws<IOException>(() => store.WriteAllBytes("userData", "new"u8));
            Assert.Equal("old", Encoding.UTF8.GetString(store.ReadAllBytes("userData")!));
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
        Assert.Equal(0, again.GetInt("firstOpen", 1));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.Equal("1.2.3", again.GetString("lastVersion"));
        Assert.Equal(7, again.GetInt("lastVersion", 7));

        files.WriteAllBytes(Preferences.FileName, "{ not json"u8);
        var broken = new Preferences(files);
        Assert.False(broken.HasKey("firstOpen"));
        Assert.True(w.Host.Logs.Contains("Preferences file unreadable"));
    }
}
