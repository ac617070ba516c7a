/*
 * Guides the player through the first card pack in two lessons, each a list of steps handed to
 * Register. The first turns the view to a pack on its holder, waits until the player aims at it,
 * then has the take button pressed. The second starts from the open button and then follows bus
 * messages, one for the swipe and one for leaving the opened pack. Each lesson returns early once
 * the controller has it as done.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;
using CardStore.Game.Tutorial.Steps;
using R3;

namespace CardStore.Game.Tutorial;

// The first card pack: walk to the pack lying on its shelf and take it, then tear it open and look through it.
public sealed partial class TutorialManager
{
    /// <summary>
    /// Shared by the take, open and throw button steps, so a change here moves the hand on all
    /// three.
    /// </summary>
    private static readonly Vector2 PackButtonHandOffset = new(-80f, 0f);
    private const float PackButtonHandRotate = -90f;

    /// <summary>Registered at launch when a pack lies in the store, on a holder the player can aim at.</summary>
    public void SetupTutTakePack()
    {
        // The pack must lie in a container whose store object can be interacted with; a null
        // anywhere along that chain registers nothing.
        if (_controller.IsTutDone(TutorialName.TakePack)
            || World.Current.FindObjectOfType<StoreProduct_CardPack>() is not { } pack
            || pack.Container?.ParentStoreObject?.scenode.GetComponent<IInteractable>() is not { } holder)
        {
            return;
        }

        // May be null: the aim test compares only a non-null focus, so the holder alone then
        // satisfies it.
        var own = pack.GetComponent<IInteractable>();
        Vector3 Centre() => pack.GetRenderBound().Center;
        // A player already aiming skips the walk, and that path of AimStep frees the controls, so
        // whenAimedAlready locks them again before the button step.
        Register(TutorialName.TakePack,
        [
            TurnStep(Centre, () => Raised(Centre(), 0.2f), also: () => pack.GetComponent<IHighlightable>()?.Highlight(true, false)),
            WithDelay(AimStep(() => Focused is { } f && (f == holder || f == own), Centre, "_tut_text_4", new Vector2(0f, -300f), reach: 2f,
                whenAimedAlready: () => LockControls(true)), 0.3f),
            ButtonStep(() => Controls?.BtnTake, "_tut_text_5", Vector2.Zero, () => NextThenPress(Controls?.BtnTake), EndOfGuide, PackButtonHandOffset, PackButtonHandRotate),
        ]);
    }

    /// <summary>Registered each time a card pack comes into the hands, until it is done.</summary>
    public void SetupTutOpenPack()
    {
        if (_controller.IsTutDone(TutorialName.OpenPack))
        {
            return;
        }

        // Shared by both waiting steps: assigning a new subscription or null disposes the previous
        // one, and Take(1) limits each to a single Next.
        var subscription = new SerialDisposable();
        Register(TutorialName.OpenPack,
        [
            ButtonStep(() => Controls?.BtnOpenPack, "_tut_text_6", Vector2.Zero, () => PressThenNext(Controls?.BtnOpenPack), handOffset: PackButtonHandOffset, handRotate: PackButtonHandRotate),
            new()
            {
                showHand = true,
                handPosOffset = new Vector2(-250f, 0f),
                handMoveToPosOffset = new Vector2(500f, 0f),
                handTransitionLoop = 1,
                handTransitionTime = 1.5f,
                onStart = () => subscription.Disposable = MessageBus.Receive<EvSwipeToOpen>().Take(1).Subscribe(_ => Next()),
                onEnd = () =>
                {
                    subscription.Disposable = null;
                    // Recorded as the swipe step ends, with the last step still to run, so another
                    // pack taken in hand from here on meets the early return.
                    _controller.SetTutDone(TutorialName.OpenPack, track: false);
                },
            },
            new()
            {
                onStart = () => subscription.Disposable = MessageBus.Receive<EvLeaveOpenPack>().Take(1).Subscribe(_ => Next()),
                onEnd = () =>
                {
                    subscription.Disposable = null;
                    ShowAdHook(AdsTriggerPoint.Tut_OpenCardPack, "inter_tut_openCardPack_{0}");
                },
            },
        ]);
    }
}
