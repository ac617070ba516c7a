/*
 * Looks up the animator and figure among the component's children once at creation, then passes
 * poses, walk speed and moods on to them; without them, calls do nothing.
 */
using CardStore.Engine.Animation;
using CardStore.Engine.Objects;
using CardStore.Game.Customers.Figure;

namespace CardStore.Game.Customers;

/// <summary>Base of a customer's working parts: each can set what the figure is doing.</summary>
public abstract class NPCBase : Behaviour
{
    protected Animator? _animator;
    private CustomerFigure? _figure;

    protected override void OnCreate()
    {
        // An override must call this base method, or both fields stay null.
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        _figure = GetComponentInChildren<CustomerFigure>(includeInactive: true);
    }

    public void PlayAnim(NPCAnim anim)
    {
        // None (999) is never written, so the figure keeps its current state.
        if (anim != NPCAnim.None)
        {
            _animator?.SetInteger(CustomerFigure.StateParameter, (int)anim);
        }
    }

    public void SetAnimWalkSpeedScale(float scale) => _animator?.SetFloat(CustomerFigure.WalkSpeedParameter, scale);

    public void PlayMood(CustomerMood mood) => _figure?.PlayMood(mood);
}
