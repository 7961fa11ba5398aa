/*
 * Builds the weekly missions window in code and fills the fields that UIFormWeekTask works with.
 * Register stores Build under TemplateName; Build makes the board, then lets Backdrop and Tabs add
 * their parts to the same form, and finally puts the row, bottle and bubble templates under an
 * inactive node. Creation order matters, since later siblings draw over earlier ones. The position
 * constants are shared by the visible parts and the bubble offsets, so both move together when a
 * constant changes.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The weekly missions window: the board with its title, help and close buttons and the week's countdown; the
/// backdrop skeleton with the final chest and the four stage boxes on its slots, the paths from each box to the
/// chest; the stage tabs; the row list; and hidden templates of a row, a bottle and the tip bubble.
/// </summary>
public static class UIFormWeekTaskTemplate
{
    public const string TemplateName = "UI/UIFormWeekTask";
    /// <summary>
    /// With RowsY at -300 and a pitch of 138, the four row centres fall at -93, -231, -369 and -507
    /// on the board.
    /// </summary>
    public const float BgY = 300f, TabsY = 40f, RowsY = -300f, RowHeight = 138f;
    static readonly Color Ink = new(0.3f, 0.14f, 0.3f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // The art is registered before any element below refers to it by name.
        WeekTaskArt.RegisterAll();
        RewardArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormWeekTask>(UIFormWeekTask.WindowName);
        var board = WindowParts.Sliced("board", t.Transform, WeekTaskArt.Board, new Vector2(680, 1200), new Vector2(0, -10));
        // The animated panel is kept on the form because RunOutTransition plays the closing
        // through it.
        form.panel = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = board.RectTransform;
        WindowParts.TitleBand(p, "Weekly Missions", 440);
        form.btn_close = FlowParts.CornerClose(p);
        // The button needs an image that accepts raycasts to be tapped, hence the RaycastTarget
        // setting that follows.
        form.btn_tips = FlowParts.Icon("btn_tips", p, WeekTaskArt.Help, new Vector2(68, 68), new Vector2(-296, 556)).GameObject.AddComponent<Button>();
        ((Image)form.btn_tips.GameObject.GetComponent<Image>()!).RaycastTarget = true;

        // The week's countdown.
        var band = WindowParts.Sliced("countdown", p, WeekTaskArt.Bar, new Vector2(300, 50), new Vector2(0, 492));
        FlowParts.Icon("clock", band.RectTransform, WeekTaskArt.Clock, new Vector2(42, 42), new Vector2(-124, 0));
        var cd = FlowParts.Text("timer", band.RectTransform, "", 28, new Vector2(220, 44), new Vector2(18, 0), bold: true, color: Color.White);
        form.timer = cd.GameObject.AddComponent<Timer>();
        // The timer writes into the label on its own object.
        form.timer.defaultTimeTexts = new List<Text> { cd };
        // Occupies the same spot as the countdown, so it stays hidden until the timer's finish
        // listener in Init swaps the two.
        form.timeFinish = FlowParts.Text("timeFinish", band.RectTransform, "Week over", 28, new Vector2(220, 44), new Vector2(18, 0), bold: true, color: Color.White).GameObject;
        form.timeFinish.SetActive(false);

        Backdrop(form, p);
        Tabs(form, p);

        var list = UIUtil.CreateChild("LayoutTask_", p, new Vector2(620, RowHeight * 4), new Vector2(0, RowsY));
        form.LayoutTask_ = list.GameObject.AddComponent<LayoutTask>();
        for (var c = 0; c < 4; c++)
        {
            // The bursts belong to the board, not to a row, so they do not depend on the row
            // objects. Their x of 231 matches the claim button and tick inside a row, and RowY(c)
            // lines them up with column c.
            var fxRt = UIUtil.CreateChild("particle_" + c, p, new Vector2(10, 10), new Vector2(231, RowsY + RowY(c)));
            form.particles[c] = MainMenuTemplate.Sparkles(fxRt, 8, loop: false, radius: 90f, lifetime: 0.6f);
        }

        // Comes after the list so that bubbles draw over the rows, and is stretched over the board
        // so that the offsets in posOffset can be given in board positions.
        form.hintParent = UIUtil.CreateChild("hintParent", p, Vector2.Zero);
        UIUtil.Stretch(form.hintParent);
        var root = UIUtil.CreateChild("root", p, Vector2.Zero);
        UIUtil.Stretch(root);
        // Reward pops are placed under root, which covers the whole board; without this they would
        // catch taps meant for the buttons below.
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        form.root = root;

        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        // The inactive parent keeps the templates off the screen; a copy shows because it is
        // placed under another, active parent.
        stash.GameObject.SetActive(false);
        form.LayoutTask_.taskForm = Row(stash).GameObject;
        form.bottleTemplate = Bottle(stash).GameObject;
        form.rewardHintTemplate = RewardHint(stash).GameObject;
        return t;
    }

    /// <summary>Row <paramref name="column"/>'s centre in the list, from the top.</summary>
    public static float RowY(int column) => RowHeight * (1.5f - column);

    /// <summary>
    /// Animation name and loop flag are set before Initialize, so they are in place when the
    /// skeleton is built. Raycasts are off because taps are taken by the separate invisible
    /// buttons.
    /// </summary>
    static SkeletonGraphic_Extend Skeleton(string name, string skeleton, Transform parent, Vector2 pos, string animation, bool loop)
    {
        var rt = UIUtil.CreateChild(name, parent, new Vector2(10, 10), pos);
        var sg = rt.GameObject.AddComponent<SkeletonGraphic>();
        sg.AnimationName = animation;
        sg.Loop = loop;
        sg.Initialize(skeleton);
        sg.RaycastTarget = false;
        var ex = rt.GameObject.AddComponent<SkeletonGraphic_Extend>();
        ex.skeletonGraphic = sg;
        return ex;
    }

    static void Backdrop(UIFormWeekTask form, RectTransform p)
    {
        var chestAt = new Vector2(0, BgY);
        // The paths from each box up to the chest, under the boxes.
        var lines = new SkeletonGraphic_Extend[4];
        for (var n = 1; n <= 4; n++)
        {
            var box = chestAt + new Vector2(WeekTaskArt.BoxX[n - 1], WeekTaskArt.BoxY);
            // The path ends 40 below the chest's centre at a quarter of the box's x, so the four
            // paths draw together: a box at x 200 would end at x 50.
            var to = chestAt + new Vector2(WeekTaskArt.BoxX[n - 1] * 0.25f, -40);
            // Rotation and scale act around the centre of the line, so it is placed halfway
            // between its two ends.
            var mid = (box + to) / 2;
            var line = Skeleton("line0" + n, WeekTaskArt.Line, p, mid, "show" + n, true);
            var d = to - box;
            // Turns the line's x axis from the box towards the chest; a box straight below the end
            // point would give 90 degrees.
            line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
            // The length is stretched along x alone, so the thickness stays: ends 128 pixels apart
            // give a scale of 2.
            var len = d.Length() / 64f;
            line.Transform.LocalScale = new Vector3(len, 1, 1);
            lines[n - 1] = line;
        }
        (form.line01, form.line02, form.line03, form.line04) = (lines[0], lines[1], lines[2], lines[3]);
        var bg = Skeleton("bg", WeekTaskArt.Bg, p, chestAt, "stand", true);
        // Both fields hold the same skeleton: bg is used for the chest's animations, bg_Ex for
        // hanging the boxes on its slots in Init.
        form.bg = form.bg_Ex = bg;
        form.boxBtn5 = Hit("boxBtn5", p, chestAt, new Vector2(240, 190));

        var boxes = new SkeletonGraphic_Extend[4];
        var buttons = new Button[4];
        for (var n = 1; n <= 4; n++)
        {
            // Must be the same point as the start of the path computed above, or the paths would
            // no longer meet their boxes.
            var at = chestAt + new Vector2(WeekTaskArt.BoxX[n - 1], WeekTaskArt.BoxY);
            var box = Skeleton("Box0" + n, WeekTaskArt.Box, p, at, "stand0", true);
            box.SetSkinName("box" + n);
                        boxes[n - 1] = box;
            // The button is a sibling of the box, not its child, so an opened box can stay visible
            // while its button is hidden.
            buttons[n - 1] = Hit("boxBtn" + n, p, at, new Vector2(140, 120));
        }
        (form.Box01, form.Box02, form.Box03, form.Box04) = (boxes[0], boxes[1], boxes[2], boxes[3]);
        (form.boxBtn1, form.boxBtn2, form.boxBtn3, form.boxBtn4) = (buttons[0], buttons[1], buttons[2], buttons[3]);

        // The container is what BgShow pops in, while the endless pulse runs on the button inside
        // it, so the two animations do not work on the same transform.
        var claim = UIUtil.CreateChild("ClaimAll", p, new Vector2(260, 90), chestAt + new Vector2(0, -62));
        form.ClaimAll = claim.GameObject;
        LayoutIntent.Allow(claim.GameObject, LayoutLeeway.Overlap, "the claim sits on the chest it opens");
        form.btn_claimall = WindowParts.Button("btn_claimall", claim, UISprites.ButtonGreen, new Vector2(240, 84), Vector2.Zero, "Claim!", 40);
        FlowParts.Pulse(form.btn_claimall.GameObject, 1.05f, 1f);
        // Stays hidden until Init finds all claimed or BgShow finishes the chest's animation.
        claim.GameObject.SetActive(false);
    }

    /// <summary>An invisible button over a picture.</summary>
    static Button Hit(string name, RectTransform parent, Vector2 at, Vector2 size)
    {
        var rt = UIUtil.CreateChild(name, parent, size, at);
        // Zero alpha hides the image, yet it still gives the button an area that can be hit.
        rt.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Places the tabs at x -237, -79, 79 and 237; a width of 150 at steps of 158 leaves a gap of 8
    /// between them.
    /// </summary>
    static void Tabs(UIFormWeekTask form, RectTransform p)
    {
        var tabs = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            var rt = UIUtil.CreateChild("btn_Stage" + (i + 1), p, new Vector2(150, 84), new Vector2(-237 + 158 * i, TabsY));
            rt.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
            tabs[i] = rt.GameObject.AddComponent<Button>();
            // The off and on pictures lie on top of each other and StageChooseUpdate shows one of
            // them. Bottle and caption are created afterwards, so they draw over either one.
            form.Image_Off[i] = WindowParts.Sliced("Image_Off" + (i + 1), rt, WeekTaskArt.TabOff, new Vector2(150, 76), Vector2.Zero).GameObject;
            form.Image_On[i] = WindowParts.Sliced("Image_On" + (i + 1), rt, WeekTaskArt.TabOn, new Vector2(150, 84), Vector2.Zero).GameObject;
            form.Image_On[i]!.SetActive(false);
            FlowParts.Icon("bottle", rt, WeekTaskArt.BottleSprite(i + 1), new Vector2(36, 48), new Vector2(-44, 0));
            var caption = FlowParts.Caption("caption", rt, "Stage " + (i + 1), 24, new Vector2(90, 40), new Vector2(16, 0));
            caption.RaycastTarget = false;
            var item = FlowParts.Icon("Image_Item0" + (i + 1), rt, WeekTaskArt.Spark, new Vector2(150, 20), new Vector2(0, -48));
            form.Image_Item[i] = item.GameObject;
            item.GameObject.SetActive(false);
        }
        (form.btn_Stage1, form.btn_Stage2, form.btn_Stage3, form.btn_Stage4) = (tabs[0], tabs[1], tabs[2], tabs[3]);
    }

    /// <summary>One mission row: a button over the whole row, the target's picture, its text, the count bar and the claim marks.</summary>
    static TaskForm Row(RectTransform parent)
    {
        // The holder is 12 lower than the row pitch, which leaves that much space between
        // neighbouring rows.
        var holder = UIUtil.CreateChild("TaskForm", parent, new Vector2(600, RowHeight - 12));
        var row = holder.GameObject.AddComponent<TaskForm>();
        // The row's animation runs on an inner panel, so it never moves the row from its place in the list.
        var rt = UIUtil.CreateChild("uibase", holder, Vector2.Zero);
        UIUtil.Stretch(rt);
        var bgImage = rt.GameObject.AddComponent<Image>();
        bgImage.SpriteName = WeekTaskArt.Row;
        bgImage.Type = ImageType.Sliced;
        row.btn = rt.GameObject.AddComponent<Button>();
        // Bottles hang on the inner panel, so they follow the row's animation.
        row.bottleParent = rt;
        row.uibase = WindowParts.Animated(rt.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        FlowParts.Icon("icon_bg", rt, FlowArt.Glow, new Vector2(110, 110), new Vector2(-236, 0)).Color = new Color(1, 0.9f, 0.6f, 0.5f);
        row.icon = FlowParts.Icon("icon", rt, WeekTaskArt.TargetIcons[CollectTarget.RedBall], new Vector2(86, 86), new Vector2(-236, 0));
        var text = FlowParts.Text("describeText", rt, "", 25, new Vector2(340, 44), new Vector2(-15, 26), bold: true, color: Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        row.describeText = text;
        var bar = FlowParts.Bar("slider", rt, new Vector2(330, 34), new Vector2(-20, -26));
        row.slider = bar;
        var count = FlowParts.Caption("countText", bar.Transform, "0/0", 24, new Vector2(320, 32), Vector2.Zero);
        row.countText = count;
        // The claim button and the tick share x 231 and both start hidden; the row's code turns on
        // the one that fits its state.
        var claim = FlowParts.Icon("imageClaim", rt, UISprites.ButtonGreen, new Vector2(112, 36), new Vector2(231, -42));
        FlowParts.Caption("claimCaption", claim.RectTransform, "Claim", 24, new Vector2(108, 34), Vector2.Zero);
        row.imageClaim = claim.GameObject;
        FlowParts.Pulse(claim.GameObject, 1.06f, 0.8f);
        claim.GameObject.SetActive(false);
        row.imageComplete = FlowParts.Icon("imageComplete", rt, WeekTaskArt.Tick, new Vector2(76, 76), new Vector2(231, 0)).GameObject;
        row.imageComplete.SetActive(false);
        return row;
    }

    /// <summary>The "WeekTask_FlyBottle" module: the stage's bottle skeleton.</summary>
    public static FlyBottle Bottle(RectTransform parent)
    {
        var rt = UIUtil.CreateChild(UIFormWeekTask.BottleTemplate, parent, new Vector2(80, 100));
        var fly = rt.GameObject.AddComponent<FlyBottle>();
        var sg = SkeletonGraphic.Create(WeekTaskArt.Bottle, rt, "stand", true);
        sg.RaycastTarget = false;
        // The scale is on the child skeleton, not on the root, so MakeBottle can reset the root to
        // one without losing it.
        sg.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1);
        fly.sg = sg;
        return fly;
    }

    /// <summary>The "WeekTask_RewardHint" bubble: a box's rewards or a mission's tip.</summary>
    static BoxRewardHint RewardHint(RectTransform parent)
    {
        var rt = UIUtil.CreateChild(UIFormWeekTask.RewardHintTemplate, parent, new Vector2(10, 10));
        var hint = rt.GameObject.AddComponent<BoxRewardHint>();
        var bubble = WindowParts.Sliced("uibase", rt, WeekTaskArt.Bubble, new Vector2(440, 190), Vector2.Zero);
        hint.bubbleImage = bubble;
        hint.uibase = WindowParts.Animated(bubble.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var b = bubble.RectTransform;
        // Larger than the bubble by 15 pixels left and right and 5 above and below, so its tint
        // shows as a rim.
        hint.bg1 = WindowParts.Sliced("bg1", b, WeekTaskArt.Bubble, new Vector2(470, 200), Vector2.Zero).GameObject;
        ((Image)hint.bg1.GetComponent<Image>()!).Color = new Color(1f, 0.9f, 0.55f);
        // First among the children, so arrows, texts and rewards draw over it.
        hint.bg1.Transform.SetSiblingIndex(0);
        hint.bg1.SetActive(false);
        // The arrows sit at -95 and 95 to undo the sideways shift in posOffset: bubbles for boxes
        // 1 and 2 are moved 95 right, those for 3 and 4 are moved 95 left, and the arrow still
        // ends above the box.
        hint.arrow1 = FlowParts.Icon("arrow1", b, WeekTaskArt.Arrow, new Vector2(44, 30), new Vector2(-95, -108)).GameObject;
        hint.arrow2 = FlowParts.Icon("arrow2", b, WeekTaskArt.Arrow, new Vector2(44, 30), new Vector2(95, -108)).GameObject;
        hint.arrow3 = FlowParts.Icon("arrow3", b, WeekTaskArt.ArrowUp, new Vector2(44, 30), new Vector2(0, 108)).GameObject;
        foreach (var a in new[] { hint.arrow1, hint.arrow2, hint.arrow3 }) a.SetActive(false);
        hint.text1 = FlowParts.Text("text1", b, "Fill the {0} box to open it:", 26, new Vector2(420, 40), new Vector2(0, 60), bold: true, color: Ink);
        // Lies exactly over text1, so the two must not be shown together.
        hint.text2 = FlowParts.Text("text2", b, "Finish every mission for the chest:", 26, new Vector2(420, 40), new Vector2(0, 60), bold: true, color: Ink);
        hint.text2.GameObject.SetActive(false);
        var layout = UIUtil.CreateChild("layout", b, new Vector2(420, 110), new Vector2(0, -24));
        hint.layout = layout;
        var cell = UIUtil.CreateChild("reward", layout, new Vector2(96, 100), Vector2.Zero);
        FlowParts.Icon("icon_reward", cell, FlowArt.Coin, new Vector2(72, 72), new Vector2(0, 10));
        var num = FlowParts.Text("num", cell, "", 24, new Vector2(100, 30), new Vector2(0, -36), bold: true, color: Ink);
        num.RaycastTarget = false;
        // At x 54 the plus lies just outside the 96 wide cell, whose edge is at 48, and so falls
        // between neighbouring rewards.
        FlowParts.Text("plus", cell, "+", 30, new Vector2(30, 40), new Vector2(54, 10), bold: true, color: Ink);
        hint.reward = cell;
        // Boxes 1-5, then the rows of columns One to Four.
        var box = new Vector2(0, BgY + WeekTaskArt.BoxY + 190);
        // The order is a contract: stage n is at index n - 1, the chest at 4, and column c,
        // counted from 0, at 5 + c. Inserting an entry would shift all the later bubbles.
        hint.posOffset = new List<Vector2>
        {
            box + new Vector2(WeekTaskArt.BoxX[0] + 95, 0), box + new Vector2(WeekTaskArt.BoxX[1] + 95, 0),
            box + new Vector2(WeekTaskArt.BoxX[2] - 95, 0), box + new Vector2(WeekTaskArt.BoxX[3] - 95, 0),
            new(0, BgY - 140),
        };
        // Places the bubble 96 above the row's centre; for the first row that is -300 + 207 + 96 =
        // 3.
        for (var c = 0; c < 4; c++) hint.posOffset.Add(new Vector2(0, RowsY + RowY(c) + 96));

        // The tip is a sibling of the bubble with its own animated panel, so either can be shown
        // without the other.
        var tip = WindowParts.Sliced("tipBase", rt, WeekTaskArt.Bubble, new Vector2(360, 76), Vector2.Zero);
        hint.tipBase = WindowParts.Animated(tip.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        FlowParts.Icon("arrow", tip.RectTransform, WeekTaskArt.Arrow, new Vector2(40, 28), new Vector2(0, -50));
        hint.tipText = FlowParts.Text("tipText", tip.RectTransform, "", 24, new Vector2(320, 60), Vector2.Zero, bold: true, color: Ink);
        tip.GameObject.SetActive(false);
        return hint;
    }
}
