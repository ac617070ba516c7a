using System.Collections;
using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Graphics;
using QuillmoorSDK;

namespace CardStore.Game.UI.Ads;

/// <summary>
/// The ad-break notice: counts down two seconds of game time, then hides and asks for an interstitial past its interval
/// rule. Any other ad appearing meanwhile (say, an app-open ad) cancels it and hides it at once.
/// </summary>
public sealed class PopupAdsBreak : Popup
{
    public const int CountdownSeconds = 2;

    [Authored] public Label _timeLeft = null!;
    [Authored] public LocalizedText _timeLeftParam = null!;

    private bool _shouldShowAds = true;
    private RoutineHandle? _countdown;

    /// <summary>The countdown as shown.</summary>
    public string TimeLeftText => _timeLeft.Text;

    protected override void OnEnable()
    {
        base.OnEnable();
        MediationManager.OnAdsStateChange += OnAdsStateChange;
        _shouldShowAds = true;
        _countdown = StartRoutine(CountDown());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MediationManager.OnAdsStateChange -= OnAdsStateChange;
    }

    [PopupTemplate("PopupAdsBreak")]
    private static SceneObject BuildTemplate()
    {
        var (parts, message) = AdNoticeTemplate.Build<PopupAdsBreak>("PopupAdsBreak", "_ads_break_title", "_ads_break_countdown");
        var popup = parts.Root.GetComponent<PopupAdsBreak>()!;
        popup._timeLeft = message.Target!;
        popup._timeLeftParam = message;
        return parts.Root;
    }

    private static void OnInterstitialDone(bool success)
    {
        if (success)
        {
            SDKManager.AddTrackingEvent($"inter_adsBreak_{AdsGameState.StoreLevel()}");
        }
    }

    private IEnumerator CountDown()
    {
        var timeLeft = CountdownSeconds;
        SetTimeLeft(timeLeft);
        while (timeLeft > 0)
        {
            yield return Wait.Seconds(1f);
            timeLeft--;
            SetTimeLeft(timeLeft);
        }

        _countdown = null;
        Hide(null, false);
        if (_shouldShowAds)
        {
            MediationManager.Instance?.ShowInterstitials(OnInterstitialDone, isResume: true);
        }
    }

    private void SetTimeLeft(int seconds) => _timeLeftParam.SetParameterValue("param_0", seconds.ToString(CultureInfo.InvariantCulture));

    private void OnAdsStateChange(AdEvent adEvent, AdType adType)
    {
        if (adEvent == AdEvent.ShowFail)
        {
            return;
        }

        _shouldShowAds = false;

        // Once the countdown is over the notice is already on its way out; hiding it again would replay its fade
        // under the interstitial it just asked for.
        if (_countdown is { IsRunning: true })
        {
            StopRoutine(_countdown);
            _countdown = null;
            Hide(null, false);
        }
    }
}
