using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using QuillmoorSDK;

namespace CardStore.Game.UI.Day;

/// <summary>
/// Opens when the store is closed for the night: the player ends the day, which opens the day's summary, or keeps
/// playing in the closed store with a skip-to-morning button on the heads-up display that opens the summary later.
/// </summary>
public sealed class PopupEndDay : Popup
{
    public void OnClickEndDay()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        UIManager.Instance?.ShowPopupDaySummary(PopupMode.Stack);
        OnClickClose();
    }

    public void OnClickKeepPlaying()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        ShowSkipToMorning();
        OnClickClose();
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
        if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.CloseEnday) == true)
        {
            MediationManager.Instance?.ShowInterstitials(OnInterstitialDone, false);
        }
    }

    private static void OnInterstitialDone(bool shown)
    {
        if (shown)
        {
            SDKManager.AddTrackingEvent($"inter_closeEndDay_{AdsGameState.StoreLevel()}");
        }
    }

    private static void ShowSkipToMorning() => HudController.Instance?.ShowHideSkipToMorning(true);
}
