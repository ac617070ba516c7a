using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Messaging;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using R3;

namespace CardStore.Game.Tutorial;

// The first card battle: the bet, the deck, and the battle itself.
public sealed partial class TutorialManager
{
    // The battle's messages stand above the table, clear of both rows of cards they talk about.
    private static readonly Vector2 BattleMessagePos = new(0f, 330f);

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

    /// <summary>
    /// Registered when a battle has dealt its opening cards, until it is done: a card and its power explained, one
    /// scripted attack of the player's strongest card on the enemy's weakest, the enemy's answer, and the battle's own
    /// course from then on. Without two cards of the player's and one of the enemy's on the field it stays silent.
    /// </summary>
    public void SetupTutPlayGame(BattleController battleController)
    {
        if (_controller.IsTutDone(TutorialName.PlayGame))
        {
            return;
        }

        var own = battleController.PlayerCards.OrderBy(c => c.Transform.Parent?.LocalPosition.X ?? 0f).ToList();
        var enemy = battleController.EnemyCards;
        if (own.Count < 2 || enemy.Count == 0)
        {
            return;
        }

        var explained = own[1];
        var attacker = battleController.PlayerCards.MaxBy(c => c.GetBattleCardPower())!;
        var target = enemy.MinBy(c => c.GetBattleCardPower())!;
        var turnOver = new SerialDisposable();
        void NextAtTurnOver() => turnOver.Disposable = MessageBus.Receive<EvBattleTurnOver>().Take(1).Subscribe(_ => Next());
        Register(TutorialName.PlayGame,
        [
            new()
            {
                target = explained.Transform,
                followTarget = true,
                message = "_tut_text_11",
                messagePos = BattleMessagePos,
                showFocus = true,

                // Wide enough to take in the whole row of the player's cards.
                focusPadding = new Vector2(App.ScreenWidth * 0.7f / MathF.Max(_controller._canvas.ScaleFactor, 0.01f), 0f),
                blockInput = true,
                showTapToContinue = true,
                onStart = () =>
                {
                    battleController.SetIsInTut(true);
                    _controller.MarkCurrentTutDone(track: false);
                },
                onTap = Next,
                onTapBlockInput = Next,
            },
            PowerStep(explained, "_tut_text_12", BattleMessagePos, step => step.endFocusTransition = false),
            WithEnd(PowerStep(explained, "_tut_text_13", BattleMessagePos, step => step.focusTransition = false), battleController.NextTurn),
            new()
            {
                // A second's pause, and the turn's banner gone: the card the hand points at next takes the click.
                blockInput = true,
                onStart = () => Slave.DelayCall(this, 1f, () => WaitFor(() => battleController.CanChoose, Next)),
            },
            CardStep(attacker, "_tut_text_14", () =>
            {
                // The choice is the player's own only once the turn is theirs, as a tap on the card would be.
                if (battleController.CanChoose)
                {
                    battleController.ChoosePlayerCard(attacker);
                    Next();
                }
            }),
            CardStep(target, "_tut_text_15", () =>
            {
                if (battleController.CanChoose && battleController.CurrentChoice == attacker)
                {
                    battleController.ChooseEnemyCard(target);
                    battleController.CardCombat(attacker, target, true);
                    Next();
                }
            }),
            new() { onStart = NextAtTurnOver, onEnd = () => turnOver.Disposable = null },
            TapAnywhereStep("_tut_text_16", Next),
            new()
            {
                onStart = () =>
                {
                    if (UIManager.Instance is not { } ui)
                    {
                        battleController.NextTurn();
                        Next();
                        return;
                    }

                    ui.ShowPopupTutBattle(PopupMode.Stack).OnClose(() =>
                    {
                        battleController.NextTurn();
                        Next();
                    });
                },
            },
            new() { onStart = NextAtTurnOver, onEnd = () => turnOver.Disposable = null },
            WithEnd(TapAnywhereStep("_tut_text_17", () =>
            {
                battleController.NextTurn();
                Next();
            }), () => battleController.SetIsInTut(false)),
        ]);
    }

    /// <summary>The round focus on a card's power, a tap anywhere going on.</summary>
    private TutorialStepData PowerStep(BattleCard card, string message, Vector2 messagePos, Action<TutorialStepData> tune)
    {
        var step = new TutorialStepData
        {
            getTarget = () => card.PowerTransform ?? card.Transform,
            message = message,
            messagePos = messagePos,
            showFocus = true,
            focusShape = TutFocusShape.Circle,
            focusPadding = new Vector2(100f, 100f),
            blockInput = true,
            showTapToContinue = true,
            onTap = Next,
            onTapBlockInput = Next,
        };
        tune(step);
        return step;
    }

    /// <summary>The focus with the hand under a battle card; a click on it runs <paramref name="onTap"/>.</summary>
    private static TutorialStepData CardStep(BattleCard card, string message, Action onTap) => new()
    {
        target = card.Transform,
        message = message,
        messagePos = BattleMessagePos,
        showFocus = true,
        showHand = true,
        handPosOffset = new Vector2(0f, -60f),
        blockInput = true,
        onTap = onTap,
    };

    /// <summary>A message alone; a click anywhere runs <paramref name="onTap"/>.</summary>
    private static TutorialStepData TapAnywhereStep(string message, Action onTap) => new()
    {
        message = message,
        messagePos = BattleMessagePos,
        blockInput = true,
        showTapToContinue = true,
        onTapBlockInput = onTap,
    };

    /// <summary>
    /// A focus with the hand on a popup's button, its finger under the label so that the words stay readable; the tap
    /// presses it, as far as the button takes the press.
    /// </summary>
    private TutorialStepData PressStep(Button button) => new()
    {
        target = button.Transform,
        showFocus = true,
        showHand = true,
        handPosOffset = new Vector2(0f, -60f),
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
