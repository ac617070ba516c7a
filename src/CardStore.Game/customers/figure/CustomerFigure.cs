using CardStore.Engine.Animation;
using CardStore.Engine.Objects;

namespace CardStore.Game.Customers.Figure;

/// <summary>
/// The animated body of a customer, next to its animator. The walk plays at the pace the customer actually walks
/// ("WalkSpeed"); a mood gesture plays over the current activity and hands back to it when the gesture's clip calls
/// <see cref="MoodEnd"/>.
/// </summary>
public sealed class CustomerFigure : Behaviour
{
    public const string StateParameter = "State";
    public const string WalkSpeedParameter = "WalkSpeed";
    public const string MoodParameter = "Mood";

    private Animator? _animator;

    public CustomerMood Mood => (CustomerMood)(_animator?.GetInteger(MoodParameter) ?? 0);

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => MoodEnd();

    public void PlayMood(CustomerMood mood)
    {
        if (_animator is null || mood == CustomerMood.None)
        {
            return;
        }

        _animator.SetInteger(MoodParameter, (int)mood);
        _animator.CrossFade(mood.ToString(), 0.15f, 0f);
    }

    /// <summary>Called by a mood gesture's clip at its end.</summary>
    public void MoodEnd() => _animator?.SetInteger(MoodParameter, 0);

    protected override void OnUpdate()
    {
        if (_animator is null)
        {
            return;
        }

        var state = (NPCAnim)_animator.GetInteger(StateParameter);
        var walking = Mood == CustomerMood.None && state is NPCAnim.Walk or NPCAnim.WalkWithBag;
        _animator.Speed = walking ? Math.Clamp(_animator.GetFloat(WalkSpeedParameter), 0.3f, 2.5f) : 1f;
    }
}
