using CardStore.Engine.Animation;
using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Utilities;

/// <summary>
/// Turns the animation events "AnimStart", "AnimEnd" and "AnimPick" of the animator next to it into ordinary events.
/// When created it gives every clip of the animator's controller a start event (time 0) and an end event (the clip's
/// length) carrying the clip's name, unless the clip already has one; clips are shared, so each clip gets them once
/// however many listeners there are.
/// </summary>
public sealed class AnimationEventListener : Behaviour
{
    private const string StartEvent = nameof(AnimStart);
    private const string EndEvent = nameof(AnimEnd);

    private Animator? _animator;

    public event Action<string>? OnAnimStart;

    public event Action<string>? OnAnimEnd;

    public event Action? OnAnimPick;

    public void AnimStart(string animName) => OnAnimStart?.Invoke(animName);

    public void AnimEnd(string animName) => OnAnimEnd?.Invoke(animName);

    public void AnimPick() => OnAnimPick?.Invoke();

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        if (_animator?.Controller is not { } controller)
        {
            return;
        }

        foreach (var clip in controller.AnimationClips)
        {
            if (!clip.HasEvent(StartEvent))
            {
                clip.AddEvent(0f, StartEvent, clip.Name);
            }

            if (!clip.HasEvent(EndEvent))
            {
                clip.AddEvent(clip.Length, EndEvent, clip.Name);
            }
        }
    }
}
