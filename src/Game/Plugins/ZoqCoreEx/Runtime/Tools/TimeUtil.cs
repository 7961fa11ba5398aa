namespace ZoqCoreEx;

/// <summary>Time stamps as seconds since 1970-01-01 00:00 UTC, and local date-times of them.</summary>
public static class TimeUtil
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The epoch in the device's local time.</summary>
    static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(Epoch, TimeZoneInfo.Local);

    public static TimeSpan GetTimeSpan_UtcNow() => DateTime.UtcNow - Epoch;

    /// <summary>The time since the epoch of a local date-time.</summary>
    public static TimeSpan GetTimeSpan(DateTime dt) => dt - LocalEpoch;

    /// <summary>Whole seconds, rounded to the nearest (ties to even); the same at one instant in every time zone.</summary>
    public static ulong GetTimeSpanTotalSeconds_UtcNow() => Convert.ToUInt64(GetTimeSpan_UtcNow().TotalSeconds);

    /// <summary>Whole seconds since the epoch of a local date-time; a date before the epoch throws an overflow error.</summary>
    public static ulong GetTimeSpanTotalSeconds(DateTime dt) => Convert.ToUInt64(GetTimeSpan(dt).TotalSeconds);

    public static DateTime GetDateTime(TimeSpan ts) => LocalEpoch.AddSeconds(ts.TotalSeconds);

    public static DateTime GetDateTime(ulong TotalSeconds) => LocalEpoch.AddSeconds(TotalSeconds);
}
