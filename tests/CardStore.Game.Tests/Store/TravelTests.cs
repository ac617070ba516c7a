/*
 * Follows products as they change container and travel to their new slot. TrySwitchContainer
 * settles which container holds the product and hands out a slot; MoveTo then parents the product
 * to that slot and brings it there, at once or over time. The tests cover a trip from box to shelf
 * and back, the timing of a jump, and a push that fails halfway. Travel holds the checks shared by
 * the three travel types, and RefusingContainer forces the failure.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Tests.Store;

public sealed class TravelTests
{
    [Theory]
    [InlineData(ProductTransitionType.Instant)]
    [InlineData(ProductTransitionType.Move)]
    [InlineData(ProductTransitionType.Jump)]
    public void A_product_travels_from_a_box_onto_its_shelf_slot_and_back_into_the_slot_it_left(ProductTransitionType travel)
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var area = (StoreProductDisplayerContainer)shelf.Containers[1];
        var box = store.Factory.CreateEmptyBox(new Vector3(1.5f, 0f, -1.2f), Vector3.Zero)!;
        box.CreateProducts(StoreFixture.Book, 3);
        // The box chooses which product comes out next, so the test asks it and remembers that
        // product's slot before the switch.
        box.Container!.CanTakeProduct(out var next);
        var book = (StoreProduct)next!;
        var boxSlot = book.scenode.Transform.Parent!;
        // Recording starts after the box is filled, so the states from filling it are not in the
        // list.
        var states = store.Record<EvStoreObjectStateChange>();

        Assert.True(book.TrySwitchContainer(area, out var slot));
        Assert.Same(area.SlotAt(0), slot);
        Travel(store, book, slot!, travel);
        Assert.Equal([StoreObjectState.UnContained, StoreObjectState.Contained], states.Where(s => s.obj == book).Select(s => s.state));
        Assert.True(book.IsAvailableForPurchase);

        Assert.True(book.TrySwitchContainer(box.Container, out var back));
        // The slot left empty is the one handed back, so the box keeps its arrangement.
        Assert.Same(boxSlot, back);
        Travel(store, book, back!, travel);
        Assert.False(book.IsAvailableForPurchase);
    }

    [Fact]
    public void A_jump_over_one_and_a_half_metres_takes_0_3_s_and_peaks_half_a_metre_above_the_straight_way()
    {
        using var store = StoreFixture.Start();
        var slot = new SceneObject("Slot").Transform;
        var pack = store.Product(StoreFixture.Basic);
        // The slot is at the origin, 1.5 m away; at 5 m per second the trip takes 0.3 s. Stepping
        // 0.15 s reaches the middle, where the jump is highest, and 0.16 s more goes just past the
        // end.
        pack.scenode.Transform.Position = new Vector3(-1.5f, 0f, 0f);

        var done = false;
        pack.MoveTo(slot, () => done = true, ProductTransitionType.Jump);
        store.Game.StepSeconds(0.15f);
        Assert.Equal(0.5f, pack.scenode.Transform.LocalPosition.Y, 1);
        Assert.False(done);
        store.Game.StepSeconds(0.16f);
        Assert.True(done);
        Assert.Equal(Vector3.Zero, pack.scenode.Transform.LocalPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_product_refused_by_its_target_after_leaving_its_shelf_goes_back_onto_the_shelf()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var area = (StoreProductDisplayerContainer)shelf.Containers[0];
        var book = store.Product(StoreFixture.Book);
        book.TrySwitchContainer(area, out var slot);
        book.MoveTo(slot!, null, ProductTransitionType.Instant);

        // The target agrees when asked but fails the push, so the book has already left the shelf
        // when the refusal comes and has to be put back.
        Assert.False(book.TrySwitchContainer(new RefusingContainer(), out var none));

        Assert.Null(none);
        Assert.Same(area, book.Container);
        Assert.True(area.CanTakeProduct(book));
        Assert.Same(area.SlotAt(0), book.scenode.Transform.Parent);
        Assert.True(book.IsAvailableForPurchase);
        // A count of 1 shows that the return restored the sale entry without adding it twice.
        Assert.Equal(1, store.Store.ProductsOnSaleCount);
    }

    private static void Travel(StoreFixture store, StoreProduct product, Transform slot, ProductTransitionType travel)
    {
        // Measured before MoveTo, because an instant move has already closed the distance when it
        // returns.
        var distance = Vector3.Distance(product.scenode.Transform.Position, slot.Position);
        var done = false;
        product.MoveTo(slot, () => done = true, travel);
        // The parent changes as soon as the move starts, so the remaining way is travelled in the
        // slot's local space and ends at local zero.
        Assert.Same(slot, product.scenode.Transform.Parent);
        if (travel != ProductTransitionType.Instant)
        {
            Assert.False(done, "a travel of " + distance + " m takes time");
            // Travel time is distance over 5 m per second, plus 0.05 s of slack so that the last
            // step passes the end: 2 m gives 0.45 s.
            store.Game.StepSeconds((distance / 5f) + 0.05f);
        }

        Assert.True(done);
        Assert.Equal(Vector3.Zero, product.scenode.Transform.LocalPosition, new Vector3Comparer(1e-4f));
        Assert.Equal(slot.Position, product.scenode.Transform.Position, new Vector3Comparer(1e-4f));
    }

    /// <summary>Says yes to every question and then refuses the push itself.</summary>
    private sealed class RefusingContainer : IStoreProductContainer
    {
        /// <summary>
        /// The content never changes, so handlers are accepted and dropped.
        /// </summary>
        public event Action<IStoreProductContainer>? OnContentChange
        {
            add { }
            remove { }
        }

        public SceneObject scenode { get; } = new("Refusing");

        public string? ProductId => null;

        public int ProductCount => 0;

        /// <summary>
        /// Returns a new empty list on each read, so nothing can be added to this container through
        /// it.
        /// </summary>
        public List<IStoreProduct> Products => [];

        public IStoreObject? ParentStoreObject { get; set; }

        public bool TakeProduct(IStoreProduct product) => false;

        public bool PushProduct(IStoreProduct product, out Transform? slot)
        {
            slot = null;
            return false;
        }

        public bool CanTakeProduct(out IStoreProduct? product)
        {
            product = null;
            return false;
        }

        public bool CanTakeProduct(IStoreProduct product) => false;

        /// <summary>
        /// This yes, together with the false from PushProduct, is what brings about the late
        /// refusal.
        /// </summary>
        public bool CanPushProduct(IStoreProduct product) => true;

        public void Recycle()
        {
        }
    }
}
