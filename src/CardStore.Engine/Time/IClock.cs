namespace CardStore.Engine.Time;

/// <summary>The wall clock (UTC), for timers that run across restarts. Tests script it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands still until moved; for tests and benchmarks.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => UtcNow = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public void Advance(TimeSpan span) => UtcNow += span;
}
