using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Physics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player.Checkout;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using R3;

namespace CardStore.Game.Tutorial;

// The sale at the checkout, and the hand-over to the objectives that ends the main tutorial.
public sealed partial class TutorialManager
{
    public const int FirstBuyerProducts = 4;
    public const int SecondBuyerProducts = 2;
    public const float SecondBuyerDelay = 10f;

    private static PlayerCheckoutMode? CheckoutMode => Player?.GetComponent<PlayerCheckoutMode>();

    /// <summary>
    /// Registered at launch, once the empty box is thrown away: the player steps behind the counter, and the first two
    /// customers come in to be served there.
    /// </summary>
    public void SetupTutEnterCheckout()
    {
        if (_controller.IsTutDone(TutorialName.EnterCheckout))
        {
            return;
        }

        WhenDone(TutorialName.UseTrashBin, () =>
        {
            if (CheckoutZone.Instance is not { Table: { } table } zone)
            {
                Log.Info("ZVK the store has no checkout counter; the checkout tutorials wait for another start");
                return;
            }

            var counter = table.GetComponent<IInteractable>();

            // The middle of the counter the player aims at, not of all it draws: the bag and the products on it lie
            // to one side, and a view turned there looks past the counter and loses it.
            var top = table.GetComponent<Collider>();
            var hasTop = top is { Bounds.Size.X: > 0f };
            Vector3 Centre() => hasTop ? top!.Bounds.Center : CentreOf(table.SceneObject);
            Vector3 ArrowAt() => hasTop ? top!.Bounds.Center + new Vector3(0f, top.Bounds.Extents.Y + 0.1f, 0f) : AboveTopOf(table.SceneObject);
            void Mark(bool on) => table.GetComponent<IHighlightable>()?.Highlight(on, false);
            Register(TutorialName.EnterCheckout,
            [
                TurnStep(Centre, ArrowAt, "_tut_text_32", also: () =>
                {
                    Mark(true);
                    SetReach(1.5f);
                }, locks: false),
                WithEnd(RelativeMessage(AimStep(() => IsAimedAt(counter), Centre, "_tut_text_32", TutorialStepData.Unset, reach: 2f), new Vector2(0f, -300f)), () => Mark(false)),
                InteractStep("_tut_text_33", new Vector2(0f, -150f), () =>
                {
                    if (!Press(Controls?.BtnInteract))
                    {
                        return;
                    }

                    NPCManager.Instance?.SpawnTutorialBuyerNPC(FirstBuyerProducts);
                    Slave.DelayCall(this, SecondBuyerDelay, () => NPCManager.Instance?.SpawnTutorialBuyerNPC(SecondBuyerProducts));
                    Next();
                }, EndOfGuide),
                new()
                {
                    message = "_tut_text_34",
                    messagePos = GuideMessagePos,
                    blockInput = true,
                    onStart = () => WaitFor(() => zone.GetLineupPoints() is [{ IsOccupied: true }, ..], Next),
                },
            ]);
        });
    }

    /// <summary>
    /// Registered at launch: once the customer at the counter has put everything down, one step per product lying on
    /// the counter then, each a click on that product.
    /// </summary>
    public void SetupTutScanProduct()
    {
        if (_controller.IsTutDone(TutorialName.ScanProduct))
        {
            return;
        }

        WaitFor(IsReadyToScan, () =>
        {
            var table = CheckoutZone.Instance!.Table!;
            Register(TutorialName.ScanProduct, [.. table.Products.ToList().Select(product => new TutorialStepData
            {
                target = product.scenode.Transform,
                focusShape = TutFocusShape.Circle,
                followTarget = true,
                showHand = true,
                handPosOffset = new Vector2(0f, 100f),
                handRotate = 180f,
                blockInput = true,
                onTap = () =>
                {
                    CheckoutMode?.ScanProduct(product);
                    if (product.Container != table)
                    {
                        Next();
                    }
                },
            })]);
        });
    }

    /// <summary>Registered when a customer holds out the card to the player at the counter: a click on it takes it.</summary>
    public void SetupTutTakePayment(NPCPaymentMethod method)
    {
        if (_controller.IsTutDone(TutorialName.TakePayment) || Player is not { IsInCheckout: true })
        {
            return;
        }

        Register(TutorialName.TakePayment,
        [
            new()
            {
                target = method.Transform,
                message = "_tut_text_35",
                messageRelativePos = new Vector2(0f, -150f),
                showFocus = true,
                focusShape = TutFocusShape.Circle,
                followTarget = true,

                // From below: the card is held out high, and a hand above it would stand on the heads-up display.
                showHand = true,
                handPosOffset = new Vector2(0f, -60f),
                blockInput = true,
                onTap = () =>
                {
                    // Only a card still held out is taken, as the player's own click on it would.
                    if (method.SceneObject.ActiveInHierarchy && !method.IsRecieved && CheckoutMode is { } mode)
                    {
                        mode.TakePayment(method);
                        Next();
                    }
                },
            },
        ]);
    }

