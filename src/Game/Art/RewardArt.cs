/*
 * Paints the reward window's sprites and picks the icon for an item. Every row of Skins yields two
 * sprites, a body and a lid, under the names that Box and Lid build; RewardSkeletons asks for them
 * by those same names and moves the two parts separately. IconOf maps an item type to a sprite
 * name and calls RegisterAll itself, so its callers need no set-up. RegisterAll does its work once
 * and also registers the FlowArt and IconSprites pictures.
 */
using Engine;

namespace Game.Art;

/// <summary>The reward window's pictures: the gift box and its lid in three skins, card bags, the double-score buff, and each item's icon.</summary>
public static class RewardArt
{
    public const string BoxSuffix = "_body", LidSuffix = "_lid", CardBag = "reward_card_bag", CardSilver = "reward_card_silver",
        CardGold = "reward_card_gold", BuffDouble = "reward_buff_double", Gift = "reward_task_gift", SlotCoin = "reward_slot_coin";

    /// <summary>Box skins: the name stems "gift_{skin}" with their paper and ribbon colours.</summary>
    static readonly (string skin, Color paper, Color ribbon)[] Skins =
    {
        ("blue", new Color(0.25f, 0.55f, 0.95f), new Color(1f, 0.82f, 0.2f)),
        ("green", new Color(0.3f, 0.78f, 0.38f), new Color(0.95f, 0.3f, 0.35f)),
        ("red", new Color(0.92f, 0.3f, 0.32f), new Color(1f, 0.85f, 0.3f)),
        // The ranked boxes: gold, silver and bronze paper.
        ("gold", new Color(1f, 0.76f, 0.18f), new Color(0.85f, 0.2f, 0.25f)),
        ("silver", new Color(0.78f, 0.82f, 0.88f), new Color(0.3f, 0.45f, 0.85f)),
        ("bronze", new Color(0.78f, 0.48f, 0.24f), new Color(0.98f, 0.88f, 0.55f)),
        ("drill", new Color(0.36f, 0.38f, 0.44f), new Color(1f, 0.55f, 0.15f)),
        ("task", new Color(1f, 0.58f, 0.2f), new Color(0.3f, 0.75f, 0.95f)),
        ("week", new Color(0.2f, 0.7f, 0.72f), new Color(1f, 0.9f, 0.35f)),
        // The season card boxes by their number.
        ("card1", new Color(0.62f, 0.3f, 0.85f), new Color(1f, 0.82f, 0.2f)),
        ("card2", new Color(0.9f, 0.35f, 0.6f), new Color(1f, 0.9f, 0.4f)),
        ("card3", new Color(0.22f, 0.4f, 0.85f), new Color(0.95f, 0.95f, 1f)),
        ("card4", new Color(0.95f, 0.65f, 0.15f), new Color(0.75f, 0.2f, 0.9f)),
    };

    /// <summary>The season card boxes painted, "box1" .. "box{CardBoxes}".</summary>
    public const int CardBoxes = 4;

    static bool _registered;

    /// <summary>
    /// Only joins strings and does not check the skin: "red" gives "gift_red_body". The argument
    /// must be a key from Skins, which is why RewardSkeletons turns its own "rank1" into "gold"
    /// first.
    /// </summary>
    public static string Box(string skin) => "gift_" + skin + BoxSuffix;

