namespace Catloft.Engine;

/// <summary>
/// The one clock behind local time, UTC time and monotonic ticks. Hosts install a provider;
/// headless runs install one they advance by hand.
/// </summary>
public static class Clock
{
    private static TimeProvider provider = TimeProvider.System;

    public static TimeProvider Provider
    {
        get => provider;
        set => provider = value ?? TimeProvider.System;
    }

    /// <summary>Local date-time now.</summary>
    public static DateTime Now => provider.GetLocalNow().DateTime;

    /// <summary>UTC date-time now.</summary>
    public static DateTime UtcNow => provider.GetUtcNow().UtcDateTime;

    /// <summary>Local time in 100-ns ticks.</summary>
    public static long LocalTicks => Now.Ticks;

    /// <summary>UTC time in 100-ns ticks.</summary>
    public static long UtcTicks => UtcNow.Ticks;

    /// <summary>Whole Unix milliseconds of UTC now.</summary>
    public static long UnixMilliseconds => provider.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Monotonic timestamp for measuring durations.</summary>
    public static long Timestamp => provider.GetTimestamp();

    public static TimeSpan Elapsed(long fromTimestamp) => provider.GetElapsedTime(fromTimestamp);

    internal static DateTime SafeUtcNow
    {
        get
        {
            try { return UtcNow; }
            catch (Exception) { return default; }
        }
    }
}

/// <summary>A clock for headless runs and tests: time moves only when told to.</summary>
public sealed class ManualClock : TimeProvider
{
    private readonly Lock gate = new();
    private DateTimeOffset utcNow;
    private long timestamp;

    public ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        utcNow = start.ToUniversalTime();
        LocalTimeZone = zone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone { get; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate) return utcNow;
    }

    public override long GetTimestamp()
    {
        lock (gate) return timestamp;
    }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "time does not run backwards");
        lock (gate)
        {
            utcNow += by;
            timestamp += by.Ticks;
        }
    }

    /// <summary>Sets "now" (wall time only; monotonic ticks keep running forward).</summary>
    public void SetUtcNow(DateTimeOffset now)
    {
        lock (gate) utcNow = now.ToUniversalTime();
    }
}
