using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Checkout;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;
using static CardStore.Game.Tutorial.TutorialName;

namespace CardStore.Game.Tests.Tutorial;

public sealed class SellCardTutorialTests
{
    private const string Stand = "Shelf_CardStand";

    /// <summary>No customers of the store's own: the only buyer is the one the test sends.</summary>
    private static readonly Dictionary<string, object> NoSpawning = new()
    {
        ["npc_spawning_config"] = """{"timeBetweenDuelerPair": 5, "details": [{"level": 1, "buyerCount": 0, "duelerPairCount": 0, "duelerChallengerCount": 0, "buyerChallengerCount": 0, "minInterval": 10}]}""",
    };

    /// <summary>A player past the main tutorial who has never put a card on sale.</summary>
    private static readonly TutorialName[] PastTheMainTutorial = [.. Enum.GetValues<TutorialName>().Where(n => n is not None and not SellCard)];

    [Fact]
    public void The_first_card_stand_placed_leads_the_player_to_put_two_copies_of_the_cheapest_card_on_its_nearest_slots_once()
    {
        using var player = new NewPlayer(NoSpawning, PastTheMainTutorial);
        var save = SaveGameManager.Instance!;
        var card = CheapestFirstClassCard();
        // One copy owned already: the lesson still tops the collection up, so two can go on sale and one stays.
        save.AddCardToOwned(card);
        var cash = save.GetCash();

        var stand = TakeOutAndPlaceTheStand(player);

        player.Reach(SellCard, 0);
        SeePrompt("_tut_text_41", HudController.Instance!.BtnCardCollection!.RectTransform);
        Assert.Equal(3, save.GetOwnedCardCount(card));
        player.ClickFocus();

        foreach (var (cellStep, copiesLeft) in new[] { (2, 2), (5, 1) })
        {
            player.Reach(SellCard, cellStep);
            var cell = UIManager.Instance!.PopupCardList!.GetComponentsInChildren<CardListItem>().Find(c => c.CardData?.cardVariantId == card)!;
            SeePrompt("_tut_text_42", cell.ItemRect);
            player.ClickFocus();

            player.Reach(SellCard, cellStep + 2);
            var detail = UIManager.Instance.PopupCardDetail!;
            Assert.Equal(card, detail.CurrentPick?.cardVariantId);
            SeePrompt("_tut_text_43", detail.BtnAddToHand.RectTransform);
            player.ClickFocus();
            player.Kit.StepUntil(() => save.GetOwnedCardCount(card) == copiesLeft, 60, "the copy never left the collection for the hands");
        }

        player.Reach(SellCard, 8);
        SeePrompt("_tut_text_44", UIManager.Instance!.PopupCardList!.BtnClose.RectTransform);
        player.ClickFocus();

        player.Reach(SellCard, 10);
        SeePrompt("_tut_text_45", NewPlayer.Controls.BtnInteract.RectTransform);
        player.ClickFocus();

        // The last press is the interact key: it stands for a tap on the button the hand points at.
        player.Reach(SellCard, 12);
        Assert.Equal("_tut_text_45", NewPlayer.Tutorial.Message.Term);
        Assert.True(NewPlayer.Tutorial.Hand.IsShown, "no hand on the interact button for the second card");
        player.Press(ActionKeys.Interact);
        player.Finish(SellCard);

        var eye = PlayerController.Instance!.Camera.Camera.Transform.Position;
        var nearest = stand.Containers.OrderBy(c => Vector3.DistanceSquared(c.scenode.Transform.Position, eye)).Take(2).ToList();
        Assert.All(nearest, slot => Assert.Equal((card, 1), (slot.ProductId, slot.ProductCount)));
        Assert.Equal(2, stand.Containers.Sum(c => c.ProductCount));
        Assert.Equal(1, save.GetOwnedCardCount(card));
        Assert.Null(PlayerController.Instance.Holder.Current);
        Assert.Equal(cash, save.GetCash());
        Assert.False(NewPlayer.Tutorial.IsBlockingInput, "touches are still kept from the game");

        SellBothAtTheCounter(player, stand, cash, GameConfig.Instance!.GetCardData(card)!.cardValue);

        player.Restart();

        Assert.True(NewPlayer.Tutorial.IsTutDone(SellCard));
        var again = StoreManager.Instance!.Furnitures.OfType<Shelf_CardStand>().Single();
        MoveAndPlace(player, again);
        player.Kit.StepSeconds(1f);
        Assert.Equal([SellCard], player.Started);
        Assert.Equal(TutorialName.None, NewPlayer.Tutorial.CurrentTut);
        Assert.Equal(1, save.GetOwnedCardCount(card));
    }

