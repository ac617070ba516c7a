using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Time;
using CardStore.Game.Core.State;

namespace QuillmoorSDK;

/// <summary>
/// The timer of an ad break, counted in game time while it is allowed to run. When it runs out it offers the break if
/// an interstitial can be shown and waits a whole interval again, or tries again five seconds later. Every interstitial
/// postpones the next break by a whole interval and a rewarded ad leaves at least ten seconds before one.
/// </summary>
public abstract class AdBreakTimer : Behaviour
{
    public const float RetrySeconds = 5f;
    public const float AfterRewardSeconds = 10f;

    protected float _interval;
    protected float _counter;
    protected bool _isEnable;

    /// <summary>Seconds until the next break; 0 or less is not armed.</summary>
    public float Counter => _counter;

    public bool IsEnable => _isEnable;

    /// <summary>Whether the timer counts this frame.</summary>
    protected virtual bool IsCounting => _isEnable;

    /// <summary>The timer's name in its log lines.</summary>
    protected abstract string LogName { get; }

    protected override void OnEnable() => MediationManager.OnAdsStateChange += OnAdsStateChange;

    protected override void OnDisable() => MediationManager.OnAdsStateChange -= OnAdsStateChange;

    protected override void OnUpdate()
    {
        if (!IsCounting || _counter <= 0f)
        {
            return;
        }

        _counter -= GameTime.DeltaTime;
        if (_counter > 0f)
        {
            return;
        }

        if (MediationManager.Instance is { IsInterAdsAvailable: true } ads)
        {
            ads.ShowAdBreak();
            _counter = _interval;
        }
        else
        {
            _counter = RetrySeconds;
        }
    }

    private void OnAdsStateChange(AdEvent adEvent, AdType adType)
    {
        if (adEvent != AdEvent.ShowFail)
        {
            if (adType == AdType.Reward)
            {
                _counter = MathF.Max(_counter, AfterRewardSeconds);
            }
            else if (adType == AdType.Inter)
            {
                _counter = _interval;
            }
        }

        Log.Info($"{LogName} MediationManager_OnAdsStateChange {adEvent} {adType} {_counter}");
    }
}
