namespace CardStore.Engine.Tweening;

/// <summary>A tween of one value read through a getter at start and written through a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerpUnclamped)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerpUnclamped;
        Duration = MathF.Max(0f, duration);
    }

    protected override void Capture() => _start = _getter();

    protected override void Apply(float easedProgress, int loop) => _setter(_lerp(_start, _end, loop + easedProgress));
}

/// <summary>A tween that hands its eased progress to a callback.</summary>
internal sealed class CustomTween : Tween
{
    private readonly Action<float> _apply;
    private readonly Action? _capture;

    public CustomTween(float duration, Action<float> apply, Action? capture)
    {
        _apply = apply;
        _capture = capture;
        Duration = MathF.Max(0f, duration);
    }

    protected override void Capture() => _capture?.Invoke();

    protected override void Apply(float easedProgress, int loop) => _apply(loop + easedProgress);
}
