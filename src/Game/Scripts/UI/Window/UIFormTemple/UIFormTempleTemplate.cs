/*
 * Builds the temple window's object tree in code and provides the pieces added to it later.
 * Register ties Build to the template name; Build makes the root and runs Top, Door, Bar, Board
 * and Bubbles, each adding children and storing them in the form's fields. The order of creation
 * sets what is drawn over what, so moving a line can hide a part. Object names matter as well,
 * because the window finds its chest parts again by name. The public methods after Bubbles each
 * add a fresh piece under the given parent, and removing it is left to the window.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The temple board window: the jungle background, the countdown, the temple door with its heads, gates and the
/// slots of the found gems, the bar of five chests, the board and the bubbles; and the pieces the window makes while
/// it runs (blocks and gems, the counter, the frame, the pickaxe, lights, hints and reward views).
/// </summary>
public static class UIFormTempleTemplate
{
    public const string TemplateName = "UI/UIFormTemple";
    /// <summary>
    /// Heights of the three bands, which several parts share: the box and its base hang off DoorY,
    /// the bar, ring and chests use BarY, and the board's containers use BoardY. Changing one moves
    /// its whole band together.
    /// </summary>
    public const float DoorY = 330, BarY = 96, BoardY = -330;
    static readonly Color Cream = new(1f, 0.95f, 0.82f), Brown = new(0.35f, 0.2f, 0.08f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // The art is registered before any part below names a sprite from it.
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        TempleArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormTemple>(UIFormTemple.WindowName);
        // Fully opaque, so what lies behind the window is covered even while bg_temple is still
        // hidden.
        dim.Color = new Color(0.02f, 0.05f, 0.03f, 1f);
        var rt = (RectTransform)t.Transform;
        // This group is what SetInput switches and what the closing fade works on; without it the
        // window closes with no fade.
        form.root = t.AddComponent<CanvasGroup>();
        var bg = FlowParts.Icon("bg_temple", rt, TempleArt.Background, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(bg.RectTransform);
        // The full-size background takes the taps that hit nothing above it. It starts hidden, and
        // Init sets its sprite and shows it.
        bg.RaycastTarget = true;
        bg.GameObject.SetActive(false);
        form.bg_temple = bg;

        Top(rt, form);
        Door(rt, form);
        Bar(rt, form);
        Board(rt, form);
        Bubbles(rt, form);
        return t;
    }

    static void Top(RectTransform rt, UIFormTemple form)
    {
        var ribbon = WindowParts.Sliced("title", rt, UISprites.TitleBand, new Vector2(360, 84), new Vector2(0, 590));
        var title = FlowParts.Caption("text_title", ribbon.RectTransform, "Temple", 42, new Vector2(340, 70), new Vector2(0, 4));
        title.OutlineColor = new Color(0.45f, 0.18f, 0.04f);
        form.btn_tips = WindowParts.Button("btn_tips", rt, UISprites.Button, new Vector2(70, 70), new Vector2(-300, 590), "?", 40);
        form.btn_close = WindowParts.Button("btn_close", rt, UISprites.ButtonRed, new Vector2(70, 70), new Vector2(300, 590), "X", 36);
        var plate = WindowParts.Sliced("time_plate", rt, TempleArt.Plate, new Vector2(260, 48), new Vector2(0, 530));
        var time = FlowParts.Text("text_time", plate.RectTransform, "00:00:00", 28, new Vector2(240, 44), Vector2.Zero, bold: true, color: Cream);
        // The timer sits on the text's own object and is told to write into that same text.
        // InitTime later gives it the time left, so the zeros are only a starting value.
        form.text_time = time.GameObject.AddComponent<Timer>();
        form.text_time.defaultTimeTexts = new List<Text> { time };
        // Shares the countdown's place on the plate, so only one of the two may show; SeasonEnded
        // hides the timer and turns this on.
        var finished = FlowParts.Text("finished", plate.RectTransform, "Season ended", 26, new Vector2(240, 44), Vector2.Zero, bold: true, color: new Color(1f, 0.55f, 0.45f));
        finished.GameObject.SetActive(false);
        form.finished = finished.GameObject;
    }

    static void Door(RectTransform rt, UIFormTemple form)
    {
        var door = FlowParts.Icon("door", rt, TempleArt.Door, new Vector2(600, 400), new Vector2(0, DoorY - 10));
        var d = door.RectTransform;
        // Child order gives the depth: the light lies behind both gates, the next gate behind the
        // current one, the gem slots over the gates and the heads on top. HeadLoaded shows this
        // light only at stage 5.
        form.gate_light_2 = Hidden(FlowParts.Icon("gate_light_2", d, TempleArt.GateLight, new Vector2(250, 240), new Vector2(0, -30)));
        form.gate_img2 = FlowParts.Icon("gate_img2", d, TempleArt.Gates[1], new Vector2(220, 210), new Vector2(0, -40));
        form.gate_img1 = FlowParts.Icon("gate_img1", d, TempleArt.Gates[0], new Vector2(220, 210), new Vector2(0, -40));
        form.gate_light_1 = Hidden(FlowParts.Icon("gate_light_1", d, TempleArt.GateLight, new Vector2(250, 240), new Vector2(0, -30)));
        // Has the size and place of the gates, so the slots that the window creates in it lie on
        // the gate's face.
        form.temple_gate_gem = UIUtil.CreateChild("temple_gate_gem", d, new Vector2(220, 210), new Vector2(0, -40));
        form.head2 = FlowParts.Icon("head2", d, TempleArt.Heads[1], new Vector2(240, 120), new Vector2(0, 150));
        // Init saves this 0.6 as the resting scale, and HeadLoaded gives it back to head2 and also
        // to gate_img2.
        form.head2.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        form.head1_partical_location = UIUtil.CreateChild("head1_partical_location", d, new Vector2(10, 10), new Vector2(0, 150));
        form.head1 = FlowParts.Icon("head1", d, TempleArt.Heads[0], new Vector2(240, 120), new Vector2(0, 140));
        // The box and its base are children of the window and not of the door, so they do not move
        // or scale with it.
        form.box_base = FlowParts.Icon("box_base", rt, TempleArt.BoxBase, new Vector2(150, 50), new Vector2(0, DoorY - 170));
        form.box_img = Hidden(FlowParts.Icon("box_img", rt, TempleArt.Boxes[0], new Vector2(110, 96), new Vector2(0, DoorY - 130)));
        // These pictures are only for show, and some overlap other parts, so they must not catch
        // taps.
        foreach (var image in new[] { form.gate_img1, form.gate_img2, form.head1, form.head2, form.box_base, form.box_img }) image.RaycastTarget = false;
    }

    /// <summary>
    /// Hands the same image back, so a part can be made, hidden and stored in one expression.
    /// </summary>
    static Image Hidden(Image image)
    {
        image.GameObject.SetActive(false);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The bar is 576 wide, which is four gaps of 144, so its ends fall on chests 1 and 5 and each
    /// finished board fills a quarter. InitBox relies on the same numbers.
    /// </summary>
    static void Bar(RectTransform rt, UIFormTemple form)
    {
        var strip = WindowParts.Sliced("jingdu_di", rt, TempleArt.Plate, new Vector2(680, 120), new Vector2(0, BarY));
        form.jingdu_di_1 = UIUtil.CreateChild("jingdu_di_1", strip.RectTransform, new Vector2(10, 10), Vector2.Zero);
        form.box_jindu = FlowParts.Bar("box_jindu", rt, new Vector2(576, 22), new Vector2(0, BarY));
        // Mask and ring start over chest 1 at -288 and are later moved to the same x, so their
        // starting places must stay equal.
        form.kuang_mask = UIUtil.CreateChild("kuang_mask", rt, new Vector2(110, 110), new Vector2(-288, BarY));
        var ring = FlowParts.Icon("kuang_img", rt, FlowArt.Glow, new Vector2(130, 130), new Vector2(-288, BarY));
        ring.RaycastTarget = false;
        form.kuang_img = ring.RectTransform;
        FlowParts.Pulse(ring.GameObject, 1.1f, 1.2f);
        for (var n = 1; n <= 5; n++)
        {
            // Chest 1 sits at -288, chest 3 at 0 and chest 5 at 288, the same steps that InitBox
            // uses for the marker.
            var x = -288 + (n - 1) * 144f;
            var holder = UIUtil.CreateChild("box" + n + "_holder", rt, new Vector2(100, 100), new Vector2(x, BarY));
            // The first set is the bar's chest, the second the spot the stage box lands on; the fifth chest is the second set's.
            var first = FlowParts.Icon("box" + n, holder, TempleArt.Boxes[n - 1], new Vector2(90, 78), Vector2.Zero);
            // Both pictures lie on the same spot and one of them is made transparent in the next
            // step: the second for chests 1 to 4, the first for chest 5. SetBox is given the
            // visible one.
            var second = FlowParts.Icon("box" + n + "_1", holder, TempleArt.Boxes[n - 1], new Vector2(90, 78), Vector2.Zero);
            (n == 5 ? first : second).Color = new Color(1, 1, 1, 0);
            form.box[n] = first;
            form.box_1[n] = second;
            first.RaycastTarget = second.RaycastTarget = false;
            form.gate[n] = Hidden(FlowParts.Icon("gate" + n, holder, TempleArt.Lock, new Vector2(40, 46), new Vector2(26, -20)));
            // Only 1 × 1 in size, so the lock the player sees is the first one, for the fifth
            // chest too. SetBox switches both together.
            form.gate_1[n] = Hidden(FlowParts.Icon("gate" + n + "_1", holder, TempleArt.Lock, new Vector2(1, 1), Vector2.Zero));
            // The two marks are alike and share one spot; the window uses the first for chests 1
            // to 4 and the second for chest 5.
            form.completed[n] = Hidden(FlowParts.Icon("completed" + n, holder, TempleArt.Done, new Vector2(40, 40), new Vector2(28, -24)));
            form.completed_1[n] = Hidden(FlowParts.Icon("completed" + n + "_1", holder, TempleArt.Done, new Vector2(40, 40), new Vector2(28, -24)));
            form.btn_box_tips[n] = Invisible("btn_box_tips" + n, holder, new Vector2(96, 90));
            form.btn_box_tips_1[n] = Invisible("btn_box_tips" + n + "_1", holder, new Vector2(96, 90));
            LayoutIntent.Allow(form.btn_box_tips_1[n]!, LayoutLeeway.Overlap, "the chest's second tap area, showing the same tip");
            // The fifth chest keeps only its first tap area for the tip; the second stays off.
            if (n == 5) form.btn_box_tips_1[n]!.GameObject.SetActive(false);
            // The name becomes "btn_open1" to "btn_open4", but "btn_open5_1" for the last chest.
            // BindBoxes looks for exactly these names, so both places must change together.
            var open = WindowParts.Button("btn_open" + n + (n == 5 ? "_1" : ""), holder, UISprites.ButtonGreen, new Vector2(96, 40), new Vector2(0, -58), "Open", 22);
            open.GameObject.SetActive(false);
            if (n == 5) form.btn_open_1[n] = open;
            else
            {
                form.btn_open[n] = open;
                // Covers the whole chest and is made after the tip areas, so while it shows a tap
                // on the chest opens it instead of showing the tip. WireButtons passes its click
                // on to the real open button.
                var tap = Invisible("btn_open" + n + "_1", holder, new Vector2(96, 90));
                tap.GameObject.SetActive(false);
                form.btn_open_1[n] = tap;
            }
        }
        var info = WindowParts.Button("btn_bub_tips", rt, UISprites.Button, new Vector2(48, 48), new Vector2(318, BarY + 64), "i", 28);
        form.btn_bub_tips = info;
    }

    /// <summary>
    /// A button needs a graphic to receive taps, so it gets an image with alpha 0 that takes the
    /// tap without being seen.
    /// </summary>
    static Button Invisible(string name, RectTransform parent, Vector2 size)
    {
        var img = UIUtil.CreateChild(name, parent, size, Vector2.Zero).GameObject.AddComponent<Image>();
        img.Color = new Color(1, 1, 1, 0);
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The containers are small and all centred on BoardY: they serve as a common origin, and
    /// CellPosition places the children around it. They are made from bottom to top, frame, gems,
    /// blocks and then tutorial targets, so blocks hide gems and the tutorial takes its taps first.
    /// </summary>
    static void Board(RectTransform rt, UIFormTemple form)
    {
        form.map_location = UIUtil.CreateChild("map_location", rt, new Vector2(10, 10), new Vector2(0, BoardY));
        form.gem_location = UIUtil.CreateChild("gem_location", rt, new Vector2(10, 10), new Vector2(0, BoardY));
        LayoutIntent.Allow(form.gem_location.GameObject, LayoutLeeway.Overlap, "the gems lie under the blocks until the blocks are broken");
        form.block_location = UIUtil.CreateChild("block_location", rt, new Vector2(10, 10), new Vector2(0, BoardY));
        var teach = UIUtil.CreateChild("teach_block_location", rt, new Vector2(10, 10), new Vector2(0, BoardY));
        form.teach_block_location = teach;
        LayoutIntent.Allow(teach.GameObject, LayoutLeeway.Overlap, "the tutorial's blocks lie over the board's, taking the taps it teaches");
        form.teach_block_1 = TeachTarget("teach_block_1", teach, 1, 0);
        form.teach_block_2 = TeachTarget("teach_block_2", teach, 1, 1);
        form.pickaxes_location = UIUtil.CreateChild("pickaxes_location", rt, new Vector2(10, 10), new Vector2(0, BoardY));
        // The window shows and hides this holder, not the button in it. It stays off until
        // InitBlacks or the end of the slide finds enough pickaxes for all boards.
        var all = UIUtil.CreateChild("black_btn_all", rt, new Vector2(280, 64), new Vector2(0, -610));
        form.btn_all = WindowParts.Button("btn_all", all, UISprites.ButtonGreen, new Vector2(260, 60), Vector2.Zero, "Reveal all", 30);
        all.GameObject.SetActive(false);
        form.black_btn_all = all.GameObject;
    }

    /// <summary>
    /// The position is worked out for a 4 × 4 board, so the targets match the blocks only on such a
    /// board. Cell (1, 0) lands at (-42, 126) and cell (1, 1) one cell lower at (-42, 42).
    /// </summary>
    static Button TeachTarget(string name, RectTransform parent, int x, int y)
    {
        var b = Invisible(name, parent, new Vector2(TempleArt.Cell, TempleArt.Cell));
        ((RectTransform)b.Transform).AnchoredPosition = UIFormTemple.CellPosition(4, 4, x, y);
        return b;
    }

    /// <summary>
    /// Everything made here starts inactive. The window has to activate a bubble before it runs the
    /// enter action.
    /// </summary>
    static void Bubbles(RectTransform rt, UIFormTemple form)
    {
        form.bub_tips = Bubble("bub_tips", rt, new Vector2(420, 110), new Vector2(130, BarY + 130),
            "Finish a board to unlock its chest. After the fifth board every chest left opens by itself.");
        form.bub_last = Bubble("bub_last", rt, new Vector2(440, 110), new Vector2(0, 450),
            "The season is over! Dig on with the pickaxes you still have.");
        form.tips_claimed = Bubble("tips_claimed", rt, new Vector2(320, 70), new Vector2(0, BarY + 110), "Already claimed!");
        form.tips_nopickaxes = Bubble("tips_nopickaxes", rt, new Vector2(440, 80), new Vector2(0, -40), "No pickaxes left! Win new levels to earn more.");
        // Stands where the board was, since InitBlacks shows it once no stage is left to lay out.
        var congrat = WindowParts.Sliced("tips_congrat", rt, UISprites.Window, new Vector2(520, 300), new Vector2(0, BoardY + 20));
        form.text_congrat = FlowParts.Text("text_congrat", congrat.RectTransform, "Congratulations!", 44, new Vector2(480, 70), new Vector2(0, 60), bold: true, color: new Color(0.85f, 0.45f, 0.05f));
        form.text_completed = FlowParts.Text("text_completed", congrat.RectTransform, "All five boards of this season are uncovered.", 28, new Vector2(460, 100), new Vector2(0, -30));
        FlowParts.Icon("gem", congrat.RectTransform, TempleArt.GemName(1, 4), new Vector2(84, 84), new Vector2(0, -110));
        form.tips_congrat = WindowParts.Animated(congrat.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        congrat.GameObject.SetActive(false);
    }

    /// <summary>
    /// Neither the bubble nor its label takes taps, so what lies under it can still be pressed. The
    /// label is 30 narrower and 16 lower than the bubble, which leaves a margin around the text.
    /// </summary>
    static UI_Base Bubble(string name, RectTransform parent, Vector2 size, Vector2 at, string text)
    {
        var bubble = WindowParts.Sliced(name, parent, TempleArt.Bubble, size, at);
        bubble.RaycastTarget = false;
        var label = FlowParts.Text("text", bubble.RectTransform, text, 24, size - new Vector2(30, 16), Vector2.Zero, bold: true, color: Brown);
        label.RaycastTarget = false;
        var ui = WindowParts.Animated(bubble.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        bubble.GameObject.SetActive(false);
        return ui;
    }

    // ---- pieces made while the window runs ----

    /// <summary>The "gems" module: a block or gem picture, its tap and the glow a flying gem casts.</summary>
    public static Gems Gems(RectTransform parent)
    {
        // The picture, the tap area and the view are split: the root holds the Gems component, a
        // transparent image and the button, while the visible image is a child that ignores taps.
        // The picture can therefore change without changing where the player may tap.
        var rt = UIUtil.CreateChild("gems", parent, new Vector2(TempleArt.Cell, TempleArt.Cell), Vector2.Zero);
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var view = rt.GameObject.AddComponent<Gems>();
        // Made before the picture so that it lies behind it, and left off until a caller turns it
        // on through the view.
        var shadow = FlowParts.Icon("shadow", rt, FlowArt.Glow, new Vector2(90, 90), Vector2.Zero);
        shadow.RaycastTarget = false;
        shadow.GameObject.SetActive(false);
        view.shadow = shadow.RectTransform;
        // The block sprite is only a start; SetBlock replaces it at once through SetSprite.
        var img = FlowParts.Icon("img", rt, TempleArt.Block, new Vector2(TempleArt.Cell, TempleArt.Cell), Vector2.Zero);
        img.RaycastTarget = false;
        view.img = img;
        view.btn_block = rt.GameObject.AddComponent<Button>();
        return view;
    }

    public static TemplePickaxesNum PickaxesNum(RectTransform parent)
    {
        var plate = WindowParts.Sliced("temple_pickaxes_num", parent, TempleArt.Plate, new Vector2(200, 64), Vector2.Zero);
        var counter = plate.GameObject.AddComponent<TemplePickaxesNum>();
        FlowParts.Icon("icon", plate.RectTransform, TempleArt.PickaxeIcon, new Vector2(64, 64), new Vector2(-66, 4)).RaycastTarget = false;
        counter.num_text = FlowParts.Text("num_text", plate.RectTransform, "0", 36, new Vector2(120, 56), new Vector2(28, 0), bold: true, color: Cream);
        // Lies on the same spot as the number, so only one of the two should show at a time; it
        // starts hidden.
        var max = FlowParts.Text("max_text", plate.RectTransform, "MAX", 34, new Vector2(120, 56), new Vector2(28, 0), bold: true, color: new Color(1f, 0.85f, 0.25f));
        max.GameObject.SetActive(false);
        counter.max_text = max.GameObject;
        // The button is on the plate, so the whole counter can be tapped. InitBlacks connects it
        // to PickaxesClick.
        counter.btn_tips = plate.GameObject.AddComponent<Button>();
        return counter;
    }

    /// <summary>
    /// Both pictures have size zero here, so the frame cannot be seen until SetSize is called with
    /// the board's width and height. The back is made first and so lies under the frame.
    /// </summary>
    public static TempleMap Map(RectTransform parent, Vector2 at)
    {
        var rt = UIUtil.CreateChild("temple_map", parent, new Vector2(10, 10), at);
        var map = rt.GameObject.AddComponent<TempleMap>();
        var back = WindowParts.Sliced("map_di", rt, TempleArt.FrameBack, Vector2.Zero, Vector2.Zero);
        var frame = WindowParts.Sliced("map_kuang", rt, TempleArt.Frame, Vector2.Zero, Vector2.Zero);
        back.RaycastTarget = frame.RaycastTarget = false;
        (map.map_di, map.map_kuang) = (back.RectTransform, frame.RectTransform);
        return map;
    }

    /// <summary>
    /// Comes back inactive and at the parent's centre; InitBlacks moves it next to the counter
    /// before calling IsShowMax.
    /// </summary>
    public static BubPickaxesMax BubMax(RectTransform parent)
    {
        var bubble = Bubble("bub_pickaxes_max", parent, new Vector2(300, 90), Vector2.Zero, "Enough pickaxes for every board!");
        var view = bubble.GameObject.AddComponent<BubPickaxesMax>();
        view.bub_max_tips = bubble;
        return view;
    }

    /// <summary>
    /// Comes back active, unlike BubMax. PickaxesClick moves it to the counter and then starts its
    /// enter action, and RemoveBub ends it with OutAction.
    /// </summary>
    public static BubPickaxesTips BubTips(RectTransform parent)
    {
        var bubble = Bubble("bub_pickaxes_tips", parent, new Vector2(420, 110), Vector2.Zero, "Win new levels to earn pickaxes: hard levels give 3, very hard ones 5.");
        var view = bubble.GameObject.AddComponent<BubPickaxesTips>();
        view.root = bubble;
        bubble.GameObject.SetActive(true);
        return view;
    }

    public static Pickaxe Pickaxe(RectTransform parent)
    {
        var rt = UIUtil.CreateChild("temple_pickaxe", parent, new Vector2(110, 110), Vector2.Zero);
        // The picture is set 30 right and 30 up from the object that temple_pickaxe points to, so
        // turning that object swings the picture around a point off its centre.
        var img = FlowParts.Icon("img", rt, TempleArt.Pickaxe, new Vector2(110, 110), new Vector2(30, 30));
        img.RaycastTarget = false;
        var pick = rt.GameObject.AddComponent<Pickaxe>();
        pick.temple_pickaxe = rt;
        return pick;
    }

    /// <summary>"temple_dust" and "temple_jewel_light": a bright copy of the gem that swells and fades.</summary>
    public static GemLight GemLight(RectTransform parent, Vector2 at)
    {
        var rt = UIUtil.CreateChild("temple_jewel_light", parent, new Vector2(10, 10), at);
        var light = rt.GameObject.AddComponent<GemLight>();
        // Made first, so it lies behind the sparkle. Only the sparkle is handed to the GemLight
        // component.
        var glow = FlowParts.Icon("temple_gem_light", rt, FlowArt.Glow, new Vector2(160, 160), Vector2.Zero);
        glow.RaycastTarget = false;
        var shape = FlowParts.Icon("anniu_xg", rt, TempleArt.Sparkle, new Vector2(84, 84), Vector2.Zero);
        shape.RaycastTarget = false;
        shape.Color = new Color(1f, 1f, 0.9f, 0.75f);
        light.anniu_xg = shape;
        return light;
    }

    /// <summary>The "reward_light" glow behind a chest that can be opened.</summary>
    public static GameObject RewardLight(RectTransform parent, Vector2 at)
    {
        // Added as the last child, which would cover the chest, so SetBox moves it to the first
        // place under the same parent.
        var glow = FlowParts.Icon("reward_light", parent, FlowArt.Glow, new Vector2(130, 130), at);
        glow.RaycastTarget = false;
        glow.Color = new Color(1f, 0.9f, 0.4f, 0.9f);
        FlowParts.Pulse(glow.GameObject, 1.15f, 1f);
        return glow.GameObject;
    }

    /// <summary>
    /// The name counts from 1, so stage 3 gives "beijingguang4". Nothing here removes an older
    /// glow; HeadLoaded empties the parent before it calls this.
    /// </summary>
    public static void HeadGlow(RectTransform parent, int stage)
    {
        var glow = FlowParts.Icon("beijingguang" + (stage + 1), parent, FlowArt.Glow, new Vector2(300, 200), Vector2.Zero);
        glow.RaycastTarget = false;
        glow.Color = new Color(1f, 0.95f, 0.6f, 0.55f);
        FlowParts.Pulse(glow.GameObject, 1.12f, 1.6f);
    }

    /// <summary>"temple_fireworks": bursts of sparkles over the congratulation, one after another.</summary>
    public static void Fireworks(RectTransform parent)
    {
        var holder = UIUtil.CreateChild("temple_fireworks", parent, Vector2.Zero, Vector2.Zero);
        var s = Tweens.Sequence();
        // Ties the endless sequence to the holder, so it belongs to an object that goes when the
        // panel goes.
        s.Link = holder.GameObject;
        var spots = new[] { new Vector2(-180, 100), new Vector2(170, 80), new Vector2(0, 150), new Vector2(-120, -90), new Vector2(150, -100) };
        foreach (var spot in spots)
        {
            var at = spot;
            s.AppendCallback(() => TempleBoardParts.Sparkles(holder, at, 8, 80f));
            // Five spots with 0.35 seconds after each make one round of 1.75 seconds, which then
            // starts over.
            s.AppendInterval(0.35f);
        }
        s.Loops = -1;
    }

    /// <summary>The idle hint's ring over a block that hides part of a gem.</summary>
    public static GameObject Hint(RectTransform parent)
    {
        // At 96 the ring is wider than the 84 of a block, so it shows around the edge. It ignores
        // taps, so the block under it can still be struck. ShowTips puts it in place and RemoveBub
        // destroys it.
        var hint = FlowParts.Icon("tips_hint", parent, TempleArt.Hint, new Vector2(96, 96), Vector2.Zero);
        hint.RaycastTarget = false;
        FlowParts.Pulse(hint.GameObject, 1.2f, 0.8f);
        return hint.GameObject;
    }

    /// <summary>The "temple_reward" module.</summary>
    public static TempleReward Reward(RectTransform parent)
    {
        var rt = UIUtil.CreateChild(TempleReward.ModuleName, parent, new Vector2(140, 140), Vector2.Zero);
        var view = rt.GameObject.AddComponent<TempleReward>();
        var icon = FlowParts.Icon("icon_reward", rt, FlowArt.Coin, new Vector2(100, 100), new Vector2(0, 14));
        icon.RaycastTarget = false;
        view.icon_reward = icon;
        // Amount and time text lie at the same height and both start empty, so a caller fills in
        // the one the reward needs. The amount sits 10 to the right to leave room for the "x".
        var num = FlowParts.Text("num", rt, "", 34, new Vector2(160, 44), new Vector2(10, -46), bold: true, color: Color.White);
        num.OutlineWidth = 3f;
        num.OutlineColor = Brown;
        view.num = num;
        var time = FlowParts.Text("tb_time", rt, "", 30, new Vector2(160, 44), new Vector2(0, -46), bold: true, color: Color.White);
        time.OutlineWidth = 3f;
        time.OutlineColor = Brown;
        view.tb_time = time;
        // Kept as an object and not as a text, so it can be switched off for a reward that shows
        // no amount.
        view.plus = FlowParts.Text("plus", rt, "x", 30, new Vector2(30, 40), new Vector2(-44, -46), bold: true, color: Color.White).GameObject;
        return view;
    }
}
