/*
 * Checks the hint shown to the player for what a tap would do, given the thing in the hands and
 * the thing in view. The tests arrange both, let the controls update, and read GuideTerm for the
 * kind of hint and GuideLine for the finished wording. HandsTests.PutInHands fills the hands
 * without any walking or picking up.
 */
using System.Numerics;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Player;

public sealed class GuideTextTests
{
    [Fact]
    public void A_shelf_that_does_not_take_the_held_pack_names_the_shelf_it_goes_on()
    {
        using var game = PlayerFixture.Start();
        var walker = new Walker(game.Game.Kit);
        var shelf = StoreManager.Instance!.ProductDisplayers.Single(d => d is Shelf_Common);
        HandsTests.PutInHands(game.Player.Holder, StoreObjectFactory.Instance!.CreateProduct("CardPackMythic")!);

        walker.WalkTo(shelf.Transform.Position + new Vector3(0f, 0f, -1.3f), 0.2f);
        walker.AimAt(shelf.Containers[1].scenode.Transform.Position);
        game.Game.Step(3);

        Assert.Equal(GuideText.PlaceToShelf, game.Controls.GuideTerm);
        // The term only says that the pack belongs on a shelf; the shelf's name appears in the
        // line, and the button stays off because this shelf refuses the pack.
        Assert.Contains("Card Pack Shelf", game.Controls.GuideLine);
        Assert.False(game.Controls.BtnInteract.IsInteractable());
    }

    [Fact]
    public void A_wall_decoration_in_the_hands_asks_for_a_wall_whatever_is_focused()
    {
        using var game = PlayerFixture.Start();
        var walker = new Walker(game.Game.Kit);
        HandsTests.PutInHands(game.Player.Holder, StoreObjectFactory.Instance!.CreateProduct("WallDecor_ChristmasRing")!);
        game.Game.Step(3);

        // Aiming ten units straight up leaves nothing in focus, and facing the table then gives a
        // focus; the wall hint must survive both.
        walker.AimAt(game.Player.Transform.Position + new Vector3(0f, 10f, 0f));
        Assert.Equal(GuideText.DecorateWall, game.Controls.GuideTerm);
        walker.FaceTheTable();
        Assert.Equal(GuideText.DecorateWall, game.Controls.GuideTerm);
    }

    [Fact]
    public void The_store_sign_says_what_a_tap_will_do_and_says_the_other_once_the_store_opens()
    {
        using var game = PlayerFixture.Start();
        var walker = new Walker(game.Game.Kit);
        var sign = new Vector3(StoreLayout.RoomMinX + 0.14f, StoreLayout.FloorHeight + 1.85f, StoreLayout.WindowMaxZ - 0.45f);
        walker.WalkTo(new Vector3(3.9f, StoreLayout.FloorHeight, -12.6f), 0.2f);
        walker.WalkTo(new Vector3(3.9f, StoreLayout.FloorHeight, sign.Z), 0.2f);
        walker.AimAt(sign);
        Assert.Equal("_open_store_floating_text", game.Controls.GuideTerm);

        // The tap opens the store, so the sign has to offer closing without the player aiming
        // anew.
        walker.Press(ActionKeys.Interact);
        game.Game.Step(3);

        Assert.Equal("_close_store_floating_text", game.Controls.GuideTerm);
    }
}
