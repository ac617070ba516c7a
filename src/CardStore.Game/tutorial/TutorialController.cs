using System.Collections;
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Storage;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Tutorial.Display;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;

namespace CardStore.Game.Tutorial;

/// <summary>
/// The tutorial step player. A tutorial is a list of steps that its script registers; the player queues the
/// registrations, shows one tutorial at a time, first registered first, and plays its steps: each may point a focus,
/// a hand and a message at a target, block touches outside the focus and run the script's callbacks. The script moves
/// a tutorial on (<see cref="NextStepTut()"/>); the player never decides that a step is over.
/// <para>
/// A tutorial's done flag is the preference named after it holding 1, saved at once after every write: so a saved
/// game marks tutorials done simply by setting those preferences. Queue, registrations and the current step are not
/// kept; a tutorial cut short starts again from its first step the next time its script registers it.
/// </para>
/// <para>
/// A step change runs at once up to its first wait, so a first step without delay is shown when <see cref="SetupTut"/>
/// returns. The newest step change owns the screen: one started from inside another's callback makes the older one
/// stop where it is, and a change takes the previous step's focus, hand and follow moves with it.
/// </para>
/// </summary>
public sealed class TutorialController : Behaviour
{
    [Authored] internal SceneObject _tutPanel = null!;
    [Authored] internal StepFocus _focus = null!;
    [Authored] internal StepHand _hand = null!;
    [Authored] internal StepMessage _message = null!;
    [Authored] internal StepInputHint _hint = null!;
    [Authored] internal NonDrawingGraphic _blockInput = null!;
    [Authored] internal Button _btnBlockInput = null!;
    [Authored] internal Canvas _canvas = null!;
    [Authored] internal RectTransform _dummyTarget = null!;

    /// <summary>Set by the developer panel: every registration is refused.</summary>
    public bool CheatSkipTut;

    private readonly List<TutorialName> _tutQueue = [];
    private readonly Dictionary<TutorialName, List<TutorialStepData>> _tutSetup = [];
    private TutorialName _currentTutorial = TutorialName.None;
    private int _currentStep = -1;
    private int _change;
    private RoutineHandle? _stepChange;
    private RoutineHandle? _focusFollow;

    /// <summary>Raised when a tutorial begins to show, before its first step.</summary>
    public static event Action<TutorialName>? OnTutorialStarted;

    /// <summary>Raised when a tutorial ends normally, after its done flag is stored.</summary>
    public static event Action<TutorialName>? OnTutorialEnded;

    /// <summary>False until the script starts; until then every registration waits in the queue.</summary>
    public bool IsReady { get; set; }

    /// <summary>The tutorial being shown; <see cref="TutorialName.None"/> while none runs.</summary>
    public TutorialName CurrentTut => _currentTutorial;

    public bool IsShowingTut => _currentTutorial != TutorialName.None;

    /// <summary>The current step's record, or none.</summary>
    public TutorialStepData? curTutStep =>
        _tutSetup.TryGetValue(_currentTutorial, out var steps) && _currentStep >= 0 && _currentStep < steps.Count ? steps[_currentStep] : null;

    /// <summary>The current step's place in its tutorial, −1 before the first.</summary>
    public int CurrentStepIndex => _currentStep;

    public IReadOnlyList<TutorialName> Queue => _tutQueue;

    /// <summary>Touches outside the focus are kept from the game now; so are the keys of the controls beneath.</summary>
    public bool IsBlockingInput => _blockInput.RaycastTarget;

    public StepFocus Focus => _focus;

    public StepHand Hand => _hand;

    public StepMessage Message => _message;

    public StepInputHint Hint => _hint;

    /// <summary>The key that presses a control, as printed on it, for the input hint; none when it has none.</summary>
    public Func<Button, string?>? KeyOf { get; set; }

    public bool IsTutDone(TutorialName name) => IsFlagSet(name);

    /// <summary>The done flag of a tutorial, as kept in the preferences.</summary>
    public static bool IsFlagSet(TutorialName name) => PlayerPrefs.GetInt(name.ToString()) == 1;

    public bool IsInTut() => IsShowingTut;

    /// <summary>That tutorial is the one being shown now.</summary>
    public bool IsInTut(TutorialName name) => _currentTutorial == name;

    /// <summary>That tutorial is being shown now or was done before.</summary>
    public bool IsInTutOrTutDone(TutorialName name) => IsInTut(name) || IsTutDone(name);

    /// <summary>
    /// Registers a tutorial: refused (false, nothing changed) while skipping, when it is done, queued or current, or
    /// has no steps. Otherwise its steps are numbered and kept, and it shows at once when nothing else runs or waits
    /// and the player is ready, else it joins the queue.
    /// </summary>
    public bool SetupTut(TutorialName tutorial, List<TutorialStepData> stepData)
    {
        if (CheatSkipTut || IsTutDone(tutorial) || _tutQueue.Contains(tutorial) || _currentTutorial == tutorial || stepData.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < stepData.Count; i++)
        {
            stepData[i].index = i;
        }

        _tutSetup[tutorial] = stepData;
        if (_tutQueue.Count == 0 && _currentTutorial == TutorialName.None && IsReady)
        {
            ShowTut(tutorial);
        }
        else
        {
            _tutQueue.Add(tutorial);
        }

        return true;
    }

