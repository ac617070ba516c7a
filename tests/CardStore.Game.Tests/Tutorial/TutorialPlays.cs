/*
 * Plays the main tutorial lesson by lesson, sending drags, clicks and key presses through
 * NewPlayer and its Kit and checking the save, the store and the lesson state on the way. Reach
 * names the lesson and step that must be current before the next input, so the methods only work
 * in the tutorial's own order. PlayRestocking runs PlayOrder, which runs OpenTheComputer, and
 * PlayCheckout chains its four stages and hands the first customer to the last one. Nothing is
 * kept here between calls: progress lives in the tutorial, the current world and singletons such
 * as SaveGameManager and CheckoutZone.
 */
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Shopping;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Computer;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Cards;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using CardStore.Game.UI.Battle;
using CardStore.Game.UI.SetPrice;
using static CardStore.Game.Tutorial.TutorialName;

namespace CardStore.Game.Tests.Tutorial;

/// <summary>Each tutorial of the main tutorial played as a new player plays it, through the mouse and the keys.</summary>
internal static class TutorialPlays
{
    /// <summary>
    /// Covers five lessons in a row. Language and Greeting have no Finish call; the Reach of the
    /// lesson after each one stands in for it.
    /// </summary>
    public static void PlayWelcome(NewPlayer player)
    {
        player.Reach(TutorialName.Language, 0);
        player.WaitForPopup("the language choice");
        player.ClickButton("BtnConfirm");

        player.Reach(TutorialName.Greeting, 0);
        player.WaitForPopup("the greeting");
        player.ClickButton("BtnStart");

        player.Reach(TutorialName.NameStore, 0);
        player.WaitForPopup("the store's name");
        player.Kit.Click("NameField");
        // End puts the caret behind the name already in the field, so the typed text is added to
        // it. The check below therefore looks only at the ending and holds whatever the name was
        // before.
        player.Kit.Press(CardStore.Engine.Input.KeyCode.End);
        player.Kit.Type(" Cards");
        player.ClickButton("BtnChangeName");
        player.Finish(TutorialName.NameStore);
        Assert.EndsWith(" Cards", CardStore.Game.Core.Save.SaveGameManager.Instance!.GetStoreName(), StringComparison.Ordinal);

        // Looking: a drag over the view; then the view turns to the ring on the floor, and the player walks there.
        player.Reach(TutorialName.Control, 0);
        player.Kit.StepSeconds(0.5f);
        // A level drag of 200 pixels to the left. Step 1 gets no input from here, so the next step
        // asked for is 2.
        player.Kit.Drag(new Vector2(1100f, 700f), new Vector2(900f, 700f));
        player.Reach(TutorialName.Control, 2);
        player.WaitForPopup("the walking hint");
        player.Press(CardStore.Engine.Input.KeyCode.W);
        // The walking hint has no button to click here: the press of W must close it, and the walk
        // starts only once no popup is left open.
        player.Kit.StepUntil(() => !UIManager.Instance!.HasAnyPopupOpen, 120, "the walking hint stayed after the first step");
        player.Walker.WalkTo(TutorialBuilder.WalkTarget, 1.45f);
        player.Finish(TutorialName.Control);

        player.Reach(TutorialName.TalkToNPC, 1);
        player.Press(ActionKeys.Interact);
        player.WaitForPopup("the character's words");
        player.ClickButton("BtnOk");
        player.Finish(TutorialName.TalkToNPC);
    }

