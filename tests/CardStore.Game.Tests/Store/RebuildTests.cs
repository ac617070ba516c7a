/*
 * Builds stores out of save records and checks what comes back, what is left out, and what is
 * written to the save again. Records go into LoadedData.storeObjects after StoreFixture.Start and
 * before Rebuild, because Rebuild is the step that turns them into objects. Restart takes the
 * store through the save and back, so LoadedData read after it shows what was kept, and a further
 * Rebuild is needed before there are objects to look at. Shelf and Area make the records, while
 * Snapshot and SavedPoses turn a store or its save into sorted lines that can be compared whole.
 */
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Startup;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Saving;
using CardStore.Game.Store.Walls;
using CardStore.Game.Tests.Save;

namespace CardStore.Game.Tests.Store;

public sealed class RebuildTests
{
    [Fact]
    public void A_first_start_lays_out_the_two_shelves_and_the_table_ready_with_one_basic_pack_on_the_pack_shelf()
    {
        using var store = StoreFixture.Start().Rebuild();

        var furniture = store.Store.Furnitures.OrderBy(f => f.SessionUniquId).ToList();
        Assert.Equal(["Shelf_CardPack", "Shelf_Common", "DuelingTable"], furniture.Select(f => f.ObjectTypeId));
        // Zip stops at the end of the shorter list, so the id check above is what fixes the placed
        // side at three. It also pairs by position, which works only while the furniture is
        // created in the order of the layout.
        foreach (var (placed, expected) in furniture.Zip(FirstStoreLayout.Furniture))
        {
            Assert.True(placed.IsReadyToUse);
            Assert.Equal(expected.Position, placed.Transform.Position, new Vector3Comparer(1e-4f));
            Assert.Equal(expected.EulerAngles.Y, Wrap(placed.Transform.EulerAngles.Y), 2);
        }

        var packShelf = (Shelf_CardPack)furniture[0];
        var pack = Assert.Single(store.Store.Products);
        Assert.IsType<StoreProduct_CardPack>(pack);
        Assert.Equal(StoreFixture.Basic, pack.ProductId);
        Assert.Same(packShelf.Containers[1], pack.Container);
        // A product in a grid hangs under the transform of its slot, not under the container, so
        // its parent tells which slot it took. The other tests find slot numbers in the same way.
        Assert.Same(((SimilarStoreProductContainer)packShelf.Containers[1]).SlotAt(0), pack.Transform.Parent);
        Assert.True(pack.IsAvailableForPurchase);
        Assert.True(GameManager.IsGameReady);
    }

    [Fact]
    public void After_quitting_and_starting_again_the_same_store_is_rebuilt_from_the_save()
    {
        using var store = StoreFixture.Start().Rebuild();
        var common = store.Store.Furnitures.OfType<Shelf_Common>().Single();
        var book = store.Product(StoreFixture.Book);
        book.TrySwitchContainer(common.Containers[2], out var slot);
        // Instant leaves no movement to wait for, so the snapshot below can find the book under
        // its slot without the game being stepped.
        book.MoveTo(slot!, null, ProductTransitionType.Instant);
        var box = store.Factory.CreateEmptyBox(new Vector3(10.5f, 0.3f, -7f), new Vector3(0f, 30f, 0f))!;
        box.CreateProducts(StoreFixture.Cup, 3);
        var before = Snapshot(store);

        store.Restart();
        store.Rebuild();

        Assert.Equal(before, Snapshot(store));
        var restoredBox = store.Store.Boxes.Single();
        // The snapshot has no line for the state of the lid, so it is checked here: a restored box
        // is closed, and the three cups in it are hidden.
        Assert.False(restoredBox.IsOpen);
        Assert.All(restoredBox.Container!.Products, p => Assert.False(p.IsVisible));
    }

