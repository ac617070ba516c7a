namespace CardStore.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Appended tweens start when the previous end; joined ones start with the
/// last appended; inserted ones at a given time. Tweens placed in a sequence are driven by it alone. The default ease
/// of a sequence is linear.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _tweens = [];
    private readonly List<(float Time, Action Callback)> _callbacks = [];
    private float _lastAppendStart;
    private float _timeline = -1f;

    internal Sequence() => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        tween.Parent = this;
        tween.SetUpdate(IgnoresTimeScale);
        Objects.World.Current.Tweens.Remove(tween);
        _tweens.Add((time, tween));
        Duration = MathF.Max(Duration, time + tween.SpanInSequence);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        _callbacks.Add((time, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float easedProgress, int loop)
    {
        var time = easedProgress * Duration;
        var previous = _timeline;
        if (time < previous)
        {
            // Going back (a new loop or a yoyo): rewind the tweens already played, last first.
            for (var i = _tweens.Count - 1; i >= 0; i--)
            {
                var (start, tween) = _tweens[i];
                if (tween.Started)
                {
                    tween.GotoInSequence(Math.Clamp(time - start, 0f, tween.SpanInSequence));
                }
            }
        }
        else
        {
            foreach (var (start, tween) in _tweens)
            {
                if (time >= start)
                {
                    tween.GotoInSequence(MathF.Min(time - start, tween.SpanInSequence));
                }
            }

            foreach (var (at, callback) in _callbacks)
            {
                if (at > previous && at <= time)
                {
                    callback();
                }
                else if (at <= 0f && previous < 0f)
                {
                    callback();
                }
            }
        }

        _timeline = time;
    }

    protected override void KillChildren()
    {
        foreach (var (_, tween) in _tweens)
        {
            tween.Kill();
        }
    }
}
