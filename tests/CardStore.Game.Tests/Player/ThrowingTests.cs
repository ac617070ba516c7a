/*
 * Throws a carried box at the stock room door or puts it in the trash bin, then checks the hands,
 * the storage and the store's list of boxes. Both tests create a box near the player's route, take
 * it up through PickUp and act on it with real key presses. At the door the outcome depends on the
 * contents: a filled box goes into storage and leaves the store, an empty one stays.
 */
using System.Numerics;
using CardStore.Game.Core.Save;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Player;

public sealed class ThrowingTests
{
    private static readonly float Floor = StoreLayout.FloorHeight;
    /// <summary>
    /// The aim point lies 0.05 inside the room's maximum X and 1.1 above the floor.
    /// </summary>
    internal static readonly Vector3 Door = new(StoreLayout.RoomMaxX - 0.05f, Floor + 1.1f, StoreLayout.StockRoomDoorCenterZ);
    /// <summary>
    /// Shares the door's Z, so the throw goes straight along X.
    /// </summary>
    private static readonly Vector3 InFrontOfDoor = new(13.3f, Floor, StoreLayout.StockRoomDoorCenterZ);

    /// <summary>
    /// Each row holds a label for the test's name, the mugs put in, the amount expected in storage
    /// and whether the box remains in the store.
    /// </summary>
    public static TheoryData<string, int, int, bool> Boxes => new()
    {
        { "a full box is stored whole and gone", 12, 12, false },
        { "an empty box is not stored and drops in the store", 0, 0, true },
    };

    [Theory, MemberData(nameof(Boxes))]
    public void A_box_thrown_at_the_stock_room_door(string _, int mugs, int stored, bool staysInStore)
    {
        using var game = PlayerFixture.Start();
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(new Vector3(13.3f, Floor, -10.2f), Vector3.Zero)!;
        box.CreateProducts("CupMug", mugs);
        var walker = new Walker(game.Game.Kit);
        PickUp(walker, game, box);

        walker.WalkTo(InFrontOfDoor, 0.2f);
        walker.AimAt(Door);
        walker.Press(ActionKeys.Throw);
        game.Game.Kit.StepSeconds(1.5f);

        Assert.Null(game.Player.Holder.Current);
        // A missing storage entry counts as 0, which is what the empty box expects.
        Assert.Equal(stored, SaveGameManager.Instance!.GetItemFromStorage("CupMug")?.amount ?? 0);
        Assert.Equal(staysInStore, StoreManager.Instance!.Boxes.Contains(box));
        if (staysInStore)
        {
            // No parent means the box has been let go, and the X range shows that it did not pass
            // through the door.
            Assert.Null(box.Transform.Parent);
            Assert.InRange(box.Transform.Position.X, StoreLayout.RoomMinX, StoreLayout.RoomMaxX);
        }
    }

    [Fact]
    public void A_full_box_thrown_in_the_trash_is_gone_and_nothing_is_stored()
    {
        using var game = PlayerFixture.Start();
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(new Vector3(13.3f, Floor, -10.2f), Vector3.Zero)!;
        box.CreateProducts("CupMug", 12);
        var walker = new Walker(game.Game.Kit);
        PickUp(walker, game, box);

        walker.WalkTo(StoreDisposalBuilder.TrashBinPosition, 1.2f);
        walker.AimAt(StoreDisposalBuilder.TrashBinPosition + new Vector3(0f, 0.6f, 0f));
        walker.Press(ActionKeys.Interact);
        game.Game.Kit.StepSeconds(1.5f);

        Assert.DoesNotContain(box, StoreManager.Instance!.Boxes);
        // This asks for no entry at all, so the 12 mugs must not have reached storage on their way
        // out.
        Assert.Null(SaveGameManager.Instance!.GetItemFromStorage("CupMug"));
    }

    /// <summary>
    /// Leaves the box in the player's hands or fails the test. The half second gives the pickup
    /// time to finish before the holder is checked.
    /// </summary>
    internal static void PickUp(Walker walker, PlayerFixture game, Box box)
    {
        walker.WalkTo(box.Transform.Position, 1.2f);
        walker.AimAt(box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        walker.Press(ActionKeys.Interact);
        game.Game.Kit.StepSeconds(0.5f);
        Assert.Same(box.SceneObject, game.Player.Holder.Current?.scenode);
    }
}
