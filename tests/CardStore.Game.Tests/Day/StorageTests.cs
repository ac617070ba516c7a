using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;
using CardStore.Game.UI;
using CardStore.Game.UI.Storage;

namespace CardStore.Game.Tests.Day;

public sealed class StorageTests
{
    [Fact]
    public void Thirty_guides_come_out_a_box_of_twelve_at_a_time_at_the_drop_points_in_turn_and_the_empty_room_closes_the_list()
    {
        using var game = DayGame.Start();
        DayGame.Save.AddItemStorage(new ItemStorageData { productName = "StrategyGuide", amount = 30 });
        var before = StoreManager.Instance!.Boxes.ToHashSet();
        DayGame.UI.ShowPopupStorage(PopupMode.Stack);
        game.WaitFor<PopupStorage>("the stock room never showed");
        Assert.Equal("In stock: 30", game.Text("ItemStorage/Quantity"));
        Assert.Equal("Take out x12", game.Text("BtnTakeOut/Caption"));

        var boxes = new List<Box>();
        for (var i = 0; i < 3; i++)
        {
            game.Kit.Click("BtnTakeOut");
            boxes.Add(Assert.Single(StoreManager.Instance.Boxes, b => !before.Contains(b) && !boxes.Contains(b)));
        }

        Assert.Equal([12, 12, 6], boxes.Select(b => b.Container!.ProductCount));
        Assert.All(boxes, b => Assert.Equal("StrategyGuide", b.Container!.ProductId));
        Assert.Equal(DayBuilder.BoxDropPoints.Select(p => (p.X, p.Z)), boxes.Select(b => (b.Transform.Position.X, b.Transform.Position.Z)));
        Assert.Empty(DayGame.Save.GetListItemStorage());
        game.WaitClosed("the list stayed open over an empty stock room");
    }

    [Fact]
    public void Furniture_comes_out_one_piece_a_click_whatever_a_box_would_hold_so_none_is_lost()
    {
        using var game = DayGame.Start();
        GameConfig.Instance!.GetShopProductConfigDetail("Shelf_Common")!.local.itemsInBox = 3;
        DayGame.Save.AddItemStorage(new ItemStorageData { productName = "Shelf_Common", amount = 3 });
        var before = StoreManager.Instance!.Furnitures.ToHashSet();
        DayGame.UI.ShowPopupStorage(PopupMode.Stack);
        game.WaitFor<PopupStorage>("the stock room never showed");
        Assert.Equal("Take out x1", game.Text("BtnTakeOut/Caption"));

        for (var left = 2; left >= 0; left--)
        {
            game.Kit.Click("BtnTakeOut");
            Assert.Equal(left, DayGame.Save.GetListItemStorage().Sum(i => i.amount));
        }

        var shelves = StoreManager.Instance.Furnitures.Where(f => !before.Contains(f)).ToList();
        Assert.Equal(3, shelves.Count);
        Assert.All(shelves, s => Assert.IsType<Shelf_Common>(s));
        Assert.All(shelves, s => Assert.False(s.IsReadyToUse, "a piece from the stock room waits to be placed"));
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
}
