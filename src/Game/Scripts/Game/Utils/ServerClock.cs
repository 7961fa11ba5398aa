using Engine;

/// <summary>
/// A wall clock set from the game server's Unix seconds: the epoch plus the device's UTC offset in force when it is
/// set plus the server seconds, carried forward by the real time since start-up (in single precision, as the frame
/// clock gives it). Changing the device clock while the game runs does not move it.
/// </summary>
public sealed class ServerClock
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Real seconds since start-up; tests replace it.</summary>
    public static Func<float> RealTime = () => Time.RealtimeSinceStartup;

    /// <summary>The device's current offset from UTC; tests replace it.</summary>
    public static Func<TimeSpan> UtcOffset = () => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);

    /// <summary>The clock's wall-clock value when it was last brought up to date.</summary>
    public DateTime dt;

    /// <summary>The real time since start-up at which <see cref="dt"/> was last brought up to date.</summary>
    public float startTime;

    /// <summary>The server's instant <paramref name="serverSeconds"/> as local wall-clock time, taken at real time <paramref name="at"/>.</summary>
    public void Set(long serverSeconds, float at)
    {
        dt = Epoch + UtcOffset() + TimeSpan.FromSeconds(serverSeconds);
        startTime = at;
    }

    /// <summary>Adds the real time passed since the last update and gives the clock's value.</summary>
    public DateTime Advance()
    {
        var now = RealTime();
        dt = dt.AddSeconds(now - startTime);
        startTime = now;
        return dt;
    }

    public void AddMinutes(int mins) => dt = dt.AddSeconds(mins * 60.0);

    /// <summary>Whole days from 1970-01-01 to <paramref name="time"/>, both as wall-clock values.</summary>
    public static int DayNumber(DateTime time) => (int)Math.Floor((time - Epoch).TotalDays);

    /// <summary>The decimal Unix seconds of a server reply, or null when the text is not one.</summary>
    public static int? ParseSeconds(string? text)
        => int.TryParse(text?.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
}
