using Engine;
using Engine.UI;

namespace Game.Art;

/// <summary>The game's own text looks beside the engine's built-in presets: the titles of hard levels.</summary>
public static class GameFonts
{
    /// <summary>White with a deep purple outline: titles of hard levels.</summary>
    public const string TitlePurple = "title_purple";
    /// <summary>Cream with a dark red outline: titles of the hardest levels.</summary>
    public const string TitleRed = "title_red";

    public static void RegisterAll()
    {
        FontPresets.Register(new FontPreset(TitlePurple, Color.White, new Color(0.33f, 0.1f, 0.5f), 3f, bold: true));
        FontPresets.Register(new FontPreset(TitleRed, new Color(1f, 0.96f, 0.86f), new Color(0.55f, 0.05f, 0.08f), 3f, bold: true));
    }
}
