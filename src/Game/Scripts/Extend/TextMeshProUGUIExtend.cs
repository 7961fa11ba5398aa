using System.Text.RegularExpressions;
using Engine;
using Engine.Localization;
using Engine.UI;
using L10n = Engine.Localization.Localization;

/// <summary>Localised texts into interface labels; an empty translation means there is none.</summary>
public static partial class TextMeshProUGUIExtend
{
    public static void SetTextEx(this Text tb, string text)
    {
        var localized = tb.GetComponent<LocalizedText>();
        if (localized != null) localized.Term = text;
        else tb.Content = text;
    }

    /// <summary>Terms store line breaks as "/n"; a translation's "/n" and literal "\n" become breaks.</summary>
    public static void SetTextWrapEx(this Text tb, string text)
    {
        var translation = L10n.GetTranslation(text.Replace("\n", "/n"));
        tb.Content = translation.Length > 0 ? translation.Replace("/n", "\n").Replace("\\n", "\n") : text;
    }

    public static void SetRichTextEx(this Text tb, string richText)
    {
        var translation = L10n.GetTranslation(RichTextTerm(richText));
        tb.Content = translation.Length > 0 ? translation : richText;
    }

    /// <summary>The term of a coloured text: closing tags dropped, then the first two opening tags, breaks as blanks.</summary>
    internal static string RichTextTerm(string richText)
    {
        var term = richText.Replace("</color>", "");
        for (var i = 0; i < 2; i++)
        {
            var at = term.IndexOf("<#", StringComparison.Ordinal);
            if (at < 0 || at + 9 > term.Length || !ColourTag().IsMatch(term.Substring(at, 9))) break;
            term = term.Remove(at, 9);
        }
        return term.Replace("<br>", " ");
    }

    [GeneratedRegex("^<#[0-9A-Fa-f]{6}>$")]
    private static partial Regex ColourTag();

    public static void SetTextMontageEx(this Text tb, string text)
    {
        var translation = L10n.GetTranslation(text);
        var value = translation.Length > 0 ? translation : text;
        try { tb.Content = string.Format(tb.Content, value); }
        catch (FormatException)
        {
            Log.Once(LogLevel.Warning, "montage:" + tb.Content, $"TextMeshProUGUIExtend: label text \"{tb.Content}\" is not a pattern; kept as it is");
        }
    }

    public static void SetRichTextEx(this Text tb, string richText, string text)
    {
        tb.SetRichTextEx(richText);
        tb.SetTextMontageEx(text);
    }
}
