using CardStore.Engine.Diagnostics;

namespace CardStore.Game.Core;

/// <summary>
/// The services the start-up sequence brings up and the loading screen it drives, in one place: the configuration,
/// the save manager and the loading screen. Until one of them is in the build, its step passes at once.
/// </summary>
internal static class StartupServices
{
    public static void LoadRemoteConfig()
    {
    }

    public static bool IsConfigReady() => true;

    public static void LoadSave()
    {
    }

    public static bool IsSaveReady() => true;

    public static void SetMessage(string message) => Log.Info("ZVK Loading: " + message);

    public static void SetProgress(float progress, float time)
    {
    }

    public static void SetLoadTimeToDone(float loadingTime)
    {
    }

    public static void PauseLoading()
    {
    }

    public static void ResumeLoading()
    {
    }
}
