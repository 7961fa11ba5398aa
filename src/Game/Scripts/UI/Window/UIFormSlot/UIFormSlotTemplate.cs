/*
 * Builds the slot window's object tree in code and fills the fields of UIFormSlot with the parts
 * it creates. Register hands Build to the template registry; Build registers the art, makes the
 * pop-up root and the cabinet, then passes the cabinet and the form through one method per
 * section. The form is the shared state, and some sections read what earlier ones stored, so the
 * order of calls in Build matters. Parts that belong to a later moment are created inactive or
 * transparent.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The slot machine's layout: a berry cabinet under a violet marquee of bulbs, the countdown and token counter,
/// the track bar, three masked reels with their point labels and the win line, the bet strip and button, the
/// spin, stop and free-spin buttons, the tips and the six guide steps.
/// </summary>
public static class UIFormSlotTemplate
{
    public const string TemplateName = "UI/UIFormSlot";
    /// <summary>
    /// ReelHeight is three times SymbolSize (3 × 110 = 330), so a reel shows exactly three rows.
    /// Change one without the other and rows are cut by the mask or a fourth peeps in.
    /// </summary>
    public const float CellWidth = 170f, SymbolSize = 110f, ReelHeight = 330f;
    /// <summary>
    /// Reel centres measured from the middle of the reel frame. A reel window is CellWidth + 10 =
    /// 180 wide, so a spacing of 190 leaves a gap of 10. The point labels use the same numbers and
    /// stay over their reels.
    /// </summary>
    public static readonly float[] ReelX = { -190f, 0f, 190f };
    /// <summary>
    /// Shared anchors in cabinet space. Spin, stop, free and the power glow sit on SpinPos; both
    /// bet buttons and the guide's copy sit on BetPos. Several guide steps are offsets from these,
    /// so moving an anchor carries its hints along.
    /// </summary>
    public static readonly Vector2 SpinPos = new(100, -345), BetPos = new(-190, -345), TrackPos = new(0, 250);
    static readonly Color Ink = new(0.3f, 0.08f, 0.12f);

    /// <summary>
    /// Passes the method itself, not a built window, so art registration and construction run when
    /// the registry calls Build.
    /// </summary>
    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // Registration precedes everything else because the code below reads sprites from these
        // art classes, starting with the symbol lists a few lines down.
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        SlotArt.RegisterAll();
        EventIconArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSlot>(UIFormSlot.WindowName);
        // ToList gives the form a list of its own, so adding or removing entries there leaves the
        // SlotArt collection as it was.
        form.clearSprites = SlotArt.Symbols.ToList();
        form.blurrySprites = SlotArt.BlurrySymbols.ToList();
        // All sections are children of this cabinet, and their positions are offsets from its
        // centre: x runs from -345 to 345 and y from -540 to 540.
        var cabinet = WindowParts.Sliced("Panel", t.Transform, SlotArt.Cabinet, new Vector2(690, 1080), new Vector2(0, -20));
        form.panel = WindowParts.Animated(cabinet.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = cabinet.RectTransform;

        Marquee(p, form);
        form.btn_close = WindowParts.Button("btn_close", p, UISprites.ButtonRed, new Vector2(70, 70), new Vector2(318, 520), "X", 36);
        form.btn_help = HelpButton(p);

        var cd = WindowParts.Sliced("cd_plate", p, SlotArt.Plate, new Vector2(250, 46), new Vector2(0, 385));
        var timer = cd.GameObject.AddComponent<Timer>();
        form.tb_countdown_text = FlowParts.Caption("tb_countdown", cd.RectTransform, "", 24, new Vector2(240, 42), Vector2.Zero);
        // The timer and the form hold the same Text object, so whatever either of them writes
        // appears in the one countdown plate.
        timer.defaultTimeTexts = new List<Text> { form.tb_countdown_text };
        form.tb_countdown = timer;

        var tokens = WindowParts.Sliced("token_board", p, SlotArt.Plate, new Vector2(230, 64), new Vector2(-190, 322));
        form.darts_icon = FlowParts.Icon("darts_icon", tokens.RectTransform, SlotArt.Token, new Vector2(64, 64), new Vector2(-88, 0));
        form.token_num = FlowParts.Caption("token_num", tokens.RectTransform, "0", 32, new Vector2(150, 56), new Vector2(20, 0));
        // Parented to the token icon so that the burst follows it. Track later gives this same
        // object to the progress bar as its end_particle.
        form.landing_particle = Glow("landing_burst", form.darts_icon.RectTransform, new Vector2(110, 110), Vector2.Zero);

        // Track must run after the token board is built: it dereferences form.darts_icon for the
        // flight's end point and copies form.landing_particle. Called earlier, it would fail on
        // the null icon.
        Track(p, form);
        Reels(p, form);
        Controls(p, form);
        PayTable(p);
        Tips(p, form);
        Teach(p, form);

        // Created with zero size, then stretched over the cabinet, which makes it a full-size
        // holder for the flying point.
        var board = UIUtil.CreateChild("reward_board", p, Vector2.Zero);
        UIUtil.Stretch(board);
        form.reward_board = board;
        var point = FlowParts.Icon("fly_point", board, EventIconArt.SlotPoint, new Vector2(56, 56), Vector2.Zero);
        point.GameObject.SetActive(false);
        form.flyPoint = point;
        return t;
    }

    static void Marquee(RectTransform p, UIFormSlot form)
    {
        var m = WindowParts.Sliced("marquee", p, SlotArt.Marquee, new Vector2(540, 120), new Vector2(0, 488));
        var title = FlowParts.Caption("title", m.RectTransform, "LUCKY SLOTS", 52, new Vector2(480, 80), new Vector2(0, 2));
        title.OutlineWidth = 4f;
        title.OutlineColor = new Color(0.3f, 0.05f, 0.45f);
        title.Color = new Color(1f, 0.92f, 0.4f);
        var bulbs = m.GameObject.AddComponent<SlotBulbs>();
        // Fourteen bulbs at a pitch of 36 run from x = -234 to -234 + 13 × 36 = 234, so the row is
        // centred on the marquee.
        for (var i = 0; i < 14; i++)
        {
            var x = -234 + i * 36f;
            bulbs.bulbs.Add(FlowParts.Icon("bulb_top_" + i, m.RectTransform, SlotArt.BulbOn, new Vector2(24, 24), new Vector2(x, 52)));
        }
        // The bottom row is added from right to left, so the list runs clockwise around the sign:
        // bulb 13 is top right, bulb 14 directly beneath it, and bulb 27 bottom left. An effect
        // that walks the list by index depends on this order.
        for (var i = 0; i < 14; i++)
        {
            var x = 234 - i * 36f;
            bulbs.bulbs.Add(FlowParts.Icon("bulb_bottom_" + i, m.RectTransform, SlotArt.BulbOn, new Vector2(24, 24), new Vector2(x, -52)));
        }
        form.slot_bulb = bulbs;
    }

    static Button HelpButton(RectTransform p)
    {
        var img = FlowParts.Icon("btn_help", p, SlotArt.Help, new Vector2(70, 70), new Vector2(-318, 520));
        // The icon has to accept pointer hits for the button added to the same object to be
        // clickable.
        img.RaycastTarget = true;
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Builds the reward track and wires its Slot_progress component, which receives references to
    /// parts both inside the bar and elsewhere in the cabinet.
    /// </summary>
    static void Track(RectTransform p, UIFormSlot form)
    {
        var holder = UIUtil.CreateChild("slot_progress", p, new Vector2(600, 100), TrackPos);
        var back = holder.GameObject.AddComponent<Image>();
        // Alpha 0 draws nothing, yet the image still gives the button a hit area of 600 × 100, so
        // the whole track can be tapped and not just its visible pieces.
        back.Color = new Color(1, 1, 1, 0);
        form.slot_progress_btn = holder.GameObject.AddComponent<Button>();
        var bar = holder.GameObject.AddComponent<Slot_progress>();
        form.slot_progress = bar;
        var badge = FlowParts.Icon("stage_badge", holder, SlotArt.LevelBadgeGot, new Vector2(92, 92), new Vector2(-250, 0));
        bar.stageTb = FlowParts.Caption("stageTb", badge.RectTransform, "1/30", 24, new Vector2(90, 40), new Vector2(0, 0));
        bar.collect = FlowParts.Bar("collect", holder, new Vector2(360, 40), new Vector2(-10, 0));
        bar.collect.Value = 0f;
        bar.progressNum = FlowParts.Caption("progressNum", bar.collect.Transform, "0/0", 24, new Vector2(340, 36), Vector2.Zero);
        var frame = FlowParts.Icon("reward_frame", holder, SlotArt.RewardFrame, new Vector2(100, 100), new Vector2(240, 0));
        bar.rewardIconS = FlowParts.Icon("rewardIconS", holder, FlowArt.Coin, new Vector2(64, 64), new Vector2(240, 6));
        bar.rewardNumS = FlowParts.Caption("rewardNumS", bar.rewardIconS.RectTransform, "x1", 24, new Vector2(90, 34), new Vector2(0, -36));
        // The pair layout for levels with two rewards shares the centre x = 240 with the single
        // icon. It starts inactive because the two layouts would overlap.
        var multi = UIUtil.CreateChild("parentD", holder, new Vector2(120, 100), new Vector2(240, 0));
        for (var i = 0; i < 2; i++)
        {
            var icon = FlowParts.Icon("rewardIconD_" + i, multi, FlowArt.Coin, new Vector2(46, 46), new Vector2(-24 + i * 48, 8));
            bar.rewardIconD.Add(icon);
            bar.rewardNumD.Add(FlowParts.Caption("rewardNumD_" + i, icon.RectTransform, "x1", 20, new Vector2(60, 28), new Vector2(0, -30)));
        }
        bar.parentD = multi.GameObject;
        multi.GameObject.SetActive(false);
        _ = frame;
        bar.s_particle = Glow("s_particle", holder, new Vector2(180, 180), new Vector2(240, 0));
        // These glows hang on the holder, not on the pair layout, so they repeat its offsets by
        // hand: 240 - 24 = 216 and 240 + 24 = 264. Move the icons and these numbers must follow.
        bar.d_1_particle = Glow("d_1_particle", holder, new Vector2(150, 150), new Vector2(216, 0));
        bar.d_2_particle = Glow("d_2_particle", holder, new Vector2(150, 150), new Vector2(264, 0));
        var pop = UIUtil.CreateChild("reward_pop", holder, new Vector2(80, 80), Vector2.Zero);
        var set = pop.GameObject.AddComponent<RewardSet>();
        // The image goes on the same object as RewardSet, so the set draws itself and only the
        // amount is a child, 40 below the centre.
        set.image = pop.GameObject.AddComponent<Image>();
        set.num = FlowParts.Caption("num", pop, "x1", 26, new Vector2(90, 34), new Vector2(0, -40));
        pop.GameObject.SetActive(false);
        bar.rewardTemplate = set;
        // This is given the cabinet's rect, not the form component or the window root. posMiddle
        // is a child of the same rect: a point without size, 60 above the cabinet's centre.
        bar.uiform = p;
        bar.posMiddle = UIUtil.CreateChild("posMiddle", p, Vector2.Zero, new Vector2(0, 60));
        bar.flyEnd = form.darts_icon!.Transform;
        var stack = FlowParts.Icon("slot_bigo", p, SlotArt.Token, new Vector2(110, 110), Vector2.Zero);
        stack.GameObject.SetActive(false);
        bar.slot_bigo = stack;
        bar.end_particle = form.landing_particle;
    }

    /// <summary>A soft light that bursts where something lands; hidden until played.</summary>
    static GameObject Glow(string name, RectTransform parent, Vector2 size, Vector2 pos)
    {
        var glow = FlowParts.Icon(name, parent, FlowArt.Glow, size, pos);
        // The group gives whatever plays the glow a single Alpha to fade, without touching the
        // sprite's own colour.
        glow.GameObject.AddComponent<CanvasGroup>();
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    /// <summary>
    /// Builds each reel as nested layers: a window for the border, a masked view for clipping and a
    /// strip carrying the RewardScroll. Labels, win line and big-win effects hang on the outer
    /// frame, beyond the reach of the masks.
    /// </summary>
    static void Reels(RectTransform p, UIFormSlot form)
    {
        var frame = WindowParts.Sliced("reel_frame", p, SlotArt.Plate, new Vector2(616, 390), new Vector2(0, -10));
        frame.Color = new Color(0.55f, 0.1f, 0.2f);
        var reels = new RewardScroll[3];
        for (var i = 0; i < 3; i++)
        {
            // The window exceeds the view by 10 in width and 20 in height, leaving a border of 5
            // at the sides and 10 at top and bottom around the symbols.
            var window = WindowParts.Sliced("reel_window_" + i, frame.RectTransform, SlotArt.ReelWindow, new Vector2(CellWidth + 10, ReelHeight + 20), new Vector2(ReelX[i], 0));
            var view = UIUtil.CreateChild(i switch { 0 => "Viewport_left", 1 => "Viewport_middle", _ => "Viewport_right" }, window.RectTransform, new Vector2(CellWidth, ReelHeight), Vector2.Zero);
            // Clips the strip to three rows; without it the symbols above and below would be drawn
            // over the cabinet.
            view.GameObject.AddComponent<RectMask>();
            var strip = UIUtil.CreateChild("strip", view, new Vector2(CellWidth, ReelHeight), Vector2.Zero);
            var reel = strip.GameObject.AddComponent<RewardScroll>();
            // Every reel gets its own inactive cell, placed under the view beside the strip and
            // not inside it.
            reel.cellTemplate = Cell(view);
            // The reels stop one after another, the right one last.
            reel.times = 9 + i * 2;
            // Index order is left, middle, right. The form's Viewport_ fields receive these scroll
            // components from the strips, not the masked objects that carry the same names.
            reels[i] = reel;
            // The labels are added to form.pointLabels in reel order, so index i belongs to reel
            // i. At y = 150 each one lies over the top row of its reel.
            var label = FlowParts.Caption("point_" + i, frame.RectTransform, "+0", 44, new Vector2(170, 60), new Vector2(ReelX[i], 150));
            label.Color = new Color(1f, 0.95f, 0.4f);
            label.OutlineWidth = 4f;
            label.OutlineColor = new Color(0.45f, 0.12f, 0.02f);
            label.GameObject.SetActive(false);
            form.pointLabels.Add(label);
        }
        (form.Viewport_left, form.Viewport_middle, form.Viewport_right) = (reels[0], reels[1], reels[2]);
        // The win line across the middle row.
        var line = WindowParts.Sliced("win_line", frame.RectTransform, SlotArt.Plate, new Vector2(600, 118), Vector2.Zero);
        // The low alpha tints the middle row while its symbols stay readable. At 118 high the band
        // reaches 4 past the 110 row on either side.
        line.Color = new Color(1f, 0.85f, 0.3f, 0.22f);
        line.RaycastTarget = false;
        foreach (var side in new[] { -1, 1 })
            FlowParts.Icon(side < 0 ? "arrow_left" : "arrow_right", frame.RectTransform, SlotArt.BulbOn, new Vector2(30, 30), new Vector2(side * 300, 0));

        var bingo = UIUtil.CreateChild("slot_bingo", frame.RectTransform, new Vector2(420, 420), Vector2.Zero);
        var sb = bingo.GameObject.AddComponent<SlotBingo>();
        sb.burst = FlowParts.Icon("burst", bingo, SlotArt.Burst, new Vector2(460, 460), Vector2.Zero);
        sb.symbol = FlowParts.Icon("symbol", bingo, SlotArt.Symbols[4], new Vector2(150, 150), new Vector2(0, 40));
        sb.symbolSprites = SlotArt.Symbols.ToList();
        var words = FlowParts.Caption("words", bingo, "BIG WIN!", 60, new Vector2(520, 90), new Vector2(0, -80));
        words.Color = new Color(1f, 0.9f, 0.3f);
        words.OutlineWidth = 5f;
        words.OutlineColor = new Color(0.5f, 0.08f, 0.2f);
        bingo.GameObject.SetActive(false);
        form.slot_bingo = sb;
        // The list order is free, gold, points, so code that picks a glow by index relies on it.
        foreach (var (name, size) in new[] { ("big_win_free", 520f), ("big_win_gold", 560f), ("big_win_points", 600f) })
            form.bigWinParticles.Add(LayoutIntent.Allow(Glow(name, frame.RectTransform, new Vector2(size, size), Vector2.Zero), LayoutLeeway.Outside,
                "a big win's glow fills the screen past its sides"));
    }

    /// <summary>One reel cell: five symbols, icon_5 at the top down to icon_1.</summary>
    static IconInit Cell(RectTransform parent)
    {
        var cell = UIUtil.CreateChild("cell", parent, new Vector2(CellWidth, SymbolSize * 5), Vector2.Zero);
        var init = cell.GameObject.AddComponent<IconInit>();
        var icons = new Image[5];
        // Offsets centre the third icon: k = 0 gives -220, k = 2 gives 0 and k = 4 gives 220. A
        // view 330 high reaches 165 either way, so a centred cell shows icon_2 to icon_4 and hides
        // icon_1 and icon_5 entirely.
        for (var k = 0; k < 5; k++)
            icons[k] = FlowParts.Icon("icon_" + (k + 1), cell, SlotArt.Symbols[k], new Vector2(SymbolSize - 10, SymbolSize - 10), new Vector2(0, (k - 2) * SymbolSize));
        (init.icon_1, init.icon_2, init.icon_3, init.icon_4, init.icon_5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
        cell.GameObject.SetActive(false);
        return init;
    }

    /// <summary>
    /// Spin, stop and free share one place, as do the low and high bet buttons. Spin and low bet
    /// start active and the rest inactive, so code that shows one of a group must hide its
    /// neighbour.
    /// </summary>
    static void Controls(RectTransform p, UIFormSlot form)
    {
        var power = FlowParts.Icon("power", p, SlotArt.Power, new Vector2(330, 330), SpinPos);
        power.GameObject.SetActive(false);
        form.power = power.GameObject;

        var spin = WindowParts.Sliced("btn_spin", p, SlotArt.SpinButton, new Vector2(300, 130), SpinPos);
        // A LongPressBtn instead of a plain Button, because this one control serves both a tap for
        // a single spin and a hold for auto spin.
        form.btn_spin = spin.GameObject.AddComponent<LongPressBtn>();
        Big(spin.RectTransform, "SPIN", "hold for auto spin");
        var stop = WindowParts.Sliced("btn_stop", p, SlotArt.StopButton, new Vector2(300, 130), SpinPos);
        form.btn_stop = stop.GameObject.AddComponent<Button>();
        Big(stop.RectTransform, "STOP", "auto spin");
        stop.GameObject.SetActive(false);
        var free = WindowParts.Sliced("btn_free", p, SlotArt.FreeButton, new Vector2(300, 130), SpinPos);
        form.btn_free = free.GameObject.AddComponent<Button>();
        Big(free.RectTransform, "FREE", "spins left");
        // The badge overhangs the button's top right corner, which is at (150, 65) from its
        // centre. As a child of the button it appears and disappears with it.
        var count = FlowParts.Icon("free_count", free.RectTransform, MainMenuArt.RedPoint, new Vector2(58, 58), new Vector2(136, 52));
        form.tb_free = FlowParts.Caption("tb_free", count.RectTransform, "0", 28, new Vector2(56, 50), Vector2.Zero);
        free.GameObject.SetActive(false);

        var bet = WindowParts.Sliced("btn_grow_low", p, SlotArt.BetButton, new Vector2(220, 110), BetPos);
        form.btn_grow_low = bet.GameObject.AddComponent<Button>();
        FlowParts.Caption("bet", bet.RectTransform, "BET", 26, new Vector2(200, 34), new Vector2(0, 22));
        form.tb_grow_low = FlowParts.Caption("tb_grow_low", bet.RectTransform, "x1", 42, new Vector2(200, 52), new Vector2(0, -14));
        var high = WindowParts.Sliced("btn_grow_high", p, SlotArt.StopButton, new Vector2(220, 110), BetPos);
        form.btn_grow_high = high.GameObject.AddComponent<Button>();
        FlowParts.Caption("bet", high.RectTransform, "MAX BET", 24, new Vector2(200, 34), new Vector2(0, 22));
        FlowParts.Caption("tb_grow_high", high.RectTransform, "x50", 42, new Vector2(200, 52), new Vector2(0, -14));
        high.GameObject.SetActive(false);

        var strip = WindowParts.Sliced("grow_change", p, SlotArt.Plate, new Vector2(260, 64), BetPos + new Vector2(0, 100));
        var group = strip.GameObject.AddComponent<CanvasGroup>();
        // Hidden through alpha while the object itself stays active, unlike the other concealed
        // controls here. Raising group.Alpha is what reveals the strip.
        group.Alpha = 0f;
        var grow = strip.GameObject.AddComponent<Grow_change>();
        grow.group = group;
        var viewport = UIUtil.CreateChild("Viewport_grow", strip.RectTransform, new Vector2(240, 60), Vector2.Zero);
        viewport.GameObject.AddComponent<RectMask>();
        grow.Viewport_grow = viewport;
        var labels = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Labels grow_2, grow_3 and grow_4 sit at x = -80, 0 and 80, the middle one larger as
            // the current bet.
            labels[i] = FlowParts.Caption("grow_" + (i + 2), viewport, "x1", i == 1 ? 40 : 28, new Vector2(90, 56), new Vector2((i - 1) * 80, 0));
            // The colours come from the Grow_change component, so the first layout agrees with its
            // settings. The with expression makes an opaque copy and leaves currentColour
            // unchanged.
            labels[i].Color = i == 1 ? grow.currentColour with { A = 1f } : grow.restColour;
        }
        (grow.grow_2, grow.grow_3, grow.grow_4) = (labels[0], labels[1], labels[2]);
        form.grow_change = grow;
    }

    /// <summary>What one reel scores under the line, along the cabinet's foot.</summary>
    static void PayTable(RectTransform p)
    {
        var strip = WindowParts.Sliced("pay_table", p, SlotArt.Plate, new Vector2(600, 76), new Vector2(0, -468));
        for (var s = 0; s < SlotSystem.SymbolCount; s++)
        {
            // Columns are 118 apart starting at -236, which centres five of them: the fifth lands
            // on 236. A different symbol count needs a new start or pitch.
            var x = -236 + s * 118f;
            FlowParts.Icon("symbol_" + s, strip.RectTransform, SlotArt.Symbols[s], new Vector2(54, 54), new Vector2(x - 24, 0));
            // Symbols 0 and 2 pay in free spins and coins, so they show a word; the others take
            // their points from SlotSystem, which keeps the strip in step with the scoring.
            var text = s switch { 0 => "FREE", 2 => "COIN", _ => "+" + SlotSystem.GetScorePerId(s) };
            FlowParts.Caption("pay_" + s, strip.RectTransform, text, 22, new Vector2(70, 40), new Vector2(x + 30, 0));
        }
    }

    /// <summary>
    /// Puts a large caption and a small line beneath it on a button. Neither text is returned or
    /// stored, so callers use it for wording that stays fixed.
    /// </summary>
    static void Big(RectTransform button, string caption, string small)
    {
        var label = FlowParts.Caption("Label", button, caption, 54, new Vector2(280, 70), new Vector2(0, 12));
        label.OutlineWidth = 4f;
        label.OutlineColor = new Color(0, 0, 0, 0.35f);
        FlowParts.Caption("Small", button, small, 20, new Vector2(280, 28), new Vector2(0, -38));
    }

    static void Tips(RectTransform p, UIFormSlot form)
    {
        var tip = WindowParts.Sliced("no_tokens", p, SlotArt.Tip, new Vector2(460, 90), new Vector2(0, -200));
        FlowParts.Icon("token", tip.RectTransform, SlotArt.Token, new Vector2(60, 60), new Vector2(-180, 0));
        FlowParts.Text("text", tip.RectTransform, "Not enough tokens!\nWin levels to get more.", 26, new Vector2(360, 80), new Vector2(30, 0), bold: true, color: Ink);
        form.no_tokens = WindowParts.Animated(tip.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        tip.GameObject.SetActive(false);

        // Centred on (0, -10), the same point as the reel frame, so the coin prize appears over
        // the middle reel. The form keeps coin_num to set the amount.
        var reward = UIUtil.CreateChild("icon_reward", p, new Vector2(300, 120), new Vector2(0, -10));
        FlowParts.Icon("coin", reward, FlowArt.Coin, new Vector2(100, 100), new Vector2(-70, 0));
        form.coin_num = FlowParts.Caption("coin_num", reward, "+5", 60, new Vector2(200, 80), new Vector2(60, 0));
        form.coin_num.Color = new Color(1f, 0.9f, 0.3f);
        form.icon_reward = WindowParts.Animated(reward.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        reward.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one guide board, attaches its enter and exit animations and leaves it inactive for the
    /// form to show. The text is inset by 20 at the sides and 10 at top and bottom, so a 520 × 110
    /// board gives it 480 × 90.
    /// </summary>
    static UI_Base Step(RectTransform p, string name, string text, Vector2 pos, Vector2 size)
    {
        var board = WindowParts.Sliced(name, p, SlotArt.Tip, size, pos);
        FlowParts.Text("text", board.RectTransform, text, 28, size - new Vector2(40, 20), Vector2.Zero, bold: true, color: Ink);
        var part = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        board.GameObject.SetActive(false);
        return part;
    }

    /// <summary>
    /// A tap catcher over the whole cabinet: the rect is stretched and its image is fully
    /// transparent, so a tap anywhere on the cabinet counts while nothing but the caption is drawn.
    /// </summary>
    static Button Continue(RectTransform p, string name)
    {
        var rt = UIUtil.CreateChild(name, p, Vector2.Zero);
        UIUtil.Stretch(rt);
        rt.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        FlowParts.Caption("tap", rt, "Tap to continue", 26, new Vector2(400, 40), new Vector2(0, -500));
        rt.GameObject.SetActive(false);
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The turn is in radians about the axis facing the viewer, so MathF.PI turns the hand upside
    /// down and 0.75 of it is 135 degrees.
    /// </summary>
    static Image Hand(RectTransform parent, Vector2 pos, float turn = 0f)
    {
        var hand = FlowParts.Icon("hand", parent, SlotArt.Hand, new Vector2(96, 96), pos);
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        FlowParts.Pulse(hand.GameObject, 1.12f, 0.8f);
        return hand;
    }

    /// <summary>
    /// Steps 2 to 4 explain something and get a continue button each; steps 1, 5 and 6 ask the
    /// player to use a real control and get none. Every piece starts hidden.
    /// </summary>
    static void Teach(RectTransform p, UIFormSlot form)
    {
        form.step_01 = Step(p, "step_01", "Welcome! Tap SPIN to play.\nEach spin costs your bet in tokens.", new Vector2(0, -180), new Vector2(520, 110));
        var hint = UIUtil.CreateChild("hint_tips", p, new Vector2(100, 100), SpinPos + new Vector2(60, -60));
        Hand(hint, Vector2.Zero, MathF.PI);
        form.hint_tips = WindowParts.Animated(hint.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        hint.GameObject.SetActive(false);

        form.ContinueBtn02 = Continue(p, "ContinueBtn02");
        form.step_02 = Step(p, "step_02", "Each symbol on the line scores points.\nThree of a kind scores big!", new Vector2(0, 260), new Vector2(560, 110));
        // Built by hand because Step makes a board with text alone, while this one holds a column
        // per symbol. It accompanies step_02 as a separate part and has to be shown and hidden
        // along with it.
        var table = WindowParts.Sliced("step_02_bottom", p, SlotArt.Tip, new Vector2(600, 170), new Vector2(0, -300));
        for (var s = 0; s < SlotSystem.SymbolCount; s++)
        {
            var x = -232 + s * 116f;
            FlowParts.Icon("symbol_" + s, table.RectTransform, SlotArt.Symbols[s], new Vector2(70, 70), new Vector2(x, 30));
            // Point symbols read as two numbers, the score for one on the line and then the score
            // for three of a kind.
            var text = s switch { 0 => "3 free\nspins", 2 => "coins", _ => $"{SlotSystem.GetScorePerId(s)} / {SlotSystem.GetTripleScore(s)}" };
            FlowParts.Text("points_" + s, table.RectTransform, text, 22, new Vector2(112, 60), new Vector2(x, -42), bold: true, color: Ink);
        }
        form.step_02_bottom = WindowParts.Animated(table.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        table.GameObject.SetActive(false);

        form.ContinueBtn03 = Continue(p, "ContinueBtn03");
        form.step_03 = Step(p, "step_03", "Points fill the reward track.\n30 levels of prizes await!", TrackPos + new Vector2(0, -110), new Vector2(520, 110));
        // The hand belongs to the board and hides with it. The board is at (0, 140), so the hand
        // lands at (230, 210), just below the track's reward icon at (240, 250).
        Hand((RectTransform)form.step_03.Transform, new Vector2(230, 70), MathF.PI * 0.75f);
        form.ContinueBtn04 = Continue(p, "ContinueBtn04");
        form.step_04 = Step(p, "step_04", "A higher bet costs more tokens,\nbut multiplies every point you win!", new Vector2(0, -170), new Vector2(540, 110));
        form.step_05 = Step(p, "step_05", "Tap BET to raise it.", BetPos + new Vector2(60, 150), new Vector2(320, 80));
        var teachBtn = WindowParts.Sliced("btn_grow_low_teach", p, SlotArt.BetButton, new Vector2(220, 110), BetPos);
        // An almost invisible copy laid exactly over the real bet button, so the player seems to
        // press that button while the guide gets the tap.
        teachBtn.Color = new Color(1, 1, 1, 0.01f);
        form.btn_grow_low_teach = teachBtn.GameObject.AddComponent<Button>();
        Hand(teachBtn.RectTransform, new Vector2(70, -50), MathF.PI);
        // Passing true keeps the button's place on screen. The board is offset from BetPos by (60,
        // 150), so keeping the local position instead would shift the button off the one it
        // covers. Under the board it also hides and shows with step 5.
        teachBtn.Transform.SetParent(form.step_05.Transform, true);
        form.step_06 = Step(p, "step_06", "Hold SPIN to spin again and again!", SpinPos + new Vector2(-60, 120), new Vector2(440, 80));
        // Relative to SpinPos this is (-60 + 180, 120 - 110) = (120, 10), on the right part of the
        // spin button.
        Hand((RectTransform)form.step_06.Transform, new Vector2(180, -110), MathF.PI);
    }
}
