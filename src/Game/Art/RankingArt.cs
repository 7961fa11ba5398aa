/*
 * Binds the ranking page's sprite names to code that paints them. RegisterAll is the way in and
 * has to run before a picture is drawn by name; a flag makes later calls do nothing. Plain frames
 * go through Panel, which adds a slice border so they can stretch, while medals, icons and the
 * avatar disc have painters of their own. Those painters use fixed pixel coordinates, so a
 * registered size and its painter must change together.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>The ranking page's pictures: the three place medals, the podium blocks, the own-row glow, the reward box and the lock.</summary>
public static class RankingArt
{
    /// <summary>
    /// Indexed by place from zero though the names count from one: Medals[0] is "rank_medal_1".
    /// </summary>
    public static readonly string[] Medals = { "rank_medal_1", "rank_medal_2", "rank_medal_3" };
    public const string Podium = "rank_podium", RowSelf = "rank_row_self", RowOther = "rank_row_other", Box = "rank_box",
        Lock = "rank_lock", AvatarBack = "rank_avatar_back", Trophy = "rank_trophy", Bubble = "rank_bubble", Tab = "rank_tab", TabOn = "rank_tab_on", Help = "rank_help";

    /// <summary>
    /// Runs in step with Medals: entry i colours Medals[i], and RegisterAll reads exactly three.
    /// </summary>
    static readonly (Color fill, Color rim)[] MedalColours =
    {
        (new Color(1f, 0.8f, 0.15f), new Color(0.7f, 0.45f, 0.02f)),
        (new Color(0.85f, 0.88f, 0.92f), new Color(0.45f, 0.5f, 0.58f)),
        (new Color(0.9f, 0.55f, 0.3f), new Color(0.55f, 0.28f, 0.1f)),
    };

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        for (var i = 0; i < 3; i++)
        {
            var (fill, rim) = MedalColours[i];
            // A for loop shares one i between its lambdas, so a painter run after the loop would
            // read 3 and no medal would get the star. The copy keeps each medal's own place.
            var place = i;
            Sprites.Register(Medals[i], 80, 96, img => PaintMedal(img, fill, rim, place));
        }
        Panel(Podium, 96, 96, new Color(0.42f, 0.3f, 0.75f), new Color(0.22f, 0.14f, 0.45f), 22, 5, 30);
        Panel(RowSelf, 96, 64, new Color(1f, 0.93f, 0.6f), new Color(0.85f, 0.6f, 0.15f), 20, 4, 26);
        Panel(RowOther, 96, 64, new Color(0.96f, 0.93f, 0.99f), new Color(0.6f, 0.52f, 0.8f), 20, 3, 26);
        Panel(Bubble, 96, 64, new Color(1f, 0.98f, 0.92f), new Color(0.55f, 0.4f, 0.2f), 22, 4, 28);
        Panel(Tab, 96, 64, new Color(0.55f, 0.45f, 0.85f), new Color(0.3f, 0.22f, 0.55f), 24, 4, 28);
        Panel(TabOn, 96, 64, new Color(1f, 0.75f, 0.2f), new Color(0.7f, 0.42f, 0.05f), 24, 4, 28);
        Sprites.Register(Box, 72, 72, PaintBox);
        Sprites.Register(Lock, 128, 128, PaintLock);
        Sprites.Register(Help, 72, 72, PaintHelp);
        Sprites.Register(AvatarBack, 96, 96, img =>
        {
            img.FillCircle(48, 50, 45, new Color(0, 0, 0, 0.2f));
            img.FillCircle(48, 48, 45, new Color(0.45f, 0.35f, 0.8f));
            img.FillCircle(48, 48, 40, new Color(0.8f, 0.9f, 1f));
        });
        Sprites.Register(Trophy, 64, 64, PaintTrophy);
    }

    /// <summary>
    /// The slice is used on all four sides and must stay under half the smaller side. A 96 by 64
    /// panel with slice 26 keeps a 44 by 12 middle to stretch, and a slice wider than the radius
    /// keeps the round corners out of it.
    /// </summary>
    static void Panel(string name, int w, int h, Color fill, Color border, float radius, float borderWidth, int slice)
        => Sprites.Register(name, w, h, img => ProceduralArt.Panel(img, fill, border, radius, borderWidth), null, new Vector4(slice, slice, slice, slice));

    static void PaintMedal(PixelImage img, Color fill, Color rim, int place)
    {
        // Ribbon, then the disc with a star for first place and a ring for the others.
        img.FillPolygon(new[] { new Vector2(22, 0), new Vector2(38, 0), new Vector2(46, 40), new Vector2(30, 40) }, new Color(0.85f, 0.2f, 0.25f));
        img.FillPolygon(new[] { new Vector2(42, 0), new Vector2(58, 0), new Vector2(50, 40), new Vector2(34, 40) }, new Color(0.2f, 0.4f, 0.85f));
        img.FillCircle(40, 62, 32, new Color(0, 0, 0, 0.22f));
        // Radius 31 under radius 25 leaves a six-pixel rim.
        img.FillCircle(40, 60, 31, rim);
        img.FillCircle(40, 60, 25, fill);
        img.FillEllipse(31, 50, 9, 5, new Color(1f, 1f, 1f, 0.5f));
        if (place == 0) img.FillPolygon(ArtShapes.Star(40, 61, 15, 7), ProceduralArt.Tint(rim, 0.2f));
        else img.StrokeCircle(40, 60, 14, 4, ProceduralArt.Tint(rim, 0.2f));
    }

    static void PaintTrophy(PixelImage img)
    {
        var gold = new Color(1f, 0.78f, 0.15f);
        img.StrokeCircle(14, 22, 9, 4, gold);
        img.StrokeCircle(50, 22, 9, 4, gold);
        // Painted after the handles, so the cup hides their inner parts and only the outer loops
        // show.
        img.FillPolygon(new[] { new Vector2(14, 8), new Vector2(50, 8), new Vector2(44, 34), new Vector2(20, 34) }, gold);
        img.FillCircle(32, 32, 12, gold);
        img.FillRect(28, 40, 8, 12, new Color(0.85f, 0.6f, 0.1f));
        img.FillRoundedRect(18, 50, 28, 9, 3, new Color(0.6f, 0.35f, 0.15f));
        img.FillEllipse(26, 16, 4, 6, new Color(1f, 1f, 1f, 0.55f));
    }

    static void PaintBox(PixelImage img)
    {
        img.FillRoundedRect(8, 28, 56, 40, 6, new Color(0.85f, 0.3f, 0.35f));
        img.FillRoundedRect(4, 18, 64, 16, 5, new Color(0.95f, 0.4f, 0.42f));
        // Runs from the lid's top at 18 to the body's bottom at 68, so one strip ties both.
        img.FillRect(32, 18, 8, 50, new Color(1f, 0.85f, 0.3f));
        img.FillCircle(28, 14, 8, new Color(1f, 0.85f, 0.3f));
        img.FillCircle(44, 14, 8, new Color(1f, 0.85f, 0.3f));
    }

    static void PaintLock(PixelImage img)
    {
        img.StrokeCircle(64, 48, 26, 10, new Color(0.55f, 0.55f, 0.62f));
        // The body starts at y 52 and covers the lower half of the ring centred at 48, which
        // leaves an arch as the shackle.
        img.FillRoundedRect(24, 52, 80, 64, 12, new Color(0.95f, 0.72f, 0.2f));
        img.FillRoundedRect(30, 58, 68, 10, 5, new Color(1f, 0.88f, 0.5f));
        img.FillCircle(64, 84, 9, new Color(0.45f, 0.28f, 0.08f));
        img.FillRect(60, 86, 8, 18, new Color(0.45f, 0.28f, 0.08f));
    }

    static void PaintHelp(PixelImage img)
    {
        img.FillCircle(36, 38, 32, new Color(0, 0, 0, 0.25f));
        img.FillCircle(36, 36, 32, new Color(0.2f, 0.55f, 0.95f));
        img.FillCircle(36, 36, 27, new Color(0.35f, 0.7f, 1f));
        img.StrokeCircle(36, 28, 10, 6, Color.White);
        // The stem starts at 34 to join the ring above and ends at 44, five pixels short of the
        // dot's top at 49.
        img.FillRect(33, 34, 7, 10, Color.White);
        img.FillCircle(36, 53, 4, Color.White);
    }
}
