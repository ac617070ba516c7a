/*
 * Checks what the store knows about its contents: furniture, boxes, products on sale, customers,
 * free tables and the day's earnings, and the notices that follow from them. Objects come in when
 * they are created and go out through Recycle, while products change sides through
 * TrySwitchContainer. Opening hours, cash, customers and placed furniture arrive as messages,
 * which the tests publish on MessageBus themselves. The results are then read from store.Store,
 * store.Notice or store.Save, so StoreFixture.Start has to come first in each test.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Game.Cards;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Customers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Store;

public sealed class RegistryTests
{
    [Fact]
    public void Objects_are_registered_by_class_from_enabled_to_recycled_and_stay_while_only_disabled()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var table = store.Create<DuelingTable>("DuelingTable", new Vector3(3f, 0f, 0f));
        var box = store.Factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;
        var book = store.Product(StoreFixture.Book);
        var registry = store.Store;

        Assert.Contains(shelf, registry.ProductDisplayers);
        Assert.Equal([shelf, table], registry.Furnitures.OrderBy(f => f.SessionUniquId));
        Assert.Equal([table], registry.DuelingTables);
        Assert.Equal([box], registry.Boxes);
        Assert.Equal([book], registry.Products);
        // Only the shelf and the table count as moveable furniture; the box and the book are not
        // in this list.
        Assert.Equal(2, registry.Moveables.Count);

        shelf.scenode.SetActive(false);
        Assert.Contains(shelf, registry.Furnitures);
        shelf.scenode.SetActive(true);

        shelf.Recycle();
        table.Recycle();
        box.Recycle();
        book.Recycle();
        Assert.Empty(registry.Furnitures);
        Assert.Empty(registry.ProductDisplayers);
        Assert.Empty(registry.DuelingTables);
        Assert.Empty(registry.Boxes);
        Assert.Empty(registry.Products);
        Assert.Empty(registry.Moveables);
    }

    [Fact]
    public void A_product_is_on_sale_under_the_standing_point_of_the_shelf_it_is_in_and_nowhere_else()
    {
        using var store = StoreFixture.Start();
        var left = store.Create<Shelf_Common>(StoreFixture.CommonShelf, new Vector3(-2f, 0f, 0f));
        var right = store.Create<Shelf_Common>(StoreFixture.CommonShelf, new Vector3(2f, 0f, 0f));
        var box = store.Factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;
        var book = store.Product(StoreFixture.Book);
        // The map is fetched once and read again after each move, so these checks rely on it being
        // the live one and not a copy.
        var map = store.Store.ProductsDictionary;

        book.TrySwitchContainer(left.Containers[0], out _);
        Assert.Equal([book], map[left.ArrivePoints[0]]);

        book.TrySwitchContainer(right.Containers[2], out _);
        Assert.Empty(map[left.ArrivePoints[0]]);
        Assert.Equal([book], map[right.ArrivePoints[0]]);
        Assert.Equal(1, store.Store.ProductsOnSaleCount);

        book.TrySwitchContainer(box.Container!, out _);
        Assert.Equal(0, store.Store.ProductsOnSaleCount);
        // Both shelves keep their entry when their list is empty, and the box adds none. A caller
        // may therefore find a standing point with nothing to buy there.
        Assert.Equal(2, map.Count);
    }

    [Fact]
    public void The_out_of_stock_notice_shows_when_the_last_product_leaves_the_shelves_and_hides_when_one_is_shelved()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var box = store.Factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;
        var first = store.Product(StoreFixture.Book);
        var second = store.Product(StoreFixture.Book);
        first.TrySwitchContainer(shelf.Containers[0], out _);
        second.TrySwitchContainer(shelf.Containers[0], out _);
        Assert.Empty(store.Notice.ActiveCases);

        // One book is still on the shelf, so this move must not raise the notice. Only the next
        // one empties the shelves.
        second.TrySwitchContainer(box.Container!, out _);
        Assert.Empty(store.Notice.ActiveCases);
        first.TrySwitchContainer(box.Container!, out _);
        Assert.Equal([UrgentNotiCase.OutOfStock], store.Notice.ActiveCases);
        Assert.Equal("_urgent_noti_1", store.Notice.MessageTerm);
        Assert.True(store.Notice.IsShowingMessage());

        first.TrySwitchContainer(shelf.Containers[0], out _);
        Assert.Empty(store.Notice.ActiveCases);
        Assert.False(store.Notice.IsShowingMessage());
    }

    [Fact]
    public void Opening_the_store_with_empty_shelves_warns_but_not_before_the_main_tutorial_is_done()
    {
        // Each store has its own using block, so the first is disposed before the second starts.
        // They would otherwise share the static MessageBus and the store instance.
        using (var store = StoreFixture.Start())
        {
            MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
            Assert.True(store.Store.IsStoreOpen);
            Assert.Equal([UrgentNotiCase.OutOfStock], store.Notice.ActiveCases);
        }

        using (var store = StoreFixture.Start(mainTutorialDone: false))
        {
            MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
            Assert.Empty(store.Notice.ActiveCases);
        }
    }

    [Fact]
    public void The_entrance_is_blocked_for_customers_exactly_while_the_store_is_closed()
    {
        using var store = StoreFixture.Start();
        var entrance = BaseStore.Instance!.navMeshObstacleDoor1!;
        // The store is opened first, so the blocked entrance checked at the end comes from the
        // closing message and not from the state at the start.
        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        Assert.False(entrance.Enabled);
        MessageBus.Publish(new EvStoreOpenClose { isOpen = false });
        Assert.True(entrance.Enabled);
    }

    /// <summary>
    /// The columns are source, revenue, other income and spending. Sources with three zeros change
    /// the cash without being booked in any of these, and they are listed so that a wrong booking
    /// would fail.
    /// </summary>
    public static TheoryData<EarningSource, float, float, float> Bookings => new()
    {
        { EarningSource.Checkout, 12f, 0f, 0f },
        { EarningSource.RentTable, 12f, 0f, 0f },
        { EarningSource.Ads, 0f, 12f, 0f },
        { EarningSource.Cheat, 0f, 12f, 0f },
        { EarningSource.BuyProduct, 0f, 0f, 12f },
        { EarningSource.Tax, 0f, 0f, 0f },
        { EarningSource.LevelUp, 0f, 0f, 0f },
        { EarningSource.Bet, 0f, 0f, 0f },
        { EarningSource.Objective, 0f, 0f, 0f },
        { EarningSource.OpenPack, 0f, 0f, 0f },
        { EarningSource.PendingReward, 0f, 0f, 0f },
        { EarningSource.Tutorial, 0f, 0f, 0f },
        { EarningSource.Free, 0f, 0f, 0f },
    };

    [Theory, MemberData(nameof(Bookings))]
    public void Cash_changes_are_booked_into_the_day_by_their_source(EarningSource source, float revenue, float otherIncome, float spending)
    {
        using var store = StoreFixture.Start();
        // Cash goes from 100 to 112 in every row, a change of 12. BuyProduct is still expected as
        // 12 of spending although the cash rose, so the source picks the column and not the
        // direction of the change.
        MessageBus.Publish(new EvCashValueChange { oldValue = 100f, newValue = 112f, source = source });
        var day = store.Save.GetDailyStatistic();
        Assert.Equal((revenue, otherIncome, spending), (day.revenue, day.otherIncome, day.spending));
    }

    [Fact]
    public void Empty_boxes_lying_loose_are_cleared_away_and_full_or_carried_ones_stay()
    {
        using var store = StoreFixture.Start();
        var empty = store.Factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;
        var full = store.Factory.CreateEmptyBox(new Vector3(1f, 0f, 0f), Vector3.Zero)!;
        full.CreateProducts(StoreFixture.Book, 2);
        var carried = store.Factory.CreateEmptyBox(new Vector3(2f, 0f, 0f), Vector3.Zero)!;
        // This box is as empty as the first one and differs only in having a parent, which is what
        // marks it as carried.
        carried.scenode.Transform.SetParent(new Engine.Objects.SceneObject("Hands").Transform);

        store.Store.RemoveAllBlankBox();

        Assert.Equal([full, carried], store.Store.Boxes.OrderBy(b => b.SessionUniquId));
        Assert.False(empty.scenode.ActiveSelf);
    }

    [Fact]
    public void Only_tables_standing_ready_with_a_free_second_seat_are_free()
    {
        using var store = StoreFixture.Start();
        // Create gives a table that is already ready, so this one is left as it is. Each of the
        // other two breaks a single condition: one is not ready, the other has its second seat
        // taken.
        var ready = store.Create<DuelingTable>("DuelingTable");
        var delivered = store.Create<DuelingTable>("DuelingTable", new Vector3(3f, 0f, 0f));
        delivered.SetReadyToUse(false);
        var locked = store.Create<DuelingTable>("DuelingTable", new Vector3(6f, 0f, 0f));
        locked.IsLockByChallenger = true;

        Assert.Equal([ready], store.Store.GetAllFreeTable());
    }

    [Fact]
    public void At_ten_the_late_customer_notice_stays_until_the_last_customer_has_left()
    {
        using var store = StoreFixture.Start();
        var first = Customer<NPCCustomer>("Customer1");
        var second = Customer<NPCCustomer>("Customer2");
        MessageBus.Publish(new EvNPCEnterStore { npc = first });
        MessageBus.Publish(new EvNPCEnterStore { npc = second });
        // The same customer enters twice on purpose. One leaving message must still be enough to
        // remove her, or the list would not be empty at the end.
        MessageBus.Publish(new EvNPCEnterStore { npc = second });

        MessageBus.Publish(new EvAt10PM());
        Assert.Equal([UrgentNotiCase.CustomerAfter10], store.Notice.ActiveCases);
        MessageBus.Publish(new EvNPCLeaveStore { npc = first });
        // The game is stepped before the notice is checked, so a notice that went away too early
        // in one of the following frames would be caught.
        store.Game.Step(3);
        Assert.Equal([UrgentNotiCase.CustomerAfter10], store.Notice.ActiveCases);
        MessageBus.Publish(new EvNPCLeaveStore { npc = second });
        store.Game.Step(2);

        Assert.Empty(store.Notice.ActiveCases);
        Assert.Empty(store.Store.CustomersInStore);
        Assert.True(store.Logged("npc Customer2 leave store"));
    }

    [Fact]
    public void The_buyer_limit_is_the_number_of_queue_places_and_only_buyers_count()
    {
        using var store = StoreFixture.Start();
        var zone = new Engine.Objects.SceneObject("Checkout");
        // The zone is switched off while it is put together, so that it becomes active only with
        // its three queue places already set.
        zone.SetActive(false);
        zone.AddComponent<CheckoutZone>()._lineupPoints = [.. Enumerable.Range(0, 3).Select(i => new Engine.Objects.SceneObject("Place" + i).AddComponent<CardStore.Game.Customers.Queue.CheckoutLineupPoint>())];
        zone.SetActive(true);

        for (var i = 0; i < 2; i++)
        {
            MessageBus.Publish(new EvNPCEnterStore { npc = Customer<NPCCustomer>("Buyer" + i) });
        }

        // With the dueler there are three customers for three places, but only two of them are
        // buyers. The limit is therefore not reached until Buyer3 comes in.
        MessageBus.Publish(new EvNPCEnterStore { npc = Customer<Dueler>("Dueler") });
        Assert.False(store.Store.IsStoreBuyerReachLimit());
        MessageBus.Publish(new EvNPCEnterStore { npc = Customer<NPCCustomer>("Buyer3") });
        Assert.True(store.Store.IsStoreBuyerReachLimit());
    }

    [Fact]
    public void A_placed_piece_of_furniture_is_ready_unless_it_went_into_storage()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var moveable = shelf.scenode.GetComponent<MoveableObject>()!;
        // The shelf is made not ready first. The storage message then has to leave it that way,
        // and only the second message may set it.
        shelf.SetReadyToUse(false);

        MessageBus.Publish(new EvOnObjectPlaced { obj = moveable, isInStorage = true });
        Assert.False(shelf.IsReadyToUse);
        MessageBus.Publish(new EvOnObjectPlaced { obj = moveable, isInStorage = false });
        Assert.True(shelf.IsReadyToUse);
    }

    /// <summary>
    /// The object is inactive while its components are added, so the save handler is already there
    /// when the customer becomes active. Nothing is announced to the store; a test publishes
    /// EvNPCEnterStore itself.
    /// </summary>
    private static T Customer<T>(string name) where T : NPCCustomer, new()
    {
        var obj = new Engine.Objects.SceneObject(name);
        obj.SetActive(false);
        obj.AddComponent<NPCSaveHandler>();
        var customer = obj.AddComponent<T>();
        obj.SetActive(true);
        return customer;
    }

    private sealed class Dueler : NPCCustomer
    {
        /// <summary>
        /// The role is set in the constructor, so it is in place before the customer is activated
        /// or enters. A plain NPCCustomer, left with its own role, counts as a buyer.
        /// </summary>
        public Dueler() => Role = NPCRole.Dueler;
    }
}
