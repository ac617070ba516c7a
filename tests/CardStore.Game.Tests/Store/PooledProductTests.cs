/*
 * Checks that a product taken out of the pool shows no trace of the container that last held it.
 * Each row of Lives gives a function that puts a mug into a shelf, a box or the player's hands,
 * and one that lets it go the way that container does. The theory runs both between the same
 * assertions, so a new kind of container needs only a new row. The rows hold functions because
 * StoreObjectFactory.Instance and the player are there only once the test has started its fixture.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Player;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Tests.Player;

namespace CardStore.Game.Tests.Store;

public sealed class PooledProductTests
{
    private const string Mug = "CupMug";
    private static readonly float Floor = StoreLayout.FloorHeight;

    // Holds a new mug in one kind of container and gives back how that container lets it go to the pool.
    public static TheoryData<string, Func<PlayerFixture, StoreProduct>, Action<PlayerFixture, StoreProduct>> Lives => new()
    {
        {
            "on a shelf taken down with it",
            game =>
            {
                var shelf = (Shelf_Common)StoreObjectFactory.Instance!.CreateStoreObject("Shelf_Common")!;
                shelf.Init(new Vector3(13f, Floor, -8.6f), Vector3.Zero, "Shelf_Common");
                shelf.SetReadyToUse(true);
                var mug = New();
                Assert.True(mug.TrySwitchContainer(shelf.Containers[0], out _));
                return mug;
            },
            (_, mug) => ((Furniture)mug.Container!.ParentStoreObject!).Recycle()
        },
        {
            "in a box thrown away with it",
            game =>
            {
                var box = StoreObjectFactory.Instance!.CreateEmptyBox(new Vector3(12.4f, Floor, -11f), Vector3.Zero)!;
                box.CreateProducts(Mug, 1);
                return (StoreProduct)box.Container!.Products.Single();
            },
            (_, mug) => ((Box)mug.Container!.ParentStoreObject!).Recycle()
        },
        {
            "in the hands thrown into the trash bin",
            game =>
            {
                var mug = New();
                Assert.True(mug.TrySwitchContainer(game.Player.Holder, out _));
                return mug;
            },
            (game, mug) =>
            {
                game.Player.Holder.Throw(mug.scenode.GetComponent<IHoldable>()!, World.Current.FindObjectOfType<ObjectDestroyer>()!.Transform);
                // The throw ends during later steps, not inside Throw, so the game is stepped
                // until the mug turns inactive, which is the sign that the bin has pooled it.
                game.Game.Kit.StepUntil(() => !mug.scenode.ActiveSelf, 600, "the thrown mug never reached the bin");
            }
        },
    };

    [Theory, MemberData(nameof(Lives))]
    public void A_mug_reused_from_the_pool_starts_loose_falling_and_colliding_whatever_held_it(
        string _, Func<PlayerFixture, StoreProduct> hold, Action<PlayerFixture, StoreProduct> letGo)
    {
        using var game = PlayerFixture.Start();
        var fresh = New();
        // The expected trigger flag and layer are read from a mug that no container has held, so
        // the test follows the product's own setup and not fixed values.
        var (looseTrigger, looseLayer) = (fresh.scenode.GetComponent<Collider>()!.IsTrigger, fresh.scenode.Layer);
        fresh.Recycle();
        var mug = hold(game);
        // Without this check the test could pass for nothing: a mug that was never made kinematic
        // would prove nothing when it comes back non-kinematic.
        Assert.True(mug.scenode.GetComponent<Rigidbody>()!.IsKinematic);

        letGo(game, mug);
        Assert.False(mug.scenode.ActiveSelf, "the mug never went back to the pool");
        var reused = New();

        // A newly built mug would pass the checks below without ever having been held, so the
        // reused one must be the very same scene object.
        Assert.Same(mug.scenode, reused.scenode);
        Assert.Null(reused.Container);
        Assert.False(reused.scenode.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(looseTrigger, reused.scenode.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(looseLayer, reused.scenode.Layer);
        Assert.False(reused.IsAvailableForPurchase);
    }

    private static StoreProduct New() => (StoreProduct)StoreObjectFactory.Instance!.CreateProduct(Mug)!;
}
