using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The tutorial hand and its light, painted by code, and the "hint" skeleton that animates them: a white glove
/// pointing up with its fingertip on the node's origin, a soft glow and a bright ring that bursts where it taps.
/// </summary>
public static class HintArt
{
    public const string Skeleton = "hint";
    public const string Hand = "hint_hand", Glow = "hint_glow", Ring = "hint_ring";
    public const int HandWidth = 120, HandHeight = 150, LightPixels = 160;
    // The fingertip, in pixels from the picture's top-left; the hand turns and scales about it.
    const float TipX = 46, TipY = 8;

    /// <summary>Every boot: the skeleton's template needs its description, which a boot over other content may lack.</summary>
    public static void RegisterAll()
    {
        if (!Sprites.Exists(Hand))
        {
            Sprites.Register(new Sprite(Hand, HandWidth, HandHeight, PaintHand, new Vector2(TipX / HandWidth, 1 - TipY / HandHeight), pixelsPerUnit: BoardSprites.PixelsPerUnit));
            Sprites.Register(new Sprite(Glow, LightPixels, LightPixels, PaintGlow, pixelsPerUnit: BoardSprites.PixelsPerUnit));
            Sprites.Register(new Sprite(Ring, LightPixels, LightPixels, PaintRing, pixelsPerUnit: BoardSprites.PixelsPerUnit));
        }
        BoardArt.RegisterSkeletons(new[] { Skeleton }, "tutorial");
    }

    static Vector2 V(float x, float y) => new(x, y + TipY + 4);

    /// <summary>The glove without its cuff: the raised index finger, the palm, three folded knuckles and the thumb.</summary>
    static float Glove(float x, float y)
    {
        var p = new Vector2(x, y);
        var finger = ArtShapes.SegmentDistance(p, V(TipX, 8.5f), V(TipX, 70)) - 12.5f;
        var palm = ArtShapes.RoundedRectDistance(p, 30, V(0, 56).Y, 68, 66, 24);
        var k1 = Vector2.Distance(p, V(62, 62)) - 12f;
        var k2 = Vector2.Distance(p, V(78, 65)) - 12f;
        var k3 = Vector2.Distance(p, V(92, 72)) - 11f;
        var thumb = ArtShapes.SegmentDistance(p, V(34, 98), V(20, 77)) - 11f;
        return MathF.Min(MathF.Min(finger, palm), MathF.Min(MathF.Min(k1, k2), MathF.Min(k3, thumb)));
    }

    static float Cuff(float x, float y) => ArtShapes.RoundedRectDistance(new Vector2(x, y), 36, V(0, 112).Y, 62, 22, 7);

    static void PaintHand(PixelImage img)
    {
        float Whole(float x, float y) => MathF.Min(Glove(x, y), Cuff(x, y));
        img.FillShape((x, y) => Whole(x - 4, y - 5), (_, _) => new Color(0.05f, 0.08f, 0.2f, 0.28f));
        var ink = new Color(0.13f, 0.16f, 0.3f);
        img.FillShape((x, y) => Whole(x, y) - 4f, (_, _) => ink);
        // Lit from the upper left, cooler towards the lower right.
        img.FillShape(Glove, (x, y) => Color.Lerp(new Color(1f, 1f, 1f), new Color(0.78f, 0.82f, 0.94f),
            Math.Clamp((x - 28) / 90f + (y - 40) / 260f, 0f, 1f)));
        var crease = ink.WithAlpha(0.55f);
        foreach (var (a, b) in new[] { (V(70, 57), V(71, 70)), (V(85, 62), V(86, 76)), (V(38, 88), V(48, 97)) })
            img.FillShape((x, y) => ArtShapes.SegmentDistance(new Vector2(x, y), a, b) - 1.3f, (_, _) => crease);
        img.FillShape((x, y) => ArtShapes.SegmentDistance(new Vector2(x, y), V(TipX - 5, 12), V(TipX - 5, 46)) - 3f, (_, _) => new Color(1f, 1f, 1f, 0.9f));
        var blue = new Color(0.2f, 0.48f, 0.95f);
        img.FillShape(Cuff, (x, y) => Color.Lerp(ProceduralArt.Tint(blue, 0.3f), ProceduralArt.Shade(blue, 0.25f), Math.Clamp((y - V(0, 112).Y) / 22f, 0f, 1f)));
        img.FillShape((x, y) => ArtShapes.RoundedRectDistance(new Vector2(x, y), 42, V(0, 115).Y, 50, 4, 2), (_, _) => new Color(1f, 1f, 1f, 0.55f));
        img.BleedEdges();
    }

    /// <summary>A warm glow, brightest in the middle.</summary>
    static void PaintGlow(PixelImage img)
    {
        var c = LightPixels * 0.5f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - 1), (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var f = Math.Clamp(1 - d, 0, 1);
            return new Color(1f, 0.92f, 0.55f, f * f * 0.95f);
        });
    }

    /// <summary>A bright ring with soft edges and four sparkles round it.</summary>
    static void PaintRing(PixelImage img)
    {
        var c = LightPixels * 0.5f;
        img.FillShape((x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - (c - 1), (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var rim = Math.Clamp(1 - MathF.Abs(d - 0.72f) / 0.14f, 0, 1);
            return new Color(1f, 0.9f, 0.45f, rim * rim);
        });
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            var at = new Vector2(c + 0.9f * c * MathF.Cos(a), c + 0.9f * c * MathF.Sin(a));
            img.FillPolygon(ArtShapes.Star(at.X, at.Y, 9, 2.5f, 4), new Color(1f, 0.93f, 0.55f));
        }
    }
}
