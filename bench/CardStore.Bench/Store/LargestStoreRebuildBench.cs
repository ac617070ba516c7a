using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CardStore.Bench.Save;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Registry;

namespace CardStore.Bench.Store;

/// <summary>
/// Rebuilding the largest store file the save limits let through, as the registry does once when the gameplay scene
/// starts, in a fresh world each time (the file is read and checked outside the measurement). Two files of
/// <see cref="SaveLimits.MaxEntries"/> records: the one <see cref="LargestSaveBench"/> reads, close to the byte limit,
/// whose long product names no catalogue knows and whose objects crowd one line, so most of it is kept unbuilt; and one
/// of catalogue goods spread over the floor, every record built: the 60 stocked shelves, 2,000 full boxes, and loose
/// products for the rest. The cleanup prints the process's peak working set.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 6)]
public class LargestStoreRebuildBench
{
    private const int FullBoxes = 2_000;

    // Goods with the number a delivered box holds.
    private static readonly (string Id, int InBox)[] Goods =
    [
        ("CardPackBasic", 20), ("CardPackEpic", 16), ("FigureEmberFox", 12), ("CardSleevesBasic", 24),
        ("RuleBook", 16), ("CupMug", 16), ("BottleWater", 24), ("FigureBoxStarter", 8),
    ];

    private GameContent _content = null!;
    private MemoryFileStore _files = null!;
    private HeadlessHost _host = null!;
    private bool _described;

    [Params("limits file", "catalogue goods")]
    public string Shape { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _content = GameContent.LoadShipped();
        var bytes = SaveCodec.Write(Shape == "limits file" ? LargestSaveBench.LargestStore() : CatalogueStore());
        var read = SaveCodec.Read<SaveGameData>(bytes, out var problem)
            ?? throw new InvalidOperationException("the largest store must load: " + problem);
        _files = new MemoryFileStore();
        _files.WriteAllBytes("objectsData", bytes);
        Console.WriteLine($"// {Shape}: {read.storeObjects.Count:N0} records in {bytes.Length:N0} bytes (limit {SaveLimits.MaxFileBytes:N0})");
    }

    [IterationSetup]
    public void StartWorld()
    {
        _host = new HeadlessHost(options: new HeadlessOptions { Files = _files });
        GameLayers.Install();
        var config = GameConfig.Create(_content);
        config.LoadRemoteConfig();
        SaveGameManager.Create().Load();
        GameplaySceneStore.Build();
    }

    [IterationCleanup]
    public void StopWorld()
    {
        if (!_described)
        {
            // Once, so the figures can be read against what the rebuild made of the file.
            _described = true;
            var store = StoreManager.Instance!;
            var warnings = _host.Logs.Entries.Count(e => e.Type == LogType.Warning);
            Console.WriteLine($"// {Shape}: {store.ProductDisplayers.Count} shelves, {store.Boxes.Count:N0} boxes, {store.Products.Count:N0} products built; {warnings:N0} warnings");
        }

        _host.Dispose();
    }

    [GlobalCleanup]
    public void ReportPeak() =>
        Console.WriteLine($"// {Shape}: peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1e6:N0} MB");

    [Benchmark]
    public int Rebuild()
    {
        var store = StoreManager.Instance!;
        store.InitFromSave();
        return store.Products.Count;
    }

    // Every object in a cell of its own, 0.3 m apart, so none is left out as crowded.
    private static SaveGameData CatalogueStore()
    {
        var store = new SaveGameData { saveNumber = 1 };
        store.storeObjects.UnionWith(StoreRebuildBench.SavedStore());
        var shelves = store.storeObjects.Count;
        for (var i = 0; i < SaveLimits.MaxEntries - shelves; i++)
        {
            var spot = new Vector3Save(-40f + ((i % 100) * 0.3f), 0f, -40f + ((i / 100) * 0.3f));
            var (id, inBox) = Goods[i % Goods.Length];
            store.storeObjects.Add(i < FullBoxes
                ? new BoxDO { ObjectTypeId = "Box", position = spot, containerData = new SimilarStoreProductContainerDO { productId = id, productsIndex = [.. Enumerable.Range(0, inBox)] } }
                : new StoreProductDO { ObjectTypeId = id, position = spot, eulerAngles = new Vector3Save(0f, i % 360, 0f) });
        }

        return store;
    }
}
