using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Game.Core.Startup;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Saving;

namespace CardStore.Game.Core.Save;

// The periodic save, its backups, the pause and quit saves, and the tracking of the store objects to save.
public sealed partial class SaveGameManager
{
    private const float SaveInterval = 15f;

    private SaveBatch? _runningBatch;

    /// <summary>A save or a backup is running; a request made meanwhile is dropped.</summary>
    internal bool IsSaveInProgress => _isSaveInprogress;

    /// <summary>The periodic loop: every 15 s a save, then a backup, each when no other is running and the app is in front.</summary>
    public IEnumerator SaveRoutine()
    {
        yield return Wait.Seconds(SaveInterval);
        while (true)
        {
            yield return Wait.Until(CanSave);
            SaveAll();
            yield return Wait.Until(CanSave);
            BackupAll();
            yield return Wait.Seconds(SaveInterval);
        }
    }

    public RoutineHandle StartSaveGameRoutine() => StartRoutine(SaveRoutine());

    public void OnStoreSaveableObjectStateChange(ISaveableStoreObject obj, StoreObjectState state)
    {
        switch (state)
        {
            case StoreObjectState.Enabled or StoreObjectState.UnContained:
                _saveableObjects.Add(obj);
                break;
            case StoreObjectState.Recycled or StoreObjectState.Contained:
                _saveableObjects.Remove(obj);
                break;
        }
    }

    /// <summary>
    /// Rebuilds the set of records to write from the tracked objects, each refreshed from its object now. An object whose
    /// handler fails is logged and keeps the record it had, so one broken object never stops the store from saving.
    /// </summary>
    public void UpdateObjectsData()
    {
        var records = _dataObjectToSave.storeObjects;
        records.Clear();
        foreach (var obj in _saveableObjects)
        {
            if (obj is null || !obj.scenode.IsAlive())
            {
                continue;
            }

            try
            {
                if (obj.IsExclude())
                {
                    records.Remove(obj.GetData());
                    continue;
                }

                obj.UpdateData();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"SaveGameManager: refreshing the record of '{obj.scenode.Path}'");
            }

            records.Add(obj.GetData());
        }
    }

    /// <summary>Writes both main files on worker threads and returns at once; dropped while a save or backup runs.</summary>
    public void SaveAll()
    {
        if (_isSaveInprogress)
        {
            return;
        }

        Log.Info("SaveGameManager: SaveAll Start ");
        var startedAt = GameTime.RealTime;
        _isSaveInprogress = true;
        StartBatch("Save", startedAt, TakeSaveImages);
    }

    /// <summary>Copies what the last save wrote, and the player record as it is now, to the backup files; no refresh, no count.</summary>
    public void BackupAll()
    {
        if (_isSaveInprogress)
        {
            return;
        }

        _isSaveInprogress = true;
        Log.Info("SaveGameManager: BackupAll Start");
        var startedAt = GameTime.RealTime;
        StartBatch("Backup", startedAt, () => [TakeUserImage(userDataBackupKey, countSave: false), TakeObjectsImage(objectDataBackupKey, countSave: false)]);
    }

    /// <summary>
    /// The main-thread part of a save: the store-object records refreshed, both save counts raised, and an image of
    /// each record taken for its worker. A record that is missing is logged and gets no image.
    /// </summary>
    internal SaveImage?[] TakeSaveImages()
    {
        UpdateObjectsData();
        return [TakeUserImage(userDataKey, countSave: true), TakeObjectsImage(objectDataKey, countSave: true)];
    }

    private bool CanSave() => !_isSaveInprogress && !_isApplicationPaused;

    /// <summary>
    /// The image of the player record for one file, taken now on the main thread: the live record goes on changing
    /// (pack boosts count down every frame) while the worker writes the copy.
    /// </summary>
    private SaveImage? TakeUserImage(string file, bool countSave)
    {
        if (_userData is null)
        {
            Log.Error("SaveGameManager: SaveUserData saving null value");
            return null;
        }

        if (countSave)
        {
            _userData.saveNumber++;
        }

        return new SaveImage(file, _files.NextImage(), SaveSnapshot.Of(_userData));
    }

    private SaveImage? TakeObjectsImage(string file, bool countSave)
    {
        if (_dataObjectToSave?.storeObjects is null)
        {
            Log.Error("SaveGameManager: SaveObjectData saving null value");
            return null;
        }

        if (countSave)
        {
            _dataObjectToSave.saveNumber++;
        }

        return new SaveImage(file, _files.NextImage(), SaveSnapshot.Of(_dataObjectToSave));
    }

    /// <summary>Takes the images and hands each to a worker; if taking them fails, the flag is cleared again at once.</summary>
    private void StartBatch(string kind, float startedAt, Func<SaveImage?[]> takeImages)
    {
        try
        {
            var writes = takeImages().OfType<SaveImage>().Select(image => (image.File, Task.Run(() => _files.Write(image.File, image.Number, image.Record)))).ToList();
            _runningBatch = new SaveBatch(kind, startedAt, writes);
        }
        catch (Exception ex)
        {
            _isSaveInprogress = false;
            Log.Exception(ex, $"SaveGameManager: {kind} could not start");
        }
    }

    /// <summary>
    /// Ends the running batch on the main thread once both writers are done. The in-progress flag is cleared whatever
    /// happened to the writes, so one failed write (a full disk) never stops the saves that follow.
    /// </summary>
    private void FinishSaveBatch()
    {
        if (_runningBatch is not { IsCompleted: true } batch)
        {
            return;
        }

        _runningBatch = null;
        _isSaveInprogress = false;
        var failed = false;
        foreach (var (file, error) in batch.Failures)
        {
            failed = true;
            Log.Error($"SaveGameManager: {batch.Kind} of {file} failed, the file keeps its previous content: {error.Message}");
        }

        if (failed)
        {
            _saveTrouble.Failed();
        }
        else
        {
            _saveTrouble.Worked();
            Log.Info($"SaveGameManager: {batch.Kind} success {_userData?.saveNumber} - {_dataObjectToSave?.saveNumber} - {GameTime.RealTime - batch.StartedAt}");
        }
    }

    /// <summary>
    /// The last save before the app closes, written on this thread so that it is on disk before the process ends. Its
    /// images are newer than those of a save still running, which therefore cannot overwrite it.
    /// </summary>
    private void SaveBeforeQuit()
    {
        if (!IsReady || !GameManager.IsGameReady)
        {
            return;
        }

        Log.Info("SaveGameManager: Save before quitting");
        foreach (var image in TakeSaveImages())
        {
            if (image is not null)
            {
                WriteNow(image);
            }
        }
    }
}
