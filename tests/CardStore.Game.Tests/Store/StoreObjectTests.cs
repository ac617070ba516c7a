/*
 * Covers what store objects share: state messages, factory numbering and reuse, creation by key,
 * render bounds and restoring from a saved record. Each test starts its own StoreFixture and makes
 * objects through its factory, so numbering and pooling begin afresh. None of them calls Rebuild,
 * which keeps the first store's furniture out of the counts and messages.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;
using R3;

namespace CardStore.Game.Tests.Store;

public sealed class StoreObjectTests
{
    [Fact]
    public void Recycling_tells_the_registry_then_the_save_manager_then_both_disable()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf);
        var seen = new List<string>();
        // Both subscriptions write to one list, which is what lets the test see the order across
        // two message types. AddTo ties them to the registry's lifetime.
        MessageBus.Receive<EvStoreObjectStateChange>().Subscribe(e => seen.Add("object " + e.state)).AddTo(store.Store);
        MessageBus.Receive<EvStoreSaveableObjectStateChange>().Where(e => e.obj == shelf.SaveHandler).Subscribe(e => seen.Add("handler " + e.state)).AddTo(store.Store);

        shelf.Recycle();

        // Each state is published for the object first and its save handler second, and Recycled
        // is complete on both before Disabled begins.
        Assert.Equal(["object Recycled", "handler Recycled", "object Disabled", "handler Disabled"], seen);
    }

    [Fact]
    public void The_factory_numbers_objects_in_creation_order_and_a_reused_copy_gets_a_new_number()
    {
        using var store = StoreFixture.Start();
        var first = store.Factory.CreateStoreObject(StoreFixture.CommonShelf)!;
        var second = store.Factory.CreateStoreObject(StoreFixture.CommonShelf)!;
        // Numbering starts at 1 and the number also ends the scene node's name, whatever the key.
        Assert.Equal((1, "Shelf_Common_1"), (first.SessionUniquId, first.scenode.Name));
        Assert.Equal((2, "Shelf_Common_2"), (second.SessionUniquId, second.scenode.Name));

        first.Recycle();
        var reused = store.Factory.CreateStoreObject(StoreFixture.CommonShelf)!;
        // The pool hands back the same scene node, yet the number goes on to 3 instead of
        // returning to 1. The number therefore identifies one use of a node, not the node.
        Assert.Same(first.scenode, reused.scenode);
        Assert.Equal(3, reused.SessionUniquId);
    }

    /// <summary>
    /// A null type means the factory must return null. Rare_foil has no catalogue row of its own;
    /// it is a card variant id from the fixture's rarity loop.
    /// </summary>
    public static TheoryData<string, string, Type?> Keys => new()
    {
        { "a furniture key", StoreFixture.PackShelf, typeof(Shelf_CardPack) },
        { "a product key goes through the product path", StoreFixture.Basic, typeof(StoreProduct_CardPack) },
        { "a card variant id outside the catalogue makes a single card", "Rare_foil", typeof(StoreProduct_Card) },
        { "a key that is neither", "NoSuchThing", null },
        { "a row without a store-world template (a customer)", "NPC_Customer_A", null },
    };

    [Theory, MemberData(nameof(Keys))]
    public void Create_store_object_follows_the_key(string _, string key, Type? expected)
    {
        using var store = StoreFixture.Start();
        var obj = store.Factory.CreateStoreObject(key);
        Assert.Equal(expected, obj?.GetType());
        if (obj is IStoreProduct product)
        {
            // For a single card this matters most: both ids must be the variant id asked for, not
            // the key of the Card row it was made from.
            Assert.Equal(key, product.ProductId);
            Assert.Equal(key, product.ObjectTypeId);
            Assert.True(obj.IsVisible);
        }
    }

    [Fact]
    public void A_card_stands_only_on_the_card_stand_whatever_its_list_says()
    {
        using var store = StoreFixture.Start();
        var card = (StoreProduct_Card)store.Factory.CreateCardProduct(store.Config.GetCardData("Epic_plain")!)!;
        // The list names only Shelf_Common, yet the answers below are the reverse of it, so a
        // card's own rule wins over its list.
        card.SetContainableIn(["Shelf_Common"]);
        Assert.False(card.CanContainedIn("Shelf_Common"));
        Assert.True(card.CanContainedIn("Shelf_CardStand"));
        Assert.Equal(CardRarity.Epic, card.CardData!.CardRarity);
    }

    [Fact]
    public void Create_products_makes_the_asked_number_and_nothing_for_zero_or_a_non_product()
    {
        using var store = StoreFixture.Start();
        Assert.Equal(3, store.Factory.CreateProducts(StoreFixture.Book, 3).Count);
        Assert.Empty(store.Factory.CreateProducts(StoreFixture.Book, 0));
        Assert.Empty(store.Factory.CreateProducts(StoreFixture.CommonShelf, 2));
        // The same id does make a card through CreateStoreObject; making products in bulk does not
        // accept card variants.
        Assert.Empty(store.Factory.CreateProducts("Rare_foil", 2));
    }

    [Fact]
    public void Render_bounds_at_root_are_measured_once_wherever_the_object_stands()
    {
        using var store = StoreFixture.Start();
        var pack = store.Product(StoreFixture.Basic);
        // The pack stands away from the origin and turned by 45 degrees, so a centre at zero shows
        // that its pose is left out of the bounds, and the position check shows that measuring did
        // not move it.
        pack.Init(new Vector3(3f, 1f, 2f), new Vector3(0f, 45f, 0f), StoreFixture.Basic);
        var atRoot = pack.GetRenderBoundAtRoot();
        Assert.Equal(Vector3.Zero, atRoot.Center, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(3f, 1f, 2f), pack.scenode.Transform.Position, new Vector3Comparer(1e-5f));

        // Doubling the scale would double a fresh measurement; getting the equal value back shows
        // that the first result is kept.
        pack.scenode.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(atRoot, pack.GetRenderBoundAtRoot());
    }

    [Fact]
    public void An_object_without_renderers_has_zero_bounds_at_the_origin_and_is_not_visible()
    {
        using var store = StoreFixture.Start();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf, new Vector3(5f, 0f, 5f));
        shelf.SetVisibility(false);
        Assert.False(shelf.IsVisible);
        // With the renderers gone there is nothing to measure, so the bounds fall back to zero at
        // the origin even though the shelf stands at (5, 0, 5).
        foreach (var renderer in shelf.GetComponentsInChildren<Renderer>())
        {
            SceneObject.Destroy(renderer);
        }

        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), shelf.GetRenderBound());
        Assert.False(shelf.IsVisible);
    }

    [Fact]
    public void Restoring_a_placed_record_puts_the_object_at_its_saved_pose_under_its_saved_key()
    {
        using var store = StoreFixture.Start();
        // Init is deliberately not called here, so key, pose and readiness can come only from the
        // saved record.
        var shelf = store.Factory.CreateStoreObject("DuelingTable")!;
        shelf.SaveHandler.InitFromSavedData(new FurnitureDO
        {
            ObjectTypeId = "DuelingTable",
            position = new Vector3Save(4f, 0.26f, -2f),
            eulerAngles = new Vector3Save(0f, 90f, 0f),
            isReadyToUse = true,
        });

        Assert.Equal("DuelingTable", shelf.ObjectTypeId);
        Assert.Equal(new Vector3(4f, 0.26f, -2f), shelf.scenode.Transform.Position, new Vector3Comparer(1e-5f));
        Assert.Equal(90f, shelf.scenode.Transform.EulerAngles.Y, 3);
        Assert.True(((Furniture)shelf).IsReadyToUse);
    }
}
