/*
 * Paints the shop's coin heaps, video board, arrow and row cards, and chooses a heap for a pack.
 * RegisterAll binds the names to painters once and has to run before they are drawn; CoinsFor only
 * returns a name and registers nothing. Its bounds belong to the larger heap: 499 coins give the
 * small one, 500 the middle and 2000 the large. The painters mostly place things from the image's
 * width and height, and Coin is shared by the heaps and the video board.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>The shop's own pictures: coin heaps by pack size, the free-video film and the show-more arrow.</summary>
public static class ShopArt
{
    public const string CoinsSmall = "shop_coins_1", CoinsMiddle = "shop_coins_2", CoinsLarge = "shop_coins_3",
        Video = "shop_video", MoreArrow = "shop_more", CellBack = "shop_cell", CellGold = "shop_cell_gift";
    /// <summary>
    /// Shared dark outline of the coins and the card rims; a change here shows in both.
    /// </summary>
    static readonly Color Ink = new(0.35f, 0.18f, 0.02f);
    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        // The number is the count of coins painted; 4 and 6 are also the counts at which
        // PaintCoins adds a sparkle.
        Sprites.Register(CoinsSmall, 120, 110, img => PaintCoins(img, 2));
        Sprites.Register(CoinsMiddle, 120, 110, img => PaintCoins(img, 4));
        Sprites.Register(CoinsLarge, 120, 110, img => PaintCoins(img, 6));
        Sprites.Register(Video, 110, 100, PaintVideo);
        Sprites.Register(MoreArrow, 64, 48, PaintMore);
        // A border of 30 on each side of the 96 square leaves 36 pixels to stretch and holds the
        // whole corner, whose curve ends 24 pixels in.
        Sprites.Register(CellBack, 96, 96, img => PaintCell(img, new Color(1f, 0.97f, 0.88f), new Color(0.96f, 0.84f, 0.62f)), border: new Vector4(30));
        Sprites.Register(CellGold, 96, 96, img => PaintCell(img, new Color(1f, 0.9f, 0.62f), new Color(0.98f, 0.7f, 0.3f)), border: new Vector4(30));
    }

    /// <summary>The coin heap a coin pack shows: more coins for the larger packs.</summary>
    public static string CoinsFor(int coinNum) => coinNum < 500 ? CoinsSmall : coinNum < 2000 ? CoinsMiddle : CoinsLarge;

    /// <summary>
    /// The clamp keeps t within 0 and 1, so a row beyond the gradient takes an end colour.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Draws a coin tilted to 0.62 of its width, the lower ellipses forming its thickness. The
    /// radius must stay above about 6.5, or the face height r * 0.62 - 4 drops below zero; the
    /// smallest used here, 15, gives 5.3.
    /// </summary>
    static void Coin(PixelImage img, float cx, float cy, float r)
    {
        img.FillEllipse(cx, cy + 4, r, r * 0.62f, Ink);
        img.FillEllipse(cx, cy + 2, r - 2, r * 0.62f - 2, new Color(0.85f, 0.5f, 0.05f));
        img.FillEllipse(cx, cy, r - 2, r * 0.62f - 2, Ink);
        img.FillEllipse(cx, cy - 1, r - 4, r * 0.62f - 4, new Color(1f, 0.8f, 0.18f));
        img.FillEllipse(cx, cy - 1, r * 0.55f, r * 0.33f, new Color(1f, 0.9f, 0.42f));
        img.FillEllipse(cx - r * 0.3f, cy - r * 0.25f, r * 0.22f, r * 0.1f, new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>A heap of <paramref name="count"/> coins stacked from the bottom.</summary>
    static void PaintCoins(PixelImage img, int count)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillEllipse(w / 2f, h - 12, w * 0.42f, 9, new Color(0f, 0f, 0f, 0.18f));
        // Fractions of the image size in painting order, bottom coins first so that higher ones
        // overlap them. Each heap takes the first count entries, so the order also decides how a
        // small heap looks.
        var spots = new (float x, float y)[] { (0.5f, 0.78f), (0.3f, 0.82f), (0.7f, 0.82f), (0.4f, 0.62f), (0.62f, 0.6f), (0.5f, 0.44f) };
        // The second bound caps the heap at six coins however large count is.
        for (var i = 0; i < count && i < spots.Length; i++) Coin(img, spots[i].x * w, spots[i].y * h, w * 0.2f);
        if (count >= 4) img.FillCircle(w * 0.8f, h * 0.3f, 5, new Color(1f, 1f, 0.85f, 0.9f));
        if (count >= 6) img.FillCircle(w * 0.2f, h * 0.4f, 4, new Color(1f, 1f, 0.85f, 0.9f));
    }

    /// <summary>A purple film board with a white play mark.</summary>
    static void PaintVideo(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(6, 14, w - 12, h - 24, 14, new Color(0.22f, 0.08f, 0.38f));
        img.FillRoundedRect(9, 17, w - 18, h - 30, 12, (_, y) => Mix(new Color(0.72f, 0.4f, 1f), new Color(0.42f, 0.16f, 0.78f), y / h));
        for (var i = 0; i < 5; i++)
        {
            // For a width of 110 the step is 17.5, so the marks start at 16, 33.5, 51, 68.5 and
            // 86, and the last ends 16 pixels from the right edge. Dividing by 4f keeps the half
            // pixel.
            img.FillRoundedRect(16 + i * ((w - 40) / 4f), 20, 8, 6, 2, new Color(1f, 1f, 1f, 0.45f));
            img.FillRoundedRect(16 + i * ((w - 40) / 4f), h - 20, 8, 6, 2, new Color(1f, 1f, 1f, 0.45f));
        }
        var (cx, cy) = (w / 2f, h / 2f);
        img.FillPolygon(new[] { new Vector2(cx - 12, cy - 17), new Vector2(cx + 18, cy), new Vector2(cx - 12, cy + 17) }, Color.White);
        // Painted last so that the coin lies over the board's lower right corner and the film mark
        // there.
        Coin(img, w - 20, h - 18, 15);
    }

    /// <summary>A green chevron pointing down.</summary>
    static void PaintMore(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillPolygon(new[] { new Vector2(4, 6), new Vector2(w / 2f, h - 6), new Vector2(w - 4, 6), new Vector2(w - 16, 4), new Vector2(w / 2f, h - 24), new Vector2(16, 4) },
            new Color(0.12f, 0.45f, 0.12f));
        // A lighter chevron over the dark one; its tip ends four pixels higher, which leaves a
        // dark edge below.
        img.FillPolygon(new[] { new Vector2(8, 8), new Vector2(w / 2f, h - 10), new Vector2(w - 8, 8), new Vector2(w - 17, 7), new Vector2(w / 2f, h - 26), new Vector2(17, 7) },
            new Color(0.4f, 0.85f, 0.3f));
    }

    /// <summary>A rounded warm card with a brown rim and a soft shine, sliced for the shop's rows.</summary>
    static void PaintCell(PixelImage img, Color top, Color bottom)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(2, 4, w - 4, h - 4, 22, new Color(0.45f, 0.26f, 0.1f, 0.55f));
        img.FillRoundedRect(2, 1, w - 4, h - 6, 22, Ink);
        // Inset three pixels from the rim on every side, with the radius cut from 22 to 19 to
        // match, so the rim keeps an even width round the corners.
        img.FillRoundedRect(5, 4, w - 10, h - 12, 19, (_, y) => Mix(top, bottom, y / h));
        // Ends at row 18, inside the 30-pixel top border, so a taller cell does not thicken the
        // shine.
        img.FillRoundedRect(12, 8, w - 24, 10, 5, new Color(1f, 1f, 1f, 0.45f));
    }
}
