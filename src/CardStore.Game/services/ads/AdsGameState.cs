using CardStore.Engine.Diagnostics;
using CardStore.Game.Core;

namespace QuillmoorSDK;

/// <summary>
/// What the ad layer reads of the game and asks of it: the player's ads flag and store level, the loading screen, the
/// main tutorial, toasts and the two ad notices. Until the subsystem that owns an answer is in the build, the answer
/// is the one that keeps the game playable: loading done, no tutorial to finish; before the save is loaded, ads allowed.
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

    public static bool IsLoadDone => true;

    public static bool IsTutSequenceDone() => true;

    public static void ShowToast(string term) => Log.Info("Toast " + term);

    public static void ShowPopupAdsBreak() => Log.Info("ZVK Ad break notice");

    public static void ShowPopupAdsResume() => Log.Info("ZVK Resume ad notice");
}
