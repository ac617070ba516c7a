/*
 * Covers what the player carries: what the hands accept, how carried things are ordered and
 * placed, and what a restart brings back. HandsTests runs in the whole game and uses Restart,
 * which saves on quitting and boots on the same files, so objects are fetched afresh afterwards.
 * HandLayoutTests builds a bare PlayerHoldHandler with slot sets of chosen sizes to check which
 * place a product is parented to. Both fill the hands through PutInHands, which changes the
 * container first and moves the model second.
 */
using System.Numerics;
using System.Text;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Player.Hands;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Tests.Store;

namespace CardStore.Game.Tests.Player;

public sealed class HandsTests
{
    [Fact]
    public void Four_carried_cards_and_the_view_come_back_after_a_restart_in_the_same_order_newest_in_front()
    {
        using var game = PlayerFixture.Start();
        // The ids are kept as a list of strings, which stay usable after the restart, unlike the
        // product objects.
        var cards = GameConfig.Instance!.CardDataSO.CardDataList.Take(4).Select(c => c.cardVariantId).ToList();
        foreach (var id in cards)
        {
            PutInHands(game.Player.Holder, StoreObjectFactory.Instance!.CreateProduct(id)!);
        }

        game.Player.LookModul.SetEulerAngles(new Vector3(12f, 200f, 0f));
        game.Game.Step(5);
        game.Restart();

        var hands = (PlayerHoldHandler)game.Player.Holder;
        // Cards put in as 1, 2, 3, 4 are listed as 4, 3, 2, 1, so the newest is at index 0 and is
        // also the current one.
        Assert.Equal(Enumerable.Reverse(cards), hands.HoldingProducts.Select(p => p.ProductId));
        Assert.Equal(hands.HoldingProducts[0].scenode, hands.Current!.scenode);
        // The yaw of 200 set above reads as -160, the same direction after taking off a full turn
        // of 360.
        Assert.Equal(new Vector3(12f, -160f, 0f), game.Player.LookModul.GetEulerAngles());
        Assert.All(hands.HoldingProducts, p => Assert.Equal(GameLayers.OnTop, Layers.LayerToName(p.scenode.Layer)));
    }

    [Fact]
    public void A_held_box_with_its_products_and_lid_comes_back_in_the_hands_after_a_restart()
    {
        using var game = PlayerFixture.Start();
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;
        box.CreateProducts("BottleWater", 9);
        game.Player.Holder.Hold(box.scenode.GetComponent<IHoldable>()!);
        box.OpenBox();
        game.Game.Step(30);
        game.Restart();

        // The box is found again through the hands, because the variable above belongs to the game
        // that was quit.
        var held = game.Player.Holder.Current?.scenode.GetComponent<Box>();
        Assert.NotNull(held);
        Assert.True(held.IsOpen);
        Assert.Equal(9, held.Container!.ProductCount);
        // A parent shows that the box hangs on the hands' transform tree and does not lie loose in
        // the world.
        Assert.NotNull(held.Transform.Parent);
    }

    [Fact]
    public void A_held_card_whose_row_the_catalogue_lost_waits_in_the_stock_room_after_a_restart()
    {
        using var game = PlayerFixture.Start();
        var card = GameConfig.Instance!.CardDataSO.CardDataList[0].cardVariantId;
        PutInHands(game.Player.Holder, StoreObjectFactory.Instance!.CreateProduct(card)!);
        game.Game.Step(5);

        const string lost = "CardLostFromTheCatalogue";
        // The edit runs between the quit save and the next boot, so the loader meets an id that
        // the catalogue does not know.
        game.Restart(files =>
        {
            var text = Encoding.UTF8.GetString(files.ReadAllBytes("objectsData")!);
            // The quotes are part of the search, so only the whole id is replaced; an id that
            // merely begins with the same letters stays as it is.
            files.WriteAllBytes("objectsData", Encoding.UTF8.GetBytes(text.Replace($"\"{card}\"", $"\"{lost}\"")));
        });

        Assert.Empty(((PlayerHoldHandler)game.Player.Holder).HoldingProducts);
        // The card is kept under its unknown id with an amount of 1, so a gap in the catalogue
        // does not cost the player the item.
        Assert.Contains(SaveGameManager.Instance!.GetListItemStorage(), i => i.productName == lost && i.amount == 1);
    }

    [Fact]
    public void Switching_hands_brings_the_second_of_three_to_the_front_each_taking_the_place_of_the_one_before()
    {
        using var game = PlayerFixture.Start();
        var hands = (PlayerHoldHandler)game.Player.Holder;
        foreach (var card in GameConfig.Instance!.CardDataSO.CardDataList.Take(3))
        {
            PutInHands(hands, StoreObjectFactory.Instance!.CreateProduct(card.cardVariantId)!);
        }

        game.Game.Kit.StepSeconds(0.5f);
        var before = hands.HoldingObjects.ToList();
        // Select is lazy, so without ToList the parents would be read after the switch and the
        // comparison would prove nothing.
        var places = before.Select(o => o.scenode.Transform.Parent).ToList();
        Assert.Equal(3, places.Distinct().Count());

        game.Game.Kit.Press(ActionKeys.SwitchHand);
        game.Game.Kit.StepSeconds(0.5f);

        // The order [a, b, c] becomes [b, c, a], while the places stay tied to the index: b moves
        // to where a was, c to where b was, and a to the last place.
        Assert.Equal([before[1], before[2], before[0]], hands.HoldingObjects);
        Assert.Equal([places[0], places[1], places[2]], hands.HoldingObjects.Select(o => o.scenode.Transform.Parent));
        Assert.Same(before[1].scenode, hands.HoldingProducts[0].scenode);
    }

