/*
 * Builds the window's object tree in code and hands the created parts to the fields of
 * UIFormSingingStars, which later shows, hides and fills them. Register ties two template names to
 * their builders; Build makes the board and then calls Arena, ScoreBar and Notes for its sections.
 * Anything that differs by stage is built three times on one spot and stored by stage index, and
 * the window activates one of each. The avatar strip and reward bubble are kept under an inactive
 * parent as models to copy. Sprites are registered through Art before any part is made.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The singing main window: the stage banner with the event's countdown, the stage-lit arena with both singers (the
/// opponent's slot holds the scrolling strips while matching, behind two curtains), the battle clock, the two-sided
/// score bar, the five streak notes, the stage's gift and the start button with its five captions. Also the shared
/// singing modules: the avatar strip, the reward bubble and "singing_lose_reward".
/// </summary>
public static class UIFormSingingStarsTemplate
{
    public const string TemplateName = "UI/UIFormSingingStars";
    /// <summary>
    /// Slot is the side of one avatar square and also the height of one strip step; BarWidth is the
    /// length of the score bar's fills, from which the score and note positions are computed.
    /// </summary>
    public const float Slot = 150f, BarWidth = 540f;
    static readonly string[] StageNames = { "Bronze Stage", "Silver Stage", "Gold Stage" };
    /// <summary>
    /// One label per streak note, in order. Notes reads entries 0 to 4, so the array needs at least
    /// five.
    /// </summary>
    public static readonly string[] Multipliers = { "x1", "x5", "x10", "x15", "x20" };
    static readonly Color Ink = new(0.3f, 0.12f, 0.2f);

    /// <summary>
    /// Stores the builders under their names; the objects themselves are made when a builder runs.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplateName, Build);
        Templates.Register(SingLoseReward.TemplateName, BuildLoseReward);
    }

    /// <summary>A singing pop-up: its root, the board that animates it in and out, and the title band.</summary>
    public static (GameObject root, T form, RectTransform panel, UI_Base animated) Board<T>(string name, Vector2 size, string title, float band, float y = 0)
        where T : UI_WindowBase, new()
    {
        Art();
        var (t, form, _) = WindowParts.PopUpRoot<T>(name);
        var board = WindowParts.Sliced("board", t.Transform, FlowArt.BoardSprites[0], size, new Vector2(0, y));
        var animated = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        WindowParts.TitleBand(board.RectTransform, title, band);
        return (t, form, board.RectTransform, animated);
    }

    /// <summary>
    /// Run at the start of both Board and BuildLoseReward, so either can be built first and still
    /// find its sprites.
    /// </summary>
    static void Art()
    {
        FlowArt.RegisterAll();
        RankingArt.RegisterAll();
        SingArt.RegisterAll();
        MainMenuArt.RegisterAll();
    }

    static GameObject Build()
    {
        var (t, form, p, panel) = Board<UIFormSingingStars>(UIFormSingingStars.WindowName, new Vector2(680, 1160), "Singing Stars-1", 460, -10);
        form.panel = panel;
        // Looks up the text made by the title band by its name. If no such child exists the field
        // stays null, and initBg then skips the title.
        form.text_title = p.FindDeep("Title")?.GetComponent<Text>();
        form.btn_close = FlowParts.CornerClose(p);
        var tips = FlowParts.Icon("btn_tips", p, RankingArt.Help, new Vector2(68, 68), new Vector2(-296, 546));
        // Made a raycast target so that the button added to it receives clicks; the gifts below
        // need the same.
        tips.RaycastTarget = true;
        form.btn_tips = tips.GameObject.AddComponent<Button>();

        // The stage banner with the event's countdown.
        for (var s = 0; s < 3; s++)
        {
            // All three banners share one position and start active; UIWithStage leaves the
            // current stage's visible.
            var banner = WindowParts.Sliced("top_bg" + (s + 1), p, SingArt.Panels[s], new Vector2(620, 170), new Vector2(0, 420));
            FlowParts.Icon("badge", banner.RectTransform, SingArt.Badges[s], new Vector2(150, 150), new Vector2(-220, 4));
            var name = FlowParts.Text("stage", banner.RectTransform, StageNames[s], 40, new Vector2(380, 56), new Vector2(70, 30), bold: true, color: Color.White);
            name.OutlineWidth = 3f;
            name.OutlineColor = SingArt.StageColours[s].rim;
            form.top_bg[s] = banner.GameObject;
        }
        // One countdown serves all stages, so it is a child of the panel and not of a banner. That
        // also lets ShowByBattle hide it during a battle while the banner stays.
        var time = UIUtil.CreateChild("time", p, new Vector2(380, 48), new Vector2(70, 392));
        var timeBack = WindowParts.Sliced("time_back", time, SingArt.TimeBand, new Vector2(320, 46), Vector2.Zero);
        timeBack.RaycastTarget = false;
        FlowParts.Icon("clock", time, SingArt.Clock, new Vector2(40, 40), new Vector2(-140, 0));
        var timeText = FlowParts.Text("text_time", time, "00:00:00", 30, new Vector2(260, 44), new Vector2(20, 0), bold: true, color: Color.White);
        form.text_time = Countdown(timeText);
        form.time = time.GameObject;

        Arena(p, form);

        // The battle clock, one board per stage.
        for (var s = 0; s < 3; s++)
        {
            // Each board carries its own timer, and UIWithStage makes the current stage's one
            // pk_time. The "30:00" stands until SetTimeRemaining is called on it.
            var clock = WindowParts.Sliced("pk_time_board" + (s + 1), p, SingArt.Boards[s], new Vector2(300, 66), new Vector2(0, -150));
            FlowParts.Icon("clock", clock.RectTransform, SingArt.Clock, new Vector2(44, 44), new Vector2(-110, 0));
            var label = FlowParts.Text("pk_time" + (s + 1), clock.RectTransform, "30:00", 36, new Vector2(200, 56), new Vector2(20, 0), bold: true, color: Ink);
            form.pk_times[s] = Countdown(label);
            form.pk_time_board[s] = clock.GameObject;
        }

        ScoreBar(p, form);
        Notes(p, form);

        // The stage's gift with its reward bubble.
        for (var s = 0; s < 3; s++)
        {
            // Each stage has its own button on the same spot; the bubble is later created as a
            // child of the active one.
            var gift = FlowParts.Icon("reward" + (s + 1), p, SingArt.Gift, new Vector2(100, 100), new Vector2(236, -470));
            gift.RaycastTarget = true;
            form.rewards[s] = gift.GameObject.AddComponent<Button>();
            FlowParts.Pulse(gift.GameObject, 1.06f, 1.4f);
        }
        // Models for Instantiate live here. The inactive parent keeps them out of sight, while
        // copies go under visible parents: strips under avatar_pic, the bubble under a gift.
        var stash = UIUtil.CreateChild("modules", p, Vector2.Zero);
        stash.GameObject.SetActive(false);
        form.rewardBubbleTemplate = RewardBubble(stash);
        form.avatar_list = Strip(stash);

        var over = FlowParts.Text("text_over", p, "The event is over. See you next season!", 26, new Vector2(560, 40), new Vector2(0, -395), bold: true, color: new Color(0.75f, 0.1f, 0.2f));
        // Hidden until InitBattleOver finds a lost battle with the event closed.
        over.GameObject.SetActive(false);
        form.text_over = over.GameObject;

        var start = WindowParts.Sliced("btn_start", p, UISprites.ButtonGreen, new Vector2(300, 104), new Vector2(-20, -470));
        form.btn_start = start.GameObject.AddComponent<Button>();
        FlowParts.Pulse(start.GameObject, 1.04f, 1.2f);
        // Captions lie on top of each other inside the button, so exactly the one that applies
        // should be active at a time. "Start" is left on here, and ShowByBattle and InitBattleOver
        // switch them later.
        GameObject Caption(string name, string text) => ButtonCaption(start.RectTransform, name, text);
        form.text_start = Caption("text_start", "Start");
        form.text_play = Caption("text_play", "Play");
        form.text_claim = Caption("text_claim", "Claim");
        form.text_restart = Caption("text_restart", "Try again");
        form.text_finish = Caption("text_finish", "Finished");
        foreach (var go in new[] { form.text_play, form.text_claim, form.text_restart, form.text_finish }) go.SetActive(false);
        return t;
    }

    /// <summary>One of a green button's captions, filling the button.</summary>
    public static GameObject ButtonCaption(Transform button, string name, string text)
    {
        // Created with zero size because the stretch that follows takes its size from the button,
        // whatever that is.
        var label = WindowParts.Label(name, button, text, 44, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(label.RectTransform, 0, 6, 0, 0);
        label.Bold = true;
        label.OutlineWidth = 2.5f;
        label.OutlineColor = new Color(0.05f, 0.3f, 0.08f);
        return label.GameObject;
    }

    /// <summary>
    /// Attaches a timer to the label itself and makes that label its output. The window writes
    /// "Finished" through the same list, so a label left out of it would keep its last time.
    /// </summary>
    static Timer Countdown(Text label)
    {
        var timer = label.GameObject.AddComponent<Timer>();
        timer.defaultTimeTexts = new List<Text> { label };
        return timer;
    }

    /// <summary>The stage-lit arena: both singers, the VS flash, the matching area and the curtains.</summary>
    static void Arena(RectTransform p, UIFormSingingStars form)
    {
        // Centre height of the arena and the distance of each singer from the middle: the player
        // stands at x -170 and the opponent at 170, both at height 130, with their name boards at
        // -10.
        const float y = 90f, side = 170f;
        for (var s = 0; s < 3; s++)
            form.pk_bg[s] = WindowParts.Sliced("pk_bg" + (s + 1), p, SingArt.Panels[s], new Vector2(620, 420), new Vector2(0, y + 10)).GameObject;

        // The spotlight over the empty opponent slot, breathing by stage.
        var frame = UIUtil.CreateChild("pk_frame", p, new Vector2(280, 280), new Vector2(side, y + 40));
        // Holds one face per stage, added in the order "stand1" to "stand3", the names initBg
        // plays.
        form.pk_frame = frame.GameObject.AddComponent<SingClip>();
        for (var s = 0; s < 3; s++)
        {
            var face = FlowParts.Icon("stand" + (s + 1), frame, SingArt.Spot, new Vector2(280, 280), Vector2.Zero);
            face.Color = ProceduralArt.Tint(SingArt.StageColours[s].glow, 0.2f);
            form.pk_frame.faces.Add(face.GameObject);
        }

        // Ten units larger than the avatar, which leaves a rim of 5 on each side.
        var ownBack = FlowParts.Icon("own", p, RankingArt.AvatarBack, new Vector2(Slot + 10, Slot + 10), new Vector2(-side, y + 40));
        ownBack.RaycastTarget = false;
        form.own_avatar = UIUtil.CreateChild("own_avatar", p, new Vector2(Slot, Slot), new Vector2(-side, y + 40));
        var ownName = WindowParts.Sliced("own_name", p, RankingArt.RowSelf, new Vector2(220, 54), new Vector2(-side, y - 100));
        FlowParts.Text("own_name_text", ownName.RectTransform, "You", 32, new Vector2(200, 48), Vector2.Zero, bold: true, color: Ink);

        // The opponent: the empty slot and its ring until matched, the strips behind a mask while matching.
        FlowParts.Icon("player", p, RankingArt.AvatarBack, new Vector2(Slot + 10, Slot + 10), new Vector2(side, y + 40)).RaycastTarget = false;
        form.player_avatar = UIUtil.CreateChild("player_avatar", p, new Vector2(Slot, Slot), new Vector2(side, y + 40));
        // The window onto the strips: one slot in size, so the mask shows a single avatar of a
        // strip five slots high. Strips are added as its children, and without the mask the whole
        // column would show.
        var pic = UIUtil.CreateChild("avatar_pic", p, new Vector2(Slot, Slot), new Vector2(side, y + 40));
        pic.GameObject.AddComponent<RectMask>();
        var bg = FlowParts.Icon("avatar_bg", pic, RankingArt.AvatarBack, new Vector2(Slot, Slot), Vector2.Zero);
        bg.RaycastTarget = false;
        form.avatar_bg = bg.GameObject;
        form.avatar_pic = pic;
        // Lies in the same masked square as the strips, so the opponent's own avatar appears
        // exactly where the last strip stopped.
        form.avatar_local = UIUtil.CreateChild("avatar_local", pic, new Vector2(Slot, Slot), Vector2.Zero);
        // Off until FindCompetitor or a battle in progress turns it on; until then the "unmatch"
        // picture fills the place.
        pic.GameObject.SetActive(false);
        form.unmatch = Changing("unmatch", p, SingArt.Unknown, new Vector2(side, y + 40));
        form.player_avatar_board = Changing("player_avatar_board", p, SingArt.Rings, new Vector2(side, y + 40));

        // The rings in front of both singers and the VS flash, by stage.
        for (var s = 0; s < 3; s++)
        {
            // Both rings and the flash sit in one group per stage, so a single switch in
            // UIWithStage changes them together.
            var group = UIUtil.CreateChild("vs_icon" + (s + 1), p, new Vector2(620, 300), new Vector2(0, y + 40));
            FlowParts.Icon("ring_own", group, SingArt.Rings[s], new Vector2(180, 180), new Vector2(-side, 0)).RaycastTarget = false;
            FlowParts.Icon("ring_player", group, SingArt.Rings[s], new Vector2(180, 180), new Vector2(side, 0)).RaycastTarget = false;
            var vs = FlowParts.Icon("vs", group, SingArt.Vs, new Vector2(140, 110), new Vector2(0, 0));
            FlowParts.Pulse(vs.GameObject, 1.08f, 0.8f);
            form.vs_icon[s] = group.GameObject;
        }

        // Shares its position with the "match" prompt created next. ShowByBattle shows one and
        // hides the other, so the two do not overlap.
        var nameBoard = WindowParts.Sliced("player_name_board", p, RankingArt.RowOther, new Vector2(220, 54), new Vector2(side, y - 100));
        form.player_name = FlowParts.Text("player_name", nameBoard.RectTransform, "", 30, new Vector2(200, 48), Vector2.Zero, bold: true, color: Ink);
        form.player_name_board = nameBoard.GameObject;
        nameBoard.GameObject.SetActive(false);
        var match = UIUtil.CreateChild("match", p, new Vector2(240, 54), new Vector2(side, y - 100));
        WindowParts.Sliced("match_back", match, RankingArt.RowOther, new Vector2(220, 54), Vector2.Zero);
        FlowParts.Text("match_text", match, "Find a rival!", 28, new Vector2(200, 48), new Vector2(12, 0), bold: true, color: Ink);
        // A child of the prompt but also stored separately, because BattleStartRefreshUI hides it
        // by itself.
        var matchIcon = FlowParts.Icon("match_icon", match, SingArt.NoteOn, new Vector2(44, 44), new Vector2(-96, 0));
        FlowParts.Pulse(matchIcon.GameObject, 1.2f, 0.7f);
        form.match = match.GameObject;
        form.match_icon = matchIcon.GameObject;

        // The halves are 92 wide and centred at 125 and 215, so they span 79 to 171 and 169 to
        // 261. They overlap by 2 in the middle and together cover the 180-wide ring around x 170.
        // Their openX values have opposite signs, one for each side.
        form.pk_curtain = Curtain("pk_curtain", p, new Vector2(side - 45, y + 40), -110f);
        form.pk_curtain_2 = Curtain("pk_curtain_2", p, new Vector2(side + 45, y + 40), 110f);

        // winner_1 is the player's crown on the left and winner_2 the opponent's on the right;
        // InitAvatar relies on this pairing.
        form.winner_1 = Crown("winner_1", p, new Vector2(-side, y + 150));
        form.winner_2 = Crown("winner_2", p, new Vector2(side, y + 150));
    }

    /// <summary>
    /// An image that can switch between per-stage sprites. It starts on the first, and the order of
    /// the array is the order of the stages initBg passes. ToList gives the component its own list,
    /// apart from the shared art array.
    /// </summary>
    static ImageChange Changing(string name, Transform parent, string[] sprites, Vector2 pos)
    {
        var img = FlowParts.Icon(name, parent, sprites[0], new Vector2(180, 180), pos);
        img.RaycastTarget = false;
        var change = img.GameObject.AddComponent<ImageChange>();
        change.Sprites = sprites.ToList();
        return change;
    }

    /// <summary>
    /// Starts inactive, so BattleStartRefreshUI has to activate it before playing "show".
    /// </summary>
    static CurtainClip Curtain(string name, Transform parent, Vector2 pos, float openX)
    {
        var img = FlowParts.Icon(name, parent, SingArt.Curtain, new Vector2(92, 190), pos);
        img.RaycastTarget = false;
        var clip = img.GameObject.AddComponent<CurtainClip>();
        clip.openX = openX;
        img.GameObject.SetActive(false);
        return clip;
    }

    /// <summary>
    /// Starts hidden, since there is no winner until InitAvatar runs on a finished battle.
    /// </summary>
    static GameObject Crown(string name, Transform parent, Vector2 pos)
    {
        var crown = FlowParts.Icon(name, parent, SingArt.Crown, new Vector2(96, 72), pos);
        FlowParts.Pulse(crown.GameObject, 1.1f, 0.9f);
        crown.GameObject.SetActive(false);
        return crown.GameObject;
    }

    /// <summary>The two-sided score bar with both scores and the leader's note, as the main and progress windows show it.</summary>
    public static void ScoreBar(RectTransform p, float y, out Slider own, out Slider enemy, out Text ownPoints, out Text enemyPoints,
        out ImageChange left, out ImageChange right, GameObject?[]? stageIcons = null)
    {
        // The track is 12 longer and 12 higher than the 540 x 40 fills, which leaves an even
        // border of 6 all round.
        var track = WindowParts.Sliced("power_track", p, UISprites.SliderTrack, new Vector2(BarWidth + 12, 52), new Vector2(0, y));
        track.RaycastTarget = false;
        // The two sliders cover the same area and fill towards each other. The fills meet without
        // a gap as long as the caller sets values that add up to 1, as InitProgressBar does.
        enemy = Fill("power_player", track.RectTransform, SingArt.BarEnemy, SliderDirection.RightToLeft);
        own = Fill("power_own", track.RectTransform, SingArt.BarOwn, SliderDirection.LeftToRight);
        left = Changing("bar_icon_left", track.RectTransform, SingArt.Notes, Vector2.Zero);
        right = Changing("bar_icon_right", track.RectTransform, SingArt.Notes, Vector2.Zero);
        // Replaces the 180 x 180 that Changing gave them with the sprite's own size, which would
        // otherwise be far too large for the bar.
        foreach (var icon in new[] { left, right }) icon.GetComponent<Image>()!.SetNativeSize();
        // Placed 70 in from the bar's ends: -270 + 70 = -200 for the player and 200 for the
        // opponent, 52 above the track's centre.
        ownPoints = Points("power_point_own", p, new Vector2(-BarWidth / 2 + 70, y + 52), new Color(0.1f, 0.35f, 0.8f));
        enemyPoints = Points("power_point_player", p, new Vector2(BarWidth / 2 - 70, y + 52), new Color(0.8f, 0.1f, 0.2f));
        // The per-stage notes are optional: without an array the bar is complete here. A given
        // array is filled in place and needs room for three entries.
        if (stageIcons == null) return;
        for (var s = 0; s < 3; s++)
        {
            var icon = UIUtil.CreateChild("power_icon" + (s + 1), p, new Vector2(BarWidth, 60), new Vector2(0, y + 52));
            FlowParts.Icon("own_note", icon, SingArt.Notes[s], new Vector2(52, 52), new Vector2(-BarWidth / 2 + 10, 0));
            FlowParts.Icon("player_note", icon, SingArt.Notes[s], new Vector2(52, 52), new Vector2(BarWidth / 2 - 10, 0));
            stageIcons[s] = icon.GameObject;
        }
    }

    static void ScoreBar(RectTransform p, UIFormSingingStars form)
    {
        // Passes the form's own power_icon array, so the stage notes reach the form without being
        // returned; the other parts come back through the out values and are assigned together.
        ScoreBar(p, -250, out var own, out var enemy, out var ownPoints, out var enemyPoints, out var left, out var right, form.power_icon);
        (form.power_own, form.power_player, form.power_point_own, form.power_point_player, form.bar_icon_left, form.bar_icon_right)
            = (own, enemy, ownPoints, enemyPoints, left, right);
    }

    static Slider Fill(string name, RectTransform track, string sprite, SliderDirection direction)
    {
        // The slider's rectangle sets the full length, the area stretches to it, and the fill
        // image inside is what the slider resizes. PlaceBarIcons reads this rectangle's width of
        // 540, so resizing it moves the leader's note too.
        var rt = UIUtil.CreateChild(name, track, new Vector2(BarWidth, 40), Vector2.Zero);
        var area = UIUtil.CreateChild("FillArea", rt, Vector2.Zero);
        UIUtil.Stretch(area);
        var fill = WindowParts.Sliced("Fill", area, sprite, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(fill.RectTransform);
        fill.RaycastTarget = false;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Direction = direction;
        // Display only: the player must not drag the score. It starts at 0.5, the same even split
        // OwnShare gives before anyone scores.
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0.5f);
        return slider;
    }

    /// <summary>
    /// White digits on both sides; the outline colour passed in tells the player's score from the
    /// opponent's.
    /// </summary>
    static Text Points(string name, Transform parent, Vector2 pos, Color color)
    {
        var text = FlowParts.Text(name, parent, "0", 40, new Vector2(160, 52), pos, bold: true, color: Color.White);
        text.OutlineWidth = 3.5f;
        text.OutlineColor = color;
        return text;
    }

    /// <summary>The five streak notes with their multipliers; the lit one is the streak.</summary>
    static void Notes(RectTransform p, UIFormSingingStars form)
    {
        var board = WindowParts.Sliced("note_board", p, RankingArt.RowOther, new Vector2(560, 120), new Vector2(0, -352));
        FlowParts.Text("note_title", board.RectTransform, "Win streak bonus", 24, new Vector2(400, 30), new Vector2(0, 42), bold: true, color: Ink);
        // Takes three lists filled in step by the loop below, so index i means the same streak
        // note in each of them.
        var check = board.GameObject.AddComponent<noteCheck>();
        for (var i = 0; i < 5; i++)
        {
            // Centres five notes on the board: i from 0 to 4 gives x -208, -104, 0, 104 and 208.
            var x = (i - 2) * 104f;
            check.note_point_off.Add(FlowParts.Icon("note_point_off_" + (i + 1), board.RectTransform, SingArt.NoteOff, new Vector2(54, 54), new Vector2(x, 4)).GameObject);
            var on = FlowParts.Icon("note_point_on_" + (i + 1), board.RectTransform, SingArt.NoteOn, new Vector2(64, 64), new Vector2(x, 4));
            FlowParts.Pulse(on.GameObject, 1.12f, 0.8f);
            check.note_point_on.Add(on.GameObject);
            // This grey label is not handed to the check, so it stays as the resting look, while
            // the bright one at the same place goes into its list and can be switched.
            var grey = FlowParts.Text("mult_" + (i + 1), board.RectTransform, Multipliers[i], 22, new Vector2(90, 28), new Vector2(x, -38), bold: true, color: new Color(0.55f, 0.5f, 0.6f));
            grey.RaycastTarget = false;
            var lit = FlowParts.Text("note" + (i + 1), board.RectTransform, Multipliers[i], 26, new Vector2(90, 30), new Vector2(x, -38), bold: true, color: new Color(1f, 0.55f, 0.05f));
            lit.OutlineWidth = 2f;
            lit.OutlineColor = Color.White;
            check.note.Add(lit.GameObject);
        }
        form.note_board = check;
    }

    /// <summary>The reward bubble over the gift: its cells side by side.</summary>
    static BubSingReward RewardBubble(RectTransform parent)
    {
        // A small anchor that ShowRewardTip puts on the gift's centre, so positions below are
        // offsets from the gift. The bubble is shifted left by 110: with the gift at 236 its 380
        // width spans -64 to 316 and stays inside the 680-wide board.
        var root = UIUtil.CreateChild("bub_sing_reward", parent, new Vector2(10, 10));
        var tip = root.GameObject.AddComponent<BubSingReward>();
        var bub = WindowParts.Sliced("bub", root, RankingArt.Bubble, new Vector2(380, 150), new Vector2(-110, 130));
        tip.bub = WindowParts.Animated(bub.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var pointer = FlowParts.Icon("img_bub1", root, RankingArt.Bubble, new Vector2(30, 30), new Vector2(0, 52));
        // An eighth of a turn stands the square on its corner, so its lower half reads as the
        // bubble's pointer.
        pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        tip.img_bub1 = pointer.RectTransform;
        tip.img_bub2 = UIUtil.CreateChild("img_bub2", bub.RectTransform, new Vector2(360, 130), Vector2.Zero);
        // The cells' parent and img_bub2 are the same rectangle, so anything that moves or resizes
        // one affects the other.
        tip.reward = tip.img_bub2;
        return tip;
    }

    /// <summary>A strip of five avatar slots stacked upwards from the first, which sits on the strip's origin.</summary>
    static Avatar_list Strip(RectTransform parent)
    {
        // One slot per avatar: five slots of 150 make 750, the height from which the window
        // derives distanceY and with it the length of every scroll step.
        var rt = UIUtil.CreateChild("avatar_list", parent, new Vector2(Slot, Slot * Avatar_list.Count));
        // Puts the pivot at the centre of the lowest slot: 0.5 / 5 = 0.1, or 75 of 750. A strip at
        // local 0 therefore shows its first slot in the mask, and one placed 750 higher continues
        // the column without a gap.
        rt.Pivot = new Vector2(0.5f, 0.5f / Avatar_list.Count);
        var strip = rt.GameObject.AddComponent<Avatar_list>();
        for (var i = 0; i < Avatar_list.Count; i++)
        {
            // Offsets run from -300 to 300 around the strip's middle. The 2 is the middle index of
            // five, so it has to change together with Avatar_list.Count.
            var back = FlowParts.Icon("avatar_back_" + (i + 1), rt, RankingArt.AvatarBack, new Vector2(Slot, Slot), new Vector2(0, Slot * (i - 2)));
            back.RaycastTarget = false;
            strip.avatars.Add(UIUtil.CreateChild("avatar_" + (i + 1), back.RectTransform, new Vector2(Slot, Slot), Vector2.Zero));
        }
        return strip;
    }

    /// <summary>"singing_lose_reward": a small note with the multiplier a loss would cost.</summary>
    static GameObject BuildLoseReward()
    {
        Art();
        // Asks for a rectangle transform, which the cast on the next statement depends on.
        var root = GameObject.CreateTemplate(SingLoseReward.TemplateName, rect: true);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(120, 64);
        FlowParts.Icon("note", root.Transform, SingArt.NoteOn, new Vector2(56, 56), new Vector2(-30, 0));
        var label = FlowParts.Text("losenum", root.Transform, "x1", 30, new Vector2(80, 44), new Vector2(28, 0), bold: true, color: Color.White);
        label.OutlineWidth = 3f;
        label.OutlineColor = new Color(0.7f, 0.1f, 0.2f);
        // Hands over the label that InitData fills; until that is called it shows "x1".
        root.AddComponent<SingLoseReward>().losenum = label;
        return root;
    }
}
