using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Tests.Harness;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Cards;

/// <summary>The real game started on a save folder that outlives it, waited for until the store is open for play.</summary>
internal sealed class CardsGame : IDisposable
{
    private CardsGame(MemoryFileStore files, int width, int height)
    {
        Host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = files, ScreenWidth = width, ScreenHeight = height });
        Kit.StepUntil(
            () => GameManager.IsGameReady && PlayerController.IsInstantiated && Host.World.FindObjectOfType<Loading>(includeInactive: true) is not { _loadingScreen.ActiveSelf: true },
            1200,
            "the store never opened for play");
    }

    public HeadlessHost Host { get; }

    public HostDriver Kit => Host.Kit();

    public static SaveGameManager Save => SaveGameManager.Instance!;

    /// <summary>
    /// The game of a player who went through the tutorial, in a window of 1280 by 720, or of the given size (1920 by
    /// 1080 draws the interface at scale 1).
    /// </summary>
    public static CardsGame Start(MemoryFileStore files, int width = 1280, int height = 720) => new(TutorialFlags.AllDone(files), width, height);

    public static IHolder Hands => PlayerController.Instance!.Holder;

    /// <summary>Puts a pack of <paramref name="kind"/> into the player's hands, as taking it from a shelf does.</summary>
    public void Hold(string kind)
    {
        var pack = StoreObjectFactory.Instance!.CreateProduct(kind)!;
        Hands.PushProduct(pack, out var slot);
        pack.MoveTo(slot!, null, ProductTransitionType.Instant);
        Kit.Step(2);
    }

    /// <summary>Clicks the open-pack button of the pack in the hands.</summary>
    public void OpenHeldPack()
    {
        Kit.Click((RectTransform)PlayerInputController.Instance!.BtnOpenPack.Transform);
        Kit.Step(2);
    }

    /// <summary>A pack of <paramref name="kind"/> held and its open-pack button clicked.</summary>
    public void HoldAndOpen(string kind)
    {
        Hold(kind);
        OpenHeldPack();
    }

    /// <summary>Drags across the pack on the opening screen, which tears it open.</summary>
    public void SwipeAcross()
    {
        var center = Kit.ClickPoint(Kit.Find("SwipeArea"));
        Kit.Drag(center - new Vector2(300f, 0f), center + new Vector2(300f, 0f), 12);
        Assert.True(OpenPackController.Instance!.IsOpen, "the drag across the pack tore it open");
    }

    public void Dispose()
    {
        Host.Dispose();
        GameManager.IsGameReady = false;
    }
}
