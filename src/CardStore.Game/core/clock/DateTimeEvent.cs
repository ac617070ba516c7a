using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using R3;

namespace CardStore.Game.Core.Clock;

/// <summary>
/// Calls its handlers once a day, when the day clock first shows <see cref="hour"/>:<see cref="minute"/> or later;
/// a clock set back (the next morning) arms it again. Listens only while enabled.
/// </summary>
public sealed class DateTimeEvent : Behaviour
{
    public int hour;
    public int minute;

    private bool _reachedToday;
    private int _lastShown = -1;

    public event Action? Reached;

    protected override void OnEnable() =>
        MessageBus.Receive<EvClockTicking>().Subscribe(OnClockTicking).AddTo(EnabledScope);

    private void OnClockTicking(EvClockTicking message)
    {
        var shown = (message.hour * 60) + message.minute;
        if (shown < _lastShown)
        {
            _reachedToday = false;
        }

        _lastShown = shown;
        if (!_reachedToday && shown >= (hour * 60) + minute)
        {
            _reachedToday = true;
            Reached?.Invoke();
        }
    }
}
