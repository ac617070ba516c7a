/*
 * Forwards each call to whichever world is current at that moment and keeps no state of its own,
 * so answers follow a change of world.
 */
using CardStore.Engine.Objects;

namespace CardStore.Engine.Hosting;

/// <summary>The running world's application state and screen, for game code.</summary>
public static class App
{
    public static string Version => World.Current.Application.Version;

    public static bool IsReleaseBuild => World.Current.Options.IsReleaseBuild;

    /// <summary>
    /// Also true when no world exists; that test comes first, so World.Current is not read then.
    /// </summary>
    public static bool IsQuitting => !World.HasCurrent || World.Current.Application.IsQuitting;

    public static int TargetFrameRate
    {
        get => World.Current.Application.TargetFrameRate;
        set => World.Current.Application.TargetFrameRate = value;
    }

    public static int ScreenWidth => World.Current.Screen.Width;

    public static int ScreenHeight => World.Current.Screen.Height;

    public static void Quit() => World.Current.RequestQuit();
}
