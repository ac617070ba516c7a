using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;

namespace CardStore.Game.Core.Clock;

/// <summary>
/// Where the day clock keeps the time of day and the day number (the player record), and how it shows the "store
/// closed" notice. Without a loaded player record (a scene started on its own) the values live here for the run;
/// until the heads-up display is in the build the notice is not drawn.
/// </summary>
internal static class ClockGameState
{
    private static readonly RunScoped<float> time = new(23400f);
    private static readonly RunScoped<int> day = new(1);

    private static SaveGameManager? Save => SaveGameManager.Instance is { IsReady: true } save ? save : null;

    public static float GetCurrentTime() => Save?.GetCurrentTime() ?? time.Value;

    public static void SetCurrentTime(float seconds)
    {
        time.Value = seconds;
        Save?.SetCurrentTime(seconds);
    }

    public static int GetCurrentDay() => Save?.GetCurrentDay() ?? day.Value;

    public static void SetCurrentDay(int value)
    {
        day.Value = value;
        Save?.SetCurrentDay(value);
    }

    public static void ShowStoreClosedNotice(bool show)
    {
    }
}
