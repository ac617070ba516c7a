/*
 * Plays the moving of shelves and tables through the same keys a player uses: holding the interact
 * key lifts the furniture, aiming carries it along, a tap places it, and the cancel key puts it
 * back. A tap while aiming at the stock-room door stores it instead. The tests read the outcome
 * from the furniture's Moveable, its outline colour and the interact button, then from the store
 * and save registries. Frames are stepped after an aim so that the fit is judged at the new spot
 * before it is checked.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Save;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Player;

public sealed class FurniturePlacementTests
{
    private static readonly float Floor = StoreLayout.FloorHeight;

    [Fact]
    public void A_moved_shelf_turns_red_against_another_shelf_and_the_wall_refuses_to_be_placed_there_and_is_placed_where_it_fits()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var walker = new Walker(kit);
        // Single also demands that the starting store holds exactly one common shelf; a second one
        // would make this lookup throw.
        var shelf = StoreManager.Instance!.ProductDisplayers.Single(d => d is Shelf_Common);
        var moveable = shelf.Moveable!;
        var outline = shelf.scenode.GetComponent<HighlightableObject>()!;

        walker.WalkTo(new Vector3(12.2f, Floor, -7.6f), 0.2f);
        walker.AimAt(shelf.Transform.Position + new Vector3(0f, 1f, 0f));
        Assert.Equal(GuideText.HoldToMove, game.Controls.GuideTerm);
        // A hold of one second starts the move, while the short Press used further down confirms a
        // place.
        walker.Hold(ActionKeys.Interact, 1f);
        Assert.True(moveable.IsMoving, "holding the interact key on a shelf starts moving it");

        // A refused tap has to leave the shelf moving, since the next spot, and then the free one,
        // are tried within the same move.
        foreach (var (place, against) in new[] { (new Vector3(11.35f, Floor, -6.4f), "the card-pack shelf"), (new Vector3(13.4f, Floor, -5.55f), "the back wall") })
        {
            walker.AimAt(place);
            kit.Step(5);
            Assert.False(moveable.CanPlace, $"the shelf fits against {against}");
            Assert.Equal(Color.Red.WithAlpha(0.5f), outline.CurrentColor);
            Assert.False(game.Controls.BtnInteract.IsInteractable(), $"placing is offered against {against}");
            walker.Press(ActionKeys.Interact);
            Assert.True(moveable.IsMoving, $"the shelf was placed against {against}");
        }

        var free = new Vector3(13f, Floor, -8.6f);
        walker.AimAt(free);
        kit.Step(5);
        Assert.True(moveable.CanPlace, "the shelf does not fit on the open floor");
        Assert.Equal(Color.Green.WithAlpha(0.5f), outline.CurrentColor);
        // One tap to the right is what the 90 degrees after the restart come from, so the saved
        // rotation is tested along with the position.
        walker.Press(ActionKeys.RotateRight);
        walker.Press(ActionKeys.Interact);
        Assert.False(moveable.IsMoving);
        Assert.True(shelf.IsReadyToUse);
        var placed = shelf.Transform.Position;
        // Height is zeroed on both sides, so the distance measures the floor plan alone.
        Assert.True(Vector3.Distance(placed with { Y = 0f }, free with { Y = 0f }) < 0.1f, $"the shelf stands at {placed}");

        game.Restart();
        // The restart builds a new world, so the shelf is looked up again; the earlier variable
        // still refers to the object of the game that was quit.
        var restored = StoreManager.Instance.ProductDisplayers.Single(d => d is Shelf_Common);
        Assert.True(Vector3.Distance(placed, restored.Transform.Position) < 0.01f, "the placed shelf is where it was after a restart");
        Assert.Equal(90f, MathUtil.Wrap360(restored.Transform.EulerAngles.Y), 1f);
    }

    [Fact]
    public void Cancelling_a_move_puts_the_table_back_exactly_as_it_stood()
    {
        using var game = PlayerFixture.Start();
        var walker = new Walker(game.Game.Kit);
        var table = StoreManager.Instance!.DuelingTables.Single();
        // Both values are structs, so these copies keep the starting pose while the table itself
        // is moved and turned.
        var (position, rotation) = (table.Transform.Position, table.Transform.Rotation);

        walker.FaceTheTable();
        walker.Hold(ActionKeys.Interact, 1f);
        Assert.True(table.Moveable!.IsMoving);
        walker.AimAt(table.Transform.Position + new Vector3(0.6f, -0.5f, -0.8f));
        walker.Press(ActionKeys.RotateLeft);
        walker.Press(ActionKeys.CancelMove);

        Assert.False(table.Moveable.IsMoving);
        Assert.Equal(position, table.Transform.Position);
        // The dot product of two unit quaternions nears 1 as the rotations meet; above 0.99999
        // they differ by about half a degree at most, which leaves room for rounding.
        Assert.True(Quaternion.Dot(rotation, table.Transform.Rotation) > 0.99999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moved_table_aimed_at_the_stock_room_door_goes_into_storage_whether_the_spot_beside_the_door_fits_or_not(bool shelfBesideTheDoor)
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var walker = new Walker(kit);
        if (shelfBesideTheDoor)
        {
            // Aimed at the door, the moved furniture waits beside it; a shelf standing there keeps that spot from fitting.
            var door = World.Current.FindObjectOfType<StorageDoor>()!.Transform;
            var shelf = (Furniture)StoreObjectFactory.Instance!.CreateStoreObject("Shelf_Common")!;
            shelf.Init((door.Position + (door.Right * 1.5f)) with { Y = Floor }, Vector3.Zero, "Shelf_Common");
            shelf.SetReadyToUse(true);
        }

        var table = walker.FaceTheTable();
        walker.Hold(ActionKeys.Interact, 1f);
        Assert.True(table.Moveable!.IsMoving);

        walker.WalkTo(new Vector3(13.6f, Floor, StoreLayout.StockRoomDoorCenterZ + 1.4f), 0.2f);
        walker.AimAt(ThrowingTests.Door);
        kit.Step(5);
        // The fit differs between the two rows, yet the button must be on in both: storing at the
        // door does not depend on CanPlace.
        Assert.Equal(!shelfBesideTheDoor, table.Moveable.CanPlace);
        Assert.True(game.Controls.BtnInteract.IsInteractable(), "the interact button is off while aiming at the door");
        walker.Press(ActionKeys.Interact);
        kit.Step(2);

        Assert.False(table.Moveable.IsMoving);
        Assert.DoesNotContain(table, StoreManager.Instance!.DuelingTables);
        // A missing storage entry yields null here, which fails against 1 just as a wrong amount
        // would.
        Assert.Equal(1, SaveGameManager.Instance!.GetItemFromStorage(table.ObjectTypeId)?.amount);
        Assert.False(game.Controls.HoldArea.SceneObject.ActiveInHierarchy);
    }
}
