/*
 * Plays one box of mugs through its whole life in a single test: created, reloaded by a restart,
 * picked up, emptied onto a shelf, thrown away, then checked again after a second restart. Walker
 * supplies the mouse and key input, while the assertions read StoreManager and the player
 * directly. The steps build on each other, so each stage asserts its result before the next one
 * relies on it.
 */
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Storage;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Player;

public sealed class StockingJourneyTests
{
    private const string Mug = "CupMug";
    private static readonly Vector3 BoxSpot = new(12.9f, StoreLayout.FloorHeight, -9.8f);

    [Fact]
    public void A_delivered_box_is_carried_to_a_shelf_stocked_until_empty_thrown_away_and_everything_survives_a_restart()
    {
        using var game = PlayerFixture.Start(new MemoryFileStore());
        var delivered = StoreObjectFactory.Instance!.CreateEmptyBox(BoxSpot, Vector3.Zero)!;
        delivered.CreateProducts(Mug, 16);
        // Restarting before anything is touched means the box found below, with its 16 mugs, has
        // come back from saved state and is not the instance created above.
        game.Restart();

        // The walker keeps the kit it is given, so it is created after the restart, from the game
        // now running.
        var walker = new Walker(game.Game.Kit);
        var box = Assert.Single(StoreManager.Instance!.Boxes);
        Assert.Equal(16, box.Container!.ProductCount);

        walker.WalkTo(box.Transform.Position, 1.3f);
        walker.AimAt(box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        // Checking the guide text first makes a missed aim fail here and not later as a failed
        // pickup.
        Assert.Equal(GuideText.TapBox, game.Controls.GuideTerm);
        walker.Press(ActionKeys.Interact);
        game.Game.Kit.StepSeconds(0.5f);
        Assert.Same(box.SceneObject, game.Player.Holder.Current?.scenode);
        Assert.True(box.IsOpen, "a box opens as it is picked up");

        var shelf = StoreManager.Instance.ProductDisplayers.Single(d => d is Shelf_Common);
        var area = (SimilarStoreProductContainer)shelf.Containers[1];
        walker.WalkTo(shelf.Transform.Position + new Vector3(0f, 0f, -1.3f), 0.25f);
        walker.AimAt(area.Transform.Position);
        for (var pushed = 0; pushed < 16; pushed++)
        {
            // Sixteen presses have to move sixteen mugs. Checking the button before each one makes
            // an early stop report how many went in.
            Assert.True(game.Controls.BtnInteract.IsInteractable(), $"the shelf stopped taking mugs after {pushed}");
            walker.Press(ActionKeys.Interact);
            game.Game.Kit.Step(3);
        }

        Assert.Equal(0, box.Container.ProductCount);
        Assert.Equal(16, area.ProductCount);
        Assert.Equal(Mug, area.ProductId);

        // A product never priced asks for its price; the player leaves it at the market price for now.
        game.Game.Kit.StepUntil(() => UIManager.Instance!.PopupStack.Any(p => p.IsFullllyShowed), 120, "the mugs' price was never asked for");
        game.Game.Kit.Click("PopupSetPrice/Panel/Card/BtnClose");
        game.Game.Kit.StepSeconds(0.5f);

        walker.WalkTo(StoreDisposalBuilder.TrashBinPosition, 1.2f);
        walker.AimAt(StoreDisposalBuilder.TrashBinPosition + new Vector3(0f, 0.6f, 0f));
        walker.Press(ActionKeys.Throw);
        game.Game.Kit.StepSeconds(1f);
        Assert.Null(game.Player.Holder.Current);
        Assert.Empty(StoreManager.Instance.Boxes);

        // Position and view are taken as values before the restart, since game.Player is read
        // afresh afterwards.
        var standing = game.Player.Transform.Position;
        var looking = game.Player.LookModul.GetEulerAngles();
        game.Restart();

        // The shelf is looked up again so that the count comes from the restarted store, at the
        // same container index that was stocked.
        var restored = StoreManager.Instance.ProductDisplayers.Single(d => d is Shelf_Common);
        Assert.Equal(16, restored.Containers[1].ProductCount);
        Assert.Empty(StoreManager.Instance.Boxes);
        Assert.Empty(game.Player.Holder.HoldingObjects);
        Assert.True(Vector3.Distance(standing, game.Player.Transform.Position) < 0.05f, $"the player stood at {standing}, restored at {game.Player.Transform.Position}");
        Assert.True(Vector3.Distance(looking, game.Player.LookModul.GetEulerAngles()) < 0.05f, "the view is restored");
    }
}
