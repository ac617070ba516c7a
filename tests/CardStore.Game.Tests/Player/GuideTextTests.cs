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

        walker.AimAt(game.Player.Transform.Position + new Vector3(0f, 10f, 0f));
        Assert.Equal(GuideText.DecorateWall, game.Controls.GuideTerm);
        walker.FaceTheTable();
        Assert.Equal(GuideText.DecorateWall, game.Controls.GuideTerm);
    }
}
