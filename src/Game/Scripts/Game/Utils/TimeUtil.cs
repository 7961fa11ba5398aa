using System.Globalization;

/// <summary>Unix time stamps in whole seconds and milliseconds (lives, board seed).</summary>
public static class TimeUtil
{
    const long UnixEpochTicks = 621355968000000000L;

    /// <summary>Whole Unix seconds now on the game's clock (<see cref="UserManager.Clock"/>, the device's unless a test sets it).</summary>
    public static long CurrentTimeSecond() => (UserManager.Clock().UtcTicks - UnixEpochTicks) / 10_000_000L;

    public static long CurrentTimeMillisecond() => (UserManager.Clock().UtcTicks - UnixEpochTicks) / 10_000L;

    /// <summary>Whole Unix seconds of <paramref name="time"/> after converting it to UTC, truncated toward zero.</summary>
    public static long ConvertDateTimep(DateTime time) => (time.ToUniversalTime().Ticks - UnixEpochTicks) / 10_000_000L;

    /// <summary>
    /// The calendar time of a stamp of seconds, shown as UTC with no zone shift. Only the first ten characters count,
    /// so a millisecond stamp reads as its seconds. A text that is not an integer throws <see cref="FormatException"/>.
    /// </summary>
    public static DateTime GetTime(string? timeStamp)
    {
        if (timeStamp == null) return DateTime.MinValue;
        var digits = timeStamp.Length > 10 ? timeStamp[..10] : timeStamp;
        var seconds = long.Parse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new DateTime(1970, 1, 1, 0, 0, 0).AddSeconds(seconds);
    }
}
