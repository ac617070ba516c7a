using System.Text;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Tests.Save;

public sealed class SaveLoadingTests
{
    [Fact]
    public void A_first_start_makes_a_new_player_from_the_remote_values_and_writes_both_backups()
    {
        using var f = SaveFixture.Start();

        Assert.Equal(250f, f.Save.GetCash());
        Assert.Equal(40, f.Save.GetEnergy());
        Assert.Equal(250f, f.Save.GetDailyStatistic().yesterdayBalance);
        Assert.Empty(f.Save.LoadedData.storeObjects);
        Assert.True(f.Save.IsReady);
        Assert.True(f.Logged("SaveGameManager: GetDefaultUserData"));
        Assert.True(f.Logged("SaveGameManager: GetDefaultObjectData"));
        Assert.Equal(250f, f.ReadFile<UserDO>("userDataBackup").cashValue);
        Assert.Equal(0, f.ReadFile<SaveGameData>("objectsDataBackup").saveNumber);
        Assert.False(f.Memory.Exists("userData"));
    }

    [Fact]
    public void A_new_player_gets_the_remote_starting_values_even_when_they_are_zero()
    {
        var remote = SaveFixture.DefaultRemote();
        remote[RemoteKeys.DefaultCashAmount] = "0";
        remote[RemoteKeys.DefaultEnergyAmount] = "0";
        using var f = SaveFixture.Start(remote: remote);

        Assert.Equal(0f, f.Save.GetCash());
        Assert.Equal(0, f.Save.GetEnergy());
        Assert.Equal(0f, f.Save.GetDailyStatistic().yesterdayBalance);
    }

    private static readonly string Million = "{\"deck\":[" + string.Join(',', Enumerable.Repeat("\"c\"", 1_000_000)) + "]}";

    public static TheoryData<string, byte[]> CorruptMainFiles => new()
    {
        { "empty", [] },
        { "only the byte-order mark", [0xEF, 0xBB, 0xBF] },
        { "truncated", SaveText.Bytes("{\"saveNumber\":3,\"cashValue\":99") },
        { "invalid UTF-8", [.. "{\"storeName\":\""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "a number where a string belongs", SaveText.Bytes("{\"storeName\":12}") },
        { "a huge number", SaveText.Bytes("{\"cashValue\":1e300}") },
        { "a deeply nested document", SaveText.Bytes("{\"deck\":" + new string('[', 100_000) + new string(']', 100_000) + "}") },
        { "not a save at all", Encoding.UTF8.GetBytes("<html>hello</html>") },
    };

    [Theory, MemberData(nameof(CorruptMainFiles))]
    public void A_damaged_player_file_falls_back_to_the_backup_and_is_left_for_the_next_save(string _, byte[] damaged)
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", damaged);
        files.WriteAllBytes("userDataBackup", SaveCodec.Write(new UserDO { cashValue = 77f, storeName = "Backup" }));
        using var f = SaveFixture.Start(files);

        Assert.Equal(77f, f.Save.GetCash());
        Assert.Equal("Backup", f.Save.GetStoreName());
        Assert.True(f.Logged("SaveGameManager: userData is unreadable"));
        Assert.True(f.Logged("SaveGameManager: LoadUserDataBackup"));
        Assert.False(f.Logged("SaveGameManager: GetDefaultUserData"));
        Assert.Equal(damaged, files.ReadAllBytes("userData"));
        Assert.Equal(SaveCodec.Write(new UserDO { cashValue = 77f, storeName = "Backup" }), files.ReadAllBytes("userDataBackup"));
    }

    [Fact]
    public void A_list_of_a_million_entries_loads_without_trouble()
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", SaveText.Bytes(Million));
        using var f = SaveFixture.Start(files);

        Assert.Equal(1_000_000, f.Save.GetDeckData().Count);
        Assert.Equal(1_000_000, f.ReadFile<UserDO>("userDataBackup").deck.Count);
    }

    [Fact]
    public void Both_player_files_damaged_make_a_new_player_after_logging_each_step()
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", SaveText.Bytes("{"));
        files.WriteAllBytes("userDataBackup", SaveText.Bytes("{\"energyValue\":\"x\"}"));
        using var f = SaveFixture.Start(files);

        Assert.Equal(250f, f.Save.GetCash());
        string[] steps = ["SaveGameManager: userData is unreadable", "SaveGameManager: LoadUserDataBackup", "SaveGameManager: userDataBackup is unreadable", "SaveGameManager: GetDefaultUserData"];
        var messages = f.Game.Host.Logs.Entries.Select(e => e.Message).ToList();
        var order = steps.Select(step => messages.FindIndex(m => m.StartsWith(step, StringComparison.Ordinal))).ToList();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
    }

    [Fact]
    public void A_store_file_with_an_unknown_type_falls_back_to_its_backup_then_to_an_empty_store_on_its_own()
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", SaveCodec.Write(new UserDO { cashValue = 5f }));
        files.WriteAllBytes("objectsData", SaveText.Bytes("{\"saveNumber\":9,\"storeObjects\":[{\"ObjectTypeId\":\"Shelf_Common\",\"$type\":\"FurnitureDO\"},{\"$type\":\"MysteryDO\"}]}"));
        var backup = new SaveGameData { saveNumber = 8 };
        backup.storeObjects.Add(new FurnitureDO { ObjectTypeId = "Shelf_Common", isReadyToUse = true });
        files.WriteAllBytes("objectsDataBackup", SaveCodec.Write(backup));

        using (var f = SaveFixture.Start(files))
        {
            Assert.Equal(5f, f.Save.GetCash());
            Assert.Equal(8, f.Save.LoadedData.saveNumber);
            Assert.True(((FurnitureDO)f.Save.LoadedData.storeObjects.Single()).isReadyToUse);
            Assert.True(f.Logged("MysteryDO"));
            Assert.True(f.Logged("SaveGameManager: LoadObjectDataBackup"));
        }

        files.WriteAllBytes("objectsDataBackup", SaveText.Bytes("{\"storeObjects\":[{\"$type\":\"UserDO\"}]}"));
        using (var f = SaveFixture.Start(files))
        {
            Assert.Empty(f.Save.LoadedData.storeObjects);
            Assert.Equal(0, f.Save.LoadedData.saveNumber);
            Assert.True(f.Logged("SaveGameManager: GetDefaultObjectData"));
            Assert.Equal(5f, f.Save.GetCash());
        }
    }
}