    public static string Lid(string skin) => "gift_" + skin + LidSuffix;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        // IconOf returns FlowArt names such as Coin and Heart, so those sprites have to be
        // registered along with the ones here.
        FlowArt.RegisterAll();
        IconSprites.RegisterAll();
        foreach (var (skin, paper, ribbon) in Skins)
        {
            // Fresh variables on each turn, so a painter that runs later still has its own skin's
            // colours.
            var (p, r) = (paper, ribbon);
            Sprites.Register(Box(skin), 200, 150, img => PaintBody(img, p, r));
            // The lid is 230 wide against the body's 200 so that it overhangs. RewardSkeletons
            // scales both by 1.2, to 276 and 240, which keeps the proportion.
            Sprites.Register(Lid(skin), 230, 110, img => PaintLid(img, p, r));
        }
        Sprites.Register(CardBag, 96, 96, img => PaintBag(img, new Color(0.62f, 0.3f, 0.85f)));
        Sprites.Register(CardSilver, 96, 96, img => PaintCard(img, new Color(0.8f, 0.84f, 0.9f)));
        Sprites.Register(CardGold, 96, 96, img => PaintCard(img, new Color(1f, 0.78f, 0.2f)));
        Sprites.Register(BuffDouble, 96, 96, PaintDouble);
        Sprites.Register(Gift, 96, 96, img => PaintMiniGift(img, new Color(0.85f, 0.5f, 0.2f)));
        Sprites.Register(SlotCoin, 96, 96, img =>
        {
            FlowArt.PaintCoin(img);
        });
    }

    /// <summary>The sprite of an item's icon; the large form for the boosters.</summary>
    public static string IconOf(ItemType type, bool large)
    {
        // Makes the returned name usable even if nothing has registered the art yet; after the
        // first call this costs one flag check.
        RegisterAll();
        // Only the four ball boosters look at large. The card bag arm is a range over the enum's
        // order, so a member inserted between CardBagBrown and CardBagRed gets the bag picture
        // unless an earlier arm takes it. An unlisted type falls through to the medal instead of
        // throwing.
        return type switch
        {
            ItemType.Golds => FlowArt.Coin,
            ItemType.VortexBall => large ? "prop_vortexball_big" : "prop_vortexball_1",
            ItemType.AddThreeBall => large ? "prop_addthreeball_big" : "prop_addthreeball_1",
            ItemType.LightingBall => large ? "prop_lightingball_big" : "prop_lightingball_1",
            ItemType.ColourfulBall => large ? "prop_colourfulball_big" : "prop_colourfulball_1",
            ItemType.SilverCardBag => CardSilver,
            ItemType.GoldCardBag => CardGold,
            >= ItemType.CardBagBrown and <= ItemType.CardBagRed => CardBag,
            ItemType.BuffDouble => BuffDouble,
            ItemType.NewTaskCopperGift or ItemType.NewTaskSilverGift or ItemType.NewTaskGoldGift => Gift,
            ItemType.SlotCoin => SlotCoin,
            ItemType.Life => FlowArt.Heart,
            ItemType.InfiniteLife => FlowArt.HeartInfinite,
            _ => FlowArt.Medal,
        };
    }

    static void PaintBody(PixelImage img, Color paper, Color ribbon)
    {
        var dark = ProceduralArt.Shade(paper, 0.35f);
        img.FillRoundedRect(14, 12, 172, 134, 14, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(10, 4, 180, 136, 14, dark);
        // The blend follows y over the full height of 150, so from row 8 to row 134 it runs from
        // about 0.05 to 0.89 and stops just short of the plain paper colour.
        img.FillRoundedRect(16, 8, 168, 126, 10, (x, y) => Color.Lerp(ProceduralArt.Tint(paper, 0.2f), paper, y / 150f));
        // Centred on x 100, the middle of the body. The lid's ribbon has the same widths, 32 and
        // 20, around its own middle at 115, so the two line up when both sprites are centred.
        img.FillRect(84, 8, 32, 126, ProceduralArt.Shade(ribbon, 0.2f));
        img.FillRect(90, 8, 20, 126, ribbon);
        img.FillEllipse(52, 30, 24, 8, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintLid(PixelImage img, Color paper, Color ribbon)
    {
        var dark = ProceduralArt.Shade(paper, 0.35f);
        // The bow on top, two loops and a knot.
        img.FillEllipse(86, 26, 30, 20, ProceduralArt.Shade(ribbon, 0.25f));
        // Mirrors the left loop about x 115: the outer ellipses sit 29 pixels to each side, the
        // inner ones 27.
        img.FillEllipse(144, 26, 30, 20, ProceduralArt.Shade(ribbon, 0.25f));
        img.FillEllipse(88, 26, 24, 14, ribbon);
        img.FillEllipse(142, 26, 24, 14, ribbon);
        img.FillCircle(115, 36, 13, ProceduralArt.Shade(ribbon, 0.15f));
        // Painted after the bow, so the lid's top edge at 46 covers the foot of the knot, which
        // reaches down to 49.
        img.FillRoundedRect(6, 46, 218, 58, 12, dark);
        // Here y counts from the top of the image, so 48 is taken off to run the blend from 0 at
        // the lid's top to 1 at row 98.
        img.FillRoundedRect(10, 48, 210, 50, 10, (x, y) => Color.Lerp(ProceduralArt.Tint(paper, 0.3f), paper, (y - 48) / 50f));
        img.FillRect(99, 48, 32, 50, ProceduralArt.Shade(ribbon, 0.2f));
        img.FillRect(105, 48, 20, 50, ribbon);
        img.FillEllipse(50, 60, 26, 6, new Color(1f, 1f, 1f, 0.35f));
    }

    static void PaintBag(PixelImage img, Color cloth)
    {
        img.FillEllipse(48, 62, 36, 30, new Color(0, 0, 0, 0.25f));
        img.FillEllipse(48, 58, 34, 30, ProceduralArt.Shade(cloth, 0.35f));
        img.FillEllipse(48, 56, 30, 26, cloth);
        img.FillRoundedRect(36, 14, 24, 20, 6, cloth);
        // The tie covers rows 30 to 36, where the neck's end at 34 overlaps the top of the sack at
        // 30, and so hides the join.
        img.FillRect(34, 30, 28, 6, new Color(1f, 0.82f, 0.2f));
        img.FillPolygon(ArtShapes.Star(48, 58, 13, 6), new Color(1f, 0.9f, 0.4f));
        img.FillEllipse(36, 46, 8, 5, new Color(1f, 1f, 1f, 0.4f));
    }

    static void PaintCard(PixelImage img, Color metal)
    {
        img.FillRoundedRect(22, 12, 56, 78, 8, new Color(0, 0, 0, 0.25f));
        img.FillRoundedRect(18, 8, 56, 78, 8, ProceduralArt.Shade(metal, 0.4f));
        img.FillRoundedRect(22, 12, 48, 70, 6, (x, y) => Color.Lerp(ProceduralArt.Tint(metal, 0.4f), metal, y / 96f));
        // Centred on the inner face, which spans 22 to 70 across and 12 to 82 down.
        img.FillPolygon(ArtShapes.Star(46, 47, 16, 7), Color.White);
    }

    static void PaintDouble(PixelImage img)
    {
        img.FillCircle(48, 51, 42, new Color(0, 0, 0, 0.25f));
        img.FillCircle(48, 48, 42, new Color(0.55f, 0.15f, 0.6f));
        img.FillCircle(48, 48, 36, new Color(0.85f, 0.35f, 0.95f));
        img.FillEllipse(36, 28, 14, 7, new Color(1f, 1f, 1f, 0.35f));
        // "x2": a small cross, then a two of an open arc, a diagonal and a foot.
        img.FillPolygon(new[] { new System.Numerics.Vector2(20, 44), new(25, 40), new(42, 60), new(37, 64) }, Color.White);
        img.FillPolygon(new[] { new System.Numerics.Vector2(37, 40), new(42, 44), new(25, 64), new(20, 60) }, Color.White);
        img.FillShape((x, y) =>
        {
            var r = MathF.Sqrt((x - 62) * (x - 62) + (y - 38) * (y - 38));
            // A distance to a band around radius 9, negative from 6 to 12: the point (62, 29) has
            // r 9 and gives -3, inside.
            var ring = MathF.Abs(r - 9) - 3;
            // Cuts away the lower left quarter by reporting it as far outside, which opens the
            // ring into the top of the two.
            return y <= 38 || x >= 62 ? ring : 99f;
        }, (_, _) => Color.White, 44, 24, 80, 52);
        // Starts on the arc's lower right end and runs down into the foot, so the three strokes
        // join without a gap.
        img.FillPolygon(new[] { new System.Numerics.Vector2(68, 42), new(73, 46), new(56, 66), new(50, 64) }, Color.White);
        img.FillRect(50, 62, 26, 6, Color.White);
    }

    static void PaintMiniGift(PixelImage img, Color paper)
    {
        img.FillRoundedRect(14, 40, 68, 48, 6, ProceduralArt.Shade(paper, 0.3f));
        img.FillRoundedRect(18, 42, 60, 42, 5, paper);
        img.FillRoundedRect(10, 26, 76, 18, 5, ProceduralArt.Tint(paper, 0.2f));
        // Drawn over lid and body alike, down to row 84 where the paper ends. This gift is one
        // whole picture, with no separate lid to move.
        img.FillRect(42, 26, 12, 58, new Color(0.95f, 0.3f, 0.35f));
        img.FillEllipse(38, 20, 10, 7, new Color(0.95f, 0.3f, 0.35f));
        img.FillEllipse(58, 20, 10, 7, new Color(0.95f, 0.3f, 0.35f));
    }
}
