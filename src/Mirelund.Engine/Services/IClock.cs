namespace Mirelund.Engine.Services;

/// <summary>The wall clock. The game reads it for save stamps and absences; tests move a fake one.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The current local date and time (kind Local).</summary>
    DateTime LocalNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class FakeClock(DateTime utcStart) : IClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime LocalNow => UtcNow.ToLocalTime();

    public void Advance(TimeSpan span) => UtcNow += span;

    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
