/*
 * Checks when saves start, what they contain and what survives a failure: the timed loop, pausing,
 * quitting, object tracking and the file writer. A save starts on the main thread, its files are
 * written in the background, and it ends during a later frame, so tests call StepUntilSaved before
 * they read files. In the loop a backup follows the main save as a second run, which needs a
 * second wait. Marking the store ready matters because the pause and quit saves depend on it,
 * while the loop and SaveAll do not.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Tests.Save;

public sealed class SaveLoopTests
{
    [Fact]
    public void The_loop_saves_after_15_seconds_then_backs_up_without_counting_or_refreshing()
    {
        using var f = SaveFixture.Start();
        f.StoreReady();
        var shelf = FakeSaveHandler.Spawn(new FurnitureDO { ObjectTypeId = "Shelf_Common" });
        f.Save.StartSaveGameRoutine();

        // 14.9 seconds stay just under the interval, and the next 0.2 bring the total to 15.1, so
        // the save has to start between the two checks.
        f.Game.StepSeconds(14.9f);
        Assert.False(f.Memory.Exists("userData"));

        f.Game.StepSeconds(0.2f);
        Assert.True(f.Save.IsSaveInProgress);
        // Changed while the main save runs. The main file must keep 40 energy, as at its start,
        // while the backup is taken afterwards and holds 45.
        f.Save.AddEnergy(5);
        f.StepUntilSaved();
        Assert.Equal(1, f.LogCount("BackupAll Start"));
        f.StepUntilSaved();

        var saved = f.ReadFile<UserDO>("userData");
        var backup = f.ReadFile<UserDO>("userDataBackup");
        Assert.Equal((1L, 40), (saved.saveNumber, saved.energyValue));
        // Both files carry save number 1, because a backup does not raise the counter.
        Assert.Equal((1L, 45), (backup.saveNumber, backup.energyValue));
        Assert.Equal(1, f.ReadFile<SaveGameData>("objectsData").saveNumber);
        Assert.Equal("Shelf_Common", f.ReadFile<SaveGameData>("objectsDataBackup").storeObjects.Single().ObjectTypeId);
        Assert.True(f.Logged("SaveGameManager: Backup success 1 - 1 - "));
        // Two runs wrote the shelf but its record was refreshed once, by the main save.
        Assert.Equal(1, shelf.Updates);

        f.Game.StepSeconds(15.1f);
        f.StepUntilSaved();
        Assert.Equal(2, f.ReadFile<UserDO>("userData").saveNumber);
    }

    [Fact]
    public void Tracking_follows_the_announced_states_and_leaves_out_excluded_and_destroyed_objects()
    {
        // Spawns one object for each outcome. Disabled ones stay in the save, recycled and
        // contained ones leave it, and an object announced as UnContained comes back.
        using var f = SaveFixture.Start();
        var kept = FakeSaveHandler.Spawn(new FurnitureDO { ObjectTypeId = "Disabled" });
        kept.Announce(StoreObjectState.Disabled);
        FakeSaveHandler.Spawn(new StoreProductDO { ObjectTypeId = "Recycled" }).Announce(StoreObjectState.Recycled);
        FakeSaveHandler.Spawn(new StoreProductDO { ObjectTypeId = "Boxed" }).Announce(StoreObjectState.Contained);
        var back = FakeSaveHandler.Spawn(new StoreProductDO { ObjectTypeId = "Unboxed" }, StoreObjectState.Contained);
        back.Announce(StoreObjectState.UnContained);
        FakeSaveHandler.Spawn(new StoreProductDO { ObjectTypeId = "Excluded" }).Exclude = true;
        var destroyed = FakeSaveHandler.Spawn(new StoreProductDO { ObjectTypeId = "Destroyed" });
        Engine.Objects.SceneObject.Destroy(destroyed.SceneObject);

        f.Save.SaveAll();
        f.StepUntilSaved();

        // Sorted, so the test does not depend on the order in which objects are tracked.
        Assert.Equal(["Disabled", "Unboxed"], f.ReadFile<SaveGameData>("objectsData").storeObjects.Select(r => r.ObjectTypeId).Order());
    }

    [Fact]
    public void A_handler_that_fails_while_refreshing_is_logged_and_does_not_stop_the_save()
    {
        using var f = SaveFixture.Start();
        f.Game.ExpectLog(LogType.Exception, "broken handler");
        FakeSaveHandler.Spawn(new FurnitureDO { ObjectTypeId = "Broken" }).Throws = true;
        FakeSaveHandler.Spawn(new FurnitureDO { ObjectTypeId = "Fine" });

        f.Save.SaveAll();
        f.StepUntilSaved();

        // The broken handler's record is still written with the values it already had; a failed
        // refresh does not remove the object from the store.
        Assert.Equal(["Broken", "Fine"], f.ReadFile<SaveGameData>("objectsData").storeObjects.Select(r => r.ObjectTypeId).Order());
        Assert.False(f.Save.IsSaveInProgress);
    }

    [Fact]
    public void A_saved_store_loads_back_with_shared_records_still_shared()
    {
        using var f = SaveFixture.Start();
        // The same instance is saved as an object of its own and inside the box. If loading made
        // two copies, a change to one would no longer reach the other, hence Assert.Same below.
        var container = new SimilarStoreProductContainerDO { productId = "CardPackBasic", productsIndex = [0, 3] };
        FakeSaveHandler.Spawn(container);
        FakeSaveHandler.Spawn(new BoxDO { ObjectTypeId = "Box", containerData = container });
        f.Save.SaveAll();
        f.StepUntilSaved();

        // The store was not marked ready, so restarting adds no quit save and the number stays at
        // 1.
        f.Restart();

        var records = f.Save.LoadedData.storeObjects;
        var box = records.OfType<BoxDO>().Single();
        Assert.Same(records.OfType<SimilarStoreProductContainerDO>().Single(), box.containerData);
        Assert.Equal(1, f.Save.LoadedData.saveNumber);
    }

    [Fact]
    public void Pauses_save_only_once_the_store_is_ready_and_never_on_resume_or_twice_at_once()
    {
        using var f = SaveFixture.Start();
        f.Game.Host.Pause(true);
        f.Game.Host.Pause(false);
        f.Game.Step(2);
        Assert.Equal(0, f.LogCount("SaveAll Start"));

        f.StoreReady();
        f.Game.Host.Pause(true);
        // No frame runs between the pause and this check, so the save must start within the pause
        // call itself.
        Assert.Equal(1, f.LogCount("SaveAll Start"));
        f.Game.Host.Pause(false);
        // The first save is still in progress because no frame has ended it, so this second pause
        // must not start another.
        f.Game.Host.Pause(true);
        Assert.Equal(1, f.LogCount("SaveAll Start"));

        f.StepUntilSaved();
        f.Game.Host.Pause(false);
        f.Game.Step(2);
        Assert.Equal(1, f.LogCount("SaveAll Start"));
    }

    /// <summary>
    /// The store is left unready on purpose, so the pause itself saves nothing and the count shows
    /// the loop alone.
    /// </summary>
    [Fact]
    public void The_loop_waits_while_the_app_is_paused()
    {
        using var f = SaveFixture.Start();
        f.Save.StartSaveGameRoutine();
        f.Game.Host.Pause(true);
        f.Game.StepSeconds(40f);
        Assert.Equal(0, f.LogCount("SaveAll Start"));

        f.Game.Host.Pause(false);
        // The 40 seconds passed during the pause, so the wait is already over and this single
        // frame starts the save. It is one save, although more than two intervals went by.
        f.Game.Step();
        f.StepUntilSaved();
        Assert.Equal(1, f.LogCount("SaveAll Start"));
    }

    [Fact]
    public void Each_writer_writes_the_record_as_it_stood_when_the_save_started()
    {
        // Declared before the fixture, so it is disposed after it and is still usable while the
        // world closes.
        using var files = new GatedFileStore();
        using var f = SaveFixture.Start(files);
        f.Save.ActivePullerAds("CardPackBasic", 30f);
        // Closed after Start, because loading a new player writes the backups. From here writes
        // are held until Open, which leaves time to change the live state.
        files.Close();
        f.Save.SaveAll();

        f.Save.AddCash(1000f, EarningSource.Cheat);
        f.Game.StepSeconds(2f);
        Assert.True(f.Save.IsSaveInProgress);
        files.Open();
        f.StepUntilSaved();

        var saved = f.ReadFile<UserDO>("userData");
        Assert.Equal(250f, saved.cashValue);
        // The running countdown has to be captured as well: the file keeps about 30 seconds while
        // the live value falls to about 28 after two seconds of play.
        Assert.InRange(saved.activePullerAds["CardPackBasic"], 29.9f, 30f);
        Assert.True(f.Save.GetPullerAdsRemainTime("CardPackBasic") < 28.1f);
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_old_file_and_does_not_stop_later_saves()
    {
        using var f = SaveFixture.Start();
        f.Game.ExpectLog(LogType.Error, "SaveGameManager: Save of userData failed").ExpectLog(LogType.Error, "SaveGameManager: Save of objectsData failed");
        f.Save.SaveAll();
        f.StepUntilSaved();

        f.Save.AddCash(10f, EarningSource.Cheat);
        f.Memory.FailWrites = true;
        f.Save.SaveAll();
        f.StepUntilSaved();
        Assert.Equal(250f, f.ReadFile<UserDO>("userData").cashValue);

        f.Memory.FailWrites = false;
        f.Save.SaveAll();
        f.StepUntilSaved();
        Assert.Equal(260f, f.ReadFile<UserDO>("userData").cashValue);
        // The failed save used up number 2, so the third attempt writes 3.
        Assert.Equal(3, f.ReadFile<UserDO>("userData").saveNumber);
    }

    [Fact]
    public void A_save_cut_off_before_its_rename_leaves_the_last_save_loadable()
    {
        var folder = Directory.CreateTempSubdirectory("cardstore-save-");
        try
        {
            var files = new DiskFileStore(folder.FullName);
            using (var f = SaveFixture.Start(files))
            {
                f.StoreReady();
                f.Save.AddCash(50f, EarningSource.Cheat);
                f.Save.SaveAll();
                f.StepUntilSaved();
                // Cleared before the fixture closes, so no quit save follows and the folder holds
                // what SaveAll wrote.
                GameManager.IsGameReady = false;
            }

            // What a process killed while writing leaves behind: a torn temporary file beside the intact save.
            File.WriteAllText(Path.Combine(folder.FullName, "userData.7.tmp"), "{\"saveNumber\":2,\"cashVal");
            File.WriteAllText(Path.Combine(folder.FullName, "objectsData.8.tmp"), "");

            // A new store over the same folder stands for the next process. It must ignore the
            // temporary files and find 250 + 50 cash in the main file without falling back.
            using var again = SaveFixture.Start(new DiskFileStore(folder.FullName));
            Assert.Equal(300f, again.Save.GetCash());
            Assert.False(again.Logged("LoadUserDataBackup"));
            Assert.False(again.Logged("LoadObjectDataBackup"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Quitting_saves_the_latest_state_once_the_store_is_ready()
    {
        using var f = SaveFixture.Start();
        f.Save.AddCash(5f, EarningSource.Cheat);
        // The store is not ready, so these 5 cash are lost and the next start has 250 again. That
        // is why the end result is 255 and not 260.
        f.Restart();
        Assert.False(f.Memory.Exists("userData"));

        f.StoreReady();
        f.Save.AddCash(5f, EarningSource.Cheat);
        f.Restart();
        Assert.Equal(255f, f.Save.GetCash());
        Assert.Equal(1, f.ReadFile<UserDO>("userData").saveNumber);
    }

    [Fact]
    public void A_late_background_write_never_replaces_a_newer_image()
    {
        var memory = new MemoryFileStore();
        var writer = new SaveFileWriter(memory);
        // The numbers are drawn in the order the images are taken, and the writes then arrive the
        // other way round. The writer must drop the older image, or cash would go back from 2 to
        // 1.
        var older = writer.NextImage();
        var newer = writer.NextImage();

        writer.Write("userData", newer, new UserDO { cashValue = 2f });
        writer.Write("userData", older, new UserDO { cashValue = 1f });

        Assert.Equal(2f, SaveCodec.Read<UserDO>(memory.ReadAllBytes("userData"), out _)!.cashValue);
    }
}