    /// <summary>Starts a registered tutorial; false while another one is current.</summary>
    public bool ShowTut(TutorialName tutorial)
    {
        if (_currentTutorial != TutorialName.None || !_tutSetup.ContainsKey(tutorial))
        {
            return false;
        }

        _currentStep = -1;
        _currentTutorial = tutorial;
        OnTutorialStarted?.Invoke(tutorial);
        _tutPanel.SetActive(true);
        TutorialAnalytics.LogTracking(tutorial, isStart: true);
        NextStepCurrentTut();
        return true;
    }

    /// <summary>Ends the current step of the current tutorial and starts the next; nothing while idle.</summary>
    public void NextStepTut()
    {
        if (_currentTutorial != TutorialName.None)
        {
            NextStepCurrentTut();
        }
    }

    /// <summary>As <see cref="NextStepTut()"/>, only while <paramref name="tut"/> is the current tutorial.</summary>
    public void NextStepTut(TutorialName tut)
    {
        if (tut != TutorialName.None && tut == _currentTutorial)
        {
            NextStepCurrentTut();
        }
    }

    public void SetTutDone(TutorialName tutorial, bool track)
    {
        if (track)
        {
            TutorialAnalytics.LogTracking(tutorial, isStart: false);
        }

        WriteFlag(tutorial, 1);
    }

    /// <summary>Writes the done flag; a running tutorial goes on.</summary>
    public void MarkTutDone(TutorialName tutorial, bool track) => SetTutDone(tutorial, track);

    public void MarkCurrentTutDone(bool track) => SetTutDone(_currentTutorial, track);

    public void SetTutNotDone(TutorialName tutorial) => WriteFlag(tutorial, 0);

    public void ForceNotDoneTut(TutorialName tutorial) => WriteFlag(tutorial, 0);

    /// <summary>Drops the current tutorial at once, without its done flag, analytics or ended notification.</summary>
    public void ForceQuitCurrentTut()
    {
        StopStepChange();
        ClearScreen();
        _currentTutorial = TutorialName.None;
        _currentStep = -1;
        _tutPanel.SetActive(false);
    }

    /// <summary>Drops the current tutorial and every queued one.</summary>
    public void ForceQuitAllTut()
    {
        ForceQuitCurrentTut();
        _tutQueue.Clear();
    }

    /// <summary>
    /// A key pressed for <paramref name="control"/> while a step focuses it: it acts as a tap on the focus. True when
    /// the step took it (the control's own press must then not run as well).
    /// </summary>
    public bool TryTapFocus(Button control)
    {
        if (curTutStep is not { onTap: not null } step || step.target != control.Transform || !_focus.IsTappable)
        {
            return false;
        }

        _focus.Button.OnClick.Invoke();
        return true;
    }

    protected override void OnCreate()
    {
        ClearScreen();
        _tutPanel.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (IsReady && _currentTutorial == TutorialName.None && _tutQueue.Count > 0)
        {
            var next = _tutQueue[0];
            _tutQueue.RemoveAt(0);
            ShowTut(next);
        }
    }

    private void NextStepCurrentTut()
    {
        _stepChange = StartRoutine(StepChange(++_change));
    }

    private IEnumerator StepChange(int change)
    {
        var steps = _tutSetup[_currentTutorial];
        if (_currentStep >= 0)
        {
            steps[_currentStep].onEnd?.Invoke();
            if (change != _change)
            {
                yield break;
            }
        }

        StopFollowing();
        _focus.SetTappable(false);
        _focus.Button.OnClick.RemoveAllListeners();
        _btnBlockInput.OnClick.RemoveAllListeners();
        _message.Hide();
        _message.ShowTapToContinue(false);
        _hint.Hide();

        if (_currentStep >= 0 && steps[_currentStep].endFocusTransition && _focus.Alpha > 0f)
        {
            var faded = false;
            _focus.FadeOut(() =>
            {
                _blockInput.RaycastTarget = false;
                faded = true;
            });
            yield return Wait.Until(() => faded);
            if (change != _change)
            {
                yield break;
            }
        }
        else
        {
            _focus.Clear();
            _blockInput.RaycastTarget = false;
        }

        _currentStep++;
        if (_currentStep >= steps.Count)
        {
            HandleTutEnded();
            yield break;
        }

        var step = steps[_currentStep];
        if (step.delay > 0f)
        {
            yield return Wait.Seconds(step.delay);
            if (change != _change)
            {
                yield break;
            }
        }

        if (step.onPreStart is not null && !step.onPreStart())
        {
            yield break;
        }

        if (change != _change)
        {
            yield break;
        }

        step.onStart?.Invoke();
        if (change != _change)
        {
            yield break;
        }

        ShowStep(step);
    }

