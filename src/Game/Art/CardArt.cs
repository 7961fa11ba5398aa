/*
 * Paints the season album's images in code and puts them in the Sprites registry under string
 * names. RegisterAll must run before the names are used: it registers the single images with their
 * paint callbacks, and hands over four factories for names that end in a number. Such a factory
 * parses the number behind its prefix, returns null when it is out of range, and otherwise builds
 * a Sprite, registers it and returns it. Painters draw back to front on a PixelImage, so the order
 * of their calls decides what covers what. Faces and group icons share the Themes table and
 * PaintSubject, which keeps a group's colours the same in both.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The season album's pictures, painted by code: every card's own face (its group's scene behind a subject of
/// its own, made on first use and kept), the silver and gold frames and backs, the group tiles, the five card
/// bags, the token, the exchange boxes, the season badge and the small marks of the album.
/// </summary>
public static class CardArt
{
    /// <summary>
    /// The factories cut these prefixes off by length and parse the rest as a number, so a name
    /// must be exactly the prefix followed by digits, as Face, GroupIcon, Bag and SeasonBadge build
    /// it.
    /// </summary>
    public const string FacePrefix = "card_face_", GroupIconPrefix = "card_group_icon_", BagPrefix = "card_bag_",
        BadgePrefix = "card_badge_season_";
    public const string FrameSilver = "card_frame_silver", FrameGold = "card_frame_gold", BackSilver = "card_back_silver",
        BackGold = "card_back_gold", GroupTile = "card_group_tile", GroupTitle = "card_group_title", Token = "card_token",
        NewDot = "card_new_dot", Done = "card_done", Lock = "card_lock", Badge = "card_badge", Glow = "card_glow",
        BoxCopper = "card_box_copper", BoxSilver = "card_box_silver", BoxGold = "card_box_gold", FinalBox = "card_box_final",
        PageBack = "card_page_back", Board = "card_board", Bubble = "card_hint_bubble", Help = "card_help";
    /// <summary>
    /// Faces, frames and backs share this size so that they can be laid over each other. Many
    /// scenery and pattern offsets are plain pixel counts fitted to 150 by 200, such as six flowers
    /// 24 pixels apart, so a new size means going through those painters as well.
    /// </summary>
    public const int FaceWidth = 150, FaceHeight = 200;

    /// <summary>A group's scene: sky from top to bottom, the ground, an accent for its details.</summary>
    readonly record struct Theme(Color SkyTop, Color SkyBottom, Color Ground, Color Accent, Color Subject);

    /// <summary>
    /// The index is the group id, 0 to 14, and the order must match the cases of PaintScenery,
    /// because the colours come from here and the shapes from there. GroupIconSprite follows the
    /// length of this table, but FaceSprite has its own limit of 15 * 9, so adding a group means
    /// changing all three places.
    /// </summary>
    static readonly Theme[] Themes =
    {
        new(new(0.55f, 0.85f, 1f), new(0.85f, 0.96f, 1f), new(0.42f, 0.78f, 0.3f), new(1f, 0.85f, 0.2f), new(1f, 0.95f, 0.95f)),     // meadow
        new(new(0.35f, 0.75f, 1f), new(0.8f, 0.95f, 1f), new(0.98f, 0.86f, 0.55f), new(0.2f, 0.55f, 0.95f), new(1f, 0.55f, 0.45f)),   // seaside
        new(new(0.55f, 0.8f, 0.6f), new(0.85f, 0.95f, 0.8f), new(0.25f, 0.5f, 0.2f), new(0.55f, 0.35f, 0.15f), new(0.85f, 0.45f, 0.2f)), // forest
        new(new(1f, 0.72f, 0.4f), new(1f, 0.92f, 0.7f), new(0.9f, 0.68f, 0.35f), new(0.3f, 0.65f, 0.3f), new(0.75f, 0.45f, 0.2f)),     // desert
        new(new(0.6f, 0.75f, 0.95f), new(0.92f, 0.96f, 1f), new(0.96f, 0.98f, 1f), new(0.35f, 0.6f, 0.9f), new(0.45f, 0.7f, 0.95f)),   // snow
        new(new(0.4f, 0.12f, 0.12f), new(0.85f, 0.35f, 0.15f), new(0.25f, 0.12f, 0.12f), new(1f, 0.55f, 0.1f), new(1f, 0.4f, 0.15f)),  // volcano
        new(new(0.45f, 0.7f, 1f), new(0.95f, 0.85f, 1f), new(0.95f, 0.97f, 1f), new(1f, 0.7f, 0.85f), new(0.55f, 0.6f, 1f)),           // sky island
        new(new(1f, 0.75f, 0.88f), new(1f, 0.93f, 0.96f), new(0.6f, 0.35f, 0.25f), new(0.4f, 0.85f, 0.9f), new(1f, 0.35f, 0.6f)),     // candy
        new(new(0.12f, 0.1f, 0.35f), new(0.4f, 0.2f, 0.5f), new(0.2f, 0.15f, 0.3f), new(1f, 0.85f, 0.35f), new(1f, 0.45f, 0.45f)),     // night fair
        new(new(0.05f, 0.3f, 0.55f), new(0.1f, 0.55f, 0.7f), new(0.85f, 0.75f, 0.5f), new(0.4f, 0.95f, 0.9f), new(1f, 0.6f, 0.3f)),    // deep sea
        new(new(0.55f, 0.6f, 0.75f), new(0.85f, 0.85f, 0.9f), new(0.5f, 0.5f, 0.55f), new(0.8f, 0.2f, 0.2f), new(0.4f, 0.45f, 0.75f)), // castle
        new(new(0.08f, 0.05f, 0.25f), new(0.3f, 0.15f, 0.5f), new(0.2f, 0.1f, 0.35f), new(0.95f, 0.9f, 0.5f), new(0.75f, 0.6f, 1f)),   // star garden
        new(new(0.4f, 0.75f, 0.45f), new(0.75f, 0.92f, 0.6f), new(0.2f, 0.45f, 0.15f), new(1f, 0.5f, 0.2f), new(1f, 0.8f, 0.2f)),      // jungle
        new(new(1f, 0.85f, 0.55f), new(1f, 0.96f, 0.85f), new(0.65f, 0.4f, 0.25f), new(0.2f, 0.5f, 0.95f), new(0.95f, 0.3f, 0.3f)),    // toy box
        new(new(0.55f, 0.9f, 0.85f), new(0.9f, 1f, 0.98f), new(0.35f, 0.45f, 0.55f), new(0.6f, 0.3f, 0.95f), new(0.3f, 0.85f, 0.5f)),  // lab
    };

    /// <summary>
    /// Indexed by bag type minus 13. BagSprite takes its range from this length, while the clamp in
    /// Bag has the last index, 4, written out, so both must change when a colour is added.
    /// </summary>
    static readonly Color[] BagColors =
    {
        new(0.6f, 0.38f, 0.2f), new(0.3f, 0.75f, 0.3f), new(0.25f, 0.55f, 0.95f), new(0.62f, 0.3f, 0.85f), new(0.9f, 0.22f, 0.25f),
    };

    /// <summary>
    /// Static initialisers run from top to bottom, and BadgeLooks below copies GoldDark into one of
    /// its entries. This declaration must therefore stay above that table, or the entry would be
    /// built from a colour that is not yet set.
    /// </summary>
    static readonly Color Gold = new(1f, 0.82f, 0.25f), GoldDark = new(0.65f, 0.4f, 0.05f), Silver = new(0.86f, 0.89f, 0.95f),
        SilverDark = new(0.45f, 0.5f, 0.6f), Ink = new(0.2f, 0.12f, 0.08f);

    /// <summary>
    /// Set by the first RegisterAll, so that repeated calls do not register the same names again.
    /// </summary>
    static bool _registered;

    /// <summary>
    /// The number from CardKey must be group * 9 + index, since FaceSprite takes it apart again
    /// with / 9 and % 9.
    /// </summary>
    public static string Face(int groupId, int cardIndex) => FacePrefix + CardSystem.CardKey(groupId, cardIndex);

    /// <summary>
    /// Builds the name without checking the id. An id outside the Themes table shows up only later,
    /// when GroupIconSprite returns null for it.
    /// </summary>
    public static string GroupIcon(int groupId) => GroupIconPrefix + groupId;

    /// <summary>The bag of item type 13..17.</summary>
    public static string Bag(int bagType) => BagPrefix + Math.Clamp(bagType - 13, 0, 4);

    /// <summary>The badge of season badge id <paramref name="badgeId"/>; ids without a picture of their own get the plain badge.</summary>
    public static string SeasonBadge(int badgeId) => badgeId >= 1 && badgeId <= BadgeLooks.Length ? BadgePrefix + badgeId : Badge;

    /// <summary>Each season's medal: ribbon colours, rim and face, and the emblem in its middle.</summary>
    readonly record struct BadgeLook(Color RibbonLeft, Color RibbonRight, Color Rim, Color Face, Color Emblem, int Shape);

    /// <summary>
    /// Season badge id n uses entry n - 1, so new seasons go at the end or existing ids change
    /// their picture. The last number picks the emblem in PaintSeasonBadge, where 0, 1 and 2 have
    /// their own cases and other values draw the snowflake.
    /// </summary>
    static readonly BadgeLook[] BadgeLooks =
    {
        // Blossom: pink ribbons, a five-petal flower.
        new(new(0.95f, 0.45f, 0.65f), new(0.55f, 0.85f, 0.45f), new(0.75f, 0.3f, 0.5f), new(1f, 0.86f, 0.92f), new(1f, 0.45f, 0.65f), 0),
        // Sunshine: warm ribbons, a sun with rays.
        new(new(1f, 0.6f, 0.15f), new(0.2f, 0.65f, 0.95f), GoldDark, new(1f, 0.93f, 0.6f), new(1f, 0.62f, 0.1f), 1),
        // Harvest: autumn ribbons, a maple-like leaf.
        new(new(0.8f, 0.3f, 0.12f), new(0.6f, 0.4f, 0.15f), new(0.5f, 0.25f, 0.08f), new(1f, 0.85f, 0.6f), new(0.85f, 0.3f, 0.1f), 2),
        // Frost: ice ribbons, a six-armed snowflake.
        new(new(0.35f, 0.6f, 1f), new(0.75f, 0.85f, 1f), new(0.25f, 0.4f, 0.75f), new(0.88f, 0.95f, 1f), new(0.3f, 0.55f, 0.95f), 3),
    };

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        // Only the prefix and a factory are handed over here. The factory receives the full name
        // and does the parsing and range check itself.
        Sprites.RegisterFamily(FacePrefix, FaceSprite);
        Sprites.RegisterFamily(GroupIconPrefix, GroupIconSprite);
        Sprites.RegisterFamily(BagPrefix, BagSprite);
        Sprites.RegisterFamily(BadgePrefix, SeasonBadgeSprite);
        // 30 pixels hold a whole corner of the frame: the outer curve ends 19 pixels in and the
        // inner one 21. What lies between the borders is straight edge.
        var border = new Vector4(30, 30, 30, 30);
        Sprites.Register(FrameSilver, FaceWidth, FaceHeight, img => PaintFrame(img, Silver, SilverDark), border: border);
        Sprites.Register(FrameGold, FaceWidth, FaceHeight, img => PaintFrame(img, Gold, GoldDark), border: border);
        Sprites.Register(BackSilver, FaceWidth, FaceHeight, img => PaintBack(img, new Color(0.55f, 0.6f, 0.75f), new Color(0.35f, 0.4f, 0.55f)));
        Sprites.Register(BackGold, FaceWidth, FaceHeight, img => PaintBack(img, new Color(0.9f, 0.65f, 0.2f), new Color(0.6f, 0.35f, 0.08f)));
        Sprites.Register(GroupTile, 200, 240, PaintGroupTile, border: new Vector4(40, 40, 40, 40));
        Sprites.Register(GroupTitle, 180, 48, img => ProceduralArt.Panel(img, new Color(0.95f, 0.45f, 0.3f), new Color(0.6f, 0.18f, 0.1f), 20, 3), border: new Vector4(24, 20, 24, 20));
        // From here on most painters use fixed pixel coordinates for the size given at
        // registration. PaintToken, for instance, centres on 32, 31 of a 64 pixel image, so
        // changing a size here without its painter would leave the drawing off centre or cut off.
        Sprites.Register(Token, 64, 64, PaintToken);
        Sprites.Register(NewDot, 40, 40, PaintNewDot);
        Sprites.Register(Done, 64, 64, PaintDone);
        Sprites.Register(Lock, 128, 128, PaintLock);
        Sprites.Register(Badge, 160, 160, PaintBadge);
        Sprites.Register(Glow, 256, 256, PaintGlow);
        Sprites.Register(BoxCopper, 160, 140, img => PaintBox(img, new Color(0.8f, 0.5f, 0.3f), new Color(0.45f, 0.25f, 0.12f)));
        Sprites.Register(BoxSilver, 160, 140, img => PaintBox(img, Silver, SilverDark));
        Sprites.Register(BoxGold, 160, 140, img => PaintBox(img, Gold, GoldDark));
        Sprites.Register(FinalBox, 160, 140, img => PaintBox(img, new Color(0.75f, 0.35f, 0.95f), new Color(0.38f, 0.12f, 0.55f)));
        Sprites.Register(PageBack, 64, 128, PaintPageBack);
        Sprites.Register(Board, 96, 96, img => ProceduralArt.Panel(img, new Color(1f, 0.97f, 0.9f, 0.95f), new Color(0.75f, 0.5f, 0.3f), 26, 4), border: new Vector4(32, 32, 32, 32));
        Sprites.Register(Bubble, 96, 96, img => ProceduralArt.Panel(img, new Color(1f, 1f, 0.96f), new Color(0.45f, 0.3f, 0.6f), 24, 4), border: new Vector4(30, 30, 30, 30));
        Sprites.Register(Help, 64, 64, PaintHelp);
    }

    /// <summary>
    /// The clamp matters because painters pass gradient positions beyond the ends. The sky of a
    /// face reaches its lower colour at y 140, and the panel runs on to 196, where t would be 1.4;
    /// clamped, the lower colour simply continues.
    /// </summary>
    static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Multiplies the colour's own alpha instead of replacing it, so a colour that is already half
    /// transparent gets fainter still.
    /// </summary>
    static Color Mix(Color a, float alpha) => a with { A = a.A * alpha };

    // ---- the faces ----

    static Sprite? FaceSprite(string name)
    {
        // Valid keys are 0 to 134, nine cards for each of 15 groups. Text that is no number, or a
        // key outside that range, gives null and registers nothing.
        if (!int.TryParse(name.AsSpan(FacePrefix.Length), out var key) || key < 0 || key >= 15 * 9) return null;
        // The key splits into group and place: 64 gives 64 / 9 = 7, the candy group, and 64 % 9 =
        // 1, the three leaves.
        var sprite = new Sprite(name, FaceWidth, FaceHeight, img => PaintFace(img, key / 9, key % 9));
        // Registering the sprite under its full name is what keeps it for later lookups, so the
        // factory need not build it again.
        Sprites.Register(sprite);
        return sprite;
    }

    /// <summary>Card <paramref name="index"/> of group <paramref name="group"/>: the group's scene, then the card's subject, gold cards with a shine.</summary>
    public static void PaintFace(PixelImage img, int group, int index)
    {
        // The clamp keeps the table access in range for direct callers, as this method is public.
        // A group above 14 gets the last theme, and PaintScenery then draws its default scene,
        // which is the one that belongs to it.
        var t = Themes[Math.Clamp(group, 0, Themes.Length - 1)];
        float w = img.Width, h = img.Height;
        // The panel keeps 4 pixels clear on all sides and has a corner radius of 16, the same
        // outline that PaintFrame follows with its bright line, so frame and face fit when
        // stacked. The gradient ends at 70 percent of the height, where PaintScenery puts the
        // horizon.
        img.FillRoundedRect(4, 4, w - 8, h - 8, 16, (_, y) => Lerp(t.SkyTop, t.SkyBottom, y / (h * 0.7f)));
        PaintScenery(img, group, t, w, h);
        // Each card's subject takes a shade of its own so neighbours in a group never look alike.
        var hueShift = (index * 37 + group * 11) % 9 / 9f;
        var main = Lerp(t.Subject, t.Accent, hueShift * 0.6f);
        PaintSubject(img, index, group, main, t, w / 2, h * 0.47f);
        // Places 6 to 8 are the gold cards. The sparkles come last so that they lie on top of
        // scene and subject, and two of them are measured from the right or bottom edge.
        if (index >= 6)
        {
            foreach (var (sx, sy, r) in new[] { (24f, 30f, 7f), (w - 26, 44f, 5f), (w - 34, h - 60, 6f) }) Sparkle(img, sx, sy, r, new Color(1f, 0.97f, 0.7f));
        }
    }

    static void PaintScenery(PixelImage img, int group, Theme t, float w, float h)
    {
        // The horizon, y 140 on a 200 pixel face. The scenes place their details relative to it,
        // and it must stay at the 0.7 used for the sky gradient in PaintFace.
        var groundTop = h * 0.7f;
        var ground = t.Ground;
        switch (group)
        {
            case 0: // rolling hills with flowers
                img.FillShape((x, y) => y - (groundTop + 8 * MathF.Sin(x / 18f)), (_, y) => Lerp(ground, ProceduralArt.Shade(ground, 0.25f), (y - groundTop) / 40), 4, (int)groundTop - 12, (int)w - 4, (int)h - 4);
                // % and * have the same rank and run from left to right, so i % 2 * 10 is 0 or 10
                // and the flowers stand in two staggered rows. The other scenes use the same
                // pattern.
                for (var i = 0; i < 6; i++) img.FillCircle(14 + i * 24, groundTop + 22 + i % 2 * 10, 3.5f, i % 2 == 0 ? Color.White : t.Accent);
                break;
            case 1: // sand under a strip of sea
                img.FillRect(4, (int)(groundTop - 18), (int)w - 8, 20, new Color(0.25f, 0.6f, 0.95f));
                img.FillShape((x, y) => y - (groundTop + 3 * MathF.Sin(x / 9f)), (_, _) => ground, 4, (int)groundTop - 6, (int)w - 4, (int)h - 4);
                break;
            case 2: // pines behind the floor
                for (var i = 0; i < 5; i++)
                {
                    var cx = 10 + i * 32f;
                    // Trees alternate between 50 and 62 pixels in height and between two shades.
                    // Their feet reach 4 pixels below the horizon, and the floor drawn next covers
                    // them, so the order must stay.
                    img.FillPolygon(new[] { new Vector2(cx, groundTop - 50 - i % 2 * 12), new Vector2(cx - 16, groundTop + 4), new Vector2(cx + 16, groundTop + 4) }, ProceduralArt.Shade(ground, 0.1f + i % 2 * 0.15f));
                }
                img.FillRect(4, (int)groundTop, (int)w - 8, (int)(h - groundTop - 4), ground);
                break;
            case 3: // dunes and a hot sun
                img.FillCircle(w - 34, 34, 16, new Color(1f, 0.95f, 0.6f));
                img.FillShape((x, y) => y - (groundTop - 6 + 14 * MathF.Sin(x / 30f + 1)), (_, y) => Lerp(ground, ProceduralArt.Shade(ground, 0.2f), (y - groundTop) / 50), 4, (int)groundTop - 24, (int)w - 4, (int)h - 4);
                break;
            case 4: // snow drifts and falling flakes
                // Multiplying by one number and wrapping at the width or height scatters the
                // flakes without a random generator, so a repaint gives the same picture. For i =
                // 4, x is 8 + 148 % 134 = 22 and y is 10 + 212 % 130 = 92. Stars and bubbles in
                // other scenes are placed the same way.
                for (var i = 0; i < 14; i++) img.FillCircle(8 + i * 37 % (w - 16), 10 + i * 53 % (groundTop - 10), 2f, new Color(1, 1, 1, 0.9f));
                img.FillShape((x, y) => y - (groundTop + 6 * MathF.Sin(x / 22f)), (_, _) => ground, 4, (int)groundTop - 8, (int)w - 4, (int)h - 4);
                break;
            case 5: // a mountain with glowing lava
                img.FillPolygon(new[] { new Vector2(w * 0.15f, groundTop), new Vector2(w * 0.42f, h * 0.3f), new Vector2(w * 0.58f, h * 0.3f), new Vector2(w * 0.85f, groundTop) }, new Color(0.35f, 0.18f, 0.15f));
                img.FillRect(4, (int)groundTop, (int)w - 8, (int)(h - groundTop - 4), ground);
                img.FillShape((x, y) => y - (groundTop + 10 + 3 * MathF.Sin(x / 7f)), (_, _) => t.Accent, 4, (int)groundTop + 4, (int)w - 4, (int)groundTop + 20);
                break;
            case 6: // clouds below an island
                for (var i = 0; i < 4; i++) img.FillEllipse(20 + i * 38, groundTop + 14 + i % 2 * 8, 30, 16, Color.White);
                // Starts 26 pixels below the horizon, inside the lower halves of the clouds, so
                // their undersides merge into one bank of white.
                img.FillRect(4, (int)(groundTop + 26), (int)w - 8, (int)(h - groundTop - 30), new Color(1, 1, 1, 0.95f));
                break;
            case 7: // chocolate ground with sprinkles
                img.FillShape((x, y) => y - (groundTop + 5 * MathF.Sin(x / 12f)), (_, _) => ground, 4, (int)groundTop - 8, (int)w - 4, (int)h - 4);
                for (var i = 0; i < 10; i++) img.FillRoundedRect(10 + i * 13, groundTop + 14 + i % 3 * 9, 7, 3, 1.5f, i % 2 == 0 ? t.Accent : new Color(1f, 0.9f, 0.3f));
                break;
            case 8: // night sky with a string of bulbs
                for (var i = 0; i < 10; i++) img.FillCircle(6 + i * 29 % (w - 12), 8 + i * 41 % 60, 1.6f, new Color(1, 1, 0.85f, 0.9f));
                // The distance to a sine curve minus 1 makes a cord 2 pixels thick. It sags from y
                // 26 at the sides to 36 in the middle, well within the box from 10 to 50.
                img.FillShape((x, y) => MathF.Abs(y - (26 + 10 * MathF.Sin(x / w * MathF.PI))) - 1, (_, _) => new Color(0.1f, 0.08f, 0.2f), 4, 10, (int)w - 4, 50);
                // Repeats the cord's curve with the centre 5 pixels lower. With a radius of 4 the
                // top of a bulb just touches the cord's lower edge, so a change to the curve has
                // to be made in both lines.
                for (var i = 0; i < 6; i++) img.FillCircle(14 + i * 25, 27 + 10 * MathF.Sin((14 + i * 25) / w * MathF.PI) + 4, 4, i % 2 == 0 ? t.Accent : new Color(1f, 0.45f, 0.5f));
                img.FillRect(4, (int)groundTop, (int)w - 8, (int)(h - groundTop - 4), ground);
                break;
            case 9: // rising bubbles over the sea floor
                for (var i = 0; i < 8; i++) img.StrokeCircle(12 + i * 31 % (w - 24), 16 + i * 47 % (groundTop - 20), 3 + i % 3, 1.4f, new Color(0.8f, 1f, 1f, 0.7f));
                img.FillShape((x, y) => y - (groundTop + 8 * MathF.Sin(x / 25f)), (_, _) => ground, 4, (int)groundTop - 10, (int)w - 4, (int)h - 4);
                break;
            case 10: // a stone wall with battlements
                img.FillRect(4, (int)(groundTop - 24), (int)w - 8, (int)(h - groundTop + 20), ground);
                // The merlons reach 2 pixels into the wall below, so no gap shows between them.
                for (var i = 0; i < 6; i++) img.FillRect(4 + i * 26, (int)(groundTop - 36), 14, 14, ground);
                // Draws only the upright joints. Odd rows shift by 13, half the spacing of 26,
                // which gives the offset pattern of laid stones.
                for (var r = 0; r < 4; r++)
                    for (var c = 0; c < 6; c++) img.FillRect(4 + c * 26 + r % 2 * 13, (int)(groundTop - 22 + r * 14), 1, 12, ProceduralArt.Shade(ground, 0.3f));
                break;
            case 11: // a star field and a moon
                for (var i = 0; i < 16; i++) img.FillCircle(6 + i * 23 % (w - 12), 6 + i * 37 % (groundTop - 6), 1.2f + i % 3 * 0.6f, new Color(1, 1, 0.9f, 0.95f));
                img.FillCircle(w - 30, 30, 13, new Color(1f, 0.96f, 0.75f));
                // A disc in the sky colour over the moon leaves a crescent. It blends in only
                // because the moon sits near the top, where the gradient is still close to SkyTop.
                img.FillCircle(w - 24, 26, 11, t.SkyTop);
                img.FillRect(4, (int)groundTop, (int)w - 8, (int)(h - groundTop - 4), ground);
                break;
            case 12: // hanging leaves over the undergrowth
                for (var i = 0; i < 7; i++) img.FillEllipse(8 + i * 23, 10 + i % 2 * 8, 14, 9, ProceduralArt.Shade(ground, i % 2 * 0.2f));
                img.FillShape((x, y) => y - (groundTop + 7 * MathF.Sin(x / 10f)), (_, _) => ground, 4, (int)groundTop - 8, (int)w - 4, (int)h - 4);
                break;
            case 13: // a wooden floor and building blocks
                img.FillRect(4, (int)groundTop, (int)w - 8, (int)(h - groundTop - 4), ground);
                for (var i = 0; i < 6; i++) img.FillRect(4 + i * 25, (int)groundTop, 1, (int)(h - groundTop - 4), ProceduralArt.Shade(ground, 0.3f));
                img.FillRoundedRect(10, groundTop - 18, 18, 18, 3, new Color(0.3f, 0.75f, 0.35f));
                img.FillRoundedRect(w - 30, groundTop - 18, 18, 18, 3, new Color(1f, 0.8f, 0.2f));
                break;
            // Group 14 lands here, and so does any number without a case of its own.
            default: // a lab bench with flasks
                img.FillRect(4, (int)groundTop, (int)w - 8, (int)(h - groundTop - 4), ground);
                img.FillRect(4, (int)groundTop, (int)w - 8, 5, ProceduralArt.Tint(ground, 0.3f));
                img.FillCircle(18, groundTop - 10, 9, new Color(0.4f, 0.95f, 0.6f, 0.85f));
                img.FillCircle(w - 18, groundTop - 10, 9, new Color(0.7f, 0.45f, 1f, 0.85f));
                break;
        }
    }

    /// <summary>The card's subject: one shape per place in the group, coloured by the group and the card.</summary>
    static void PaintSubject(PixelImage img, int index, int group, Color main, Theme t, float cx, float cy)
    {
        // Both shades derive from the card's main colour, so a subject stays in one colour family
        // whatever theme it gets. The shapes below are laid out around cx, cy in fixed pixels and
        // do not scale with the image.
        var dark = ProceduralArt.Shade(main, 0.45f);
        var light = ProceduralArt.Tint(main, 0.45f);
        img.FillEllipse(cx, cy + 44, 38, 8, new Color(0, 0, 0, 0.18f));
        // Gives 5 to 8 petals, so the blossom differs between groups in more than colour: group 6
        // has 5 + 6 % 4 = 7. The spots of the dome and the rays of the burst vary with the group
        // in a similar way.
        var petals = 5 + group % 4;
        switch (index)
        {
            case 0: // a blossom
                for (var k = 0; k < petals; k++)
                {
                    var a = k * MathF.Tau / petals + group * 0.3f;
                    img.FillEllipse(cx + 20 * MathF.Cos(a), cy + 20 * MathF.Sin(a), 15, 15, main);
                }
                img.FillCircle(cx, cy, 14, t.Accent);
                img.FillCircle(cx - 4, cy - 4, 5, ProceduralArt.Tint(t.Accent, 0.6f));
                break;
            case 1: // three leaves on a stem
                img.FillRect((int)cx - 2, (int)cy, 4, 40, dark);
                for (var k = 0; k < 3; k++)
                {
                    // y grows downwards, so -PI / 2 points up. The leaves fan out from there, one
                    // straight up and one 1.1 radians, about 63 degrees, to either side.
                    var a = -MathF.PI / 2 + (k - 1) * 1.1f;
                    img.FillCircle(cx + 17 * MathF.Cos(a), cy - 4 + 17 * MathF.Sin(a), 16, main);
                }
                img.FillCircle(cx - 6, cy - 16, 5, Mix(light, 0.8f));
                break;
            case 2: // a round critter with wings
                img.FillEllipse(cx - 24, cy - 16, 16, 11, Mix(Color.White, 0.85f));
                img.FillEllipse(cx + 24, cy - 16, 16, 11, Mix(Color.White, 0.85f));
                img.FillCircle(cx, cy, 28, main);
                img.FillRect((int)cx - 28, (int)cy - 4, 56, 7, dark);
                Eyes(img, cx, cy - 8, 9);
                break;
            case 3: // a spotted dome on little legs
                // The legs are drawn first so that the dome hides their top 2 pixels.
                for (var k = -1; k <= 1; k++) img.FillRect((int)(cx + k * 16) - 2, (int)cy + 14, 4, 16, Ink);
                // FillShape fills where the distance is negative, and the larger of two distances
                // is negative only where both are. This keeps the part of a circle of radius 32
                // that lies above cy + 16, a half disc with a flat bottom.
                img.FillShape((x, y) => MathF.Max(Vector2.Distance(new(x, y), new(cx, cy + 16)) - 32, y - (cy + 16)), (_, y) => Lerp(light, main, (y - cy + 16) / 32), (int)cx - 34, (int)cy - 18, (int)cx + 34, (int)cy + 18);
                for (var k = 0; k < 3 + group % 3; k++) img.FillCircle(cx - 18 + k * 12, cy + 2 - k % 2 * 10, 5, dark);
                Eyes(img, cx, cy + 8, 7);
                break;
            case 4: // a burst with rays
                img.FillPolygon(ArtShapes.Star(cx, cy, 38, 20, 6 + group % 3), main);
                img.FillCircle(cx, cy, 16, light);
                Eyes(img, cx, cy - 2, 6);
                break;
            case 5: // a little house
                img.FillRoundedRect(cx - 28, cy - 6, 56, 46, 4, light);
                // The roof comes after the walls and overlaps them by 2 pixels, which closes the
                // seam.
                img.FillPolygon(new[] { new Vector2(cx - 36, cy - 4), new Vector2(cx, cy - 38), new Vector2(cx + 36, cy - 4) }, main);
                img.FillRoundedRect(cx - 8, cy + 16, 16, 24, 3, dark);
                img.FillRoundedRect(cx + 12, cy + 4, 11, 11, 2, t.Accent);
                img.FillRoundedRect(cx - 23, cy + 4, 11, 11, 2, t.Accent);
                break;
            case 6: // a tall figure with a hat
                img.FillPolygon(new[] { new Vector2(cx, cy - 12), new Vector2(cx - 26, cy + 40), new Vector2(cx + 26, cy + 40) }, main);
                // Head and hat are stacked over the robe in this order, so the head covers the
                // robe's tip and the brim covers the top of the head.
                img.FillCircle(cx, cy - 18, 17, new Color(1f, 0.88f, 0.75f));
                img.FillPolygon(new[] { new Vector2(cx - 22, cy - 28), new Vector2(cx, cy - 62), new Vector2(cx + 22, cy - 28) }, dark);
                img.FillCircle(cx, cy - 62, 5, Gold);
                Eyes(img, cx, cy - 18, 6);
                break;
            case 7: // an arch of bands
                var bands = new[] { main, t.Accent, light, ProceduralArt.Shade(t.Accent, 0.3f) };
                for (var k = 0; k < bands.Length; k++)
                {
                    var r = 44 - k * 8f;
                    // Each band covers distances from r - 8 to r, so with r at 44, 36, 28 and 20
                    // the bands touch without gaps. The second term cuts off all below cy + 26.
                    // The colour lambda captures the loop variable k, so it relies on FillShape
                    // calling it before the loop moves on.
                    img.FillShape((x, y) => MathF.Max(MathF.Abs(Vector2.Distance(new(x, y), new(cx, cy + 26)) - r + 4) - 4, y - (cy + 26)), (_, _) => bands[k], (int)(cx - 48), (int)(cy - 22), (int)(cx + 48), (int)(cy + 28));
                }
                // The clouds cover the cut ends of the arch and must be drawn after the bands.
                img.FillEllipse(cx - 38, cy + 26, 14, 8, Color.White);
                img.FillEllipse(cx + 38, cy + 26, 14, 8, Color.White);
                break;
            // Place 8. The crown itself is gold in all groups; only the jewels take the colours of
            // card and theme.
            default: // a crown with jewels
                img.FillPolygon(new[]
                {
                    new Vector2(cx - 38, cy + 24), new Vector2(cx - 40, cy - 22), new Vector2(cx - 20, cy), new Vector2(cx, cy - 34),
                    new Vector2(cx + 20, cy), new Vector2(cx + 40, cy - 22), new Vector2(cx + 38, cy + 24),
                }, Gold);
                img.FillRoundedRect(cx - 38, cy + 14, 76, 12, 4, GoldDark);
                img.FillCircle(cx, cy + 4, 8, main);
                img.FillCircle(cx - 22, cy + 10, 5, t.Accent);
                img.FillCircle(cx + 22, cy + 10, 5, t.Accent);
                break;
        }
    }

    /// <summary>
    /// The gap is measured from the middle to one eye, so the eyes stand twice that far apart. The
    /// pupils sit 0.8 pixels right and down, which gives the same glance on all subjects.
    /// </summary>
    static void Eyes(PixelImage img, float cx, float cy, float gap)
    {
        img.FillCircle(cx - gap, cy, 4.2f, Color.White);
        img.FillCircle(cx + gap, cy, 4.2f, Color.White);
        img.FillCircle(cx - gap + 0.8f, cy + 0.8f, 2.2f, Ink);
        img.FillCircle(cx + gap + 0.8f, cy + 0.8f, 2.2f, Ink);
    }

    static void Sparkle(PixelImage img, float cx, float cy, float r, Color c)
    {
        img.FillPolygon(ArtShapes.Star(cx, cy, r, r * 0.3f, 4), c);
    }

    // ---- frames, backs and tiles ----

    static void PaintFrame(PixelImage img, Color light, Color dark)
    {
        float w = img.Width, h = img.Height;
        img.FillShape((x, y) =>
        {
            var outer = PixelImage.RoundedRectDistance(x, y, 1, 1, w - 2, h - 2, 18);
            var inner = PixelImage.RoundedRectDistance(x, y, 8, 8, w - 16, h - 16, 13);
            // The larger of the outer distance and the negated inner one cuts the inner rectangle
            // out of the outer, leaving a ring about 7 pixels wide. In the middle of the image the
            // negated inner distance is positive, so nothing is painted and the face shows
            // through.
            return MathF.Max(outer, -inner);
        }, (x, y) => Lerp(ProceduralArt.Tint(light, 0.4f), dark, (x + y) / (w + h)));
        img.FillShape((x, y) => MathF.Abs(PixelImage.RoundedRectDistance(x, y, 4, 4, w - 8, h - 8, 16)) - 0.8f, (_, _) => Mix(Color.White, 0.6f));
    }

    static void PaintBack(PixelImage img, Color light, Color dark)
    {
        float w = img.Width, h = img.Height;
        img.FillRoundedRect(4, 4, w - 8, h - 8, 16, (x, y) => Lerp(light, dark, (y + x * 0.3f) / h));
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < 5; x++)
                img.FillCircle(20 + x * 28 + y % 2 * 14, 22 + y * 27, 5, Mix(Color.White, 0.12f));
        img.FillCircle(w / 2, h / 2, 34, Mix(Color.White, 0.22f));
        img.StrokeCircle(w / 2, h / 2, 34, 3, Mix(Color.White, 0.5f));
        img.FillPolygon(ArtShapes.Star(w / 2, h / 2 + 1, 24, 10), Mix(Color.White, 0.85f));
    }

    static void PaintGroupTile(PixelImage img)
    {
        float w = img.Width, h = img.Height;
        // The shadow has the size of the brown body but sits 4 pixels lower, so only a strip at
        // the bottom stays visible.
        img.FillRoundedRect(2, 6, w - 4, h - 8, 26, new Color(0, 0, 0, 0.2f));
        img.FillRoundedRect(2, 2, w - 4, h - 8, 26, new Color(0.55f, 0.32f, 0.18f));
        img.FillRoundedRect(8, 8, w - 16, h - 20, 20, (_, y) => Lerp(new Color(1f, 0.97f, 0.88f), new Color(0.98f, 0.88f, 0.7f), y / h));
    }

    static Sprite? GroupIconSprite(string name)
    {
        if (!int.TryParse(name.AsSpan(GroupIconPrefix.Length), out var group) || group < 0 || group >= Themes.Length) return null;
        var sprite = new Sprite(name, 128, 128, img =>
        {
            var t = Themes[group];
            img.FillCircle(64, 66, 60, new Color(0, 0, 0, 0.15f));
            img.FillShape((x, y) => Vector2.Distance(new(x, y), new(64, 64)) - 58, (_, y) => Lerp(t.SkyTop, t.SkyBottom, y / 110));
            // The ground is what lies both inside the disc and below a wave around y 84, so it
            // never spills over the round edge.
            img.FillShape((x, y) => MathF.Max(Vector2.Distance(new(x, y), new(64, 64)) - 58, 84 + 6 * MathF.Sin(x / 14f) - y), (_, _) => t.Ground);
            // There are nine subjects for 15 groups, so groups 9 to 14 reuse the shapes 0 to 5.
            // Colours, and the details that depend on the group number, tell them apart.
            PaintSubject(img, group % 9, group, t.Subject, t, 64, 58);
            // Drawn last, so the white ring covers the rim of the disc and whatever of the subject
            // reaches it.
            img.StrokeCircle(64, 64, 58, 5, new Color(1f, 1f, 1f, 0.9f));
        });
        Sprites.Register(sprite);
        return sprite;
    }

    static Sprite? BagSprite(string name)
    {
        if (!int.TryParse(name.AsSpan(BagPrefix.Length), out var k) || k < 0 || k >= BagColors.Length) return null;
        var sprite = new Sprite(name, 160, 180, img => PaintBag(img, BagColors[k], k));
        Sprites.Register(sprite);
        return sprite;
    }

    static void PaintBag(PixelImage img, Color c, int kind)
    {
        var dark = ProceduralArt.Shade(c, 0.45f);
        img.FillEllipse(80, 170, 60, 8, new Color(0, 0, 0, 0.2f));
        img.FillShape((x, y) =>
        {
            // A sack: a wide round bottom narrowing to a tied neck.
            var body = Vector2.Distance(new(x, y), new(80, 112)) - 58;
            var neck = PixelImage.RoundedRectDistance(x, y, 52, 40, 56, 50, 16);
            // The smaller of two distances joins the shapes, so body and neck are filled as one
            // silhouette with one gradient and no seam.
            return MathF.Min(body, neck);
        }, (x, y) => Lerp(ProceduralArt.Tint(c, 0.35f), dark, (y - 40 + x * 0.3f) / 150));
        img.FillPolygon(new[] { new Vector2(50, 18), new Vector2(80, 42), new Vector2(110, 18), new Vector2(98, 46), new Vector2(62, 46) }, ProceduralArt.Tint(c, 0.2f));
        img.FillRoundedRect(48, 40, 64, 12, 6, Gold);
        img.FillPolygon(ArtShapes.Star(80, 118, 26, 12), Gold);
        img.FillPolygon(ArtShapes.Star(80, 118, 16, 7), ProceduralArt.Tint(Gold, 0.5f));
        img.FillEllipse(52, 90, 10, 18, Mix(Color.White, 0.25f));
        // Shows the bag's rank as kind + 1 dots, centred on x 80. They are 18 apart and the start
        // moves 9 to the left per rank: kind 2 gives 62, 80 and 98.
        for (var i = 0; i <= kind; i++) img.FillCircle(80 - kind * 9 + i * 18, 154, 4, Mix(Color.White, 0.8f));
    }

    static void PaintToken(PixelImage img)
    {
        img.FillCircle(32, 34, 28, new Color(0, 0, 0, 0.2f));
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(32, 31)) - 28, (x, y) => Lerp(new Color(0.6f, 0.9f, 1f), new Color(0.15f, 0.45f, 0.85f), (x + y) / 90));
        img.StrokeCircle(32, 31, 22, 3, new Color(1, 1, 1, 0.6f));
        img.FillRoundedRect(22, 17, 20, 28, 4, new Color(1, 1, 1, 0.95f));
        img.FillRoundedRect(25, 20, 14, 22, 3, new Color(0.3f, 0.6f, 0.95f));
        img.FillPolygon(ArtShapes.Star(32, 31, 6, 2.5f), Gold);
    }

    static void PaintNewDot(PixelImage img)
    {
        img.FillCircle(20, 20, 18, new Color(0.6f, 0.05f, 0.05f));
        img.FillCircle(20, 19, 15, new Color(1f, 0.28f, 0.25f));
        img.FillPolygon(ArtShapes.Star(20, 19, 9, 4), Color.White);
    }

    static void PaintDone(PixelImage img)
    {
        img.FillCircle(32, 33, 29, new Color(0.1f, 0.4f, 0.1f));
        img.FillCircle(32, 31, 27, new Color(0.35f, 0.82f, 0.3f));
        // Two segments that share the point 28, 42 form the tick. Taking the smaller distance
        // joins them, and subtracting 4.5 makes the stroke 9 pixels wide with round ends.
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(new(x, y), new(18, 32), new(28, 42)), ArtShapes.SegmentDistance(new(x, y), new(28, 42), new(46, 22))) - 4.5f, (_, _) => Color.White);
    }

    static void PaintLock(PixelImage img)
    {
        // A ring cut off below y 56 makes the shackle. The body drawn next begins at y 52 and
        // hides the cut ends, so this must come first.
        img.FillShape((x, y) => MathF.Max(MathF.Abs(Vector2.Distance(new(x, y), new(64, 50)) - 26) - 8, y - 56), (_, _) => SilverDark);
        img.FillRoundedRect(26, 52, 76, 64, 14, (_, y) => Lerp(Gold, GoldDark, (y - 52) / 64));
        img.FillCircle(64, 78, 9, Ink);
        img.FillRect(61, 80, 6, 18, Ink);
    }

    static void PaintBadge(PixelImage img)
    {
        // The ribbons are drawn first so that the medal covers their upper ends. PaintSeasonBadge
        // repeats these points, and a change of shape has to be made there too if both badges are
        // to match.
        img.FillPolygon(new[] { new Vector2(50, 100), new Vector2(36, 156), new Vector2(62, 140), new Vector2(74, 158), new Vector2(80, 104) }, new Color(0.85f, 0.2f, 0.3f));
        img.FillPolygon(new[] { new Vector2(110, 100), new Vector2(124, 156), new Vector2(98, 140), new Vector2(86, 158), new Vector2(80, 104) }, new Color(0.25f, 0.45f, 0.9f));
        img.FillPolygon(ArtShapes.Polygon(80, 72, 62, 8, MathF.PI / 8), GoldDark);
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(80, 72)) - 52, (x, y) => Lerp(ProceduralArt.Tint(Gold, 0.5f), Gold, (x + y) / 220));
        img.FillPolygon(ArtShapes.Star(80, 72, 34, 15), new Color(1f, 0.55f, 0.15f));
        img.FillPolygon(ArtShapes.Star(80, 70, 22, 10), ProceduralArt.Tint(Gold, 0.6f));
    }

    static Sprite? SeasonBadgeSprite(string name)
    {
        if (!int.TryParse(name.AsSpan(BadgePrefix.Length), out var id) || id < 1 || id > BadgeLooks.Length) return null;
        var sprite = new Sprite(name, 160, 160, img => PaintSeasonBadge(img, BadgeLooks[id - 1]));
        Sprites.Register(sprite);
        return sprite;
    }

    static void PaintSeasonBadge(PixelImage img, BadgeLook look)
    {
        img.FillPolygon(new[] { new Vector2(50, 100), new Vector2(36, 156), new Vector2(62, 140), new Vector2(74, 158), new Vector2(80, 104) }, look.RibbonLeft);
        img.FillPolygon(new[] { new Vector2(110, 100), new Vector2(124, 156), new Vector2(98, 140), new Vector2(86, 158), new Vector2(80, 104) }, look.RibbonRight);
        img.FillPolygon(ArtShapes.Polygon(80, 72, 62, 12, MathF.PI / 12), look.Rim);
        // Two discs of radius 53 and 45 leave a lighter ring 8 pixels wide between the dark rim
        // and the face. Emblems should stay within 45 pixels of the centre to remain on the face.
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(80, 72)) - 53, (x, y) => Lerp(ProceduralArt.Tint(look.Rim, 0.45f), look.Rim, (x + y) / 220));
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(80, 72)) - 45, (x, y) => Lerp(ProceduralArt.Tint(look.Face, 0.5f), look.Face, (x + y) / 200));
        var e = look.Emblem;
        switch (look.Shape)
        {
            case 0:
                for (var i = 0; i < 5; i++)
                {
                    // Starts at the top, since y grows downwards, so the flower stands upright on
                    // one axis of symmetry.
                    var a = -MathF.PI / 2 + i * MathF.Tau / 5;
                    img.FillCircle(80 + MathF.Cos(a) * 17, 72 + MathF.Sin(a) * 17, 14, e);
                }
                img.FillCircle(80, 72, 10, new Color(1f, 0.85f, 0.3f));
                break;
            case 1:
                img.FillPolygon(ArtShapes.Star(80, 72, 38, 22, 12), e);
                img.FillCircle(80, 72, 20, new Color(1f, 0.85f, 0.25f));
                break;
            case 2:
                img.FillPolygon(ArtShapes.Star(80, 68, 34, 15, 5), e);
                img.FillShape((x, y) => ArtShapes.SegmentDistance(new(x, y), new(80, 72), new(80, 108)) - 3f, (_, _) => ProceduralArt.Shade(e, 0.3f));
                break;
            default:
                // Three strokes run right through the centre at 0, 60 and 120 degrees, which gives
                // six arms. With 32 pixels of length and 4 of rounding, they end 36 pixels from
                // the centre, inside the face.
                for (var i = 0; i < 3; i++)
                {
                    var a = i * MathF.PI / 3;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 32;
                    var c = new Vector2(80, 72);
                    img.FillShape((x, y) => ArtShapes.SegmentDistance(new(x, y), c - d, c + d) - 4f, (_, _) => e);
                }
                img.FillPolygon(ArtShapes.Polygon(80, 72, 11, 6, 0), Color.White);
                break;
        }
        Sparkle(img, 122, 26, 8, new Color(1, 1, 0.9f));
    }

    static void PaintGlow(PixelImage img)
    {
        img.FillShape((x, y) => Vector2.Distance(new(x, y), new(128, 128)) - 126,
            (x, y) =>
            {
                var d = Vector2.Distance(new(x, y), new(128, 128)) / 126f;
                var a = MathF.Atan2(y - 128, x - 128);
                var ray = 0.5f + 0.5f * MathF.Cos(a * 8);
                // The opacity falls with the square of the distance and reaches zero at the edge.
                // The cosine of eight times the angle makes eight rays, and as 8 is a whole number
                // there is no seam where Atan2 jumps from PI to -PI. Halfway out it is 0.25 * 0.8
                // = 0.2 on a ray and 0.25 * 0.35, about 0.09, between two.
                return new Color(1f, 0.95f, 0.6f, (1 - d) * (1 - d) * (0.35f + 0.45f * ray));
            });
    }

    static void PaintBox(PixelImage img, Color c, Color dark)
    {
        img.FillEllipse(80, 130, 64, 8, new Color(0, 0, 0, 0.2f));
        img.FillRoundedRect(16, 56, 128, 72, 10, (_, y) => Lerp(c, dark, (y - 56) / 80));
        // The lid is 8 pixels wider than the body on each side and overlaps its top by 10, so it
        // must follow the body.
        img.FillRoundedRect(8, 36, 144, 30, 10, (_, y) => Lerp(ProceduralArt.Tint(c, 0.4f), c, (y - 36) / 30));
        // Runs from the top of the lid, y 36, to the base of the box at 128. The ribbon and bow
        // stay red for all boxes; only the box takes the colours passed in.
        img.FillRect(70, 36, 20, 92, ProceduralArt.Shade(new Color(0.85f, 0.2f, 0.25f), 0.1f));
        img.FillEllipse(60, 28, 22, 12, new Color(0.9f, 0.25f, 0.3f));
        img.FillEllipse(100, 28, 22, 12, new Color(0.9f, 0.25f, 0.3f));
        img.FillCircle(80, 32, 9, new Color(0.75f, 0.15f, 0.2f));
        Sparkle(img, 130, 20, 9, new Color(1, 1, 0.85f));
    }

    static void PaintPageBack(PixelImage img)
    {
        float h = img.Height;
        img.FillRect(0, 0, img.Width, img.Height, new Color(1, 1, 1));
        // A constant distance of -1 counts as inside everywhere, so the gradient covers the whole
        // image. It depends on y alone, so the picture can be stretched sideways without a visible
        // change.
        img.FillShape((_, _) => -1, (_, y) => Lerp(new Color(0.36f, 0.22f, 0.6f), new Color(0.16f, 0.1f, 0.35f), y / h));
    }

    static void PaintHelp(PixelImage img)
    {
        img.FillCircle(32, 33, 29, new Color(0.1f, 0.25f, 0.55f));
        img.FillCircle(32, 31, 27, new Color(0.3f, 0.6f, 1f));
        // The hook of the question mark is a ring with its lower left part removed: there the
        // second term is 1, which puts the pixel outside. Elsewhere it is -1 and leaves the ring's
        // outline as it is.
        img.FillShape((x, y) => MathF.Max(MathF.Abs(Vector2.Distance(new(x, y), new(32, 24)) - 9) - 3.5f, x < 28 && y > 24 ? 1 : -1), (_, _) => Color.White);
        // The stem starts at y 32, just inside the lower edge of the ring at about 36, so hook and
        // stem join.
        img.FillRect(29, 32, 6, 8, Color.White);
        img.FillCircle(32, 46, 3.5f, Color.White);
    }
}
