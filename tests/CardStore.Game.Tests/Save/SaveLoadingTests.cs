/*
 * Checks what loading leaves in memory, in the files and in the log when the player file or the
 * store file is missing, damaged, or readable but wrong. SaveFixture.Start loads before it
 * returns, so a test that needs files puts them in a MemoryFileStore first and then looks at the
 * save manager's values. The order under test is main file, backup, defaults, and the player and
 * store files go through it separately. A rejected main file has to stay as it was until a later
 * save replaces it, and a sound backup must not be overwritten with rejected content.
 */
using System.Text;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Tests.Save;

public sealed class SaveLoadingTests
{
    /// <summary>
    /// Start with no arguments uses an empty store and the default remote values, so both main
    /// files and both backups are missing when loading begins.
    /// </summary>
    [Fact]
    public void A_first_start_makes_a_new_player_from_the_remote_values_and_writes_both_backups()
    {
        using var f = SaveFixture.Start();

        Assert.Equal(250f, f.Save.GetCash());
        Assert.Equal(40, f.Save.GetEnergy());
        // The balance of the day before starts at the starting cash rather than at zero.
        Assert.Equal(250f, f.Save.GetDailyStatistic().yesterdayBalance);
        Assert.Empty(f.Save.LoadedData.storeObjects);
        Assert.True(f.Save.IsReady);
        Assert.True(f.Logged("SaveGameManager: GetDefaultUserData"));
        Assert.True(f.Logged("SaveGameManager: GetDefaultObjectData"));
        // Loading a new player writes the backups straight away, while the main files wait for the
        // first real save. That is why the backup already holds 250 here and userData does not
        // exist yet.
        Assert.Equal(250f, f.ReadFile<UserDO>("userDataBackup").cashValue);
        Assert.Equal(0, f.ReadFile<SaveGameData>("objectsDataBackup").saveNumber);
        Assert.False(f.Memory.Exists("userData"));
    }

    [Fact]
    public void A_new_player_gets_the_remote_starting_values_even_when_they_are_zero()
    {
        // Zero is a legitimate remote setting. Code that took 0 for "not configured" and put a
        // built-in default in its place would fail here.
        var remote = SaveFixture.DefaultRemote();
        remote[RemoteKeys.DefaultCashAmount] = "0";
        remote[RemoteKeys.DefaultEnergyAmount] = "0";
        using var f = SaveFixture.Start(remote: remote);

        Assert.Equal(0f, f.Save.GetCash());
        Assert.Equal(0, f.Save.GetEnergy());
        Assert.Equal(0f, f.Save.GetDailyStatistic().yesterdayBalance);
    }

    /// <summary>
    /// One entry more than the 10,000 that a list may hold, so the row tests the limit at its edge.
    /// The text is otherwise well-formed JSON.
    /// </summary>
    private static readonly string TooLong = "{\"deck\":[" + string.Join(',', Enumerable.Repeat("\"c\"", 10_001)) + "]}";

