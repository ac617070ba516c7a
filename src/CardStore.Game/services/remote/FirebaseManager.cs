using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Routines;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// Remote configuration and analytics. Loads the remote-default list, checks the client, fetches (retrying with a
/// growing pause until it succeeds), copies every listed variable into the preference store so the getters of
/// <see cref="QM_Data"/> see it, and holds analytics events back until analytics is ready.
/// </summary>
public sealed class FirebaseManager : QM_Singleton<FirebaseManager>
{
    private const float FirstRetrySeconds = 2f;
    private const float LongestRetrySeconds = 64f;

    private static readonly RunScoped<bool> isReady = new(false);
    private static readonly RunScoped<bool> isRemoteReady = new(false);
    private static readonly RunScoped<Action?> initSuccess = new((Action?)null);
    private static readonly RunScoped<Action<bool>?> remoteConfigFetched = new((Action<bool>?)null);
    private static readonly (float Minutes, string Name)[] Milestones = [(2, "2m"), (5, "5m"), (10, "10m"), (15, "15m"), (20, "20m"), (30, "30m")];

    private readonly List<string> _listTempEventFirebase = [];
    private QM_RemoteConfig? _remoteConfigData;

    /// <summary>Raised once after a successful client check.</summary>
    public static event Action onFirebaseInitSuccess
    {
        add => initSuccess.Value += value;
        remove => initSuccess.Value -= value;
    }

    /// <summary>False after each failed fetch; true once the fetched values were copied.</summary>
    public static event Action<bool> OnRemoteConfigFetched
    {
        add => remoteConfigFetched.Value += value;
        remove => remoteConfigFetched.Value -= value;
    }

    /// <summary>Analytics may be sent.</summary>
    public static bool IsReady => isReady.Value;

    /// <summary>The fetched values have been copied at least once in this run.</summary>
    public static bool IsRemoteReady => isRemoteReady.Value;

    public QM_RemoteConfig? RemoteConfig => _remoteConfigData;

    public void Init()
    {
        isReady.Value = false;
        _remoteConfigData = QM_RemoteConfig.Load(QM_RemoteConfig.ResourcePath);
        if (_remoteConfigData is null)
        {
            QM_Utils.Log("Remote Config not set", LogType.Warning);
        }
        else
        {
            QM_Utils.Log("Remote Config setup success", LogType.Log);
        }

        StartRoutine(CheckDependencies());
    }

    /// <summary>The first entry of the remote-default list named <paramref name="key"/>, or null.</summary>
    public RemoteConfigData? GetRemoteConfigData(string key) => _remoteConfigData?.Find(key);

    public void LogEvent(string name)
    {
        if (!IsReady)
        {
            _listTempEventFirebase.Add(name);
            return;
        }

        ServiceProviders.Analytics.LogEvent(name);
        Log.Info("Firebase log: " + name);
    }

    /// <summary>Logs an event with parameters; only called once analytics is ready.</summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        ServiceProviders.Analytics.LogEvent(name, parameters);
        Log.Info("Firebase log: " + name);
    }

    public void FetchRemoteData() => StartRoutine(FetchUntilDone());

    private IEnumerator CheckDependencies()
    {
        var check = ServiceProviders.RemoteConfig.CheckAndFixDependencies();
        yield return Wait.Until(() => check.IsDone);
        if (check.Result != RemoteClientStatus.Available)
        {
            QM_Utils.Log($"Could not resolve all Firebase dependencies: {check.Result}", LogType.Warning);
            yield break;
        }

        StartUp();
        foreach (var (minutes, label) in Milestones)
        {
            StartRoutine(Milestone(minutes * 60f, "session_" + label));
        }

        initSuccess.Value?.Invoke();
    }

    private void StartUp()
    {
        isReady.Value = true;
        foreach (var name in _listTempEventFirebase.ToArray())
        {
            SDKManager.AddTrackingEvent(name);
        }

        ServiceProviders.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["draw_theme"] = 1 });
        ServiceProviders.Analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
        FetchRemoteData();
    }

    private IEnumerator FetchUntilDone()
    {
        var pause = FirstRetrySeconds;
        while (true)
        {
            QM_Utils.Log("Fetching data...", LogType.Log);
            var fetch = ServiceProviders.RemoteConfig.Fetch(TimeSpan.Zero);
            yield return Wait.Until(() => fetch.IsDone);
            switch (fetch.Result)
            {
                case RemoteFetchStatus.Cancelled:
                    yield break;
                case RemoteFetchStatus.Success:
                    yield return Activate();
                    yield break;
                case RemoteFetchStatus.Faulted:
                    remoteConfigFetched.Value?.Invoke(false);
                    QM_Utils.Log("Fetching data fail, retrying...", LogType.Log);
                    break;
            }

            // An unreachable service is asked again less and less often, never in a tight loop.
            yield return Wait.RealSeconds(pause);
            pause = MathF.Min(pause * 2f, LongestRetrySeconds);
        }
    }

    private IEnumerator Activate()
    {
        QM_Utils.Log("==========> Get Remote Config", LogType.Log);
        var activation = ServiceProviders.RemoteConfig.Activate();
        yield return Wait.Until(() => activation.IsDone);
        if (_remoteConfigData is null)
        {
            QM_Utils.Log("Remote Config not set", LogType.Warning);
            yield break;
        }

        foreach (var entry in _remoteConfigData.Data)
        {
            Copy(entry, ServiceProviders.RemoteConfig.GetValue(entry.VariableName));
        }

        isRemoteReady.Value = true;
        remoteConfigFetched.Value?.Invoke(true);
    }

    // One line per variable, JSON documents included, at every start: a developer's detail, kept out of the usual log.
    private static void Copy(RemoteConfigData entry, RemoteValue value)
    {
        var name = entry.VariableName;
        switch (entry.Type)
        {
            case RemoteConfigData.DATA_TYPE.NUMBER:
                PlayerPrefs.SetInt(name, (int)Math.Clamp(Math.Truncate(value.AsDouble()), int.MinValue, int.MaxValue));
                QM_Utils.Log($"Remote Config fetch success! variable: {name}, value: {QM_Data.GetIntData(name)}, type Number", LogType.Debug);
                break;
            case RemoteConfigData.DATA_TYPE.BOOLEAN:
                PlayerPrefs.SetInt(name, QM_Utils.BoolToInt(value.AsBool()));
                QM_Utils.Log($"Remote Config fetch success! variable: {name}, value: {QM_Data.GetBoolData(name)}, type Boolean", LogType.Debug);
                break;
            default:
                PlayerPrefs.SetString(name, value.Text);
                QM_Utils.Log("Remote Config fetch success! variable: " + name + ", value: " + QM_Data.GetStringData(name) + ", type String", LogType.Debug);
                break;
        }
    }

    private static IEnumerator Milestone(float seconds, string eventName)
    {
        yield return Wait.Seconds(seconds);
        SDKManager.AddTrackingEvent(eventName);
    }
}