    [Fact]
    public void Five_restarts_leave_every_saved_rotation_and_every_furniture_position_unchanged_to_the_last_bit()
    {
        using var store = StoreFixture.Start().Rebuild();
        // The box is a loose body and the game is stepped for seconds at a time, so without a
        // floor it would fall instead of coming to rest.
        Floor();
        store.Factory.CreateEmptyBox(new Vector3(10.5f, 0.3f, -7f), new Vector3(0f, 30f, 0f))!.CreateProducts(StoreFixture.Cup, 2);
        store.Game.StepSeconds(3f);
        store.Restart();
        store.Rebuild();
        // The baseline comes from the first restart, so the loop compares one loaded save with the
        // next. With the five in the loop the store goes through six restarts in all, and an error
        // that grows a little each time would show up as a changed line.
        var first = SavedPoses(store);

        for (var i = 0; i < 5; i++)
        {
            Floor();
            store.Game.StepSeconds(1f);
            store.Restart();
            store.Rebuild();
            Assert.Equal(first, SavedPoses(store));
        }

        // Comparing the runs with each other would miss a shift made by the first restart, so the
        // values are pinned as well. The box has no position here because SavedPoses prints one
        // only for FurnitureDO records.
        Assert.Equal(
            ["Box 0 30 0", "DuelingTable 0 270 0 at 10.3 0.2617725 -8.75", "Shelf_CardPack 0 180 0 at 11.28 0.2617725 -5.98", "Shelf_Common 0 180 0 at 12.44054 0.2617725 -5.962447"],
            first);

        // The collider is 1 high and centred at -0.5, so its top lies at y 0. It reaches 10 to
        // each side of x 10 and z -7, which takes in the box and the furniture. It is laid again
        // after each restart, before any stepping.
        static void Floor()
        {
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(10f, -0.5f, -7f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        }
    }

    [Fact]
    public void Thousands_of_objects_saved_at_one_spot_are_placed_only_a_few_deep_and_all_kept_in_the_save()
    {
        using var store = StoreFixture.Start();
        var records = store.Save.LoadedData.storeObjects;
        for (var i = 0; i < 2_000; i++)
        {
            records.Add(new StoreProductDO { ObjectTypeId = StoreFixture.Book, position = new Vector3Save(5f, 1f, 5f) });
        }

        // This book is the same product one unit further along x. It has to be placed although the
        // first spot is full, which shows that the limit counts by place and not by product.
        records.Add(new StoreProductDO { ObjectTypeId = StoreFixture.Book, position = new Vector3Save(6f, 1f, 5f) });
        store.Rebuild();

        // The crowded spot gives MostPerCell books and the one beside it adds 1. The log line
        // counts the rest of the 2,000, without that single book.
        Assert.Equal(CrowdedSpots.MostPerCell + 1, store.Store.Products.Count);
        Assert.True(store.Logged($"ZVK {2_000 - CrowdedSpots.MostPerCell} saved objects stood where {CrowdedSpots.MostPerCell} others already stand"));

        store.Restart();
        // Leaving a book out of the scene must not take it out of the save: 2,000 records from the
        // crowded spot and 1 from beside it make 2,001.
        Assert.Equal(2_001, store.Save.LoadedData.storeObjects.OfType<StoreProductDO>().Count());
    }

    [Fact]
    public void Records_of_kinds_built_later_are_written_back_unchanged()
    {
        using var store = StoreFixture.Start();
        var hand = new PlayerHandDO { ObjectTypeId = "PlayerHand", productsIds = ["CardPackBasic"], position = new Vector3Save(1f, 2f, 3f) };
        // No StoreWall is put into the scene here, so there is nothing to apply this record to,
        // and it has to pass through the rebuild, UpdateObjectsData and the restart just as it
        // came.
        var wall = new StoreWallDO { ObjectTypeId = "StoreWall_North", productsIds = ["Banner"], worldPosition = [new Vector3Save(4f, 5f, 6f)] };
        store.Save.LoadedData.storeObjects.Add(hand);
        store.Save.LoadedData.storeObjects.Add(wall);
        store.Rebuild();

        store.Save.UpdateObjectsData();
        store.Restart();

        var saved = store.Save.LoadedData.storeObjects;
        var handBack = Assert.Single(saved.OfType<PlayerHandDO>());
        Assert.Equal(["CardPackBasic"], handBack.productsIds);
        Assert.Equal(3f, handBack.position.z);
        var wallBack = Assert.Single(saved.OfType<StoreWallDO>());
        Assert.Equal("StoreWall_North", wallBack.ObjectTypeId);
        Assert.Equal(6f, wallBack.worldPosition[0].z);
    }

    [Fact]
    public void Broken_records_are_left_out_one_by_one_with_a_log_line_kept_in_the_save_and_the_rest_of_the_store_loads()
    {
        using var store = StoreFixture.Start();
        var records = store.Save.LoadedData.storeObjects;
        // The unknown id stands on the furniture itself, so there is no shelf to build and the
        // whole record is left out, although its one area names a product that is still sold.
        records.Add(Shelf("Shelf_Removed", 7.5f, Area("BookOfRules", 1, 3)));
        // The id names a shelf, but a plain FurnitureDO carries no container data. The record is
        // therefore refused by its type, even though its id is in the catalogue.
        records.Add(new FurnitureDO { ObjectTypeId = StoreFixture.CommonShelf, position = new Vector3Save(9f, 0f, 0f) });
        // Four areas match the four containers of the shelf, so each is judged by itself: slots 0,
        // 2 and 5 load, slot 4000 lies outside the grid, NoLongerSold is unknown, and the last is
        // simply empty. The counts checked below are therefore 3, 0, 0, 0.
        records.Add(Shelf(StoreFixture.CommonShelf, 2f, Area("BookOfRules", 0, 2, 5), Area("BookOfRules", 4000), Area("NoLongerSold", 0, 1), Area(null)));
        // Only the first two of the eight places name a card. Retired_card is unknown and leaves
        // its place empty, while Rare_foil beside it must still load.
        records.Add(new StoreProductDisplayerDO
        {
            ObjectTypeId = StoreFixture.Stand,
            position = new Vector3Save(4f, 0f, 0f),
            isReadyToUse = true,
            containersData = [.. Enumerable.Range(0, 8).Select(i => (StoreObjectData)new SingleStoreProductContainerDO { productId = i == 0 ? "Retired_card" : i == 1 ? "Rare_foil" : null! })],
        });
        // The box is still built when its product is unknown. Its three saved slots give no
        // products, so its count is 0.
        records.Add(new BoxDO { ObjectTypeId = "Box", containerData = Area("NoLongerSold", 0, 1, 2), position = new Vector3Save(6f, 0f, 0f) });

        store.Rebuild();

        Assert.True(store.Logged("Shelf_Removed is no longer in the catalogue"));
        Assert.True(store.Logged("saved slot 4000"));
        Assert.True(store.Logged("NoLongerSold is no longer in the catalogue"));
        Assert.True(store.Logged("Retired_card is not in the card catalogue"));
        var shelf = store.Store.Furnitures.OfType<Shelf_Common>().Single();
        Assert.Equal([3, 0, 0, 0], shelf.Containers.Select(c => c.ProductCount));
        var area = (SimilarStoreProductContainer)shelf.Containers[0];
        // The slot number of each book is found by matching its parent with SlotAt, and First
        // throws if a book hangs anywhere else. The gaps must survive: 0, 2 and 5, not books
        // pushed together into 0, 1 and 2.
        Assert.Equal([0, 2, 5], area.Products.Select(p => Enumerable.Range(0, area.SlotCount).First(i => area.SlotAt(i) == p.scenode.Transform.Parent)).Order());
        var stand = store.Store.Furnitures.OfType<Shelf_CardStand>().Single();
        Assert.Equal(["Rare_foil"], stand.Containers.Where(c => c.ProductCount > 0).Select(c => c.ProductId));
        Assert.Equal(0, store.Store.Boxes.Single().Container!.ProductCount);
        Assert.True(store.Logged("Shelf_Common is a FurnitureDO, which does not fit it; it is kept in the save unchanged"));

        // What could not be rebuilt is still the player's: a version that knows it again finds it as it was.
        store.Restart();
        var kept = store.Save.LoadedData.storeObjects;
        var removed = Assert.Single(kept.OfType<StoreProductDisplayerDO>(), r => r.ObjectTypeId == "Shelf_Removed");
        Assert.Equal(7.5f, removed.position.x);
        Assert.Equal([1, 3], ((SimilarStoreProductContainerDO)removed.containersData.Single()).productsIndex);
        // The exact type is compared because the shelf that did load is saved under the same id as
        // a StoreProductDisplayerDO, which is also a FurnitureDO. A test with "is" would find two
        // records and make Single fail.
        Assert.Single(kept, r => r.GetType() == typeof(FurnitureDO) && r.ObjectTypeId == StoreFixture.CommonShelf);
    }

    [Fact]
    public void Stock_whose_catalogue_row_is_gone_is_kept_in_its_shelf_slot_and_wall_unchanged_and_comes_back_with_the_row()
    {
        const string gone = "Foil_Gone";
        // The content callback captures this variable and runs again on a restart, so setting it
        // to false before the second restart brings the missing rows back. The first restart still
        // runs without them.
        var rowsGone = true;
        using var store = StoreFixture.Start(content =>
        {
            // Wreath is known in every run and hangs on the same wall as Garland. It shows that
            // one unknown decoration does not keep its neighbour from loading.
            content.StoreObjectSO.all.Add(new StoreObjectSODetail { name = "Wreath", kind = nameof(StoreProduct_WallDecoration), productType = StoreProductType.WallDecoration });
            if (rowsGone)
            {
                // The cup belongs to the normal content and has to be removed from both lists.
                // Garland and the card are not part of it, so for them it is enough to add their
                // rows only in the other branch.
                content.StoreObjectSO.all.RemoveAll(r => r.name == StoreFixture.Cup);
                content.ShopProductSO.all.RemoveAll(r => r.name == StoreFixture.Cup);
            }
            else
            {
                content.StoreObjectSO.all.Add(new StoreObjectSODetail { name = "Garland", kind = nameof(StoreProduct_WallDecoration), productType = StoreProductType.WallDecoration });
                content.CardDataSO.CardDataList.Add(new CardData { cardVariantId = gone, cardId = 1, cardValue = 2f });
            }
        });
        var records = new List<IStoreObjectSaveData>
        {
            Shelf(StoreFixture.CommonShelf, 2f, Area(StoreFixture.Book, 0, 1), Area(StoreFixture.Cup, 3, 5), Area(null), Area(null)),
            new StoreProductDisplayerDO
            {
                ObjectTypeId = StoreFixture.Stand,
                position = new Vector3Save(4f, 0f, 0f),
                isReadyToUse = true,
                containersData = [.. Enumerable.Range(0, 8).Select(i => (StoreObjectData)new SingleStoreProductContainerDO { productId = i == 0 ? gone : null! })],
            },
            new StoreWallDO { ObjectTypeId = "StoreWall_North", productsIds = ["Garland", "Wreath"], worldPosition = [new Vector3Save(0f, 1.5f, -1f), new Vector3Save(0f, 1.5f, 1f)] },
        };
        // The text is taken before the store gets the records, so whatever a rebuild does to them
        // cannot change what they are compared with. Each record has its own ObjectTypeId, which
        // lets Single find its partner later.
        var texts = records.Select(SaveText.Write).ToList();
        store.Save.LoadedData.storeObjects.UnionWith(records);
        DecoratableWall();
        store.Rebuild();

        Assert.True(store.Logged("saved product DuelCup is no longer in the catalogue; its 2 are kept in the save unchanged"));
        Assert.True(store.Logged($"saved card {gone} is not in the card catalogue; it is kept in the save unchanged"));
        Assert.True(store.Logged("StoreWall_North: saved decoration Garland is no longer in the catalogue; it is kept in the save unchanged"));
        var shelf = store.Store.Furnitures.OfType<Shelf_Common>().Single();
        var stand = store.Store.Furnitures.OfType<Shelf_CardStand>().Single();
        Assert.Equal([2, 0, 0, 0], shelf.Containers.Select(c => c.ProductCount));
        Assert.All(shelf.Containers[0].Products, p => Assert.True(p.IsAvailableForPurchase));
        // Three products exist but two are on sale: the wreath on the wall does not count, and the
        // kept cups, card and garland have no objects at all.
        Assert.Equal(2, store.Store.ProductsOnSaleCount);
        Assert.Equal(["BookOfRules", "BookOfRules", "Wreath"], store.Store.Products.Select(p => p.ProductId).Order());

        // What only looks empty takes nothing in place of the kept stock; the empty place next to it does.
        var book = store.Product(StoreFixture.Book);
        Assert.Equal([false, true], new[] { shelf.Containers[1], shelf.Containers[2] }.Select(c => c.CanPushProduct(book)));
        var card = (StoreProduct)store.Factory.CreateCardProduct(store.Config.GetCardData("Rare_foil")!)!;
        Assert.Equal([false, true], stand.Containers.Take(2).Select(c => c.CanPushProduct(card)));
        // Both were made only to ask the containers. Left loose, they would go into the save and
        // turn up as extra products in the last check.
        book.Recycle();
        card.Recycle();

        store.Restart();
        var saved = store.Save.LoadedData.storeObjects;
        // Whole texts are compared, so a record fails if even one field, slot or position differs.
        // For the wall this covers the order too, with Garland still ahead of Wreath.
        Assert.Equal(texts, records.Select(r => SaveText.Write(saved.Single(s => s.ObjectTypeId == r.ObjectTypeId))));

        rowsGone = false;
        store.Restart();
        DecoratableWall();
        store.Rebuild();
        shelf = store.Store.Furnitures.OfType<Shelf_Common>().Single();
        var cups = (SimilarStoreProductContainer)shelf.Containers[1];
        // The cups return to slots 3 and 5 as saved, not to the first free ones, so their slots
        // were kept along with their number.
        Assert.Equal([3, 5], cups.Products.Select(p => Enumerable.Range(0, cups.SlotCount).First(i => cups.SlotAt(i) == p.scenode.Transform.Parent)).Order());
        Assert.Equal(gone, store.Store.Furnitures.OfType<Shelf_CardStand>().Single().Containers[0].ProductId);
        Assert.Equal(["BookOfRules", "BookOfRules", "DuelCup", "DuelCup", gone, "Garland", "Wreath"], store.Store.Products.Select(p => p.ProductId).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Kept_stock_of_a_lost_row_goes_to_the_stock_room_with_its_shelf_or_wall_and_its_box_is_not_cleared_as_empty()
    {
        using var store = StoreFixture.Start(content => content.StoreObjectSO.all.RemoveAll(r => r.name == StoreFixture.Cup));
        store.Save.LoadedData.storeObjects.UnionWith(
        [
            Shelf(StoreFixture.CommonShelf, 2f, Area(StoreFixture.Book, 0), Area(StoreFixture.Cup, 3, 5), Area(null), Area(null)),
            new BoxDO { ObjectTypeId = "Box", containerData = Area(StoreFixture.Cup, 0, 1, 2), position = new Vector3Save(6f, 0f, 0f) },
            new StoreWallDO { ObjectTypeId = "StoreWall_North", productsIds = ["Garland"], worldPosition = [new Vector3Save(0f, 1.5f, -1f)] },
        ]);
        var wall = DecoratableWall();
        store.Rebuild();

        // With its row gone the box has no product objects, like an empty one. Only the record of
        // its three cups tells RemoveAllBlankBox that it must stay.
        store.Store.RemoveAllBlankBox();
        Assert.Single(store.Store.Boxes);

        var door = new SceneObject("StorageDoor");
        door.AddComponent<StorageDoor>();
        door.AddComponent<StorageDoorInteractive>().MoveFurnitureToStorage(store.Store.Furnitures.OfType<Shelf_Common>().Single().scenode.GetComponent<IMoveable>()!);
        Assert.False(wall.IsExclude(), "a wall keeping a decoration writes its record");
        wall.Recycle();

        // Moving the shelf stores its one book, the two kept cups and the shelf itself, in that
        // order, and recycling the wall adds the garland. The three cups of the box are missing
        // from the list because the box is still in the store.
        Assert.Equal(
            [(StoreFixture.Book, 1), (StoreFixture.Cup, 2), (StoreFixture.CommonShelf, 1), ("Garland", 1)],
            store.Save.GetListItemStorage().Select(i => (i.productName, i.amount)));
        Assert.False(store.Logged("go with the container"));
    }

    [Fact]
    public void A_shelf_record_for_another_number_of_containers_restores_the_shelf_empty()
    {
        using var store = StoreFixture.Start();
        // One area cannot be matched to the four containers of this shelf. The shelf still gets
        // its saved place, but the area is not used, although its product and slots would be
        // valid.
        store.Save.LoadedData.storeObjects.Add(Shelf(StoreFixture.CommonShelf, 1f, Area("BookOfRules", 0, 1)));
        store.Rebuild();

        var shelf = store.Store.Furnitures.OfType<Shelf_Common>().Single();
        Assert.Equal(new Vector3(1f, 0f, 0f), shelf.Transform.Position, new Vector3Comparer(1e-5f));
        Assert.All(shelf.Containers, c => Assert.Equal(0, c.ProductCount));
    }

    [Fact]
    public void A_saved_area_where_its_product_no_longer_fits_stays_empty_with_a_log_line()
    {
        using var store = StoreFixture.Start(content =>
        {
            content.StoreObjectSO.all.Add(new StoreObjectSODetail { name = "WideBoard", kind = nameof(StoreProduct_Common), template = WideProduct() });
            content.ShopProductSO.all.Add(new ShopProductSODetail { name = "WideBoard", itemsInBox = 1, placeIn = [StoreFixture.CommonShelf] });
        });
        store.Save.LoadedData.storeObjects.Add(Shelf(StoreFixture.CommonShelf, 0f, Area("WideBoard", 0), Area(null), Area(null), Area(null)));
        store.Rebuild();

        // The board is 3 wide and the area makes no slot for it, so the grid has 0 slots and even
        // the lowest saved slot, 0, is out of range.
        Assert.True(store.Logged("saved slot 0 of WideBoard is not in a grid of 0"));
        var area = (SimilarStoreProductContainer)store.Store.Furnitures.OfType<Shelf_Common>().Single().Containers[0];
        // ProductId must be null again as well, so that the area is not left assigned to a product
        // that it cannot hold.
        Assert.Equal((0, 0, null), (area.ProductCount, area.SlotCount, area.ProductId));
        Assert.Empty(store.Store.Products);
    }

    private static SceneObject WideProduct()
    {
        var template = SceneObject.CreateTemplate("WideBoard");
        // The template stays inactive because it is only copied from. It must not count as a
        // product itself, since the test expects the store to have none.
        template.SetActive(false);
        template.AddComponent<StoreProduct_Common>();
        template.AddComponent<StoreProductSaveHandler>();
        template.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.1f, 0.1f);
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(template.Transform, false);
        // The mesh has the same size as the collider, so the board is 3 wide whichever of the two
        // is measured.
        visual.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(3f, 0.1f, 0.1f));
        return template;
    }

    /// <summary>A wall the building's rebuild finds, named as a saved wall record names it; made before the store's first frame.</summary>
    private static StoreWall DecoratableWall()
    {
        var wall = new SceneObject("North");
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 6f);
        var decoratable = wall.AddComponent<StoreWall>();
        // The wall is 0.2 thick along x and 6 long along z, so its broad side faces along x. The
        // saved decorations at z -1 and 1 lie within that length.
        decoratable._normal = Vector3.UnitX;
        return decoratable;
    }

