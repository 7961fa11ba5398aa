/*
 * Builds the object trees of four darts windows in code and hands their parts to the forms that
 * run them. Register ties a template name to a builder; a builder registers the art, makes a
 * pop-up root, lays a FeltPanel in it and fills the form's public fields. Those fields are the
 * link between layout and behaviour, so a part moved or renamed here has to stay assigned to its
 * field. Row makes both the list's row template and the floating player board, which keeps the two
 * alike. Later siblings are drawn over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The darts windows: the ranking (felt panel, header with countdown, dartboard and multiplier, stage bar, the
/// standings list with its row template and the floating player board, the ended-season claim), the intro, the
/// rules and the stage list.
/// </summary>
public static class UIFormDartsRankingTemplate
{
    public const string TemplateName = "UI/UIFormDartsRanking", OpenTemplateName = "UI/UIFormDartsOpen",
        HelpTemplateName = "UI/UIFormDartsHelp", RewardShowTemplateName = "UI/UIFormDartsRewardShow";
    /// <summary>
    /// Shared by the ranking list, its rows and the floating board, so that all three agree on
    /// size. One row to the next is CellSize + Spacing = 125 units. The list is 1160 - 330 - 40 =
    /// 790 high, so at its top it shows six whole rows, the sixth ending at 6 + 5 * 125 + 115 =
    /// 746, and 34 units of a seventh.
    /// </summary>
    public const float RowWidth = 620, CellSize = 115, Spacing = 10;
    static readonly Color Cream = new(1f, 0.96f, 0.86f);

    /// <summary>
    /// Hands over the builders as delegates and builds nothing yet, so it is cheap but has to run
    /// before one of the four names is asked for.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplateName, Build);
        Templates.Register(OpenTemplateName, BuildOpen);
        Templates.Register(HelpTemplateName, BuildHelp);
        Templates.Register(RewardShowTemplateName, BuildRewardShow);
    }

    /// <summary>
    /// Called first in each of the four builders, because the code after it refers to these sprites
    /// by name. Building a second window runs all five registrations again, so they have to
    /// tolerate being repeated.
    /// </summary>
    static void Art()
    {
        FlowArt.RegisterAll();
        RankingArt.RegisterAll();
        RewardArt.RegisterAll();
        DartsArt.RegisterAll();
        EventIconArt.RegisterAll();
    }

    /// <summary>The felt panel with its title band and close button; its out animation ends the window.</summary>
    public static (RectTransform panel, UI_Base all, Button close) FeltPanel(GameObject root, string title, Vector2 size, float y = 0)
    {
        var panel = WindowParts.Sliced("Panel", root.Transform, DartsArt.Panel, size, new Vector2(0, y));
        // The animation sits on the panel and not on the window's root. The UI_Base it returns
        // goes to the form as its all field, and the form closes through it, as
        // UIFormDartsRewardShow does in RunOutTransition.
        var all = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        WindowParts.TitleBand(panel.RectTransform, title, 380);
        // No listener is added to the close button here. The caller either stores it in the form,
        // which wires it later, or wires it on the spot as BuildHelp does.
        return (panel.RectTransform, all, WindowParts.CornerClose(panel.RectTransform));
    }

    static GameObject Build()
    {
        Art();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDartsRanking>(UIFormDartsRanking.WindowName);
        // A CanvasGroup already on the root is reused; one is added just when the lookup gives
        // null, so the root does not end up with two.
        form.root = t.GetComponent<CanvasGroup>() ?? t.AddComponent<CanvasGroup>();
        var (p, all, close) = FeltPanel(t, "Darts Arena", new Vector2(700, 1160), -20);
        (form.all, form.btn_close) = (all, close);
        // Half the panel is (350, 580). Positions count from the panel's centre with y upwards, so
        // half.Y - n lies n units under the top edge and -half.Y + n lies n units above the bottom
        // edge.
        var half = p.SizeDelta / 2;

        // The centre is at 580 - 175 = 405, so the 250 units of height run from 530 down to 280.
        // The list starts at 580 - 330 = 250, which leaves a gap of 30; changing this height or
        // offset means changing the list's top inset too.
        var head = WindowParts.Sliced("head_bg", p, DartsArt.Header, new Vector2(640, 250), new Vector2(0, half.Y - 175));
        head.RaycastTarget = false;
        form.head_bg = head;
        form.darts_board_animation = FlowParts.Icon("darts_board_animation", head.RectTransform, DartsArt.Board, new Vector2(200, 200), new Vector2(-190, 0));
        var rate = WindowParts.Sliced("darts_rate", head.RectTransform, DartsArt.RatePlate, new Vector2(150, 80), new Vector2(-80, -80));
        form.darts_rate_holder = rate.RectTransform;
        form.darts_rate = FlowParts.Caption("rate", rate.RectTransform, "x1", 40, new Vector2(140, 70), Vector2.Zero);
        var hint = FlowParts.Icon("btn_hint", rate.RectTransform, RankingArt.Help, new Vector2(44, 44), new Vector2(-72, 30));
        // Icons take no taps by default; these two are buttons.
        hint.RaycastTarget = true;
        form.btn_hint = hint.GameObject.AddComponent<Button>();
        // Centred on the dartboard and 40 units larger, so a rim of 20 shows around it. It starts
        // hidden and takes no taps.
        var hundred = FlowParts.Icon("darts_100stand", head.RectTransform, FlowArt.Glow, new Vector2(240, 240), new Vector2(-190, 0));
        hundred.Color = new Color(1f, 0.85f, 0.3f, 0.6f);
        hundred.RaycastTarget = false;
        hundred.GameObject.SetActive(false);
        form.darts_100stand = hundred.GameObject;
        FlowParts.Text("text_des", head.RectTransform, "Win levels in a row to multiply your points!", 24, new Vector2(330, 70), new Vector2(130, 70), bold: true, color: Cream);
        var timeBoard = WindowParts.Sliced("time_board", head.RectTransform, EventIconArt.Caption, new Vector2(260, 50), new Vector2(130, 10));
        var time = FlowParts.Caption("text_time", timeBoard.RectTransform, "00:00", 28, new Vector2(250, 44), Vector2.Zero);
        // The Timer sits on the caption's own object and is given that caption as the text to
        // write to.
        form.text_time = time.GameObject.AddComponent<Timer>();
        form.text_time.defaultTimeTexts = new List<Text> { time };
        // Stands in the same place as the countdown, so the two must not be shown together; the
        // window starts with the countdown visible and this one hidden.
        var finished = FlowParts.Caption("finished", timeBoard.RectTransform, "Finished", 28, new Vector2(250, 44), Vector2.Zero);
        finished.GameObject.SetActive(false);
        form.finished = finished.GameObject;
        var tips = FlowParts.Icon("btn_tips", p, RankingArt.Help, new Vector2(64, 64), new Vector2(-half.X + 44, half.Y - 34));
        tips.RaycastTarget = true;
        form.btn_tips = tips.GameObject.AddComponent<Button>();
        form.progress = ProgressBar(head.RectTransform, new Vector2(130, -75));
        // The stage bar's left end runs under the plate: the plate, with its hint on the far corner, stays on top.
        rate.RectTransform.SetAsLastSibling();

        // The ended season: the final place and its claim, over the header.
        var end = UIUtil.CreateChild("end", head.RectTransform, new Vector2(640, 250), Vector2.Zero);
        end.GameObject.SetActive(false);
        form.end = end.GameObject;
        FlowParts.Text("text_place", end, "Your final place", 26, new Vector2(300, 40), new Vector2(130, 70), bold: true, color: Cream);
        form.rank_num = FlowParts.Caption("rank_num", end, "#1", 56, new Vector2(200, 70), new Vector2(130, 15));
        var none = FlowParts.Icon("rank_none", end, RankingArt.Trophy, new Vector2(110, 110), new Vector2(-190, 0));
        form.rank_none = none.GameObject;
        // Shares the trophy's place and is larger, 160 against 110. Being made later it is drawn
        // on top of the trophy once it is switched on.
        var stamp = FlowParts.Icon("clear", end, DartsArt.Stamp, new Vector2(160, 160), new Vector2(-190, 0));
        stamp.GameObject.SetActive(false);
        form.clear = stamp.GameObject;
        var claimHolder = UIUtil.CreateChild("end_claim", end, new Vector2(260, 90), new Vector2(130, -70));
        form.end_claim = claimHolder.GameObject;
        // The button's own label is empty because its wording comes from the two child captions
        // below. They lie on the same spot and both start active, so the choice between them is
        // not made here.
        form.btn_claim = WindowParts.Button("btn_claim", claimHolder, UISprites.ButtonGreen, new Vector2(240, 80), Vector2.Zero, "", 36);
        form.tb_claim = FlowParts.Caption("tb_claim", form.btn_claim.Transform, "Claim", 36, new Vector2(220, 70), Vector2.Zero).GameObject;
        form.tb_continue = FlowParts.Caption("tb_continue", form.btn_claim.Transform, "Continue", 34, new Vector2(220, 70), Vector2.Zero).GameObject;

        form.scrollview = List(form, p, 330, 40);
        var location = UIUtil.CreateChild("location", p, new Vector2(10, 10), new Vector2(0, -100));
        form.location = location;

        // The floating player board, over the list's bottom edge.
        var boardHolder = UIUtil.CreateChild("darts_board_holder", p, new Vector2(RowWidth, CellSize), new Vector2(0, -half.Y + 40 + CellSize / 2));
        form.darts_board = Row(boardHolder, "darts_board");
        LayoutIntent.Allow(boardHolder.GameObject, LayoutLeeway.Overlap, "the player's own board stays at the list's foot while the rows scroll under it");
        form.darts_board.GameObject.SetActive(false);
        // Reaches 30 units past a row on every side. It is drawn above the floating board, so it
        // must let taps through to the buttons underneath.
        var glow = FlowParts.Icon("darts_selfboard", p, FlowArt.Glow, new Vector2(RowWidth + 60, CellSize + 60), Vector2.Zero);
        glow.RaycastTarget = false;
        glow.Color = new Color(1f, 0.9f, 0.4f, 0.7f);
        glow.GameObject.SetActive(false);
        form.darts_selfboard = glow.RectTransform;

        // Centred 30 units below the panel's bottom edge: it spans -570 to -650 and so overlaps
        // the panel by 10.
        var over = WindowParts.Sliced("bub_tips_timeover", p, RankingArt.Bubble, new Vector2(520, 80), new Vector2(0, -half.Y - 30));
        FlowParts.Text("text", over.RectTransform, "Time's up! This season is over.", 28, new Vector2(500, 70), Vector2.Zero, bold: true, color: WindowParts.Ink);
        over.GameObject.SetActive(false);
        form.bub_tips_timeover = over.GameObject;
        return t;
    }

    static DartsProgress ProgressBar(RectTransform parent, Vector2 pos)
    {
        var holder = UIUtil.CreateChild("progress", parent, new Vector2(330, 60), pos);
        var progress = holder.GameObject.AddComponent<DartsProgress>();
        // The image is fully transparent. It gives the button on this object a surface to be
        // tapped across the whole 330 by 60 area, not just on the bar or the reward.
        var back = holder.GameObject.AddComponent<Image>();
        back.Color = new Color(1, 1, 1, 0);
        progress.SrcType = holder.GameObject.AddComponent<Button>();
        // Moved left to make room for the reward: the bar runs from -155 to 95, the icon from 98
        // to 162, and the holder ends at 165.
        progress.collect = FlowParts.Bar("collect", holder, new Vector2(250, 34), new Vector2(-30, 0));
        progress.darts_collect_num = FlowParts.Caption("darts_collect_num", progress.collect.Transform, "0/0", 22, new Vector2(240, 30), Vector2.Zero);
        // Lies over the number caption on the same spot and starts hidden, so a switch to the
        // complete state has to hide one and show the other.
        progress.darts_collect_complete = FlowParts.Caption("darts_collect_complete", progress.collect.Transform, "Complete!", 22, new Vector2(240, 30), Vector2.Zero).GameObject;
        progress.darts_collect_complete.SetActive(false);
        progress.reward_icon = FlowParts.Icon("reward_icon", holder, RewardArt.IconOf(ItemType.Golds, false), new Vector2(64, 64), new Vector2(130, 0));
        progress.reward_num = FlowParts.Caption("reward_num", progress.reward_icon.Transform, "", 20, new Vector2(70, 26), new Vector2(0, -26));
        progress.reward_num_timelimited = FlowParts.Caption("reward_num_timelimited", progress.reward_icon.Transform, "", 20, new Vector2(80, 26), new Vector2(0, -26));
        return progress;
    }

    static DartsRankingScrollerController List(UIFormDartsRanking form, RectTransform p, float top, float bottom)
    {
        var view = UIUtil.CreateChild("scrollview", p, Vector2.Zero);
        // Both anchors are at the middle horizontally and stretch vertically, so the height
        // follows the panel. SizeDelta.Y is then an amount added to the parent's height: 1160 -
        // (330 + 40) = 790. With the pivot at the top edge, a position of -top hangs the list that
        // far below the panel's top.
        view.AnchorMin = new Vector2(0.5f, 0f);
        view.AnchorMax = new Vector2(0.5f, 1f);
        view.Pivot = new Vector2(0.5f, 1f);
        view.SizeDelta = new Vector2(RowWidth + 20, -(top + bottom));
        view.AnchoredPosition = new Vector2(0, -top);
        view.GameObject.AddComponent<RectMask>();
        // Invisible, but it lets a drag that starts in the gap between two rows land on the list.
        view.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var scroller = view.GameObject.AddComponent<RecyclingScroller>();
        scroller.Spacing = Spacing;
        scroller.PaddingTop = 6;
        scroller.PaddingBottom = 6;
        var controller = view.GameObject.AddComponent<DartsRankingScrollerController>();
        // The controller gets its form, scroller, cell size and row template here; the scroller
        // itself is told nothing about the rows except spacing and padding.
        controller.formRanking = form;
        controller.myScroller = scroller;
        controller.cellSize = CellSize;
        // An inactive parent keeps the template row out of sight while it stays available for the
        // list to make its rows from.
        var stash = UIUtil.CreateChild("templates", view, Vector2.Zero);
        stash.GameObject.SetActive(false);
        controller.darts_board = Row(stash, "darts_row");
        // Hung from its top edge as the list hangs its rows, so a new row's content does not shift when the list
        // places it after filling it, and stands where the reused rows stand.
        var row = (RectTransform)controller.darts_board.Transform;
        (row.AnchorMin, row.AnchorMax, row.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        return controller;
    }

    /// <summary>A standings row: place or medal, avatar, name, points with a dart, and the gift.</summary>
    public static DartsItemCellView Row(RectTransform parent, string name)
    {
        var holder = UIUtil.CreateChild(name, parent, new Vector2(RowWidth, CellSize), Vector2.Zero);
        var cell = holder.GameObject.AddComponent<DartsItemCellView>();
        // The same identifier is set whatever name is passed, since name just labels the object.
        // The scroller's reuse of rows goes by cell type, so rows of a different layout would need
        // a different identifier.
        cell.CellIdentifier = "darts_row";
        var item = UIUtil.CreateChild("item", holder, new Vector2(RowWidth, CellSize), Vector2.Zero);
        cell.item = item;
        var content = UIUtil.CreateChild("contest_board_player", item, new Vector2(RowWidth, CellSize), Vector2.Zero);
        cell.contest_board_player = content.GameObject;
        // Six units lower than the cell, which leaves 3 free above and below the plate.
        var board = WindowParts.Sliced("board", content, DartsArt.Row, new Vector2(RowWidth, CellSize - 6), Vector2.Zero);
        cell.board = board;
        cell.btn_pf_in = board.GameObject.AddComponent<Button>();
        var rt = board.RectTransform;
        cell.no = FlowParts.Text("no", rt, "4", 36, new Vector2(80, 60), new Vector2(-260, 0), bold: true);
        // Takes the place of the number at x = -260 and starts hidden. A row shows either the
        // medal or the number, so code filling a reused row has to set both.
        cell.medal = FlowParts.Icon("medal", rt, RankingArt.Medals[0], new Vector2(60, 72), new Vector2(-260, 0));
        cell.medal.GameObject.SetActive(false);
        cell.avatar = UIFormRankingTemplate.AvatarView(rt, new Vector2(-175, 0), 82);
        cell.name = FlowParts.Text("name", rt, "", 28, new Vector2(240, 44), new Vector2(-10, 0), bold: true);
        cell.name.Alignment = TextAnchor.MiddleLeft;
        // Player names are free text: with rich text off, a name containing markup tags appears as
        // typed and cannot restyle the row.
        cell.name.SupportRichText = false;
        FlowParts.Icon("dart", rt, EventIconArt.DartsPoint, new Vector2(40, 40), new Vector2(140, 0));
        cell.lvNum = FlowParts.Text("lvNum", rt, "0", 30, new Vector2(100, 44), new Vector2(200, 0), bold: true);
        // The outermost part on the right: its edge is at 272 + 36 = 308, just inside the plate's
        // 310. A larger gift would stick out of the row.
        var gift = FlowParts.Icon("gift_icon", rt, DartsArt.Boxes[0], new Vector2(72, 72), new Vector2(272, 0));
        cell.gift_icon = gift;
        gift.RaycastTarget = true;
        cell.gift_icon_btn = gift.GameObject.AddComponent<Button>();
        // The last child, so it covers the whole row. It starts transparent and takes no taps,
        // because otherwise it would block the row's and the gift's buttons beneath it.
        var mask = UIUtil.CreateChild("bg_mask", holder, new Vector2(RowWidth, CellSize), Vector2.Zero).GameObject.AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 0);
        mask.RaycastTarget = false;
        cell.bg_mask = mask.GameObject;
        return cell;
    }

    static Text Body(RectTransform p, string name, string text, float y)
        => FlowParts.Text(name, p, text, 30, new Vector2(540, 130), new Vector2(0, y), bold: true, color: Cream);

    static GameObject BuildOpen()
    {
        Art();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDartsOpen>(UIFormDartsOpen.WindowName);
        var (p, all, close) = FeltPanel(t, "Darts Arena", new Vector2(620, 860));
        (form.all, form.btn_close) = (all, close);
        var board = FlowParts.Icon("img_open", p, DartsArt.Board, new Vector2(280, 280), new Vector2(0, 200));
        FlowParts.Pulse(board.GameObject, 1.03f, 1.6f);
        // Both texts are built at the same height and both are left active; the form holds them as
        // separate objects so that it can show the one that fits the season's state.
        form.text_open = Body(p, "text_open", "Win levels to throw darts and climb the arena's ranking. Win in a row for up to x100 points!", -40).GameObject;
        form.text_over = Body(p, "text_over", "This season of the arena is over. A new one starts soon!", -40).GameObject;
        var pill = WindowParts.Sliced("countdown_board", p, EventIconArt.Caption, new Vector2(320, 52), new Vector2(0, -160));
        var cd = FlowParts.Caption("text_countdown", pill.RectTransform, "00:00", 28, new Vector2(300, 46), Vector2.Zero);
        form.text_countdown = cd.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        // Shares the countdown's place inside the pill and starts hidden, as in the ranking
        // window's header.
        form.finish = FlowParts.Caption("finish", pill.RectTransform, "Finished", 28, new Vector2(300, 46), Vector2.Zero).GameObject;
        form.finish.SetActive(false);
        form.btn_start = WindowParts.Button("btn_start", p, UISprites.ButtonGreen, new Vector2(280, 96), new Vector2(0, -290), "Start", 42);
        // On the same spot as the start button, so just one of the two may be active; the window
        // begins with Start.
        form.btn_awesome = WindowParts.Button("btn_awesome", p, UISprites.Button, new Vector2(280, 96), new Vector2(0, -290), "Awesome", 40);
        form.btn_awesome.GameObject.SetActive(false);
        return t;
    }

    static GameObject BuildHelp()
    {
        Art();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDartsHelp>(UIFormDartsHelp.WindowName);
        var (p, all, close) = FeltPanel(t, "How to play", new Vector2(620, 980));
        form.all = all;
        // Wired here because, unlike in the other three builders, the button is not stored in the
        // form. The listener leads to the form's own closing action.
        close.OnClick.AddListener(form.RemoteRunOutAction);
        form.darts_teach = FlowParts.Icon("darts_teach", p, DartsArt.Board, new Vector2(220, 220), new Vector2(0, 300)).GameObject;
        (string icon, string text)[] lines =
        {
            (EventIconArt.DartsPoint, "Win levels to score darts points."),
            (DartsArt.RatePlate, "Wins in a row raise your multiplier: x5, x10, x20, x100."),
            (FlowArt.Heart, "Losing a level sets the multiplier back to x1."),
            (RewardArt.IconOf(ItemType.Golds, false), "Points fill the stage bar: every stage pays a reward."),
            (RankingArt.Medals[0], "Climb the ranking: the best places win prizes at the end."),
        };
        for (var i = 0; i < lines.Length; i++)
        {
            // The step of 106 is the row's 96 plus a gap of 10: centres run 130, 24, -82, -188,
            // -294. The fifth row ends at -342 and the button below starts at -375, so a sixth
            // line would need a new layout.
            var row = WindowParts.Sliced("text_part_" + (i + 1), p, DartsArt.Row, new Vector2(540, 96), new Vector2(0, 130 - i * 106));
            FlowParts.Icon("icon", row.RectTransform, lines[i].icon, new Vector2(64, 56), new Vector2(-220, 0));
            var label = FlowParts.Text("text", row.RectTransform, lines[i].text, 24, new Vector2(410, 86), new Vector2(40, 0), color: WindowParts.Ink);
            label.Alignment = TextAnchor.MiddleLeft;
            // Added in reading order, so index i in text_parts is lines[i].
            form.text_parts.Add(row.GameObject);
        }
        form.btn_continue = WindowParts.Button("btn_continue", p, UISprites.ButtonGreen, new Vector2(280, 90), new Vector2(0, -420), "Got it", 40);
        return t;
    }

    static GameObject BuildRewardShow()
    {
        Art();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDartsRewardShow>(UIFormDartsRewardShow.WindowName);
        var (p, all, close) = FeltPanel(t, "Stage Rewards", new Vector2(620, 1000));
        (form.all, form.btn_close) = (all, close);
        form.bub_location = UIUtil.CreateChild("bub_location", p, new Vector2(10, 10), Vector2.Zero);
        var view = UIUtil.CreateChild("ScrollView", p, Vector2.Zero);
        view.AnchorMin = new Vector2(0.5f, 0f);
        view.AnchorMax = new Vector2(0.5f, 1f);
        view.Pivot = new Vector2(0.5f, 1f);
        // As in List, the height is relative to the panel: 1000 - 140 = 860. With the top edge 90
        // down, 50 units stay free at the bottom.
        view.SizeDelta = new Vector2(560, -140);
        view.AnchoredPosition = new Vector2(0, -90);
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var scroller = view.GameObject.AddComponent<RecyclingScroller>();
        scroller.Spacing = 8;
        scroller.PaddingTop = scroller.PaddingBottom = 6;
        var controller = view.GameObject.AddComponent<DartsScrollerController>();
        controller.myScroller = scroller;
        form.ScrollView = controller;
        var stash = UIUtil.CreateChild("templates", view, Vector2.Zero);
        stash.GameObject.SetActive(false);
        // The row lives under the inactive stash and serves as the model that
        // DartsScrollerController passes to the scroller in GetCellView. The 100 set next leaves 4
        // units beyond the row's own 96.
        controller.newTaskItemCellView = StageRow(stash);
        controller.cellViewSize = 100;
        return t;
    }

    static DartsStageCellView StageRow(RectTransform parent)
    {
        var bg = WindowParts.Sliced("stage_row", parent, DartsArt.Row, new Vector2(540, 96), Vector2.Zero);
        var cell = bg.GameObject.AddComponent<DartsStageCellView>();
        cell.CellIdentifier = "darts_stage";
        cell.bg = bg;
        cell.btn = bg.GameObject.AddComponent<Button>();
        var rt = bg.RectTransform;
        var badge = FlowParts.Icon("lv_board", rt, DartsArt.RatePlate, new Vector2(80, 60), new Vector2(-210, 0));
        cell.lv = FlowParts.Caption("lv", badge.Transform, "1", 30, new Vector2(76, 54), Vector2.Zero);
        FlowParts.Icon("dart", rt, EventIconArt.DartsPoint, new Vector2(44, 44), new Vector2(-110, 0));
        cell.target = FlowParts.Text("target", rt, "0", 32, new Vector2(120, 50), new Vector2(-20, 0), bold: true, color: WindowParts.Ink);
        cell.reward_icon = FlowParts.Icon("reward_icon", rt, RewardArt.IconOf(ItemType.Golds, false), new Vector2(70, 70), new Vector2(130, 6));
        // This text and the time-limited one share a spot; InitDartsData passes both to
        // DartsProgress.ShowReward, which fills them for the reward at hand.
        cell.reward_num = FlowParts.Text("reward_num", rt, "", 24, new Vector2(90, 30), new Vector2(130, -34), bold: true, color: WindowParts.Ink);
        cell.reward_num_timelimited = FlowParts.Text("reward_num_timelimited", rt, "", 24, new Vector2(90, 30), new Vector2(130, -34), bold: true, color: WindowParts.Ink);
        // The tick, the star and the lock stand on the same spot at x = 225. All are built active,
        // and InitDartsData leaves exactly one of them on, chosen by the row's state.
        cell.tick = FlowParts.Icon("tick", rt, DartsArt.Stamp, new Vector2(64, 64), new Vector2(225, 0)).GameObject;
        cell.current = FlowParts.Icon("current", rt, FlowArt.Star, new Vector2(56, 56), new Vector2(225, 0)).GameObject;
        var lockTag = FlowParts.Icon("tag_locked", rt, RankingArt.Lock, new Vector2(56, 56), new Vector2(225, 0));
        cell.tag_locked = lockTag.RectTransform;
        return cell;
    }
}
