namespace CardStore.Game.Core.Messages;

/// <summary>The day clock shows a new time: at every five game minutes, when it is set, and at closing time.</summary>
public sealed class EvClockTicking
{
    public int hour;
    public int minute;
}
