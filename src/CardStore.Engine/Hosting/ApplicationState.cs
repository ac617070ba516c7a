namespace CardStore.Engine.Hosting;

/// <summary>The application as the game sees it: version, target frame rate, pause and quit state.</summary>
public sealed class ApplicationState
{
    internal ApplicationState(string version) => Version = version;

    public string Version { get; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsPaused { get; internal set; }

    /// <summary>True once the run is ending; singletons answer null from then on.</summary>
    public bool IsQuitting { get; internal set; }

    internal bool QuitRequested { get; set; }

    /// <summary>How many vibration pulses the game asked for (see <see cref="Haptics"/>).</summary>
    public int VibrationPulses { get; internal set; }

    /// <summary>True when the host was asked to quit (the close button or the game).</summary>
    public bool IsQuitRequested => QuitRequested;
}

/// <summary>The size of the screen (the window's drawable area) in pixels.</summary>
public sealed class ScreenState
{
    internal ScreenState(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; set; } = 96f;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
