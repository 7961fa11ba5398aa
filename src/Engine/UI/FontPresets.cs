namespace Engine.UI;

/// <summary>
/// Font presets by name: a few built-in looks registered in code, more registered by the game. An unknown
/// name is logged once and answers none, which leaves a label's look as it was.
/// </summary>
public static class FontPresets
{
    /// <summary>White with a warm brown outline: titles on orange bands.</summary>
    public const string TitleOrange = "title_orange";
    /// <summary>Gold with a brown outline: counters and rewards.</summary>
    public const string NumberGold = "number_gold";
    /// <summary>White with a soft black outline: labels over pictures.</summary>
    public const string WhiteOutline = "white_outline";
    /// <summary>Dark brown without an outline: body text on light panels.</summary>
    public const string TextBrown = "text_brown";

    static readonly Dictionary<string, FontPreset> ByName = new(StringComparer.Ordinal);

    static FontPresets() => RegisterDefaults();

    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>Adds or replaces a preset under its name.</summary>
    public static void Register(FontPreset preset) => ByName[preset.Name] = preset;

    public static bool TryGet(string? name, out FontPreset preset)
    {
        if (name != null && ByName.TryGetValue(name, out var p)) { preset = p; return true; }
        preset = null!;
        return false;
    }

    /// <summary>The preset of a name, or none (logged once per name).</summary>
    public static FontPreset? Get(string? name)
    {
        if (TryGet(name, out var p)) return p;
        Log.Once(LogLevel.Warning, "fontpreset:" + name, $"Font preset \"{name}\" is not registered; the text keeps its look");
        return null;
    }

    static void RegisterDefaults()
    {
        Register(new FontPreset(TitleOrange, Color.White, new Color(0.45f, 0.18f, 0.04f), 2.5f, bold: true));
        Register(new FontPreset(NumberGold, new Color(1f, 0.86f, 0.3f), new Color(0.4f, 0.22f, 0.02f), 2f, bold: true));
        Register(new FontPreset(WhiteOutline, Color.White, new Color(0f, 0f, 0f, 0.85f), 2f));
        Register(new FontPreset(TextBrown, new Color(0.32f, 0.2f, 0.12f), Color.Clear, 0f));
    }
}
