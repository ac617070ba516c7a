using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial.Display;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Tutorial.Guides;

/// <summary>
/// Plays a quest guide: tutorial steps on a focus and hand of the guide's own, lighter than a tutorial. A guide is not
/// remembered and may run any number of times; it never keeps touches from the game; its focus blinks once and its hand
/// hides 1.5 s after it arrives (with the mouse beside it); and a new guide replaces a running one at once.
/// <para>
/// The waits and delayed calls that a guide's steps start belong to its run: they are started through
/// <see cref="WaitStep"/> and <see cref="DelayStep"/> and stopped when the guide ends or is quit, so a late one can
/// never move on a guide that started after it.
/// </para>
/// </summary>
public sealed class QuestGuideController : Behaviour
{
    public const float HideAfterSeconds = 1.5f;
    private const float FocusGrowSeconds = 0.75f;
    private const float FocusBlinkSeconds = 0.5f;

    [Authored] internal SceneObject _tutPanel = null!;
    [Authored] internal StepFocus _focus = null!;
    [Authored] internal StepHand _hand = null!;
    [Authored] internal StepInputHint _hint = null!;
    [Authored] internal Canvas _canvas = null!;
    [Authored] internal RectTransform _dummyTarget = null!;

    private readonly Dictionary<QuestGuidID, List<TutorialStepData>> _tutSetup = [];
    private readonly List<RoutineHandle> _stepRoutines = [];
    private readonly float _focusScale = StepFocus.StartScale;
    private QuestGuidID _currentGuide = QuestGuidID.None;
    private int _currentStep = -1;
    private int _change;
    private RoutineHandle? _hideHand;
    private Sequence? _focusBlink;

    /// <summary>Raised when a guide begins, before its first step.</summary>
    public static event Action<QuestGuidID>? OnGuideStarted;

    /// <summary>Raised when a guide has played its last step; a guide that is quit raises nothing.</summary>
    public static event Action<QuestGuidID>? OnGuideEnded;

    /// <summary>The running guide, <see cref="QuestGuidID.None"/> while none runs.</summary>
    public QuestGuidID CurrentTut => _currentGuide;

    public bool IsShowingGuide => _currentGuide != QuestGuidID.None;

    /// <summary>The running step's place in its guide, −1 before the first.</summary>
    public int CurrentStepIndex => _currentStep;

    public StepFocus Focus => _focus;

    public StepHand Hand => _hand;

    public bool IsInGuide(QuestGuidID tutName) => _currentGuide == tutName;

    public bool IsInTut() => IsShowingGuide;

    /// <summary>Quits the running guide and starts this one from its first step; false, and nothing else, for no steps.</summary>
    public bool SetupGuide(QuestGuidID guide, List<TutorialStepData> stepData)
    {
        if (stepData.Count == 0)
        {
            return false;
        }

        ForceQuitCurrentGuide();
        for (var i = 0; i < stepData.Count; i++)
        {
            stepData[i].index = i;
        }

        _tutSetup[guide] = stepData;
        ShowGuide(guide);
        return true;
    }

    /// <summary>Ends the running step and starts the next; nothing while idle.</summary>
    public void NextStepGuide()
    {
        if (IsShowingGuide)
        {
            StepChange();
        }
    }

    /// <summary>As <see cref="NextStepGuide()"/>, only while <paramref name="tut"/> is the running guide.</summary>
    public void NextStepGuide(QuestGuidID tut)
    {
        if (tut != QuestGuidID.None && tut == _currentGuide)
        {
            NextStepGuide();
        }
    }

    /// <summary>Drops the running guide at once, with every wait and call its steps started, without its end event.</summary>
    public void ForceQuitCurrentGuide()
    {
        _change++;
        StopStepRoutines();
        ClearScreen();
        _currentGuide = QuestGuidID.None;
        _currentStep = -1;
        _tutPanel.SetActive(false);
    }

    /// <summary>Runs <paramref name="then"/> in the first frame <paramref name="until"/> holds, unless the guide ends first.</summary>
    public RoutineHandle WaitStep(Func<bool> until, Action then) => OwnStep(Slave.WaitUntil(this, until, then));

    /// <summary>Runs <paramref name="then"/> after <paramref name="seconds"/> of game time, unless the guide ends first.</summary>
    public RoutineHandle DelayStep(float seconds, Action then) => OwnStep(Slave.DelayCall(this, seconds, then));

    protected override void OnCreate()
    {
        ClearScreen();
        _tutPanel.SetActive(false);
    }

    private void ShowGuide(QuestGuidID guide)
    {
        _currentStep = -1;
        _currentGuide = guide;
        OnGuideStarted?.Invoke(guide);
        _tutPanel.SetActive(true);
        SDKManager.AddTrackingEvent("start_tut_" + guide);
        NextStepGuide();
    }

