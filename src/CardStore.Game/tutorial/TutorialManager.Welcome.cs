/*
 * Leads a new player through popups, a looking and walking lesson and a first conversation, each
 * registered as its own tutorial. Popup steps move on when the popup closes, the control lesson on
 * drag messages and then on distance to the marker, and the talk on a tap. The looking and walking
 * hints share _hint, which HideHint closes and clears. The talk needs _npcTut, so CharacterStep
 * has to run before these registrations, an order OnStart keeps by waiting for _characterStepDone.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using CardStore.Game.UI.StoreName;
using R3;

namespace CardStore.Game.Tutorial;

// The welcome: the language, a greeting, the store's name, looking and walking, and the first talk with the tutorial
// character, who then waits at a dueling table.
public sealed partial class TutorialManager
{
    /// <summary>
    /// A distance of 1.5, squared to match DistanceSquared. Offsets of 1 and 1 along two axes give
    /// 2 and count as arrived; 1.2 and 1 give 2.44 and do not.
    /// </summary>
    public const float ControlReachSquared = 2.25f;
    public const float CharacterTurnSeconds = 0.25f;

    private static readonly Vector2 ControlMessagePos = new(0f, -200f);

    public void SetupTutLanguage() =>
        Register(TutorialName.Language, [new() { onStart = () => UIManager.Instance?.ShowPopupLocalize(PopupMode.Stack).OnClose(Next) }]);

    public void SetupTutGreeting() =>
        Register(TutorialName.Greeting, [new() { onStart = () => UIManager.Instance?.ShowShowPopupGreeting(PopupMode.Stack).OnClose(Next) }]);

    public void SetupTutNameStore() =>
        Register(TutorialName.NameStore,
        [
            new()
            {
                // Closing the popup is what calls Next, so the ad in onEnd is asked for only after
                // the naming is over.
                onStart = () => UIManager.Instance?.ShowPopupChangeName(ChangeNameType.Normal, PopupMode.Stack).OnClose(Next),
                onEnd = () => ShowAdHook(AdsTriggerPoint.Tut_NameStore, "inter_tut_nameYourStore_{0}"),
            },
        ]);

    /// <summary>Look by dragging, then walk to the marker the view is turned to.</summary>
    public void SetupTutControl()
    {
        // Shared by the looking and walking steps. It is emptied with Clear, never Dispose: a
        // disposed CompositeDisposable would at once dispose whatever the later step adds.
        var subscriptions = new CompositeDisposable();
        Register(TutorialName.Control,
        [
            new()
            {
                messagePos = ControlMessagePos,
                onStart = () =>
                {
                    // Only walking is locked, since the step needs the player's drag.
                    Controls?.LockMove(true);
                    _hint = UIManager.Instance?.ShowPopupControlLook(PopupMode.Stack);
                    MessageBus.Receive<EvUserBeginDrag>().Subscribe(_ => HideHint()).AddTo(subscriptions);
                    MessageBus.Receive<EvUserEndDrag>().Subscribe(_ =>
                    {
                        // Dropped before Next, so that another drag cannot advance the tutorial a
                        // second time.
                        subscriptions.Clear();
                        Next();
                    }).AddTo(subscriptions);
                },
            },
            new()
            {
                messagePos = ControlMessagePos,
                blockInput = true,
                onStart = () =>
                {
                    LockControls(true);
                    Turn(Raised(_tagetMove.Position, 1f), FirstTurnSeconds, Next);
                },
            },
            new()
            {
                messagePos = ControlMessagePos,
                onStart = () =>
                {
                    ShowArrow(_tagetMove.Position);
                    _tagetMove.SceneObject.SetActive(true);
                    LockControls(false);
                    _hint = UIManager.Instance?.ShowPopupControlMove(PopupMode.Stack);
                    MessageBus.Receive<EvUserStartUseJoyStick>().Subscribe(_ => HideHint()).AddTo(subscriptions);
                    // Using the joystick only closes the hint; arriving is what ends the step. A
                    // missing Player keeps the wait going.
                    WaitFor(() => Player is { } p && Vector3.DistanceSquared(p.Transform.Position, _tagetMove.Position) <= ControlReachSquared, Next);
                },
                onEnd = () =>
                {
                    HideArrow();
                    _tagetMove.SceneObject.SetActive(false);
                    subscriptions.Clear();
                },
            },
        ]);
    }

    /// <summary>Closes the looking or walking hint while it shows; a hint already closed is left as it is.</summary>
    private void HideHint()
    {
        if (_hint is { SceneObject.ActiveSelf: true } hint)
        {
            hint.Hide(null, false);
        }

        // Cleared in either case, so a repeated call, from another drag or from QuitAllTut, finds
        // nothing to hide.
        _hint = null;
    }

    /// <summary>The character turns to the player, who presses the interact button to talk; then it heads for the tables.</summary>
    public void SetupTutTalkToNPC()
    {
        // There is no character once the first battle is done or when none could be spawned, and
        // then the talk is not registered.
        if (_npcTut is not { } npc)
        {
            return;
        }

        Register(TutorialName.TalkToNPC,
        [
            new()
            {
                blockInput = true,
                onStart = () =>
                {
                    FaceThePlayer(npc);
                    LockControls(true);
                    Turn(Raised(CentreOf(npc.SceneObject), 0.4f), FirstTurnSeconds, Next);
                },
            },
            WithDelay(InteractStep("_tut_text_3", Vector2.Zero, () =>
            {
                // Next is called twice: at once, to leave this step for the empty one after it,
                // and again when the popup closes, to leave that one. The empty step thus holds
                // the tutorial while the player reads.
                UIManager.Instance?.ShowPopupNPCTut(PopupMode.Stack).OnClose(Next);
                Next();
            }, () => LockControls(false)), 0.3f),
            new(),
            new()
            {
                onPreStart = () =>
                {
                    // Runs after the popup has closed, so the character does not walk off during
                    // the talk.
                    SendCharacterToTables(npc);
                    Next();
                    return false;
                },
                onEnd = () => ShowAdHook(AdsTriggerPoint.Tut_TalkToNPC, "inter_tut_talkToNPC_{0}"),
            },
        ]);
    }

    private static TutorialStepData WithDelay(TutorialStepData step, float delay)
    {
        step.delay = delay;
        return step;
    }

    private static void FaceThePlayer(Customers.NPCCustomer npc)
    {
        if (Player is not { } player)
        {
            return;
        }

        var away = player.Transform.Position - npc.Transform.Position;
        // Height is dropped so that the character turns only about the vertical axis and does not
        // tilt.
        away.Y = 0f;
        // A player standing right on the character gives no direction, and normalizing a zero
        // vector would give NaN, so the turn is skipped. An offset of (3, 0, 4) becomes (0.6, 0,
        // 0.8).
        var facing = away.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(away);
        if (facing != Vector3.Zero)
        {
            npc.Transform.DoRotateQuaternion(Engine.Mathematics.MathUtil.LookRotation(facing), CharacterTurnSeconds);
        }
    }
}
