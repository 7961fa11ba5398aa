using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The aim laser's segments and the dye cannon's ink trail, painted by code: a soft beam texture the lines
/// and trails stretch along, a glow for the start and end of a segment and a ring for a turn. Colour balls
/// take their colour's laser; every booster kind has a look of its own.
/// </summary>
public static class LaserArt
{
    public const string Beam = "laser_beam", Glow = "laser_glow", Ring = "laser_ring";
    const int BeamLength = 8, BeamWidth = 32, GlowPixels = 64;

    /// <summary>The booster lasers: line colour, glow colour.</summary>
    static readonly (string name, Color line, Color glow)[] PropLooks =
    {
        ("Laser_lightning", new Color(0.75f, 0.95f, 1f), new Color(0.55f, 0.9f, 1f)),
        ("Laser_rocket", new Color(1f, 0.62f, 0.22f), new Color(1f, 0.5f, 0.12f)),
        ("Laser_super_rocket", new Color(1f, 0.32f, 0.3f), new Color(1f, 0.2f, 0.45f)),
        ("Laser_boom", new Color(1f, 0.45f, 0.15f), new Color(1f, 0.8f, 0.3f)),
        ("Laser_vortex", new Color(0.65f, 0.4f, 1f), new Color(0.5f, 0.25f, 0.95f)),
        ("Laser_rainbow", new Color(1f, 1f, 1f), new Color(1f, 0.9f, 1f)),
    };

    /// <summary>The rainbow laser's line runs through the colours from start to end.</summary>
    static readonly (Color start, Color end) RainbowLine = (new Color(1f, 0.35f, 0.4f), new Color(0.35f, 0.6f, 1f));

    public static void RegisterAll()
    {
        BoardSprites.RegisterAll();
        if (!Sprites.Exists(Beam)) Sprites.Register(new Sprite(Beam, BeamLength, BeamWidth, PaintBeam, pixelsPerUnit: BoardSprites.PixelsPerUnit));
        if (!Sprites.Exists(Glow)) Sprites.Register(new Sprite(Glow, GlowPixels, GlowPixels, PaintGlow, pixelsPerUnit: BoardSprites.PixelsPerUnit));
        if (!Sprites.Exists(Ring)) Sprites.Register(new Sprite(Ring, GlowPixels, GlowPixels, PaintRing, pixelsPerUnit: BoardSprites.PixelsPerUnit));
        Register("Laser", null);
        foreach (var look in PropLooks) Register(look.name, look);
    }

    static void Register(string name, (string name, Color line, Color glow)? prop)
    {
        var path = "Prefabs/Part/" + name;
        if (Templates.Exists(path)) return;
        Templates.Register(path, () => Build(name, prop));
    }

    static GameObject Build(string name, (string name, Color line, Color glow)? prop)
    {
        var go = GameObject.CreateTemplate(name);
        var laser = go.AddComponent<Laser>();
        var glowLine = Line(go, "glow", 0.28f, new Color(1f, 1f, 1f, 0.35f));
        var coreLine = Line(go, "core", 0.08f, new Color(1f, 1f, 1f, 0.95f));
        laser.startVFX = Effect(go, "start", Glow, 0.8f);
        laser.middleVFX = Effect(go, "middle", Ring, 0.7f);
        laser.endVFX = Effect(go, "end", Glow, 1.3f);
        if (prop is { } look)
        {
            laser.isColorBubble = false;
            laser.propColor = new Laser.HDRColor(look.glow, 0.9f);
            foreach (var line in new[] { glowLine, coreLine }) line.SharedMaterial!.Color = look.line;
            if (name == "Laser_rainbow")
                foreach (var line in new[] { glowLine, coreLine })
                {
                    line.StartColor = RainbowLine.start.WithAlpha(line.StartColor.A);
                    line.EndColor = RainbowLine.end.WithAlpha(line.EndColor.A);
                }
            return go;
        }
        // Index 0 is any kind that is not a colour; then the six colours, a little lighter than the bubbles.
        laser.lineColorList.Add(new Laser.HDRColor(new Color(1f, 0.97f, 0.85f)));
        laser.vfxColorList.Add(new Laser.HDRColor(new Color(1f, 0.95f, 0.75f), 0.9f));
        foreach (var c in BoardSprites.Plain)
        {
            laser.lineColorList.Add(new Laser.HDRColor(ProceduralArt.Tint(c, 0.3f)));
            laser.vfxColorList.Add(new Laser.HDRColor(ProceduralArt.Tint(c, 0.45f), 0.9f));
        }
        return go;
    }

    static LineRenderer Line(GameObject parent, string name, float width, Color color)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        var line = child.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = color;
        line.SharedMaterial = new Material { MainTexture = Sprites.Find(Beam) };
        return line;
    }

    static GameObject Effect(GameObject parent, string name, string sprite, float scale)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var glow = GameObject.CreateTemplate("glow");
        glow.Transform.SetParent(child.Transform, false);
        glow.Transform.LocalScale = new Vector3(scale, scale, 1);
        glow.AddComponent<SpriteRenderer>().SpriteName = sprite;
        return child;
    }

    /// <summary>The ink trail: a soft ribbon in the cannon's colour, thinning to its tail.</summary>
    public static void DressInkTrail(TrailRenderer trail, PaintcannonTrail paint)
    {
        trail.SharedMaterial = new Material { MainTexture = Sprites.Find(Beam) };
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        foreach (var c in BoardSprites.Plain) paint.colorList.Add(new Laser.HDRColor(ProceduralArt.Tint(c, 0.1f)));
    }

    // Across the beam: bright in the middle, fading to nothing at both edges; the same all along it.
    static void PaintBeam(PixelImage img)
    {
        for (var y = 0; y < img.Height; y++)
        {
            var v = (y + 0.5f) / img.Height * 2 - 1;
            var a = MathF.Pow(Math.Clamp(1 - v * v, 0, 1), 1.5f);
            for (var x = 0; x < img.Width; x++) img.Blend(x, y, new Color(1f, 1f, 1f, a));
        }
    }

    static void PaintGlow(PixelImage img)
    {
        var c = GlowPixels * 0.5f;
        img.FillShape((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) - (c - 1), (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) / c;
            var core = Math.Clamp(1 - d / 0.25f, 0, 1);
            return new Color(1f, 1f, 1f, Math.Clamp(MathF.Pow(1 - d, 2) * 0.85f + core * 0.15f, 0, 1));
        });
    }

    static void PaintRing(PixelImage img)
    {
        var c = GlowPixels * 0.5f;
        img.FillShape((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) - (c - 1), (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) / c;
            var rim = Math.Clamp(1 - MathF.Abs(d - 0.62f) / 0.2f, 0, 1);
            return new Color(1f, 1f, 1f, Math.Max(rim * 0.8f, (1 - d) * 0.3f));
        });
    }
}
