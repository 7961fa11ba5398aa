/*
 * Builds in code the object trees that the HUD window and its per-use modules are made from.
 * Register files a builder under each template name and must run before one of those names is
 * asked for. Build puts the window together from the top boards, the booster bar and the passing
 * pieces, and hands them to the fields of UIFormGame. Helpers such as Node, Img, Txt and Bar add
 * children in an order that is also the draw order: later siblings cover earlier ones. Pieces that
 * show up only at times are built inactive and switched on at run time.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The HUD's template: the three top boards pinned to the top edge, the booster bar pinned to the bottom,
/// the markers the level reads, and the passing pieces (banner, introduction, skip, speed-up, backdrop),
/// plus the modules made per use (more-shots button, continue animation, UFOs).
/// </summary>
public static class UIFormGameTemplate
{
    public const string TemplateName = "UI/UIFormGame";
    const string ModuleFolder = "Prefabs/UI/RdModule/";
    /// <summary>
    /// Offsets further down are derived from these sizes, so a change here also moves the pause
    /// button, the goal area, some markers and the cheat button.
    /// </summary>
    const float BoardWidth = 704, BoardHeight = 200, BarHeight = 196;
    // Where the title word meets the level number on the title plate, and the room between them.
    const float LevelSplit = 24, LevelGap = 12;
    /// <summary>
    /// With a side of 60 the position below comes to (-314, 246): -360 + 16 + 30 across and 6 + 196
    /// + 14 + 30 up. The button's lower edge is then at 216, 14 above the bar's top at 202.
    /// </summary>
    const float DevButtonSide = 60;
    /// <summary>The cheat button's centre, from the bottom centre of the screen: left edge, clear of the bar's top.</summary>
    public static readonly Vector2 DevButtonPosition = new(-360 + 16 + DevButtonSide / 2, 6 + BarHeight + 14 + DevButtonSide / 2);
    /// <summary>
    /// Used both by the window when it registers and by UIFormGame.Open, so that the two stay on
    /// one layer.
    /// </summary>
    public const string LayerName = "Common";

    public static void Register()
    {
        HudSprites.RegisterAll();
        HudSkeletons.RegisterAll();
        BoardArt.RegisterParticles(new[] { "star_click", "level_star_show", "streak_item_trailing", "streak_item_strike" });
        Templates.Register(TemplateName, Build);
        // The path is the module folder plus the name constant that UIFormGame passes to
        // InstantiateRdModule, so code and template cannot drift apart in the name.
        Templates.Register(ModuleFolder + BtnMoreShoot.ModuleName, BuildMoreShoot);
        Templates.Register(ModuleFolder + UIFormGame.PlayOnModule, BuildPlayOn);
        Templates.Register(ModuleFolder + UIFormGame.PlayOnBallModule, BuildPlayOnBall);
        // One builder serves both UFO modules, so lambdas supply the name and the streak flag.
        Templates.Register(ModuleFolder + UfoEntrance.StreakModule, () => BuildUfo(UfoEntrance.StreakModule, true));
        Templates.Register(ModuleFolder + UfoEntrance.FreePropModule, () => BuildUfo(UfoEntrance.FreePropModule, false));
    }

    static GameObject Build()
    {
        UISprites.EnsureRegistered();
        var t = GameObject.CreateTemplate(UIFormGame.WindowName, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = LayerName;
        // Under the level camera, so its markers and collection points are world positions the board uses.
        window.canvasRenderModeUseCamera_ = true;
        var form = t.AddComponent<UIFormGame>();
        var root = (RectTransform)t.Transform;

        // First child, so the dark backdrop lies behind the boards, the bar and the other pieces
        // built after it.
        form.black = BuildBlack(root);
        // The three boards take the same place at the top; only up_board is built active, and
        // UIFormGame.InitWith picks one by level type.
        form.up_board = BuildUpBoard(root);
        form.up_board_bonuslevel = BuildBonusBoard(root);
        form.up_board_challenge = BuildChallengeBoard(root);
        form.item_di = BuildBar(root);
        // Start point of the more-shots button's flight. It is not pinned, so it keeps the anchor
        // it was made with instead of following the top or bottom edge.
        form.extra5_pos1 = Marker("extra5_pos1", root, new Vector2(0, -120));
        // No field keeps these two markers: UIFormGame.MarkerPosition finds them by name, so a
        // rename here must be made there too.
        Pin(Marker("ball_shot_pos", root, new Vector2(0, 330)), bottom: true);
        // At -216 from the top edge, 8 below the board, whose lower edge is at -208.
        Pin(Marker("balltop_pos", root, new Vector2(0, -BoardHeight - 16)), bottom: false);
        form.pop_all_bubbles = BuildBanner(root);
        form.new_elements = BuildNewElements(root);
        form.btn_skip = BuildSkip(root);
        form.btn_expedite = BuildExpedite(root);
        // The developers' cheat button: in the bottom-left corner just above the booster bar, off the board.
        var gold = Img("btn_gold", root, UISprites.Button, new Vector2(DevButtonSide, DevButtonSide), DevButtonPosition, sliced: true);
        var caption = WindowParts.Label("Label", gold.RectTransform, "DEV", 20, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(caption.RectTransform);
        caption.Bold = true;
        caption.OutlineWidth = 2f;
        caption.OutlineColor = new Color(0, 0, 0, 0.35f);
        Pin(gold.RectTransform, bottom: true);
        form.btn_gold = Clickable(gold);
        // Hidden until UIFormGame.Init finds the developer tools on.
        gold.GameObject.SetActive(false);
        return t;
    }

    // ---- building blocks ----

    static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 pos) => UIUtil.CreateChild(name, parent, size, pos);

    /// <summary>
    /// Images start with RaycastTarget off, so decoration lets taps through to what lies behind;
    /// Clickable turns it on for those that must be tapped.
    /// </summary>
    static Image Img(string name, Transform parent, string sprite, Vector2 size, Vector2 pos, bool sliced = false)
    {
        var img = Node(name, parent, size, pos).GameObject.AddComponent<Image>();
        img.SpriteName = sprite;
        if (sliced) img.Type = ImageType.Sliced;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Takes pos before box, while WindowParts.Label takes box before pos; both are Vector2, so a
    /// mix-up compiles without a warning.
    /// </summary>
    static Text Txt(string name, Transform parent, string text, float size, Vector2 pos, Vector2 box, Color face, Color outline, float outlineWidth = 3f)
    {
        var t = WindowParts.Label(name, parent, text, size, face, box, pos);
        t.Bold = true;
        t.OutlineColor = outline;
        t.OutlineWidth = outlineWidth;
        return t;
    }

    static RectTransform Marker(string name, Transform parent, Vector2 pos) => Node(name, parent, new Vector2(8, 8), pos);

    /// <summary>Pins an element to the top or bottom edge of the screen, keeping its offset from that edge.</summary>
    static void Pin(RectTransform rt, bool bottom)
    {
        // Read before the anchors change and written back after, so the same numbers now count
        // from the chosen edge, whatever changing the anchors does to them.
        var pos = rt.AnchoredPosition;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, bottom ? 0 : 1);
        rt.AnchoredPosition = pos;
    }

    static UI_EventExtend Clickable(Image image)
    {
        // Without this the component would get no pointer events, since Img has turned the image's
        // raycasts off.
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<UI_EventExtend>();
    }

    /// <summary>
    /// Makes a display-only bar: the track image carries the Slider, and the fill sits in an area
    /// inset by 4 on each side. The returned Slider is on the track's own object, which lets
    /// BuildStarBar reach the track image.
    /// </summary>
    static Slider Bar(string name, Transform parent, string track, string fill, Vector2 size, Vector2 pos)
    {
        var bg = Img(name, parent, track, size, pos, sliced: true);
        var fillArea = Node("FillArea", bg.RectTransform, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(fillArea, 4, 4, 4, 4);
        var f = Img("Fill", fillArea, fill, Vector2.Zero, Vector2.Zero, sliced: true);
        UIUtil.Stretch(f.RectTransform);
        var slider = bg.GameObject.AddComponent<Slider>();
        slider.FillRect = f.RectTransform;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>
    /// The starting animation and the loop flag are set before Initialize is given the skeleton.
    /// With null no animation is named, as for the clock, the banner and the UFOs.
    /// </summary>
    internal static SkeletonGraphic_Extend Skeleton(string name, Transform parent, string skeleton, string? animation, Vector2 pos, bool loop = true)
    {
        var go = Node(name, parent, new Vector2(100, 100), pos).GameObject;
        var sg = go.AddComponent<SkeletonGraphic>();
        sg.AnimationName = animation;
        sg.Loop = loop;
        sg.Initialize(skeleton);
        sg.RaycastTarget = false;
        return go.AddComponent<SkeletonGraphic_Extend>();
    }

    /// <summary>
    /// The enter and out actions are plain strings such as PopUpEnter, so a misspelt one is not
    /// caught when compiling.
    /// </summary>
    static UI_Base Animated(GameObject go, string enter, string @out)
    {
        var e = go.AddComponent<UI_Base>();
        e.enterActionDescription_ = enter;
        e.outActionDescription_ = @out;
        return e;
    }

    static Text Title(string name, Transform parent, string text, float size, Vector2 pos, Vector2 box)
    {
        var t = Txt(name, parent, text, size, pos, box, Color.White, HudStyle.ByDifficulty[0].TitleOutline);
        t.Preset = HudStyle.TitlePreset(0);
        return t;
    }

    // ---- top boards ----

    static RectTransform BoardFrame(string name, Transform root, out Image bg)
    {
        // Centre at -8 - 100 = -108 from the top edge once pinned, which leaves a gap of 8 above
        // the board.
        var board = Node(name, root, new Vector2(BoardWidth, BoardHeight), new Vector2(0, -8 - BoardHeight / 2));
        Pin(board, bottom: false);
        board.GameObject.AddComponent<CanvasGroup>();
        bg = Img("TopBg", board, HudStyle.Sprite("top_bg", 0), new Vector2(BoardWidth, BoardHeight), Vector2.Zero, sliced: true);
        return board;
    }

    /// <summary>
    /// Centre at x = 352 - 62 = 290, so the 88-wide button ends at 334, 18 short of the board's
    /// right edge.
    /// </summary>
    static UI_EventExtend PauseButton(Transform board, int diff = 0)
        => Clickable(Img("btn_pause", board, HudStyle.Sprite("btn_pause", diff), new Vector2(88, 88), new Vector2(BoardWidth / 2 - 62, 18)));

    static Up_board BuildUpBoard(RectTransform root)
    {
        var board = BoardFrame("up_board", root, out var bg);
        var ub = board.GameObject.AddComponent<Up_board>();
        ub.TopBg = bg;
        // Fills six lists in step, where the index is the difficulty, 0 to 2; a list that missed a
        // turn would mix the looks of two difficulties.
        for (var i = 0; i < 3; i++)
        {
            ub.titleMaterialPresets.Add(HudStyle.TitlePreset(i));
            ub.topBgSprites.Add(HudStyle.Sprite("top_bg", i));
            ub.goalareaSprites.Add(HudStyle.Sprite("goal_area", i));
            ub.upboard2Sprites.Add(HudStyle.Sprite("upboard2", i));
            ub.scorebarbgSprites.Add(HudStyle.Sprite("scorebar_bg", i));
            ub.btnpauseSprites.Add(HudStyle.Sprite("btn_pause", i));
        }
        ub.goalarea = Img("goalarea", board, HudStyle.Sprite("goal_area", 0), new Vector2(150, 150), new Vector2(-BoardWidth / 2 + 92, -4));
        ub.goal_ball = Img("goal_ball", ub.goalarea.RectTransform, GameSprites.BubbleColors[5].name, new Vector2(58, 58), new Vector2(0, 26));
        ub.game_goal = Title("game_goal", ub.goalarea.RectTransform, "0", 44, new Vector2(0, -28), new Vector2(140, 56));
        ub.up_board2 = Img("up_board2", board, HudStyle.Sprite("upboard2", 0), new Vector2(300, 60), new Vector2(10, 52), sliced: true);
        // The word ends and the number starts either side of one point, so "Level 20" reads as one title
        // whatever the number's width; the point sits right of the centre by about half a two-digit number.
        ub.tb_level = Title("tb_level", ub.up_board2.RectTransform, "Level", 34, new Vector2(LevelSplit - LevelGap / 2 - 65, 2), new Vector2(130, 50));
        // With a split of 24 and a gap of 12, the word's box ends at x 18 (centre -47, half of
        // 130) and the number's box starts at 30 (centre 85, half of 110). Aligning the word right
        // and the number left makes them meet there.
        ub.tb_level.Alignment = TextAnchor.MiddleRight;
        ub.game_level = Title("game_level", ub.up_board2.RectTransform, "10", 38, new Vector2(LevelSplit + LevelGap / 2 + 55, 2), new Vector2(110, 50));
        ub.game_level.Alignment = TextAnchor.MiddleLeft;
        ub.tb_level1_9 = Title("tb_level1_9", ub.up_board2.RectTransform, "Level 1", 36, new Vector2(0, 2), new Vector2(280, 50));
        // This image is the visible track of the score bar: BuildStarBar lays its slider over the
        // same centre, 4 smaller on each side.
        ub.scorebar_bg = Img("scorebar_bg", board, HudStyle.Sprite("scorebar_bg", 0), new Vector2(360, 38), new Vector2(10, -16), sliced: true);
        ub.score_bar_all = BuildStarBar(board);
        ub.btn_pause = PauseButton(board);
        return ub;
    }

    static Score_bar_all BuildStarBar(RectTransform board)
    {
        var slider = Bar("score_bar_all", board, HudSprites.EnergyTrack, HudSprites.ScoreFill, new Vector2(352, 30), new Vector2(10, -16));
        // The slider's own track is made clear because scorebar_bg already draws it; the object
        // must stay, since it carries the Slider.
        slider.GetComponent<Image>()!.Color = Color.Clear;
        var bar = slider.GameObject.AddComponent<Score_bar_all>();
        bar.SrcType = slider;
        bar.scorebararea = slider.Rt();
        RectTransform StarMarker(int i)
        {
            // Children of the board, not of the bar, and all three start at the bar's centre; the
            // star inside is hidden, so the bare marker shows first.
            var m = Img($"star_di_{i}", board, HudSprites.StarMarker, new Vector2(52, 52), new Vector2(10, -16)).RectTransform;
            Img("star", m, HudSprites.Star, new Vector2(52, 52), Vector2.Zero).GameObject.SetActive(false);
            return m;
        }
        bar.star_di_1 = StarMarker(1);
        bar.star_di_2 = StarMarker(2);
        bar.star_di_3 = StarMarker(3);
        bar.game_score = Title("game_score", board, "0", 32, new Vector2(10, -62), new Vector2(300, 44));
        return bar;
    }

    static Up_board_bonuslevel BuildBonusBoard(RectTransform root)
    {
        var board = BoardFrame("up_board_bonuslevel", root, out var bg);
        var b = board.GameObject.AddComponent<Up_board_bonuslevel>();
        b.SrcType = bg;
        var title = Img("title", board, HudStyle.Sprite("upboard2", 0), new Vector2(320, 60), new Vector2(-20, 52), sliced: true);
        Title("tb_bonus", title.RectTransform, "Bonus Level", 34, new Vector2(0, 2), new Vector2(300, 50));
        // One of two layouts on this board: it shows the goal count, while timelimited below holds
        // the clock and progress bar and starts hidden.
        b.widescreen = Node("widescreen", board, new Vector2(BoardWidth, BoardHeight), Vector2.Zero);
        var plate = Img("goalarea", b.widescreen, HudStyle.Sprite("goal_area", 0), new Vector2(150, 150), new Vector2(-BoardWidth / 2 + 92, -4));
        b.goal_ball_bonus = Img("goal_ball_bonus", plate.RectTransform, GameSprites.BubbleColors[3].name, new Vector2(58, 58), new Vector2(0, 26));
        b.game_goal_bonus = Title("game_goal_bonus", plate.RectTransform, "0", 31, new Vector2(0, -28), new Vector2(140, 56));
        b.timelimited = Node("timelimited", board, new Vector2(BoardWidth, BoardHeight), Vector2.Zero);
        b.bonus_level_cd = Skeleton("bonus_level_cd", b.timelimited, HudSkeletons.BonusClock, null, new Vector2(-BoardWidth / 2 + 80, -10));
        b.cd_time = Title("cd_time", b.timelimited, "00:00", 40, new Vector2(-BoardWidth / 2 + 200, -10), new Vector2(150, 56));
        b.goal_ball_cd = Bar("goal_ball_cd", b.timelimited, HudStyle.Sprite("scorebar_bg", 0), HudSprites.GoldFill, new Vector2(240, 36), new Vector2(120, -10));
        // The bar is 240 wide and centred at 120, so its left end is at x 0, where this ball sits.
        b.goal_ball2 = Img("goal_ball2", b.timelimited, GameSprites.BubbleColors[3].name, new Vector2(44, 44), new Vector2(0, -10));
        b.goal_now = Title("goal_now", b.timelimited, "0", 28, new Vector2(90, -54), new Vector2(90, 36));
        b.goal_all = Title("goal_all", b.timelimited, "/ 0", 28, new Vector2(160, -54), new Vector2(110, 36));
        b.timelimited.GameObject.SetActive(false);
        b.btn_pause = PauseButton(board);
        board.GameObject.SetActive(false);
        return b;
    }

    static Up_board_challenge BuildChallengeBoard(RectTransform root)
    {
        var board = BoardFrame("up_board_challenge", root, out var bg);
        var c = board.GameObject.AddComponent<Up_board_challenge>();
        c.SrcType = bg;
        var calendar = Img("calendar", board, HudStyle.Sprite("goal_area", 0), new Vector2(150, 150), new Vector2(-BoardWidth / 2 + 92, -4));
        c.text_month = Txt("text_month", calendar.RectTransform, "", 26, new Vector2(0, 30), new Vector2(140, 36), HudStyle.Ink, Color.Clear, 0);
        c.text_day = Txt("text_day", calendar.RectTransform, "", 54, new Vector2(0, -18), new Vector2(140, 64), new Color(0.85f, 0.2f, 0.2f), Color.White, 2);
        c.text_target = Title("text_target", board, "Collect the gold coins", 28, new Vector2(20, 52), new Vector2(380, 44));
        var slider = Bar("Slider_challenge", board, HudStyle.Sprite("scorebar_bg", 0), HudSprites.GoldFill, new Vector2(360, 38), new Vector2(10, -16));
        c.Slider_challenge = slider.GameObject.AddComponent<Slider_challenge>();
        c.Slider_challenge.SrcType = slider;
        c.btn_pause = PauseButton(board);
        board.GameObject.SetActive(false);
        return c;
    }

    // ---- booster bar ----

    static Item_di BuildBar(RectTransform root)
    {
        // Spans 6 to 202 above the screen's bottom edge: centre 6 + 98, half height 98.
        var rt = Node("item_di", root, new Vector2(712, BarHeight), new Vector2(0, 6 + BarHeight / 2));
        Pin(rt, bottom: true);
        var bar = rt.GameObject.AddComponent<Item_di>();
        bar.canvasGroup = rt.GameObject.AddComponent<CanvasGroup>();
        bar.SrcType = Animated(rt.GameObject, "SlideInFromBottom", "SlideOutToBottom");
        // 156 high and 20 below the centre, so its lower edge meets the bar's at -98 and the top
        // 40 stay open for the parts that rise above it.
        Img("panel", rt, HudSprites.BarPanel, new Vector2(712, BarHeight - 40), new Vector2(0, -20), sliced: true);

        bar.btn_battleui_bomb = BuildBomb(rt);
        bar.btn_battleui_rocket = BuildRocket(rt);
        // Two slots on each side of the shot counter. The plate reaches 56 from the centre and an
        // inner slot, 78 wide, starts at 98 - 39 = 59, so there are 3 to spare.
        float[] xs = { -180, -98, 98, 180 };
        for (var i = 0; i < 4; i++) BuildProp(bar, rt, i, xs[i]);
        // Needs the slots from the loop above. Added last to its slot, a mask covers the icon and
        // badges; the first slot has none.
        bar.icon2_mask = Img("icon2_mask", bar.btn_prop[1]!.Rt(), HudSprites.PropMask, new Vector2(76, 76), Vector2.Zero).RectTransform;
        bar.icon3_mask = Img("icon3_mask", bar.btn_prop[2]!.Rt(), HudSprites.PropMask, new Vector2(76, 76), Vector2.Zero).RectTransform;
        bar.icon4_mask = Img("icon4_mask", bar.btn_prop[3]!.Rt(), HudSprites.PropMask, new Vector2(76, 76), Vector2.Zero).RectTransform;

        var plate = Img("shots", rt, HudSprites.ShotsPlate, new Vector2(112, 112), new Vector2(0, 10));
        Txt("tb_moves", plate.RectTransform, "Moves", 20, new Vector2(0, 30), new Vector2(100, 26), Color.White, new Color(0.05f, 0.15f, 0.45f), 2);
        bar.ball_num = Title("ball_num", plate.RectTransform, "0", 44, new Vector2(0, -10), new Vector2(104, 54));
        // Shares the number's spot, so the two take turns: this sign starts hidden and the number
        // shows.
        bar.ball_nolimited = Img("ball_nolimited", plate.RectTransform, HudSprites.Infinite, new Vector2(72, 42), new Vector2(0, -10)).RectTransform;
        bar.ball_nolimited.GameObject.SetActive(false);
        bar.tb_unlock = Txt("tb_unlock", rt, "Falling bubbles charge the bomb", 19, new Vector2(0, -72), new Vector2(300, 26), new Color(1f, 0.95f, 0.8f), new Color(0.05f, 0.1f, 0.3f), 2);
        bar.tb_use = Txt("tb_use", rt, "Tap a full item to load it", 19, new Vector2(0, -72), new Vector2(300, 26), new Color(1f, 0.95f, 0.8f), new Color(0.05f, 0.1f, 0.3f), 2);

        var cancel = Img("btn_freeitem_cancle", rt, HudSprites.Cancel, new Vector2(70, 70), new Vector2(-112, -14));
        cancel.RaycastTarget = true;
        bar.btn_freeitem_cancle = cancel.GameObject.AddComponent<Button>();
        cancel.GameObject.SetActive(false);
        bar.ball_fall_pos = Marker("ball_fall_pos", rt, new Vector2(0, BarHeight / 2 - 30));
        bar.ball_fall_hint_pos = Marker("ball_fall_hint_pos", rt, new Vector2(-200, 150));
        // Landing point of the more-shots button: UIFormGame.FlyMoreShoot aims at it.
        bar.extra5_pos2 = Marker("extra5_pos2", rt, new Vector2(-232, 186));

        // The numbers in these tips are plain text. They do not follow the rules that charge the
        // items or open the slots, so a change to a rule needs a change here as well.
        bar.bomb_tips = Balloon(rt, "bomb_tips", "Collect 20 falling bubbles to charge the bomb", -170);
        bar.rocket_tips = Balloon(rt, "rocket_tips", "Make a combo of 7 to charge the rocket", 170);
        bar.bomb_tips_teach = Balloon(rt, "bomb_tips_teach", "Falling bubbles fly in and charge the bomb!", -170);
        bar.rocket_tips_teach = Balloon(rt, "rocket_tips_teach", "Every combo charges the rocket!", 170);
        bar.full_props_tips1 = Balloon(rt, "full_props_tips1", "The cannon has no room for it now", -100);
        bar.full_props_tips2 = Balloon(rt, "full_props_tips2", "The cannon has no room for it now", 100);
        bar.props2_tips = Balloon(rt, "props2_tips", "Opens at level 39", -60);
        bar.props3_tips = Balloon(rt, "props3_tips", "Opens at level 29", 60);
        bar.props4_tips = Balloon(rt, "props4_tips", "Opens at level 56", 140);

        bar.teach_action = BuildTeachAction(rt);
        bar.teach_lv3 = Glow("teach_lv3", rt, new Vector2(0, 250), 220);
        // Read from the finished bomb, so the glow stays centred on it if BuildBomb moves it; that
        // is why the bomb is built first.
        bar.teach_lv4 = Glow("teach_lv4", rt, bar.btn_battleui_bomb.Rt().AnchoredPosition, 190);
        bar.teach_lv8 = Glow("teach_lv8", rt, bar.btn_battleui_rocket.Rt().AnchoredPosition, 190);
        // The level numbers do not rise from left to right: slots 1 to 4 have 13, 39, 29 and 56,
        // and the tips of slots 2 to 4 name the same levels.
        bar.teach_lv13 = Glow("teach_lv13", rt, new Vector2(xs[0], 0), 140);
        bar.teach_lv39 = Glow("teach_lv39", rt, new Vector2(xs[1], 0), 140);
        bar.teach_lv29 = Glow("teach_lv29", rt, new Vector2(xs[2], 0), 140);
        bar.teach_lv56 = Glow("teach_lv56", rt, new Vector2(xs[3], 0), 140);
        return bar;
    }

    static RectTransform Rt(this Component c) => (RectTransform)c.Transform;

    static RectTransform Glow(string name, Transform parent, Vector2 pos, float size)
    {
        var g = Img(name, parent, HudSprites.ItemGlow, new Vector2(size, size), pos).RectTransform;
        // Moved to the back, so the glow shines out from behind its siblings although it is
        // created after some of them.
        g.SetAsFirstSibling();
        g.GameObject.SetActive(false);
        return g;
    }

    /// <summary>A light balloon with dark words, hidden until shown.</summary>
    static Image TipPanel(string name, Transform parent, string text, Vector2 size, Vector2 pos, float fontSize)
    {
        var p = Img(name, parent, HudSprites.Tip, size, pos, sliced: true);
        // The text box is 30 narrower and 14 shorter than the panel: 270 by 78 in a 300 by 92
        // balloon.
        Txt("tb", p.RectTransform, text, fontSize, Vector2.Zero, size - new Vector2(30, 14), HudStyle.Ink, Color.Clear, 0);
        p.GameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Clamping x to 200 keeps a balloon, 150 to each side, within 350 of the centre and so inside
    /// the bar's 356. At y 176 its lower edge is at 130, above the bar's top at 98.
    /// </summary>
    static UI_Base Balloon(RectTransform parent, string name, string text, float x)
        => Animated(TipPanel(name, parent, text, new Vector2(300, 92), new Vector2(Math.Clamp(x, -200, 200), 176), 22).GameObject, "PopUpEnter", "PopUpOut");

    static Teach_action BuildTeachAction(RectTransform bar)
    {
        // Over the bar's middle, which holds nothing else on the first levels: the hand and the line above stay clear.
        var rt = Node("teach_action", bar, new Vector2(660, 172), new Vector2(0, -14));
        var ta = rt.GameObject.AddComponent<Teach_action>();
        ta.SrcType = Animated(rt.GameObject, "PopUpEnter", "PopUpOut");
        // TipPanel hides each panel and the root is hidden below, so Teach_action.ShowTeachTb has
        // to switch on both the root and the chosen panel.
        RectTransform Panel(string name, string text) => TipPanel(name, rt, text, new Vector2(640, 172), Vector2.Zero, 30).RectTransform;
        ta.lv1_teach = Panel("lv1_teach", "Touch the board and drag to aim, let go to shoot");
        ta.lv2_teach = Panel("lv2_teach", "Bounce off the walls to reach the tricky spots");
        rt.GameObject.SetActive(false);
        return ta;
    }

    static void BuildProp(Item_di bar, RectTransform parent, int i, float x)
    {
        var slotImg = Img($"btn_prop_{i + 1}", parent, HudSprites.PropSlot, new Vector2(78, 78), new Vector2(x, -14));
        // Badges sit on the outer shoulder, away from the shot counter in the middle.
        var corner = new Vector2(x < 0 ? -28 : 28, 28);
        slotImg.RaycastTarget = true;
        bar.btn_prop[i] = slotImg.GameObject.AddComponent<Button>();
        Img("icon", slotImg.RectTransform, HudSprites.Props[i], new Vector2(60, 60), Vector2.Zero);
        // Behind the icon but over the slot's own picture, since a parent is drawn before its
        // children.
        bar.teach_light[i] = Glow($"teach_light{i + 1}", slotImg.RectTransform, Vector2.Zero, 130);
        var badge = Img($"icon_prop_{i + 1}_num", slotImg.RectTransform, HudSprites.Badge, new Vector2(36, 36), corner);
        bar.icon_prop_num[i] = badge.RectTransform;
        bar.prop_num[i] = Txt($"prop_{i + 1}_num", badge.RectTransform, "0", 20, Vector2.Zero, new Vector2(36, 30), Color.White, Color.Clear, 0);
        // Number badge, plus and unlimited sign share one corner, so they are meant to be shown
        // one at a time.
        bar.icon_prop_plus[i] = Img($"icon_prop_{i + 1}_plus", slotImg.RectTransform, HudSprites.Plus, new Vector2(36, 36), corner).RectTransform;
        var unlimited = Img($"icon_prop_{i + 1}_unlimted", slotImg.RectTransform, HudSprites.Unlimited, new Vector2(40, 34), corner);
        Img("sign", unlimited.RectTransform, HudSprites.Infinite, new Vector2(30, 18), Vector2.Zero);
        bar.icon_prop_unlimted[i] = unlimited.RectTransform;
        unlimited.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds what bomb and rocket have in common: ring, skeleton, name plate, charge bar, event
    /// badge and marker. BuildBomb and BuildRocket then add their own component to the same object
    /// and copy the tuple's parts into its fields.
    /// </summary>
    static (RectTransform rt, SkeletonGraphic_Extend skel, Text label, Text charge, UI_Base ev, Slider bar, RectTransform cot, UI_EventExtend button) FreeItem(
        RectTransform parent, string name, float x, string skeleton, string stand, string label, string labelName, string chargeName, string eventName, string barName, string cotName)
    {
        var back = Img(name, parent, HudSprites.PropSlot, new Vector2(124, 124), new Vector2(x, 6));
        var button = Clickable(back);
        var rt = back.RectTransform;
        var skel = Skeleton(skeleton, rt, skeleton, stand, new Vector2(0, 0));
        skel.Transform.LocalScale = new Vector3(0.74f, 0.74f, 1);
        // A name plate over the top of the ring, clear of the icon.
        var plate = Img("plate", rt, HudStyle.Sprite("upboard2", 0), new Vector2(110, 34), new Vector2(0, 60), sliced: true);
        var l = Title(labelName, plate.RectTransform, label, 22, new Vector2(0, 1), new Vector2(108, 30));
        // The ring is 124 high, so at y -62 the bar lies across its lower edge.
        var bar = Bar(barName, rt, HudSprites.EnergyTrack, HudSprites.EnergyFill, new Vector2(120, 26), new Vector2(0, -62));
        var charge = Txt(chargeName, bar.Rt(), "0%", 18, Vector2.Zero, new Vector2(110, 24), Color.White, new Color(0.05f, 0.2f, 0.05f), 2);
        var evImg = Img(eventName, rt, HudSprites.Badge, new Vector2(54, 40), new Vector2(48, 40));
        Txt("tb", evImg.RectTransform, "x2", 20, Vector2.Zero, new Vector2(50, 36), Color.White, Color.Clear, 0);
        var ev = Animated(evImg.GameObject, "PopUpEnter", "PopUpOut");
        evImg.GameObject.SetActive(false);
        var cot = Marker(cotName, rt, new Vector2(0, 6));
        return (rt, skel, l, charge, ev, bar, cot, button);
    }

    static Btn_battleui_bomb BuildBomb(RectTransform bar)
    {
        // At -290 the 124-wide item reaches -352, just inside the bar's edge at -356, and ends at
        // -228, clear of the first slot, which starts at -219.
        var p = FreeItem(bar, "btn_battleui_bomb", -290, HudSkeletons.FreeItemLeft, "left_stand", "Bomb", "tb_bomb", "tb_prop1_charge", "tb_bomb_event", "battleui_leftitem_bar", "bomb_cot_pos");
        var b = p.rt.GameObject.AddComponent<Btn_battleui_bomb>();
        (b.battleui_freeitem_left, b.tb_bomb, b.tb_prop1_charge, b.tb_bomb_event, b.battleui_leftitem_bar, b.bomb_cot_pos, b.SrcType) = (p.skel, p.label, p.charge, p.ev, p.bar, p.cot, p.button);
        b.freeMaterial = HudStyle.TitlePreset(1);
        return b;
    }

    static Btn_battleui_rocket BuildRocket(RectTransform bar)
    {
        // Mirror of the bomb at 290; UIFormGame.FreePropAnimation puts its UFO on the matching
        // side.
        var p = FreeItem(bar, "btn_battleui_rocket", 290, HudSkeletons.FreeItemRight, "right_stand", "Rocket", "tb_rocket", "tb_prop2_charge", "tb_rocket_event", "battleui_rightitem_bar", "rocket_cot_pos");
        var r = p.rt.GameObject.AddComponent<Btn_battleui_rocket>();
        (r.battleui_freeitem_right, r.tb_rocket, r.tb_prop2_charge, r.tb_rocket_event, r.battleui_rightitem_bar, r.rocket_cot_pos, r.SrcType) = (p.skel, p.label, p.charge, p.ev, p.bar, p.cot, p.button);
        r.freeMaterial = HudStyle.TitlePreset(1);
        return r;
    }

    // ---- passing pieces ----

    static UI_Base BuildBlack(RectTransform root)
    {
        // A white sprite tinted to 75 per cent black. Its RaycastTarget stays off, so the backdrop
        // darkens the screen without taking taps.
        var img = Img("black", root, "__white__", Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(img.RectTransform);
        img.Color = new Color(0, 0, 0, 0.75f);
        img.GameObject.AddComponent<CanvasGroup>();
        var e = Animated(img.GameObject, "DimFadeIn", "DimFadeOut");
        img.GameObject.SetActive(false);
        return e;
    }

    static Pop_all_bubbles BuildBanner(RectTransform root)
    {
        var rt = Node("pop_all_bubbles", root, new Vector2(560, 200), new Vector2(0, 120));
        var b = rt.GameObject.AddComponent<Pop_all_bubbles>();
        b.SrcType = Skeleton("banner", rt, HudSkeletons.Banner, null, Vector2.Zero, loop: false);
        b.SrcType.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        b.tb_pop = Title("tb_pop", rt, "Pop all the bubbles!", 38, new Vector2(0, -10), new Vector2(440, 60));
        // tb_hard and tb_exhard share one spot above the banner, so one at most should show; the
        // three texts start hidden along with the root.
        b.tb_hard = Txt("tb_hard", rt, "Hard Level", 46, new Vector2(0, 110), new Vector2(460, 64), new Color(1f, 0.85f, 1f), new Color(0.35f, 0.05f, 0.45f), 4);
        b.tb_exhard = Txt("tb_exhard", rt, "Super Hard Level", 46, new Vector2(0, 110), new Vector2(520, 64), new Color(1f, 0.9f, 0.7f), new Color(0.5f, 0.02f, 0.05f), 4);
        b.tb_hard.GameObject.SetActive(false);
        b.tb_exhard.GameObject.SetActive(false);
        b.tb_pop.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return b;
    }

    static New_elements BuildNewElements(RectTransform root)
    {
        var rt = Node("new_elements", root, new Vector2(500, 400), new Vector2(0, 60));
        var n = rt.GameObject.AddComponent<New_elements>();
        n.SrcType = Skeleton("element", rt, HudSkeletons.NewElements, null, Vector2.Zero, loop: false);
        n.tb = Title("tb", rt, "", 36, new Vector2(0, -110), new Vector2(240, 56));
        rt.GameObject.SetActive(false);
        return n;
    }

    static UI_EventExtend BuildSkip(RectTransform root)
    {
        var img = Img("btn_skip", root, "__white__", Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(img.RectTransform);
        // Invisible but still a raycast target, so a tap anywhere on the screen counts as a skip.
        // The fade in ShowTapToSkip therefore shows on the label only.
        img.Color = Color.Clear;
        var skip = Clickable(img);
        Pin(Txt("tb_skip", img.RectTransform, "Tap to skip", 36, new Vector2(0, 420), new Vector2(400, 56), Color.White, new Color(0.1f, 0.15f, 0.4f)).RectTransform, bottom: true);
        img.GameObject.SetActive(false);
        return skip;
    }

    static ButtonDoubleClick BuildExpedite(RectTransform root)
    {
        // Built after btn_skip, so it lies over that full-screen target and can still be tapped
        // while both are shown.
        var img = Img("btn_expedite", root, UISprites.ButtonGreen, new Vector2(120, 64), new Vector2(270, 300), sliced: true);
        Pin(img.RectTransform, bottom: true);
        img.RaycastTarget = true;
        Txt("tb", img.RectTransform, ">>", 34, Vector2.Zero, new Vector2(110, 56), Color.White, new Color(0, 0.3f, 0), 2);
        var d = img.GameObject.AddComponent<ButtonDoubleClick>();
        d.btn_expedite = img.GameObject.AddComponent<Button>();
        img.GameObject.SetActive(false);
        return d;
    }

    // ---- modules ----

    static GameObject ModuleRoot(string name, Vector2 size)
    {
        // Gives a module's root a size only; UIFormGame sets the parent, scale and position after
        // making an instance.
        var t = GameObject.CreateTemplate(name, rect: true);
        ((RectTransform)t.Transform).SizeDelta = size;
        return t;
    }

    static GameObject BuildMoreShoot()
    {
        var t = ModuleRoot(BtnMoreShoot.ModuleName, new Vector2(110, 110));
        var b = t.AddComponent<BtnMoreShoot>();
        var icon = Img("darts_icon", t.Transform, HudSprites.MoreShots, new Vector2(110, 110), Vector2.Zero);
        b.darts_icon = Clickable(icon);
        // The +5 is fixed text and is not linked to the number of shots given.
        Txt("tb", icon.RectTransform, "+5", 26, new Vector2(0, -44), new Vector2(90, 32), Color.White, new Color(0.05f, 0.35f, 0.05f), 3);
        return t;
    }

    static GameObject BuildPlayOn()
    {
        var t = ModuleRoot(UIFormGame.PlayOnModule, new Vector2(400, 200));
        // No starting animation is named here, because PlayOn picks one by the number of added
        // shots.
        var sg = t.AddComponent<SkeletonGraphic>();
        sg.Initialize(HudSkeletons.PlayOn);
        sg.RaycastTarget = false;
        t.AddComponent<SkeletonGraphic_Extend>();
        return t;
    }

    static GameObject BuildPlayOnBall()
    {
        var t = ModuleRoot(UIFormGame.PlayOnBallModule, new Vector2(90, 90));
        var b = t.AddComponent<PlayOnBall>();
        Img("glow", t.Transform, HudSprites.ItemGlow, new Vector2(90, 90), Vector2.Zero);
        // Five colours, because PlayOn passes SetStartColor an index from 0 to 4.
        b.color.AddRange(GameSprites.BubbleColors.Take(5).Select(c => c.color));
        return t;
    }

    static GameObject BuildUfo(string name, bool streak)
    {
        var t = ModuleRoot(name, new Vector2(240, 300));
        var ufo = t.AddComponent<UfoEntrance>();
        // Both UFO modules get the same parts; apart from the name, this flag is what differs.
        ufo.isStreak = streak;
        ufo.ufo_entrance_inside = Skeleton("ufo_entrance_inside", t.Transform, HudSkeletons.UfoInside, null, Vector2.Zero, loop: false);
        ufo.ufo_entrance_outer = Skeleton("ufo_entrance_outer", t.Transform, HudSkeletons.UfoOuter, null, Vector2.Zero, loop: false);
        ufo.uiparticle = Img("uiparticle", t.Transform, HudSprites.ItemGlow, new Vector2(120, 120), Vector2.Zero).RectTransform;
        ufo.rocketSprite = HudSprites.FreeRocket;
        ufo.superRocketSprite = HudSprites.SuperRocket;
        // A flat list for groups of one, two and three icons: entry 0 is the first group, 1 and 2
        // the second, 3 to 5 the third.
        string[] sprites = { HudSprites.Props[0], HudSprites.Props[0], HudSprites.FreeRocket, HudSprites.Props[0], HudSprites.FreeRocket, HudSprites.FreeRocket };
        var groups = new RectTransform[3];
        for (var g = 0; g < 3; g++)
        {
            groups[g] = Node($"streak{g + 1}", t.Transform, new Vector2(200, 80), Vector2.Zero);
            groups[g].GameObject.SetActive(false);
        }
        (int group, float x)[] layout = { (0, 0), (1, -40), (1, 40), (2, -70), (2, 0), (2, 70) };
        // Index i ties sprites, layout and ufo.icons together, so the three must keep one order; i
        // = 4 is a rocket in the middle of the third group.
        for (var i = 0; i < 6; i++)
            ufo.icons.Add(Img($"icon{i}", groups[layout[i].group], sprites[i], new Vector2(70, 70), new Vector2(layout[i].x, 0)).RectTransform);
        (ufo.streak1, ufo.streak2, ufo.streak3) = (groups[0], groups[1], groups[2]);
        return t;
    }
}
