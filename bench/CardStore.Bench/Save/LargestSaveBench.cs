using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;

namespace CardStore.Bench.Save;

/// <summary>
/// Loading the largest save the limits let through: a store file of the most objects, the most values and close to the
/// most bytes, and a player file whose lists and maps are all as long as allowed, as start-up reads, checks and backs
/// them up. The setup prints the files' sizes and how far one load raised the process's peak memory.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10)]
public class LargestSaveBench
{
    private MemoryFileStore _files = null!;
    private byte[] _user = null!;
    private byte[] _objects = null!;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _user = SaveCodec.Write(LargestPlayer());
        _objects = SaveCodec.Write(LargestStore());
        _files = new MemoryFileStore();
        _files.WriteAllBytes("userData", _user);
        _files.WriteAllBytes("objectsData", _objects);
        Console.WriteLine($"// userData {_user.Length:N0} bytes, objectsData {_objects.Length:N0} bytes (limit {SaveLimits.MaxFileBytes:N0})");

        GC.Collect();
        var before = Process.GetCurrentProcess().PeakWorkingSet64;
        var loaded = (SaveCodec.Read<UserDO>(_user, out var userProblem), SaveCodec.Read<SaveGameData>(_objects, out var objectsProblem));
        if (loaded.Item1 is null || loaded.Item2 is null)
        {
            throw new InvalidOperationException($"the largest save must load: {userProblem} {objectsProblem}");
        }

        Console.WriteLine($"// {loaded.Item2.storeObjects.Count:N0} store objects; one load raised the peak working set by {(Process.GetCurrentProcess().PeakWorkingSet64 - before) / 1e6:N0} MB");
    }

    [IterationSetup(Target = nameof(StartUpLoad))]
    public void StartWorld() => _host = new HeadlessHost(options: new HeadlessOptions { Files = _files });

    [IterationCleanup(Target = nameof(StartUpLoad))]
    public void StopWorld() => _host?.Dispose();

    [Benchmark]
    public object ReadBothFiles() => (SaveCodec.Read<UserDO>(_user, out _)!, SaveCodec.Read<SaveGameData>(_objects, out _)!);

    /// <summary>What start-up does: both files read and checked, and both written to their backups.</summary>
    [Benchmark]
    public object StartUpLoad()
    {
        var save = SaveGameManager.Create();
        save.Load();
        return save.LoadedData;
    }

    // Every list and map at the longest allowed; a long store name takes the file towards its byte limit.
    private static UserDO LargestPlayer()
    {
        var user = new UserDO { storeName = new string('S', 200_000) };
        const int n = SaveLimits.MaxEntries;
        for (var i = 0; i < n; i++)
        {
            user.ownedCards["card_" + i] = i % 5;
            user.userProductPrice["product_" + i] = 1.25f + i;
            user.shopProductOrderCount["product_" + i] = i;
            user.objectiveProgress[i] = new ObjectiveProgress { currentProgress = i };
            user.deck.Add("card_" + (i % 72));
            user.listStorage.Add(new ItemStorageData { productName = "product_" + i, amount = 1 + (i % 9) });
        }

        return user;
    }

    // The most objects a file may hold, the most values, and near the most bytes: loose products, then boxes whose
    // containers hold long slot lists, padded with long product names until the file is almost at its limit.
    internal static SaveGameData LargestStore()
    {
        const int boxes = 40;
        const int slotsPerBox = 9_000;
        var store = new SaveGameData { saveNumber = 1 };
        for (var i = 0; i < SaveLimits.MaxEntries - boxes; i++)
        {
            store.storeObjects.Add(new StoreProductDO { ObjectTypeId = "product_" + (i % 60) + new string('p', 480), position = new Vector3Save(i * 0.01f, 1f, 2f), eulerAngles = new Vector3Save(0f, i % 360, 0f) });
        }

        for (var i = 0; i < boxes; i++)
        {
            var container = new SimilarStoreProductContainerDO { productId = "product_" + i, productsIndex = [.. Enumerable.Range(0, slotsPerBox)] };
            store.storeObjects.Add(new BoxDO { ObjectTypeId = "Box", containerData = container, position = new Vector3Save(i, 0.2f, 3f) });
        }

        return store;
    }
}
