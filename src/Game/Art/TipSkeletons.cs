/*
 * Paints the pictures for the board's tips and the victory burst, then builds two skeletons that
 * animate them by name. RegisterAll is the entry point and its order matters: shared HUD sprites,
 * local sprites, the skeletons whose slots name both, then the hand-over to BoardArt. The Rows
 * table drives the tips, deciding which number sprites, slots and animations are made. Pop gives
 * the tips their shared timing, while the victory has its own keys.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Art;

/// <summary>
/// The level's pop-up tips over the board (shots left, shots added, a booster charged, a star reached) and the
/// daily challenge's victory burst: a ribbon with pictures and big numbers, so no tip needs words.
/// </summary>
public static class TipSkeletons
{
    public const string Tips = "tips_effect", Victory = "challenge_victory";

    const string Prefix = "tip_";
    /// <summary>
    /// Rows reads Ball, and static fields are initialised in textual order, so these names must
    /// stay declared above it or the rows would pick up null.
    /// </summary>
    static readonly string Ball = Prefix + "ball", Glow = Prefix + "glow", Burst = Prefix + "burst", Trophy = Prefix + "trophy";

    /// <summary>Each tip: its animation, its picture and what the number beside it shows (none for a picture alone).</summary>
    static readonly (string anim, string icon, string? number)[] Rows =
    {
        ("5_shots_left", Ball, "5"), ("10_shots_left", Ball, "10"),
        ("add_3_balls", Ball, "+3"), ("add_5_balls", Ball, "+5"),
        ("bomb_ready", HudSprites.FreeBomb, null), ("rocket_ready", HudSprites.FreeRocket, null),
        ("super_rocket_ready", HudSprites.SuperRocket, null),
    };

    /// <summary>
    /// Packs one key: the time first, then its value or values, so K(0.2f, 0.9f) is 0.9 at 0.2 s.
    /// </summary>
    static float[] K(params float[] k) => k;

    static bool _registered;

    public static void RegisterAll()
    {
        HudSprites.RegisterAll();
        RegisterSprites();
        // Builds on the first call, and again if the tips skeleton can no longer be found. Only
        // Tips is looked up, so both skeletons are rebuilt as a pair.
        if (!_registered || Skeletons.Find(Tips) == null)
        {
            _registered = true;
            RegisterTips();
            RegisterVictory();
        }
        BoardArt.RegisterSkeletons(new[] { Tips, Victory }, "level tip");
    }

    static string Number(string text) => Prefix + "num_" + text.Replace("+", "plus");

    static void RegisterSprites()
    {
        void Add(string name, int w, int h, Action<PixelImage> paint)
        {
            if (!Sprites.Exists(name)) Sprites.Register(name, w, h, paint);
        }
        Add(Ball, 96, 96, img => GameSprites.PaintShadedBall(img, GameSprites.BubbleColors[0].color));
        Add(Glow, 256, 256, PaintGlow);
        Add(Burst, 400, 400, PaintBurst);
        Add(Trophy, 200, 220, PaintTrophy);
        // OfType drops the null numbers and Distinct leaves one sprite per text. "5" gets a width
        // of 80 and "+3" gets 140; Place relies on the same 60-pixel step.
        foreach (var text in Rows.Select(r => r.number).OfType<string>().Distinct())
            Add(Number(text), 60 * text.Length + 20, 110, img => PaintNumber(img, text));
    }

    // ---- the tips --------------------------------------------------------------------------------------------

    static void RegisterTips()
    {
        var b = new SkeletonBuilder(Tips);
        var plate = HudStyle.Sprite("banner", 0);
        // All tips share one skeleton whose slots start transparent. An animation keys alpha just
        // for the slots it shows, which keeps the other tips' pictures hidden.
        b.Slot("glow", Glow, 0, 0, 0, scale: 1.6f).Slot("plate", plate, 0, 0, 0, scale: 0.8f);
        var icons = Rows.Select(r => r.icon).Append(HudSprites.Star).Distinct().ToList();
        foreach (var icon in icons) b.Slot(SlotOf(icon), icon, 0, 6, 0);
        foreach (var n in Rows.Select(r => r.number).OfType<string>().Distinct()) b.Slot(SlotOf(Number(n)), Number(n), 0, 6, 0);
        for (var i = 0; i < 3; i++) b.Slot("star" + i, HudSprites.Star, 0, 6, 0);

        foreach (var (anim, icon, number) in Rows)
        {
            var tracks = Pop("plate").Concat(Pop("glow", 0.6f)).ToList();
            // A lone picture sits in the middle; with a number the pair stands at -70 and 70.
            var iconX = number == null ? 0 : -70;
            tracks.AddRange(Pop(SlotOf(icon), 1, iconX, 0.05f));
            if (number != null) tracks.AddRange(Pop(SlotOf(Number(number)), 1, 70, 0.1f));
            b.Anim(anim, Length, false, tracks.ToArray());
        }
        // A star reached: that many stars side by side on the ribbon.
        for (var n = 1; n <= 3; n++)
        {
            var tracks = Pop("plate").Concat(Pop("glow", 0.6f)).ToList();
            // Centres n stars 80 apart: one at 0, two at -40 and 40, three at -80, 0 and 80. Each
            // starts 0.08 s after the one to its left.
            for (var i = 0; i < n; i++) tracks.AddRange(Pop("star" + i, 1, (i - (n - 1) / 2f) * 80, 0.08f * i));
            b.Anim($"level_show{n}", Length, false, tracks.ToArray());
        }
        b.Register();
    }

    static string SlotOf(string sprite) => "s_" + sprite;

    const float Length = 1.6f;

    /// <summary>A slot that pops in from small, holds and fades: alpha and scale keys, and its offset along the ribbon when given.</summary>
    static IEnumerable<(string, float[][])> Pop(string slot, float alpha = 1, float x = float.NaN, float delay = 0)
    {
        // With delay 0.1 the slot stays invisible until 0.1, is full at 0.22, holds to 1.3 and is
        // gone at 1.6. Keep delay below 1.18 or the keys fall out of time order.
        yield return ($"{slot}.alpha", new[] { K(0, 0), K(delay, 0), K(delay + 0.12f, alpha), K(1.3f, alpha), K(Length, 0) });
        yield return ($"{slot}.scale", new[] { K(0, 0.3f), K(delay, 0.3f), K(delay + 0.18f, 1.1f), K(delay + 0.32f, 1), K(Length, 1.04f) });
        // NaN stands for "no offset given", because 0 is a real position, used by a lone picture
        // and a middle star.
        if (!float.IsNaN(x)) yield return ($"{slot}.translate", new[] { K(0, x, 0) });
    }

    // ---- the victory -----------------------------------------------------------------------------------------

    static void RegisterVictory()
    {
        // Trophy and burst start at once, the plate at 0.25 s, the left star at 0.45 and the right
        // at 0.55. The burst begins to fade at 1.9, the rest at 2.1, and all end at zero alpha
        // here.
        const float length = 2.4f;
        new SkeletonBuilder(Victory).Skins("cn")
            .Slot("burst", Burst, 0, 20, 0).Slot("plate", HudStyle.Sprite("banner", 0), 0, -110, 0)
            .Slot("trophy", Trophy, 0, 40, 0).Slot("star_l", HudSprites.Star, -150, 120, 0).Slot("star_r", HudSprites.Star, 150, 120, 0)
            .Anim("show", length, false,
                ("burst.alpha", new[] { K(0, 0), K(0.2f, 0.9f), K(1.9f, 0.9f), K(length, 0) }),
                ("burst.rotate", new[] { K(0, 0), K(length, -60) }),
                ("burst.scale", new[] { K(0, 0.4f), K(0.3f, 1.05f), K(length, 1.15f) }),
                ("trophy.alpha", new[] { K(0, 0), K(0.1f, 1), K(2.1f, 1), K(length, 0) }),
                ("trophy.scale", new[] { K(0, 0.2f), K(0.25f, 1.15f), K(0.4f, 0.95f), K(0.5f, 1) }),
                ("plate.alpha", new[] { K(0, 0), K(0.25f, 0), K(0.4f, 1), K(2.1f, 1), K(length, 0) }),
                ("plate.scale", new[] { K(0, 0.3f, 0.6f), K(0.25f, 0.3f, 0.6f), K(0.45f, 1.06f, 1.02f), K(0.6f, 1, 1) }),
                ("star_l.alpha", new[] { K(0, 0), K(0.45f, 0), K(0.55f, 1), K(2.1f, 1), K(length, 0) }),
                ("star_l.scale", new[] { K(0, 0), K(0.45f, 0), K(0.6f, 1.3f), K(0.75f, 1) }),
                ("star_l.rotate", new[] { K(0, 0), K(length, 90) }),
                ("star_r.alpha", new[] { K(0, 0), K(0.55f, 0), K(0.65f, 1), K(2.1f, 1), K(length, 0) }),
                ("star_r.scale", new[] { K(0, 0), K(0.55f, 0), K(0.7f, 1.3f), K(0.85f, 1) }),
                ("star_r.rotate", new[] { K(0, 0), K(length, -90) }))
            .Register();
    }

    // ---- painting --------------------------------------------------------------------------------------------

    static void PaintGlow(PixelImage img)
    {
        // The width gives the centre for both axes, so the image must be square.
        var c = img.Width / 2f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - c,
            (x, y) =>
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Alpha is 0.55 at the centre, about 0.14 halfway out and 0 at the rim. Max keeps
                // pixels just past the rim from brightening again once squared.
                return new Color(1f, 0.93f, 0.6f, 0.55f * MathF.Max(0, 1 - d) * MathF.Max(0, 1 - d));
            });
    }

    // Gold rays round a soft centre.
    static void PaintBurst(PixelImage img)
    {
        var c = img.Width / 2f;
        PaintGlow(img);
        for (var i = 0; i < 12; i++)
        {
            // Rays stand 30 degrees apart. Each is a triangle with a 32-pixel base, set 30 pixels
            // from the centre, and a tip 4 pixels short of the edge.
            var a = i * MathF.Tau / 12;
            var tip = new Vector2(c + MathF.Cos(a) * (c - 4), c + MathF.Sin(a) * (c - 4));
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 16;
            var root = new Vector2(c, c) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30;
            img.FillPolygon(new[] { root + side, tip, root - side }, new Color(1f, 0.86f, 0.35f, 0.5f));
        }
    }

    static void PaintTrophy(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        var gold = new Color(1f, 0.78f, 0.18f);
        var rim = new Color(0.7f, 0.4f, 0.05f);
        // Handles, cup, stem and base, each on a darker rim.
        img.StrokeCircle(36, 70, 26, 12, rim);
        img.StrokeCircle(w - 36, 70, 26, 12, rim);
        img.StrokeCircle(36, 70, 26, 7, gold);
        img.StrokeCircle(w - 36, 70, 26, 7, gold);
        // Drawn after the handles so that the cup covers their inner halves.
        img.FillPolygon(new[] { new Vector2(30, 22), new Vector2(w - 30, 22), new Vector2(w - 52, 120), new Vector2(w / 2f, 140), new Vector2(52, 120) }, rim);
        img.FillPolygon(new[] { new Vector2(38, 28), new Vector2(w - 38, 28), new Vector2(w - 58, 114), new Vector2(w / 2f, 132), new Vector2(58, 114) }, gold);
        img.FillRoundedRect(w / 2f - 14, 130, 28, 44, 6, rim);
        img.FillRoundedRect(w / 2f - 9, 132, 18, 40, 5, gold);
        img.FillRoundedRect(48, 170, w - 96, 40, 10, rim);
        img.FillRoundedRect(54, 175, w - 108, 30, 8, gold);
        img.FillEllipse(72, 60, 10, 26, new Color(1, 1, 1, 0.45f));
        img.FillPolygon(ArtShapes.Star(w / 2f, 72, 30, 13), new Color(1f, 0.96f, 0.7f));
    }

    // Segment strokes for the few characters the tips show.
    static readonly Dictionary<char, (Vector2 a, Vector2 b)[]> Strokes = new()
    {
        ['0'] = new[] { (V(0, 0), V(1, 0)), (V(1, 0), V(1, 2)), (V(1, 2), V(0, 2)), (V(0, 2), V(0, 0)) },
        ['1'] = new[] { (V(0.5f, 0), V(0.5f, 2)), (V(0.5f, 0), V(0.15f, 0.35f)) },
        ['3'] = new[] { (V(0, 0), V(1, 0)), (V(1, 0), V(1, 2)), (V(0.2f, 1), V(1, 1)), (V(0, 2), V(1, 2)) },
        ['5'] = new[] { (V(1, 0), V(0, 0)), (V(0, 0), V(0, 1)), (V(0, 1), V(1, 1)), (V(1, 1), V(1, 2)), (V(1, 2), V(0, 2)) },
        ['+'] = new[] { (V(0, 1), V(1, 1)), (V(0.5f, 0.5f), V(0.5f, 1.5f)) },
    };

    static Vector2 V(float x, float y) => new(x, y);

    static void PaintNumber(PixelImage img, string text)
    {
        var segments = new List<(Vector2, Vector2)>();
        // Strokes knows only 0, 1, 3, 5 and +, and its indexer throws for other characters, so a
        // new number in Rows may need strokes added.
        for (var i = 0; i < text.Length; i++)
            foreach (var (a, b) in Strokes[text[i]])
                segments.Add((Place(a, i), Place(b, i)));
        // Cutting the distance to the nearest segment at 13, then at 8, gives round-ended strokes
        // with a 5-pixel dark rim. Min throws on an empty list, so text must not be empty.
        float Distance(float x, float y) => segments.Min(s => ArtShapes.SegmentDistance(new Vector2(x, y), s.Item1, s.Item2));
        img.FillShape((x, y) => Distance(x, y) - 13, (_, _) => new Color(0.45f, 0.2f, 0.05f));
        img.FillShape((x, y) => Distance(x, y) - 8, (_, y) => new Color(1f, 0.98f - 0.2f * y / img.Height, 0.75f - 0.4f * y / img.Height));
    }

    /// <summary>
    /// Each character is 32 by 74 pixels. In "10" the last stroke ends at x 116, or 129 with its
    /// rim, inside the 140-pixel sprite.
    /// </summary>
    static Vector2 Place(Vector2 unit, int index) => new(24 + index * 60 + unit.X * 32, 18 + unit.Y * 37);
}
