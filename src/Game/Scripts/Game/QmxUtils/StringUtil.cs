using System.Globalization;
using System.Text;

namespace QmxKit.Utils;

/// <summary>Number, progress and duration texts.</summary>
public static partial class StringUtil
{
    public static int TryParseString(string? value, int def)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result) ? result : def;

    public static string FormatXNum(int num) => string.Format("X{0}", num);

    /// <summary>
    /// Groups thousands with ","; a number with more than <paramref name="figureLimit"/> digits shows that many nines and "+".
    /// </summary>
    public static string FormatNum(int num, int figureLimit)
    {
        if (num < 0 || figureLimit <= 0) return string.Format("{0}", num);
        // 64-bit powers so that ten-digit numbers stay exact.
        long p = 0;
        long rest = num;
        var i = 0;
        var text = new StringBuilder();
        while (true)
        {
            p = p == 0 ? 10 : p * 10;
            if (i > 0 && i % 3 == 0) text.Insert(0, ',');
            var c = rest / p * p;
            text.Insert(0, (char)('0' + (rest - c) / (p / 10)));
            i++;
            if (i >= figureLimit || c < p) break;
            rest = c;
        }
        return num < p ? text.ToString() : (p - 1).ToString(CultureInfo.InvariantCulture) + "+";
    }

    /// <summary>Cuts a text to <paramref name="figureLimit"/> characters, the last three being "...".</summary>
    public static string FormatString(string value, int figureLimit)
    {
        if (figureLimit >= value.Length) return value;
        if (figureLimit < 4) return "...";
        return string.Format("{0}...", value[..(figureLimit - 3)]);
    }

    /// <summary>A fraction as whole percent, truncated: 0.999 gives 99%.</summary>
    public static string ProgressString(float progress) => string.Format("{0}%", (int)(progress * 100f));

    /// <summary>mm:ss, with hh: in front from one hour; a negative time shows 00:00.</summary>
    public static string FormatTime(int time)
    {
        if (time < 0) time = 0;
        var hours = 0;
        var minutes = 0;
        if (time >= 3600)
        {
            hours = time / 3600;
            time %= 3600;
        }
        if (time >= 60)
        {
            minutes = time / 60;
            time %= 60;
        }
        var text = new StringBuilder();
        if (hours != 0)
        {
            if (hours < 10) text.Append('0');
            text.Append(hours).Append(':');
        }
        text.Append(minutes.ToString("D2")).Append(':').Append(time.ToString("D2"));
        return text.ToString();
    }

    /// <summary>The tolerant JSON reading of a text, or nothing for an empty text or any failure.</summary>
    public static CustomJSONObject? DeserializeFromStringToMTJson(string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        try
        {
            return CustomJSON.Deserialize(value, true);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static string? GetRandomValue(string[]? values)
    {
        if (values == null || values.Length == 0) return null;
        return values[Engine.RandomSource.Range(0, values.Length)];
    }
}
