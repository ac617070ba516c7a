/*
 * Plays the main tutorial from a first start through to the objectives, using simulated mouse and
 * keys, and checks which lessons start and in what order. NewPlayer boots a headless game and
 * notes every started lesson in Started, while the TutorialPlays helpers work through one group of
 * lessons per call and are called here in the tutorial's own order. Restart quits and boots again
 * on the same files, but Started belongs to the NewPlayer and carries on, so a lesson that is
 * taken again appears twice in it.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Deck;
using CardStore.Game.Core.Save;
using CardStore.Game.Customers;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Cards;
using CardStore.Game.Tests.Checkout;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Tutorial;

public sealed class MainTutorialTests
{
    /// <summary>
    /// These arrays are spread into the expected sequences, which are compared element by element,
    /// so the order inside them matters as much as the content.
    /// </summary>
    private static readonly TutorialName[] Welcome =
        [TutorialName.Language, TutorialName.Greeting, TutorialName.NameStore, TutorialName.Control, TutorialName.TalkToNPC];

    private static readonly TutorialName[] FirstPack = [TutorialName.TakePack, TutorialName.OpenPack];

    private static readonly TutorialName[] StoreOpening = [TutorialName.OpenStore, TutorialName.EnterTable];

    private static readonly TutorialName[] FirstBattle = [TutorialName.Bet, TutorialName.PreGame, TutorialName.PlayGame];

    private static readonly TutorialName[] Restocking =
    [
        TutorialName.OpenPC, TutorialName.BuyProduct, TutorialName.SkipOrder, TutorialName.PickUpBox, TutorialName.PlaceOnShelf,
        TutorialName.FocusPriceTag, TutorialName.ClickPriceTag, TutorialName.SetPrice, TutorialName.UseTrashBin,
    ];

    /// <summary>
    /// Covers two helpers: PlayCheckout and PlayGuideObjective together account for these five.
    /// </summary>
    private static readonly TutorialName[] Checkout =
        [TutorialName.EnterCheckout, TutorialName.ScanProduct, TutorialName.TakePayment, TutorialName.PaymentCard, TutorialName.GuideObjective];

    [Fact]
    public void A_new_player_is_led_through_the_whole_main_tutorial_from_the_welcome_to_the_objectives()
    {
        using var player = new NewPlayer();

        TutorialPlays.PlayWelcome(player);
        TutorialPlays.PlayFirstPack(player);
        // Sums the counts per card, so duplicates count too: the first pack must leave exactly
        // enough cards for one deck.
        Assert.Equal(DeckRules.DeckSize, SaveGameManager.Instance!.UserData.ownedCards.Values.Sum());
        Assert.True(StoreManager.Instance!.IsStoreOpen is false, "the store opened before its lesson");
        TutorialPlays.PlayStoreOpening(player);
        Assert.True(StoreManager.Instance.IsStoreOpen);
        TutorialPlays.PlayFirstBattle(player);
        TutorialPlays.PlayRestocking(player);
        // Checked with only the checkout and the objectives left, so the final True below can't
        // come from a sequence that ended early.
        Assert.False(TutorialManager.Instance!.IsTutSequenceDone());
        TutorialPlays.PlayCheckout(player);
        TutorialPlays.PlayGuideObjective(player);

        Assert.Equal([.. Welcome, .. FirstPack, .. StoreOpening, .. FirstBattle, .. Restocking, .. Checkout], player.Started);
        Assert.True(TutorialManager.Instance.IsTutSequenceDone());
        Assert.True(TutorialGate.IsSequenceDone);
    }

    [Fact]
    public void A_restart_in_the_middle_repeats_the_unfinished_tutorial_from_its_start_and_nothing_that_was_done()
    {
        using var player = new NewPlayer();
        TutorialPlays.PlayWelcome(player);
        player.Reach(TutorialName.TakePack, 1);

        player.Restart();

        // Step 0 although step 1 had been reached: a restart keeps finished lessons, not the
        // position inside an unfinished one.
        player.Reach(TutorialName.TakePack, 0);
        Assert.Equal([.. Welcome, TutorialName.TakePack, TutorialName.TakePack], player.Started);
        var npc = TutorialManager.Instance!.TutorialCharacter!;
        player.Kit.StepUntil(() => npc.SelectTable.IsReady, 1200, "the character who was talked to did not go back to the dueling table");
        TutorialPlays.PlayFirstPack(player);
        player.Reach(TutorialName.OpenStore, 1);

        player.Restart();

        player.Reach(TutorialName.OpenStore, 0);
        // The single TakePack is the start before the first restart; FirstPack then holds its
        // repeat and OpenPack. OpenStore is there twice because the second restart interrupted it.
        Assert.Equal([.. Welcome, TutorialName.TakePack, .. FirstPack, TutorialName.OpenStore, TutorialName.OpenStore], player.Started);
        TutorialPlays.PlayStoreOpening(player);
    }

    [Fact]
    public void A_restart_after_the_first_scan_takes_the_checkout_again_from_the_counter_and_one_after_the_payment_goes_on_to_the_objectives()
    {
        using var player = new NewPlayer();
        TutorialPlays.PlayWelcome(player);
        TutorialPlays.PlayFirstPack(player);
        TutorialPlays.PlayStoreOpening(player);
        TutorialPlays.PlayFirstBattle(player);
        TutorialPlays.PlayRestocking(player);
        TutorialPlays.TakeTheCounter(player);
        TutorialPlays.ScanWithTheLesson(player);
        // Reaching TakePayment means the scan lesson is over, which puts the restart between a
        // finished scan and an unfinished payment.
        player.Reach(TutorialName.TakePayment, 0);

        player.Restart();

        // The customer who was paying comes back to the counter with its products scanned; the scan stays learnt.
        player.Reach(TutorialName.EnterCheckout, 0);
        TutorialPlays.TakeTheCounter(player);
        Assert.NotEqual(TutorialName.ScanProduct, NewPlayer.Tutorial.CurrentTut);
        TutorialPlays.PayWithTheLesson(player);

        player.Restart();

        player.Reach(TutorialName.GuideObjective, 0);
        TutorialPlays.PlayGuideObjective(player);
        // EnterCheckout and TakePayment each appear twice because of the first restart,
        // ScanProduct once because it was already done. The second restart repeats nothing, as the
        // payment lessons had ended.
        Assert.Equal(
            [.. Welcome, .. FirstPack, .. StoreOpening, .. FirstBattle, .. Restocking, TutorialName.EnterCheckout, TutorialName.ScanProduct, TutorialName.TakePayment,
                TutorialName.EnterCheckout, TutorialName.TakePayment, TutorialName.PaymentCard, TutorialName.GuideObjective],
            player.Started);
        Assert.True(TutorialGate.IsSequenceDone);
    }
}
