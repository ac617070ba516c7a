/*
 * Builds the guided steps of a restocking round and passes them to Register, which hands them to
 * the step player. Each setup method returns early when its tutorial is done; otherwise it
 * captures the live objects its steps point at, and the step callbacks read positions and aim when
 * they run. A step advances when a finished turn, a met WaitFor condition or a tap calls Next. The
 * walking lessons share the control lock and the interaction reach across steps, so a change to
 * one step must keep the later release in step with it.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Computer;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI.Shop;

namespace CardStore.Game.Tutorial;

// The restocking loop: skip the delivery's wait, pick up the delivered box and empty it onto the card-pack shelf.
public sealed partial class TutorialManager
{
    /// <summary>
    /// Shared by both interact steps of the shelf lesson, so the text stays in place when the first
    /// gives way to the second.
    /// </summary>
    private static readonly Vector2 ShelfMessagePos = new(0f, -150f);

    /// <summary>Registered at launch: after the first battle, and away from the table, the player opens the store's computer.</summary>
    public void SetupTutOpenPC()
    {
        if (_controller.IsTutDone(TutorialName.OpenPC))
        {
            return;
        }

        // Kept as a delegate because it may run now or much later: the computer is looked up when
        // it runs, and without one nothing is registered.
        var build = () =>
        {
            if (World.Current.FindObjectOfType<PCInteractive>() is not { } computer)
            {
                return;
            }

            Vector3 Centre() => CentreOf(computer.SceneObject);
            Register(TutorialName.OpenPC,
            [
                TurnStep(Centre, () => Raised(Centre(), 0.3f), "_tut_text_18"),
                RelativeMessage(AimStep(() => IsAimedAt(computer), Centre, "_tut_text_18", TutorialStepData.Unset, reach: 2f), new Vector2(0f, -300f)),
                InteractStep("_tut_text_19", Vector2.Zero, () => NextThenPress(Controls?.BtnInteract), EndOfGuide),
            ]);
        };

        // With the battle already done there is nothing to wait for. Otherwise both conditions
        // must hold in the same check: a battle just finished still has the player seated, and a
        // missing Player fails the pattern too, so the wait goes on.
        if (_controller.IsTutDone(TutorialName.PlayGame))
        {
            build();
        }
        else
        {
            WaitFor(() => _controller.IsTutDone(TutorialName.PlayGame) && Player is { IsInTable: false }, build);
        }
    }

    /// <summary>Registered by the shop once it shows its first product: put a box of it in the cart and order.</summary>
    public void SetuptuBuyProduct(ShopProductItem item, ShopCart shopCart)
    {
        if (_controller.IsTutDone(TutorialName.BuyProduct))
        {
            return;
        }

        // The message and hand offsets are worked out here, when the list is built, not when a
        // step shows, so the row and its button must already be laid out. A row 200 high gives 200
        // * 0.5 + 110 = 210, hence a message offset of -210.
        Register(TutorialName.BuyProduct,
        [
            new()
            {
                target = item.Transform,
                message = "_tut_text_20",

                // Under the row, so that the message never hides the button the hand points at.
                messageRelativePos = new Vector2(0f, -((item.ItemRect.Size.Y * 0.5f) + 110f)),
                showFocus = true,
                showHand = true,
                handPosOffset = BelowButton(item.ItemRect, item.BtnBuy.RectTransform, 30f),
                blockInput = true,
                onTap = () => PressThenNext(item.BtnBuy),
            },
            new()
            {
                target = shopCart.BtnOrder.Transform,
                message = "_tut_text_21",
                messagePos = Vector2.Zero,
                showFocus = true,
                showHand = true,
                handPosOffset = new Vector2(0f, 50f),
                handRotate = 180f,
                blockInput = true,
                onTap = () => PressThenNext(shopCart.BtnOrder),
            },
        ]);
    }

    /// <summary>Registered by the delivery countdown when it shows: one tap on its energy button brings the order at once.</summary>
    public void SetupTutSkipOrder(Transform uiDelivery, Button btnSkip)
    {
        if (_controller.IsTutDone(TutorialName.SkipOrder))
        {
            return;
        }

        // The cast demands that the countdown be a UI element; another kind of Transform throws
        // here, before anything is registered.
        var widget = (RectTransform)uiDelivery;
        var button = btnSkip.RectTransform;
        Register(TutorialName.SkipOrder,
        [
            new()
            {
                target = uiDelivery,
                message = "_tut_text_22",
                messagePos = Vector2.Zero,
                showFocus = true,
                showHand = true,
                handPosOffset = BelowButton(widget, button, 60f),
                blockInput = true,
                onTap = () => Press(btnSkip),
            },
        ]);
    }

    /// <summary>Registered for each box a product delivery brings; the first one is the one shown.</summary>
    public void SetupTutPickUpBox(Box box)
    {
        if (_controller.IsTutDone(TutorialName.PickUpBox))
        {
            return;
        }

        // Looks straight down from the box for the ground alone, so other layers cannot be taken
        // for the floor. The point is found once, at registration, and the first step turns the
        // view to 1.3 above it; with no ground below, the world origin stands in.
        var floor = GamePhysics.Raycast(box.Transform.Position, -Vector3.UnitY, out var hit, float.PositiveInfinity, Layers.GetMask(GameLayers.Ground))
            ? hit.Point
            : Vector3.Zero;
        var own = box.GetComponent<IInteractable>();
        Vector3 Centre() => box.GetRenderBound().Center;
        Register(TutorialName.PickUpBox,
        [
            new()
            {
                blockInput = true,
                onStart = () =>
                {
                    // Centre is read when the arrow appears, a second from now, so the arrow
                    // stands over the box even if it has moved since. The delay runs beside the
                    // turn and does not hold it back.
                    Slave.DelayCall(this, 1f, () => ShowArrow(Raised(Centre(), 0.2f)));
                    LockControls(true);
                    Turn(Raised(floor, 1.3f), FirstTurnSeconds, Next);
                },
            },
            AimStep(() => IsAimedAt(own), Centre, "_tut_text_23", GuideMessagePos, reach: 1f),
            InteractStep("_tut_text_24", GuideMessagePos, () => PressThenNext(Controls?.BtnInteract), () => LockControls(false)),
        ]);
    }

    /// <summary>Registered whenever the hands take a box holding products: put them all on a shelf.</summary>
    public void SetupTutPlaceOnShelf(Box box)
    {
        if (_controller.IsTutDone(TutorialName.PlaceOnShelf))
        {
            return;
        }

        var shelf = World.Current.FindObjectOfType<Shelf_CardPack>();
        // Finds a container in two ways: as a component on the focused object itself, or as the
        // one a StoreProductContainerInteractive refers to. The result is null when nothing is
        // focused or neither way fits, and the steps below read that as not aiming at a shelf.
        IStoreProductContainer? AimedContainer() =>
            Focused?.scenode.GetComponent<IStoreProductContainer>() ?? (Focused as StoreProductContainerInteractive)?.Container;
        void UnmarkShelf() => shelf?.GetComponent<IHighlightable>()?.Highlight(false, false);
        var press = InteractStep("_tut_text_26", ShelfMessagePos, () => PressThenNext(Controls?.BtnInteract));
        Register(TutorialName.PlaceOnShelf,
        [
            new()
            {
                message = "_tut_text_25",
                messagePos = GuideMessagePos,
                blockInput = true,
                onStart = () =>
                {
                    // The shelf found at registration may be gone, or may not have existed, by the
                    // time this step starts, so it is looked up again.
                    if (!shelf.IsAlive())
                    {
                        shelf = World.Current.FindObjectOfType<Shelf_CardPack>();
                    }

                    // With no shelf to show, the step passes on before it locks the controls or
                    // marks anything, and the next step waits for the player to find a container.
                    if (shelf is null)
                    {
                        Next();
                        return;
                    }

                    ShowArrow(AboveTopOf(shelf.SceneObject));
                    shelf.GetComponent<IHighlightable>()?.Highlight(true, false);
                    SetReach(1.5f);
                    LockControls(true);
                    Turn(shelf.GetRenderBound().Center, FirstTurnSeconds, Next);
                },
            },
            new()
            {
                message = "_tut_text_25",
                messagePos = GuideMessagePos,
                onPreStart = () =>
                {
                    // The turn may already have left a container in the aim. Then there is no walk
                    // to wait for: the controls are locked for the tap, the arrow and highlight
                    // go, and false is returned so that onStart does not free the controls again.
                    if (AimedContainer() is null)
                    {
                        return true;
                    }

                    LockControls(true);
                    HideArrow();
                    UnmarkShelf();
                    Next();
                    return false;
                },
                onStart = () =>
                {
                    LockControls(false);
                    // Any container in the aim ends the walk, not just the highlighted shelf. The
                    // callback follows a condition that has just held, which is why it takes
                    // AimedContainer as not null.
                    WaitFor(() => AimedContainer() is not null, () =>
                    {
                        var aimed = AimedContainer()!;
                        // Locked before the turn, so that the player's own input cannot pull the
                        // aim off the container while the view centres on it.
                        LockControls(true);
                        Turn(CentreOf(aimed.scenode), SecondTurnSeconds, () =>
                        {
                            // Widened from the 1.5 used for the walk only after the view has
                            // settled, ahead of the interact steps.
                            SetReach(2f);
                            Next();
                        });
                    });
                },
                onEnd = () =>
                {
                    HideArrow();
                    UnmarkShelf();
                },
            },
            press,
            new()
            {
                getTarget = () => Controls?.BtnInteract.Transform,
                message = "_tut_text_26",
                messagePos = ShelfMessagePos,
                showHand = true,
                handPosOffset = InteractHandOffset,
                handRotate = InteractHandRotate,
                blockInput = true,
                onStart = () => WaitFor(() => box.Container is not { ProductCount: > 0 }, Next),
                onTap = () => Press(Controls?.BtnInteract),
                onEnd = () =>
                {
                    // The step ends through its wait, not its taps, which press without advancing,
                    // so the player can tap until the box is empty. A ProductCount of 0 and a null
                    // Container both count as empty. The lock held since the walk ended and the
                    // changed reach are given back here.
                    LockControls(false);
                    ResetReach();
                },
            },
        ]);
    }

    /// <summary>
    /// Where the hand points at a button of a panel, from the panel's centre: the button's centre, moved
    /// <paramref name="below"/> further down, wherever the panel's layout puts the button.
    /// </summary>
    private Vector2 BelowButton(RectTransform panel, RectTransform button, float below) =>
        Slave.WorldToCanvasAnchorPos(button, _controller._canvas) - Slave.WorldToCanvasAnchorPos(panel, _controller._canvas) - new Vector2(0f, below);
}
