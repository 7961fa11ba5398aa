/*
 * Builds the object tree of the drill board window and stores its parts in the UIFormDrill fields
 * that Init and the status methods later read. Register only stores Build under the template name
 * and registers the drill views and particles. When Build runs, it registers the art, makes the
 * root with its background, then calls Board, Top, Collection and Bottom, which add children to
 * the same root transform. Later siblings draw over earlier ones, so the order of those calls
 * matters. Several labels start with placeholder text that UIFormDrill.Init replaces.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The drill board window: the mine-shaft background, the countdown, the gold counter, the depth and next-chest
/// labels, the card milestone bar, the collection board of the current group, the brick board behind its mask, the
/// drill figure with its fuel gauge and the start button.
/// </summary>
public static class UIFormDrillTemplate
{
    public const string TemplateName = "UI/UIFormDrill";
    /// <summary>The board's top edge; its first row band is the dug shaft where a chest that ends a dig opens.</summary>
    public const float BoardTop = 255, CollectY = 312, CardY = 420;
    /// <summary>
    /// One band more than the brick rows, to leave room for the shaft on top: six brick rows give a
    /// view seven cells high.
    /// </summary>
    public const int BoardRows = DrillSystem.BRICK_ROW_MAX + 1;
    static readonly Color Cream = new(1f, 0.95f, 0.82f), Gold = new(1f, 0.85f, 0.3f);

    /// <summary>The drill's effects: the bit's sparks, the gold burst where a find or a star lands, and the break of a stone.</summary>
    public static readonly string[] Particles = [UIFormDrill.LightParticle, UIFormDrill.CoinParticle, "drill_boom_particle"];

    /// <summary>
    /// Build is passed as a delegate, so no window object is made here. The particles are
    /// registered at this point, while the pictures and skeletons wait until Build runs.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplateName, Build);
        DrillViewsTemplate.Register();
        BoardArt.RegisterParticles(Particles);
    }

    static GameObject Build()
    {
        // Art is registered before the parts that refer to it are made, so keep these calls at the
        // top.
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        DrillArt.RegisterAll();
        DrillSkeletons.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormDrill>(UIFormDrill.WindowName);
        // Alpha 1 makes the dimmer solid, so nothing behind the window shows through it.
        dim.Color = new Color(0.06f, 0.04f, 0.03f, 1f);
        var rt = (RectTransform)t.Transform;
        // RemoteRunOutAction reads this group: while BlocksRaycasts is false the window refuses to
        // close, so switching touches off also holds it open.
        form.root = t.AddComponent<CanvasGroup>();
        // The zero size is only a start value, since Stretch on the next line fits the picture to
        // the root.
        var bg = FlowParts.Icon("bg_scroll", rt, DrillArt.Background, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(bg.RectTransform);
        // The picture covers the whole window, so a tap that misses the buttons lands here instead
        // of passing to what lies behind.
        bg.RaycastTarget = true;
        // The rock behind the board scrolls by the material's offset while a run digs.
        bg.Material = new UIMaterial("UI/DrillScroll");
        bg.OffsetYProperty = UIFormDrill.ScrollProperty;
        form.bg_scroll = bg;
        // Runs of four rows or more gather speed, cruise and brake: the board's travel and the background follow it.
        form.ancu = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.2f, 0.12f, 1.2f, 1.2f), new Keyframe(0.8f, 0.88f, 1.2f, 1.2f), new Keyframe(1, 1, 0, 0));

        // The board first, so the pop-ups placed among the window's first children draw over it and under the rest.
        Board(rt, form);
        Top(rt, form);
        Collection(rt, form);
        Bottom(rt, form);
        return t;
    }

    /// <summary>
    /// The rows from top to bottom: title and buttons at 590, countdown at 528, the three plates at
    /// 470 and the card bar at CardY.
    /// </summary>
    static void Top(RectTransform rt, UIFormDrill form)
    {
        var ribbon = WindowParts.Sliced("bg_title", rt, UISprites.TitleBand, new Vector2(360, 84), new Vector2(0, 590));
        var title = FlowParts.Caption("text_title", ribbon.RectTransform, "Drill", 42, new Vector2(340, 70), new Vector2(0, 4));
        title.OutlineColor = new Color(0.4f, 0.22f, 0.06f);
        form.btn_tips = WindowParts.Button("btn_tips", rt, UISprites.Button, new Vector2(70, 70), new Vector2(-300, 590), "?", 40);
        form.btn_close = WindowParts.Button("btn_close", rt, UISprites.ButtonRed, new Vector2(70, 70), new Vector2(300, 590), "X", 36);
        var plate = WindowParts.Sliced("time_plate", rt, DrillArt.Plate, new Vector2(260, 46), new Vector2(0, 528));
        var time = FlowParts.Text("Text_time", plate.RectTransform, "00:00:00", 28, new Vector2(240, 44), Vector2.Zero, bold: true, color: Cream);
        // The Timer sits on the label's own object, so SeasonEnded hides the countdown by
        // switching off the Timer's object.
        form.Text_time = time.GameObject.AddComponent<Timer>();
        form.Text_time.defaultTimeTexts = new List<Text> { time };
        // Shares the countdown's place on the plate and starts hidden; SeasonEnded swaps the two.
        var finished = FlowParts.Text("finished", plate.RectTransform, "Season ended", 26, new Vector2(240, 44), Vector2.Zero, bold: true, color: new Color(1f, 0.55f, 0.45f));
        finished.GameObject.SetActive(false);
        form.finished = finished.GameObject;

        var coins = WindowParts.Sliced("coin_plate", rt, DrillArt.Plate, new Vector2(190, 52), new Vector2(-250, 470));
        FlowParts.Icon("coin_icon", coins.RectTransform, DrillArt.Coin, new Vector2(44, 44), new Vector2(-70, 0)).RaycastTarget = false;
        form.text_coin = FlowParts.Text("text_coin", coins.RectTransform, "0", 28, new Vector2(130, 44), new Vector2(20, 0), bold: true, color: Gold);
        // An empty marker at the same (-70, 0) as the coin icon; move both together.
        form.coin_location = UIUtil.CreateChild("coin_location", coins.RectTransform, new Vector2(10, 10), new Vector2(-70, 0));
        var depth = WindowParts.Sliced("depth_plate", rt, DrillArt.Plate, new Vector2(190, 52), new Vector2(0, 470));
        // Matches SetCurrentRow, which shows the row plus one, so row 0 reads 1ft.
        form.Text_depth = FlowParts.Text("Text_depth", depth.RectTransform, "1ft", 28, new Vector2(180, 44), Vector2.Zero, bold: true, color: Cream);
        var next = WindowParts.Sliced("next_plate", rt, DrillArt.Plate, new Vector2(190, 52), new Vector2(250, 470));
        FlowParts.Icon("next_icon", next.RectTransform, DrillArt.Chest, new Vector2(42, 42), new Vector2(-68, 0)).RaycastTarget = false;
        form.Text_nextReward = FlowParts.Text("Text_nextReward", next.RectTransform, "5ft", 28, new Vector2(120, 44), new Vector2(22, 0), bold: true, color: Cream);

        form.card_collect = FlowParts.Bar("card_collect", rt, new Vector2(520, 22), new Vector2(-20, CardY));
        // Kept apart from the bar because ShowCardProgress hides the fill when the value is zero.
        form.fill_area = form.card_collect.FillRect?.GameObject;
        // The bar is 520 wide around x -20, so it runs from -280 to 240. Its half point is -20,
        // where this button sits; the next button stands 20 beyond the right end. The labels are
        // fixed text and must agree with the row limits in DrillSystem.
        form.btn_sliver_card = Milestone("btn_sliver_card", rt, new Vector2(-20, CardY), "150", out form.sliver_card);
        form.btn_gold_card = Milestone("btn_gold_card", rt, new Vector2(260, CardY), "300", out form.gold_card);
    }

    static Button Milestone(string name, RectTransform rt, Vector2 pos, string label, out GameObject? picture)
    {
        var button = WindowParts.Button(name, rt, UISprites.Button, new Vector2(56, 50), pos, "", 20);
        picture = FlowParts.Icon(name + "_bag", button.Transform, DrillArt.Chest, new Vector2(44, 44), Vector2.Zero).GameObject;
        FlowParts.Text(name + "_label", button.Transform, label, 18, new Vector2(60, 22), new Vector2(42, -16), bold: true, color: Cream);
        // Starts locked. ShowCardProgress unlocks it once the rows are reached and the card is not
        // yet taken, and it uses the locked state to start the pulse just once.
        button.Interactable = false;
        return button;
    }

    static void Collection(RectTransform rt, UIFormDrill form)
    {
        // The plate is 112 high around 312, so its lower edge is at 256, just above BoardTop. The
        // wall's border reaches up to 267, and this plate covers that overlap because it is made
        // after the board.
        var plate = WindowParts.Sliced("collect_plate", rt, DrillArt.Plate, new Vector2(560, 112), new Vector2(0, CollectY));
        form.text_group = FlowParts.Text("text_group", plate.RectTransform, "", 22, new Vector2(400, 26), new Vector2(0, 40), bold: true, color: Gold);
        // Subtracting 2 centres a row of five: the slots stand at -2, -1, 0, 1 and 2 spacings.
        // Another MaxCollectionCount would need another offset.
        for (var i = 0; i < DrillSystem.MaxCollectionCount; i++)
            FlowParts.Icon("slot" + (i + 1), plate.RectTransform, DrillArt.EmptySlot, new Vector2(76, 76), new Vector2((i - 2) * DrillViewsTemplate.ItemSpacing, -8)).RaycastTarget = false;
        // The collection panels are placed at the slots' centre.
        form.collects_locate = UIUtil.CreateChild("collects_locate", rt, new Vector2(10, 10), new Vector2(0, CollectY - 8));
        form.btn_left = WindowParts.Button("btn_left", rt, UISprites.Button, new Vector2(56, 70), new Vector2(-316, CollectY), "<", 34);
        form.btn_right = WindowParts.Button("btn_right", rt, UISprites.Button, new Vector2(56, 70), new Vector2(316, CollectY), ">", 34);
        form.fly_locate = UIUtil.CreateChild("fly_locate", rt, new Vector2(10, 10), new Vector2(0, 160));
    }

    static void Board(RectTransform rt, UIFormDrill form)
    {
        var w = DrillSystem.BRICK_COL_MAX * DrillArt.Cell;
        var h = BoardRows * DrillArt.Cell;
        // The extra 24 leaves a border 12 wide on each side of the view. Both are centred half
        // their height below BoardTop, which puts the view's top edge exactly on it.
        var frame = WindowParts.Sliced("wall", rt, DrillArt.Plate, new Vector2(w + 24, h + 24), new Vector2(0, BoardTop - h / 2f));
        frame.RaycastTarget = false;
        var view = UIUtil.CreateChild("block_locate", rt, new Vector2(w, h), new Vector2(0, BoardTop - h / 2f));
        // Clips the children to the view, so rows that wait below it or have risen past it stay
        // out of sight.
        view.GameObject.AddComponent<RectMask>();
        // The first child of the view, so the bricks draw over it. Its centre is half a cell below
        // the top edge, which fills the first band.
        var shaft = FlowParts.Icon("shaft", view, DrillArt.Shaft, new Vector2(w, DrillArt.Cell), new Vector2(0, h / 2f - DrillArt.Cell / 2f));
        shaft.RaycastTarget = false;
        // Rows hang below the layout's origin, which sits half a cell above the first row band's centre under the shaft.
        var origin = UIUtil.CreateChild("layout_origin", view, new Vector2(10, 10), new Vector2(-3 * DrillArt.Cell, h / 2f - DrillArt.Cell / 2f));
        // A separate child at zero, so the layout can move while its origin stays put. The
        // origin's -3 cells is the centre of the first column when the board is seven columns
        // wide, as the left edge is then at -3.5 cells.
        var layout = UIUtil.CreateChild("_layout", origin, new Vector2(10, 10), Vector2.Zero);
        form._layout = layout.GameObject.AddComponent<BrickLayout>();
    }

    static void Bottom(RectTransform rt, UIFormDrill form)
    {
        var figure = UIUtil.CreateChild("skeleton_drill", rt, new Vector2(10, 10), new Vector2(-220, -430));
        var rig = figure.GameObject.AddComponent<SkeletonGraphic>();
        // The start animation and its loop flag are set before Initialize receives the skeleton
        // data.
        rig.AnimationName = "stand1";
        rig.Loop = true;
        rig.Initialize(DrillSkeletons.Rig);
        rig.RaycastTarget = false;
        form.skeleton_drill = figure.GameObject.AddComponent<SkeletonGraphic_Extend>();
        // The window works through the extended component, which is handed the rig it wraps here.
        form.skeleton_drill.skeletonGraphic = rig;
        // Bar and percent text are made under the root, then InitDrillFigure attaches them to the
        // rig's slots "jindu" and "jindu_num".
        form.drill_bar = FlowParts.Bar("drill_bar", rt, new Vector2(170, 20), new Vector2(-220, -550));
        form.drill_text = FlowParts.Text("drill_text", rt, "0%", 26, new Vector2(120, 30), new Vector2(-220, -580), bold: true, color: Cream);
        // The start button is the touch area; its figure is the skeleton the window places over btn_skeleton_locate.
        var area = FlowParts.Icon("btn_start", rt, DrillArt.Button, new Vector2(300, 120), new Vector2(110, -470));
        // A clear colour hides the picture while the raycast flag keeps it touchable; without that
        // flag the button would get no taps.
        area.Color = Color.Clear;
        area.RaycastTarget = true;
        var start = area.GameObject.AddComponent<Button>();
        area.GameObject.AddComponent<UI_EventExtend>();
        form.btn_start = start;
        form.btn_skeleton_locate = UIUtil.CreateChild("btn_skeleton_locate", rt, new Vector2(10, 10), new Vector2(110, -470));
        // DIG and the fuel count share the button, one above the other, while "Get it!" is centred
        // over the same space and so starts hidden.
        form.btn_skeleton_DIGIT = FlowParts.Caption("btn_skeleton_DIGIT", start.Transform, "DIG", 40, new Vector2(260, 50), new Vector2(0, 14)).GameObject;
        form.btn_skeleton_text = FlowParts.Text("btn_skeleton_text", start.Transform, "0/30", 28, new Vector2(260, 36), new Vector2(0, -28), bold: true, color: new Color(0.45f, 0.22f, 0.03f));
        var getIt = FlowParts.Caption("btn_skeleton_getit", start.Transform, "Get it!", 40, new Vector2(260, 50), Vector2.Zero);
        getIt.GameObject.SetActive(false);
        form.btn_skeleton_getit = getIt.GameObject;
        // Made last, so it draws over the other parts built here. It stays hidden until
        // ShowLastTip shows it at the season's end.
        var tip = WindowParts.Sliced("bub_tips_timeover", rt, UISprites.Window, new Vector2(420, 90), new Vector2(0, -320));
        FlowParts.Text("tip_text", tip.RectTransform, "The season is over: dig what is left!", 24, new Vector2(400, 80), Vector2.Zero, bold: true, color: WindowParts.Ink);
        tip.GameObject.SetActive(false);
        form.bub_tips_timeover = tip.GameObject;
    }
}
