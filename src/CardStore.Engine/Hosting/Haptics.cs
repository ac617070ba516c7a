using CardStore.Engine.Objects;

namespace CardStore.Engine.Hosting;

/// <summary>
/// The device's vibration. A desktop has none, so a pulse is only counted; tests read the count to see that the game
/// asked for one.
/// </summary>
public static class Haptics
{
    /// <summary>One short pulse.</summary>
    public static void Pulse() => World.Current.Application.VibrationPulses++;
}
