/*
 * Checks how product containers lay out slots, accept or refuse products, and keep prices and
 * visibility in step with their contents. StoreFixture supplies a running store, from which the
 * tests create shelves, boxes and products. TrySwitchContainer is the usual way in and TakeProduct
 * the way out; CanPushProduct only asks. Slots are laid out for the product that comes in first,
 * so tests read SlotCount after the first push. The first test skips the store's furniture and
 * builds a bare area, to compare exact slot positions.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Tests.Store;

public sealed class ContainerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_real_area_lays_the_worked_example_out_from_its_collider(bool alignBot)
    {
        using var store = StoreFixture.Start();
        var area = new SceneObject("Area");
        // The object stays inactive until the collider's size and _alignBot are set, so nothing
        // that runs on activation sees half-finished settings.
        area.SetActive(false);
        area.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.25f, 0.25f);
        var container = area.AddComponent<StoreProductContainerBox>();
        container._alignBot = alignBot;
        area.SetActive(true);
        // The area is moved and turned before the layout, yet the expected positions are plain
        // local ones: slots must not depend on where the shelf stands.
        area.Transform.Position = new Vector3(7f, 1f, -3f);
        area.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        container.GenSlots(new Bounds(Vector3.Zero, new Vector3(0.25f, 0.125f, 0.125f)), 6, 0f, 0f);

        // Six slots in two rows along z leave three columns in a width of 1, so cells are 1/3 wide
        // with centres at 1/3, 0 and -1/3. The depth of 0.25 gives two cells of 0.125, with
        // centres at -0.0625 and 0.0625.
        var third = 1f / 3f;
        // The area reaches from -0.125 to 0.125 in height and the product is 0.125 tall. Resting
        // on the bottom its centre is at -0.125 + 0.0625 = -0.0625; against the top it is at
        // 0.0625.
        var y = alignBot ? -0.0625f : 0.0625f;
        // Order matters, because the index decides which slot fills first. With alignBot a whole
        // row along x is filled before z advances; without it both z cells of a column come first.
        // Either way x runs from plus to minus and z from minus to plus.
        Vector3[] expected = alignBot
            ? [new(third, y, -0.0625f), new(0f, y, -0.0625f), new(-third, y, -0.0625f), new(third, y, 0.0625f), new(0f, y, 0.0625f), new(-third, y, 0.0625f)]
            : [new(third, y, -0.0625f), new(third, y, 0.0625f), new(0f, y, -0.0625f), new(0f, y, 0.0625f), new(-third, y, -0.0625f), new(-third, y, 0.0625f)];
        var slots = area.Transform.Find("Slots")!;
        Assert.Equal(6, container.SlotCount);
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(i => SlotOf(container, i).LocalPosition), new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(7f, 1f, -3f), area.Transform.Position, new Vector3Comparer(1e-5f));
        Assert.Same(slots, SlotOf(container, 0).Parent);
    }

    [Fact]
    public void A_shelf_area_refuses_what_does_not_belong_and_takes_what_fits()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var area = (StoreProductDisplayerContainer)shelf.Containers[0];
        var book = store.Product(StoreFixture.Book);
        var pack = store.Product(StoreFixture.Basic);

        Assert.False(area.CanPushProduct(pack), "a pack is not placed in the common shelf");
        Assert.True(area.CanPushProduct(book));
        // Asking does not lay out slots, even when the answer is yes; the count stays 0 until a
        // product really enters.
        Assert.Equal(0, area.SlotCount);

        shelf.SetReadyToUse(false);
        Assert.False(area.CanPushProduct(book), "a shelf still being placed takes nothing");
        shelf.SetReadyToUse(true);

        Assert.True(book.TrySwitchContainer(area, out _));
        Assert.False(area.CanPushProduct(store.Product(StoreFixture.Cup)), "an area holds one product id");
        // Taken after the first book, when the layout exists. The loop below must end at exactly
        // this number, so pushing more books may not add slots.
        var fits = area.SlotCount;
        // Each round uses two books: one only to ask with, and a fresh one to place.
        while (area.CanPushProduct(store.Product(StoreFixture.Book)))
        {
            Assert.True(store.Product(StoreFixture.Book).TrySwitchContainer(area, out _));
        }

        Assert.Equal(fits, area.ProductCount);
        Assert.True(fits > 10, "every cell that fits is a slot");
    }

    [Fact]
    public void After_the_last_take_an_area_lays_out_anew_for_a_product_of_another_size()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var area = (StoreProductDisplayerContainer)shelf.Containers[0];
        var book = store.Product(StoreFixture.Book);
        book.TrySwitchContainer(area, out _);
        var bookSlots = area.SlotCount;

        // Taking the only book clears the product id, which frees the area for another product.
        // The differing slot count then shows that the layout was made for the cup and not kept
        // from the book.
        Assert.True(area.TakeProduct(book));
        Assert.Null(area.ProductId);
        var cup = store.Product(StoreFixture.Cup);
        Assert.True(cup.TrySwitchContainer(area, out _));
        Assert.Equal(StoreFixture.Cup, area.ProductId);
        Assert.NotEqual(bookSlots, area.SlotCount);
    }

    [Fact]
    public void The_first_product_on_an_empty_priced_area_prices_it_at_market_and_the_last_take_clears_the_tag()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_CardPack>(StoreFixture.PackShelf);
        var area = (StoreProductContainerWithPrice)shelf.Containers[0];
        var first = store.Product(StoreFixture.Basic);
        var second = store.Product(StoreFixture.Basic);

        first.TrySwitchContainer(area, out _);
        Assert.Equal(4f, store.Save.GetUserProductPrice(StoreFixture.Basic));
        // The market price of 4 is returned as the user's price, yet the product still counts as
        // unset, because the player has not chosen it.
        Assert.True(store.Save.IsProductPriceUnset(StoreFixture.Basic));
        Assert.Equal((StoreFixture.Basic, "<sprite=2>4.00"), (area.PriceTag!.ProductId, area.PriceTag.Text));

        store.Save.SetUserProductPrice(StoreFixture.Basic, 5.5f);
        // The area already holds a product, so this push must keep the player's 5.50 and not go
        // back to the market price.
        second.TrySwitchContainer(area, out _);
        Assert.Equal("<sprite=2>5.50", area.PriceTag.Text);

        // One product remains, so the tag stays; only the take that empties the area blanks it.
        area.TakeProduct(second);
        Assert.Equal("<sprite=2>5.50", area.PriceTag.Text);
        area.TakeProduct(first);
        Assert.Equal((null, ""), (area.PriceTag.ProductId, area.PriceTag.Text));
    }

    [Fact]
    public void A_recycled_priced_shelf_comes_back_with_a_blank_tag_that_no_longer_follows_the_old_product()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_CardPack>(StoreFixture.PackShelf);
        var area = (StoreProductContainerWithPrice)shelf.Containers[0];
        store.Product(StoreFixture.Basic).TrySwitchContainer(area, out _);

        shelf.Recycle();
        var reused = store.Create<Shelf_CardPack>(StoreFixture.PackShelf);
        // The store hands back the same instance, so area still points into the shelf now in use
        // and its tag can be checked directly.
        Assert.Same(shelf, reused);
        // The price changes after the reuse; a tag still listening for the old product would show
        // 7.00 here.
        store.Save.SetUserProductPrice(StoreFixture.Basic, 7f);

        Assert.Equal((null, ""), (area.PriceTag!.ProductId, area.PriceTag.Text));
    }

    [Fact]
    public void A_card_on_an_empty_slot_without_a_price_is_priced_at_its_value()
    {
        using var store = StoreFixture.Start();
        var stand = store.Create<Shelf_CardStand>(StoreFixture.Stand);
        var slot = (SingleStoreProductContainer)stand.Containers[0];
        var card = store.Factory.CreateCardProduct(store.Config.GetCardData("Rare_plain")!)!;

        Assert.False(slot.CanPushProduct(store.Product(StoreFixture.Basic)), "a slot holds single cards only");
        Assert.True(card.TrySwitchContainer(slot, out var to));
        // Switching only assigns the slot and hands back its transform; the card is moved there
        // separately, at once and without an animation.
        card.MoveTo(to!, null, ProductTransitionType.Instant);

        Assert.Equal(3.5f, store.Save.GetUserProductPrice("Rare_plain"));
        // This is a single card too, so it is refused because the slot is taken and not for its
        // kind.
        Assert.False(slot.CanPushProduct(store.Factory.CreateCardProduct(store.Config.GetCardData("Epic_plain")!)!));
    }

    [Fact]
    public void A_box_refuses_cards_opens_when_filled_and_shows_what_leaves_it()
    {
        using var store = StoreFixture.Start();
        var box = store.Factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;
        var card = store.Factory.CreateCardProduct(store.Config.GetCardData("Rare_plain")!)!;
        Assert.False(box.Container!.CanPushProduct(card));

        // CreateProducts fills the box without opening it and hides the contents, unlike a push
        // through TrySwitchContainer, which opens it at the end of this test.
        box.CreateProducts(StoreFixture.Book, 3);
        Assert.False(box.IsOpen);
        Assert.All(box.Container.Products, p => Assert.False(p.IsVisible));

        Assert.True(box.Container.CanTakeProduct(out var taken));
        // Taking a product out does two things: the product becomes visible and the box opens.
        box.Container.TakeProduct(taken!);
        Assert.True(taken!.IsVisible);
        Assert.True(box.IsOpen);

        box.CloseBox();
        var book = store.Product(StoreFixture.Book);
        Assert.True(book.TrySwitchContainer(box.Container, out _));
        Assert.True(box.IsOpen);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(30)]
    public void A_box_keeps_every_product_it_is_filled_with_stacking_layers_when_one_is_not_enough(int amount)
    {
        // The number of cups per box is set in the content before the store starts, so that it
        // matches the amount created below.
        using var store = StoreFixture.Start(content => content.ShopProductSO.all.Find(p => p.name == StoreFixture.Cup)!.itemsInBox = amount);
        var box = store.Factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;

        box.CreateProducts(StoreFixture.Cup, amount);

        var grid = (SimilarStoreProductContainer)box.Container!;
        Assert.Equal(amount, grid.ProductCount);
        // The store's own product list must agree with the container; a product dropped during
        // filling would be missing here.
        Assert.Equal(amount, store.Store.Products.Count(p => p.Container == grid));
        // Each product hangs under its slot, so as many different parents as products means that
        // no two share a slot, also when 30 cups need several layers.
        Assert.Equal(amount, grid.Products.Select(p => p.scenode.Transform.Parent).Distinct().Count());
    }

    private static Transform SlotOf(SimilarStoreProductContainer container, int index) => container.SlotAt(index);
}
