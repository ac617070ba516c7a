/*
 * Holds the animators that register in OnEnable and leave in OnDisable, and passes each the
 * frame's scaled delta time.
 */
using CardStore.Engine.Objects;

namespace CardStore.Engine.Animation;

/// <summary>Advances every enabled animator once a frame, after the updates and waiting sequences, on game time.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = [];

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    protected internal override void Run(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        // Loops over a copy, since animation events fired inside Update can enable or disable
        // animators and so change the list.
        foreach (var animator in _animators.ToArray())
        {
            // The copy may still hold an animator disabled earlier in this pass.
            if (animator.IsActiveAndEnabled)
            {
                animator.Update(dt);
            }
        }
    }
}
