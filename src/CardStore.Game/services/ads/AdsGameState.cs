using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;

namespace QuillmoorSDK;

/// <summary>
/// What the ad layer reads of the game and asks of it: the player's ads flag and store level, the loading screen, the
/// main tutorial, toasts and the two ad notices. Where the subsystem that owns an answer is absent (a scene started on
/// its own) the answer is the one that keeps the game playable: loading done; before the save is loaded, ads allowed;
/// without the store's interface, a log line.
/// </summary>
public static class AdsGameState
{
    /// <summary>The master switch "hien_qc".</summary>
    public static bool IsMasterSwitchOn => QM_Data.GetBoolData("hien_qc");

    /// <summary>The player record allows ads of every format (no no-ads reward yet).</summary>
    public static bool IsShowAds() => SaveGameManager.Instance is not { IsReady: true } save || save.IsShowAds();

    /// <summary>Master switch and the player's ads flag: what every format but the rewarded one needs.</summary>
    public static bool AreAdsAllowed => IsMasterSwitchOn && IsShowAds();

    public static bool HasPlayerRecord => SaveGameManager.Instance is { IsReady: true };

    public static int StoreLevel() => SaveGameManager.Instance is { IsReady: true } save ? save.GetStoreLevel() : 1;

    /// <summary>The loading screen has finished (or there is none).</summary>
    public static bool IsLoadDone => Loading.Instance is not { } loading || loading.IsLoadDone;

    /// <summary>The main tutorial is done, as the tutorial's own flags tell.</summary>
    public static bool IsTutSequenceDone() => TutorialGate.IsSequenceDone;

    public static void ShowToast(string term)
    {
        if (UIManager.Instance is { } ui)
        {
            ui.ShowToast(term);
            return;
        }

        Log.Info("ZVK Toast without the store's interface: " + term);
    }

    public static void ShowPopupAdsBreak() => ShowNotice(ui => ui.ShowPopupAdsBreak(PopupMode.Stack), "ad break");

    public static void ShowPopupAdsResume() => ShowNotice(ui => ui.ShowPopupAdsResume(PopupMode.Stack), "resume ad");

    private static void ShowNotice(Action<UIManager> show, string what)
    {
        if (UIManager.Instance is { } ui)
        {
            show(ui);
            return;
        }

        Log.Info($"ZVK No {what} notice without the store's interface.");
    }
}
