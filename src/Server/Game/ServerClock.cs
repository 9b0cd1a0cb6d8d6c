namespace Fennick.Server;

/// <summary>The back end's reading of its clock: instants in Unix milliseconds and login days in the clock's local time zone.</summary>
internal sealed class ServerClock(TimeProvider time)
{
    /// <summary>Now, in milliseconds since 1970-01-01 UTC.</summary>
    public long NowMilliseconds => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Today's day number (days since 0001-01-01) in the local time zone.</summary>
    public int Today => DateOnly.FromDateTime(time.GetLocalNow().DateTime).DayNumber;
}
