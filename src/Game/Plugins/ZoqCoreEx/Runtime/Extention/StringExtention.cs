using System.Text;
using System.Text.RegularExpressions;

namespace ZoqCoreEx;

public static partial class StringExtention
{
    // Shared by Format and Combine; main thread only.
    static readonly StringBuilder sStaticSB = new();

    public static string Format(this string s, params object?[] contents)
    {
        sStaticSB.Clear().AppendFormat(s, contents);
        return sStaticSB.ToString();
    }

    public static string Combine(params string?[] contents)
    {
        sStaticSB.Clear();
        foreach (var c in contents) sStaticSB.Append(c);
        return sStaticSB.ToString();
    }

    [GeneratedRegex("^[_A-Za-z0-9]+$")]
    private static partial Regex EnglishNumber();

    /// <summary>True for a non-empty text of ASCII letters, digits and underscores only.</summary>
    public static bool IsStringOnlyContainEnglishNumber(this string s) => EnglishNumber().IsMatch(s);

    /// <summary>"a\b\c.txt" → "c"; the empty text when there is no slash or the last part has no dot.</summary>
    public static string GetFileNamePath(this string path)
    {
        var p = path.Replace('\\', '/');
        var slash = p.LastIndexOf('/');
        if (slash < 0) return "";
        var name = p[(slash + 1)..];
        var dot = name.LastIndexOf('.');
        return dot < 0 ? "" : name[..dot];
    }

    /// <summary>The text from the first "Assets" on; the text must contain it.</summary>
    public static string GetAssetPathFromWindowPath(this string path) => path[path.IndexOf("Assets", StringComparison.Ordinal)..];
}
