/*
 * Draws the win streak's badges and the bar's divider in code, and registers them by name with
 * Sprites. RegisterAll is the way in: it works once, has CoverSprites register its pictures too,
 * then hands over one painter per badge. PaintBadge picks its colours from Looks by stage and
 * shapes both flame layers with the distance function Flame.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>The win streak's badges by stage (0 a cold grey flame, then bronze, silver and gold with more flame) and the bar's divider.</summary>
public static class StreakArt
{
    public static readonly string[] Badges = { "streak_icon_0", "streak_icon_1", "streak_icon_2", "streak_icon_3" };
    public const string Divider = "streak_split", Bomb = "bomb_energy", Fire = "fire_energy", FireSuper = "fire_superEnergy";

    /// <summary>
    /// Row n belongs to Badges[n] and is indexed directly, so a new badge needs a new row here.
    /// </summary>
    static readonly (Color rim, Color face, Color flame, Color core)[] Looks =
    {
        (new(0.4f, 0.42f, 0.48f), new(0.72f, 0.75f, 0.8f), new(0.55f, 0.6f, 0.7f), new(0.85f, 0.88f, 0.92f)),
        (new(0.45f, 0.24f, 0.1f), new(0.86f, 0.55f, 0.3f), new(1f, 0.5f, 0.12f), new(1f, 0.85f, 0.35f)),
        (new(0.35f, 0.38f, 0.45f), new(0.86f, 0.9f, 0.95f), new(1f, 0.45f, 0.1f), new(1f, 0.9f, 0.4f)),
        (new(0.55f, 0.35f, 0.05f), new(1f, 0.82f, 0.25f), new(0.95f, 0.25f, 0.08f), new(1f, 0.92f, 0.45f)),
    };

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        CoverSprites.RegisterAll();
        for (var s = 0; s < Badges.Length; s++)
        {
            // A lambda captures the loop variable itself, so without this copy a painter run after
            // the loop would see s as 4.
            var stage = s;
            Sprites.Register(Badges[s], 96, 96, img => PaintBadge(img, stage));
        }
        Sprites.Register(Divider, 8, 36, img => img.FillRoundedRect(1, 0, 6, 36, 3, new Color(1f, 1f, 1f, 0.85f)));
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A round badge with a flame that grows with the stage.</summary>
    static void PaintBadge(PixelImage img, int stage)
    {
        var (rim, face, flame, core) = Looks[stage];
        var c = img.Width / 2f;
        img.FillCircle(c, c + 3, c - 4, new Color(0f, 0f, 0f, 0.25f));
        img.FillCircle(c, c, c - 4, rim);
        img.FillShape((x, y) => Vector2.Distance(V(x, y), V(c, c)) - (c - 9), (_, y) => Color.Lerp(face, rim, Math.Clamp((y - 10) / (img.Height * 1.4f), 0, 1)));
        img.FillEllipse(c - 10, c - 22, 18, 7, new Color(1f, 1f, 1f, 0.3f));
        // Stage 0 gives 0.7 and stage 3 gives 1.06, so the outer flame's radius goes from 18.2 to
        // about 27.6.
        var size = 0.7f + stage * 0.12f;
        img.FillShape((x, y) => Flame(x, y, c, c + 6, 26 * size), (_, _) => flame);
        img.FillShape((x, y) => Flame(x, y, c, c + 12, 14 * size), (_, _) => core);
    }

    /// <summary>A drop shape pointing up: a circle below, a point above.</summary>
    static float Flame(float x, float y, float cx, float cy, float r)
    {
        var circle = Vector2.Distance(V(x, y), V(cx, cy)) - r;
        var tip = V(cx, cy - r * 2.2f);
        // The allowed half-width grows from 0 at the tip to r at cy, and y - cy cuts off
        // everything below the centre.
        var cone = MathF.Max(ArtShapes.SegmentDistance(V(x, y), tip, V(cx, cy)) - r * (y - tip.Y) / (cy - tip.Y), y - cy);
        return MathF.Min(circle, cone);
    }
}