    private void ShowStep(TutorialStepData step)
    {
        var target = step.target ?? step.getTarget?.Invoke() ?? _dummyTarget;
        step.target = target;
        _message.ShowTapToContinue(step.showTapToContinue);
        _focus.SetShape(step.focusShape);
        _blockInput.RaycastTarget = step.blockInput;

        _hand.Display(step, () => FocusPosition(step, Vector2.Zero));
        ShowHint(step);
        var relative = PlaceMessage(step);
        PlaceFocus(step);
        _focus.Display(step.onTap is not null || step.showFocus, step.showFocus, step.focusTransition, () => SetUpFocus(step, relative));
    }

    /// <summary>The focus takes its taps and the message shows; for a following step both keep up with the target.</summary>
    private void SetUpFocus(TutorialStepData step, Vector2 relative)
    {
        if (curTutStep != step)
        {
            return;
        }

        _focus.SetTappable(step.onTap is not null);
        if (step.onTap is not null)
        {
            _focus.Button.OnClick.AddListener(() =>
            {
                if (curTutStep == step)
                {
                    step.onTap?.Invoke();
                }
            });
        }

        if (step.onTapBlockInput is not null)
        {
            _btnBlockInput.OnClick.AddListener(() =>
            {
                if (curTutStep == step)
                {
                    step.onTapBlockInput?.Invoke();
                }
            });
        }

        if (!string.IsNullOrEmpty(step.message))
        {
            _message.Show(step.message, step.messageColor, step.messageFontSize);
        }

        if (step.followTarget && _focusFollow is not { IsRunning: true })
        {
            _focusFollow = StartRoutine(FollowFocus(step, relative));
        }
    }

    private IEnumerator FollowFocus(TutorialStepData step, Vector2 relative)
    {
        while (curTutStep == step && step.target is { } target && target.SceneObject.IsAlive())
        {
            PlaceFocus(step);
            if (!TutorialStepData.SamePosition(relative, Vector2.Zero))
            {
                _message.Place(FocusPosition(step, step.focusOffet) + relative);
            }

            yield return null;
        }
    }

    private void PlaceFocus(TutorialStepData step)
    {
        var position = FocusPosition(step, step.focusOffet);
        var size = StepPositions.GetFocusSize(step.target ?? _dummyTarget, step.focusShape, _canvas, step.camera, step.focusPadding);
        _focus.Place(position, size);
        _message.Avoid(step.showFocus || step.onTap is not null ? (position, size) : null);
    }

    private Vector2 FocusPosition(TutorialStepData step, Vector2 offset)
    {
        var target = step.target;
        return target is not null && target.SceneObject.IsAlive()
            ? StepPositions.GetFocusPos(target, _canvas, step.camera, offset)
            : offset;
    }

    /// <summary>Places the message and returns its offset from the focus, which a following step keeps.</summary>
    private Vector2 PlaceMessage(TutorialStepData step)
    {
        if (!TutorialStepData.SamePosition(step.messagePos, TutorialStepData.Unset))
        {
            _message.Place(step.messagePos);
            return Vector2.Zero;
        }

        var focus = FocusPosition(step, step.focusOffet);
        var relative = TutorialStepData.SamePosition(step.messageRelativePos, Vector2.Zero) ? new Vector2(0f, -0.5f * focus.Y) : step.messageRelativePos;
        _message.Place(focus + relative);
        return relative;
    }

    private void ShowHint(TutorialStepData step)
    {
        if (!step.showHand)
        {
            _hint.Hide();
        }
        else if (!TutorialStepData.SamePosition(step.handMoveToPosOffset, TutorialStepData.Unset))
        {
            _hint.ShowDrag();
        }
        else if (step.onTap is not null)
        {
            var control = step.target?.SceneObject.GetComponent<Button>();
            _hint.ShowClick(control is not null ? KeyOf?.Invoke(control) : null);
        }
        else
        {
            _hint.Hide();
        }
    }

    private void HandleTutEnded()
    {
        var ended = _currentTutorial;
        ClearScreen();
        SetTutDone(ended, track: true);
        OnTutorialEnded?.Invoke(ended);
        _currentTutorial = TutorialName.None;
        _currentStep = -1;
        _tutPanel.SetActive(false);
    }

    private void StopStepChange()
    {
        _change++;
        _stepChange?.Stop();
        _stepChange = null;
    }

    private void StopFollowing()
    {
        _focusFollow?.Stop();
        _focusFollow = null;
        _hand.StopMoving();
    }

    private void ClearScreen()
    {
        StopFollowing();
        _hand.Hide();
        _hint.Hide();
        _blockInput.RaycastTarget = false;
        _focus.Hide();
        _message.Hide();
        _message.ShowTapToContinue(false);
        _btnBlockInput.OnClick.RemoveAllListeners();
        _focus.Button.OnClick.RemoveAllListeners();
    }

    private static void WriteFlag(TutorialName tutorial, int value)
    {
        PlayerPrefs.SetInt(tutorial.ToString(), value);
        PlayerPrefs.Save();
    }
}
