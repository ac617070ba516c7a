using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;

namespace QuillmoorSDK;

/// <summary>
/// What the interstitial and the rewarded format share: one unit, loaded one ad ahead and again after every show; a
/// failed load is retried after 2, 4, 8 ... 64 seconds of game time, without a limit on attempts; the caller's
/// callback is kept until the format finishes it.
/// </summary>
public abstract class FullScreenAdFormat : Behaviour
{
    private const int LongestRetryExponent = 6;

    protected string _adUnitId = "";
    protected int _retryAttempt;
    protected Action<bool>? _callBack;
    protected bool _isInit;

    protected IAdUnit? Unit { get; private set; }

    /// <summary>Seconds the next retry waits after <paramref name="failedAttempts"/> failed loads in a row.</summary>
    public static float RetryDelay(int failedAttempts) => MathF.Pow(2f, Math.Min(LongestRetryExponent, failedAttempts));

    protected bool IsLoaded => Unit is { IsReady: true };

    /// <summary>Takes the unit id and, when there is one, sets the unit up and loads the first ad.</summary>
    protected void SetUp(AdFormat format, string unitId, string emptyWarning, string setUpLog)
    {
        if (string.IsNullOrEmpty(unitId))
        {
            QM_Utils.Log(emptyWarning, LogType.Warning);
            return;
        }

        _adUnitId = unitId;
        Unit = ServiceProviders.Ads.CreateUnit(format, unitId);
        Unit.Loaded += OnLoaded;
        Unit.LoadFailed += OnLoadFailed;
        Unit.RevenuePaid += revenue => MediationManager.Instance?.OnAdRevenuePaidEvent(revenue);
        Subscribe(Unit);
        QM_Utils.Log(setUpLog, LogType.Log);
        _isInit = true;
        Load();
    }

    protected abstract void Subscribe(IAdUnit unit);

    protected abstract string ApiCalledEvent { get; }

    protected void Load() => Unit?.Load();

    protected void FinishCallback(bool success)
    {
        var callBack = _callBack;
        _callBack = null;
        OnFinished(success);
        callBack?.Invoke(success);
    }

    protected virtual void OnFinished(bool success)
    {
    }

    private void OnLoaded()
    {
        _retryAttempt = 0;
        SDKManager.PushAFEvent(ApiCalledEvent);
    }

    private void OnLoadFailed(string error)
    {
        _retryAttempt++;
        StartRoutine(LoadAfter(RetryDelay(_retryAttempt)));
    }

    private System.Collections.IEnumerator LoadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Load();
    }
}
