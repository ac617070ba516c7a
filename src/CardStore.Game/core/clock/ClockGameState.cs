namespace CardStore.Game.Core;

/// <summary>
/// Where the day clock keeps the time of day and the day number, and how it shows the "store closed" notice. Until the
/// player record and the heads-up display are in the build, the values live here for the run and the notice is not drawn.
/// </summary>
internal static class ClockGameState
{
    private static readonly RunScoped<float> time = new(23400f);
    private static readonly RunScoped<int> day = new(1);

    public static float GetCurrentTime() => time.Value;

    public static void SetCurrentTime(float seconds) => time.Value = seconds;

    public static int GetCurrentDay() => day.Value;

    public static void SetCurrentDay(int value) => day.Value = value;

    public static void ShowStoreClosedNotice(bool show)
    {
    }
}
