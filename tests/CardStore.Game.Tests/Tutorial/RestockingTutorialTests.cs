/*
 * Tests the restocking lessons on a player whose earlier lessons are already flagged as done, so
 * the game starts at OpenPC. One test plays the whole run and compares the order of the lessons.
 * The other stops at a tap that costs cash or energy, leaves the player one unit short, checks
 * that the tap changes nothing, then adds the unit and taps again. Wallet lets both currencies
 * share that code.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Computer;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tutorial;
using CardStore.Game.UI.SetPrice;
using CardStore.Game.UI.Shop;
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

    /// <summary>The lessons' taps on a control that costs: the shop's order and the delivery's energy skip.</summary>
    public static TheoryData<string, TutorialName, int> CostlyTaps => new()
    {
        { "the order, a cent short of the cart's total", BuyProduct, 1 },
        { "the delivery now, an energy short of its cost", SkipOrder, 0 },
    };

    [Theory, MemberData(nameof(CostlyTaps))]
    public void A_tap_on_a_control_the_player_cannot_afford_spends_nothing_and_keeps_the_step_until_it_is_affordable(string _, TutorialName lesson, int step)
    {
        using var player = new NewPlayer(BeforeRestocking);
        TutorialPlays.OpenTheComputer(player);
        player.Reach(BuyProduct, 0);
        player.ClickFocus();
        // The delivery can only be skipped once something is ordered, so this case pays for the
        // cart first; the other case stops just before that paying tap.
        if (lesson == SkipOrder)
        {
            player.Reach(BuyProduct, 1);
            player.ClickFocus();
        }

        player.Reach(lesson, step);
        var save = SaveGameManager.Instance!;
        // Cost and balance are functions, read afresh at each use, because either can change
        // between the two taps.
        var wallet = lesson == SkipOrder
            ? new Wallet(() => World.Current.FindObjectOfType<DeliveryTimer>()!.EnergyCost, () => save.GetEnergy(), d => save.AddEnergy((int)Math.Round(d)), 1d)
            : new Wallet(() => World.Current.FindObjectOfType<ShopCart>()!.Total, save.GetCash, d => save.AddCash(d, EarningSource.Cheat), 0.01d);
        // Negative when the player has too much: with a cost of 20.00 and 50.00 in cash it adds
        // -30.01, which leaves 19.99.
        wallet.Add(wallet.Cost() - wallet.Unit - wallet.Has());
        var left = wallet.Has();

        player.ClickFocus();
        player.Kit.Step(5);

        Assert.Equal(left, wallet.Has(), 2);
        Assert.Equal((lesson, step), (NewPlayer.Tutorial.CurrentTut, NewPlayer.Tutorial.CurrentStepIndex));
        Assert.Empty(StoreManager.Instance!.Boxes);

        // Once the player can pay, the same tap pays and the lesson goes on.
        wallet.Add(wallet.Unit);
        var price = wallet.Cost();
        player.ClickFocus();
        player.Finish(lesson);
        // Ends at zero if the price held (19.99 + 0.01 - 20.00); a price that changed in between
        // is allowed for, since it was read just before the tap.
        Assert.Equal(left + wallet.Unit - price, wallet.Has(), 2);
    }

    /// <summary>What a control costs now, what the player has of it, and a way to give or take it, in steps of <see cref="Unit"/>.</summary>
    private sealed record Wallet(Func<double> Cost, Func<double> Has, Action<double> Add, double Unit);
}
