namespace CardStore.Engine.Time;

/// <summary>
/// The world's clocks. Game time advances by the real frame time multiplied by <see cref="TimeScale"/> and stands still
/// at scale 0; real time always advances. A frame's real step is capped at <see cref="MaximumDeltaTime"/> so a stall
/// (a breakpoint, a slow disk) does not replay seconds of fixed steps.
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;
    private float _fixedAccumulator;
    private bool _inFixedStep;

    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// The most fixed steps one frame runs. A slow frame would otherwise run more steps, making the next frame slower
    /// still; past the cap the physics falls behind game time rather than the frame rate falling further.
    /// </summary>
    public const int MaximumFixedStepsPerFrame = 8;

    private int _fixedStepsThisFrame;

    /// <summary>Seconds of game time per fixed step: 50 fixed steps per second of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : ScaledDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started (scaled).</summary>
    public double TimeSeconds { get; private set; }

    /// <summary>Real seconds since the world started (unscaled).</summary>
    public double RealTimeSeconds { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    /// <summary>
    /// How far game time has run past the last fixed step, as a share of a step (0 up to 1). Physics shows moving
    /// bodies this far between their last two step poses.
    /// </summary>
    public float FixedStepFraction => FixedDeltaTime > 0f ? Math.Clamp(_fixedAccumulator / FixedDeltaTime, 0f, 1f) : 0f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    private float ScaledDelta { get; set; }

    internal void BeginFrame(float realDelta)
    {
        var dt = float.IsFinite(realDelta) && realDelta > 0f ? MathF.Min(realDelta, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        ScaledDelta = dt * _timeScale;
        RealTimeSeconds += dt;
        TimeSeconds += ScaledDelta;
        _fixedAccumulator += ScaledDelta;
        _fixedStepsThisFrame = 0;
        FrameCount++;
    }

    internal bool TryBeginFixedStep()
    {
        if (_fixedAccumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }

        if (_fixedStepsThisFrame == MaximumFixedStepsPerFrame)
        {
            _fixedAccumulator %= FixedDeltaTime;
            return false;
        }

        _fixedStepsThisFrame++;
        _fixedAccumulator -= FixedDeltaTime;
        _inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _inFixedStep = false;
}
