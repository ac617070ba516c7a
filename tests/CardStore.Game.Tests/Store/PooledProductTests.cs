using System.Numerics;
using CardStore.Engine.Physics;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Tests.Store;

public sealed class PooledProductTests
{
    [Fact]
    public void A_product_reused_from_the_pool_after_a_life_on_a_shelf_starts_loose_falling_and_colliding()
    {
        using var store = StoreFixture.Start().Rebuild();
        var shelf = store.Create<Shelf_Common>(StoreFixture.CommonShelf, new Vector3(0f, 0f, 3f));
        var area = shelf.Containers[0];
        var cup = store.Product(StoreFixture.Cup);
        var looseTrigger = cup.scenode.GetComponent<Collider>()!.IsTrigger;
        Assert.True(cup.TrySwitchContainer(area, out _));
        Assert.True(cup.scenode.GetComponent<Rigidbody>()!.IsKinematic);

        shelf.Recycle();
        var reused = store.Product(StoreFixture.Cup);

        Assert.Same(cup.scenode, reused.scenode);
        Assert.Null(reused.Container);
        Assert.False(reused.scenode.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(looseTrigger, reused.scenode.GetComponent<Collider>()!.IsTrigger);
        Assert.False(reused.IsAvailableForPurchase);
    }
}
