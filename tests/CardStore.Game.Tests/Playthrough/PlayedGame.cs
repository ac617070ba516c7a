using System.Numerics;
using System.Text;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;
using CardStore.Engine.UI;
using CardStore.Game.Core.Startup;
using CardStore.Game.Player.Movement;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Harness;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// The real game as a player starts it: on a data folder on disk that begins with only the lessons' done flags and a
/// remote value file in it, the way the game takes remote values, in a 1280 × 720 window. <see cref="Restart"/> quits (the close button's quit
/// save) and starts again on the same folder; every run's log is checked for errors when it ends. The folder is
/// removed when the game is disposed.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    private readonly float _frameSeconds;
    private HeadlessHost? _host;

    private PlayedGame(IReadOnlyDictionary<string, object> remote, float frameSeconds)
    {
        _frameSeconds = frameSeconds;
        Folder = Directory.CreateTempSubdirectory("cardstore-playthrough").FullName;
        Files = new DiskFileStore(Folder);
        var values = string.Join(", ", remote.Select(kv => $"\"{kv.Key}\": {System.Text.Json.JsonSerializer.Serialize(kv.Value)}"));
        Files.WriteAllBytes(LocalRemoteConfigClient.OverrideFile, Encoding.UTF8.GetBytes("{ " + values + " }"));
        TutorialFlags.AllDone(Files);
        Boot();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    public DiskFileStore Files { get; }

    /// <summary>The wall clock, the same across restarts, as a player who quits and comes straight back.</summary>
    public ManualClock Clock { get; } = new(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));

    public HeadlessHost Host => _host!;

    public HostDriver Kit => Host.Kit();

    public World World => Host.World;

    /// <summary>How many times the game was started on this folder.</summary>
    public int Runs { get; private set; }

    /// <summary>
    /// A first start on a fresh folder, with the given remote values in its remote value file, of a player who has been
    /// through every lesson before.
    /// </summary>
    public static PlayedGame PastTheLessons(IReadOnlyDictionary<string, object> remote, float frameSeconds = 1f / 30f) => new(remote, frameSeconds);

    /// <summary>Reads a file of the data folder as it lies on disk now.</summary>
    public string ReadFile(string name) => File.ReadAllText(Path.Combine(Folder, name));

    /// <summary>Quits as the close button does and starts the game again on the same folder.</summary>
    public void Restart()
    {
        Quit();
        Boot();
    }

    public void Dispose()
    {
        try
        {
            Quit();
        }
        finally
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private void Quit()
    {
        var host = _host;
        _host = null;
        try
        {
            host?.Dispose();
        }
        finally
        {
            GameManager.IsGameReady = false;
        }
    }

    private void Boot()
    {
        Runs++;
        _host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = Files, Clock = Clock, FrameSeconds = _frameSeconds });
        Kit.StepUntil(LookAreaTakesTouches, (int)(60f / _frameSeconds), $"run {Runs}: the store never came up with its view free to touch");
    }

    /// <summary>The loading screen has gone: a touch in the middle of the screen reaches the look area.</summary>
    private bool LookAreaTakesTouches()
    {
        var screen = World.Screen;
        var hit = World.GetSystem<UiSystem>().Raycast(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        return hit?.GetComponent<DragPanel>() is not null;
    }
}
