using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Storage;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Cards;

/// <summary>The real game started on a save folder that outlives it, waited for until the store is open for play.</summary>
internal sealed class StoreGame : IDisposable
{
    private StoreGame(MemoryFileStore files, int width, int height)
    {
        Host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = files, ScreenWidth = width, ScreenHeight = height });
        Kit.StepUntil(
            () => GameManager.IsGameReady && Host.World.FindObjectOfType<Loading>(includeInactive: true) is not { _loadingScreen.ActiveSelf: true },
            1200,
            "the store never opened for play");
    }

    public HeadlessHost Host { get; }

    public HostDriver Kit => Host.Kit();

    public static SaveGameManager Save => SaveGameManager.Instance!;

    /// <summary>The game in a window of 1280 by 720, or of the given size (1920 by 1080 draws the interface at scale 1).</summary>
    public static StoreGame Start(MemoryFileStore files, int width = 1280, int height = 720) => new(files, width, height);

    /// <summary>Opens a pack of <paramref name="kind"/> as the open-pack button does with a pack in the hands.</summary>
    public static void HoldAndOpen(string kind)
    {
        var pack = GameConfig.Instance!.GetPackData(kind)!;
        OpenPackController.Instance!.Init(pack);
        MessageBus.Publish(new EvEnterOpenPack { packDataOriginal = pack, packData = pack });
    }

    public void Dispose() => Host.Dispose();
}