    // Synchronous: a guide's focus has no fade to wait for and its steps no delay. A step change started from inside
    // another's callback owns the guide from then on; the older one stops where it is.
    private void StepChange()
    {
        var change = ++_change;
        var steps = _tutSetup[_currentGuide];
        if (_currentStep >= 0)
        {
            steps[_currentStep].onEnd?.Invoke();
            if (change != _change)
            {
                return;
            }
        }

        // Nor does its tap area stay behind over a control that a parked step leaves to the player.
        _focus.Button.OnClick.RemoveAllListeners();
        StopBlink();
        _focus.Clear();
        _focus.SetTappable(false);
        _currentStep++;
        if (_currentStep >= steps.Count)
        {
            HandleGuideEnded();
            return;
        }

        var step = steps[_currentStep];
        if ((step.onPreStart is not null && !step.onPreStart()) || change != _change)
        {
            return;
        }

        step.onStart?.Invoke();
        if (change == _change)
        {
            ShowStep(step);
        }
    }

    private void ShowStep(TutorialStepData step)
    {
        var target = step.target ?? step.getTarget?.Invoke() ?? _dummyTarget;
        step.target = target;
        _focus.SetShape(step.focusShape);
        _focus.Place(StepPositions.GetFocusPos(target, _canvas, step.camera, step.focusOffet), StepPositions.GetFocusSize(target, step.focusShape, _canvas, step.camera, step.focusPadding));
        _focus.Display(step.onTap is not null || step.showFocus, showFocus: false, transition: false, () => SetUpFocus(step));
        if (step.showFocus)
        {
            Blink();
        }

        ShowHand(step, target);
    }

    private void SetUpFocus(TutorialStepData step)
    {
        _focus.SetTappable(step.onTap is not null);
        if (step.onTap is null)
        {
            return;
        }

        _focus.Button.OnClick.AddListener(() =>
        {
            if (IsStep(step))
            {
                step.onTap?.Invoke();
            }
        });
    }

    // The cut-out drops in from ten times its size and shows for about a second; a tap area it has stays after it fades.
    private void Blink()
    {
        var area = _focus.Area;
        var group = _focus._group;
        area.LocalScale = new Vector3(_focusScale);
        group.Alpha = 0f;
        var blink = Tween.Sequence();
        blink.SetTarget(this);
        blink.Insert(0f, area.DoScale(Vector3.One, FocusGrowSeconds).SetEase(Ease.OutBounce));
        blink.Insert(0f, group.DoFade(1f, FocusBlinkSeconds).SetLoops(2, LoopType.Yoyo));
        _focusBlink = blink;
    }

    private void ShowHand(TutorialStepData step, Transform target)
    {
        var wasShown = _hand.IsShown;
        _hand.Display(step, () => StepPositions.GetFocusPos(target, _canvas, step.camera, Vector2.Zero));
        _hideHand?.Stop();
        _hideHand = null;
        if (!step.showHand)
        {
            _hint.Hide();
            return;
        }

        // The guides' controls have no keys: the hint shows the mouse.
        if (step.onTap is not null)
        {
            _hint.ShowClick(null);
        }
        else
        {
            _hint.Hide();
        }

        // A hand already up glides to its new place first; the wait starts when it has arrived.
        var arrives = wasShown ? StepHand.MoveSeconds : 0f;
        _hideHand = Slave.DelayCall(this, arrives + HideAfterSeconds, () =>
        {
            _hand.Hide();
            _hint.Hide();
            _hideHand = null;
        });
    }

    private void HandleGuideEnded()
    {
        var ended = _currentGuide;
        StopStepRoutines();
        ClearScreen();
        SDKManager.AddTrackingEvent("end_tut_" + ended);
        OnGuideEnded?.Invoke(ended);
        _currentGuide = QuestGuidID.None;
        _currentStep = -1;
        _tutPanel.SetActive(false);
    }

    private bool IsStep(TutorialStepData step) =>
        IsShowingGuide && _currentStep >= 0 && _tutSetup.TryGetValue(_currentGuide, out var steps) && _currentStep < steps.Count && steps[_currentStep] == step;

    private RoutineHandle OwnStep(RoutineHandle handle)
    {
        _stepRoutines.RemoveAll(h => !h.IsRunning);
        _stepRoutines.Add(handle);
        return handle;
    }

    private void StopStepRoutines()
    {
        foreach (var handle in _stepRoutines)
        {
            handle.Stop();
        }

        _stepRoutines.Clear();
    }

    private void StopBlink()
    {
        _focusBlink?.Kill();
        _focusBlink = null;
    }

    private void ClearScreen()
    {
        StopBlink();
        _hideHand?.Stop();
        _hideHand = null;
        _hand.Hide();
        _hint.Hide();
        _focus.Hide();
        _focus.Button.OnClick.RemoveAllListeners();
    }
}