    [Fact]
    public void Hands_take_only_more_of_the_kind_they_carry_and_nothing_beside_a_box()
    {
        using var game = PlayerFixture.Start();
        var hands = game.Player.Holder;
        var factory = StoreObjectFactory.Instance!;
        PutInHands(hands, factory.CreateProduct("CupMug")!);

        Assert.True(hands.CanPushProduct(factory.CreateProduct("CupMug")!));
        Assert.False(hands.CanPushProduct(factory.CreateProduct("BottleWater")!));

        // The mug has to leave first, so that the refusals below come from the box alone.
        hands.Throw(hands.Current!, hands.ThrowTargetPoint);
        var box = factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!;
        hands.Hold(box.scenode.GetComponent<IHoldable>()!);
        Assert.False(hands.CanPushProduct(factory.CreateProduct("CupMug")!));
        Assert.False(hands.CanHold(factory.CreateEmptyBox(Vector3.Zero, Vector3.Zero)!.scenode.GetComponent<IHoldable>()!));
    }

    /// <summary>
    /// Switching the container makes the hands the owner and yields the slot, which MoveTo then
    /// needs as its target. The instant transition spares callers from waiting for a movement. A
    /// refusal fails the test with the product's id, so the slot is not used after one.
    /// </summary>
    internal static void PutInHands(IHolder hands, IStoreProduct product)
    {
        Assert.True(product.TrySwitchContainer(hands, out var slot), product.ProductId + " did not go into the hands");
        product.MoveTo(slot!, null, ProductTransitionType.Instant);
    }
}

/// <summary>The hands on their own in a store world, with hand-slot sets made for the case.</summary>
public sealed class HandLayoutTests
{
    [Fact]
    public void Three_cards_with_two_layouts_use_the_second_and_the_third_shares_its_last_place()
    {
        using var store = StoreFixture.Start().Rebuild();
        var hands = Hands(cardLayouts: [1, 2]);
        var cards = Enumerable.Range(0, 3).Select(i => store.Factory.CreateProduct(store.Config.CardDataSO.CardDataList[i].cardVariantId)!).ToList();
        foreach (var card in cards)
        {
            HandsTests.PutInHands(hands, card);
        }

        store.Game.StepSeconds(0.5f);
        var second = hands._cardSlots[1];
        // Three cards exceed the largest layout, which has two places, so the index is held at the
        // last one: indices 0, 1 and 2 go to places 0, 1 and 1.
        Assert.Equal([second.GetChild(0), second.GetChild(1), second.GetChild(1)], hands.HoldingProducts.Select(p => p.scenode.Transform.Parent));
    }

    [Fact]
    public void A_kind_without_hand_slots_is_still_carried_at_the_box_place_with_a_log_line()
    {
        using var store = StoreFixture.Start().Rebuild();
        var hands = Hands(cardLayouts: [1]);
        var book = store.Product(StoreFixture.Book);

        HandsTests.PutInHands(hands, book);
        store.Game.StepSeconds(0.5f);

        // The helper assigns no set for books, so the box place serves as the fallback and the
        // product is still carried.
        Assert.Same(hands._boxSlots, book.Transform.Parent);
        Assert.True(store.Logged("no slots for Book"));
    }

    [Fact]
    public void A_ticket_a_wall_decoration_and_a_gift_use_the_wall_decoration_set()
    {
        using var store = StoreFixture.Start().Rebuild();
        var hands = Hands(cardLayouts: [1]);
        foreach (var type in new[] { StoreProductType.Ticket, StoreProductType.WallDecoration, StoreProductType.Gift })
        {
            var product = store.Product(StoreFixture.Cup);
            // Overwriting the type on an ordinary cup shows that the type picks the slot set, not
            // the product id.
            product._type = type;
            HandsTests.PutInHands(hands, product);
            store.Game.StepSeconds(0.5f);
            Assert.Same(hands._wallDecor[0].GetChild(0), product.Transform.Parent);
            // The hands take only more of the kind they carry, so they are emptied before the next
            // type is tried.
            hands.Throw(hands.Current!, hands.ThrowTargetPoint);
        }
    }

    /// <summary>Hands whose card set has layouts of the given sizes, a one-place wall-decoration set, and no other set.</summary>
    private static PlayerHoldHandler Hands(int[] cardLayouts)
    {
        var body = new SceneObject("Hands");
        // The body stays inactive until the slot fields are filled, so the hands never run as an
        // active component without their places.
        body.SetActive(false);
        var hands = body.AddComponent<PlayerHoldHandler>();
        hands._boxSlots = Place(body.Transform, "BoxSlot");
        hands._throwTargetpoint = Place(body.Transform, "ThrowTarget");
        // The sizes [1, 2] give Cards0 with one place and Cards1 with two, in the order the hands
        // index them.
        hands._cardSlots = [.. cardLayouts.Select((places, k) => Layout(body.Transform, "Cards" + k, places))];
        hands._wallDecor = [Layout(body.Transform, "WallDecor", 1)];
        body.SetActive(true);
        return hands;
    }

    /// <summary>
    /// The children are added in index order, so a test can name a place with GetChild(i).
    /// </summary>
    private static Transform Layout(Transform parent, string name, int places)
    {
        var layout = Place(parent, name);
        for (var i = 0; i < places; i++)
        {
            Place(layout, "Place" + i);
        }

        return layout;
    }

    private static Transform Place(Transform parent, string name)
    {
        var place = new SceneObject(name).Transform;
        // With worldPositionStays off, the new transform keeps its local pose and therefore sits
        // at the parent's own origin.
        place.SetParent(parent, worldPositionStays: false);
        return place;
    }
}
