/*
 * Converts between DateTime values and Unix time counted from UTC_BASE, and finds the first and
 * last second of a calendar day. The timestamp methods work in UTC, while the day methods keep the
 * clock and Kind of the value they are given.
 */
namespace QmxKit.Utils;

/// <summary>UTC stamps and calendar-day bounds.</summary>
public static class TimeUtil
{
    public static readonly DateTime UTC_BASE = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static double GetUTCTimestamp() => (DateTime.UtcNow - UTC_BASE).TotalSeconds;

    /// <summary>
    /// ToUniversalTime takes a value of Kind Unspecified as local time.
    /// </summary>
    public static double GetUTCTimestamp(DateTime dt) => (dt.ToUniversalTime() - UTC_BASE).TotalSeconds;

    /// <summary>Seconds or milliseconds now, rounded to the nearest integer (ties to even).</summary>
    public static long GetUTCTimestamp(bool second)
    {
        var span = DateTime.UtcNow - UTC_BASE;
        return (long)Math.Round(second ? span.TotalSeconds : span.TotalMilliseconds, MidpointRounding.ToEven);
    }

    public static DateTime FromUTCTimestamp(double timestamp) => UTC_BASE.AddSeconds(timestamp);

    public static DateTime GetDayStart(DateTime dataTime) => new(dataTime.Year, dataTime.Month, dataTime.Day, 0, 0, 0, dataTime.Kind);

    /// <summary>
    /// Ends on the whole second: 23:59:59.5 sorts after this value, though IsDayEnd accepts it.
    /// </summary>
    public static DateTime GetDayEnd(DateTime dataTime) => new(dataTime.Year, dataTime.Month, dataTime.Day, 23, 59, 59, dataTime.Kind);

    public static bool IsDayEnd(DateTime dataTime) => dataTime.Hour == 23 && dataTime.Minute == 59 && dataTime.Second == 59;

    /// <summary>The whole hours of the local offset from UTC (+5:30 gives 5, −3:30 gives −3).</summary>
    public static int GetLocalTimeZone() => TimeZoneInfo.Local.GetUtcOffset(DateTime.Now).Hours;

    public static int GetLocalTimeZoneSeconds() => GetLocalTimeZone() * 3600;

    /// <summary>
    /// Caps checkTime at now, so a future stamp becomes the present one; checkTime must be in the
    /// unit that second selects.
    /// </summary>
    public static long GetFixUTCTimestamp(long checkTime, bool second) => Math.Min(GetUTCTimestamp(second), checkTime);
}
