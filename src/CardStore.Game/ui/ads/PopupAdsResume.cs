using System.Collections;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using QuillmoorSDK;

namespace CardStore.Game.UI.Ads;

/// <summary>The notice shown when the player comes back to the game: half a second later it hides and asks for an interstitial past its interval rule.</summary>
public sealed class PopupAdsResume : Popup
{
    public const float DelaySeconds = 0.5f;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(ShowAdSoon());
    }

    [PopupTemplate("PopupAdsResume")]
    private static SceneObject BuildTemplate() =>
        AdNoticeTemplate.Build<PopupAdsResume>("PopupAdsResume", "_ads_resume_title", "_ads_resume_message").Parts.Root;

    private static void OnInterstitialDone(bool success)
    {
        if (success)
        {
            SDKManager.AddTrackingEvent($"inter_adsResume_{AdsGameState.StoreLevel()}");
        }
    }

    private IEnumerator ShowAdSoon()
    {
        yield return Wait.Seconds(DelaySeconds);
        Hide(null, false);
        MediationManager.Instance?.ShowInterstitials(OnInterstitialDone, isResume: true);
    }
}
