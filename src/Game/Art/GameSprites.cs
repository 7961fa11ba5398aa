using Engine;

namespace Game.Art;

/// <summary>The game's pictures, painted by code and registered by the names the game uses.</summary>
public static class GameSprites
{
    public const int BubblePixels = 76;

    /// <summary>The seven bubble colours by sprite name, mid tones.</summary>
    public static readonly (string name, Color color)[] BubbleColors =
    {
        ("blue", new Color(0.13f, 0.33f, 0.86f)),
        ("purple", new Color(0.62f, 0.25f, 0.85f)),
        ("skyblue", new Color(0.2f, 0.75f, 0.95f)),
        ("yellow", new Color(1f, 0.8f, 0.12f)),
        ("green", new Color(0.25f, 0.78f, 0.25f)),
        ("red", new Color(0.92f, 0.2f, 0.22f)),
        ("gray", new Color(0.58f, 0.6f, 0.64f)),
    };

    static bool _registered;

    [StartupHook(StartupPhase.BeforeFirstScene, Order = -100)]
    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        foreach (var (name, color) in BubbleColors)
        {
            var c = color;
            Sprites.Register(name, BubblePixels, BubblePixels, img => ProceduralArt.ShadedBall(img, c));
        }
    }
}
