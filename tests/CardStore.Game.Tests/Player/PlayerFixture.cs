using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;
using CardStore.Game.Player;
using CardStore.Engine.UI;
using CardStore.Game.Player.Controls;
using CardStore.Game.Player.Movement;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Player;

/// <summary>
/// The whole game booted headless up to a ready store, with the player in it; <see cref="Restart"/> quits (with the
/// quit save) and boots again on the same files.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    private readonly IFileStore _files;
    private readonly HeadlessOptions _options;

    private PlayerFixture(IFileStore files, HeadlessOptions options)
    {
        _files = files;
        _options = options;
        Boot();
    }

    public GameHarness Game { get; private set; } = null!;

    public PlayerController Player => PlayerController.Instance!;

    public PlayerInputController Controls => PlayerInputController.Instance!;

    public StoreManager Store => StoreManager.Instance!;

    /// <summary>
    /// A store on the given files (fresh ones by default) of a player who went through the tutorial, in a window of the
    /// given size, at a given frame time.
    /// </summary>
    public static PlayerFixture Start(IFileStore? files = null, int width = 1280, int height = 720, float frameSeconds = 1f / 60f) =>
        new(TutorialFlags.AllDone(files ?? new MemoryFileStore()), new HeadlessOptions { ScreenWidth = width, ScreenHeight = height, FrameSeconds = frameSeconds });

    /// <summary>Quits and boots again; <paramref name="betweenRuns"/> may change the files while the game is off.</summary>
    public void Restart(Action<IFileStore>? betweenRuns = null)
    {
        Game.Dispose();
        GameManager.IsGameReady = false;
        betweenRuns?.Invoke(_files);
        Boot();
    }

    public void Dispose()
    {
        Game.Dispose();
        GameManager.IsGameReady = false;
    }

    /// <summary>Nothing (a loading screen fading out) lies over the look area in the middle of the screen any more.</summary>
    private bool LookAreaTakesTouches()
    {
        var screen = Game.World.Screen;
        var hit = Game.World.GetSystem<UiSystem>().Raycast(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        return hit?.GetComponent<DragPanel>() is not null;
    }

    private void Boot()
    {
        Game = GameHarness.Boot(new HeadlessOptions
        {
            Files = _files,
            ScreenWidth = _options.ScreenWidth,
            ScreenHeight = _options.ScreenHeight,
            FrameSeconds = _options.FrameSeconds,
        });
        Game.Kit.StepUntil(() => StoreManager.Instance is { IsStoreReady: true } && PlayerController.IsInstantiated && LookAreaTakesTouches(), 3000, "the store never became ready to play");
    }
}