    /// <summary>
    /// Contents that must be refused as a whole. SaveText.Bytes puts the byte-order mark in front
    /// of its text, while the rows made from raw bytes are stored exactly as given. The deeply
    /// nested row has 100,000 levels, so a reader that recursed without a limit would bring down
    /// the test process instead of failing one test.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptMainFiles => new()
    {
        { "empty", [] },
        { "only the byte-order mark", [0xEF, 0xBB, 0xBF] },
        { "truncated", SaveText.Bytes("{\"saveNumber\":3,\"cashValue\":99") },
        { "invalid UTF-8", [.. "{\"storeName\":\""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "a number where a string belongs", SaveText.Bytes("{\"storeName\":12}") },
        { "a huge number", SaveText.Bytes("{\"storeExp\":1e300}") },
        { "a deeply nested document", SaveText.Bytes("{\"deck\":" + new string('[', 100_000) + new string(']', 100_000) + "}") },
        { "a list longer than any store's", SaveText.Bytes(TooLong) },
        { "not a save at all", Encoding.UTF8.GetBytes("<html>hello</html>") },
    };

    /// <summary>
    /// The first argument is just the row's label in the test list, which is why the body ignores
    /// it.
    /// </summary>
    [Theory, MemberData(nameof(CorruptMainFiles))]
    public void A_damaged_player_file_falls_back_to_the_backup_and_is_left_for_the_next_save(string _, byte[] damaged) =>
        FallsBackToTheBackup(damaged);

    // Made here rather than as a row above: the test runner copies and formats every row's data when it lists the
    // tests, and a 9 MiB row took gigabytes there.
    [Fact]
    public void A_player_file_larger_than_any_stores_falls_back_to_the_backup_and_is_left_for_the_next_save() =>
        FallsBackToTheBackup(SaveText.Bytes("{\"storeName\":\"" + new string('x', 9 * 1024 * 1024) + "\"}"));

    /// <summary>
    /// Loads with the given bytes as userData beside a sound backup. It proves that the backup's
    /// values are in play, that the search ended there without making a new player, and that
    /// neither file was rewritten by loading.
    /// </summary>
    private static void FallsBackToTheBackup(byte[] damaged)
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", damaged);
        // Cash 77 and the name "Backup" differ from the new player's 250 cash, so the assertions
        // can tell the backup from the defaults.
        files.WriteAllBytes("userDataBackup", SaveCodec.Write(new UserDO { cashValue = 77f, storeName = "Backup" }));
        using var f = SaveFixture.Start(files);

        Assert.Equal(77f, f.Save.GetCash());
        Assert.Equal("Backup", f.Save.GetStoreName());
        Assert.True(f.Logged("SaveGameManager: userData is unreadable"));
        Assert.True(f.Logged("SaveGameManager: LoadUserDataBackup"));
        Assert.False(f.Logged("SaveGameManager: GetDefaultUserData"));
        Assert.Equal(damaged, files.ReadAllBytes("userData"));
        // Encoding an equal record again must give the same bytes, so this comparison also relies
        // on SaveCodec.Write being deterministic.
        Assert.Equal(SaveCodec.Write(new UserDO { cashValue = 77f, storeName = "Backup" }), files.ReadAllBytes("userDataBackup"));
    }

    /// <summary>
    /// Gives the text of a sound player record after one edit. Replace does nothing when its
    /// fragment is absent, so the fragments in the rows must match the exact output of
    /// SaveText.Write, including "energyValue":100, which is not set here and comes from UserDO
    /// itself. A fragment that no longer matches leaves a sound file with 5120.5 cash, and the test
    /// then fails because it expects the backup's 5000.
    /// </summary>
    private static string Played(Func<string, string> change) => change(SaveText.Write(new UserDO { saveNumber = 40, cashValue = 5120.5, storeLevel = 6, currentDay = 9 }));

    // Each file parses, yet is not what any run of the game writes: what loads is always the sound backup, which stays.
    public static TheoryData<string, string, string> WrongPlayerFiles => new()
    {
        { "an empty object", "{}", "\"saveNumber\", which every save holds, is missing" },
        { "no cash", Played(t => t.Replace("\"cashValue\":5120.5,", "")), "\"cashValue\", which every save holds, is missing" },
        { "cash written as null", Played(t => t.Replace("5120.5", "null")), "\"cashValue\", which every save holds, is missing" },
        { "a member written twice", Played(t => t.Replace("\"cashValue\":5120.5,", "\"cashValue\":5120.5,\"cashValue\":9e9,")), "the member \"cashValue\" is written twice" },
        { "a card owned twice", Played(t => t.Replace("\"ownedCards\":{}", "\"ownedCards\":{\"a\":1,\"a\":5}")), "the member \"a\" is written twice" },
        { "cash far below zero", Played(t => t.Replace("5120.5", "-1e9")), "cashValue -1000000000 is outside -1000000..1000000000000" },
        { "cash beyond any store", Played(t => t.Replace("5120.5", "3e38")), "cashValue 3E+38 is outside" },
        { "a negative level", Played(t => t.Replace("\"storeLevel\":6", "\"storeLevel\":-3")), "storeLevel -3 is outside 1..10000; it is 1 now" },
        { "a negative day", Played(t => t.Replace("\"currentDay\":9", "\"currentDay\":-1")), "currentDay -1 is outside" },
        { "the largest level", Played(t => t.Replace("\"storeLevel\":6", "\"storeLevel\":2147483647")), "storeLevel 2147483647 is outside 1..10000; it is 10000 now" },
        { "the largest energy", Played(t => t.Replace("\"energyValue\":100", "\"energyValue\":2147483647")), "energyValue 2147483647 is outside" },
    };

