/*
 * Checks the conversions between Unix stamps and `DateTime`, and the day and week bounds, in two
 * classes that share the name `TimeUtil`; the alias `QmxTime` keeps the one from `QmxKit.Utils`
 * apart. Conversions are compared with fixed instants. Readings of the current clock can only be
 * compared with each other, so those checks allow for time passing between two calls.
 */
using QmxTime = QmxKit.Utils.TimeUtil;

namespace Game.Tests.Scripts.Game.Utils;

public class TimeUtilTests
{
    /// <summary>
    /// Stamps may be in seconds or in milliseconds. 1700000000123 gives the same time as
    /// 1700000000, so the last 123 ms are dropped.
    /// </summary>
    [Theory]
    [InlineData("0", "1970-01-01T00:00:00")]
    [InlineData("1700000000", "2023-11-14T22:13:20")]
    [InlineData("1700000000123", "2023-11-14T22:13:20")]
    [InlineData("86399", "1970-01-01T23:59:59")]
    public void StampTexts(string stamp, string expected)
        => Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), TimeUtil.GetTime(stamp));

    [Fact]
    public void StampTextEdges()
    {
        Assert.Equal(DateTime.MinValue, TimeUtil.GetTime(null));
        // The value is UTC but its kind is not marked, so `ToLocalTime` or `ToUniversalTime` on it
        // would go by the unspecified kind.
        Assert.Equal(DateTimeKind.Unspecified, TimeUtil.GetTime("5").Kind);
        Assert.Throws<FormatException>(() => TimeUtil.GetTime("12ab"));
    }

    [Fact]
    public void UnixSeconds()
    {
        Assert.Equal(0, TimeUtil.ConvertDateTimep(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(1700000000, TimeUtil.ConvertDateTimep(new DateTime(2023, 11, 14, 22, 13, 20, 900, DateTimeKind.Utc)));
        // Truncation toward zero before the epoch.
        Assert.Equal(0, TimeUtil.ConvertDateTimep(new DateTime(1969, 12, 31, 23, 59, 59, 500, DateTimeKind.Utc)));

        var seconds = TimeUtil.CurrentTimeSecond();
        var millis = TimeUtil.CurrentTimeMillisecond();
        // Seconds are read first, so the later reading can be ahead by one when a second turns
        // over in between, but not behind.
        Assert.InRange(millis / 1000 - seconds, 0, 1);
        Assert.InRange(GameTools.Current() - seconds, 0, 1);

        // A stored stamp read back gives the elapsed seconds the lives system counts.
        var now = DateTime.UtcNow;
        var stored = TimeUtil.ConvertDateTimep(now).ToString();
        // `DateTime` subtraction ignores the kind, so a UTC time minus the unmarked one is right.
        // The stamp holds whole seconds, so up to one second is lost.
        Assert.InRange((now - TimeUtil.GetTime(stored)).TotalSeconds, 0, 1);
    }

    [Fact]
    public void UtcStamps()
    {
        Assert.Equal(DateTimeKind.Utc, QmxTime.UTC_BASE.Kind);
        Assert.Equal(1.5, QmxTime.GetUTCTimestamp(new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc)));
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), QmxTime.FromUTCTimestamp(86400));
        // True asks for seconds, false for milliseconds.
        var seconds = QmxTime.GetUTCTimestamp(true);
        var millis = QmxTime.GetUTCTimestamp(false);
        Assert.InRange(millis / 1000.0 - seconds, -1, 1);
        Assert.InRange(QmxTime.GetUTCTimestamp() - seconds, -1, 1);
        // A stamp in the past comes back unchanged, while one beyond the present is cut to the
        // current time, here within 2 seconds.
        Assert.Equal(5, QmxTime.GetFixUTCTimestamp(5, true));
        Assert.Equal(seconds, QmxTime.GetFixUTCTimestamp(long.MaxValue, true), 2.0);
        Assert.Equal(QmxTime.GetLocalTimeZone() * 3600, QmxTime.GetLocalTimeZoneSeconds());
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void DayBounds(DateTimeKind kind)
    {
        var d = new DateTime(2024, 2, 29, 13, 45, 12, 345, kind);
        var start = QmxTime.GetDayStart(d);
        var end = QmxTime.GetDayEnd(d);
        Assert.Equal(new DateTime(2024, 2, 29, 0, 0, 0, kind), start);
        Assert.Equal(new DateTime(2024, 2, 29, 23, 59, 59, kind), end);
        // `DateTime` equality compares ticks only, so the kind needs its own checks.
        Assert.Equal(kind, start.Kind);
        Assert.Equal(kind, end.Kind);
        Assert.True(QmxTime.IsDayEnd(end));
        // The day end is 23:59:59 with no fraction, yet the whole last second counts as day end,
        // up to 23:59:59.999.
        Assert.True(QmxTime.IsDayEnd(end.AddMilliseconds(999)));
        Assert.False(QmxTime.IsDayEnd(d));
    }

    /// <summary>
    /// Weeks run from Monday 00:00:00 through Sunday 23:59:59; 2024-03-06 is a Wednesday, so its
    /// week is March 4 to 10. .NET numbers Sunday as 0, so subtracting the plain day number would
    /// move a Sunday into the following week.
    /// </summary>
    [Theory]
    [InlineData("2024-03-06 12:00", "2024-03-04 00:00:00", true)]
    [InlineData("2024-03-06 12:00", "2024-03-10 23:59:59", true)]
    [InlineData("2024-03-06 12:00", "2024-03-03 23:59:59", false)]
    [InlineData("2024-03-06 12:00", "2024-03-11 00:00:00", false)]
    // A Sunday belongs to the week that began six days earlier.
    [InlineData("2024-03-10 08:00", "2024-03-04 00:00:00", true)]
    [InlineData("2024-03-10 08:00", "2024-03-11 00:00:00", false)]
    [InlineData("2024-03-04 00:00", "2024-03-10 12:00:00", true)]
    public void SameWeek(string baseTime, string target, bool expected)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(expected, Tools.InSameWeek(DateTime.Parse(baseTime, culture), DateTime.Parse(target, culture)));
    }
}
