/*
 * Paints the temple event's pictures from plain shapes and registers them by name with Sprites.
 * RegisterAll does its work once and gives each fixed picture a size and a painter, while gem
 * names go by prefix to GemSprite, which reads shape and colour out of the name and registers a
 * picture of the right size. The painters layer shapes from back to front, so the order of their
 * calls decides what stays visible. Many shapes are distance functions, negative inside, which the
 * painters shrink, shift or combine by simple arithmetic.
 */
using System.Numerics;
using Engine;

namespace Game.Art;

/// <summary>
/// The temple event's pictures: the sandstone block, the gems (one per piece shape and colour, "treasure_{id}_{color}"),
/// the temple door with its heads, gates and glow per stage, the stage chests, the board frame, the pickaxe, the
/// background, and the pictures of the intro, help and lose windows.
/// </summary>
public static class TempleArt
{
    /// <summary>
    /// Side of one board cell in pixels. Gem pictures are multiples of it, but PaintBlock and the
    /// facets in PaintGem also hold literal coordinates made for 84, so changing it means changing
    /// those as well.
    /// </summary>
    public const int Cell = 84;
    public const string Block = "ui_block", GemPrefix = "treasure_", Background = "temple_bg", Door = "temple_door",
        GateLight = "temple_gate_light", BoxBase = "temple_box_base", BoxOpen = "temple_box_open", Frame = "temple_map_kuang",
        FrameBack = "temple_map_di", Pickaxe = "temple_pickaxe", PickaxeIcon = "temple_pickaxe_icon", Plate = "temple_plate",
        Lock = "temple_lock", Done = "temple_done", Shard = "temple_shard", Sparkle = "temple_sparkle", Hint = "temple_hint",
        Intro = "temple_intro", Over = "temple_over", Lose = "temple_lose", Teacher = "temple_teacher", Bubble = "temple_bubble",
        IconPlate = "temple_icon_plate";

    public static readonly string[] Heads = Names("temple_head_", 6), Gates = Names("temple_gate_", 5), Boxes = Names("temple_box_", 5);

