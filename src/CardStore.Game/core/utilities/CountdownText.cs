using System.Globalization;

namespace CardStore.Game.Core.Utilities;

/// <summary>A countdown as the game writes it: whole minutes and seconds, each of at least two digits, joined by ":".</summary>
public static class CountdownText
{
    /// <summary>The minutes are held at 10000, so a huge time still fits its label.</summary>
    public const int MaxMinutes = 10000;

    public static string MinutesSeconds(int seconds)
    {
        var minutes = Math.Min(seconds / 60, MaxMinutes);
        return minutes.ToString("D2", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);
    }
}
