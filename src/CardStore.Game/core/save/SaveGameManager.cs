using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Saving;
using R3;

namespace CardStore.Game.Core.Save;

/// <summary>
/// Owns the player record and the saved store: loads both once at start-up (main file, then backup, then a new
/// player), tracks the saveable objects alive in the world, writes both files every 15 s, when the app is paused and
/// when it quits, and is the only way any part of the game reads or changes the player record. Made in the loading
/// scene with <see cref="SingletonScenelet{T}._dontDestroyOnload"/> set, because loading happens before the gameplay
/// scene exists. Main thread only, apart from the file writes it hands to worker threads.
/// </summary>
public sealed partial class SaveGameManager : SingletonScenelet<SaveGameManager>
{
    private readonly string userDataKey = "userData";
    private readonly string userDataBackupKey = "userDataBackup";
    private readonly string objectDataKey = "objectsData";
    private readonly string objectDataBackupKey = "objectsDataBackup";

    private UserDO _userData = null!;
    private SaveGameData _dataObjectLoaded = null!;
    private SaveGameData _dataObjectToSave = null!;
    private readonly HashSet<ISaveableStoreObject> _saveableObjects = [];
    private string _dataPath = "";
    private bool _isApplicationPaused;
    private bool _isSaveInprogress;
    private RoutineHandle? _checFreeResource;
    private SaveFileWriter _files = null!;
    private readonly SaveTroubleNotice _saveTrouble = new();

    /// <summary>Loading has finished; the start-up sequence waits for it.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The live player record, for tests and benchmarks; game code goes through the operations.</summary>
    internal UserDO UserData => _userData;

    /// <summary>The store as read at start-up, for the one rebuild of the store.</summary>
    public SaveGameData LoadedData => _dataObjectLoaded;

    /// <summary>Makes the manager's scene object, kept across scene loads, for the loading scene.</summary>
    public static SaveGameManager Create()
    {
        var obj = new SceneObject(nameof(SaveGameManager));
        obj.SetActive(false);
        var manager = obj.AddComponent<SaveGameManager>();
        manager._dontDestroyOnload = true;
        obj.SetActive(true);
        return manager;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
        {
            return;
        }

        _dataPath = World.Current.Files.Location;
        _files = new SaveFileWriter(World.Current.Files);
        MessageBus.Receive<EvStoreSaveableObjectStateChange>()
            .Subscribe(e => OnStoreSaveableObjectStateChange(e.obj, e.state))
            .AddTo(this);
    }

    protected override void OnUpdate()
    {
        FinishSaveBatch();
        _saveTrouble.Tell();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _isApplicationPaused = paused;
        if (paused && GameManager.IsGameReady)
        {
            SaveAll();
        }
    }

    protected override void OnApplicationQuit() => SaveBeforeQuit();

    /// <summary>
    /// Reads both records, each falling back on its own: main file, backup, then a new player or an empty store. A file
    /// counts only when it is whole and every value in it is in range; the record obtained is written to its backup at
    /// once, unless it had to be repaired. Called once by the start-up sequence, after the configuration.
    /// </summary>
    public void Load()
    {
        _userData = LoadWithFallback(userDataKey, userDataBackupKey, "LoadUserDataBackup", GetDefaultUserData, UserRecordCheck.Repair);
        _dataObjectLoaded = LoadWithFallback(objectDataKey, objectDataBackupKey, "LoadObjectDataBackup", GetDefaultObjectData, static _ => []);
        _dataObjectToSave = new SaveGameData { saveNumber = _dataObjectLoaded.saveNumber };

        if (GameConfig.Instance is { } config)
        {
            config.CurrentStoreLevel = GetStoreLevel;
        }

        IsReady = true;
    }

    /// <summary>
    /// The main file when it is sound, else the backup when it is sound; else the first of the two that only had values
    /// out of range (brought into range, so the player keeps that progress); else a new record. The backup is replaced
    /// only by a sound record or a new one, never by a file that failed the checks.
    /// </summary>
    private T LoadWithFallback<T>(string mainFile, string backupFile, string backupStep, Func<T> makeDefault, Func<T, List<string>> repair) where T : class
    {
        var main = ReadFile(mainFile, repair);
        if (main.IsSound)
        {
            WriteNow(backupFile, main.Record!);
            return main.Record!;
        }

        Log.Info("SaveGameManager: " + backupStep);
        var backup = ReadFile(backupFile, repair);
        if (backup.IsSound)
        {
            WriteNow(backupFile, backup.Record!);
            return backup.Record!;
        }

        if ((main.Record ?? backup.Record) is { } repaired)
        {
            Log.Warning($"SaveGameManager: playing on with the repaired {(main.Record is null ? backupFile : mainFile)}; {backupFile} is left as it is");
            return repaired;
        }

        var fresh = makeDefault();
        if (!backup.Exists)
        {
            WriteNow(backupFile, fresh);
        }

        return fresh;
    }

    private UserDO GetDefaultUserData()
    {
        Log.Info("SaveGameManager: GetDefaultUserData");
        var user = new UserDO { cashValue = RemoteInt(RemoteKeys.DefaultCashAmount), energyValue = RemoteInt(RemoteKeys.DefaultEnergyAmount) };

        // The first day summary measures the day against this; it has to be the cash the player really starts with.
        user.dailyStatistic.yesterdayBalance = user.cashValue;
        return user;
    }

    private SaveGameData GetDefaultObjectData()
    {
        Log.Info("SaveGameManager: GetDefaultObjectData");
        return new SaveGameData();
    }

    /// <summary>What a file gave: nothing (missing, too large, unreadable), a repaired record, or a sound one.</summary>
    private SaveFileRead<T> ReadFile<T>(string file, Func<T, List<string>> repair) where T : class
    {
        var size = _files.SizeOf(file);
        if (size < 0)
        {
            Log.Info($"SaveGameManager: no {file} in {_dataPath}");
            return default;
        }

        if (size > SaveLimits.MaxFileBytes)
        {
            Log.Warning($"SaveGameManager: {file} is unreadable and was left as it is: {size} bytes, more than any store needs");
            return new SaveFileRead<T>(true, null, false);
        }

        string? problem = "it could not be read";
        var bytes = _files.Read(file);
        var record = bytes is null ? null : SaveCodec.Read<T>(bytes, out problem);
        if (record is null)
        {
            Log.Warning($"SaveGameManager: {file} is unreadable and was left as it is: {problem}");
            return new SaveFileRead<T>(true, null, false);
        }

        var repairs = repair(record);
        foreach (var repaired in repairs)
        {
            Log.Warning($"SaveGameManager: {file}: {repaired}");
        }

        return new SaveFileRead<T>(true, record, repairs.Count == 0);
    }

    private void WriteNow(string file, object record) => WriteNow(new SaveImage(file, _files.NextImage(), record));

    /// <summary>Writes on the calling thread; a failure is logged and the run goes on with the record in memory.</summary>
    internal void WriteNow(SaveImage image)
    {
        try
        {
            _files.Write(image.File, image.Number, image.Record);
            _saveTrouble.Worked();
        }
        catch (IOException ex)
        {
            Log.Error($"SaveGameManager: could not write {image.File}: {ex.Message}");
            _saveTrouble.Failed();
        }
    }

    private static int RemoteInt(string key)
    {
        var text = GameConfig.Instance?.RemoteValueSource(key);
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
