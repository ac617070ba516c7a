using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Startup;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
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

    private PlayerFixture(IFileStore files)
    {
        _files = files;
        Boot();
    }

    public GameHarness Game { get; private set; } = null!;

    public PlayerController Player => PlayerController.Instance!;

    public PlayerInputController Controls => PlayerInputController.Instance!;

    public StoreManager Store => StoreManager.Instance!;

    public static PlayerFixture Start(IFileStore? files = null) => new(files ?? new MemoryFileStore());

    public void Restart()
    {
        Game.Dispose();
        GameManager.IsGameReady = false;
        Boot();
    }

    public void Dispose()
    {
        Game.Dispose();
        GameManager.IsGameReady = false;
    }

    private void Boot()
    {
        Game = GameHarness.Boot(new HeadlessOptions { Files = _files });
        Game.Kit.StepUntil(() => StoreManager.Instance is { IsStoreReady: true } && PlayerController.IsInstantiated, 3000, "the store never became ready");
    }
}
