/*
 * Measures the stages of a save separately, on data that Setup prepares once. Setup starts a
 * headless host with an in-memory file store, fills the loaded player record directly, and
 * registers store objects by publishing a state message for each, as Track does. It then takes one
 * pair of images and encodes them, which gives BackgroundPart its images and LoadBothFiles its
 * bytes, while MainThreadPart takes new images on each call. Handler stands between a scene object
 * and its save record.
 */
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Hosting;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Saving;

namespace CardStore.Bench.Save;

/// <summary>
/// Saving a store of 2,000 objects and a player owning 500 cards: the main-thread part (the store's records refreshed
/// and both images taken), the background part (both images encoded and written, as the two workers do), and reading
/// both files back as start-up does.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private HeadlessHost _host = null!;
    private SaveGameManager _save = null!;
    /// <summary>
    /// Player image first, store image second; Setup relies on this order when it encodes them and
    /// casts the second record.
    /// </summary>
    private SaveImage[] _images = null!;
    private byte[] _userBytes = null!;
    private byte[] _objectsBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The host comes first, then the manager, then Load, since the player record filled below
        // is read from the manager after loading.
        _host = new HeadlessHost(options: new HeadlessOptions { Files = new MemoryFileStore() });
        _save = SaveGameManager.Create();
        _save.Load();
        FillPlayer(_save.UserData);
        BuildStore();

        // OfType drops null entries, so both images must be present here for the indexes below to
        // hold.
        _images = [.. _save.TakeSaveImages().OfType<SaveImage>()];
        _userBytes = SaveCodec.Write(_images[0].Record);
        _objectsBytes = SaveCodec.Write(_images[1].Record);
        Console.WriteLine($"// userData {_userBytes.Length:N0} bytes, objectsData {_objectsBytes.Length:N0} bytes, {((SaveGameData)_images[1].Record).storeObjects.Count} store records");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public object MainThreadPart() => _save.TakeSaveImages();

    [Benchmark]
    public void BackgroundPart()
    {
        // The images are written one after the other, so the result is the sum of both writes.
        foreach (var image in _images)
        {
            _save.WriteNow(image);
        }
    }

    /// <summary>
    /// Decodes from the byte arrays, without going through the file store. Returning the pair keeps
    /// the reads from being optimised away.
    /// </summary>
    [Benchmark]
    public object LoadBothFiles() =>
        (SaveCodec.Read<UserDO>(_userBytes, out _)!, SaveCodec.Read<SaveGameData>(_objectsBytes, out _)!);

    private static void FillPlayer(UserDO user)
    {
        for (var i = 0; i < 500; i++)
        {
            // The index makes each key distinct, giving 500 entries, 167 of them foil; i = 6 gives
            // "card_6_foil" with a count of 3.
            user.ownedCards["card_" + i + (i % 3 == 0 ? "_foil" : "_plain")] = 1 + (i % 4);
        }

        for (var i = 0; i < 60; i++)
        {
            user.userProductPrice["product_" + i] = 1.25f + i;
            // Covers three states: 0 to 24 completed and claimed, 25 to 29 completed but
            // unclaimed, 30 to 59 unfinished.
            user.objectiveProgress[i] = new ObjectiveProgress { currentProgress = i, isCompleted = i < 30, isClaim = i < 25 };
            user.shopProductOrderCount["product_" + i] = i;
        }

        user.deck.AddRange(Enumerable.Range(0, 6).Select(i => "card_" + i + "_plain"));
        user.listStorage.AddRange(Enumerable.Range(0, 20).Select(i => new ItemStorageData { productName = "product_" + i, amount = 8 }));
        user.deliveries.AddRange(Enumerable.Range(0, 5).Select(i => new DeliveryDetail { productId = "product_" + i, productName = "Product " + i, totalTime = 60f, remainTime = 12.5f, amount = 8 }));
    }

    // 300 displayers with three shelves each, 400 boxes, 1,000 loose products, 290 cards, ten walls: 2,000 objects.
    private static void BuildStore()
    {
        for (var i = 0; i < 300; i++)
        {
            // Each shelf's index list has gaps (4, 6 and 7 are absent), unlike the unbroken lists
            // of the boxes below.
            List<StoreObjectData> shelves = [.. Enumerable.Range(0, 3).Select(s => new SimilarStoreProductContainerDO { productId = "product_" + s, productsIndex = [0, 1, 2, 3, 5, 8] })];
            Track(new StoreProductDisplayerDO { ObjectTypeId = "Shelf_Common", isReadyToUse = true, position = new(i, 0f, i * 0.5f), eulerAngles = new(0f, 90f, 0f), containersData = shelves });
        }

        for (var i = 0; i < 400; i++)
        {
            var container = new SimilarStoreProductContainerDO { productId = "product_" + (i % 60), productsIndex = [0, 1, 2, 3, 4, 5, 6, 7] };
            Track(new BoxDO { ObjectTypeId = "Box", containerData = container, isOpen = i % 2 == 0, position = new(i * 0.1f, 0.2f, 3f) });
        }

        for (var i = 0; i < 1000; i++)
        {
            Track(new StoreProductDO { ObjectTypeId = "product_" + (i % 60), position = new(i * 0.01f, 1.1f, 2.3f), eulerAngles = new(0f, i % 360, 0f) });
        }

        for (var i = 0; i < 290; i++)
        {
            Track(new StoreProductCardDO { ObjectTypeId = "Card", cardId = i, position = new(1f, 1f, i * 0.02f) });
        }

        for (var i = 0; i < 10; i++)
        {
            Track(new StoreWallDO { ObjectTypeId = "StoreWall_" + i, name = "Wall" + i, productsIds = ["Poster", "Clock"], worldPosition = [new(i, 2f, 0f), new(i, 2.5f, 0f)] });
        }
    }

    private static void Track(IStoreObjectSaveData record)
    {
        var handler = new SceneObject(record.ObjectTypeId).AddComponent<Handler>();
        // Set before publishing, so a subscriber that asks the handler for its data at once does
        // not get null.
        handler.Record = record;
        MessageBus.Publish(new EvStoreSaveableObjectStateChange { obj = handler, state = StoreObjectState.Enabled });
    }

    /// <summary>A save handler whose refresh moves its object a little, as a live object's would.</summary>
    public sealed class Handler : Behaviour, ISaveableStoreObject
    {
        public IStoreObjectSaveData Record = null!;

        public SceneObject scenode => SceneObject;

        public void UpdateData()
        {
            if (Record is StoreObjectDataWithPos placed)
            {
                // The shift adds up in the record itself: 1,000 refreshes move it by about 1.
                // Records of other types stay unchanged.
                placed.position.x += 0.001f;
            }
        }

        public IStoreObjectSaveData CreateData() => Record;

        public IStoreObjectSaveData GetData() => Record;

        /// <summary>
        /// Copies into the existing record instead of replacing it, so references handed out by
        /// GetData or CreateData stay current.
        /// </summary>
        public void InitFromSavedData(IStoreObjectSaveData data) => Record.CopyFieldsFrom(data);

        public bool IsExclude() => false;
    }
}
