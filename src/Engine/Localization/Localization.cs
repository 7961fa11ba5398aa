using Engine.Serialization;

namespace Engine.Localization;

/// <summary>
/// Term lookup in the current language. Each language is a content asset "Localization/{language}"
/// holding one JSON object of term → text. An unknown term answers the empty text, and the caller shows
/// the raw text instead.
/// </summary>
public static class Localization
{
    static readonly Dictionary<string, Dictionary<string, string>?> Tables = new(StringComparer.Ordinal);
    static string _language = "English";

    static Localization() => Runtime.AddSystem(new ResetSystem());

    /// <summary>Raised after the current language changes, so term components refresh.</summary>
    public static event Action? LanguageChanged;

    public static string CurrentLanguage
    {
        get => _language;
        set
        {
            var v = string.IsNullOrEmpty(value) ? "English" : value;
            if (v == _language) return;
            _language = v;
            try { LanguageChanged?.Invoke(); } catch (Exception e) { Log.Exception(e, "language changed"); }
        }
    }

    /// <summary>The term's text in the current language, or "" when there is none.</summary>
    public static string GetTranslation(string? term)
    {
        if (string.IsNullOrEmpty(term)) return "";
        var table = Table(_language);
        return table != null && table.TryGetValue(term, out var text) ? text ?? "" : "";
    }

    public static bool HasTerm(string? term) => !string.IsNullOrEmpty(term) && Table(_language)?.ContainsKey(term) == true;

    static Dictionary<string, string>? Table(string language)
    {
        if (Tables.TryGetValue(language, out var t)) return t;
        var text = Resources.LoadText("Localization/" + language);
        t = text == null ? null : Json.FromJson<Dictionary<string, string>>(text, "Localization/" + language);
        if (t == null) Log.Once(LogLevel.Warning, "loc:" + language, $"Localization: no table for \"{language}\"");
        return Tables[language] = t;
    }

    /// <summary>Forgets loaded tables (content changed, tests).</summary>
    public static void Reload() => Tables.Clear();

    sealed class ResetSystem : IEngineSystem
    {
        public FramePhase Phase => FramePhase.PreDraw;
        public void Step() { }
        public void Reset()
        {
            Tables.Clear();
            _language = "English";
        }
    }
}
