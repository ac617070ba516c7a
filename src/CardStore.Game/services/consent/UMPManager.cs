using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// Runs the consent platform before ads are set up. The flow always ends with the done callback, whatever the answer,
/// and the answer itself is kept as it was given so that the ad set-up can pass it on.
/// </summary>
public sealed class UMPManager : Behaviour
{
    private static readonly RunScoped<UMPManager?> instance = new((UMPManager?)null);
    private static readonly RunScoped<bool> isDone = new(false);
    private static readonly RunScoped<ConsentOutcome> outcome = new(ConsentOutcome.Unknown);

    public bool _isDebug;
    public List<string> _testDeviceIds = [];

    private Action? _callback;
    private Action? _pauseFunc;
    private Action? _resumeFunc;

    public static UMPManager? Instance => instance.Value;

    /// <summary>Set by the start-up when the done callback ran.</summary>
    public static bool IsDone
    {
        get => isDone.Value;
        set => isDone.Value = value;
    }

    /// <summary>The player's answer as the platform reported it; unknown until the form was dismissed.</summary>
    public static ConsentOutcome Outcome => outcome.Value;

    /// <summary>The player consented, or lives where no consent is asked.</summary>
    public static bool HasUserConsent => Outcome is ConsentOutcome.Given or ConsentOutcome.NotRequired;

    public void InitUMP(Action callback, Action pauseFunc, Action resumeFunc)
    {
        _callback = callback;
        _pauseFunc = pauseFunc;
        _resumeFunc = resumeFunc;
        StartRoutine(Flow());
    }

    public void PauseGame() => _pauseFunc?.Invoke();

    public void ResumeGame() => _resumeFunc?.Invoke();

    protected override void OnCreate()
    {
        instance.Value = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    private IEnumerator Flow()
    {
        var client = ServiceProviders.Consent;
        var update = client.RequestConsentInfoUpdate(new ConsentRequest(false, _isDebug, _isDebug ? _testDeviceIds : []));
        yield return Wait.Until(() => update.IsDone);
        if (update.Result is { } updateError)
        {
            Log.Warning("ZVK Consent information could not be updated: " + updateError);
            _callback?.Invoke();
            yield break;
        }

        _pauseFunc?.Invoke();
        var form = client.LoadAndShowConsentFormIfRequired();
        yield return Wait.Until(() => form.IsDone);
        if (form.Result.Error is { } formError)
        {
            Log.Warning("ZVK Consent form error: " + formError);
        }
        else
        {
            outcome.Value = form.Result.Outcome;
        }

        _resumeFunc?.Invoke();
        _callback?.Invoke();
    }
}
