/*
 * Checks which box the player's detection module focuses, from how far, and when a change of focus
 * is announced. The tests boot a store through PlayerFixture, spawn a box with the private helper,
 * walk and aim with a Walker, then step a few frames so that detection catches up before
 * DetectionModul is read. The fixture has to start first, because the helper goes through the
 * factory singleton of the running game.
 */
using System.Numerics;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Tests.Player;

public sealed class FocusTests
{
    private static readonly float Floor = StoreLayout.FloorHeight;

    /// <summary>
    /// The player stands at z = -12.9 in both rows. A box at -14.7 has the wall in between and
    /// stays unfocused; one at -13.7 is 0.8 away with the wall beyond it, so it is focused.
    /// </summary>
    [Theory]
    [InlineData(-14.7f, false)]
    [InlineData(-13.7f, true)]
    public void A_wall_right_in_front_hides_a_box_behind_it_but_a_wall_behind_a_box_hides_nothing(float boxZ, bool focused)
    {
        using var game = PlayerFixture.Start();
        var box = Box(new Vector3(12f, Floor, boxZ), 0);
        var walker = new Walker(game.Game.Kit);
        walker.WalkTo(new Vector3(12f, Floor, -12.9f), 0.15f);

        walker.AimAt(new Vector3(12f, Floor + 0.2f, boxZ));
        game.Game.Step(3);

        Assert.Equal(focused, game.Player.DetectionModul.Current is BoxInteractive);
    }

    [Fact]
    public void A_focus_that_gains_an_offer_is_not_announced_again_and_one_that_loses_an_offer_is()
    {
        using var game = PlayerFixture.Start();
        var box = Box(new Vector3(12f, Floor, -11f), 1);
        var walker = new Walker(game.Game.Kit);
        walker.WalkTo(new Vector3(12f, Floor, -12.2f), 0.15f);
        walker.AimAt(box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        // Recording starts after the aim, so the single message counted below belongs to the loss
        // of an offer and not to the first focus.
        var changes = game.Game.Kit.Record<EvInteractingObjectChanged>();
        var container = box.Container!;

        container.CanTakeProduct(out var product);
        product!.TrySwitchContainer(game.Player.Holder, out _);
        // The throw leaves the hands empty again, so what is offered next depends on the emptied
        // box and not on a carried mug.
        game.Player.Holder.Throw(game.Player.Holder.Current!, null);
        game.Game.Step(3);
        var afterLoss = changes.Of<EvInteractingObjectChanged>().Count;
        var more = StoreObjectFactory.Instance!.CreateProduct("CupMug")!;
        more.TrySwitchContainer(container, out _);
        game.Game.Step(3);

        Assert.Equal(1, afterLoss);
        Assert.Single(changes.Of<EvInteractingObjectChanged>());
        Assert.Equal([InteractType.Pickup], game.Player.DetectionModul.CurrentInfo!.interactions.Select(i => i.type));
    }

    [Fact]
    public void The_tutorials_reach_multiplier_lets_a_box_be_focused_from_twice_as_far()
    {
        using var game = PlayerFixture.Start();
        var box = Box(new Vector3(12f, Floor, -8.5f), 0);
        var walker = new Walker(game.Game.Kit);
        walker.WalkTo(new Vector3(12f, Floor, -12.4f), 0.15f);
        walker.AimAt(box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        game.Game.Step(3);
        Assert.Null(game.Player.DetectionModul.Current);

        // The box is 3.9 away along the floor, out of normal reach but within the doubled one.
        game.Player.DetectionModul.IncreaseDetectedDistance(2f);
        game.Game.Step(3);

        Assert.IsType<BoxInteractive>(game.Player.DetectionModul.Current);
    }

    private static Box Box(Vector3 at, int mugs)
    {
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(at, Vector3.Zero)!;
        box.CreateProducts("CupMug", mugs);
        return box;
    }
}
