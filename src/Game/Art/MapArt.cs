using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The level map's pictures, painted by code: four stretches of scenery with the road winding through them,
/// the start meadow and the cap at the top, the round level buttons in the difficulty colours, the locked and
/// current-level looks, the difficulty emblems, the current-level pin, road marks, dressings and star sparkles.
/// </summary>
public static partial class MapArt
{
    /// <summary>Cell sizes in canvas units; the scenery is painted at half that and drawn doubled.</summary>
    public const int CellWidth = 720, CellHeight = 980, StartHeight = 900, TopHeight = 1000, StarCellHeight = 392;
    public const int Variants = 4;
    public const float ButtonSize = 112f;

    public const string Start = "map_start", Top = "map_top";
    public const string BaseNormal = "map_base_normal", BaseHard = "map_base_hard", BaseExhard = "map_base_exhard",
        BaseLocked = "map_base_locked", BaseNew = "map_base_new", IconHard = "map_icon_hard", IconExhard = "map_icon_exhard",
        Pin = "map_pin", Gift = "map_gift", Spin = "map_spin", Sparkle = "map_sparkle", Halo = "map_halo";

    /// <summary>Where a cell's six level slots stand, as fractions of the cell's height.</summary>
    public static readonly float[] SlotHeights = { 0.755102f, 0.755102f, 0.5f, 0.244898f, 0.244898f, -0.010204f };

    public static readonly string[] Decorations = { "map_tree", "map_pine", "map_bush", "map_rock", "map_flowers", "map_tree_round", "map_mushrooms" };

    public static string Cell(int variant) => "map_cell_" + variant;

