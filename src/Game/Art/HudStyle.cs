using Engine;
using Engine.UI;

namespace Game.Art;

/// <summary>
/// The level HUD's look by difficulty (0 normal, 1 hard, 2 extra hard): the board colours and the title's
/// text style, so the whole top of the screen changes together.
/// </summary>
public static class HudStyle
{
    public sealed record Look(string Name, Color Top, Color Bottom, Color Rim, Color Title, Color TitleOutline);

    public static readonly Look[] ByDifficulty =
    {
        new("normal", new Color(0.2f, 0.46f, 0.9f), new Color(0.1f, 0.25f, 0.62f), new Color(0.98f, 0.82f, 0.36f), Color.White, new Color(0.06f, 0.18f, 0.48f)),
        new("hard", new Color(0.66f, 0.3f, 0.86f), new Color(0.38f, 0.12f, 0.58f), new Color(1f, 0.78f, 0.4f), new Color(1f, 0.93f, 1f), new Color(0.3f, 0.06f, 0.42f)),
        new("exhard", new Color(0.9f, 0.26f, 0.24f), new Color(0.5f, 0.06f, 0.12f), new Color(1f, 0.72f, 0.3f), new Color(1f, 0.95f, 0.85f), new Color(0.42f, 0.02f, 0.06f)),
    };

    public static readonly Color Ink = new(0.2f, 0.12f, 0.06f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>The title and count style of one difficulty, registered once under "hud_title_{name}".</summary>
    public static FontPreset TitlePreset(int index)
    {
        var look = ByDifficulty[index];
        var name = "hud_title_" + look.Name;
        if (FontPresets.TryGet(name, out var known)) return known;
        var preset = new FontPreset(name, look.Title, look.TitleOutline, 3f, bold: true);
        FontPresets.Register(preset);
        return preset;
    }

    public static string Sprite(string part, int index) => $"hud_{part}_{ByDifficulty[index].Name}";
}
