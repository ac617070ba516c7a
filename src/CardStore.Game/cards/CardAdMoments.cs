using System.Globalization;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using QuillmoorSDK;

namespace CardStore.Game.Cards;

/// <summary>The interstitial ads the card screens ask for when they close or change, each behind its remote switch.</summary>
public static class CardAdMoments
{
    /// <summary>
    /// When the switch of <paramref name="point"/> is on, asks for an interstitial; one that shows is counted under
    /// <paramref name="eventPattern"/> with the store level for {0}.
    /// </summary>
    public static void Interstitial(AdsTriggerPoint point, string eventPattern)
    {
        if (GameConfig.Instance?.IsAdTriggerEnable(point) != true)
        {
            return;
        }

        MediationManager.Instance?.ShowInterstitials(shown =>
        {
            if (shown)
            {
                SDKManager.AddTrackingEvent(string.Format(CultureInfo.InvariantCulture, eventPattern, SaveGameManager.Instance?.GetStoreLevel() ?? 0));
            }
        });
    }
}
