using CardStore.Engine.Objects;

namespace CardStore.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops run backwards.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A timed change of values. A tween plays from the frame it is made (its start values are read when its delay has
/// passed), advances in the tween pass after updates on game time, or on real time after <see cref="SetUpdate"/>(true),
/// and is removed when it completes or is killed. A tween with a target dies silently with it (a destroyed scene object
/// or component) and can be killed through it (<see cref="Kill(object, bool)"/>).
/// Killing with completion first jumps to the end state and runs the completion callback.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onStepComplete;
    private Action? _onKill;
    private float _delayElapsed;
    private float _position;
    private int _lastLoop;

    public object? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True until killed (completing also kills, unless the tween runs inside a sequence).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => _position;

    /// <summary>Duration of every loop together; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal Sequence? Parent { get; set; }

    internal bool Started { get; private set; }

    internal int CreatedFrame { get; set; }

    /// <summary>Makes a tween of any value from its current value (read at start) to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float>(getter, setter, endValue, duration, static (a, b, t) => a + ((b - a) * t)));

    public static Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerpUnclamped) =>
        Register(new ValueTween<T>(getter, setter, endValue, duration, lerpUnclamped));

    /// <summary>Makes a tween that calls <paramref name="apply"/> with the eased progress; <paramref name="capture"/> runs at start.</summary>
    public static Tween Custom(float duration, Action<float> apply, Action? capture = null) =>
        Register(new CustomTween(duration, apply, capture));

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => World.Current.Tweens.KillTarget(target, complete);

    public static T Register<T>(T tween) where T : Tween
    {
        World.Current.Tweens.Add(tween);
        return tween;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>With true the tween runs on real time and keeps moving while the time scale is 0.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween OnStepComplete(Action callback)
    {
        _onStepComplete += callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        _onKill += callback;
        return this;
    }

    public Tween Pause()
    {
        IsPlaying = false;
        return this;
    }

    public Tween Play()
    {
        if (IsActive && !IsComplete)
        {
            IsPlaying = true;
        }

        return this;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end state and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPlaying = false;
        KillChildren();
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end state (for endless loops, the end of the current loop) and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        EnsureStarted();
        var end = Loops < 0 ? (MathF.Floor(_position / MathF.Max(Duration, 1e-6f)) + 1f) * Duration : TotalDuration;
        Goto(end, forceComplete: true);
    }

    /// <summary>Back to the start values and playing again from the beginning (after the delay).</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        if (Started)
        {
            Goto(0f, forceComplete: false);
        }

        _delayElapsed = 0f;
        _position = 0f;
        IsComplete = false;
        IsPlaying = true;
    }

    internal void Advance(float dt)
    {
        if (!IsActive || !IsPlaying || IsComplete)
        {
            return;
        }

        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay)
            {
                return;
            }

            dt = _delayElapsed - Delay;
        }

        EnsureStarted();
        Goto(_position + dt, forceComplete: false);
    }

    /// <summary>Moves a tween that runs inside a sequence to a time measured from its place in the sequence.</summary>
    internal void GotoInSequence(float localTime)
    {
        var played = localTime - Delay;
        if (played < 0f && !Started)
        {
            return;
        }

        EnsureStarted();
        if (played < _position)
        {
            IsComplete = false;
        }

        Goto(MathF.Max(0f, played), forceComplete: false);
    }

    internal float SpanInSequence => Delay + (Loops < 0 ? Duration : TotalDuration);

    internal void EnsureStarted()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        Capture();
        _onStart?.Invoke();
    }

    protected abstract void Capture();

    /// <summary>Sets the values for the eased progress of loop <paramref name="loop"/> (0-based; used by incremental loops).</summary>
    protected abstract void Apply(float easedProgress, int loop);

    protected virtual void KillChildren()
    {
    }

    private void Goto(float position, bool forceComplete)
    {
        var total = TotalDuration;
        var reachedEnd = forceComplete || position >= total;
        position = MathF.Min(position, float.IsPositiveInfinity(total) ? position : total);
        _position = position;

        int loop;
        float local;
        if (Duration <= 0f)
        {
            loop = Math.Max(0, (Loops < 0 ? 1 : Loops) - 1);
            local = 1f;
        }
        else if (reachedEnd && !float.IsPositiveInfinity(total))
        {
            loop = Loops - 1;
            local = 1f;
        }
        else if (reachedEnd)
        {
            loop = Math.Max(0, (int)MathF.Round(position / Duration) - 1);
            local = 1f;
        }
        else
        {
            loop = (int)(position / Duration);
            local = (position - (loop * Duration)) / Duration;
        }

        while (_lastLoop < loop)
        {
            _lastLoop++;
            _onStepComplete?.Invoke();
        }

        if (_lastLoop > loop)
        {
            _lastLoop = loop;
        }

        var t = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - local : local;
        var eased = EaseFunctions.Evaluate(Ease, t);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
        _onUpdate?.Invoke();

        if (reachedEnd && !IsComplete)
        {
            IsComplete = true;
            if (Loops > 0 || forceComplete)
            {
                _onStepComplete?.Invoke();
            }

            _onComplete?.Invoke();
            if (Parent is null)
            {
                Kill();
            }
        }
    }
}