    /// <summary>
    /// The two cards on the stand, the only things for sale, go to one buyer; served at the counter with the mouse and
    /// the keys, the sale pays the two cards' value into the cash once and counts two cards sold.
    /// </summary>
    private static void SellBothAtTheCounter(NewPlayer player, Shelf_CardStand stand, double cash, float cardValue)
    {
        var kit = player.Kit;
        foreach (var container in StoreManager.Instance!.ProductDisplayers.Where(d => d != stand).SelectMany(d => d.Containers))
        {
            foreach (var product in container.Products)
            {
                container.TakeProduct(product);
                product.Recycle();
            }
        }

        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        using var bus = kit.Record<EvObjective>();
        var buyer = CheckoutStore.SendBuyer(2);
        player.Walker.WalkTo(CheckoutStore.ServingSpot, 0.3f);
        player.Walker.AimAt(StoreLayout.CheckoutCenter + new Vector3(0f, 1f, -0.2f));
        player.Press(ActionKeys.Interact);
        kit.StepUntil(() => CheckoutStore.Table.HasManager, 300, "the player never took up the counter");
        CheckoutStore.WaitForProductsOnCounter(kit, buyer);
        Assert.Equal(0, stand.Containers.Sum(c => c.ProductCount));
        Assert.Equal(2, CheckoutStore.ScanAll(kit));
        CheckoutStore.TakeCard(kit, buyer);
        var total = CheckoutStore.Terminal.TargetTotal;
        Assert.Equal(MathF.Round(2f * cardValue, 2), total, 2);
        CheckoutStore.TypeKeys(kit, CheckoutStore.MoneyText(total));
        player.Press(KeyCode.Return);
        kit.StepUntil(() => buyer.IsLeaving, 300, "the buyer never left after paying");
        kit.StepSeconds(1f);

        Assert.Equal(cash + total, SaveGameManager.Instance!.GetCash(), 2);
        Assert.Equal(2, bus.Of<EvObjective>().Count(o => o.objectiveType == ObjectiveType.SellCard));
        player.Press(ActionKeys.Leave);
        kit.StepUntil(() => !PlayerController.Instance!.IsInCheckout, 120, "the leave key did not leave the counter");
    }

    /// <summary>The cheapest card of the first class, the first of equal ones in catalogue order.</summary>
    private static string CheapestFirstClassCard()
    {
        var config = GameConfig.Instance!;
        return config.CardDataSO.CardDataList
            .Where(c => config.GetCardInformation(c.cardId) is { CardClass: (CardClass)0 })
            .OrderBy(c => c.cardValue)
            .First().cardVariantId;
    }

    /// <summary>A card stand waits in the stock room; the player takes it out with the list's button and places it with the keys.</summary>
    private static Shelf_CardStand TakeOutAndPlaceTheStand(NewPlayer player)
    {
        SaveGameManager.Instance!.AddItemStorage(new ItemStorageData { productName = Stand, amount = 1 });
        UIManager.Instance!.ShowPopupStorage(PopupMode.Stack);
        player.WaitForPopup("the stock room");
        player.Kit.Click("BtnTakeOut");
        player.Kit.StepUntil(() => !UIManager.Instance.HasAnyPopupOpen, 120, "the emptied stock room stayed open");
        var stand = StoreManager.Instance!.Furnitures.OfType<Shelf_CardStand>().Single();
        Assert.False(stand.IsReadyToUse, "the stand from the stock room was ready before it was placed");
        Assert.Equal(TutorialName.None, NewPlayer.Tutorial.CurrentTut);
        MoveAndPlace(player, stand);
        return stand;
    }

    /// <summary>Walks up to the stand, holds the interact key on it and puts it down where it stands.</summary>
    private static void MoveAndPlace(NewPlayer player, Shelf_CardStand stand)
    {
        var foot = stand.Transform.Position;
        var walker = player.Walker;
        // From the side of it the player is on: two metres off, the stand's length along the store's width.
        var side = PlayerController.Instance!.Transform.Position.X < foot.X ? -2f : 2f;
        walker.WalkTo(foot + new Vector3(side, 0f, 0f), 0.3f);
        // Low on its body, below the slots and their tags.
        walker.AimAt(foot + new Vector3(0f, 0.4f, 0f));
        walker.Hold(ActionKeys.Interact, 1f);
        Assert.True(stand.Moveable!.IsMoving, "holding the interact key on the stand did not pick it up");
        walker.AimAt(foot);
        player.Kit.Step(5);
        Assert.True(stand.Moveable.CanPlace, "the stand does not fit where it stood");
        walker.Press(ActionKeys.Interact);
        Assert.False(stand.Moveable.IsMoving, "the stand was not put down");
    }

    /// <summary>
    /// What the player sees at a step: the message's text (translated, not its key), the focus over the control and
    /// the hand beside it.
    /// </summary>
    private static void SeePrompt(string term, RectTransform control)
    {
        var tutorial = NewPlayer.Tutorial;
        Assert.Equal(term, tutorial.Message.Term);
        Assert.False(string.IsNullOrWhiteSpace(tutorial.Message.Text) || tutorial.Message.Text == term, $"the message shows '{tutorial.Message.Text}'");
        var focus = ScreenCentre(tutorial.Focus.Area);
        var at = ScreenCentre(control);
        Assert.True(Vector2.Distance(focus, at) < 4f, $"the focus stands at {focus}, the control at {at}");
        Assert.True(tutorial.Focus.Alpha > 0.99f, "the focus is not drawn");
        Assert.True(tutorial.Hand.IsShown, "no hand points at the control");
        Assert.InRange(Vector2.Distance(ScreenCentre(tutorial.Hand.Rect), at), 1f, 300f);
    }

    private static Vector2 ScreenCentre(RectTransform rect) =>
        rect.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.WorldToScreenPoint(rect.WorldCenter);
}
