using System.Collections;
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Game.Tutorial.Steps;

namespace CardStore.Game.Tutorial.Display;

/// <summary>
/// The pointing hand of a step. It glides from the previous step's place to the new one, or appears there when it was
/// hidden; then it follows a moving target, sweeps along a path again and again (a drag to show), or rests tapping.
/// Every move it starts can be stopped, so a step that ends takes its moves with it.
/// </summary>
public sealed class StepHand : Behaviour
{
    public const float MoveSeconds = 0.3f;

    [Authored] internal RectTransform _handTut = null!;
    [Authored] internal HandIdle _handTutAnim = null!;

    private Tween? _move;
    private Tween? _turn;
    private Tween? _loop;
    private RoutineHandle? _follow;

    public RectTransform Rect => _handTut;

    public bool IsShown => _handTut.SceneObject.ActiveSelf;

    /// <summary>Shows the hand for <paramref name="step"/> at <paramref name="targetPosition"/> plus the step's offset, or hides it.</summary>
    public void Display(TutorialStepData step, Func<Vector2> targetPosition)
    {
        if (!step.showHand)
        {
            Hide();
            return;
        }

        KillLoop();
        var wasShown = IsShown;
        _handTut.SceneObject.SetActive(true);
        var position = targetPosition() + step.handPosOffset;
        KillMove();
        if (wasShown)
        {
            _handTutAnim.Enabled = false;
            _move = _handTut.DoAnchorPos(position, MoveSeconds).SetEase(Ease.Linear).SetTarget(this);
            _turn = _handTut.DoLocalRotate(new Vector3(0f, 0f, step.handRotate), MoveSeconds).SetTarget(this).OnComplete(() =>
            {
                _handTutAnim.Enabled = true;
                Settle(step, targetPosition, position);
            });
            return;
        }

        _handTut.AnchoredPosition = position;
        _handTut.LocalEulerAngles = new Vector3(0f, 0f, step.handRotate);
        _handTutAnim.Enabled = true;
        Settle(step, targetPosition, position);
    }

    /// <summary>Stops every move of the hand where it is; the hand stays as it is shown.</summary>
    public void StopMoving()
    {
        KillMove();
        KillLoop();
        StopFollow();
    }

    public void Hide()
    {
        StopMoving();
        _handTut.SceneObject.SetActive(false);
    }

    private void Settle(TutorialStepData step, Func<Vector2> targetPosition, Vector2 position)
    {
        if (step.followTarget)
        {
            if (_follow is not { IsRunning: true })
            {
                _follow = StartRoutine(Follow(step, targetPosition));
            }
        }
        else if (!TutorialStepData.SamePosition(step.handMoveToPosOffset, TutorialStepData.Unset))
        {
            _handTutAnim.Enabled = false;
            _loop = _handTut.DoAnchorPos(position + step.handMoveToPosOffset, step.handTransitionTime)
                .SetEase(Ease.Linear)
                .SetLoops(int.MaxValue, (LoopType)Math.Clamp(step.handTransitionLoop, 0, 2))
                .SetTarget(this);
        }
    }

    private IEnumerator Follow(TutorialStepData step, Func<Vector2> targetPosition)
    {
        while (true)
        {
            _handTut.AnchoredPosition = targetPosition() + step.handPosOffset;
            yield return null;
        }
    }

    private void StopFollow()
    {
        _follow?.Stop();
        _follow = null;
    }

    private void KillMove()
    {
        _move?.Kill();
        _turn?.Kill();
        _move = null;
        _turn = null;
    }

    private void KillLoop()
    {
        _loop?.Kill();
        _loop = null;
    }
}
