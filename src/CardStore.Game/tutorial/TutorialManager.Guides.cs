using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial.Steps;

namespace CardStore.Game.Tutorial;

// The shapes most tutorials are made of: turn the view to an object and mark it with the arrow, let the player walk
// until the object is aimed at, turn to it once more, then point at the button that acts on it; and the player's
// controls those steps use.
public sealed partial class TutorialManager
{
    public const float FirstTurnSeconds = 0.5f;
    public const float SecondTurnSeconds = 0.1f;

    private static readonly Vector2 InteractHandOffset = new(-100f, -100f);
    private const float InteractHandRotate = -45f;

    private static PlayerController? Player => PlayerController.Instance;

    private static PlayerInputController? Controls => PlayerInputController.Instance;

    /// <summary>What the player aims at now, or none.</summary>
    private static IInteractable? Focused => Player?.DetectionModul.Current;

    private static void LockControls(bool locked) => Controls?.LockControl(locked);

    private static void SetReach(float factor) => Player?.DetectionModul.IncreaseDetectedDistance(factor);

    private static void ResetReach() => Player?.DetectionModul.ResetDetectedDistance();

    /// <summary>
    /// Presses a control as the player's click would: only while it is shown and usable, so a step never does what
    /// the control itself would refuse (spending cash or energy the player has not got). True when it acted.
    /// </summary>
    private static bool Press(Button? button)
    {
        if (button is null || !IsUsable(button))
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }

    /// <summary>The control is shown and takes clicks now.</summary>
    private static bool IsUsable(Button button) => button.SceneObject.ActiveInHierarchy && button.IsInteractable();

    /// <summary>The tap of a step that presses a control and then goes on, only when the control took the press.</summary>
    private void PressThenNext(Button? button)
    {
        if (Press(button))
        {
            Next();
        }
    }

    /// <summary>
    /// The tap of a step whose last act is a control's: the tutorial moves on and the control acts, only while the
    /// control would take the player's own click.
    /// </summary>
    private void NextThenPress(Button? button)
    {
        if (button is not null && IsUsable(button))
        {
            Next();
            Press(button);
        }
    }

    /// <summary>Turns the view to a point; the turn's end runs <paramref name="then"/> (at once when there is no player).</summary>
    private static void Turn(Vector3 point, float seconds, Action then)
    {
        if (Player is { } player)
        {
            player.LookModul.LookAt(point, then, seconds);
        }
        else
        {
            then();
        }
    }

    private void Next() => _controller.NextStepTut();

    private void ShowArrow(Vector3 position)
    {
        _arrow.Position = position;
        _arrow.SceneObject.SetActive(true);
    }

    private void HideArrow() => _arrow.SceneObject.SetActive(false);

    private void WaitFor(Func<bool> condition, Action then) => Slave.WaitUntil(this, condition, then);

    /// <summary>
    /// Goes on once <paramref name="condition"/> holds, unless the lesson has left the step that asked first (a tap
    /// took it on), so that one step never moves the lesson twice.
    /// </summary>
    private void NextWhileHere(Func<bool> condition)
    {
        var step = _controller.CurrentStepIndex;
        WaitFor(() => condition() || _controller.CurrentStepIndex != step, () =>
        {
            if (_controller.CurrentStepIndex == step)
            {
                Next();
            }
        });
    }

    /// <summary>The centre of what an object draws; its position when it draws nothing.</summary>
    private static Vector3 CentreOf(SceneObject obj) => Slave.GetRenderBound(obj, true).Center;

    /// <summary>The point a little over the top of what an object draws, where the arrow goes.</summary>
    private static Vector3 AboveTopOf(SceneObject obj)
    {
        var bounds = Slave.GetRenderBound(obj, true);
        return bounds.Center + new Vector3(0f, bounds.Extents.Y + 0.1f, 0f);
    }

    /// <summary>
    /// The first look at an object: the arrow over it, the controls locked (unless <paramref name="locks"/> is off),
    /// the view turned to it in half a second; the step ends with the turn. Touches are kept from the game.
    /// </summary>
    private TutorialStepData TurnStep(Func<Vector3> centre, Func<Vector3> arrowAt, string? message = null, Vector2? messagePos = null, Action? also = null, bool locks = true) => new()
    {
        message = message,
        messagePos = messagePos ?? TutorialStepData.Unset,
        messageRelativePos = messagePos is null && message is not null ? new Vector2(0f, -300f) : Vector2.Zero,
        blockInput = true,
        onStart = () =>
        {
            ShowArrow(arrowAt());
            also?.Invoke();
            if (locks)
            {
                LockControls(true);
            }

            Turn(centre(), FirstTurnSeconds, Next);
        },
    };

    /// <summary>
    /// The walk to an object: the controls free until the player aims at it, then locked while the view turns to it
    /// again and the reach grows by <paramref name="reach"/>; a player who already aims at it passes the step at once.
    /// The arrow goes when the step ends.
    /// </summary>
    private TutorialStepData AimStep(Func<bool> isAimed, Func<Vector3> centre, string message, Vector2 messagePos, float reach, Action? whenAimedAlready = null, Action? also = null) => new()
    {
        message = message,
        messagePos = messagePos,
        onPreStart = () =>
        {
            if (!isAimed())
            {
                return true;
            }

            LockControls(false);
            HideArrow();
            whenAimedAlready?.Invoke();
            Next();
            return false;
        },
        onStart = () =>
        {
            LockControls(false);
            WaitFor(isAimed, () =>
            {
                also?.Invoke();
                LockControls(true);
                Turn(centre(), SecondTurnSeconds, () =>
                {
                    SetReach(reach);
                    Next();
                });
            });
        },
        onEnd = HideArrow,
    };

    /// <summary>The hand on the interact button; a click on it (or its key) runs <paramref name="onTap"/>.</summary>
    private static TutorialStepData InteractStep(string message, Vector2 messagePos, Action onTap, Action? onEnd = null) =>
        ButtonStep(() => Controls?.BtnInteract, message, messagePos, onTap, onEnd);

    /// <summary>A round focus with the hand on a player's button; a click on it (or its key) runs <paramref name="onTap"/>.</summary>
    private static TutorialStepData ButtonStep(Func<Button?> button, string message, Vector2 messagePos, Action onTap, Action? onEnd = null, Vector2? handOffset = null, float handRotate = InteractHandRotate) => new()
    {
        getTarget = () => button()?.Transform,
        message = message,
        messagePos = messagePos,
        showFocus = true,
        focusShape = TutFocusShape.Circle,
        showHand = true,
        handPosOffset = handOffset ?? InteractHandOffset,
        handRotate = handRotate,
        blockInput = true,
        onTap = onTap,
        onEnd = onEnd,
    };

    /// <summary>True while the player aims at that interaction.</summary>
    private static bool IsAimedAt(IInteractable? target) => target is not null && Focused == target;

    private static Vector3 Raised(Vector3 point, float height) => point + new Vector3(0f, height, 0f);
}
