using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Startup;
using CardStore.Game.Tests.Config;
using CardStore.Game.Tests.Harness;
using R3;

namespace CardStore.Game.Tests.Save;

/// <summary>
/// A world with the configuration and the save manager as the loading scene makes them, over files that outlive the
/// world: <see cref="Restart"/> closes the app (its quit save included) and starts it again on the same files.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    public const string Levels = """
        {"all":[
          {"level":1,"expToNextLevel":100,"rewards":[{"type":"Cash","amount":50}]},
          {"level":2,"expToNextLevel":200,"rewards":[{"type":"Energy","amount":5},{"type":"Product","productId":"CardPackBasic","amount":2}]},
          {"level":3,"expToNextLevel":300,"rewards":[{"type":"Cash","amount":10}]}]}
        """;

    public const string Bank = """{"freeMoneyInterval":600,"freeMoneyAmount":100,"adsMoneyAmount":300,"freeEnergyInterval":900,"freeEnergyAmount":10,"adsEnergyAmount":30}""";

    private readonly IFileStore _files;
    private readonly Dictionary<string, string> _remote;

    private SaveFixture(IFileStore files, Dictionary<string, string> remote, bool load)
    {
        _files = files;
        _remote = remote;
        Boot(load);
    }

    public GameHarness Game { get; private set; } = null!;

    public SaveGameManager Save { get; private set; } = null!;

    public GameConfig Config { get; private set; } = null!;

    public ManualClock Clock { get; } = new(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));

    public MemoryFileStore Memory => (MemoryFileStore)_files;

    public World World => Game.World;

    /// <summary>Remote values for a new player with 250 cash and 40 energy, three levels and the bank's free resources.</summary>
    public static Dictionary<string, string> DefaultRemote() => new()
    {
        [RemoteKeys.DefaultCashAmount] = "250",
        [RemoteKeys.DefaultEnergyAmount] = "40",
        [RemoteKeys.StoreLevelConfig] = Levels,
        [RemoteKeys.BankFreeResourceConfig] = Bank,
    };

    public static SaveFixture Start(IFileStore? files = null, Dictionary<string, string>? remote = null, bool load = true) =>
        new(files ?? new MemoryFileStore(), remote ?? DefaultRemote(), load);

    /// <summary>The record a file holds now; fails the test when it holds none.</summary>
    public T ReadFile<T>(string name) where T : class
    {
        var bytes = _files.ReadAllBytes(name);
        Assert.True(bytes is not null, name + " was never written");
        var record = SaveCodec.Read<T>(bytes, out var problem);
        Assert.True(record is not null, problem);
        return record!;
    }

    /// <summary>The file's text after its byte-order mark.</summary>
    public string? FileText(string name) => _files.ReadAllBytes(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3) : null;

    public void WriteFile(string name, string json) => _files.WriteAllBytes(name, SaveText.Bytes(json));

    public void WriteFile(string name, object record) => _files.WriteAllBytes(name, SaveCodec.Write(record));

    /// <summary>Every message of type T published from now on, in order.</summary>
    public IReadOnlyList<T> Record<T>() where T : class => Game.Kit.Record<T>().Of<T>();

    /// <summary>Calls back for every message of type T published from now on.</summary>
    public void Subscribe<T>(Action<T> received) where T : class => MessageBus.Receive<T>().Subscribe(received).AddTo(Save);

    /// <summary>Marks the store as rebuilt, as the store registry does once it has restored the save.</summary>
    public void StoreReady() => GameManager.IsGameReady = true;

    public bool Logged(string fragment) => Game.Host.Logs.Contains(fragment);

    /// <summary>Runs frames until the running save or backup has ended on the main thread; the writers get real time to finish.</summary>
    public void StepUntilSaved()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Save.IsSaveInProgress)
        {
            Assert.True(DateTime.UtcNow < deadline, "the save never finished");
            Thread.Sleep(1);
            Game.Step();
        }
    }

    public int LogCount(string fragment) => Game.Host.Logs.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Closes the app (the quit save runs when the store was ready) and starts it again on the same files and clock.</summary>
    public void Restart(bool load = true)
    {
        var wasReady = GameManager.IsGameReady;
        Game.Dispose();
        GameManager.IsGameReady = false;
        Boot(load);
        GameManager.IsGameReady = wasReady && load;
    }

    public void Dispose()
    {
        Game.Dispose();
        GameManager.IsGameReady = false;
    }

    private void Boot(bool load)
    {
        Game = GameHarness.Empty(new HeadlessOptions { Files = _files, Clock = Clock });
        Config = GameConfig.Create(ConfigFixture.SmallContent());
        Config.RemoteValueSource = key => _remote.TryGetValue(key, out var text) ? text : null;
        Config.LoadRemoteConfig();
        Save = SaveGameManager.Create();
        if (load)
        {
            Save.Load();
        }
    }
}