    /// <summary>
    /// Registered when the view has reached the card terminal: the total on the register, typing it on the terminal,
    /// OK; then the second customer served alone, and leaving the counter. Customers come on their own from the OK on.
    /// </summary>
    public void SetupTutPaymentCard()
    {
        if (_controller.IsTutDone(TutorialName.PaymentCard) || CheckoutZone.Instance?.Machine is not { } machine)
        {
            return;
        }

        var terminal = machine.Terminal;
        var checkouts = 0;
        var success = new SerialDisposable();
        Register(TutorialName.PaymentCard,
        [
            new()
            {
                target = machine.Screen.TotalText,
                message = "_tut_text_36",
                messageRelativePos = new Vector2(600f, 350f),
                showFocus = true,
                focusShape = TutFocusShape.Circle,
                focusOffet = new Vector2(0f, 50f),
                focusPadding = new Vector2(-300f, -300f),
                blockInput = true,

                // Counted from the lesson's start: the keys reach the terminal whatever the lesson shows, and the
                // keyboard's Enter confirms the amount as well as the OK key does.
                onStart = () =>
                {
                    success.Disposable = MessageBus.Receive<EvCheckoutSuccess>().Subscribe(_ => checkouts++);
                    NextWhileHere(() => checkouts > 0);
                },
                onTap = Next,
                onTapBlockInput = Next,
            },
            new()
            {
                target = terminal.Transform,
                message = "_tut_text_37",
                messagePos = Vector2.Zero,
                showFocus = true,
                focusOffet = new Vector2(0f, 50f),
                focusPadding = new Vector2(-100f, -50f),
                blockInput = true,
                onStart = () => NextWhileHere(() => terminal.IsMoneyCorrect() || checkouts > 0),
                onTap = () =>
                {
                    terminal.FillFirstCharater();
                    Next();
                },
                onTapBlockInput = Next,
            },
            new()
            {
                onStart = () => WaitFor(() => terminal.IsMoneyCorrect() || checkouts > 0, Next),
            },
            new()
            {
                target = terminal.BtnOk.Transform,
                message = "_tut_text_38",
                messageRelativePos = new Vector2(0f, -200f),
                showFocus = true,
                showHand = true,
                handPosOffset = new Vector2(0f, 100f),
                handRotate = 180f,
                blockInput = true,
                onStart = () => WaitFor(() => checkouts > 0, Next),
                onTap = () =>
                {
                    // A wrong amount typed since is not confirmed; the player puts it right with the keys first. The
                    // payment's success moves the step on.
                    if (terminal.IsReady && terminal.IsMoneyCorrect())
                    {
                        terminal.OnClickOK();
                    }
                },
                onEnd = () =>
                {
                    _controller.MarkCurrentTutDone(track: false);
                    MessageBus.Publish(new EvMandarotyTutDone());
                    ShowAdHook(AdsTriggerPoint.Tut_CheckoutSuccess, "inter_tut_checkoutSuccess_{0}");
                },
            },
            new()
            {
                onStart = () => WaitFor(() => checkouts > 1, () =>
                {
                    success.Disposable = null;
                    Controls?.ShowHideBtnLeave(true, true);
                    Next();
                }),
            },
            new()
            {
                getTarget = () => Controls?.BtnLeave.Transform,
                message = "_tut_text_39",
                messagePos = new Vector2(0f, -100f),
                showFocus = true,
                showHand = true,
                handPosOffset = new Vector2(0f, 100f),
                handRotate = 180f,
                blockInput = true,
                onTap = () => PressThenNext(Controls?.BtnLeave),
            },
        ]);
    }

    /// <summary>The player mans the counter and the customer there has put everything it carried on it.</summary>
    private static bool IsReadyToScan() =>
        Player is { IsInCheckout: true }
        && CheckoutZone.Instance is { Table: { ProductCount: > 0 } } zone
        && zone.GetLineupPoints() is [{ IsOccupied: true, NpcOccuipe: { ProductCount: 0 } npc }, ..]
        && npc.SceneObject.IsAlive();

    /// <summary>Registered at launch, once the card payment is learnt: the objective panel, and the experience to the next level.</summary>
    public void SetupTutGuideObjective()
    {
        if (_controller.IsTutDone(TutorialName.GuideObjective))
        {
            return;
        }

        WhenDone(TutorialName.PaymentCard, () => Register(TutorialName.GuideObjective,
        [
            new()
            {
                getTarget = () => HudController.Instance?.ObjectiveUI,
                message = "_tut_text_40",
                messagePos = Vector2.Zero,
                showFocus = true,
                showTapToContinue = true,
                blockInput = true,
                onStart = () => HudController.Instance?.ShowHideObjectiveUI(true, true),
                onTap = Next,
                onTapBlockInput = Next,
                onEnd = GrantNextLevel,
            },
        ]));
    }

    /// <summary>Exactly the experience still missing to the next store level.</summary>
    private static void GrantNextLevel()
    {
        if (SaveGameManager.Instance is not { } save || GameConfig.Instance is not { } config)
        {
            return;
        }

        var missing = config.GetStoreLevelConfig(save.GetStoreLevel()).expToNextLevel - save.GetStoreExp();
        if (missing > 0f)
        {
            save.AddExp(missing, EarningSource.Tutorial);
        }
    }
}