    /// <summary>
    /// Where the six buttons of a cell sit (slot order, x from the left edge, y from the top, canvas units):
    /// their heights follow the jump points, so a jump lands the level where the player looks.
    /// </summary>
    public static Vector2[] Slots(int variant)
    {
        float[] xs = (variant % 2) == 0 ? new float[] { 190, 525, 335, 548, 182, 360 } : new float[] { 172, 505, 405, 560, 200, 360 };
        var mirror = variant >= 2;
        var pts = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var x = mirror ? CellWidth - xs[i] : xs[i];
            var y = SlotHeights[i] * CellHeight;
            pts[i] = new Vector2(x, y);
        }
        return pts;
    }

    /// <summary>The road's points for a cell: in from the bottom centre, through the slots, out at the top centre.</summary>
    public static List<Vector2> RoadPoints(int variant)
    {
        var pts = new List<Vector2> { new(CellWidth / 2f, CellHeight + SlotHeights[5] * CellHeight) };
        pts.AddRange(Slots(variant));
        return pts;
    }

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        FlowArt.RegisterAll();
        for (var v = 0; v < Variants; v++)
        {
            var variant = v;
            Sprites.Register(Cell(v), CellWidth / 2, CellHeight / 2, img => PaintCell(img, variant));
        }
        Sprites.Register(Start, CellWidth / 2, StartHeight / 2, PaintStart);
        Sprites.Register(Top, CellWidth / 2, TopHeight / 2, PaintTop);
        Sprites.Register(BaseNormal, 128, 128, img => PaintBase(img, HudStyle.ByDifficulty[0].Top, HudStyle.ByDifficulty[0].Bottom, new Color(1f, 1f, 1f)));
        Sprites.Register(BaseHard, 128, 128, img => PaintBase(img, HudStyle.ByDifficulty[1].Top, HudStyle.ByDifficulty[1].Bottom, new Color(1f, 0.82f, 0.4f)));
        Sprites.Register(BaseExhard, 128, 128, img => PaintBase(img, HudStyle.ByDifficulty[2].Top, HudStyle.ByDifficulty[2].Bottom, new Color(1f, 0.72f, 0.3f)));
        Sprites.Register(BaseLocked, 128, 128, img => PaintBase(img, new Color(0.72f, 0.72f, 0.7f), new Color(0.45f, 0.45f, 0.46f), new Color(0.86f, 0.86f, 0.84f)));
        Sprites.Register(BaseNew, 128, 128, PaintNewRing);
        Sprites.Register(Halo, 192, 192, PaintHalo);
        Sprites.Register(IconHard, 72, 72, img => PaintSkull(img, HudStyle.ByDifficulty[1].Bottom, false));
        Sprites.Register(IconExhard, 72, 72, img => PaintSkull(img, HudStyle.ByDifficulty[2].Bottom, true));
        Sprites.Register(Pin, 72, 92, PaintPin);
        Sprites.Register(Gift, 96, 96, PaintGift);
        Sprites.Register(Spin, 96, 96, PaintSpin);
        Sprites.Register(Sparkle, 48, 48, PaintSparkle);
        Sprites.Register("map_tree", 110, 140, img => PaintTree(img, new Color(0.22f, 0.58f, 0.24f), false));
        Sprites.Register("map_tree_round", 100, 124, img => PaintTree(img, new Color(0.42f, 0.68f, 0.2f), true));
        Sprites.Register("map_pine", 84, 140, PaintPine);
        Sprites.Register("map_bush", 90, 60, PaintBush);
        Sprites.Register("map_rock", 76, 52, PaintRock);
        Sprites.Register("map_flowers", 80, 50, PaintFlowers);
        Sprites.Register("map_mushrooms", 64, 56, PaintMushrooms);
    }

    /// <summary>A round button: a soft shadow, a dark rim, the body lit from above and a glossy cap.</summary>
    static void PaintBase(PixelImage img, Color top, Color bottom, Color rim)
    {
        const float c = 64;
        img.FillCircle(c, c + 6, 56, new Color(0, 0, 0, 0.3f));
        img.FillCircle(c, c, 56, ProceduralArt.Shade(bottom, 0.35f));
        img.FillCircle(c, c, 52, rim);
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - 46,
            (x, y) => Color.Lerp(ProceduralArt.Tint(top, 0.2f), bottom, Math.Clamp((y - 18) / 92f, 0f, 1f)));
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c - 8) * (y - c - 8)) - 40,
            (x, y) => Color.Lerp(top, ProceduralArt.Shade(bottom, 0.1f), Math.Clamp((y - 30) / 80f, 0f, 1f)).WithAlpha(0.6f));
        img.FillEllipse(c, c - 26, 30, 13, new Color(1f, 1f, 1f, 0.42f));
    }

    /// <summary>The current level's gold ring, over the base.</summary>
    static void PaintNewRing(PixelImage img)
    {
        const float c = 64;
        img.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - 55) - 6,
            (x, y) => Color.Lerp(new Color(1f, 0.95f, 0.55f), new Color(0.9f, 0.55f, 0.05f), Math.Clamp(y / 128f, 0f, 1f)));
        img.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - 55) - 1.2f, (_, _) => new Color(1f, 1f, 0.85f, 0.8f), 0, 0, 128, 64);
    }

    static void PaintHalo(PixelImage img)
    {
        const float c = 96;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - 94, (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / 94f;
            var f = Math.Clamp((1 - d) / 0.45f, 0, 1);
            return new Color(1f, 0.93f, 0.5f, f * f * 0.85f);
        });
    }

    /// <summary>The difficulty emblem: a skull, horned and flaming for extra hard.</summary>
    static void PaintSkull(PixelImage img, Color difficulty, bool horns)
    {
        // Outlined in the difficulty's colour, so the mark still tells hard from extra hard on a locked grey base.
        var ink = ProceduralArt.Shade(difficulty, 0.2f);
        if (horns)
        {
            var gold = new Color(1f, 0.78f, 0.25f);
            img.FillPolygon(new[] { new Vector2(16, 30), new Vector2(4, 4), new Vector2(27, 22) }, gold);
            img.FillPolygon(new[] { new Vector2(56, 30), new Vector2(68, 4), new Vector2(45, 22) }, gold);
        }
        img.FillCircle(36, 33, 24, ink);
        img.FillRoundedRect(22, 40, 28, 24, 7, ink);
        img.FillCircle(36, 33, 20, Color.White);
        img.FillRoundedRect(25, 42, 22, 18, 5, Color.White);
        img.FillCircle(28, 33, 6, ink);
        img.FillCircle(44, 33, 6, ink);
        img.FillPolygon(new[] { new Vector2(36, 39), new Vector2(33, 45), new Vector2(39, 45) }, ink);
        for (var i = 0; i < 3; i++) img.FillRect(29 + i * 6, 52, 2, 8, ink);
    }

    /// <summary>The current-level pin: a gold drop with a star, hovering over the button.</summary>
    static void PaintPin(PixelImage img)
    {
        static float Drop(float x, float y, float s)
        {
            var d1 = MathF.Sqrt((x - 36) * (x - 36) + (y - 34) * (y - 34)) - 28 * s;
            var tri = MathF.Max(MathF.Abs(x - 36) * 1.15f + (y - 88) * 0.55f, -(y - 40));
            return MathF.Min(d1, tri - 2 + 28 * (1 - s));
        }
        img.FillShape((x, y) => Drop(x - 2, y - 3, 1f), (_, _) => new Color(0, 0, 0, 0.25f));
        img.FillShape((x, y) => Drop(x, y, 1f), (_, _) => new Color(0.62f, 0.3f, 0.02f));
        img.FillShape((x, y) => Drop(x, y, 0.86f) + 3, (x, y) => Color.Lerp(new Color(1f, 0.93f, 0.45f), new Color(1f, 0.6f, 0.1f), Math.Clamp(y / 80f, 0f, 1f)));
        img.FillPolygon(ArtShapes.Star(36, 35, 15, 6.5f), Color.White);
        img.FillEllipse(27, 18, 8, 4, new Color(1f, 1f, 1f, 0.6f));
    }

    static void PaintGift(PixelImage img)
    {
        var body = new Color(0.2f, 0.5f, 0.95f);
        var ribbon = new Color(1f, 0.82f, 0.2f);
        img.FillEllipse(48, 88, 36, 6, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(14, 40, 68, 46, 6, ProceduralArt.Shade(body, 0.35f));
        img.FillRoundedRect(17, 43, 62, 40, 5, body);
        img.FillRoundedRect(9, 28, 78, 18, 5, ProceduralArt.Shade(body, 0.25f));
        img.FillRoundedRect(11, 29, 74, 14, 4, ProceduralArt.Tint(body, 0.2f));
        img.FillRect(42, 28, 12, 58, ribbon);
        img.FillEllipse(36, 22, 13, 8, ribbon);
        img.FillEllipse(60, 22, 13, 8, ribbon);
        img.FillCircle(48, 25, 6, ProceduralArt.Shade(ribbon, 0.2f));
        img.FillEllipse(26, 50, 6, 3, new Color(1f, 1f, 1f, 0.5f));
    }

    static void PaintSpin(PixelImage img)
    {
        img.FillCircle(48, 50, 42, new Color(0, 0, 0, 0.25f));
        img.FillCircle(48, 48, 42, new Color(0.62f, 0.32f, 0.05f));
        Color[] slices = { new(0.95f, 0.3f, 0.3f), new(1f, 0.8f, 0.2f), new(0.3f, 0.7f, 0.95f), new(0.4f, 0.85f, 0.35f) };
        img.FillShape((x, y) => MathF.Sqrt((x - 48) * (x - 48) + (y - 48) * (y - 48)) - 36, (x, y) =>
        {
            var a = MathF.Atan2(y - 48, x - 48) + MathF.PI;
            return slices[(int)(a / (MathF.Tau / 8)) % 4];
        });
        img.FillCircle(48, 48, 8, new Color(1f, 0.9f, 0.5f));
    }

    static void PaintSparkle(PixelImage img)
    {
        img.FillShape((x, y) => MathF.Sqrt((x - 24) * (x - 24) + (y - 24) * (y - 24)) - 22, (x, y) =>
        {
            var d = MathF.Sqrt((x - 24) * (x - 24) + (y - 24) * (y - 24)) / 22f;
            return new Color(1f, 0.97f, 0.8f, Math.Clamp(1 - d, 0, 1) * 0.5f);
        });
        img.FillPolygon(ArtShapes.Star(24, 24, 22, 4.5f, 4), new Color(1f, 1f, 0.92f));
    }
}
