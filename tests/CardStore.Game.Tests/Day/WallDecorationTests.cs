/*
 * Follows a wall decoration from the floor to the player's hand, onto the east wall, through a
 * restart, into the stock room and out again. The other tests skip the player and call the wall
 * itself, to load a saved record or to hang pieces at chosen points. A hung piece is a child of an
 * anchor on the wall, so the tests read the anchor's position and facing to learn where it hangs.
 * Objects belong to the running game, so the wall is fetched again after a restart.
 */
using System.Numerics;
using CardStore.Game.Core.State;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Walls;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI;
using CardStore.Game.UI.Storage;

namespace CardStore.Game.Tests.Day;

public sealed class WallDecorationTests
{
    private const string Wreath = "WallDecor_ChristmasRing";
    private static readonly Vector3 OnFloor = new(13.2f, StoreLayout.FloorHeight + 0.15f, -12.2f);
    /// <summary>
    /// A point on the plane of the east wall, 1.7 above the floor.
    /// </summary>
    private static readonly Vector3 OnEastWall = new(StoreLayout.RoomMaxX, StoreLayout.FloorHeight + 1.7f, -13.3f);

    [Fact]
    public void A_decoration_hung_by_hand_stays_on_its_wall_after_a_restart_goes_to_the_stock_room_with_the_wall_and_comes_out_again()
    {
        using var game = DayGame.Start();
        var decoration = (StoreProduct_WallDecoration)StoreObjectFactory.Instance!.CreateProduct(Wreath)!;
        decoration.Init(OnFloor, Vector3.Zero, Wreath);
        game.Kit.StepSeconds(0.5f);
        var walker = new Walker(game.Kit);

        // Aims at where the piece is after half a second of play, which need not be the point it
        // was created at.
        walker.AimAt(decoration.Transform.Position);
        walker.Press(ActionKeys.Take);
        game.Kit.StepSeconds(0.5f);
        Assert.Same(decoration.SceneObject, PlayerController.Instance!.Holder.Current?.scenode);

        walker.AimAt(OnEastWall);
        // The preview is checked only after a few frames with the wall in view, and before the key
        // that hangs the piece.
        game.Kit.Step(3);
        var preview = decoration.GetPreviewObject()!;
        Assert.True(preview.ActiveSelf, "a see-through copy shows where it would hang");
        walker.Press(ActionKeys.Interact);
        game.Kit.StepSeconds(1f);

        var wall = EastWall(game);
        Assert.Same(wall, decoration.Container);
        Assert.Null(PlayerController.Instance.Holder.Current);
        Assert.True(decoration.Transform.Position.X < StoreLayout.RoomMaxX, "it hangs on the room's side, facing in");
        // Rounding removes small float errors. The east wall is at the room's largest X, so facing
        // into the room means (-1, 0, 0).
        Assert.Equal(-Vector3.UnitX, Vector3.Round(decoration.Transform.Forward));
        // The anchor's position is kept as a plain value, so it can be compared with the reloaded
        // piece after the restart.
        var anchor = decoration.Transform.Parent!.Position;

        game.Restart();
        wall = EastWall(game);
        var hung = Assert.Single(wall.Products);
        Assert.Equal(Wreath, hung.ProductId);
        Assert.Equal(anchor, hung.scenode.Transform.Parent!.Position);

        // An expansion opening the wall away sends what hangs on it to the stock room.
        wall.Recycle();
        Assert.Equal([(Wreath, 1)], DayGame.Save.GetListItemStorage().Select(i => (i.productName, i.amount)));
        Assert.False(wall.SceneObject.ActiveSelf);
        Assert.True(wall.IsExclude(), "an empty wall writes no record");

        DayGame.UI.ShowPopupStorage(PopupMode.Stack);
        game.WaitFor<PopupStorage>("the stock room never showed");
        game.Kit.Click("BtnTakeOut");
        // The id must match exactly one product in the whole store, so a copy left behind on the
        // wall would fail here. A null container means it came out loose.
        var back = Assert.Single(StoreManager.Instance!.Products, p => p.ProductId == Wreath);
        Assert.Null(back.Container);
        Assert.Empty(DayGame.Save.GetListItemStorage());
    }

    [Fact]
    public void A_saved_decoration_the_catalogue_no_longer_has_is_skipped_with_a_log_line_and_the_rest_hang()
    {
        using var game = DayGame.Start();
        var wall = EastWall(game);
        // The ids and positions are matched by index: the unknown id has the first point, and the
        // wreath the second, one unit further along Z. The unknown id comes first to show that
        // loading carries on past it.
        wall.InitFromSavedData(new StoreWallDO
        {
            ObjectTypeId = wall.WallKey,
            productsIds = ["WallDecor_Gone", Wreath],
            worldPosition = [Vector3Save.From(OnEastWall), Vector3Save.From(OnEastWall + Vector3.UnitZ)],
        });

        Assert.Equal([Wreath], wall.Products.Select(p => p.ProductId));
        Assert.True(game.Host.Logs.Contains("WallDecor_Gone is no longer in the catalogue"));
    }

    [Fact]
    public void Aiming_at_the_other_face_of_a_wall_hangs_the_decoration_facing_the_other_way_and_a_freed_anchor_is_reused()
    {
        using var game = DayGame.Start();
        var wall = EastWall(game);
        var inside = Decoration();
        var outside = Decoration();
        wall.DoDecorate(inside, OnEastWall, fromLoad: true);
        // Moving the point by the wall's thickness along X puts it on the far face, and 0.5 along
        // Z sets it apart from the first piece.
        wall.DoDecorate(outside, OnEastWall + new Vector3(StoreLayout.WallThickness, 0f, 0.5f), fromLoad: true);

        Assert.Equal(-Vector3.UnitX, Vector3.Round(inside.scenode.Transform.Parent!.Forward));
        Assert.Equal(Vector3.UnitX, Vector3.Round(outside.scenode.Transform.Parent!.Forward));

        // Read while the piece still hangs there, since taking it down frees the anchor.
        var anchor = inside.scenode.Transform.Parent;
        Assert.True(wall.TakeProduct(inside));
        inside.Recycle();
        var third = Decoration();
        wall.DoDecorate(third, OnEastWall, fromLoad: true);
        // The same object is required, not just an equal position, so a new anchor made at that
        // spot would fail.
        Assert.Same(anchor, third.scenode.Transform.Parent);
    }

    private static StoreProduct_WallDecoration Decoration() => (StoreProduct_WallDecoration)StoreObjectFactory.Instance!.CreateProduct(Wreath)!;

    /// <summary>
    /// Inactive walls are searched too, because recycling switches the wall off. Single throws if
    /// the name is missing or occurs twice.
    /// </summary>
    private static StoreWall EastWall(DayGame game) => game.Host.World.FindObjectsOfType<StoreWall>(includeInactive: true).Single(w => w.SceneObject.Name == "EastWallSouth");
}
