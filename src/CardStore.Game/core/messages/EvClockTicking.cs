namespace CardStore.Game.Core;

/// <summary>The day clock shows a new time (see Part 1.104).</summary>
public sealed class EvClockTicking
{
    public int hour;
    public int minute;
}
