using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Tutorial.Steps;

namespace CardStore.Game.Tutorial;

// The first card battle: the bet, the deck, and the battle itself.
public sealed partial class TutorialManager
{
    /// <summary>
    /// Registered by the bet popup each time it has shown: move the bet, let go, then play. The popup's buttons are
    /// held back while the tutorial asks for something else, and never let go beyond the popup's own rule, so a bet
    /// the player cannot pay for is never placed.
    /// </summary>
    public void SetupTutBet(Slider sliderBet, Button btnCancel, Button btnPlay)
    {
        if (_controller.IsTutDone(TutorialName.Bet))
        {
            return;
        }

        var steps = SliderLesson(sliderBet, btnPlay, btnCancel);
        steps.Add(WithEnd(PressStep(btnPlay), () => btnCancel.Interactable = true));
        Register(TutorialName.Bet, steps);
    }

    /// <summary>Registered by the deck popup each time it has shown: fill the deck with the strongest cards, then battle.</summary>
    public void SetupTutPreGame(Button btnFill, Button btnBattle)
    {
        if (_controller.IsTutDone(TutorialName.PreGame))
        {
            return;
        }

        Register(TutorialName.PreGame, [PressStep(btnFill), PressStep(btnBattle)]);
    }

    /// <summary>Walks the player through the first battle once its cards are dealt, unless that was learnt; not written yet.</summary>
    public void SetupTutPlayGame(BattleController battleController)
    {
    }

    /// <summary>A focus with the hand on a popup's button; the tap presses it, as far as the button takes the press.</summary>
    private TutorialStepData PressStep(Button button) => new()
    {
        target = button.Transform,
        showFocus = true,
        showHand = true,
        blockInput = true,
        onTap = () => PressThenNext(button),
    };

    /// <summary>
    /// The first two steps of a slider popup's lesson: the hand sweeps along the slider, nothing blocked, with the
    /// popup's confirm and other button held back until the value has changed; then nothing shows until the mouse
    /// button (or finger) is let go. The confirm button is then as the popup's own rule last set it at the change, so a
    /// value the player cannot pay for stays unconfirmed.
    /// </summary>
    private List<TutorialStepData> SliderLesson(Slider slider, Button confirm, Button other)
    {
        var allowed = confirm.Interactable;
        var changed = false;
        void OnChanged(float _)
        {
            changed = true;
            allowed = confirm.Interactable;
        }

        return
        [
            new()
            {
                target = slider.Transform,
                focusShape = TutFocusShape.Circle,
                showHand = true,
                handPosOffset = SliderHandOffset,
                handMoveToPosOffset = SliderSweep,
                handTransitionLoop = 1,
                handTransitionTime = 1f,
                onStart = () =>
                {
                    other.Interactable = false;
                    confirm.Interactable = false;
                    slider.OnValueChanged.AddListener(OnChanged);
                    WaitFor(() => changed, () =>
                    {
                        slider.OnValueChanged.RemoveListener(OnChanged);
                        confirm.Interactable = allowed;
                        Next();
                    });
                },
            },
            new()
            {
                onStart = () =>
                {
                    confirm.Interactable = allowed;
                    WaitFor(() => !GameInput.Touches.Any(t => t.FingerId == 0 && t.Phase != TouchPhase.Ended), Next);
                },
            },
        ];
    }

    /// <summary><paramref name="step"/> runs <paramref name="after"/> when it ends, after its own end.</summary>
    private static TutorialStepData WithEnd(TutorialStepData step, Action after)
    {
        var end = step.onEnd;
        step.onEnd = () =>
        {
            end?.Invoke();
            after();
        };
        return step;
    }
}