    /// <summary>
    /// A value out of range is clamped while reading, for example level -3 becomes 1, but a sound
    /// backup is still preferred to the clamped record. The third argument is a piece of the log
    /// line that must name the reason.
    /// </summary>
    [Theory, MemberData(nameof(WrongPlayerFiles))]
    public void A_player_file_that_parses_but_is_wrong_loads_the_backup_and_never_replaces_it(string _, string main, string logged)
    {
        var files = new Engine.Storage.MemoryFileStore();
        // Level and day equal those in Played, so the cash, 5000 against 5120.5, is what shows
        // which file was loaded.
        var backup = SaveCodec.Write(new UserDO { saveNumber = 39, cashValue = 5000, storeLevel = 6, currentDay = 9 });
        files.WriteAllBytes("userData", SaveText.Bytes(main));
        files.WriteAllBytes("userDataBackup", backup);
        using var f = SaveFixture.Start(files);

        Assert.Equal((5000d, 6, 9), (f.Save.GetCash(), f.Save.GetStoreLevel(), f.Save.GetCurrentDay()));
        Assert.Equal(backup, files.ReadAllBytes("userDataBackup"));
        Assert.Equal(main, f.FileText("userData"));
        Assert.True(f.Logged(logged), "no log line with: " + logged);

        // The first save and backup replace the wrong main file with the sound record, never the backup with the wrong one.
        f.Save.StartSaveGameRoutine();
        // Sixteen seconds take the loop past its 15-second wait, so a save is under way when
        // stepping ends.
        f.Game.StepSeconds(16f);
        f.StepUntilSaved();
        // The first wait ends with the main save, and the backup has started by then. The second
        // wait is for that backup; without it the files could be read before the backup is
        // written.
        Assert.Equal(1, f.LogCount("BackupAll Start"));
        f.StepUntilSaved();
        var (saved, kept) = (f.ReadFile<UserDO>("userData"), f.ReadFile<UserDO>("userDataBackup"));
        Assert.Equal((5000d, 6, 9), (kept.cashValue, kept.storeLevel, kept.currentDay));
        Assert.Equal((5000d, 6, 9), (saved.cashValue, saved.storeLevel, saved.currentDay));
    }

