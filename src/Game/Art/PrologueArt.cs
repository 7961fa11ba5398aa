/*
 * Paints the prologue's pictures in code and builds the three skeletons that move them.
 * RegisterAll is the way in: it stores a painter and canvas size under each sprite name, then runs
 * the three skeleton builders, whose slots refer to those names. Two coordinate systems meet here:
 * painters count y downwards from the top of the canvas, while skeleton offsets count y upwards.
 * Several positions are written in both systems and must change together, such as the lamp slots
 * of the dais and the sockets painted on its base.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Art;

/// <summary>
/// The prologue map's pictures and skeletons: the night sky over the floating pads, the power crystals, the
/// charging dais with its six lamps and sliding doors, the two beams, the saucer with every turn and flight it
/// makes, and the crash intro (a warning, a shake and a trail of fire into the clouds).
/// </summary>
public static class PrologueArt
{
    /// <summary>
    /// The skeleton slots below refer to sprites by these names. Ufo and UfoSkeleton hold the same
    /// text, one naming a sprite and the other a skeleton, so a search for the text finds both
    /// uses.
    /// </summary>
    public const string Sky = "prologue_sky", IntroSky = "prologue_show_bg", Pad = "prologue_pad", Crystal = "prologue_crystal",
        Base = "prologue_base", Door = "prologue_door", Lamp = "prologue_lamp", Beam = "prologue_beam",
        BeamCore = "prologue_beam_core", Ufo = "prologue_ufo", UfoLight = "prologue_ufo_light", Trail = "prologue_trail",
        Planet = "prologue_planet", Warning = "prologue_warning", Glow = "prologue_glow", Star = "prologue_star";

    /// <summary>Skeleton names: the saucer, the dais and the intro.</summary>
    public const string UfoSkeleton = "prologue_ufo", PlatformSkeleton = "prologue_platform", IntroSkeleton = "prologue";

    /// <summary>Seconds of the intro's "show" and when its events fire.</summary>
    public const float IntroLength = 4.2f, ShakeAt = 0.6f, WarningAt = 1.3f, TrailingAt = 2.5f, EndAt = 4.0f;

    static readonly Color Metal = new(0.62f, 0.68f, 0.8f), MetalDeep = new(0.3f, 0.34f, 0.48f), Cyan = new(0.45f, 0.95f, 1f),
        Amber = new(1f, 0.78f, 0.25f), Rock = new(0.42f, 0.3f, 0.42f), RockDeep = new(0.22f, 0.15f, 0.26f), Moss = new(0.35f, 0.78f, 0.55f);

    static bool _registered;

    /// <summary>
    /// One key of an animation track: the time in seconds first, then the values. K(0.8f, 0, 6) in
    /// a translate track means an offset of 0, 6 at 0.8 s; a scale key carries either one value or
    /// separate x and y.
    /// </summary>
    static float[] K(params float[] k) => k;

    /// <summary>
    /// Does nothing on a repeated call as long as the saucer skeleton can still be found. Once it
    /// can't, the sprites are registered again along with the skeletons, not just the missing part.
    /// </summary>
    public static void RegisterAll()
    {
        // Registered once, unless the skeleton store was emptied since (a content reload, a test's fresh world).
        if (_registered && Skeletons.Find(UfoSkeleton) != null) return;
        _registered = true;
        Sprites.Register(Sky, 180, 320, img => PaintSky(img, new Color(0.05f, 0.06f, 0.2f), new Color(0.35f, 0.2f, 0.5f), 70));
        Sprites.Register(IntroSky, 180, 320, img => PaintSky(img, new Color(0.01f, 0.01f, 0.06f), new Color(0.12f, 0.05f, 0.2f), 120));
        Sprites.Register(Pad, 220, 120, PaintPad);
        Sprites.Register(Crystal, 70, 96, PaintCrystal);
        Sprites.Register(Base, 460, 200, PaintBase);
        Sprites.Register(Door, 110, 44, PaintDoor);
        Sprites.Register(Lamp, 40, 40, img => PaintGlowDot(img, Cyan));
        Sprites.Register(Beam, 90, 420, img => PaintBeam(img, new Color(0.5f, 0.9f, 1f), 0.35f));
        Sprites.Register(BeamCore, 90, 420, img => PaintBeam(img, new Color(1f, 0.95f, 0.7f), 0.9f));
        Sprites.Register(Ufo, 200, 120, PaintUfo);
        Sprites.Register(UfoLight, 160, 150, PaintUfoLight);
        Sprites.Register(Trail, 120, 320, PaintTrail);
        Sprites.Register(Planet, 360, 360, PaintPlanet);
        Sprites.Register(Warning, 220, 200, PaintWarning);
        Sprites.Register(Glow, 96, 96, img => PaintGlowDot(img, new Color(1f, 0.95f, 0.6f)));
        Sprites.Register(Star, 40, 40, PaintStar);
        RegisterUfo();
        RegisterPlatform();
        RegisterIntro();
    }

    // ---- skeletons ----------------------------------------------------------------------------------------

    /// <summary>The saucer's names that are built from its faces: every stand, turn and flight of both sides.</summary>
    static void RegisterUfo()
    {
        // The glint sits 18 above the saucer's own slot. Tracks on "root" move the slots together,
        // while those on "ufo" move the hull alone, which is why the bob leaves the light below in
        // place.
        var b = new SkeletonBuilder(UfoSkeleton).Slot("light", UfoLight, 0, 0, 0).Slot("ufo", Ufo, 0, 75).Slot("glint", Glow, 0, 93, 0, scale: 0.5f);
        // Standing: a slow bob with the underside light breathing.
        b.Anim("stand", 1.6f, true, ("ufo.translate", Bob(6)), ("light.alpha", new[] { K(0, 0.35f), K(0.8f, 0.6f), K(1.6f, 0.35f) }));
        // The arrival drops from 700 above, overshoots to -10 after a second, rebounds to 6 and
        // settles at 0, where the standing bob begins.
        b.Anim("show_start", 1.4f, false,
            ("root.translate", new[] { K(0, 0, 700), K(1f, 0, -10), K(1.2f, 0, 6), K(1.4f, 0, 0) }),
            ("root.rotate", new[] { K(0, 25), K(1f, -6), K(1.4f, 0) }),
            ("glint.alpha", new[] { K(0, 1), K(1f, 1), K(1.4f, 0) }), ("glint.scale", new[] { K(0, 3), K(1.4f, 0.5f) }));
        b.Anim("new_show", 0.8f, false,
            ("ufo.scale", new[] { K(0, 0.6f), K(0.4f, 1.25f), K(0.8f, 1) }),
            ("glint.alpha", new[] { K(0, 1), K(0.8f, 0) }), ("glint.scale", new[] { K(0, 1), K(0.8f, 4) }));
        // Meant to be followed by show_end2: this one ends at 12 degrees with the light at 0.9,
        // and the next starts from those same values, so a change to one end pose needs the same
        // change in the other.
        b.Anim("show_end", 0.6f, false, ("root.rotate", new[] { K(0, 0), K(0.6f, 12) }), ("light.alpha", new[] { K(0, 0.4f), K(0.6f, 0.9f) }));
        b.Anim("show_end2", 0.8f, false, ("root.rotate", new[] { K(0, 12), K(0.8f, 0) }), ("root.scale", new[] { K(0, 1), K(0.8f, 0.8f) }),
            ("root.translate", new[] { K(0, 0, 0), K(0.8f, 0, -70) }),
            ("light.alpha", new[] { K(0, 0.9f), K(0.8f, 0.9f) }));
        foreach (var (face, sign) in new[] { ("right", -1f), ("left", 1f) })
        {
            // Leaning into its flight: a right-bound saucer tips clockwise (negative degrees).
            var lean = 14f * sign;
            // The poses are fractions of lean so that one animation ends where the next begins.
            // For the right side lean is -14: standing holds -5.6, the start goes from -5.6 to
            // -14, and the flight loop swings between -14 and -16.8.
            b.Anim("stand_" + face, 1.6f, true, ("ufo.translate", Bob(5)), ("root.rotate", new[] { K(0, lean * 0.4f) }),
                ("light.alpha", new[] { K(0, 0.4f) }));
            b.Anim("stand_turn_" + face, 0.3f, false, ("root.rotate", new[] { K(0, 0), K(0.3f, lean * 0.4f) }));
            // The "fly" event fires at 0.2 s, halfway through, at the moment the hull is stretched
            // widest.
            b.Anim($"fly_{face}_start", 0.4f, false, new[] { ("fly", 0.2f) },
                ("root.rotate", new[] { K(0, lean * 0.4f), K(0.4f, lean) }), ("root.scale", new[] { K(0, 1), K(0.2f, 1.08f, 0.92f), K(0.4f, 1) }),
                ("light.alpha", new[] { K(0, 0.4f), K(0.4f, 0) }));
            b.Anim("fly_" + face, 0.5f, true, ("root.rotate", new[] { K(0, lean), K(0.25f, lean * 1.2f), K(0.5f, lean) }),
                ("glint.alpha", new[] { K(0, 0.6f), K(0.25f, 0.9f), K(0.5f, 0.6f) }));
            // Eases the lean from full to 0.6 of it, -8.4 on the right side, which is the angle
            // the turn to the other side starts from.
            b.Anim($"fly_{face}_start2", 0.4f, false, ("root.rotate", new[] { K(0, lean), K(0.4f, lean * 0.6f) }));
            b.Anim(face + "_turn_stand", 0.35f, false, ("root.rotate", new[] { K(0, lean * 0.4f), K(0.35f, 0) }),
                ("light.alpha", new[] { K(0, 0), K(0.35f, 0.4f) }));
        }
        // Here a is the lean being left and z the lean being taken up. Right to left runs from
        // -8.4 to 5.6, which is the angle stand_left holds. The x scale passes through zero to
        // -0.2 and back while y stays 1, so the flat picture seems to spin round.
        foreach (var (from, to, a, z) in new[] { ("right", "left", -14f, 14f), ("left", "right", 14f, -14f) })
            b.Anim($"{from}_to_{to}", 0.5f, false, ("root.rotate", new[] { K(0, a * 0.6f), K(0.5f, z * 0.4f) }),
                ("root.scale", new[] { K(0, 1), K(0.25f, -0.2f, 1), K(0.5f, 1) }));
        b.Register();
    }

    /// <summary>
    /// The keys end at 1.6 s on the value they began with, so the bob loops without a jump only in
    /// animations that last 1.6 s, as both of its users do.
    /// </summary>
    static float[][] Bob(float height) => new[] { K(0, 0, 0), K(0.8f, 0, height), K(1.6f, 0, 0) };

    /// <summary>The dais: base, six lamps that light as crystals come in, two doors over the landing slot "ufo".</summary>
    static void RegisterPlatform()
    {
        var b = new SkeletonBuilder(PlatformSkeleton).Slot("base", Base).Slot("glow", Glow, 0, 40, 0, scale: 3f);
        // Spaced 50 apart from -125 to 125, 38 below the centre. PaintBase puts its sockets at the
        // same places, with the 38 added instead, because y runs downwards there.
        for (var i = 0; i < 6; i++) b.Slot(LampSlot(i), Lamp, -125 + 50 * i, -38, 0);
        // Each door picture is 110 wide, so centres at -55 and 55 make the two meet exactly in the
        // middle. The "ufo" slot has no picture of its own.
        b.Slot("door_l", Door, -55, 52).Slot("door_r", Door, 55, 52).Slot("ufo", null, 0, 62);
        // Runs over the seven possible counts of lit lamps, 0 to 6, and puts the count into the
        // animation name. Code that plays these must build the same names.
        for (var k = 0; k <= 6; k++)
        {
            b.Anim($"platform_stand{k}", 1.2f, true, Lamps(k, pulse: true).ToArray());
            b.Anim($"platform_show{k}", 0.6f, false, Lamps(k, pulse: false)
                .Append(("glow.alpha", new[] { K(0, 0.9f), K(0.6f, 0) })).Append(("glow.scale", new[] { K(0, 0.6f), K(0.6f, 1.4f) })).ToArray());
            // The step from k to k + 1 lamps. For k = 2 this is platform_stand2_3: lamps 0 and 1
            // stay lit, and the appended keys make lamp 2 flash, dip to 0.4 and come on while it
            // shrinks from double size. There is no seventh lamp, so k = 6 is left out.
            if (k < 6) b.Anim($"platform_stand{k}_{k + 1}", 0.5f, false, Lamps(k, pulse: false)
                .Append((LampSlot(k) + ".alpha", new[] { K(0, 0), K(0.25f, 1), K(0.35f, 0.4f), K(0.5f, 1) }))
                .Append((LampSlot(k) + ".scale", new[] { K(0, 2), K(0.5f, 1) })).ToArray());
        }
        // With the six lamps lit there is no further one to switch on, so this step keeps them
        // steady for the same 0.5 s as the others.
        b.Anim("platform_stand6_6", 0.5f, false, Lamps(6, pulse: false).ToArray());
        // The doors slide 70 apart by 0.4 s, stay open until 0.9 s and are shut again at 1.2 s;
        // the glow follows the same times, so it is full just while they stand open.
        b.Anim("platform_open", 1.2f, false, Lamps(6, pulse: false)
            .Append(("door_l.translate", new[] { K(0, 0, 0), K(0.4f, -70, 0), K(0.9f, -70, 0), K(1.2f, 0, 0) }))
            .Append(("door_r.translate", new[] { K(0, 0, 0), K(0.4f, 70, 0), K(0.9f, 70, 0), K(1.2f, 0, 0) }))
            .Append(("glow.alpha", new[] { K(0, 0), K(0.4f, 1), K(0.9f, 1), K(1.2f, 0) })).ToArray());
        b.Register();
    }

    static string LampSlot(int i) => "lamp_" + i;

    /// <summary>
    /// Gives one alpha track per lamp: those below lit are on, the rest stay at a dim 0.15. The
    /// pulse lasts 1.2 s and returns to 1, matching the looping platform_stand animations; the
    /// short one-shot animations ask for steady light instead.
    /// </summary>
    static IEnumerable<(string, float[][])> Lamps(int lit, bool pulse)
    {
        for (var i = 0; i < 6; i++)
            yield return (LampSlot(i) + ".alpha", i >= lit ? new[] { K(0, 0.15f) }
                : pulse ? new[] { K(0, 1), K(0.6f, 0.65f), K(1.2f, 1) } : new[] { K(0, 1) });
    }

    /// <summary>The intro: the saucer shakes over the planet, the warning flashes, it falls trailing fire, the screen whitens.</summary>
    static void RegisterIntro()
    {
        // The trail's offset from the saucer, 55 to the left and 150 up, points back along the
        // fall. With its 320-high picture turned 20 degrees, the bright lower end comes out at
        // about 0, 80, the saucer's own slot.
        var b = new SkeletonBuilder(IntroSkeleton).Slot("planet", Planet, 0, -520).Slot("trail", Trail, -55, 230, 0)
            .Slot("ufo", Ufo, 0, 80).Slot("warning", Warning, 0, 360, 0).Slot("flash", Glow, 0, 0, 0, scale: 12);
        var shake = new List<float[]>();
        // Adds a sideways key every 0.08 s, its sign flipping with the number of keys so far and
        // its size growing from 4. That gives 24 keys: 4 at 0.6 s, -4.48 at 0.68 s, up to about
        // -15 at 2.44 s. They are in time order, so they can be joined between the fixed keys
        // below.
        for (var t = ShakeAt; t < TrailingAt; t += 0.08f) shake.Add(K(t, (shake.Count % 2 == 0 ? 1 : -1) * (4 + 6 * (t - ShakeAt)), 0));
        // The saucer and the trail share the move of 240, -640 between TrailingAt and 3.6 s, which
        // keeps the fire attached; change both together. That path leans about 20.6 degrees from
        // the vertical, hence the trail's turn of 20. The "end" event comes at 4.0 s, with the
        // flash still showing for the last 0.2 s.
        b.Anim("show", IntroLength, false,
            new[] { ("shake", ShakeAt), ("warning", WarningAt), ("trailing", TrailingAt), ("end", EndAt) },
            ("planet.scale", new[] { K(0, 1), K(IntroLength, 1.25f) }),
            ("ufo.translate", new[] { K(0, 0, 300), K(ShakeAt, 0, 0) }.Concat(shake).Concat(new[] { K(TrailingAt, 0, 0), K(3.6f, 240, -640) }).ToArray()),
            ("ufo.rotate", new[] { K(0, 0), K(ShakeAt, 0), K(TrailingAt, -8), K(3.6f, -40) }),
            ("ufo.scale", new[] { K(0, 0.6f), K(ShakeAt, 1.1f), K(3.6f, 0.5f) }),
            ("trail.alpha", new[] { K(0, 0), K(TrailingAt, 0), K(2.7f, 1), K(3.6f, 1), K(3.9f, 0) }),
            ("trail.translate", new[] { K(TrailingAt, 0, 0), K(3.6f, 240, -640) }),
            // Along the fall, pointing back where the saucer came from.
            ("trail.rotate", new[] { K(TrailingAt, 20) }),
            ("warning.alpha", new[] { K(0, 0), K(WarningAt, 0), K(1.4f, 1), K(1.6f, 0.2f), K(1.75f, 1), K(1.95f, 0.2f), K(2.1f, 1), K(2.4f, 0) }),
            ("warning.scale", new[] { K(WarningAt, 0.5f), K(1.45f, 1.1f), K(1.6f, 1) }),
            ("flash.alpha", new[] { K(0, 0), K(3.6f, 0), K(3.8f, 0.9f), K(IntroLength, 0.7f) }));
        b.Register();
    }

    // ---- painters -----------------------------------------------------------------------------------------

    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// FillShape takes a signed distance, negative inside the shape, so a constant -1 fills the
    /// whole canvas. The star count doubles as the seed for Hash: a different count moves the stars
    /// as well as adding or removing some.
    /// </summary>
    static void PaintSky(PixelImage img, Color top, Color bottom, int stars)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillShape((_, _) => -1, (_, y) => Mix(top, bottom, y / h));
        // A fixed scatter, so every sky is the same.
        for (var i = 0; i < stars; i++)
        {
            // The second argument of Hash picks a separate number for each property of the star.
            // The factor 0.85 keeps star centres out of the lowest part of the sky, and radii run
            // from 0.4 to 1.3.
            var (x, y, r) = (Hash(i, 1, stars) * w, Hash(i, 2, stars) * h * 0.85f, 0.4f + Hash(i, 3, stars) * 0.9f);
            img.FillCircle(x, y, r, new Color(1f, 1f, 0.9f, 0.4f + 0.5f * Hash(i, 4, stars)));
        }
    }

    static float Hash(int x, int y, int seed)
    {
        // These products overflow int and rely on wrapping round, so the sum must not be moved
        // into a checked context. The low 16 bits are then scaled to a number from 0 to 1, both
        // ends included.
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    static void PaintPad(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // The rock underneath narrows to a point; the top is a ring of metal with a mossy rim.
        img.FillPolygon(new[] { new Vector2(8, h * 0.32f), new Vector2(w - 8, h * 0.32f), new Vector2(w * 0.62f, h - 6), new Vector2(w * 0.4f, h - 2) }, RockDeep);
        // Lies inside the darker polygon before it, which stays visible as a shaded edge. The
        // painters work back to front, so the order of the calls matters.
        img.FillPolygon(new[] { new Vector2(18, h * 0.34f), new Vector2(w - 18, h * 0.34f), new Vector2(w * 0.58f, h - 16), new Vector2(w * 0.44f, h - 14) }, Rock);
        img.FillEllipse(w / 2f, h * 0.3f, w / 2f - 4, h * 0.22f, Moss);
        img.FillEllipse(w / 2f, h * 0.28f, w / 2f - 22, h * 0.16f, MetalDeep);
        img.FillEllipse(w / 2f, h * 0.27f, w / 2f - 30, h * 0.12f, Metal);
        img.StrokeCircle(w / 2f, h * 0.27f, 10, 3, Cyan);
        // The six studs run from 0.18 to 0.82 of the width, which leaves equal margins left and
        // right.
        for (var k = 0; k < 6; k++) img.FillCircle(w * (0.18f + 0.128f * k), h * 0.42f, 3.2f, Amber);
    }

    static void PaintCrystal(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        var outline = new[] { new Vector2(w / 2f, 2), new Vector2(w - 6, h * 0.36f), new Vector2(w / 2f, h - 2), new Vector2(6, h * 0.36f) };
        img.FillPolygon(outline, new Color(0.15f, 0.45f, 0.8f));
        img.FillPolygon(new[] { new Vector2(w / 2f, 8), new Vector2(w - 14, h * 0.36f), new Vector2(w / 2f, h - 12), new Vector2(14, h * 0.36f) }, new Color(0.4f, 0.85f, 1f));
        // Covers only the left half of the inner diamond, so that side looks lit and the right one
        // shaded.
        img.FillPolygon(new[] { new Vector2(w / 2f, 8), new Vector2(w / 2f, h - 12), new Vector2(14, h * 0.36f) }, new Color(0.65f, 0.95f, 1f));
        img.FillEllipse(w * 0.38f, h * 0.3f, 5, 9, new Color(1, 1, 1, 0.75f));
    }

    static void PaintBase(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillPolygon(new[] { new Vector2(20, h * 0.5f), new Vector2(w - 20, h * 0.5f), new Vector2(w * 0.64f, h - 4), new Vector2(w * 0.36f, h - 4) }, RockDeep);
        img.FillPolygon(new[] { new Vector2(34, h * 0.52f), new Vector2(w - 34, h * 0.52f), new Vector2(w * 0.6f, h - 18), new Vector2(w * 0.4f, h - 18) }, Rock);
        img.FillEllipse(w / 2f, h * 0.48f, w / 2f - 4, h * 0.2f, Moss);
        // The gradient's share is measured from the plate's own top edge, so it runs through the
        // full range from Metal to MetalDeep within the plate's height.
        img.FillRoundedRect(30, h * 0.3f, w - 60, h * 0.3f, 24, (x, y) => Mix(Metal, MetalDeep, (y - h * 0.3f) / (h * 0.3f)));
        img.FillRoundedRect(w * 0.3f, h * 0.12f, w * 0.4f, h * 0.26f, 18, MetalDeep);
        img.FillRoundedRect(w * 0.32f, h * 0.15f, w * 0.36f, h * 0.2f, 14, new Color(0.08f, 0.1f, 0.2f));
        img.StrokeCircle(w / 2f, h * 0.25f, 14, 3, Cyan);
        // The six sockets under the lamps, where the crystals go.
        for (var k = 0; k < 6; k++) PaintSocketAt(img, w / 2f - 125 + 50 * k, h / 2f + 38, 19);
    }

    static void PaintSocketAt(PixelImage img, float x, float y, float r)
    {
        // Each layer is smaller than the last: for r = 19 the disc has radius 19, the dark hole 13
        // and the metal ring 16. The radius has to stay above 6 for the hole to exist.
        img.FillCircle(x, y, r, MetalDeep);
        img.FillCircle(x, y, r - 6, new Color(0.1f, 0.12f, 0.22f));
        img.StrokeCircle(x, y, r - 3, 2.5f, Metal);
    }

    static void PaintDoor(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 10, (x, y) => Mix(Metal, MetalDeep, y / h));
        // Integer arithmetic puts the three grooves, each 2 wide, at x = 26, 54 and 81 on the
        // 110-wide door.
        for (var k = 1; k < 4; k++) img.FillRect(w * k / 4 - 1, 6, 2, h - 12, MetalDeep);
    }

    static void PaintGlowDot(PixelImage img, Color c)
    {
        // The radius comes from the width alone, so the canvas has to be square. Opacity falls
        // with a power of 1.6, to about 0.33 halfway out; the distance is capped at 1 because a
        // negative base with that power would give NaN.
        var r = img.Width / 2f;
        img.FillShape((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(r, r)) - r,
            (x, y) => { var d = Vector2.Distance(new Vector2(x, y), new Vector2(r, r)) / r; return new Color(c.R, c.G, c.B, MathF.Pow(1 - Math.Min(d, 1), 1.6f)); });
    }

    static void PaintBeam(PixelImage img, Color c, float strength)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillShape((x, _) => MathF.Abs(x - w / 2f) - w / 2f,
            (x, y) =>
            {
                // This is 1 on the centre line and 0 at the sides, and squaring it gives soft
                // edges. Downwards the opacity grows from 0.35 to all of strength: with strength
                // 0.9, a bottom pixel halfway to the side gets 0.9 * 0.25, or 0.225.
                var across = 1 - MathF.Abs(x - w / 2f) / (w / 2f);
                return new Color(c.R, c.G, c.B, strength * across * across * (0.35f + 0.65f * (y / h)));
            });
    }

    static void PaintUfo(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // The glass dome goes first so that the hull, drawn next, hides its lower part.
        img.FillEllipse(w / 2f, h * 0.4f, 42, 36, new Color(0.55f, 0.92f, 1f, 0.9f));
        img.FillEllipse(w / 2f - 12, h * 0.3f, 12, 8, new Color(1, 1, 1, 0.7f));
        img.FillEllipse(w / 2f, h * 0.66f, w / 2f - 4, 26, MetalDeep);
        img.FillEllipse(w / 2f, h * 0.62f, w / 2f - 10, 18, Metal);
        img.FillEllipse(w / 2f, h * 0.58f, w / 2f - 40, 7, new Color(0.85f, 0.9f, 1f));
        for (var k = 0; k < 6; k++) img.FillCircle(w * (0.16f + 0.136f * k), h * 0.72f, 5.5f, k % 2 == 0 ? Amber : Cyan);
    }

    static void PaintUfoLight(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // The half-width grows from 14 at the top to 78 at the bottom of the 160-wide canvas, so
        // the cone stops 2 short of the sides, and it fades to nothing on the way down.
        img.FillShape((x, y) => MathF.Abs(x - w / 2f) - (14 + (w / 2f - 16) * y / h),
            (x, y) => new Color(0.6f, 1f, 0.9f, 0.55f * (1 - y / h)));
    }

    static void PaintTrail(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // Widest and brightest at the bottom, where the saucer is; it thins and cools behind it.
        img.FillShape((x, y) => MathF.Abs(x - w / 2f) - (w / 2f - 2) * (y / h),
            (x, y) => Mix(new Color(1f, 0.3f, 0.1f, 0f), new Color(1f, 0.95f, 0.6f, 0.95f), y / h));
    }

    static void PaintPlanet(PixelImage img)
    {
        var c = img.Width / 2f;
        // The shading runs diagonally: x + y reaches 4 * c in the far corner of a square canvas,
        // so the share goes from 0 at the top left to 1 at the bottom right.
        img.FillShape((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) - (c - 4),
            (x, y) => Mix(new Color(0.35f, 0.75f, 0.95f), new Color(0.1f, 0.2f, 0.45f), (x + y) / (4 * c)));
        img.FillEllipse(c * 0.7f, c * 0.8f, c * 0.35f, c * 0.18f, new Color(0.3f, 0.7f, 0.4f));
        img.FillEllipse(c * 1.3f, c * 1.25f, c * 0.3f, c * 0.2f, new Color(0.35f, 0.75f, 0.45f));
        img.FillEllipse(c, c * 0.5f, c * 0.6f, c * 0.08f, new Color(1, 1, 1, 0.6f));
        img.StrokeCircle(c, c, c - 4, 5, new Color(0.7f, 0.95f, 1f, 0.6f));
    }

    static void PaintWarning(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillPolygon(new[] { new Vector2(w / 2f, 4), new Vector2(w - 6, h - 6), new Vector2(6, h - 6) }, new Color(0.55f, 0.05f, 0.05f));
        img.FillPolygon(new[] { new Vector2(w / 2f, 22), new Vector2(w - 24, h - 16), new Vector2(24, h - 16) }, new Color(1f, 0.25f, 0.15f));
        img.FillRoundedRect(w / 2f - 10, h * 0.34f, 20, h * 0.36f, 8, Color.White);
        img.FillCircle(w / 2f, h * 0.8f, 11, Color.White);
    }

    static void PaintStar(PixelImage img)
    {
        var c = img.Width / 2f;
        var points = new List<Vector2>();
        for (var k = 0; k < 10; k++)
        {
            // Ten corners 36 degrees apart, starting straight up because y counts downwards. Even
            // ones lie on the outer radius and odd ones on the inner, 19 and 8.4 on the 40-wide
            // canvas, which gives five points.
            var a = -MathF.PI / 2 + k * MathF.PI / 5;
            var r = k % 2 == 0 ? c - 1 : c * 0.42f;
            points.Add(new Vector2(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r));
        }
        img.FillPolygon(points, Amber);
    }
}