    /// <summary>
    /// The pack is looked up before the first Reach, so it must already be in the world when this
    /// is called.
    /// </summary>
    public static void PlayFirstPack(NewPlayer player)
    {
        var pack = World.Current.FindObjectOfType<StoreProduct_CardPack>()!;
        player.Reach(TutorialName.TakePack, 1);
        // The condition is true once the lesson stands at step 2, so the walk is tied to the
        // tutorial noticing the pack and not only to a distance.
        player.WalkUpTo(pack.GetRenderBound().Center, 1.4f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(TutorialName.TakePack, 2);
        player.ClickFocus();

        player.Reach(TutorialName.OpenPack, 0);
        // The lesson can be at its first step while the pack is still on its way to the hands. The
        // open button being active is the sign that the key will be taken.
        player.Kit.StepUntil(() => NewPlayer.Controls.BtnOpenPack.SceneObject.ActiveInHierarchy, 120, "the pack never reached the hands");
        player.Press(ActionKeys.OpenPack);
        player.Reach(TutorialName.OpenPack, 1);
        player.Kit.Drag(new Vector2(760f, 540f), new Vector2(1160f, 540f));
        player.Reach(TutorialName.OpenPack, 2);
        PackScreen.RevealToTheEnd(player.Kit);
        player.Finish(TutorialName.OpenPack);
    }

    /// <summary>
    /// Two lessons joined: the sign is worked with the interact key, then the table is entered by a
    /// click on what the lesson points at.
    /// </summary>
    public static void PlayStoreOpening(NewPlayer player)
    {
        var sign = World.Current.FindObjectOfType<StoreSign>()!;
        player.Reach(TutorialName.OpenStore, 1);
        player.WalkUpTo(CardStore.Game.Core.Utilities.Slave.GetRenderBound(sign.SceneObject, true).Center, 1.5f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(TutorialName.OpenStore, 2);
        player.Press(ActionKeys.Interact);
        player.Finish(TutorialName.OpenStore);

        player.Reach(TutorialName.EnterTable, 1);
        player.Walker.FaceTheTable();
        player.Reach(TutorialName.EnterTable, 2);
        player.ClickFocus();
        player.Finish(TutorialName.EnterTable);
    }

    /// <summary>The bet, the deck and the battle's lesson, then the battle played to its end and the table left.</summary>
    public static void PlayFirstBattle(NewPlayer player)
    {
        var kit = player.Kit;
        player.Reach(Bet, 0);
        var bet = World.Current.FindObjectOfType<PopupBet>()!;
        // The play button must stay locked until the slider has moved, so this check has to come
        // before the drag.
        Assert.False(bet.BtnPlay.IsInteractable(), "the bet could be played before it was moved");
        var handle = kit.ClickPoint(bet.Slider.HandleRect!);
        // The drag starts on the handle itself and goes 40 pixels right. The amount reached is not
        // checked, only that the lesson moves on to step 2.
        kit.Drag(handle, handle + new Vector2(40f, 0f));
        player.Reach(Bet, 2);
        player.ClickFocus();
        player.Finish(Bet);

        player.Reach(PreGame, 0);
        player.ClickFocus();
        player.Reach(PreGame, 1);
        player.ClickFocus();
        player.Finish(PreGame);

        player.Reach(PlayGame, 0);
        // The battle is recognised by its player cards. First throws when no table has any, so the
        // lookup waits until PlayGame has begun.
        var battle = StoreManager.Instance!.DuelingTables.First(t => t.Battle.PlayerCards.Count > 0).Battle;
        // The lesson counts as done from its first step on, so IsTutDone says nothing about
        // whether the steps below have been played.
        Assert.True(NewPlayer.Tutorial.IsTutDone(PlayGame), "the lesson was not marked done at its start");
        player.ClickFocus();
        player.Reach(PlayGame, 1);
        // A click at a fixed point, not on the lesson's focus: this step goes on without its
        // target being hit. The same point serves the later steps of this kind.
        kit.ClickAt(new Vector2(300f, 300f));
        player.Reach(PlayGame, 2);
        player.ClickFocus();
        player.Reach(PlayGame, 4);
        // Worked out before the click, so that the choice the click makes can be compared with it.
        // MaxBy keeps the first of equals: with powers 3, 7 and 7 it gives the second card.
        var attacker = battle.PlayerCards.MaxBy(c => c.GetBattleCardPower())!;
        player.ClickFocus();
        Assert.Same(attacker, battle.CurrentChoice);
        player.Reach(PlayGame, 5);
        player.ClickFocus();
        player.Reach(PlayGame, 7);
        kit.ClickAt(new Vector2(300f, 300f));
        player.Reach(PlayGame, 8);
        player.WaitForPopup("the battle's help");
        player.ClickButton("BtnClose");
        player.Reach(PlayGame, 10);
        kit.ClickAt(new Vector2(300f, 300f));
        player.Finish(PlayGame);

        Battle.Duel.PlayToTheEnd(kit, battle);
        // The end of the battle may ask something before the player gets up. Each round answers
        // one popup, up to three, and the loop stops early once the player has left the table.
        for (var ask = 0; ask < 3 && PlayerController.Instance!.IsInTable; ask++)
        {
            kit.StepUntil(() => !PlayerController.Instance.IsInTable || player.ShownButton("BtnLater") is not null || player.ShownButton("BtnClaim") is not null, 60 * 10, "the battle's end asked nothing and the player stayed at the table");
            // BtnLater wins when both buttons are shown. When neither is, the wait ended because
            // the player got up, and the loop condition ends the rounds.
            if ((player.ShownButton("BtnLater") ?? player.ShownButton("BtnClaim")) is { } button)
            {
                var popup = button.SceneObject.GetComponentInParent<Popup>()!;
                kit.StepUntil(() => popup.IsFullllyShowed, 120, popup.SceneObject.Name + " never showed");
                kit.Click(button.RectTransform);
                // Without waiting for the popup to go, the next round could find the same button
                // again and spend another of the three answers on it.
                kit.StepUntil(() => !popup.SceneObject.ActiveInHierarchy, 120, popup.SceneObject.Name + " never closed");
            }
        }

        // Still needed after the loop, which can also end on its third answer with the player at
        // the table.
        kit.StepUntil(() => !PlayerController.Instance!.IsInTable, 60 * 10, "the player never got up from the table");
    }

    /// <summary>From the first look at the computer to the shop open on it.</summary>
    public static void OpenTheComputer(NewPlayer player)
    {
        // Ends at the key press without a Finish for OpenPC; PlayOrder shows that the shop opened
        // by reaching the first step of BuyProduct.
        var computer = World.Current.FindObjectOfType<PCInteractive>()!;
        player.Reach(OpenPC, 1);
        player.WalkUpTo(Slave.GetRenderBound(computer.SceneObject, true).Center, 1.2f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(OpenPC, 2);
        player.Press(ActionKeys.Interact);
    }

    /// <summary>From the first look at the computer to the paid order of the lesson's product, its delivery on the way.</summary>
    public static void PlayOrder(NewPlayer player)
    {
        var save = SaveGameManager.Instance!;
        OpenTheComputer(player);

        // Read after the computer is open and before the order is clicked, so the check at the end
        // sees only what happened in between. The price itself is not pinned.
        var cash = save.GetCash();
        player.Reach(BuyProduct, 0);
        player.ClickFocus();
        player.Reach(BuyProduct, 1);
        player.ClickFocus();
        player.Finish(BuyProduct);
        Assert.True(save.GetCash() < cash, "the order was not paid");
    }

    /// <summary>From the first look at the computer to the empty box in the bin; the order, the skip and the price are paid.</summary>
    public static void PlayRestocking(NewPlayer player)
    {
        var save = SaveGameManager.Instance!;
        PlayOrder(player);

        var energy = save.GetEnergy();
        player.Reach(SkipOrder, 0);
        player.ClickFocus();
        player.Finish(SkipOrder);
        // At least one unit must be spent and the balance may not go below zero: from 10, the
        // values 0 to 9 pass and 10 fails.
        Assert.InRange(save.GetEnergy(), 0, energy - 1);

        player.Reach(PickUpBox, 1);
        // Single both proves that one box was delivered and returns it; the reference is kept to
        // check later that this very box was emptied.
        var box = Assert.Single(StoreManager.Instance!.Boxes);
        player.WalkUpTo(box.GetRenderBound().Center, 1.1f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(PickUpBox, 2);
        player.Press(ActionKeys.Interact);
        player.Finish(PickUpBox);

        var shelf = World.Current.FindObjectOfType<Shelf_CardPack>()!;
        // An empty container is needed to put the products on; First throws if the shelf has none.
        var area = shelf.Containers.First(c => c.ProductCount == 0);
        player.Reach(PlaceOnShelf, 1);
        player.WalkUpTo(Slave.GetRenderBound(area.scenode, true).Center, 1.2f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(PlaceOnShelf, 2);
        player.Press(ActionKeys.Interact);
        player.Reach(PlaceOnShelf, 3);
        // Presses until the lesson ends, so the number of products in the box is not fixed here.
        // The limit of 40 keeps a stuck lesson from looping for ever; Finish then reports it.
        for (var press = 0; press < 40 && NewPlayer.Tutorial.IsInTut(PlaceOnShelf); press++)
        {
            player.Press(ActionKeys.Interact);
            player.Kit.Step(3);
        }

        player.Finish(PlaceOnShelf);
        Assert.Equal(0, box.Container!.ProductCount);

        // Tags without a product are dropped by the pattern, and case is ignored, so an id such as
        // CardPackBasic matches.
        var tag = World.Current.FindObjectsOfType<PriceTag>().First(t => t.ProductId is { } id && id.Contains("pack", StringComparison.OrdinalIgnoreCase));
        // Standing at the shelf, the player may already look at its tag: then the walk to it is passed.
        player.Kit.StepUntil(() => NewPlayer.Tutorial.IsInTut(ClickPriceTag) || (NewPlayer.Tutorial.IsInTut(FocusPriceTag) && NewPlayer.Tutorial.CurrentStepIndex == 1), 300, "the price tag was never pointed out");
        if (NewPlayer.Tutorial.IsInTut(FocusPriceTag))
        {
            // Looking at the tag ends this lesson, so the walk's condition watches for the next
            // lesson and not for a step index.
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
        // The handle goes 60 pixels left; as with the bet, the set button was locked until this
        // move.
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
        // The lesson can finish while the box is still in the air, so its removal from the store's
        // list is waited for separately.
        player.Kit.StepUntil(() => StoreManager.Instance.Boxes.Count == 0, 300, "the thrown box never landed in the bin");
    }

    /// <summary>
    /// Behind the counter, the first customer served with the lesson's help (the amount's first figure typed by a
    /// click on the terminal, the rest on the keys), the next one alone, and the counter left with its key.
    /// </summary>
    public static void PlayCheckout(NewPlayer player)
    {
        // The order is fixed: each stage begins in the state the one before leaves. The first
        // customer is passed on so that the last stage can tell the next one apart.
        TakeTheCounter(player);
        var first = ScanWithTheLesson(player);
        PayWithTheLesson(player);
        ServeTheNextAlone(player, first);
    }

    /// <summary>Walks to the counter, takes it with the interact key, and waits for the first customer there.</summary>
    public static void TakeTheCounter(NewPlayer player)
    {
        // A player who looks at the counter once the view has turned to it is spared the walk.
        player.Kit.StepUntil(() => NewPlayer.Tutorial.IsInTut(EnterCheckout) && NewPlayer.Tutorial.CurrentStepIndex >= 1, 1200, "the view never turned to the counter");
        // Behind the counter, where it is worked from.
        if (NewPlayer.Tutorial.CurrentStepIndex == 1)
        {
            player.Walker.WalkTo(Checkout.CheckoutStore.ServingSpot, 0.3f);
            player.Walker.AimAt(StoreLayout.CheckoutCenter + new Vector3(0f, 1f, -0.2f));
        }

        player.Reach(EnterCheckout, 2);
        player.Press(ActionKeys.Interact);
        player.Reach(EnterCheckout, 3);
        Assert.True(PlayerController.Instance!.IsInCheckout, "the interact key did not take up the counter");
        // Waits up to 5400 steps for somebody to stand at the first place in the line. The
        // products may not be on the counter yet; ScanWithTheLesson waits for those.
        player.Kit.StepUntil(() => CheckoutZone.Instance!.GetLineupPoints()[0].IsOccupied, 60 * 90, "the first customer never came to the counter");
        player.Finish(EnterCheckout);
    }

    /// <summary>Clicks each product the lesson points at, all of the first customer's; returns that customer.</summary>
    public static NPCShopping ScanWithTheLesson(NewPlayer player)
    {
        player.Kit.StepUntil(() => NewPlayer.Tutorial.IsInTut(ScanProduct), 60 * 90, $"the first customer never put its products on the counter (now {NewPlayer.Tutorial.CurrentTut})");
        // Taken now because this place in the line is given to the next customer later.
        var first = CheckoutZone.Instance!.GetLineupPoints()[0].NpcOccuipe!;
        var scanned = 0;
        // The lesson has one step for each product, so the count so far is also the step index:
        // with two products, steps 0 and 1 are reached and the count ends at 2.
        for (; NewPlayer.Tutorial.IsInTut(ScanProduct); scanned++)
        {
            player.Reach(ScanProduct, scanned);
            player.ClickFocus();
            // Lets the tutorial move on before the loop condition is read again; otherwise the
            // loop could ask for a step past the last product.
            player.Kit.Step(2);
        }

        Assert.Equal(TutorialManager.FirstBuyerProducts, scanned);
        Assert.Equal(0, CheckoutZone.Instance.Table!.ProductCount);
        return first;
    }

    /// <summary>Takes the card, reads the total, types it (a click for the first figure, the keys for the rest) and clicks OK.</summary>
    public static void PayWithTheLesson(NewPlayer player)
    {
        var kit = player.Kit;
        player.Reach(TakePayment, 0);
        player.ClickFocus();
        player.Finish(TakePayment);

        var terminal = CheckoutZone.Instance!.Machine!.Terminal;
        var cash = SaveGameManager.Instance!.GetCash();
        player.Reach(PaymentCard, 0);
        kit.ClickAt(new Vector2(300f, 300f));
        player.Reach(PaymentCard, 1);
        player.ClickFocus();
        // The invariant culture keeps the decimal separator the same on every machine. A total of
        // 12.5 is split into 1, entered by the click, and 2.5, typed on the keys.
        var amount = terminal.TargetTotal.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(amount[..1], terminal.MoneyString);
        player.Reach(PaymentCard, 2);
        Checkout.CheckoutStore.TypeKeys(kit, amount[1..]);
        player.Reach(PaymentCard, 3);
        player.ClickFocus();
        player.Reach(PaymentCard, 4);
        // Cash must grow by the whole total, compared to two decimals so that rounding in the sum
        // does not matter.
        Assert.Equal(cash + terminal.TargetTotal, SaveGameManager.Instance.GetCash(), 2);
        Assert.True(NewPlayer.Tutorial.IsTutDone(PaymentCard), "the card payment was not marked learnt at its OK");
    }

    /// <summary>The next customer at the counter served without the lesson, then the counter left with its key.</summary>
    public static void ServeTheNextAlone(NewPlayer player, NPCShopping first)
    {
        var kit = player.Kit;
        var terminal = CheckoutZone.Instance!.Machine!.Terminal;
        // The first customer may still stand at the counter after paying, so an occupied place is
        // not enough: it must hold somebody else.
        kit.StepUntil(() => CheckoutZone.Instance.GetLineupPoints()[0].NpcOccuipe is { } npc && npc != first, 60 * 90, "no second customer came to the counter");
        var next = CheckoutZone.Instance.GetLineupPoints()[0].NpcOccuipe!.GetComponent<NPCCustomer>()!;
        Checkout.CheckoutStore.WaitForProductsOnCounter(kit, next);
        Checkout.CheckoutStore.ScanAll(kit);
        Checkout.CheckoutStore.TakeCard(kit, next);
        // The payment lesson stays current while this customer is served, although it is already
        // marked done; its last step comes only after this sale.
        Assert.Equal(PaymentCard, NewPlayer.Tutorial.CurrentTut);
        Checkout.CheckoutStore.TypeKeys(kit, terminal.TargetTotal.ToString(CultureInfo.InvariantCulture));
        // Return confirms the amount here, where the lesson had the first sale confirmed by a
        // click.
        player.Press(KeyCode.Return);

        player.Reach(PaymentCard, 5);
        player.Press(ActionKeys.Leave);
        player.Finish(PaymentCard);
        // The lesson may finish before the player is out from behind the counter, so the state
        // itself is waited for.
        kit.StepUntil(() => !PlayerController.Instance!.IsInCheckout, 120, "the leave key did not leave the counter");
    }

    /// <summary>The objective panel pointed out; a click goes on, and the store is a level up.</summary>
    public static void PlayGuideObjective(NewPlayer player)
    {
        // Read before the click, since the check asks for a rise of exactly one level from
        // whatever the store had.
        var level = SaveGameManager.Instance!.GetStoreLevel();
        player.Reach(GuideObjective, 0);
        player.Kit.ClickAt(new Vector2(300f, 300f));
        player.Finish(GuideObjective);
        Assert.Equal(level + 1, SaveGameManager.Instance.GetStoreLevel());
    }
}
