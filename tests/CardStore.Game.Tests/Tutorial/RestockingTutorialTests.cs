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
    public void After_the_first_battle_the_player_is_led_from_the_computer_to_a_priced_shelf_and_an_empty_box_in_the_bin_then_to_the_counter()
    {
        using var player = new NewPlayer(BeforeRestocking);
        TutorialPlays.PlayRestocking(player);

        Assert.Equal([OpenPC, BuyProduct, SkipOrder, PickUpBox, PlaceOnShelf, FocusPriceTag, ClickPriceTag, SetPrice, UseTrashBin, EnterCheckout], player.Started);
    }
}
