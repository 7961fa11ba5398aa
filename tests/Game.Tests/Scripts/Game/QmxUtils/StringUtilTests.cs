/*
 * Pins the texts shown for numbers, durations, shortened strings and progress, and the fallbacks
 * for input that cannot be parsed. The two duration formatters differ: StringUtil leaves out the
 * hours below one hour, and Tools writes them throughout.
 */
using extensions;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public class StringUtilTests
{
    /// <summary>
    /// The limit counts digits, not separators. 99999 has five and is shown in full, while 100000
    /// has six and becomes five nines with a plus and no commas. A limit of 0 leaves 5 uncapped,
    /// and a limit of 12 asks for more nines than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "0")]
    [InlineData(7, 1, "7")]
    [InlineData(1234, 10, "1,234")]
    [InlineData(1234567, 10, "1,234,567")]
    [InlineData(99999, 5, "99,999")]
    [InlineData(100000, 5, "99999+")]
    [InlineData(1000, 3, "999+")]
    [InlineData(999, 3, "999")]
    [InlineData(12345, 4, "9999+")]
    [InlineData(999999999, 9, "999,999,999")]
    [InlineData(-5, 3, "-5")]
    [InlineData(5, 0, "5")]
    [InlineData(2147483647, 10, "2,147,483,647")]
    [InlineData(2147483647, 12, "2,147,483,647")]
    [InlineData(2147483647, 9, "999999999+")]
    public void FormatNum(int num, int limit, string expected) => Assert.Equal(expected, StringUtil.FormatNum(num, limit));

    /// <summary>
    /// Hours appear from 3600 seconds on and grow past two digits without turning into days.
    /// Negative times show as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(303, "05:03")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3605, "01:00:05")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "00:00")]
    public void ShortTime(int seconds, string expected) => Assert.Equal(expected, StringUtil.FormatTime(seconds));

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(360000, "100:00:00")]
    public void LongTime(int seconds, string expected) => Assert.Equal(expected, Tools.FormatTime(seconds));

    /// <summary>
    /// The three dots count towards the limit, so 6 leaves room for three letters. Below 3 the dots
    /// are still written whole, and the result is longer than the limit.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", 6, "abc...")]
    [InlineData("abc", 2, "...")]
    [InlineData("abc", 3, "abc")]
    [InlineData("abcde", 4, "a...")]
    [InlineData("", 0, "")]
    public void FormatString(string value, int limit, string expected) => Assert.Equal(expected, StringUtil.FormatString(value, limit));

    /// <summary>
    /// The percentage is cut, not rounded: 0.999 shows 99%, so unfinished work does not read as
    /// 100%.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void Progress(float progress, string expected) => Assert.Equal(expected, StringUtil.ProgressString(progress));

    /// <summary>
    /// The whole text must be a number that fits an int. Otherwise the default is returned, as for
    /// 12a or the overflowing 99999999999.
    /// </summary>
    [Theory]
    [InlineData("12", 7, 12)]
    [InlineData("-3", 7, -3)]
    [InlineData("12a", 7, 7)]
    [InlineData("", 7, 7)]
    [InlineData(null, 7, 7)]
    [InlineData("99999999999", 7, 7)]
    public void TryParse(string? text, int def, int expected) => Assert.Equal(expected, StringUtil.TryParseString(text, def));

    [Fact]
    public void SmallTexts()
    {
        Assert.Equal("X5", StringUtil.FormatXNum(5));
        // Null does not count as empty here. The call is written in static form because a bare
        // null has no type to call an extension method on.
        Assert.False(extensions.StringExtend.Empty(null));
        Assert.True("".Empty());
        Assert.False(" ".Empty());
    }

    /// <summary>
    /// Null, empty and cut-off text give null and no exception. So does [1e5], even though it is
    /// valid JSON.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("{\"a\":1}", true)]
    [InlineData("{\"a\":", false)]
    [InlineData("[1e5]", false)]
    public void LenientJsonReading(string? text, bool gives)
    {
        var json = StringUtil.DeserializeFromStringToMTJson(text);
        Assert.Equal(gives, json is not null);
    }
}
