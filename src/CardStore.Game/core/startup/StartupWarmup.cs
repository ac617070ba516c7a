using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Core.Startup;

/// <summary>
/// Work of the start-up that needs neither the window nor a world, begun on workers as the program starts, so it runs
/// while the window opens and the loading scene reads the catalogues: the readers of the configuration records, the
/// save codec's accessors, and the card faces' pictures. Each piece is the same work the start would do on the main
/// thread, made ahead and kept where the start looks for it; the start waits for a piece still being made and does
/// itself a piece not yet begun. A piece that fails here only leaves its work to the start, which logs what it finds.
/// </summary>
public static class StartupWarmup
{
    /// <summary>Starts the workers and returns at once; call it once, before the host opens the window.</summary>
    public static void Begin()
    {
        _ = Task.Run(ConfigJson.PrepareReaders);
        _ = Task.Run(SaveTypeInfo.PrepareAll);
        _ = Task.Run(CardVisualDataSO.PaintAll);
        _ = Task.Run(static () =>
        {
            UISprites.PaintAll();
            NoInternetNotice.PaintPicture();
        });
    }
}
