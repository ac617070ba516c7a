using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Computer;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tutorial;
using CardStore.Game.UI.SetPrice;
using static CardStore.Game.Tutorial.TutorialName;

namespace CardStore.Game.Tests.Tutorial;

public sealed class RestockingTutorialTests
{
    /// <summary>Everything up to the first battle, played.</summary>
    private static readonly TutorialName[] BeforeRestocking =
        [Language, Greeting, NameStore, Control, TalkToNPC, TakePack, OpenPack, OpenStore, EnterTable, Bet, PreGame, PlayGame];

    [Fact]
    public void After_the_first_battle_the_player_is_led_from_the_computer_to_a_priced_shelf_and_an_empty_box_in_the_bin()
    {
        using var player = new NewPlayer(BeforeRestocking);
        var save = SaveGameManager.Instance!;

        var computer = World.Current.FindObjectOfType<PCInteractive>()!;
        player.Reach(OpenPC, 1);
        player.WalkUpTo(Slave.GetRenderBound(computer.SceneObject, true).Center, 1.2f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(OpenPC, 2);
        player.Press(ActionKeys.Interact);

        var cash = save.GetCash();
        player.Reach(BuyProduct, 0);
        player.ClickFocus();
        player.Reach(BuyProduct, 1);
        player.ClickFocus();
        player.Finish(BuyProduct);
        Assert.True(save.GetCash() < cash, "the order was not paid");

        var energy = save.GetEnergy();
        player.Reach(SkipOrder, 0);
        player.ClickFocus();
        player.Finish(SkipOrder);
        Assert.InRange(save.GetEnergy(), 0, energy - 1);

        player.Reach(PickUpBox, 1);
        var box = Assert.Single(StoreManager.Instance!.Boxes);
        player.WalkUpTo(box.GetRenderBound().Center, 1.1f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(PickUpBox, 2);
        player.Press(ActionKeys.Interact);
        player.Finish(PickUpBox);

        var shelf = World.Current.FindObjectOfType<Shelf_CardPack>()!;
        var area = shelf.Containers.First(c => c.ProductCount == 0);
        player.Reach(PlaceOnShelf, 1);
        player.WalkUpTo(Slave.GetRenderBound(area.scenode, true).Center, 1.2f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(PlaceOnShelf, 2);
        player.Press(ActionKeys.Interact);
        player.Reach(PlaceOnShelf, 3);
        for (var press = 0; press < 40 && NewPlayer.Tutorial.IsInTut(PlaceOnShelf); press++)
        {
            player.Press(ActionKeys.Interact);
            player.Kit.Step(3);
        }

        player.Finish(PlaceOnShelf);
        Assert.Equal(0, box.Container!.ProductCount);

        var tag = World.Current.FindObjectsOfType<PriceTag>().First(t => t.ProductId is { } id && id.Contains("pack", StringComparison.OrdinalIgnoreCase));
        // Standing at the shelf, the player may already look at its tag: then the walk to it is passed.
        player.Kit.StepUntil(() => NewPlayer.Tutorial.IsInTut(ClickPriceTag) || (NewPlayer.Tutorial.IsInTut(FocusPriceTag) && NewPlayer.Tutorial.CurrentStepIndex == 1), 300, "the price tag was never pointed out");
        if (NewPlayer.Tutorial.IsInTut(FocusPriceTag))
        {
            player.WalkUpTo(Slave.GetRenderBound(tag.SceneObject, true).Center, 1.2f, () => NewPlayer.Tutorial.IsInTut(ClickPriceTag));
        }

        player.Reach(ClickPriceTag, 0);
        player.Kit.ClickAt(new Vector2(300f, 300f));
        player.Reach(ClickPriceTag, 1);
        player.Press(ActionKeys.Interact);
        player.Finish(ClickPriceTag);

        player.Reach(SetPrice, 0);
        var popup = World.Current.FindObjectOfType<PopupSetPrice>()!;
        Assert.False(popup._btnSet.IsInteractable(), "the price could be set before it was moved");
        var handle = player.Kit.ClickPoint(popup.Slider.HandleRect!);
        player.Kit.Drag(handle, handle + new Vector2(-60f, 0f));
        player.Reach(SetPrice, 2);
        player.ClickFocus();
        player.Finish(SetPrice);
        Assert.True(save.GetEnergy() >= 0);

        var bin = World.Current.FindObjectOfType<TrashBin>()!;
        player.Reach(UseTrashBin, 1);
        player.WalkUpTo(Slave.GetRenderBound(bin.SceneObject, true).Center, 1.2f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(UseTrashBin, 2);
        player.Press(ActionKeys.Throw);
        player.Finish(UseTrashBin);
        player.Kit.StepUntil(() => StoreManager.Instance.Boxes.Count == 0, 300, "the thrown box never landed in the bin");

        Assert.Equal([OpenPC, BuyProduct, SkipOrder, PickUpBox, PlaceOnShelf, FocusPriceTag, ClickPriceTag, SetPrice, UseTrashBin], player.Started);
    }
}
