namespace Desktop;

/// <summary>
/// A clock that runs at the real pace from another time of day: the built-in server's under --server-clock, so a
/// walk or a try-out meets the server's days and events as at that hour, whenever it runs. Only the wall time is
/// moved; timers and timestamps keep the real clock's.
/// </summary>
internal sealed class ShiftedClock(TimeProvider real, TimeSpan offset) : TimeProvider
{
    /// <summary>A clock that reads <paramref name="at"/> of the real clock's day (UTC) now and runs on from there.</summary>
    public static ShiftedClock StartingAt(TimeOnly at, TimeProvider real)
    {
        var now = real.GetUtcNow();
        var start = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero) + at.ToTimeSpan();
        return new ShiftedClock(real, start - now);
    }

    public override DateTimeOffset GetUtcNow() => real.GetUtcNow() + offset;

    public override TimeZoneInfo LocalTimeZone => real.LocalTimeZone;
}
