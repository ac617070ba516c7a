namespace CardStore.Engine.Routines;

/// <summary>
/// What a waiting sequence yields. Yielding null waits for the next frame; yielding another enumerator runs it as a
/// nested sequence and goes on when it ends; yielding a <see cref="RoutineHandle"/> waits until that sequence ends.
/// </summary>
public abstract class WaitInstruction
{
    /// <summary>True when the sequence may go on; tested once per frame in the sequence pass.</summary>
    internal abstract bool IsDone(RoutineScheduler scheduler);

    internal virtual void Begin(RoutineScheduler scheduler)
    {
    }
}

public static class Wait
{
    /// <summary>Resumes at the first sequence pass where this many game seconds have passed; stands still at time scale 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, real: false);

    /// <summary>Resumes after this many real seconds, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);

    /// <summary>Resumes in the first sequence pass in which the condition is true (tested once per frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition, expected: true);

    /// <summary>Resumes in the first sequence pass in which the condition is false.</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(condition, expected: false);

    /// <summary>Resumes at the end of the current frame, after rendering.</summary>
    public static WaitInstruction EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Resumes in the next frame's sequence pass (the same as yielding null).</summary>
    public static object? NextFrame => null;

    private sealed class WaitSeconds(float seconds, bool real) : WaitInstruction
    {
        private double _until;

        internal override void Begin(RoutineScheduler scheduler) =>
            _until = (real ? scheduler.World.Time.RealTimeSeconds : scheduler.World.Time.TimeSeconds) + seconds;

        internal override bool IsDone(RoutineScheduler scheduler) =>
            (real ? scheduler.World.Time.RealTimeSeconds : scheduler.World.Time.TimeSeconds) >= _until - 1e-9;
    }

    private sealed class WaitUntil(Func<bool> condition, bool expected) : WaitInstruction
    {
        internal override bool IsDone(RoutineScheduler scheduler) => condition() == expected;
    }

    internal sealed class WaitEndOfFrame : WaitInstruction
    {
        internal override bool IsDone(RoutineScheduler scheduler) => scheduler.InEndOfFrame;
    }
}
