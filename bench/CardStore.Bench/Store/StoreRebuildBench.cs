using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CardStore.Engine.Hosting;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;

namespace CardStore.Bench.Store;

/// <summary>
/// Rebuilding a grown store from its save: 60 shelves (half card-pack shelves, half common shelves) holding 2,000
/// products on their grids, as the registry does once when the gameplay scene starts. Each rebuild runs in a fresh
/// world with cold pools, as at a real start; the world is made outside the measurement.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 12)]
public class StoreRebuildBench
{
    internal const int Shelves = 60;
    internal const int Products = 2000;

    private static readonly string[] PackShelfGoods = ["CardPackBasic", "CardPackEpic", "CardPackMythic", "CardPackLegend"];
    private static readonly string[] CommonShelfGoods = ["RuleBook", "CupMug", "BottleSoda", "FigureBoxStarter"];

    private GameContent _content = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void LoadContent() => _content = GameContent.LoadShipped();

    [IterationSetup]
    public void StartWorld()
    {
        _host = new HeadlessHost();
        GameLayers.Install();
        var config = GameConfig.Create(_content);
        config.LoadRemoteConfig();
        var save = SaveGameManager.Create();
        save.Load();
        foreach (var record in SavedStore())
        {
            save.LoadedData.storeObjects.Add(record);
        }

        GameplaySceneStore.Build();
    }

    [IterationCleanup]
    public void StopWorld() => _host.Dispose();

    [Benchmark]
    public int Rebuild()
    {
        var store = StoreManager.Instance!;
        store.InitFromSave();
        return store.Products.Count;
    }

    /// <summary>Every shelf has four areas; products are spread evenly over the areas, filling slots from 0.</summary>
    internal static IEnumerable<IStoreObjectSaveData> SavedStore()
    {
        const int areas = Shelves * 4;
        for (var shelf = 0; shelf < Shelves; shelf++)
        {
            var packs = shelf % 2 == 0;
            var containers = new List<StoreObjectData>();
            for (var area = 0; area < 4; area++)
            {
                var index = (shelf * 4) + area;
                var count = (Products / areas) + (index < Products % areas ? 1 : 0);
                containers.Add(new SimilarStoreProductContainerDO
                {
                    productId = (packs ? PackShelfGoods : CommonShelfGoods)[area],
                    productsIndex = [.. Enumerable.Range(0, count)],
                });
            }

            yield return new StoreProductDisplayerDO
            {
                ObjectTypeId = packs ? "Shelf_CardPack" : "Shelf_Common",
                position = new Vector3Save((shelf % 10) * 1.3f, 0.26f, (shelf / 10) * 2.5f),
                eulerAngles = new Vector3Save(0f, 180f, 0f),
                isReadyToUse = true,
                containersData = containers,
            };
        }
    }
}
