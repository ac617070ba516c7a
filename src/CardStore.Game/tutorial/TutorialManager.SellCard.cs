using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using CardStore.Game.UI.Cards;

namespace CardStore.Game.Tutorial;

// Selling single cards: two copies of a cheap card go from the collection through the hands onto a card stand.
public sealed partial class TutorialManager
{
    private static readonly Vector2 CellHandOffset = new(200f, 0f);
    private static readonly Vector2 BelowHandOffset = new(0f, -100f);

    /// <summary>Registered when a card stand is placed in the store.</summary>
    public void SetupTutSellCard()
    {
        if (_controller.IsTutDone(TutorialName.SellCard) || World.Current.FindObjectOfType<Shelf_CardStand>() is not { } shelf)
        {
            return;
        }

        var cardId = string.Empty;
        CardListItem? item = null;
        Transform? Cell()
        {
            item = UIManager.Instance?.PopupCardList?.GetComponentsInChildren<CardListItem>().Find(c => c.CardData?.cardVariantId == cardId);
            return item?.Transform;
        }

        TutorialStepData CellStep(bool follow) => new()
        {
            getTarget = Cell,
            message = "_tut_text_42",
            messagePos = Vector2.Zero,
            showFocus = true,
            followTarget = follow,
            showHand = true,
            handPosOffset = CellHandOffset,
            handRotate = 90f,
            blockInput = true,
            onTap = () =>
            {
                item?.OnClickCard();
                Next();
            },
        };

        TutorialStepData AddToHandStep() => new()
        {
            getTarget = () => UIManager.Instance?.PopupCardDetail?.BtnAddToHand.Transform,
            message = "_tut_text_43",
            messagePos = Vector2.Zero,
            showFocus = true,
            showHand = true,
            handPosOffset = BelowHandOffset,
            blockInput = true,
            onTap = () => PressThenNext(UIManager.Instance?.PopupCardDetail?.BtnAddToHand),
        };

        Register(TutorialName.SellCard,
        [
            new()
            {
                getTarget = () => HudController.Instance?.BtnCardCollection?.Transform,
                message = "_tut_text_41",
                messagePos = Vector2.Zero,
                showFocus = true,
                focusShape = TutFocusShape.Circle,
                showHand = true,
                handPosOffset = new Vector2(100f, 0f),
                handRotate = 90f,
                blockInput = true,
                onStart = () => cardId = GrantTutorialCard(),
                onTap = () => PressThenNext(HudController.Instance?.BtnCardCollection),
            },
            WaitStep(() => UIManager.Instance?.PopupCardList?.GetComponentInChildren<CardListItem>() is not null),
            CellStep(follow: true),
            WaitStep(() => UIManager.Instance?.PopupCardDetail is { IsFullllyShowed: true }),
            AddToHandStep(),
            CellStep(follow: false),
            WaitStep(() => UIManager.Instance?.PopupCardDetail is { IsFullllyShowed: true }),
            AddToHandStep(),
            new()
            {
                getTarget = () => UIManager.Instance?.PopupCardList?.BtnClose.Transform,
                message = "_tut_text_44",
                messagePos = Vector2.Zero,
                showFocus = true,
                focusShape = TutFocusShape.Circle,
                showHand = true,
                handPosOffset = BelowHandOffset,
                blockInput = true,
                onTap = () => PressThenNext(UIManager.Instance?.PopupCardList?.BtnClose),
            },
            SlotTurnStep(shelf, 0),
            InteractStep("_tut_text_45", GuideMessagePos, PutCardOnSlot),
            SlotTurnStep(shelf, 1),
            new()
            {
                getTarget = () => Controls?.BtnInteract.Transform,
                message = "_tut_text_45",
                messagePos = GuideMessagePos,
                showHand = true,
                handPosOffset = InteractHandOffset,
                handRotate = InteractHandRotate,
                blockInput = true,
                onTap = PutCardOnSlot,
                onEnd = EndOfGuide,
            },
        ]);
    }

    /// <summary>
    /// The cheapest card of the first class (the first of equal ones in catalogue order); a collection holding at most
    /// one copy of it gets two more. Empty when the catalogue has none.
    /// </summary>
    private static string GrantTutorialCard()
    {
        if (GameConfig.Instance is not { } config)
        {
            return string.Empty;
        }

        var card = config.CardDataSO.CardDataList
            .Where(c => config.GetCardInformation(c.cardId) is { CardClass: (CardClass)0 })
            .OrderBy(c => c.cardValue)
            .FirstOrDefault();
        if (card is null)
        {
            return string.Empty;
        }

        if (SaveGameManager.Instance is { } save && save.GetOwnedCardCount(card.cardVariantId) <= 1)
        {
            save.AddCardToOwned(card.cardVariantId);
            save.AddCardToOwned(card.cardVariantId);
        }

        return card.cardVariantId;
    }

    /// <summary>
    /// The tap on the interact button at the stand: the card in front goes onto the slot in the aim, and the lesson goes
    /// on even when no slot is there to take it (the stand hidden behind something), so the controls it locked are
    /// given back at its end rather than never; the card then stays in the hands, to be put down by hand.
    /// </summary>
    private void PutCardOnSlot()
    {
        Press(Controls?.BtnInteract);
        Next();
    }

    /// <summary>Nothing shown, touches kept from the game, until <paramref name="condition"/> holds.</summary>
    private TutorialStepData WaitStep(Func<bool> condition) => new()
    {
        blockInput = true,
        onStart = () => WaitFor(condition, Next),
    };

    /// <summary>The view turns to the stand's slot nearest to the camera but <paramref name="rank"/> others, and the reach grows.</summary>
    private TutorialStepData SlotTurnStep(StoreProductDisplayer shelf, int rank) => new()
    {
        onStart = () =>
        {
            LockControls(true);
            var eye = Player?.Camera.Camera.Transform.Position ?? Vector3.Zero;
            var slot = shelf.Containers
                .Select(c => c.scenode)
                .OrderBy(o => Vector3.DistanceSquared(SlotCentre(o), eye))
                .Skip(rank)
                .FirstOrDefault();
            if (slot is null)
            {
                Next();
                return;
            }

            Turn(SlotCentre(slot), FirstTurnSeconds, () =>
            {
                SetReach(2f);
                Next();
            });
        },
    };

    /// <summary>
    /// The middle of a card slot, where its trigger lies. What the slot draws includes its price tag hanging below it,
    /// and a view turned to the middle of both passes under the slot: the interact button would then have nothing to act on.
    /// </summary>
    private static Vector3 SlotCentre(SceneObject slot) => slot.Transform.Position;
}
