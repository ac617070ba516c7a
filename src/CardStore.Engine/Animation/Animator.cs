using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one current state (and, during a cross-fade, the state it
/// leaves), advanced on game time by the animation pass after the updates, scaled by <see cref="Speed"/> and the
/// state's speed. Guarantees:
/// <list type="bullet">
/// <item>Each event of the current state's clip fires exactly once per pass over its time, events at a state's start
/// included; a clip that does not loop fires its end-time events when it reaches its end and nothing more while it
/// holds there. A looping clip fires the end-of-pass events before those at the start of the next pass.</item>
/// <item>Jumping to a time (<see cref="Play"/>) fires nothing on the way; playback fires from where it lands. A state
/// being faded out fires no more events.</item>
/// <item>Events go to every component on this object with a method of the event's name taking nothing or a string.</item>
/// <item>Transitions are tested after each advance, any-state transitions first; a trigger is cleared by the
/// transition that uses it.</item>
/// </list>
/// </summary>
public sealed class Animator : Behaviour
{
    private const double EntryEpsilon = 1e-6;

    public AnimatorController? Controller;

    public float Speed = 1f;

    private readonly Dictionary<string, float> _values = [];
    private readonly Dictionary<TransformTrack, Transform?> _bindings = [];
    private readonly HashSet<string> _unheardEvents = [];
    private Playback? _current;
    private Playback? _previous;
    private float _fadeElapsed;
    private float _fadeDuration;

    public string? CurrentStateName => _current?.State.Name;

    /// <summary>Time into the current state as a multiple of its clip's length (1.5 is half-way through the second pass).</summary>
    public float CurrentNormalizedTime => _current is null ? 0f : (float)(_current.Time / _current.State.Clip.Length);

    /// <summary>Length in seconds of the current state's clip.</summary>
    public float CurrentClipLength => _current?.State.Clip.Length ?? 0f;

    public bool IsInTransition => _previous is not null;

    public bool HasState(string stateName) => Controller?.FindState(stateName) is not null;

    /// <summary>
    /// Switches to a state at once. With a normalised time (0 to 1 of the clip) it starts there; without one a state
    /// already playing carries on and any other starts at its beginning. An unknown state is refused with a warning.
    /// </summary>
    public void Play(string stateName, float normalizedTime = float.NegativeInfinity) => Enter(stateName, normalizedTime, 0f);

    /// <summary>Moves to a state, blending from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = float.NegativeInfinity) =>
        Enter(stateName, normalizedTime, duration);

    public void SetFloat(string parameter, float value) => _values[parameter] = value;

    public void SetInteger(string parameter, int value) => _values[parameter] = value;

    public void SetBool(string parameter, bool value) => _values[parameter] = value ? 1f : 0f;

    public void SetTrigger(string parameter) => _values[parameter] = 1f;

    public void ResetTrigger(string parameter) => _values[parameter] = 0f;

    public float GetFloat(string parameter) => Value(parameter);

    public int GetInteger(string parameter) => (int)MathF.Round(Value(parameter));

    public bool GetBool(string parameter) => Value(parameter) != 0f;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds, fires the events passed, takes transitions and applies the pose.</summary>
    public void Update(float deltaTime)
    {
        if (Controller is null)
        {
            return;
        }

        if (_current is null)
        {
            if (Controller.DefaultState is not { } initial)
            {
                return;
            }

            _current = new Playback(initial, 0f);
        }

        var step = MathF.Max(0f, deltaTime * Speed);
        if (_previous is not null)
        {
            _previous.Time += step * _previous.State.Speed;
            _fadeElapsed += deltaTime;
            if (_fadeElapsed >= _fadeDuration)
            {
                _previous = null;
            }
        }

        var playing = _current;
        playing.Time += step * MathF.Max(0f, playing.State.Speed);
        FireEvents(playing);
        if (_current == playing)
        {
            TakeTransition();
        }

        if (_current != playing)
        {
            // A new state's events at its start belong to this frame.
            FireEvents(_current);
        }

        ApplyPose();
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<AnimationSystem>().Remove(this);

    private float Value(string parameter) =>
        _values.TryGetValue(parameter, out var v) ? v : Controller?.Parameters.GetValueOrDefault(parameter).Default ?? 0f;

    private void Enter(string stateName, float normalizedTime, float fade)
    {
        if (Controller?.FindState(stateName) is not { } state)
        {
            Log.Warning($"Animator on '{Path}' has no state '{stateName}'.");
            return;
        }

        if (float.IsNegativeInfinity(normalizedTime) && _current?.State == state)
        {
            return;
        }

        var start = float.IsFinite(normalizedTime) ? Math.Max(0d, normalizedTime) * state.Clip.Length : 0d;
        StartState(state, start, fade);
    }

    private void StartState(AnimatorState state, double startTime, float fade)
    {
        _previous = fade > 0f && _current is not null ? _current : null;
        _fadeElapsed = 0f;
        _fadeDuration = fade;
        _current = new Playback(state, startTime);
    }

    private void TakeTransition()
    {
        var controller = Controller!;
        var current = _current!;
        foreach (var anyState in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var transition in controller.Transitions)
            {
                if ((transition.From is null) != anyState || (!anyState && transition.From != current.State))
                {
                    continue;
                }

                if (anyState && transition.To == current.State && !transition.CanTransitionToSelf)
                {
                    continue;
                }

                if ((transition.HasExitTime && current.Time / current.State.Clip.Length < transition.ExitTime) || !ConditionsHold(transition))
                {
                    continue;
                }

                foreach (var condition in transition.Conditions)
                {
                    if (controller.Parameters.TryGetValue(condition.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                    {
                        _values[condition.Parameter] = 0f;
                    }
                }

                StartState(transition.To, 0d, transition.Duration);
                return;
            }
        }
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            var v = Value(c.Parameter);
            var holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-4f,
                _ => MathF.Abs(v - c.Threshold) >= 1e-4f,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void FireEvents(Playback playback)
    {
        var clip = playback.State.Clip;
        double length = clip.Length;
        var from = playback.EventCursor;
        var to = clip.Loop ? playback.Time : Math.Min(playback.Time, length);
        if (to <= from)
        {
            return;
        }

        playback.EventCursor = to;
        var events = clip.Events.ToArray();
        var firstPass = clip.Loop ? (int)Math.Floor(Math.Max(from, 0d) / length) : 0;
        var lastPass = clip.Loop ? (int)Math.Floor(to / length) : 0;
        // A frame longer than many passes (a stall) fires the events of the last pass only.
        firstPass = Math.Max(firstPass, lastPass - 1);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                var at = (pass * length) + e.Time;
                if (at > from && at <= to)
                {
                    Deliver(e);
                    if (_current != playback)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Deliver(AnimationEvent animationEvent)
    {
        if (!AnimationEventDispatcher.Deliver(SceneObject, animationEvent) && _unheardEvents.Add(animationEvent.FunctionName))
        {
            Log.Warning($"Animation event '{animationEvent.FunctionName}' on '{Path}' has no receiver.");
        }
    }

    private void ApplyPose()
    {
        if (_previous is not null)
        {
            Apply(_previous, 1f);
            Apply(_current!, _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f));
        }
        else
        {
            Apply(_current!, 1f);
        }
    }

    private void Apply(Playback playback, float weight)
    {
        var clip = playback.State.Clip;
        var local = clip.LocalTime((float)(clip.Loop ? playback.Time % clip.Length : playback.Time));
        foreach (var track in clip.Tracks)
        {
            if (!_bindings.TryGetValue(track, out var target) || (target is not null && !target.IsAlive()))
            {
                target = track.Resolve(Transform);
                _bindings[track] = target;
            }

            if (target is not null)
            {
                track.Apply(target, local, weight);
            }
        }
    }

    // Times add up frame after frame for as long as a state plays; doubles keep a long idle loop firing on time.
    private sealed class Playback(AnimatorState state, double start)
    {
        public AnimatorState State { get; } = state;

        /// <summary>Seconds since the state's clip began (counting every pass).</summary>
        public double Time { get; set; } = start;

        /// <summary>The playback time up to which events have fired.</summary>
        public double EventCursor { get; set; } = start - EntryEpsilon;
    }
}