    /// <summary>
    /// With no backup to turn to, the clamped record is better than a new player, so progress such
    /// as level 6 is kept.
    /// </summary>
    [Fact]
    public void Without_a_sound_backup_a_file_with_values_out_of_range_is_played_on_repaired_and_not_copied_to_the_backup()
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", SaveText.Bytes(Played(t => t.Replace("5120.5", "3e38").Replace("\"energyValue\":100", "\"energyValue\":-2147483648"))));
        using var f = SaveFixture.Start(files);

        // Cash 3e38 comes down to the upper limit of 1e12 and energy -2147483648 comes up to the
        // lower limit of -1,000,000. Level 6 was in range and is untouched.
        Assert.Equal((1e12, -1_000_000, 6), (f.Save.GetCash(), f.Save.GetEnergy(), f.Save.GetStoreLevel()));
        // Unlike a new player's values, a repaired record is not written to the backup during
        // loading.
        Assert.False(files.Exists("userDataBackup"));
        Assert.True(f.Logged("SaveGameManager: playing on with the repaired userData"));
    }

    /// <summary>
    /// Texts for objectsData, each with the reason expected in the log. The second row lacks
    /// saveNumber too, yet the null entry is what must be reported, so the order of the checks
    /// matters to it.
    /// </summary>
    public static TheoryData<string, string, string> WrongStoreFiles => new()
    {
        { "an empty object", "{}", "\"saveNumber\", which every save holds, is missing" },
        { "only an empty place", "{\"storeObjects\":[null]}", "null where a record belongs" },
        { "an empty place among the objects", "{\"saveNumber\":7,\"storeObjects\":[null]}", "null where a record belongs at storeObjects[0]" },
        { "no objects at all", "{\"saveNumber\":7}", "\"storeObjects\", which every save holds, is missing" },
        { "a member written twice", "{\"saveNumber\":7,\"storeObjects\":[{\"isReadyToUse\":true,\"isReadyToUse\":false,\"ObjectTypeId\":\"Shelf_Common\",\"$type\":\"FurnitureDO\"}]}", "written twice" },
        { "more objects than any store has", "{\"saveNumber\":7,\"storeObjects\":[" + string.Join(',', Enumerable.Repeat("{\"ObjectTypeId\":\"Shelf_Common\",\"$type\":\"FurnitureDO\"}", 10_001)) + "]}", "more than 10000 entries" },
    };

    [Theory, MemberData(nameof(WrongStoreFiles))]
    public void A_store_file_that_parses_but_is_wrong_loads_the_backup_and_never_replaces_it(string _, string main, string logged)
    {
        var files = new Engine.Storage.MemoryFileStore();
        // One shelf in the backup tells a loaded backup from the empty default store.
        var saved = new SaveGameData { saveNumber = 6 };
        saved.storeObjects.Add(new FurnitureDO { ObjectTypeId = "Shelf_Common", isReadyToUse = true });
        var backup = SaveCodec.Write(saved);
        files.WriteAllBytes("objectsData", SaveText.Bytes(main));
        files.WriteAllBytes("objectsDataBackup", backup);
        using var f = SaveFixture.Start(files);

        Assert.Equal("Shelf_Common", Assert.Single(f.Save.LoadedData.storeObjects).ObjectTypeId);
        Assert.Equal(backup, files.ReadAllBytes("objectsDataBackup"));
        Assert.Equal(main, f.FileText("objectsData"));
        Assert.True(f.Logged(logged), "no log line with: " + logged);
    }

    [Fact]
    public void Both_player_files_damaged_make_a_new_player_after_logging_each_step()
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", SaveText.Bytes("{"));
        // Valid JSON this time, but with text where a number belongs, so the two files fail for
        // different reasons.
        files.WriteAllBytes("userDataBackup", SaveText.Bytes("{\"energyValue\":\"x\"}"));
        using var f = SaveFixture.Start(files);

        Assert.Equal(250f, f.Save.GetCash());
        string[] steps = ["SaveGameManager: userData is unreadable", "SaveGameManager: LoadUserDataBackup", "SaveGameManager: userDataBackup is unreadable", "SaveGameManager: GetDefaultUserData"];
        var messages = f.Game.Host.Logs.Entries.Select(e => e.Message).ToList();
        // Finds the first message that starts with each step. The space after "userData" in the
        // first step keeps it from matching the line about userDataBackup.
        var order = steps.Select(step => messages.FindIndex(m => m.StartsWith(step, StringComparison.Ordinal))).ToList();
        // Must come before the order check: a missing step gives -1, and a list such as -1, 3, 4,
        // 5 would still count as sorted.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
    }

    /// <summary>
    /// One unknown type rejects the whole store file, including the readable shelf beside it. The
    /// player file is sound throughout, so its 5 cash must survive both store fallbacks.
    /// </summary>
    [Fact]
    public void A_store_file_with_an_unknown_type_falls_back_to_its_backup_then_to_an_empty_store_on_its_own()
    {
        var files = new Engine.Storage.MemoryFileStore();
        files.WriteAllBytes("userData", SaveCodec.Write(new UserDO { cashValue = 5f }));
        files.WriteAllBytes("objectsData", SaveText.Bytes("{\"saveNumber\":9,\"storeObjects\":[{\"ObjectTypeId\":\"Shelf_Common\",\"$type\":\"FurnitureDO\"},{\"$type\":\"MysteryDO\"}]}"));
        var backup = new SaveGameData { saveNumber = 8 };
        backup.storeObjects.Add(new FurnitureDO { ObjectTypeId = "Shelf_Common", isReadyToUse = true });
        files.WriteAllBytes("objectsDataBackup", SaveCodec.Write(backup));

        // The block closes the first world before the backup is damaged. The store was not marked
        // ready, so closing runs no quit save and the files stay as seeded.
        using (var f = SaveFixture.Start(files))
        {
            Assert.Equal(5f, f.Save.GetCash());
            Assert.Equal(8, f.Save.LoadedData.saveNumber);
            Assert.True(((FurnitureDO)f.Save.LoadedData.storeObjects.Single()).isReadyToUse);
            Assert.True(f.Logged("MysteryDO"));
            Assert.True(f.Logged("SaveGameManager: LoadObjectDataBackup"));
        }

        // UserDO is a type the codec knows, but it is no store object and must be refused in this
        // list.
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