    /// <summary>
    /// The number of areas has to equal the number of containers of the furniture, four for
    /// Shelf_Common, or the shelf is restored empty. Only x is chosen, which is enough to keep
    /// several pieces apart.
    /// </summary>
    private static StoreProductDisplayerDO Shelf(string key, float x, params StoreObjectData[] areas) => new()
    {
        ObjectTypeId = key,
        position = new Vector3Save(x, 0f, 0f),
        isReadyToUse = true,
        containersData = [.. areas],
    };

    /// <summary>
    /// Area(null) stands for an empty container: no product and no slots. The "!" only quiets the
    /// compiler, so the null does reach the record.
    /// </summary>
    private static SimilarStoreProductContainerDO Area(string? productId, params int[] slots) => new() { productId = productId!, productsIndex = [.. slots] };

    /// <summary>What a player would see: each object's kind, place and turn, and each container's product and slots.</summary>
    private static List<string> Snapshot(StoreFixture store)
    {
        var lines = new List<string>();
        foreach (var obj in store.Store.Furnitures.Cast<StoreObject>().Concat(store.Store.Boxes))
        {
            var p = obj.Transform.Position;
            lines.Add($"{obj.ObjectTypeId} {p.X:0.00} {p.Y:0.00} {p.Z:0.00} {Wrap(obj.Transform.EulerAngles.Y):0}");
            // A box has one container and is wrapped in a list so that both kinds share the loop.
            // Furniture that displays nothing, such as the table, gets an empty list and only its
            // own line.
            var containers = obj is StoreProductDisplayer shelf ? shelf.Containers : obj is Box box ? [box.Container!] : [];
            foreach (var container in containers.OfType<SimilarStoreProductContainer>())
            {
                var slots = container.Products.Select(pr => Enumerable.Range(0, container.SlotCount).First(i => container.SlotAt(i) == pr.scenode.Transform.Parent)).Order();
                lines.Add($"  {container.ProductId} [{string.Join(",", slots)}]");
            }
        }

        // Objects may be registered in another order after a restart, so the lines are sorted and
        // only their content counts.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    // Rotations of everything, and positions of the furniture: loose bodies settle a millionth of a metre when the
    // simulation takes them up again, which is motion, not drift.
    private static List<string> SavedPoses(StoreFixture store) =>
    [
        .. store.Save.LoadedData.storeObjects.OfType<StoreObjectDataWithPos>()
            .Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.ObjectTypeId} {r.eulerAngles.x:R} {r.eulerAngles.y:R} {r.eulerAngles.z:R}")
                + (r is FurnitureDO ? string.Create(CultureInfo.InvariantCulture, $" at {r.position.x:R} {r.position.y:R} {r.position.z:R}") : ""))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// In C# the result of % keeps the sign, so one % is not enough: -90 stays -90, adding 360
    /// gives 270, and the second % leaves it. For 360 the first % gives 0, the sum is 360, and the
    /// second % brings it back to 0.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
