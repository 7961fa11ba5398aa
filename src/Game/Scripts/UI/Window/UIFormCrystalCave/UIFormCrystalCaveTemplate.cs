/*
 * Builds the crystal cave window's object tree in code and fills the fields of its
 * UIFormCrystalCave component. Register hands Build to the template registry; Build makes the
 * root, then a hidden stash of templates, then calls Top and Bottom for the fixed plates. Board,
 * Figure, TipBubble and PedestalTemplate each put one template under the stash and return its
 * component, which the form or the board keeps as a prefab. Locations and Scales share one index,
 * the stage number, and both Board and DeathPoints read them, so a change to either array moves
 * the rocks and the landing points alike.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The crystal cave board's template: the cave with its eleven stage places on a winding path from the gate up to
/// the great crystal, the counters and countdown across the top, the description or fail plate at the bottom, the
/// continue button, and the hidden templates of the board, a figure, a pedestal and the tip bubble.
/// </summary>
public static class UIFormCrystalCaveTemplate
{
    public const string TemplateName = "UI/UIFormCrystalCave";

    /// <summary>Where the crowd of each stage stands, gate (0) to crystal (10), and how large it is drawn there.</summary>
    public static readonly Vector2[] Locations =
    {
        new(0, -380), new(-150, -315), new(140, -249), new(-140, -184), new(130, -118), new(-120, -53),
        new(110, 13), new(-100, 78), new(90, 144), new(-70, 209), new(0, 275),
    };
    /// <summary>
    /// Runs parallel to Locations: Board and DeathPoints read both arrays with the same index, so a
    /// place added there needs a scale here, or the index runs past the end and throws.
    /// </summary>
    public static readonly float[] Scales = { 1f, 0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.7f, 0.66f, 0.62f, 0.58f, 0.55f };

    static readonly Color Light = new(0.92f, 0.95f, 1f), Gold = new(1f, 0.85f, 0.3f);

    /// <summary>
    /// Passes the method itself, so nothing is built at this point; the registry gets a builder it
    /// can call under TemplateName.
    /// </summary>
    public static void Register() => Templates.Register(TemplateName, Build);

    /// <summary>
    /// Returns the root object with the form component already wired: the form gets its parts by
    /// assignment here, so a part that is renamed stays connected, while one that is left
    /// unassigned stays unset.
    /// </summary>
    static GameObject Build()
    {
        // Both art sets come first because the parts below name sprites from FlowArt as well as
        // CrystalArt.
        FlowArt.RegisterAll();
        CrystalArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormCrystalCave>(UIFormCrystalCave.WindowName);
        dim.Color = new Color(0f, 0f, 0.03f, 0.85f);
        form.black = dim.GameObject;
        // The content hangs under this child and not directly under the window, because the enter
        // and out animation is put on it: board, plates and buttons move as one, and the dim plate
        // is not created under it.
        var rootRt = UIUtil.CreateChild("root", t.Transform, new Vector2(Screen.DesignWidth, Screen.DesignHeight));
        var rootUi = WindowParts.Animated(rootRt.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        // No canvas group is added in this method, so this lookup relies on the calls above having
        // put one on the root and has to stay after them.
        form.root = rootRt.GetComponent<CanvasGroup>();
        form.rootAction = rootUi;

        form.bg_location = UIUtil.CreateChild("bg_location", rootRt, new Vector2(Screen.DesignWidth, Screen.DesignHeight));
        // Everything under this object is a pattern to copy. Switching the parent off hides all of
        // it at once while each template keeps its own active flag.
        var stash = UIUtil.CreateChild("templates", rootRt, Vector2.Zero);
        stash.GameObject.SetActive(false);
        form.bjPrefab = Board(stash);
        form.avatarPrefab = Figure(stash);
        form.bubTipsPrefab = TipBubble(stash);
        form.maskTexture = CrystalArt.CrowdMask(0);
        form.maskTexture2 = CrystalArt.CrowdMask(1);
        form.maskTexture3 = CrystalArt.CrowdMask(2);
        // Fills stages 0 to 9 only. Place 10 is the crystal, the goal, and gets no landing points.
        for (var s = 0; s < 10; s++) form.deathPostions[s] = new DeathPostion { postions = DeathPoints(s) };

        Top(form, rootRt);
        Bottom(form, rootRt);
        return t;
    }

    /// <summary>Six landing points in the lake around stage <paramref name="s"/>, nearest first on each side.</summary>
    public static List<Vector2> DeathPoints(int s)
    {
        // A stage outside 0 to 10 throws here, since there is no range check.
        var at = Locations[s];
        var scale = Scales[s];
        var points = new List<Vector2>();
        // Even k lies to the left and odd k to the right, and k / 2 in whole numbers gives the
        // rows 0, 0, 1, 1, 2, 2. For stage 0, at (0, -380) with scale 1, the points are (-165,
        // -400), (165, -400), (-193, -426), (193, -426), (-221, -452) and (221, -452).
        for (var k = 0; k < 6; k++)
        {
            var side = k % 2 == 0 ? -1 : 1;
            // The sideways distance shrinks with the stage's scale, and the clamp keeps the point
            // within 320 of the middle. For stage 1, at x -150 with scale 0.95, the first left
            // point is -306.75, but the second would be -333.35 and becomes -320.
            var x = Math.Clamp(at.X + side * (165 + 28 * (k / 2)) * scale, -320, 320);
            // The drop below the stage is not scaled, so points that the clamp has moved to the
            // same x still differ by 26 in height.
            points.Add(new Vector2(x, at.Y - 20 - 26 * (k / 2)));
        }
        return points;
    }

    /// <summary>
    /// Makes the whole cave as one template: picture, goal, pot, gate and the eleven places. The
    /// shine and the pedestal go beside it in the stash, as the board only holds references to them
    /// for copying.
    /// </summary>
    static Crystalcave_bg Board(RectTransform stash)
    {
        var rt = UIUtil.CreateChild("crystalcave_bg", stash, new Vector2(Screen.DesignWidth, Screen.DesignHeight));
        var board = rt.GameObject.AddComponent<Crystalcave_bg>();
        var bg = rt.GameObject.AddComponent<Image>();
        bg.SpriteName = CrystalArt.Cave;
        // The picture covers the whole design area, so it must not take the taps meant for other
        // parts.
        bg.RaycastTarget = false;
        board.bg = bg;
        // Two upright strips, 60 wide and 900 high, at the left and right edges; the sign of x
        // picks the name.
        foreach (var (x, w) in new[] { (-300f, 60f), (300f, 60f) })
        {
            var area = UIUtil.CreateChild("par_" + (x < 0 ? "left" : "right"), rt, new Vector2(w, 900), new Vector2(x, -50));
            board.parLocations.Add(area);
        }
        // Its parent is the stash and not the board, so that a copied board does not carry a shine
        // of its own in the middle.
        var shine = FlowParts.Icon("shine", stash, CrystalArt.Shine, new Vector2(28, 28), Vector2.Zero);
        FlowParts.Pulse(shine.GameObject, 1.5f, 1.4f);
        board.parPrefab = shine.GameObject;

        // Placed relative to the last stage, 95 above it, which comes to (0, 370); moving that
        // stage takes the crystal along. The pot below follows the same way and lands at (170,
        // 335).
        var end = UIUtil.CreateChild("btn_end", rt, new Vector2(220, 240), Locations[10] + new Vector2(0, 95));
        var endImage = end.GameObject.AddComponent<Image>();
        endImage.SpriteName = CrystalArt.EndCrystal;
        board.btn_end = end.GameObject.AddComponent<Button>();
        // Declares the overlap with the last rock as intended, with the reason as text; the gate
        // and the pedestals do the same.
        LayoutIntent.Allow(end.GameObject, LayoutLeeway.Overlap, "the goal's crystal stands on the last rock");
        var pot = FlowParts.Icon("pot", rt, CrystalArt.Pot, new Vector2(150, 112), Locations[10] + new Vector2(170, 60));
        var potPlate = WindowParts.Sliced("pot_plate", pot.RectTransform, CrystalArt.Counter, new Vector2(140, 44), new Vector2(0, -56));
        potPlate.RaycastTarget = false;
        FlowParts.Icon("coin", potPlate.RectTransform, FlowArt.Coin, new Vector2(34, 34), new Vector2(-46, 0));
        board.coin_num = FlowParts.Text("coin_num", potPlate.RectTransform, "0", 26, new Vector2(96, 40), new Vector2(14, 0), bold: true, color: Gold);

        // Tied to the first stage in the same manner: 80 above (0, -380) gives (0, -300).
        var gate = UIUtil.CreateChild("btn_start", rt, new Vector2(220, 150), Locations[0] + new Vector2(0, 80));
        gate.GameObject.AddComponent<Image>().SpriteName = CrystalArt.Gate;
        board.btn_start = gate.GameObject.AddComponent<Button>();
        LayoutIntent.Allow(gate.GameObject, LayoutLeeway.Overlap, "the gate stands on the first rocks");
        // The path's places, each under the crowd that stands there.
        for (var i = 0; i < Locations.Length; i++)
        {
            // These objects carry no image and serve only as position marks. Marks and scales are
            // added in the same pass, so entry i of both lists belongs to stage i.
            var place = UIUtil.CreateChild("location_" + i, rt, new Vector2(10, 10), Locations[i]);
            board.locations.Add(place);
            board.scales.Add(Scales[i]);
        }
        board.basePrefab = PedestalTemplate(stash);
        return board;
    }

    /// <summary>
    /// The rock sits in a body below the template's root, and the button is on the rock's image,
    /// not on the root.
    /// </summary>
    static Crystalcave_base PedestalTemplate(RectTransform stash)
    {
        var rt = UIUtil.CreateChild("crystalcave_base", stash, new Vector2(300, 140));
        var pedestal = rt.GameObject.AddComponent<Crystalcave_base>();
        // Despite its name this is a plain container with a rock picture in it; the canvas group
        // lets the picture be faded as one with whatever else is put inside.
        var body = UIUtil.CreateChild("skeletonGraphicExtend", rt, new Vector2(300, 140));
        body.GameObject.AddComponent<CanvasGroup>();
        var image = FlowParts.Icon("rock", body, CrystalArt.Pedestal, new Vector2(300, 138), new Vector2(0, -22));
        // Switched on explicitly because the button is on this image and can only be hit where the
        // image takes taps.
        image.RaycastTarget = true;
        LayoutIntent.Allow(image, LayoutLeeway.Overlap, "neighbouring rocks' rims meet on the winding path");
        pedestal.skeletonGraphicExtend = body;
        pedestal.btn_base = image.GameObject.AddComponent<Button>();
        return pedestal;
    }

    /// <summary>
    /// Builds one standing figure whose parts are offset upwards from the root, so placing the root
    /// on a spot puts the feet there.
    /// </summary>
    static Crystalcave_avatar Figure(RectTransform stash)
    {
        // Feet at the figure's own position: the spot it stands on.
        var rt = UIUtil.CreateChild("crystalcave_avatar", stash, new Vector2(10, 10));
        var figure = rt.GameObject.AddComponent<Crystalcave_avatar>();
        figure.SrcType = rt.GameObject.AddComponent<CanvasGroup>();
        // Shadow, cloak and portrait slot hang under this body, while the splash and the hint hang
        // on the root beside it. The body can therefore be moved or hidden without taking those
        // two along.
        var body = UIUtil.CreateChild("avatar", rt, new Vector2(10, 10), Vector2.Zero);
        figure.avatar = body;
        var shadow = FlowParts.Icon("avatar_shadow", body, CrystalArt.Shadow, new Vector2(96, 28), new Vector2(0, 0));
        figure.avatar_shadow = shadow.GameObject;
        FlowParts.Icon("cloak", body, CrystalArt.Cloak, new Vector2(96, 96), new Vector2(0, 50));
        var slot = UIUtil.CreateChild("avatar1", body, new Vector2(100, 100), new Vector2(0, 112));
        // Whatever is drawn into the slot appears at about a third of its size: a width of 100
        // shows as 34. The z scale stays 1.
        slot.LocalScale = new Vector3(0.34f, 0.34f, 1);
        figure.avatar1 = slot;
        var splash = FlowParts.Icon("avatar_water", rt, CrystalArt.Splash, new Vector2(140, 94), new Vector2(0, 36));
        splash.GameObject.SetActive(false);
        figure.avatar_water = splash.GameObject;
        var hint = FlowParts.Icon("self_hint", rt, CrystalArt.SelfHint, new Vector2(56, 56), new Vector2(0, 214));
        hint.GameObject.SetActive(false);
        figure.self_hint = hint.GameObject;
        return figure;
    }

    /// <summary>
    /// Holds six alternative texts in one bubble. They all start inactive, so showing a tip means
    /// switching on exactly the one that is wanted.
    /// </summary>
    static BubCrystalcaveTips TipBubble(RectTransform stash)
    {
        var rt = UIUtil.CreateChild("bub_crystalcave_tips", stash, new Vector2(10, 10));
        var tips = rt.GameObject.AddComponent<BubCrystalcaveTips>();
        (UI_Base part, RectTransform pointer, Text text) Part(string name, string text, float pointerX)
        {
            // The plate moves by -pointerX and the pointer inside it by +pointerX, so the
            // pointer's tip stays over the bubble's own x. With 60 the plate sits at -60 and the
            // pointer at -60 + 60 = 0; with -40 they are at 40 and 0.
            var plate = WindowParts.Sliced(name, rt, CrystalArt.Tip, new Vector2(330, 110), new Vector2(-pointerX, 100));
            var label = FlowParts.Text("text", plate.RectTransform, text, 24, new Vector2(300, 96), Vector2.Zero, bold: true);
            var pointer = FlowParts.Icon("bub2", plate.RectTransform, CrystalArt.TipPointer, new Vector2(40, 30), new Vector2(pointerX, -66)).RectTransform;
            var ui = FlowParts.Entering(plate.GameObject);
            // Hidden only after the enter animation has been attached to it.
            plate.GameObject.SetActive(false);
            return (ui, pointer, label);
        }
        // Only the plate is kept for this tip; the three "next" tips also keep their pointer.
        tips.start_tips = Part("start_tips", "Win your next levels in a row to cross the cave!", 0).part;
        (tips.next_tips, tips.bub2, _) = Part("next_tips", "Win one more level to jump onto this rock.", 0);
        (tips.next_tips_4, tips.bub2_4, _) = Part("next_tips_4", "Halfway there: every win takes you one rock higher.", 60);
        (tips.next_tips_78, tips.bub2_78, _) = Part("next_tips_78", "Almost at the crystal! Only a few players get this far.", -40);
        tips.end_tips = Part("end_tips", "Reach the crystal after 10 wins and share the pot!", 0).part;
        // The label is kept besides the plate because its text holds the place mark {0}, which
        // needs a number before the tip reads properly.
        var now = Part("now_tips", "{0} players are still standing here.", 0);
        tips.now_tips = now.part;
        tips.text_tips = now.text;
        return tips;
    }

    /// <summary>
    /// Lays the parts out around the centre of one container, so the whole top can be moved through
    /// upboard alone.
    /// </summary>
    static void Top(UIFormCrystalCave form, RectTransform root)
    {
        var up = UIUtil.CreateChild("upboard", root, new Vector2(700, 200), new Vector2(0, 530));
        form.upboard = up;
        var ribbon = WindowParts.Sliced("title", up, CrystalArt.Ribbon, new Vector2(400, 80), new Vector2(0, 60));
        var title = FlowParts.Caption("text_title", ribbon.RectTransform, "Crystal Cave", 40, new Vector2(380, 70), new Vector2(0, 4));
        title.OutlineColor = new Color(0.08f, 0.2f, 0.4f);
        form.btn_tips = WindowParts.Button("btn_tips", up, UISprites.Button, new Vector2(70, 70), new Vector2(-310, 60), "?", 40);
        form.btn_close = WindowParts.Button("btn_close", up, UISprites.ButtonRed, new Vector2(70, 70), new Vector2(310, 60), "X", 36);

        var level = WindowParts.Sliced("level_board", up, CrystalArt.Counter, new Vector2(200, 60), new Vector2(-220, -30));
        FlowParts.Icon("level_icon", level.RectTransform, CrystalArt.Icon, new Vector2(54, 54), new Vector2(-72, 0));
        // A sample value, as are the other counters' texts here; the label is stored on the form
        // so the real number can replace it.
        form.level_num = FlowParts.Text("level_num", level.RectTransform, "0/10", 30, new Vector2(130, 50), new Vector2(24, 0), bold: true, color: Light);

        var players = WindowParts.Sliced("players_board", up, CrystalArt.Counter, new Vector2(220, 60), new Vector2(220, -30));
        FlowParts.Icon("players_icon", players.RectTransform, CrystalArt.Cloak, new Vector2(46, 46), new Vector2(-82, 0));
        form.players_num = FlowParts.Text("players_num", players.RectTransform, "100/100", 30, new Vector2(150, 50), new Vector2(20, 0), bold: true, color: Light);

        var clock = WindowParts.Sliced("clock_board", up, CrystalArt.Counter, new Vector2(200, 56), new Vector2(0, -30));
        FlowParts.Icon("clock", clock.RectTransform, CrystalArt.Clock, new Vector2(40, 40), new Vector2(-70, 0));
        var time = FlowParts.Text("time", clock.RectTransform, "00:00:00", 26, new Vector2(140, 44), new Vector2(20, 0), bold: true, color: Gold);
        // The timer sits on the label's own object and is also given that label in its list below,
        // which is how it knows where to write the time.
        form.text_countdown = time.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { time };
        // Lies on almost the same spot of the clock plate as the time, so it starts hidden to keep
        // the two from showing over each other.
        var finished = FlowParts.Text("text_finished", clock.RectTransform, "Finished", 26, new Vector2(180, 44), new Vector2(12, 0), bold: true, color: Gold);
        form.text_finished_action = FlowParts.Entering(finished.GameObject);
        form.text_finished = finished.GameObject;
        finished.GameObject.SetActive(false);
    }

    /// <summary>
    /// The normal plate and the fail plate have the same size and position, so only one is meant to
    /// be seen at a time; the fail plate starts hidden.
    /// </summary>
    static void Bottom(UIFormCrystalCave form, RectTransform root)
    {
        var board2 = WindowParts.Sliced("upboard2", root, CrystalArt.Counter, new Vector2(600, 90), new Vector2(0, -560));
        form.upboard2 = board2.RectTransform;
        // Every text is centred on its plate, so the texts of a plate lie on top of each other and
        // the flag decides which one shows at first.
        Text Desc(string name, Transform parent, string text, bool on)
        {
            var d = FlowParts.Text(name, parent, text, 26, new Vector2(570, 80), Vector2.Zero, bold: true, color: Light);
            d.GameObject.SetActive(on);
            return d;
        }
        form.desc_normal = Desc("desc_normal", board2.RectTransform, UIFormCrystalCave.DescKey, true);
        form.desc_win = Desc("desc_win", board2.RectTransform, "You made it to the crystal!", false);
        form.desc_next = Desc("desc_next", board2.RectTransform, "You jumped ahead! Win the next level to go on.", false);

        var fail = WindowParts.Sliced("board_fail", root, CrystalArt.FailBoard, new Vector2(600, 90), new Vector2(0, -560));
        form.board_fail = fail.GameObject;
        // This text is inactive inside a plate that is inactive too, so showing it takes two
        // steps: the plate and the text. The same goes for the time-over text.
        form.desc_lose = Desc("desc_lose", fail.RectTransform, "You fell into the lake! This run is over.", false);
        form.desc_timeover = Desc("desc_timeover", fail.RectTransform, "Time is up! This run is over.", false);
        fail.GameObject.SetActive(false);

        form.btn_continue = WindowParts.Button("btn_continue", root, UISprites.ButtonGreen, new Vector2(300, 92), new Vector2(0, -455), "Continue", 40);
        ((RectTransform)form.btn_continue.Transform).AnchoredPosition = new Vector2(0, -470);
        // The button and the line of text above it are given their enter animations first and are
        // then switched off, ready to be shown later.
        form.btn_continue_action = FlowParts.Entering(form.btn_continue.GameObject);
        form.btn_continue.GameObject.SetActive(false);
        var action = FlowParts.Text("text_action", root, "Tap Continue to go on", 24, new Vector2(400, 36), new Vector2(0, -390), color: Light);
        form.text_action = FlowParts.Entering(action.GameObject);
        action.GameObject.SetActive(false);
    }
}
