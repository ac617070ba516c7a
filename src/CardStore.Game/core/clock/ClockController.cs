using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.Time;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Startup;
using CardStore.Game.Tutorial;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Core.Clock;

/// <summary>
/// The store's day clock: game time runs from 06:30 to 22:00 while the store is open and no tutorial runs, at
/// "clock_time_scale" game seconds per real second. The shown time, the saved time and <see cref="EvClockTicking"/>
/// move in steps of five game minutes; at 22:00 the clock stops and announces <see cref="EvAt10PM"/>; the next day
/// starts at 06:30 when the day summary has been closed.
/// </summary>
public sealed class ClockController : SingletonScenelet<ClockController>
{
    public const float _startDayTime = 23400f;
    public const float _endDayTime = 79200f;
    private const float SecondsPerDay = 86400f;
    private const int DisplayStep = 300;

    /// <summary>The heads-up display's time text and day text (a term with "param_0"); either may be absent.</summary>
    [Authored] public Label? _clock;
    [Authored] public LocalizedText? _date;

    private float _timeSecond;
    private float _timeScale = 120f;
    private float _lastTime;
    private bool _isClockOn;
    private bool _isStoreOpen;
    private TimeSpan _clockTime;
    private DateTime _dateTime;

    public float TimeSecond => _timeSecond;

    public float TimeScale => _timeScale;

    public bool IsClockOn => _isClockOn;

    public bool IsInWorkingTime() => _startDayTime <= _timeSecond && _timeSecond < _endDayTime;

    /// <summary>Real seconds of one opening day.</summary>
    public float GetTotalTimePerDay() => (_endDayTime - _startDayTime) / _timeScale;

    public void ShowTime()
    {
        _clockTime = TimeSpan.FromSeconds(_timeSecond);
        _dateTime = World.Current.Clock.UtcNow.Date + _clockTime;
        if (_clock is not null)
        {
            _clock.Text = _dateTime.ToString(@"hh\:mm tt", CultureInfo.InvariantCulture);
        }

        ClockGameState.SetCurrentTime(_timeSecond);
        MessageBus.Publish(new EvClockTicking { hour = _dateTime.Hour, minute = _dateTime.Minute });
    }

    public void NewDay()
    {
        var day = ClockGameState.GetCurrentDay() + 1;
        ClockGameState.SetCurrentDay(day);
        SDKManager.AddTrackingEvent($"start_day_{day}");
        ShowDay(day);
    }

    /// <summary>A tutorial began: the clock stands still while it runs.</summary>
    public void OnTutorialStarted() => _isClockOn = false;

    /// <summary>A tutorial ended: the clock runs again if the store is open.</summary>
    public void OnTutorialEnded()
    {
        if (_isStoreOpen)
        {
            _isClockOn = true;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TutorialController.OnTutorialStarted += StopForTutorial;
        TutorialController.OnTutorialEnded += RunAfterTutorial;
        MessageBus.Receive<EvStoreOpenClose>().Subscribe(OnStoreOpenClose).AddTo(this);
        MessageBus.Receive<EvDaySummaried>().Subscribe(_ => OnDaySummaried()).AddTo(this);
        ShowDay(ClockGameState.GetCurrentDay());
        _timeSecond = IntoTheDay(ClockGameState.GetCurrentTime());
        ShowTime();
        _lastTime = _timeSecond;
        if (GameManager.Instance is { IsFirstTimeOpen: true } && _timeSecond == _startDayTime)
        {
            SDKManager.AddTrackingEvent("start_day_1");
        }
    }

    protected override void OnDestroy()
    {
        TutorialController.OnTutorialStarted -= StopForTutorial;
        TutorialController.OnTutorialEnded -= RunAfterTutorial;
        base.OnDestroy();
    }

    private void StopForTutorial(TutorialName _) => OnTutorialStarted();

    private void RunAfterTutorial(TutorialName _) => OnTutorialEnded();

    protected override void OnStart() => _timeScale = QM_Data.GetIntData("clock_time_scale");

    protected override void OnLateUpdate()
    {
        if (!_isClockOn || _timeSecond > SecondsPerDay)
        {
            return;
        }

        if (_timeSecond >= _endDayTime)
        {
            ShowTime();
            _isClockOn = false;
            MessageBus.Publish(new EvAt10PM());
            return;
        }

        _lastTime = _timeSecond;
        _timeSecond += GameTime.DeltaTime * _timeScale;
        if ((int)_timeSecond / DisplayStep != (int)_lastTime / DisplayStep)
        {
            ShowTime();
        }
    }

    /// <summary>
    /// A saved time of day as the clock can run from it: before opening time becomes opening time; past midnight (a
    /// time no day reaches, left by a broken clock scale) becomes the end of the day, which the player then closes as
    /// usual. A time between 22:00 and midnight is a real one, saved after the day ended, and stays.
    /// </summary>
    private static float IntoTheDay(float saved)
    {
        if (saved is >= _startDayTime and <= SecondsPerDay)
        {
            return saved;
        }

        var kept = saved < _startDayTime ? _startDayTime : _endDayTime;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"ZVK the saved time of day {saved} is outside the day; the clock starts from {kept}"));
        return kept;
    }

    private void ShowDay(int day)
    {
        _date?.SetParameterValue("param_0", day.ToString("D2", CultureInfo.InvariantCulture));
    }

    private void OnStoreOpenClose(EvStoreOpenClose message)
    {
        _isStoreOpen = _isClockOn = message.isOpen;
        if (IsInWorkingTime())
        {
            ClockGameState.ShowStoreClosedNotice(!message.isOpen);
        }
    }

    private void OnDaySummaried()
    {
        _timeSecond = _startDayTime;
        ShowTime();
        NewDay();
        if (_isStoreOpen)
        {
            _isClockOn = true;
        }
    }
}
