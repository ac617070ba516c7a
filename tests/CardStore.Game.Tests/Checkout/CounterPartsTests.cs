/*
 * Checks the rules behind the counter one at a time: which gesture a buyer uses for a shelf
 * height, which queue place a newcomer picks, how the table hands out its slots and how a saved
 * total is restored. The gesture rule is a plain static call, the queue rule runs on bare objects
 * in an empty world, and only the last test starts the full store.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.State;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Queue;
using CardStore.Game.Customers.Shopping;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Tests.Harness;
using static CardStore.Game.Tests.Checkout.CheckoutStore;

namespace CardStore.Game.Tests.Checkout;

public sealed class CounterPartsTests
{
    /// <summary>
    /// The gesture does not simply follow the height down: 0.5 gives the very low reach, yet 0.2
    /// goes back to the middle one.
    /// </summary>
    [Theory]
    [InlineData(1.6f, NPCAnim.PickupHigh)]
    [InlineData(1.5f, NPCAnim.PickupMid)]
    [InlineData(0.8f, NPCAnim.PickupLow)]
    [InlineData(0.5f, NPCAnim.PickupVeryLow)]
    [InlineData(0.2f, NPCAnim.PickupMid)]
    public void A_buyer_reaches_for_a_product_by_how_high_it_stands(float height, NPCAnim gesture) =>
        Assert.Equal(gesture, NPCShopping.PickAnimationFor(height));

    /// <summary>
    /// Each digit names a taken place, and -1 means there is none to go to. With only place 1 taken
    /// the answer is 2, not the free place 0, because someone already stands behind that one; with
    /// 3 taken, nothing is left.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("01", 2)]
    [InlineData("1", 2)]
    [InlineData("0123", -1)]
    [InlineData("3", -1)]
    public void A_newcomer_goes_for_the_free_place_nearest_the_counter_with_nobody_behind_it(string claimed, int target)
    {
        using var world = GameHarness.Empty();
        var places = Enumerable.Range(0, 4).Select(i => new SceneObject("Place" + i).AddComponent<CheckoutLineupPoint>()).ToList();
        foreach (var c in claimed)
        {
            places[c - '0'].Occupied(true, null);
        }

        Assert.Equal(target, NPCLineup.TargetPlace(places));
    }

    [Fact]
    public void The_counter_fills_its_first_free_slot_refuses_a_product_too_many_and_a_negative_saved_total_comes_back_as_a_cent_and_a_large_one_stays_on_the_glass()
    {
        using var store = CheckoutStore.Start();
        var products = Enumerable.Range(0, Table.SlotCount + 1).Select(_ => StoreObjectFactory.Instance!.CreateProduct("CupMug")!).ToList();
        // Slots are handed out in index order, so product i must land in the slot named after i.
        for (var i = 0; i < Table.SlotCount; i++)
        {
            Assert.True(products[i].TrySwitchContainer(Table, out var slot));
            Assert.Equal("Slot" + i, slot!.SceneObject.Name);
            products[i].MoveTo(slot, null, ProductTransitionType.Instant);
        }

        Assert.False(Table.CanPushProduct(products[^1]));
        Assert.False(products[^1].TrySwitchContainer(Table, out _));
        // Frees the second slot in a full table, so the product refused a moment ago must get
        // Slot1.
        Assert.True(Table.TakeProduct(products[1]));
        Assert.True(products[^1].TrySwitchContainer(Table, out var reused));
        Assert.Equal("Slot1", reused!.SceneObject.Name);
        Assert.False(Table.CanTakeProduct(products[0]), "nothing but a scan takes a product off the counter");

        Machine.InitFromSavedData(new CheckoutMachineDO { ObjectTypeId = "CheckoutMachine", total = -1f });
        Assert.Equal(0.01f, Machine.Total);
        Assert.Equal("<sprite=2>0.01", Machine.Screen.TotalShown);
        Machine.InitFromSavedData(new CheckoutMachineDO { ObjectTypeId = "CheckoutMachine", total = 12345.5f });
        Assert.Equal("<sprite=2>12,345.50", Machine.Screen.TotalShown);
        // The long total must still fit the width of the display, with a small allowance for
        // rounding.
        Assert.InRange(Machine.Screen._txtTotal.TextSize.X, 0f, Machine.Screen._totalWidth + 1e-4f);
    }
}
