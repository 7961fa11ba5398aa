/*
 * Paints the weekly missions' sprites and builds four skeletons from them: stage box, connecting
 * line, backdrop chest and flying bottle. RegisterAll does the work once, sprites before
 * skeletons, because the slots refer to sprites by name. Stage numbers 1 to 4 tie everything
 * together: they pick the colour, the sprite names, the skins and the numbered animations. The
 * bottle's show2, show3 and show4 are meant to follow one another, since each begins at the scale
 * where the last ended (1.2, then 0.8). The painters use fixed pixel coordinates that fit the
 * sizes given at registration.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Art;

/// <summary>
/// The weekly missions' pictures and skeletons: a picture per mission target, the four stage bottles (yellow,
/// green, blue, red), the four stage boxes with their bottle slots, the path between them, the final chest on
/// the window's backdrop, tabs, rows and the tick.
/// </summary>
public static class WeekTaskArt
{
    /// <summary>
    /// These four name skeletons; the lower-case names below are sprites. RegisterSkeletons builds
    /// one skeleton under each.
    /// </summary>
    public const string Box = "WeekTask_Box", Line = "WeekTask_Line", Bg = "WeekTask_Bg", Bottle = "WeekTask_Bottle";
    public const string Board = "weektask_board", Row = "weektask_row", TabOn = "weektask_tab_on", TabOff = "weektask_tab_off",
        Tick = "weektask_tick", Chest = "weektask_chest", ChestOpen = "weektask_chest_open", Path = "weektask_path", PathLit = "weektask_path_lit",
        Bar = "weektask_bar", BarFill = "weektask_bar_fill", Bubble = "weektask_bubble", Help = "weektask_help", Clock = "weektask_clock",
        Spark = "weektask_spark", Arrow = "weektask_arrow", ArrowUp = "weektask_arrow_up";

    /// <summary>The bottles' skins by stage 1-4.</summary>
    public static readonly string[] Skins = { "huang", "lv", "lan", "hong" };
    /// <summary>
    /// Runs parallel to Skins: index stage - 1 in both arrays means the same stage, so reorder or
    /// extend them together.
    /// </summary>
    public static readonly Color[] StageColours =
    {
        new(1f, 0.8f, 0.15f), new(0.35f, 0.82f, 0.3f), new(0.25f, 0.6f, 1f), new(0.95f, 0.28f, 0.3f),
    };

    /// <summary>
    /// Clamping keeps an out-of-range stage from failing: 0 gives the first bottle and 7 the
    /// fourth. The box and lid names below follow the same rule, so the three stay in step.
    /// </summary>
    public static string BottleSprite(int stage) => "weektask_bottle_" + Skins[Math.Clamp(stage, 1, 4) - 1];
    public static string BoxSprite(int stage) => "weektask_box_" + Math.Clamp(stage, 1, 4);
    public static string LidSprite(int stage) => "weektask_lid_" + Math.Clamp(stage, 1, 4);

    /// <summary>The sprite names the mission configuration's icons use, by target.</summary>
    public static readonly IReadOnlyDictionary<CollectTarget, string> TargetIcons = new Dictionary<CollectTarget, string>
    {
        [CollectTarget.RedBall] = "mission_redball", [CollectTarget.YellowBall] = "mission_yellowball",
        [CollectTarget.BlueBall] = "mission_blueball", [CollectTarget.GreenBall] = "mission_greenball",
        [CollectTarget.Star] = "mission_star", [CollectTarget.Shoot] = "mission_shoot", [CollectTarget.Mine] = "mission_mine",
        [CollectTarget.Gem] = "mission_gem", [CollectTarget.Card] = "mission_card", [CollectTarget.Level] = "mission_level",
        [CollectTarget.GoldCoin] = "mission_goldcoin", [CollectTarget.Sing] = "mission_sing", [CollectTarget.Slot] = "mission_slot",
    };

    /// <summary>Where the four boxes sit on the backdrop, from the chest's centre.</summary>
    public static readonly float[] BoxX = { -225f, -75f, 75f, 225f };
    /// <summary>
    /// Negative y is below the chest, since skeleton y grows upwards while the painters' image y
    /// grows downwards.
    /// </summary>
    public const float BoxY = -150f;
    /// <summary>The stage boxes' size on the backdrop, and of the bottles on their fronts.</summary>
    const float BoxScale = 0.7f, BottleInBox = 0.34f * BoxScale;

    /// <summary>
    /// One animation key: the time, then one value for alpha, scale or rotation, or two for an
    /// offset.
    /// </summary>
    static float[] K(params float[] k) => k;

    static bool _registered;

    public static void RegisterAll()
    {
        // Bottle is the last skeleton to be registered, so finding it means the other three were
        // built too. If it is missing, everything is registered again, even with the flag set; a
        // first run that failed halfway is therefore retried.
        if (_registered && Skeletons.Find(Bottle) != null) return;
        _registered = true;
        // Comes first because the box and backdrop skeletons use FlowArt.Glow as a slot picture.
        FlowArt.RegisterAll();
        for (var s = 1; s <= 4; s++)
        {
            // Each pass needs its own copy of the colour for the lambdas to capture. Reading
            // StageColours[s - 1] inside them would share the loop's s, which has reached 5 by the
            // time a late call runs.
            var c = StageColours[s - 1];
            Sprites.Register(BottleSprite(s), 96, 128, img => PaintBottle(img, c));
            Sprites.Register(BoxSprite(s), 160, 112, img => PaintBox(img, c));
            Sprites.Register(LidSprite(s), 176, 56, img => PaintLid(img, c));
        }
        // The names come from TargetIcons, whose indexer throws for a missing target. The 13
        // entries there match the 13 registrations here, so a new target needs both a name and a
        // painter.
        Sprites.Register(TargetIcons[CollectTarget.RedBall], 96, 96, img => PaintBall(img, new Color(0.95f, 0.22f, 0.22f)));
        Sprites.Register(TargetIcons[CollectTarget.YellowBall], 96, 96, img => PaintBall(img, new Color(1f, 0.82f, 0.1f)));
        Sprites.Register(TargetIcons[CollectTarget.BlueBall], 96, 96, img => PaintBall(img, new Color(0.15f, 0.35f, 0.9f)));
        Sprites.Register(TargetIcons[CollectTarget.GreenBall], 96, 96, img => PaintBall(img, new Color(0.25f, 0.8f, 0.25f)));
        Sprites.Register(TargetIcons[CollectTarget.Star], 96, 96, img => PaintStar(img, 48, 50, 44, new Color(1f, 0.82f, 0.1f)));
        Sprites.Register(TargetIcons[CollectTarget.Shoot], 96, 96, PaintTarget);
        Sprites.Register(TargetIcons[CollectTarget.Mine], 96, 96, PaintDrill);
        Sprites.Register(TargetIcons[CollectTarget.Gem], 96, 96, PaintGem);
        Sprites.Register(TargetIcons[CollectTarget.Card], 96, 96, PaintCard);
        Sprites.Register(TargetIcons[CollectTarget.Level], 96, 96, PaintFlag);
        Sprites.Register(TargetIcons[CollectTarget.GoldCoin], 96, 96, PaintCoin);
        Sprites.Register(TargetIcons[CollectTarget.Sing], 96, 96, PaintNote);
        Sprites.Register(TargetIcons[CollectTarget.Slot], 96, 96, PaintSlot);

        // The Vector4 gives equal margins on four sides, kept larger than the corner size passed
        // to Panel: 44 against 34 here, 26 against 20 for the rows and tabs, 15 against 14 for the
        // bars. Change a corner and its margin together.
        Sprites.Register(Board, 128, 128, img => PaintBoard(img), null, new Vector4(44, 44, 44, 44));
        Sprites.Register(Row, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 0.96f, 0.86f), new Color(0.78f, 0.55f, 0.3f), 20, 4), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(TabOn, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 0.78f, 0.25f), new Color(0.62f, 0.35f, 0.08f), 20, 4), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(TabOff, 96, 64, img => ProceduralArt.Panel(img, new Color(0.56f, 0.42f, 0.62f), new Color(0.32f, 0.2f, 0.4f), 20, 4), null, new Vector4(26, 26, 26, 26));
        Sprites.Register(Bar, 64, 32, img => ProceduralArt.Panel(img, new Color(0.3f, 0.2f, 0.28f), new Color(0.18f, 0.1f, 0.16f), 14, 3), null, new Vector4(15, 15, 15, 15));
        Sprites.Register(BarFill, 64, 32, img => ProceduralArt.Panel(img, new Color(0.4f, 0.85f, 0.3f), new Color(0.18f, 0.5f, 0.12f), 14, 3), null, new Vector4(15, 15, 15, 15));
        Sprites.Register(Bubble, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 1f, 0.96f), new Color(0.55f, 0.38f, 0.22f), 22, 4), null, new Vector4(28, 28, 28, 28));
        Sprites.Register(Tick, 96, 96, PaintTick);
        // Closed and open chests share one size and one body position, so the backdrop can swap
        // one for the other without a jump.
        Sprites.Register(Chest, 256, 200, img => PaintChest(img, false));
        Sprites.Register(ChestOpen, 256, 200, img => PaintChest(img, true));
        // The same dots in two colours, which lets the line skeleton cross-fade from dim to lit
        // without the dots moving.
        Sprites.Register(Path, 64, 24, img => PaintPath(img, new Color(0.55f, 0.45f, 0.6f)));
        Sprites.Register(PathLit, 64, 24, img => PaintPath(img, new Color(1f, 0.85f, 0.3f)));
        Sprites.Register(Help, 80, 80, PaintHelp);
        Sprites.Register(Clock, 64, 64, PaintClock);
        // Alpha falls in a straight line from 1 at the centre to 0 at 14 pixels, so it is 0.5 at
        // 7. The clamp covers edge pixels sampled just outside the circle.
        Sprites.Register(Spark, 32, 32, img => img.FillShape((x, y) => Dist(x, y, 16, 16) - 14,
            (x, y) => new Color(1f, 0.95f, 0.6f, Math.Clamp(1f - Dist(x, y, 16, 16) / 14f, 0f, 1f))));
        // Image y grows downwards, so the apex at y 30 makes this one point down, and the apex at
        // y 2 makes the next point up.
        Sprites.Register(Arrow, 48, 32, img => img.FillPolygon(new[] { new Vector2(2, 0), new Vector2(46, 0), new Vector2(24, 30) }, new Color(1f, 1f, 0.96f)));
        Sprites.Register(ArrowUp, 48, 32, img => img.FillPolygon(new[] { new Vector2(2, 32), new Vector2(46, 32), new Vector2(24, 2) }, new Color(1f, 1f, 0.96f)));
        RegisterSkeletons();
    }

    // ---- skeletons ----

    static void RegisterSkeletons()
    {
        // A stage box: the body and lid by stage skin, and four bottle slots on its front that fill one by one.
        var box = new SkeletonBuilder(Box).Skins(Enumerable.Range(1, 4).Select(s => "box" + s).ToArray());
        // Offsets and sizes are multiplied by BoxScale, so the box keeps its proportions when that
        // constant changes. Body and lid each map the four skins to their stage sprites, with
        // stage 1 as the default picture.
        box.Slot("glow", FlowArt.Glow, 0, 10 * BoxScale, 0, null, 2.4f * BoxScale)
            .Slot("body", BoxSprite(1), 0, -10 * BoxScale, 1, Enumerable.Range(1, 4).ToDictionary(s => "box" + s, BoxSprite), BoxScale)
            .Slot("lid", LidSprite(1), 0, 48 * BoxScale, 1, Enumerable.Range(1, 4).ToDictionary(s => "box" + s, LidSprite), BoxScale);
        // The bottles stand at x -37.8, -12.6, 12.6 and 37.8 after scaling. Each is about 23 wide
        // (96 * 0.238) on a step of 25.2, so they sit close without overlapping. A skin puts its
        // own stage's bottle in all four slots.
        for (var i = 1; i <= 4; i++)
            box.Slot("skin_" + i, BottleSprite(1), (-54 + 36 * (i - 1)) * BoxScale, -18 * BoxScale, 1, Enumerable.Range(1, 4).ToDictionary(s => "box" + s, BottleSprite), BottleInBox);
        (string, float[][]) Filled(int i, bool on) => ($"skin_{i}.alpha", new[] { K(0, on ? 1 : 0) });
        // p is the number of bottles already in the box. It stops at 3 because the fourth has no
        // stand or show of its own: "open" starts with all four in place.
        for (var p = 0; p <= 3; p++)
        {
            var n = p;
            // For p = 2, bottles 1 and 2 are keyed visible and 3 and 4 hidden. Keying all four
            // leaves no slot showing what an earlier animation set. The root scale returns to 1,
            // so the loop has no visible seam.
            var stand = Enumerable.Range(1, 4).Select(i => Filled(i, i <= n)).Append(("root.scale", new[] { K(0, 1), K(0.8f, 1.03f), K(1.6f, 1) })).ToArray();
            box.Anim("stand" + p, 1.6f, true, stand);
            if (p == 0) continue;
            // For n = 2, bottle 1 is already visible, bottle 2 fades in and pops past its size,
            // and bottles 3 and 4 stay hidden. The scale keys carry BottleInBox and finish on it,
            // so the bottle ends at the size its slot was given.
            var show = Enumerable.Range(1, 4).Select(i => i == n ? ($"skin_{i}.alpha", new[] { K(0, 0), K(0.15f, 1) }) : Filled(i, i < n))
                .Append(($"skin_{n}.scale", new[] { K(0, BottleInBox * 0.6f), K(0.2f, BottleInBox * 1.3f), K(0.35f, BottleInBox) }))
                .Append(("root.scale", new[] { K(0, 1), K(0.12f, 1.1f), K(0.35f, 1) })).ToArray();
            box.Anim("show" + p, 0.35f, false, show);
        }
        // The bottles vanish in the first quarter second while the box squashes and springs back.
        // The lid lifts by 10, then flies off to the right, tilting, and is transparent by 0.7.
        // The glow peaks at 0.3 and is still at 0.5 when the animation ends.
        var open = Enumerable.Range(1, 4).Select(i => ($"skin_{i}.alpha", new[] { K(0, 1), K(0.25f, 0) }))
            .Append(("lid.translate", new[] { K(0, 0, 0), K(0.2f, 0, 10), K(0.6f, 40, 46) }))
            .Append(("lid.rotate", new[] { K(0, 0), K(0.2f, 0), K(0.6f, -35) }))
            .Append(("lid.alpha", new[] { K(0, 1), K(0.45f, 1), K(0.7f, 0) }))
            .Append(("glow.alpha", new[] { K(0, 0), K(0.3f, 0.9f), K(0.9f, 0.5f) }))
            .Append(("root.scale", new[] { K(0, 1), K(0.15f, 0.9f), K(0.3f, 1.15f), K(0.5f, 1) })).ToArray();
        box.Anim("open", 0.9f, false, open);
        // The pose after opening: no bottles, no lid and a faint glow. Its keys all sit at time 0,
        // so the loop holds still.
        var dead = Enumerable.Range(1, 4).Select(i => Filled(i, false)).Append(("lid.alpha", new[] { K(0, 0) })).Append(("glow.alpha", new[] { K(0, 0.35f) })).ToArray();
        box.Anim("dead", 1f, true, dead);
        box.Register();

        // The path from one box to the next: dim and pulsing while the stage is open, lit once its box opened.
        var line = new SkeletonBuilder(Line).Slot("dim", Path, 0, 0).Slot("lit", PathLit, 0, 0, 0);
        // s changes only the animation's name, so a caller can choose by stage number; the keys
        // are the same for all four. The show loop starts and ends at alpha 0.6 and so repeats
        // smoothly, while dead runs once.
        for (var s = 1; s <= 4; s++)
        {
            line.Anim("show" + s, 1.2f, true, ("dim.alpha", new[] { K(0, 0.6f), K(0.6f, 1), K(1.2f, 0.6f) }), ("lit.alpha", new[] { K(0, 0) }));
            line.Anim("dead" + s, 0.4f, false, ("dim.alpha", new[] { K(0, 1), K(0.4f, 0) }), ("lit.alpha", new[] { K(0, 0), K(0.4f, 1) }));
        }
        line.Register();

        // The backdrop's final chest: "show" rises and glows over three seconds, "dead" rests open.
        var bg = new SkeletonBuilder(Bg).Slot("glow", FlowArt.Glow, 0, 20, 0, null, 4f).Slot("chest", Chest, 0, 0).Slot("open", ChestOpen, 0, 0, 0);
        // These slots have no picture and only mark where each stage box belongs, using the same
        // BoxX and BoxY that are public for other code.
        for (var n = 1; n <= 4; n++) bg.Slot("box" + n, null, BoxX[n - 1], BoxY);
        // The closed chest stays on screen through "show": its movement ends at 2 s and the glow
        // holds for the last second. "dead" does the opening by hiding the closed picture and
        // showing the open one, with the glow off.
        bg
            .Anim("stand", 2f, true, ("chest.scale", new[] { K(0, 1), K(1, 1.02f), K(2, 1) }), ("glow.alpha", new[] { K(0, 0) }))
            .Anim("show", 3f, false, ("chest.translate", new[] { K(0, 0, -30), K(1.2f, 0, 6), K(2f, 0, 0) }), ("chest.scale", new[] { K(0, 0.8f), K(1.2f, 1.12f), K(2f, 1) }),
                ("glow.alpha", new[] { K(0, 0), K(1.5f, 1), K(2f, 0.8f), K(3f, 0.8f) }))
            .Anim("dead", 1f, true, ("chest.alpha", new[] { K(0, 0) }), ("open.alpha", new[] { K(0, 1) }), ("glow.alpha", new[] { K(0, 0) }))
            .Register();

        // The flying bottle: a wobble as it lifts, a spin along the path and a squash into the box.
        new SkeletonBuilder(Bottle).Skins(Skins).Slot("bottle", BottleSprite(1), 0, 0, 1, Enumerable.Range(1, 4).ToDictionary(s => Skins[s - 1], BottleSprite))
            .Anim("stand", 1.2f, true, ("bottle.rotate", new[] { K(0, -4), K(0.6f, 4), K(1.2f, -4) }))
            .Anim("show2", 0.8f, false, ("bottle.scale", new[] { K(0, 1), K(0.3f, 1.35f), K(0.8f, 1.2f) }), ("bottle.rotate", new[] { K(0, 0), K(0.2f, -12), K(0.4f, 12), K(0.6f, -8), K(0.8f, 0) }))
            .Anim("show3", 0.8f, false, ("bottle.rotate", new[] { K(0, 0), K(0.8f, 360) }), ("bottle.scale", new[] { K(0, 1.2f), K(0.8f, 0.8f) }))
            .Anim("show4", 0.167f, false, ("bottle.scale", new[] { K(0, 0.8f), K(0.08f, 1f), K(0.167f, 0.2f) }), ("bottle.alpha", new[] { K(0, 1), K(0.167f, 0) }))
            .Register();
    }

    // ---- painters ----

    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>
    /// The light spot sits up and left of the centre by 0.35 r on each axis. The far rim is about
    /// 1.5 r from it, so d reaches roughly 0.93 there and the colour stops just short of the full
    /// shade.
    /// </summary>
    static void Shaded(PixelImage img, float cx, float cy, float r, Color c)
        => img.FillShape((x, y) => Dist(x, y, cx, cy) - r, (x, y) =>
        {
            var d = Dist(x, y, cx - r * 0.35f, cy - r * 0.35f) / (r * 1.6f);
            return Color.Lerp(ProceduralArt.Tint(c, 0.45f), ProceduralArt.Shade(c, 0.35f), Math.Clamp(d, 0f, 1f));
        });

    static void PaintBall(PixelImage img, Color c)
    {
        // With radius 40 the lightest point falls at (34, 36), and the white ellipse is laid
        // almost on top of it.
        Shaded(img, 48, 50, 40, c);
        img.FillEllipse(34, 34, 12, 8, new Color(1f, 1f, 1f, 0.7f));
    }

    static void PaintStar(PixelImage img, float cx, float cy, float r, Color c)
    {
        var outline = new List<Vector2>();
        var fill = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, alternate between r and 0.45 r, starting straight up.
            // The fill is the same star with each radius cut by 5, so r must stay above about 11.2
            // or the inner points would cross the centre. The card's r of 16 leaves them at 2.2.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            outline.Add(new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr));
            fill.Add(new Vector2(cx + MathF.Cos(a) * (rr - 5), cy + MathF.Sin(a) * (rr - 5)));
        }
        img.FillPolygon(outline, ProceduralArt.Shade(c, 0.4f));
        img.FillPolygon(fill, c);
    }

    static void PaintTarget(PixelImage img)
    {
        // Discs go from largest to smallest, each leaving a ring of the one before. The dart comes
        // last so that it lies over them.
        img.FillCircle(48, 48, 42, new Color(0.95f, 0.95f, 0.95f));
        img.FillCircle(48, 48, 34, new Color(0.9f, 0.2f, 0.2f));
        img.FillCircle(48, 48, 24, new Color(0.95f, 0.95f, 0.95f));
        img.FillCircle(48, 48, 13, new Color(0.9f, 0.2f, 0.2f));
        img.FillPolygon(new[] { new Vector2(50, 46), new Vector2(88, 12), new Vector2(92, 18), new Vector2(54, 50) }, new Color(0.35f, 0.22f, 0.12f));
        img.FillPolygon(new[] { new Vector2(80, 10), new Vector2(94, 4), new Vector2(92, 22) }, new Color(0.2f, 0.6f, 0.95f));
    }

    static void PaintDrill(PixelImage img)
    {
        img.FillRoundedRect(22, 8, 52, 34, 8, new Color(0.95f, 0.6f, 0.15f));
        img.FillPolygon(new[] { new Vector2(28, 42), new Vector2(68, 42), new Vector2(48, 92) }, new Color(0.6f, 0.62f, 0.7f));
        // Each groove is 10 pixels lower and 4 narrower on both sides, which follows the bit's
        // slope: 20 pixels in over a height of 50.
        for (var i = 0; i < 4; i++)
            img.FillPolygon(new[] { new Vector2(31 + i * 4, 50 + i * 10), new Vector2(65 - i * 4, 46 + i * 10), new Vector2(64 - i * 4, 50 + i * 10), new Vector2(32 + i * 4, 54 + i * 10) }, new Color(0.4f, 0.42f, 0.5f));
    }

    static void PaintGem(PixelImage img)
    {
        // A dark outline, a lighter inset, then a mid-tone over the part below y 34, which
        // separates the flat top from the point.
        img.FillPolygon(new[] { new Vector2(24, 34), new Vector2(36, 16), new Vector2(60, 16), new Vector2(72, 34), new Vector2(48, 84) }, new Color(0.1f, 0.55f, 0.6f));
        img.FillPolygon(new[] { new Vector2(30, 34), new Vector2(39, 21), new Vector2(57, 21), new Vector2(66, 34), new Vector2(48, 76) }, new Color(0.3f, 0.9f, 0.85f));
        img.FillPolygon(new[] { new Vector2(30, 34), new Vector2(66, 34), new Vector2(48, 76) }, new Color(0.2f, 0.75f, 0.75f));
    }

    static void PaintCard(PixelImage img)
    {
        img.FillRoundedRect(18, 12, 52, 70, 8, new Color(0.45f, 0.3f, 0.7f));
        // The front card is moved by 10 and 4 pixels, leaving a strip of the back card visible at
        // the left and top.
        img.FillRoundedRect(28, 16, 52, 70, 8, new Color(0.3f, 0.18f, 0.5f));
        img.FillRoundedRect(31, 19, 46, 64, 6, new Color(0.98f, 0.9f, 0.6f));
        PaintStar(img, 54, 50, 16, new Color(0.95f, 0.5f, 0.2f));
    }

    static void PaintFlag(PixelImage img)
    {
        img.FillRect(24, 10, 7, 78, new Color(0.45f, 0.3f, 0.16f));
        img.FillPolygon(new[] { new Vector2(31, 12), new Vector2(80, 24), new Vector2(31, 46) }, new Color(0.95f, 0.3f, 0.25f));
        // Drawn after the pole so that the grass covers its foot, which ends at y 88.
        img.FillEllipse(28, 86, 20, 6, new Color(0.35f, 0.7f, 0.25f));
    }

    static void PaintCoin(PixelImage img)
    {
        img.FillCircle(48, 48, 42, new Color(0.8f, 0.5f, 0.05f));
        img.FillCircle(48, 48, 35, new Color(1f, 0.8f, 0.2f));
        img.FillRoundedRect(42, 26, 12, 44, 5, new Color(0.85f, 0.58f, 0.08f));
    }

    static void PaintNote(PixelImage img)
    {
        // One opaque colour for all the pieces, so heads, stems and beam overlap and merge without
        // seams.
        var c = new Color(0.75f, 0.3f, 0.8f);
        img.FillEllipse(32, 72, 16, 12, c);
        img.FillEllipse(68, 64, 16, 12, c);
        img.FillRect(42, 18, 7, 56, c);
        img.FillRect(78, 12, 7, 54, c);
        img.FillPolygon(new[] { new Vector2(42, 18), new Vector2(85, 10), new Vector2(85, 24), new Vector2(42, 32) }, c);
    }

    static void PaintSlot(PixelImage img)
    {
        img.FillRoundedRect(10, 16, 76, 64, 12, new Color(0.8f, 0.15f, 0.25f));
        // Reels and the figures on them use the same step of 23, so each figure stays inside its
        // own 19-pixel reel.
        for (var i = 0; i < 3; i++) img.FillRoundedRect(16 + i * 23, 26, 19, 44, 4, new Color(1f, 0.97f, 0.9f));
        for (var i = 0; i < 3; i++)
            img.FillPolygon(new[] { new Vector2(19 + i * 23, 36), new Vector2(32 + i * 23, 36), new Vector2(25 + i * 23, 62), new Vector2(21 + i * 23, 62), new Vector2(27 + i * 23, 41), new Vector2(19 + i * 23, 41) }, new Color(0.9f, 0.2f, 0.2f));
    }

    static void PaintBottle(PixelImage img, Color c)
    {
        var glass = new Color(0.85f, 0.95f, 1f, 0.9f);
        img.FillRoundedRect(36, 14, 24, 34, 6, glass);
        img.FillCircle(48, 82, 38, glass);
        // The liquid is 5 pixels smaller than the glass and sits 2 lower, leaving 7 pixels of
        // glass above it and 3 below. The cork and highlight follow so that they stay on top.
        Shaded(img, 48, 84, 33, c);
        img.FillRoundedRect(33, 4, 30, 16, 5, new Color(0.62f, 0.4f, 0.2f));
        img.FillEllipse(36, 72, 8, 12, new Color(1f, 1f, 1f, 0.55f));
    }

    static void PaintBox(PixelImage img, Color c)
    {
        img.FillRoundedRect(6, 8, 148, 98, 14, ProceduralArt.Shade(c, 0.45f));
        img.FillRoundedRect(12, 12, 136, 88, 10, c);
        // The ribbon is centred on x 80, half the box's width, and the lid's is centred on 88,
        // half of 176. Both slots sit at x 0, so the two ribbons line up.
        img.FillRect(70, 12, 20, 88, ProceduralArt.Tint(c, 0.5f));
        img.FillRect(12, 44, 136, 10, ProceduralArt.Shade(c, 0.2f));
    }

    static void PaintLid(PixelImage img, Color c)
    {
        img.FillRoundedRect(4, 6, 168, 46, 14, ProceduralArt.Shade(c, 0.45f));
        img.FillRoundedRect(10, 10, 156, 36, 10, ProceduralArt.Tint(c, 0.15f));
        img.FillRect(78, 10, 20, 36, ProceduralArt.Tint(c, 0.55f));
    }

    static void PaintChest(PixelImage img, bool open)
    {
        var wood = new Color(0.58f, 0.3f, 0.14f);
        var gold = new Color(1f, 0.8f, 0.2f);
        img.FillRoundedRect(20, 84, 216, 106, 16, ProceduralArt.Shade(wood, 0.35f));
        img.FillRoundedRect(28, 90, 200, 94, 12, wood);
        img.FillRect(28, 118, 200, 12, gold);
        if (open)
        {
            // Painted over the body, so the light and coins spill across its upper edge. The six
            // coins alternate between y 80 and 70 and stay below the raised lid, which ends at y
            // 52.
            img.FillEllipse(128, 86, 96, 26, new Color(1f, 0.9f, 0.4f));
            for (var i = 0; i < 6; i++) img.FillCircle(64 + i * 26, 80 - (i % 2) * 10, 14, new Color(1f, 0.75f, 0.15f));
            img.FillRoundedRect(36, 8, 184, 44, 14, ProceduralArt.Shade(wood, 0.25f));
        }
        else
        {
            img.FillRoundedRect(16, 30, 224, 66, 26, ProceduralArt.Shade(wood, 0.35f));
            img.FillRoundedRect(24, 36, 208, 56, 22, ProceduralArt.Tint(wood, 0.12f));
            img.FillRect(24, 80, 208, 12, gold);
        }
        // Open or closed, the strap ends at y 184, the bottom of the wood. Only its top changes,
        // so that it does not run across the open gap.
        img.FillRect(116, open ? 84 : 36, 24, open ? 100 : 148, gold);
        img.FillRoundedRect(110, 104, 36, 38, 8, ProceduralArt.Shade(gold, 0.25f));
        img.FillCircle(128, 120, 6, new Color(0.3f, 0.15f, 0.05f));
    }

    static void PaintPath(PixelImage img, Color c)
    {
        // Dots are centred at 8, 24, 40 and 56. The 8 pixels left at either end keep the 16-pixel
        // step when sprites are laid end to end.
        for (var i = 0; i < 4; i++) img.FillCircle(8 + i * 16, 12, 6, c);
    }

    static void PaintTick(PixelImage img)
    {
        img.FillCircle(48, 48, 42, new Color(0.18f, 0.55f, 0.12f));
        img.FillCircle(48, 48, 37, new Color(0.35f, 0.82f, 0.25f));
        img.FillPolygon(new[] { new Vector2(24, 48), new Vector2(33, 39), new Vector2(44, 52), new Vector2(66, 26), new Vector2(75, 35), new Vector2(44, 70) }, Color.White);
    }

    static void PaintHelp(PixelImage img)
    {
        img.FillCircle(40, 40, 36, new Color(0.2f, 0.45f, 0.85f));
        img.FillCircle(40, 40, 31, new Color(0.35f, 0.65f, 1f));
        img.StrokeCircle(40, 32, 11, 6, Color.White);
        // Wipes out the left side of the ring to leave a question mark's hook. Its colour must
        // match the inner disc, or the patch would show.
        img.FillRect(24, 26, 12, 14, new Color(0.35f, 0.65f, 1f));
        img.FillRect(37, 40, 6, 10, Color.White);
        img.FillCircle(40, 58, 4, Color.White);
    }

    static void PaintClock(PixelImage img)
    {
        img.FillCircle(32, 32, 28, new Color(0.95f, 0.75f, 0.2f));
        img.FillCircle(32, 32, 23, Color.White);
        // The hands overlap around the centre, the long one pointing up and the short one right,
        // so the picture reads three o'clock.
        img.FillRect(30, 14, 4, 20, new Color(0.3f, 0.2f, 0.1f));
        img.FillRect(30, 30, 14, 4, new Color(0.3f, 0.2f, 0.1f));
    }

    static void PaintBoard(PixelImage img)
    {
        ProceduralArt.Panel(img, new Color(0.36f, 0.22f, 0.5f), new Color(0.95f, 0.75f, 0.3f), 34, 6);
        // The inner face is inset by 10 on each side (128 - 2 * 10 = 108) and darkens downwards.
        // The 128 in the gradient is the registered height, so keep the two equal.
        img.FillShape((x, y) => PixelImage.RoundedRectDistance(x, y, 10, 10, 108, 108, 28),
            (x, y) => Color.Lerp(new Color(0.46f, 0.3f, 0.62f), new Color(0.26f, 0.14f, 0.4f), y / 128f));
    }
}
