using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using QuillmoorSDK;

namespace CardStore.Game.Core.Startup;

/// <summary>
/// The services the start-up sequence brings up and the loading screen it drives, in one place: the configuration,
/// the save manager and the loading screen. Until one of them is in the build, its step passes at once.
/// </summary>
internal static class StartupServices
{
    /// <summary>Points the configuration at the fetched remote values, has it parse them, and reparse after a later fetch.</summary>
    public static void LoadRemoteConfig()
    {
        if (GameConfig.Instance is not { } config)
        {
            Log.Warning("ZVK No game configuration in the loading scene; start-up goes on without it.");
            return;
        }

        config.RemoteValueSource = QM_Data.GetText;
        FirebaseManager.OnRemoteConfigFetched += config.OnRemoteConfigFetched;
        config.LoadRemoteConfig();
    }

    public static bool IsConfigReady() => GameConfig.Instance is not { } config || config.IsReady;

    public static void LoadSave()
    {
        if (SaveGameManager.Instance is not { } save)
        {
            Log.Warning("ZVK No save manager in the loading scene; start-up goes on without the player record.");
            return;
        }

        save.Load();
    }

    public static bool IsSaveReady() => SaveGameManager.Instance is not { } save || save.IsReady;

    public static void SetMessage(string message)
    {
        Log.Info("ZVK Loading: " + message);
        Loading.Instance?.SetMessage(message);
    }

    public static void SetProgress(float progress, float time) => Loading.Instance?.SetProgress(progress, time);

    public static void SetLoadTimeToDone(float loadingTime) => Loading.Instance?.SetLoadTimeToDone(loadingTime);

    public static void PauseLoading() => Loading.Instance?.PauseLoading();

    public static void ResumeLoading() => Loading.Instance?.ResumeLoading();
}
