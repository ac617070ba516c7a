using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Scenes;
using QuillmoorSDK;

namespace CardStore.Game.Core.Startup;

/// <summary>
/// Brings the game from the loading screen into the store: connection, remote values, configuration, the save, consent,
/// the store scene loaded with its activation held, the ad set-up and an optional app-open ad, then the store let in
/// and rebuilt. Every wait is polled once per frame; only the remote values and the app-open ad have a time-out.
/// It also keeps the log level, and records the app version and the first run once start-up has finished.
/// </summary>
public sealed class GameManager : SingletonScenelet<GameManager>
{
    public const string LastVersionKey = "lastVersion";
    public const string FirstOpenKey = "firstOpen";
    public const string DebugLogLevelKey = "debug_log_level";
    private const float RemoteWaitSeconds = 10f;
    private const float AppOpenWaitSeconds = 10f;

    private static readonly RunScoped<bool> isGameReady = new(false);

    public bool IsReleaseBuild;
    public bool IsVersionChanged;
    public bool IsFirstTimeOpen;

    public GameManager() => _dontDestroyOnload = true;

    /// <summary>Set once per run by the store registry when the store has been rebuilt from the save.</summary>
    public static bool IsGameReady
    {
        get => isGameReady.Value;
        set => isGameReady.Value = value;
    }

    /// <summary>A screen no wider than 1.7 times its height.</summary>
    public static bool IsDeviceTablet() => App.ScreenWidth / (float)App.ScreenHeight <= 1.7f;

    /// <summary>Switches the log on, then applies the preference "debug_log_level": below 0 off, else the filter.</summary>
    public static void SetDebugLogLevel()
    {
        Log.Enabled = true;
        var level = PlayerPrefs.GetInt(DebugLogLevelKey, 3);
        Log.Info("debug_log_level: " + level);
        if (level < 0)
        {
            Log.Enabled = false;
        }
        else
        {
            Log.FilterLogType = (LogType)level;
        }
    }

    /// <summary>Starts loading a scene (single mode); <paramref name="onComplete"/> runs in the frame it is done.</summary>
    public SceneLoadOperation LoadScene(int sceneIndex, Action? onComplete)
    {
        var operation = World.Current.SceneManager.LoadSceneAsync(sceneIndex);
        StartRoutine(WatchLoad(operation, onComplete));
        return operation;
    }

    public void FinishLoading()
    {
        if (IsVersionChanged)
        {
            PlayerPrefs.SetString(LastVersionKey, App.Version);
        }

        if (IsFirstTimeOpen)
        {
            SDKManager.AddTrackingEvent("start_level_1");
            PlayerPrefs.SetInt(FirstOpenKey, 0);
        }

        PlayerPrefs.Save();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        IsVersionChanged = PlayerPrefs.GetString(LastVersionKey, "") != App.Version;
        IsFirstTimeOpen = PlayerPrefs.GetInt(FirstOpenKey, 1) == 1;
    }

    protected override void OnEnable()
    {
        InternetChecker.OnInternetReachabilityChange += OnReachabilityChange;
        FirebaseManager.OnRemoteConfigFetched += OnRemoteConfigFetched;
    }

    protected override void OnDisable()
    {
        InternetChecker.OnInternetReachabilityChange -= OnReachabilityChange;
        FirebaseManager.OnRemoteConfigFetched -= OnRemoteConfigFetched;
    }

    protected override void OnStart()
    {
        // Vertical sync, screen sleep, multitouch and the vibration plug-in have no desktop counterpart; the frame rate does.
        App.TargetFrameRate = 61;
        SetDebugLogLevel();
        StartRoutine(StartUp());
    }

    private static void OnReachabilityChange(bool online)
    {
        if (online)
        {
            StartupServices.ResumeLoading();
        }
        else
        {
            StartupServices.PauseLoading();
        }
    }

    private static void OnRemoteConfigFetched(bool success) => SetDebugLogLevel();

    private static IEnumerator WatchLoad(SceneLoadOperation operation, Action? onComplete)
    {
        yield return Wait.Until(() => operation.IsDone);
        onComplete?.Invoke();
    }

    private IEnumerator StartUp()
    {
        StartupServices.SetMessage("Checking internet");
        yield return Wait.Until(() => InternetChecker.Instance is not { } checker || checker.HasInternet);

        StartupServices.SetProgress(0.4f, 3f);
        FirebaseManager.Instance!.Init();
        StartupServices.SetMessage("Waiting for FireBase");
        var remoteStart = GameTime.RealTime;
        yield return Wait.Until(() => FirebaseManager.IsRemoteReady || GameTime.RealTime - remoteStart > RemoteWaitSeconds);

        StartupServices.LoadRemoteConfig();
        yield return Wait.Until(StartupServices.IsConfigReady);

        StartupServices.SetMessage("Waiting for GameConfig");
        StartupServices.LoadSave();
        StartupServices.SetMessage("Waiting for UserData");
        yield return Wait.Until(StartupServices.IsSaveReady);

        yield return Consent();

        var sceneLoaded = false;
        var operation = LoadScene((int)SceneIndex.Gameplay, () => sceneLoaded = true);
        operation.AllowSceneActivation = false;
        MediationManager.Instance!.InitializeMediation();
        AppOpenAdManager.Instance?.Init();
        StartupServices.SetProgress(0.8f, 10f);

        yield return AppOpenAdGate();

        StartupServices.SetMessage("Loading Scene");
        operation.AllowSceneActivation = true;
        yield return Wait.Until(() => sceneLoaded);
        Log.Info($"ZVK Start-up: store scene in after {GameTime.RealTime:0.00} s; waiting for the store");

        yield return Wait.Until(() => IsGameReady);
        Log.Info($"ZVK Start-up: game ready after {GameTime.RealTime:0.00} s");
        StartupServices.SetLoadTimeToDone(1f);
        FinishLoading();
    }

    private static IEnumerator Consent()
    {
        if (UMPManager.Instance is not { } consent)
        {
            Log.Warning("ZVK No consent manager in the loading scene; start-up goes on without the consent flow.");
            UMPManager.IsDone = true;
            yield break;
        }

        consent.InitUMP(() => UMPManager.IsDone = true, () => GameTime.TimeScale = 0f, () => GameTime.TimeScale = 1f);
        StartupServices.SetMessage("Waiting for UMP");
        yield return Wait.Until(() => UMPManager.IsDone);
    }

    private IEnumerator AppOpenAdGate()
    {
        if (!AdsGameState.AreAdsAllowed || AppOpenAdManager.Instance is not { } appOpen)
        {
            yield break;
        }

        var gateStart = GameTime.RealTime;
        var showOpenAds = QM_Data.GetBoolData("show_open_ads");
        if (showOpenAds || QM_Data.GetBoolData("show_open_ads_resume"))
        {
            appOpen.LoadAppOpenAd(false);
        }

        if (!showOpenAds || (!QM_Data.GetBoolData("show_open_ads_first_open") && IsFirstTimeOpen))
        {
            yield break;
        }

        StartupServices.SetMessage("Waiting AOA Scene");
        yield return Wait.Until(() => appOpen.IsAdAvailable || GameTime.RealTime - gateStart > AppOpenWaitSeconds);
        if (appOpen.IsAdAvailable && appOpen.ShowAppOpenAd())
        {
            yield return Wait.Until(() => appOpen.IsClosed);
        }
    }
}
