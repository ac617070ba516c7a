using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Core;

public sealed class StartupWarmupTests
{
    /// <summary>
    /// The program starts these on workers before any world exists and ignores their failures, so a piece that needed
    /// the world, or met a record it cannot prepare, would silently leave its work to the main thread again.
    /// </summary>
    [Fact]
    public async Task The_work_made_ahead_at_start_completes_side_by_side_without_a_world()
    {
        Action[] pieces = [ConfigJson.PrepareReaders, SaveTypeInfo.PrepareAll, CardVisualDataSO.PaintAll, UISprites.PaintAll, NoInternetNotice.PaintPicture];

        // Twice each, so every piece also runs beside itself, as it runs beside the start's own readings.
        await Task.WhenAll(pieces.Concat(pieces).Select(Task.Run));
    }
}
