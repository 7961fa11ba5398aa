using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The cannon's pictures, painted by code: its metal base with the magazine track, the swap button with two
/// turning arrows, the aim dots per colour and the highlight laid over cells a shot would destroy.
/// </summary>
public static class CannonSprites
{
    public const int BasePixels = 330;
    public const int SwapPixels = 110;
    public const int DotPixels = 30;

    static bool _registered;
    static readonly string[] SkeletonNames = { "battery_swap" };
    static readonly string[] ParticleNames = { "ball_roll_show" };

    public static void RegisterAll()
    {
        BoardSprites.RegisterAll();
        // Looked for on every call, like the board's: a call made before the descriptions were read registers none.
        BoardArt.RegisterSkeletons(SkeletonNames, "cannon");
        BoardArt.RegisterParticles(ParticleNames);
        if (_registered) return;
        _registered = true;
        Register("battery_base", BasePixels, PaintBase);
        Register("battery_swap", SwapPixels, PaintSwap);
        Register("battery_swap_glow", SwapPixels, PaintGlow);
        Register("highlight", BoardSprites.Pixels, PaintHighlight);
        Register("dot0", DotPixels, img => PaintDot(img, new Color(1f, 0.97f, 0.85f)));
        for (var i = 0; i < 6; i++)
        {
            var c = BoardSprites.Plain[i];
            Register($"dot{i + 1}", DotPixels, img => PaintDot(img, c));
        }
    }

    static void Register(string name, int pixels, Action<PixelImage> painter)
        => Sprites.Register(new Sprite(name, pixels, pixels, painter, pixelsPerUnit: BoardSprites.PixelsPerUnit));

    /// <summary>A steel disc with a dark track where the magazine's bubbles run and rivets round its rim.</summary>
    static void PaintBase(PixelImage img)
    {
        var c = BasePixels * 0.5f;
        var r = c - 3;
        var steel = new Color(0.3f, 0.36f, 0.48f);
        img.FillCircle(c, c + 6, r, new Color(0, 0, 0, 0.3f));
        LitDisc(img, c, r, ProceduralArt.Shade(steel, 0.35f), ProceduralArt.Tint(steel, 0.3f), 0.4f, 0.6f);
        img.StrokeCircle(c, c, r - 2, 5, new Color(0.72f, 0.8f, 0.95f, 0.9f));
        // The track the bullets ride on: one cell wide, at the ring's radius of one unit.
        var track = BoardSprites.PixelsPerUnit;
        img.StrokeCircle(c, c, track, BoardSprites.Pixels * 0.82f, new Color(0.08f, 0.1f, 0.18f, 0.75f));
        img.StrokeCircle(c, c, track + BoardSprites.Pixels * 0.41f, 3, new Color(0.55f, 0.65f, 0.85f, 0.6f));
        img.StrokeCircle(c, c, track - BoardSprites.Pixels * 0.41f, 3, new Color(0.55f, 0.65f, 0.85f, 0.6f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12 + 0.26f;
            var p = new Vector2(c + (r - 12) * MathF.Cos(a), c + (r - 12) * MathF.Sin(a));
            img.FillCircle(p.X, p.Y, 4.5f, new Color(0.16f, 0.2f, 0.3f));
            img.FillCircle(p.X - 1, p.Y - 1, 2.5f, new Color(0.85f, 0.9f, 1f));
        }
    }

    /// <summary>A disc lit from the side the weights point to (x left, y up), from dark to light.</summary>
    static void LitDisc(PixelImage img, float c, float r, Color dark, Color light, float wx, float wy)
        => img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r,
            (x, y) => Color.Lerp(dark, light, Math.Clamp(0.5f + ((c - x) * wx + (c - y) * wy) / (2 * r), 0f, 1f)));

    /// <summary>A round button with two arrows chasing each other: tap to swap the two front balls.</summary>
    static void PaintSwap(PixelImage img)
    {
        var c = SwapPixels * 0.5f;
        var r = c - 3;
        var face = new Color(1f, 0.72f, 0.16f);
        img.FillCircle(c, c + 3, r, new Color(0, 0, 0, 0.3f));
        LitDisc(img, c, r, ProceduralArt.Shade(face, 0.3f), ProceduralArt.Tint(face, 0.35f), 0f, 1f);
        img.StrokeCircle(c, c, r - 2, 4, new Color(0.55f, 0.3f, 0.05f));
        var white = new Color(1f, 1f, 1f);
        var ar = r * 0.52f;
        for (var k = 0; k < 2; k++)
        {
            var start = k * MathF.PI + 0.35f;
            // The arc of one arrow.
            img.FillShape((x, y) =>
            {
                var dx = x - c; var dy = y - c;
                var d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - ar) - 5;
                var a = MathF.Atan2(dy, dx) - start;
                a = (a % MathF.Tau + MathF.Tau) % MathF.Tau;
                return a < 2.3f ? d : 99;
            }, (_, _) => white);
            var tip = start + 2.3f;
            var p = new Vector2(c + ar * MathF.Cos(tip), c + ar * MathF.Sin(tip));
            var along = new Vector2(-MathF.Sin(tip), MathF.Cos(tip));
            var across = new Vector2(MathF.Cos(tip), MathF.Sin(tip));
            img.FillPolygon(new[] { p + along * 14, p + across * 12, p - across * 12 }, white);
        }
    }

    static void PaintGlow(PixelImage img)
    {
        var c = SwapPixels * 0.5f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - 1),
            (x, y) =>
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                return new Color(1f, 0.95f, 0.6f, Math.Clamp(1 - d, 0, 1) * 0.8f);
            });
    }

    /// <summary>A soft white ring with a glowing centre, laid over a cell the aim would destroy.</summary>
    static void PaintHighlight(PixelImage img)
    {
        var c = BoardSprites.Pixels * 0.5f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - 1), (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var rim = Math.Clamp(1 - MathF.Abs(d - 0.86f) / 0.12f, 0, 1);
            return new Color(1f, 1f, 0.85f, Math.Max(rim * 0.95f, (1 - d) * 0.35f));
        });
    }

    /// <summary>One dot of the aim line: a bright core in the ball's colour with a soft halo.</summary>
    static void PaintDot(PixelImage img, Color color)
    {
        var c = DotPixels * 0.5f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - 1), (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            return ProceduralArt.Tint(color, 0.2f).WithAlpha(Math.Clamp(1 - d, 0, 1) * 0.75f);
        });
        img.FillCircle(c, c, c * 0.58f, ProceduralArt.Shade(color, 0.15f));
        img.FillCircle(c, c, c * 0.46f, ProceduralArt.Tint(color, 0.45f));
        img.FillCircle(c - 2f, c - 2f, c * 0.2f, new Color(1, 1, 1, 0.95f));
    }
}
