using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Customers.Talk;

/// <summary>Shows and hides a customer's bubble, for a while or until it is silenced; a customer back from the pool says nothing.</summary>
public sealed class NPCTalk : Behaviour
{
    [Authored] internal BubbleTalk? _bubble;
    private RoutineHandle? _countdown;

    public bool IsTalking => _bubble is { SceneObject.ActiveSelf: true };

    public BubbleTalk? Bubble => _bubble;

    protected override void OnCreate() => _bubble ??= GetComponentInChildren<BubbleTalk>(includeInactive: true);

    protected override void OnEnable() => Mute();

    /// <summary>Shows the elements; with a lasting time above 0 the bubble hides after that many seconds, otherwise it stays.</summary>
    public void Talk(IReadOnlyList<BubbleTalkContentElement> elements, float lastingTime)
    {
        if (_bubble is null)
        {
            return;
        }

        _bubble.SceneObject.SetActive(true);
        _bubble.Show(elements);
        StopRoutine(_countdown);
        _countdown = lastingTime > 0f ? Slave.DelayCall(this, lastingTime, () =>
        {
            _countdown = null;
            Mute();
        }) : null;
    }

    public void Mute()
    {
        StopRoutine(_countdown);
        _countdown = null;
        if (_bubble is not null)
        {
            _bubble.Clean();
            _bubble.SceneObject.SetActive(false);
        }
    }
}
