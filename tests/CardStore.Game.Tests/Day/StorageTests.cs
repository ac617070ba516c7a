/*
 * Plays the stock room's list through a running game: items are put straight into the save, the
 * list is opened, and its take-out button is clicked until the goods stand in the store. Every
 * test starts its own DayGame and only then reads the shared StoreManager and save, which belong
 * to that running game. What came out is found by difference, so the boxes or pieces already
 * present are noted before the first click. One test reaches the list by walking to the door, and
 * the others open the popup directly.
 */
using System.Numerics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI;
using CardStore.Game.UI.Storage;

namespace CardStore.Game.Tests.Day;

public sealed class StorageTests
{
    [Fact]
    public void The_door_opens_the_list_and_thirty_guides_come_out_a_box_of_twelve_at_a_time_at_the_drop_points_in_turn_and_the_empty_room_closes_it()
    {
        using var game = DayGame.Start();
        DayGame.Save.AddItemStorage(new ItemStorageData { productName = "StrategyGuide", amount = 30 });
        var before = StoreManager.Instance!.Boxes.ToHashSet();
        OpenAtTheDoor(game);
        Assert.Equal("In stock: 30", game.Text("ItemStorage/Quantity"));
        Assert.Equal("Take out x12", game.Text("BtnTakeOut/Caption"));

        var boxes = new List<Box>();
        for (var i = 0; i < 3; i++)
        {
            game.Kit.Click("BtnTakeOut");
            // Exactly one box may be neither in the starting set nor collected already, so a click
            // that made none or two fails here. The list keeps click order, which the count and
            // position checks below rely on.
            boxes.Add(Assert.Single(StoreManager.Instance.Boxes, b => !before.Contains(b) && !boxes.Contains(b)));
        }

        // Thirty guides at twelve a box give 12, then 12, then the remaining 6.
        Assert.Equal([12, 12, 6], boxes.Select(b => b.Container!.ProductCount));
        Assert.All(boxes, b => Assert.Equal("StrategyGuide", b.Container!.ProductId));
        // The sequences must match in order and length, so this also requires exactly three drop
        // points. Height is left out of the comparison.
        Assert.Equal(DayBuilder.BoxDropPoints.Select(p => (p.X, p.Z)), boxes.Select(b => (b.Transform.Position.X, b.Transform.Position.Z)));
        Assert.Empty(DayGame.Save.GetListItemStorage());
        game.WaitClosed("the list stayed open over an empty stock room");
    }

    public static TheoryData<string, string> PiecesAlone => new()
    {
        { "a shelf", "Shelf_Common" },
        { "a wall decoration", "WallDecor_ChristmasRing" },
    };

    [Theory, MemberData(nameof(PiecesAlone))]
    public void Furniture_and_decorations_come_out_one_piece_a_click_whatever_a_box_would_hold_so_none_is_lost(string _, string product)
    {
        using var game = DayGame.Start();
        // With three to a box, packing these like ordinary goods would empty the room in one
        // click. The caption x1 and the falling count below show that the box size is ignored for
        // them.
        GameConfig.Instance!.GetShopProductConfigDetail(product)!.local.itemsInBox = 3;
        DayGame.Save.AddItemStorage(new ItemStorageData { productName = product, amount = 3 });
        var store = StoreManager.Instance!;
        var before = Pieces(product).ToHashSet();
        var boxes = store.Boxes.Count;
        DayGame.UI.ShowPopupStorage(PopupMode.Stack);
        game.WaitFor<PopupStorage>("the stock room never showed");
        Assert.Equal("Take out x1", game.Text("BtnTakeOut/Caption"));

        for (var left = 2; left >= 0; left--)
        {
            game.Kit.Click("BtnTakeOut");
            // The amount left goes 2, 1, 0. A sum over an empty list is also 0, so the last pass
            // holds once the entry is gone.
            Assert.Equal(left, DayGame.Save.GetListItemStorage().Sum(i => i.amount));
        }

        var pieces = Pieces(product).Where(p => !before.Contains(p)).ToList();
        Assert.Equal(3, pieces.Count);
        Assert.Equal(boxes, store.Boxes.Count);
        // A furniture piece must not be ready for use and a product must have no container; an
        // object that is neither fails as well.
        Assert.All(pieces, p => Assert.True(p is Furniture { IsReadyToUse: false } or StoreProduct { Container: null }, p + " came out in use instead of waiting loose to be placed"));
    }

    [Fact]
    public void An_empty_stock_room_shows_only_the_line_saying_so()
    {
        using var game = DayGame.Start();
        DayGame.UI.ShowPopupStorage(PopupMode.Stack);
        var popup = game.WaitFor<PopupStorage>("the stock room never showed");

        Assert.True(popup._blankDes.ActiveInHierarchy);
        Assert.False(popup._scroll.SceneObject.ActiveSelf);
        Assert.StartsWith("The stock room is empty.", game.Text("PopupStorage/Panel/Card/Empty"));
    }

    /// <summary>Walks up to the stock-room door, aims at it and presses the interact key, then waits for the list.</summary>
    private static void OpenAtTheDoor(DayGame game)
    {
        var walker = new Walker(game.Kit);
        // Stands 1.2 inside the east wall, level with the middle of the door, then aims at a point
        // 1.1 above the floor and just short of the wall's plane.
        walker.WalkTo(new Vector3(StoreLayout.RoomMaxX - 1.2f, StoreLayout.FloorHeight, StoreLayout.StockRoomDoorCenterZ), 0.2f);
        walker.AimAt(new Vector3(StoreLayout.RoomMaxX - 0.05f, StoreLayout.FloorHeight + 1.1f, StoreLayout.StockRoomDoorCenterZ));
        walker.Press(ActionKeys.Interact);
        game.WaitFor<PopupStorage>("the stock-room door did not open its list");
    }

    // What a product id stands for in the store: placed furniture, or products in or out of a container.
    private static IEnumerable<object> Pieces(string product) =>
        StoreManager.Instance!.Furnitures.Where(f => f.ObjectTypeId == product).Cast<object>()
            .Concat(StoreManager.Instance.Products.Where(p => p.ProductId == product));
}