    /// <summary>The piece shapes by picture id: the cells of each in its bounding box. The board files use these ids.</summary>
    public static readonly IReadOnlyDictionary<int, (int x, int y)[]> GemShapes = new Dictionary<int, (int, int)[]>
    {
        // Each pair is column, then row, counted from 0 at the top left. Shape 8 leaves out (0, 0)
        // yet still takes a 3 by 2 box, because GemSprite sizes the picture from the largest x and
        // y.
        [0] = [(0, 0), (1, 0)],
        [1] = [(0, 0), (1, 0), (0, 1), (1, 1)],
        [2] = [(0, 0), (1, 0), (2, 0)],
        [3] = [(0, 0), (0, 1), (1, 1)],
        [4] = [(0, 0), (0, 1)],
        [5] = [(0, 0), (1, 0), (2, 0), (1, 1)],
        [6] = [(0, 0), (0, 1), (0, 2), (1, 2)],
        [7] = [(0, 0), (0, 1), (0, 2)],
        [8] = [(1, 0), (2, 0), (0, 1), (1, 1)],
        [9] = [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1)],
    };

    /// <summary>Gem colours by colour number (1 first); numbers past the list wrap.</summary>
    static readonly Color[] GemColours =
    {
        new(0.92f, 0.16f, 0.3f), new(0.18f, 0.45f, 0.98f), new(0.15f, 0.8f, 0.38f), new(1f, 0.78f, 0.12f),
        new(0.66f, 0.3f, 0.95f), new(0.15f, 0.85f, 0.9f), new(1f, 0.5f, 0.12f), new(0.95f, 0.4f, 0.75f),
    };

    /// <summary>Stage colours of the door's heads, gates and chests.</summary>
    static readonly Color[] StageColours =
    {
        new(0.2f, 0.75f, 0.45f), new(0.25f, 0.55f, 0.95f), new(0.7f, 0.35f, 0.9f), new(0.95f, 0.35f, 0.3f), new(1f, 0.75f, 0.15f), new(1f, 0.9f, 0.5f),
    };

    static readonly Color Sand = new(0.86f, 0.7f, 0.45f), SandDeep = new(0.62f, 0.45f, 0.25f), Rim = new(0.35f, 0.22f, 0.1f),
        Stone = new(0.55f, 0.52f, 0.46f), StoneDeep = new(0.33f, 0.31f, 0.28f);

    static bool _registered;

    static string[] Names(string prefix, int n) => Enumerable.Range(0, n).Select(i => prefix + i).ToArray();

    /// <summary>The picture name of a gem view and of its door slot.</summary>
    public static string GemName(int id, int color) => $"{GemPrefix}{id}_{color}";

    public static void RegisterAll()
    {
        if (_registered) return;
        // Set before the registrations start, so any further call returns at once.
        _registered = true;
        Sprites.Register(Block, Cell, Cell, PaintBlock);
        // Gems have no fixed list here: GemSprite decides from the name whether there is such a
        // gem.
        Sprites.RegisterFamily(GemPrefix, GemSprite);
        Sprites.Register(Background, 180, 320, PaintBackground);
        Sprites.Register(Door, 600, 400, PaintDoor);
        for (var s = 0; s < Heads.Length; s++)
        {
            // The painter needs its own copy, since the loop variable is shared by the lambdas and
            // ends at 6. StageColours is indexed without wrapping, so it must have a colour for
            // each head.
            var stage = s;
            Sprites.Register(Heads[s], 240, 120, img => PaintHead(img, StageColours[stage], stage));
        }
        // Gates and closed chests share this loop, so both arrays must stay equally long. They use
        // the first five stage colours, and only the heads reach the sixth.
        for (var s = 0; s < Gates.Length; s++)
        {
            var stage = s;
            Sprites.Register(Gates[s], 240, 230, img => PaintGate(img, StageColours[stage]));
            Sprites.Register(Boxes[s], 110, 96, img => PaintChest(img, StageColours[stage], false));
        }
        Sprites.Register(BoxOpen, 110, 96, img => PaintChest(img, new Color(1f, 0.8f, 0.3f), true));
        // The shape is the gate's 240 by 230 with a margin of 20 on each side. Its glow is
        // strongest at the centre (140, 135) with alpha 0.85, falls to 0.425 at 75 pixels and
        // reaches 0 at 150.
        Sprites.Register(GateLight, 280, 270, img => img.FillShape((x, y) => RoundedRect(x, y, 20, 20, 240, 230, 60) - 0,
            (x, y) => new Color(1f, 0.95f, 0.6f, 0.85f * Math.Clamp(1f - Distance(x, y, 140, 135) / 150f, 0f, 1f))));
        Sprites.Register(BoxBase, 150, 50, PaintBase);
        Sprites.Register(Frame, 96, 96, PaintFrame, null, new Vector4(32, 32, 32, 32));
        Sprites.Register(FrameBack, 64, 64, img => img.FillRoundedRect(0, 0, 64, 64, 18, new Color(0.16f, 0.11f, 0.07f)), null, new Vector4(24, 24, 24, 24));
        Sprites.Register(Plate, 96, 64, img => ProceduralArt.Panel(img, new Color(0.45f, 0.3f, 0.16f), new Color(0.95f, 0.78f, 0.4f), 26, 4), null, new Vector4(28, 28, 28, 28));
        Sprites.Register(Bubble, 96, 64, img => ProceduralArt.Panel(img, new Color(1f, 0.97f, 0.88f), new Color(0.62f, 0.42f, 0.18f), 22, 4), null, new Vector4(28, 28, 28, 28));
        Sprites.Register(IconPlate, 120, 120, PaintIconPlate);
        Sprites.Register(Pickaxe, 128, 128, PaintPickaxe);
        // The same painter serves both sizes, as it scales its coordinates by the picture's width.
        Sprites.Register(PickaxeIcon, 64, 64, PaintPickaxe);
        Sprites.Register(Lock, 48, 56, PaintLock);
        Sprites.Register(Done, 48, 48, PaintDone);
        Sprites.Register(Shard, 24, 24, img => img.FillPolygon(new[] { V(4, 2), V(20, 6), V(22, 18), V(8, 22), V(2, 12) }, SandDeep));
        Sprites.Register(Sparkle, 48, 48, img => img.FillPolygon(ArtShapes.Star(24, 24, 23, 6, 4), new Color(1f, 1f, 0.85f)));
        Sprites.Register(Hint, 80, 80, PaintHint);
        Sprites.Register(Intro, 420, 300, img => PaintScene(img, true));
        Sprites.Register(Over, 420, 300, img => PaintScene(img, false));
        Sprites.Register(Lose, 220, 200, PaintLosePicture);
        Sprites.Register(Teacher, 220, 260, PaintTeacher);
    }

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// The clamp lets a gradient run past its end and hold the last colour, as in PaintBlock, where
    /// (x + y) / 150 goes above 1 near the lower right corner.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));
    static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
    static float RoundedRect(float x, float y, float rx, float ry, float w, float h, float r) => PixelImage.RoundedRectDistance(x, y, rx, ry, w, h, r);
    /// <summary>
    /// Scales brightness and keeps alpha. Factors above 1 lighten until a channel stops at 1: red
    /// 0.92 at 1.5 would be 1.38 and becomes 1.
    /// </summary>
    static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    /// <summary>The gem of a picture name, or none for a name that is not one.</summary>
    static Sprite? GemSprite(string name)
    {
        // The name must start with GemPrefix, since its length is cut off unchecked.
        // "treasure_3_2" leaves "3" and "2", so shape 3 in colour number 2; a missing or extra
        // part, or one that is no number, gives null.
        var parts = name[GemPrefix.Length..].Split('_');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var id) || !int.TryParse(parts[1], out var color)) return null;
        if (!GemShapes.TryGetValue(id, out var cells)) return null;
        // Coordinates start at 0, so the size is the largest one plus 1. Shape 5 reaches x 2 and y
        // 1, which makes 3 by 2 cells, or 252 by 168 pixels.
        var w = cells.Max(c => c.x) + 1;
        var h = cells.Max(c => c.y) + 1;
        // Colour numbers start at 1. The second remainder is needed because C# keeps the sign of a
        // negative one: number 9 gives index 0, and number 0 gives -1, then 7, instead of failing.
        var colour = GemColours[((color - 1) % GemColours.Length + GemColours.Length) % GemColours.Length];
        return Sprites.Register(name, w * Cell, h * Cell, img => PaintGem(img, cells, colour));
    }

    static void PaintBlock(PixelImage img)
    {
        // Edge to edge, so nothing of the gem under it shows between two blocks.
        img.FillRoundedRect(0, 0, 84, 84, 6, Rim);
        // The inset of 3 on every side leaves the dark rim visible, and the gradient along x + y
        // makes the upper left the lightest.
        img.FillRoundedRect(3, 3, 78, 78, 5, (x, y) => Mix(new Color(0.95f, 0.8f, 0.55f), SandDeep, (x + y) / 150f));
        img.FillRoundedRect(7, 6, 70, 9, 4, new Color(1f, 1f, 1f, 0.22f));
        img.FillRect(3, 76, 78, 5, new Color(0.3f, 0.18f, 0.08f, 0.35f));
        // A carved diamond and two cracks.
        img.FillPolygon(new[] { V(42, 26), V(56, 42), V(42, 58), V(28, 42) }, new Color(0.45f, 0.3f, 0.14f, 0.55f));
        img.FillPolygon(new[] { V(42, 32), V(50, 42), V(42, 52), V(34, 42) }, new Color(1f, 0.9f, 0.65f, 0.5f));
        // The distance to a line less 1.2 is a stroke 2.4 pixels wide with rounded ends.
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(12, 62), V(22, 70)) - 1.2f, (_, _) => new Color(0.4f, 0.26f, 0.1f, 0.6f));
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(64, 14), V(70, 26)) - 1.2f, (_, _) => new Color(0.4f, 0.26f, 0.1f, 0.6f));
    }

    static void PaintGem(PixelImage img, (int x, int y)[] cells, Color colour)
    {
        // The cells joined into one rounded body, each faceted like a cut stone.
        float Body(float x, float y)
        {
            var d = float.MaxValue;
            // The smallest of several distances is the union of their shapes. Each cell gives a
            // rounded square of 72 pixels, inset by 6.
            foreach (var (cx, cy) in cells) d = MathF.Min(d, RoundedRect(x, y, cx * Cell + 6, cy * Cell + 6, Cell - 12, Cell - 12, 14));
            foreach (var (cx, cy) in cells)
            {
                // Only the right and lower neighbours are looked up, so each adjoining pair is
                // handled once.
                if (cells.Contains((cx + 1, cy))) d = MathF.Min(d, RoundedRect(x, y, cx * Cell + 40, cy * Cell + 10, 4 + Cell - 40, Cell - 20, 4));
                if (cells.Contains((cx, cy + 1))) d = MathF.Min(d, RoundedRect(x, y, cx * Cell + 10, cy * Cell + 40, Cell - 20, 4 + Cell - 40, 4));
            }
            return d;
        }
        var deep = Shade(colour, 0.45f);
        // Sampling the body at y - 3 moves its shape 3 pixels down, which makes the shadow. It has
        // to come before the body that covers it.
        img.FillShape((x, y) => Body(x, y - 3), (_, _) => new Color(0, 0, 0, 0.3f));
        img.FillShape(Body, (_, _) => deep);
        // Adding 4 to the distance shrinks the shape by 4 pixels all round and leaves the deep
        // colour as an edge.
        img.FillShape((x, y) => Body(x, y) + 4, (x, y) =>
        {
            // The position within the current cell from 0 to 1, so the facets repeat in each cell
            // of a larger gem.
            var fx = x % Cell / Cell;
            var fy = y % Cell / Cell;
            // Four facets per cell: light from the top left.
            var k = fy < fx ? (fy < 1 - fx ? 1.35f : 0.95f) : (fy < 1 - fx ? 1.1f : 0.7f);
            return Shade(colour, k);
        });
        // The bright table and the highlight come after the facets, as they cover the point where
        // the four facets meet.
        foreach (var (cx, cy) in cells)
        {
            var ox = cx * Cell;
            var oy = cy * Cell;
            img.FillPolygon(new[] { V(ox + 42, oy + 26), V(ox + 58, oy + 42), V(ox + 42, oy + 58), V(ox + 26, oy + 42) }, Shade(colour, 1.5f));
            img.FillEllipse(ox + 28, oy + 22, 9, 5, new Color(1f, 1f, 1f, 0.55f));
        }
    }

    static void PaintBackground(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRect(0, 0, w, h, new Color(0.1f, 0.2f, 0.14f));
        // A constant distance of -1 counts as inside everywhere, so the gradient covers the whole
        // picture.
        img.FillShape((_, _) => -1, (x, y) => Mix(new Color(0.18f, 0.38f, 0.26f), new Color(0.07f, 0.14f, 0.1f), y / h));
        // Stone bricks in the lower half, leaves along the edges.
        for (var row = 0; row < 8; row++)
            for (var col = -1; col < 5; col++)
            {
                // Odd rows move right by half a brick. Starting at column -1 puts a brick at x -22
                // there, which fills the gap the shift would leave at the left edge.
                var x = col * 44 + (row % 2) * 22;
                var y = 170 + row * 20;
                // A brick of 42 by 18 in a grid of 44 by 20 leaves joints 2 pixels wide.
                img.FillRoundedRect(x + 1, y + 1, 42, 18, 4, new Color(0.32f, 0.3f, 0.24f, 0.55f));
            }
        for (var i = 0; i < 14; i++)
        {
            // Even leaves go to the left edge and odd ones to the right, each 3 pixels further in
            // per step, so the fringe widens downwards.
            var x = i % 2 == 0 ? 6 + i * 3 : w - 10 - i * 3;
            var y = i * 22 + 6;
            img.FillEllipse(x, y, 16, 7, new Color(0.22f, 0.52f, 0.3f, 0.85f));
        }
    }

    static void PaintDoor(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // The temple's face: a stepped roof, two columns and the dark doorway the gate fills.
        img.FillRect(40, 120, w - 80, h - 130, StoneDeep);
        img.FillRect(46, 126, w - 92, h - 140, Stone);
        // Each step is 40 wider and starts 20 further left than the one above, so they stay
        // centred: 420 wide at x 90, 460 at 70 and 500 at 50. They are 24 high but only 22 apart,
        // so they overlap without a seam.
        for (var i = 0; i < 3; i++) img.FillRect(70 - i * 20 + 20, 70 + i * 22 - 20, w - 140 + i * 40 - 40, 24, i % 2 == 0 ? Sand : SandDeep);
        img.FillPolygon(new[] { V(w / 2f, 4), V(w - 120, 52), V(120, 52) }, Sand);
        img.FillPolygon(new[] { V(w / 2f, 18), V(w - 160, 48), V(160, 48) }, SandDeep);
        foreach (var cx in new[] { 90, w - 90 })
        {
            img.FillRect(cx - 34, 130, 68, h - 150, Rim);
            img.FillRect(cx - 28, 130, 56, h - 150, (Color)Sand);
            // The four grooves run from 20 left of the column's centre to 20 right of it, which
            // keeps them symmetrical.
            for (var k = 0; k < 4; k++) img.FillRect(cx - 20 + k * 12, 140, 4, h - 170, new Color(0.5f, 0.36f, 0.2f, 0.5f));
        }
        // At 260 by 240 the doorway is slightly larger than the 240 by 230 gate pictures, so a
        // dark edge can remain around a gate.
        img.FillRoundedRect(w / 2f - 130, 150, 260, h - 160, 30, new Color(0.08f, 0.05f, 0.03f));
        for (var i = 0; i < 6; i++) img.FillRect(40 + i * 90, h - 22, 80, 16, SandDeep);
    }

    static void PaintHead(PixelImage img, Color accent, int stage)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(10, 14, w - 20, h - 20, 24, Rim);
        img.FillRoundedRect(14, 14, w - 28, h - 26, 20, (_, y) => Mix(new Color(0.95f, 0.82f, 0.55f), SandDeep, y / h));
        // Eyes and a mouth of the idol, its brow stone in the stage colour.
        img.FillRoundedRect(30, 18, w - 60, 22, 10, accent);
        foreach (var ex in new[] { w / 2f - 42, w / 2f + 42 })
        {
            img.FillEllipse(ex, 64, 20, 14, Rim);
            img.FillEllipse(ex, 64, 9, 9, Shade(accent, 1.3f));
        }
        img.FillRoundedRect(w / 2f - 28, 86, 56, 12, 6, Rim);
        // Draws stage + 1 dots, 20 apart and centred on the brow. Stage 2 starts 20 left of the
        // middle and gives x 100, 120 and 140.
        for (var i = 0; i <= stage; i++) img.FillCircle(w / 2f - stage * 10 + i * 20, 29, 5, new Color(1f, 1f, 0.85f));
    }

    static void PaintGate(PixelImage img, Color accent)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 26, Rim);
        img.FillRoundedRect(6, 6, w - 12, h - 12, 22, (_, y) => Mix(Stone, StoneDeep, y / h));
        img.FillRect(w / 2 - 3, 8, 6, h - 16, Rim);
        foreach (var cx in new[] { w / 4f, w * 3 / 4f })
        {
            // The darker, larger hexagon goes first and remains as a border around the bright one.
            img.FillPolygon(ArtShapes.Polygon(cx, h / 2f, 34, 6, 0), Shade(accent, 0.6f));
            img.FillPolygon(ArtShapes.Polygon(cx, h / 2f, 24, 6, 0), accent);
            img.FillEllipse(cx - 8, h / 2f - 10, 8, 5, new Color(1f, 1f, 1f, 0.5f));
        }
        // The translucent bars come last, at y 30, 80, 130 and 180, so they also darken the
        // emblems where they cross them.
        for (var i = 0; i < 4; i++) img.FillRect(20, 30 + i * 50, w - 40, 4, new Color(0f, 0f, 0f, 0.18f));
    }

    static void PaintChest(PixelImage img, Color accent, bool open)
    {
        var (w, h) = (img.Width, img.Height);
        var gold = new Color(1f, 0.82f, 0.25f);
        // The glow and the raised lid are painted before the body, which then hides the glow's
        // lower half, so the light seems to come from inside.
        if (open)
        {
            img.FillEllipse(w / 2f, 40, 44, 24, new Color(1f, 0.95f, 0.6f, 0.8f));
            img.FillRoundedRect(10, 8, w - 20, 26, 10, Shade(accent, 0.6f));
        }
        else img.FillRoundedRect(8, 10, w - 16, 36, 16, (_, y) => Mix(Shade(accent, 1.2f), Shade(accent, 0.65f), y / 46f));
        // The gradient is measured from the body's top at y 40 rather than from the picture's, so
        // it uses its full range on the body.
        img.FillRoundedRect(8, 40, w - 16, h - 46, 8, (_, y) => Mix(Shade(accent, 1.1f), Shade(accent, 0.55f), (y - 40) / (h - 40f)));
        // The strap starts at the lid when closed and at the body when open. The height changes
        // with it, so both end at 90, the body's lower edge.
        img.FillRect(w / 2 - 7, open ? 40 : 10, 14, h - (open ? 46 : 16), gold);
        img.FillRect(8, 40, w - 16, 6, gold);
        if (!open) img.FillRoundedRect(w / 2f - 10, 36, 20, 20, 5, new Color(1f, 0.93f, 0.55f));
        // The coins come after the gold band and overlap it. The middle one sits 6 pixels higher,
        // which makes a small heap.
        if (open) for (var i = 0; i < 3; i++) img.FillCircle(34 + i * 20, 38 - (i % 2) * 6, 9, gold);
    }

    static void PaintBase(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(4, 8, w - 8, h - 10, 12, Rim);
        img.FillRoundedRect(8, 8, w - 16, h - 16, 10, (_, y) => Mix(Sand, SandDeep, y / h));
        img.FillRect(20, 14, w - 40, 4, new Color(1f, 1f, 1f, 0.3f));
    }

    static void PaintFrame(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // The nested rectangles leave a rim of 4 pixels, then a gold band of 10 between the insets
        // 4 and 14.
        img.FillRoundedRect(0, 0, w, h, 28, Rim);
        img.FillRoundedRect(4, 4, w - 8, h - 8, 25, (x, y) => Mix(new Color(1f, 0.84f, 0.45f), new Color(0.7f, 0.45f, 0.15f), (x + y) / (w + h)));
        img.FillRoundedRect(14, 14, w - 28, h - 28, 16, Rim);
        // The middle stays clear: the board's background shows through.
        img.FillShape((x, y) => -RoundedRect(x, y, 16, 16, w - 32, h - 32, 14), (_, _) => new Color(0, 0, 0, 0), 16, 16, w - 16, h - 16);
    }

    static void PaintIconPlate(PixelImage img)
    {
        // The shadow is the plate's own circle moved 3 pixels down, so only a thin crescent shows
        // below it.
        img.FillCircle(60, 63, 56, new Color(0, 0, 0, 0.25f));
        img.FillCircle(60, 60, 56, Rim);
        img.FillCircle(60, 60, 51, new Color(0.2f, 0.45f, 0.3f));
        img.FillCircle(60, 60, 44, new Color(0.28f, 0.58f, 0.38f));
    }

    static void PaintPickaxe(PixelImage img)
    {
        // Coordinates are written for a picture 128 wide. At 64 the scale is 0.5, and line widths
        // and radii must be scaled too, or the small icon would look too thick.
        var s = img.Width / 128f;
        Vector2 P(float x, float y) => V(x * s, y * s);
        var wood = new Color(0.62f, 0.38f, 0.16f);
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), P(30, 112), P(84, 34)) - 8 * s, (_, _) => new Color(0.35f, 0.2f, 0.08f));
        img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), P(30, 112), P(84, 34)) - 5.5f * s, (_, _) => wood);
        // The head is painted over the handle's upper end, and the lighter polygon lies inside the
        // dark one so that an outline remains.
        img.FillPolygon(new[] { P(40, 26), P(70, 14), P(104, 22), P(124, 50), P(100, 40), P(74, 36), P(60, 44) }, new Color(0.3f, 0.32f, 0.38f));
        img.FillPolygon(new[] { P(46, 28), P(70, 19), P(100, 26), P(114, 42), P(96, 35), P(72, 31), P(60, 38) }, new Color(0.72f, 0.76f, 0.84f));
        img.FillCircle(78 * s, 30 * s, 7 * s, new Color(1f, 0.8f, 0.3f));
    }

    static void PaintLock(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // Taking the absolute distance from radius 13 gives a ring from 9 to 17. Adding 100 below
        // y 20 pushes that half far outside the shape, so only the upper arc is drawn.
        img.FillShape((x, y) => MathF.Abs(Distance(x, y, w / 2f, 20) - 13) - 4 + (y > 20 ? 100 : 0), (_, _) => new Color(0.6f, 0.62f, 0.7f));
        // The legs carry on the arc's cut ends, x 7 to 15 and 33 to 41 in a picture 48 wide. They
        // run down to y 28 so that the body, painted next from y 24, covers their ends.
        img.FillRect(w / 2 - 17, 18, 8, 10, new Color(0.6f, 0.62f, 0.7f));
        img.FillRect(w / 2 + 9, 18, 8, 10, new Color(0.6f, 0.62f, 0.7f));
        img.FillRoundedRect(4, 24, w - 8, h - 26, 8, StoneDeep);
        img.FillRoundedRect(7, 27, w - 14, h - 32, 6, Stone);
        img.FillCircle(w / 2f, 40, 5, Rim);
    }

    static void PaintDone(PixelImage img)
    {
        img.FillCircle(24, 25, 22, new Color(0, 0, 0, 0.25f));
        img.FillCircle(24, 24, 22, new Color(0.1f, 0.55f, 0.2f));
        img.FillCircle(24, 24, 18, new Color(0.3f, 0.85f, 0.35f));
        // The two strokes share the point (21, 32). Taking the smaller distance first and then
        // subtracting 3.2 gives one tick with a rounded joint.
        img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(13, 24), V(21, 32)), ArtShapes.SegmentDistance(V(x, y), V(21, 32), V(36, 15))) - 3.2f,
            (_, _) => Color.White);
    }

    static void PaintHint(PixelImage img)
    {
        // The outer ring covers radii 25 to 35 and the inner one 18 to 22, leaving the middle
        // clear.
        img.FillShape((x, y) => MathF.Abs(Distance(x, y, 40, 40) - 30) - 5, (_, _) => new Color(1f, 0.95f, 0.4f, 0.95f));
        img.FillShape((x, y) => MathF.Abs(Distance(x, y, 40, 40) - 20) - 2, (_, _) => new Color(1f, 1f, 1f, 0.7f));
    }

    /// <summary>
    /// One scene serves two windows: open gives a bright sky, a lit doorway and vivid gems,
    /// otherwise the sky is dim, the doorway dark and a red cross lies over it.
    /// </summary>
    static void PaintScene(PixelImage img, bool open)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillRoundedRect(0, 0, w, h, 26, Rim);
        img.FillRoundedRect(5, 5, w - 10, h - 10, 22, (_, y) => open
            ? Mix(new Color(0.45f, 0.75f, 0.95f), new Color(0.3f, 0.6f, 0.4f), y / h)
            : Mix(new Color(0.35f, 0.3f, 0.55f), new Color(0.15f, 0.2f, 0.25f), y / h));
        img.FillEllipse(w / 2f, h - 30, w / 2f - 10, 40, new Color(0.2f, 0.42f, 0.22f));
        // A small temple with a glowing gate (or a closed, dark one), gems scattered in front.
        img.FillPolygon(new[] { V(w / 2f, 40), V(w / 2f + 120, 110), V(w / 2f - 120, 110) }, Sand);
        img.FillRect(w / 2 - 110, 110, 220, 130, SandDeep);
        img.FillRect(w / 2 - 100, 118, 200, 118, Sand);
        img.FillRoundedRect(w / 2f - 46, 140, 92, 100, 20, open ? new Color(1f, 0.9f, 0.45f) : new Color(0.1f, 0.07f, 0.05f));
        // The glow reaches 70 to each side while the doorway reaches 46, so the light spills onto
        // the wall.
        if (open) img.FillEllipse(w / 2f, 190, 70, 70, new Color(1f, 0.95f, 0.6f, 0.35f));
        // The third value is a direct index into GemColours, counted from 0, unlike the colour
        // numbers in gem names: 4 here is colour number 5.
        var gems = new[] { (80f, 250f, 0), (130f, 262f, 1), (290f, 258f, 2), (340f, 246f, 4) };
        foreach (var (gx, gy, c) in gems)
        {
            var col = open ? GemColours[c] : Shade(GemColours[c], 0.5f);
            img.FillPolygon(new[] { V(gx, gy - 16), V(gx + 14, gy), V(gx, gy + 16), V(gx - 14, gy) }, col);
            img.FillPolygon(new[] { V(gx, gy - 8), V(gx + 7, gy), V(gx, gy + 8), V(gx - 7, gy) }, Shade(col, 1.4f));
        }
        // The cross spans 60 by 60 around (w / 2, 190), the doorway's centre, and comes last so
        // that nothing covers it.
        if (!open)
            img.FillShape((x, y) => MathF.Min(ArtShapes.SegmentDistance(V(x, y), V(w / 2f - 30, 160), V(w / 2f + 30, 220)),
                ArtShapes.SegmentDistance(V(x, y), V(w / 2f + 30, 160), V(w / 2f - 30, 220))) - 6, (_, _) => new Color(0.85f, 0.2f, 0.2f));
    }

    static void PaintLosePicture(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        img.FillCircle(w / 2f, h / 2f, 90, new Color(0.95f, 0.85f, 0.6f));
        img.FillCircle(w / 2f, h / 2f, 80, new Color(1f, 0.95f, 0.8f));
        // Three pickaxes fading away.
        for (var i = 0; i < 3; i++)
        {
            var ox = 30 + i * 50;
            // Alpha goes 1, 0.7, 0.4 from left to right, and both handle and head use it, so each
            // pickaxe fades as a whole.
            var a = 1f - i * 0.3f;
            img.FillShape((x, y) => ArtShapes.SegmentDistance(V(x, y), V(ox + 10, 160), V(ox + 50, 60)) - 6, (_, _) => new Color(0.62f, 0.38f, 0.16f, a));
            img.FillPolygon(new[] { V(ox + 22, 56), V(ox + 52, 44), V(ox + 84, 66), V(ox + 52, 60) }, new Color(0.6f, 0.64f, 0.72f, a));
        }
    }

    static void PaintTeacher(PixelImage img)
    {
        var (w, h) = (img.Width, img.Height);
        // An explorer: hat, face, scarf and a lantern of light.
        img.FillEllipse(w / 2f, h - 50, 80, 48, new Color(0.7f, 0.48f, 0.22f));
        img.FillEllipse(w / 2f, h - 56, 70, 40, new Color(0.85f, 0.62f, 0.3f));
        // The hair is a larger disc behind the face, and the hat painted afterwards covers the top
        // of both.
        img.FillCircle(w / 2f, 120, 62, new Color(0.5f, 0.3f, 0.15f));
        img.FillCircle(w / 2f, 122, 56, new Color(1f, 0.82f, 0.65f));
        img.FillEllipse(w / 2f, 64, 104, 22, new Color(0.55f, 0.4f, 0.2f));
        img.FillRoundedRect(w / 2f - 58, 20, 116, 50, 24, new Color(0.7f, 0.52f, 0.28f));
        img.FillRect(w / 2 - 58, 52, 116, 10, new Color(0.45f, 0.25f, 0.1f));
        foreach (var ex in new[] { w / 2f - 22, w / 2f + 22 })
        {
            img.FillCircle(ex, 118, 8, new Color(0.2f, 0.12f, 0.08f));
            img.FillCircle(ex - 2, 115, 3, Color.White);
        }
        // A ring of radius 20 around (w / 2, 134), with everything above y 140 pushed out of the
        // shape, leaves just the lower arc: a smile.
        img.FillShape((x, y) => MathF.Abs(Distance(x, y, w / 2f, 134) - 20) - 3 + (y < 140 ? 100 : 0), (_, _) => new Color(0.6f, 0.2f, 0.15f));
        // The scarf comes last and overlaps the chin, which ends at y 178.
        img.FillPolygon(new[] { V(w / 2f - 50, 176), V(w / 2f + 50, 176), V(w / 2f + 36, 196), V(w / 2f - 36, 196) }, new Color(0.85f, 0.2f, 0.25f));
    }
}
