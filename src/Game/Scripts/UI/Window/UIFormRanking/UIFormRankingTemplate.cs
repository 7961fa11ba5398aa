/*
 * Builds the ranking page in code and stores its parts in the fields that UIFormRanking works
 * with. Page registers the art, makes the shared frame and then calls Weekly and Players for the
 * two panels. Both use List for their scrolling lists, and List uses Row for the row templates;
 * the podium places are fixed cells outside the lists. The parts that start hidden match the
 * page's first state, with the weekly tab chosen, and the page switches them from there.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The ranking page as a main-menu page: the weekly and players tabs, the podium with the group list, the
/// countdown and claim area, the world and country lists, the loading and no-network tips and the locked state.
/// </summary>
public static class UIFormRankingTemplate
{
    /// <summary>
    /// List takes its width from RowWidth plus 20, and Row gives RowHeight to both the picture and
    /// the cell's height, so the two stay equal.
    /// </summary>
    public const float RowWidth = 640, RowHeight = 96;
    static readonly Color Cream = new(1f, 0.97f, 0.9f);

    /// <summary>
    /// Returns the finished page cell. The art is registered first, because the parts built below
    /// name its sprites.
    /// </summary>
    public static MainMenuItemCellView Page(int index, RectTransform stash)
    {
        UISprites.EnsureRegistered();
        RankingArt.RegisterAll();
        FlowArt.RegisterAll();
        var (view, root) = MainMenuTemplate.PageCell<UIFormRanking>(index, stash);
        var bg = root.GameObject.AddComponent<Image>();
        bg.SpriteName = MainMenuArt.PageBackgrounds[1];

        var baseRoot = UIUtil.CreateChild("baseRoot", root, Vector2.Zero);
        UIUtil.Stretch(baseRoot);
        view.baseRoot = baseRoot.GameObject;
        var band = WindowParts.Sliced("title_band", baseRoot, FlowArt.BandSprites[0], new Vector2(420, 90), Vector2.Zero);
        Top(band.RectTransform, 0, -80);
        var title = FlowParts.Caption("tb_title", band.RectTransform, "Ranking", 44, new Vector2(400, 76), new Vector2(0, 4));
        title.Bold = true;
        var help = WindowParts.Sliced("btn_Help", baseRoot, RankingArt.Help, new Vector2(72, 72), Vector2.Zero);
        Top(help.RectTransform, 300, -80);
        view.btn_Help = help.GameObject.AddComponent<Button>();

        (view.weekly_unselected, view.weekly_selected) = Tab(baseRoot, "weekly", "Weekly", -150, -180, 280);
        (view.players_unselected, view.players_selected) = Tab(baseRoot, "players", "Players", 150, -180, 280);
        // The weekly tab is the one chosen at the start, so the players mark is hidden, as is the
        // players panel.
        view.players_selected!.SetActive(false);

        Weekly(view, baseRoot);
        Players(view, baseRoot);
        // A marker with no picture at the centre of the page. OpenProfile compares a tap's height
        // with it to choose the bubble's direction.
        view.location = UIUtil.CreateChild("location", baseRoot, new Vector2(10, 10), Vector2.Zero);

        var loading = FlowParts.Text("loading", baseRoot, "Loading…", 34, new Vector2(400, 60), new Vector2(0, -40), bold: true);
        loading.Color = Cream;
        loading.OutlineWidth = 3f;
        loading.OutlineColor = new Color(0.2f, 0.1f, 0.35f);
        view.loading = loading.GameObject;
        loading.GameObject.SetActive(false);

        var tips = WindowParts.Sliced("tipsNoNet", baseRoot, FlowArt.TextBoardSprites[0], new Vector2(560, 120), new Vector2(0, 60));
        view.tipsNoNet = tips.GameObject;
        // The four texts lie on the same spot of the board, so only one may be active at a time;
        // SetFailed sees to that.
        view.tb_pull_failed = TipText(tips.RectTransform, "tb_pull_failed", "No connection. Check your network and try again.");
        view.tb_pull_failed_weekly = TipText(tips.RectTransform, "tb_pull_failed_weekly", "The weekly group could not be loaded. Try again soon.");
        view.tb_pull_failed_world = TipText(tips.RectTransform, "tb_pull_failed_world", "The world board could not be loaded. Try again soon.");
        view.tb_pull_failed_location = TipText(tips.RectTransform, "tb_pull_failed_location", "Your country's board could not be loaded. Try again soon.");
        tips.GameObject.SetActive(false);

        // Placed under root beside baseRoot and not inside it, so EnterForm can hide the whole
        // ranking content and still show the lock.
        var lockBg = UIUtil.CreateChild("lockBg", root, Vector2.Zero);
        UIUtil.Stretch(lockBg);
        view.lockBg = lockBg.GameObject;
        FlowParts.Icon("rank_lock_img", lockBg, RankingArt.Lock, new Vector2(220, 220), new Vector2(0, 120));
        var lockText = FlowParts.Text("tb_lock", lockBg, "Reach level 45 to join the weekly contest and the world rankings!", 34,
            new Vector2(560, 140), new Vector2(0, -60), bold: true);
        lockText.Color = Cream;
        lockText.OutlineWidth = 3f;
        lockText.OutlineColor = new Color(0.2f, 0.1f, 0.35f);
        lockBg.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Each text starts hidden and waits for SetFailed to pick it.
    /// </summary>
    static Text TipText(RectTransform parent, string name, string text)
    {
        var t = FlowParts.Text(name, parent, text, 26, new Vector2(520, 100), Vector2.Zero);
        t.GameObject.SetActive(false);
        return t;
    }

    /// <summary>
    /// Hangs a part from the middle of its parent's top edge, so y is negative and counts downward:
    /// -180 puts a tab 180 units below the top on any screen height.
    /// </summary>
    static void Top(RectTransform rt, float x, float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>
    /// Makes a tab as a button that stays in place and a selected picture over it. The page shows
    /// or hides only the picture.
    /// </summary>
    static (Button button, GameObject selected) Tab(RectTransform parent, string name, string caption, float x, float y, float width)
    {
        var button = WindowParts.Button(name + "_unselected", parent, RankingArt.Tab, new Vector2(width, 76), Vector2.Zero, caption, 32);
        Top(((RectTransform)button.Transform), x, y);
        var on = WindowParts.Sliced(name + "_selected", ((RectTransform)button.Transform), RankingArt.TabOn, new Vector2(width, 80), Vector2.Zero);
        // The picture covers the button, so it must not take raycasts itself.
        on.RaycastTarget = false;
        var label = WindowParts.Label("Label", on.RectTransform, caption, 34, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(label.RectTransform, 0, 4, 0, 0);
        label.Bold = true;
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0.5f, 0.25f, 0f, 0.6f);
        return (button, on.GameObject);
    }

    static void Weekly(UIFormRanking view, RectTransform parent)
    {
        var panel = UIUtil.CreateChild("weekly_contest", parent, Vector2.Zero);
        UIUtil.Stretch(panel);
        view.weekly_contest = panel.GameObject;

        var board = WindowParts.Sliced("board", panel, RankingArt.Podium, new Vector2(680, 330), Vector2.Zero);
        Top(board.RectTransform, 0, -405);
        view.board = board.GameObject;
        // First place stands in the middle, higher and at 1.1 scale, with second on its left and
        // third on its right. The index picks the medal and matches the member index the page
        // uses.
        view.no1 = Podium(board.RectTransform, "no1", 0, new Vector2(0, 18), 1.1f);
        view.no2 = Podium(board.RectTransform, "no2", 1, new Vector2(-222, -6), 1f);
        view.no3 = Podium(board.RectTransform, "no3", 2, new Vector2(222, -6), 1f);

        var ends = FlowParts.Text("tb_ends", panel, "Ends in", 28, new Vector2(200, 44), Vector2.Zero, bold: true);
        ends.Alignment = TextAnchor.MiddleRight;
        ends.Color = Cream;
        ends.OutlineWidth = 3f;
        ends.OutlineColor = new Color(0.2f, 0.1f, 0.35f);
        var timerLabel = FlowParts.Text("tb", panel, "", 28, new Vector2(180, 44), Vector2.Zero, bold: true);
        // The countdown hangs just under the podium: the board's centre is at -405 and it is 330
        // high, so it ends at -570, and the text spans -578 to -622.
        Top(timerLabel.RectTransform, 60, -600);
        timerLabel.Alignment = TextAnchor.MiddleLeft;
        timerLabel.Color = Cream;
        timerLabel.OutlineWidth = 3f;
        timerLabel.OutlineColor = new Color(0.2f, 0.1f, 0.35f);
        var timer = timerLabel.GameObject.AddComponent<Timer>();
        timer.defaultTimeTexts = new List<Text> { timerLabel };
        timer.isUseText = false;
        view.tb = timer;
        // The caption goes with the countdown: the finished text stands alone.
        ends.Transform.SetParent(timerLabel.Transform, false);
        // Now relative to the countdown: the caption is 200 wide and the countdown 180, so -196
        // puts its right edge 6 units before the countdown's left edge.
        ends.RectTransform.AnchoredPosition = new Vector2(-196, 0);
        var finished = FlowParts.Text("tb_finished", panel, "This week's contest has finished!", 28, new Vector2(560, 44), Vector2.Zero, bold: true);
        // Takes the same height as the countdown, which FinishStep hides when it shows this text.
        Top(finished.RectTransform, 0, -600);
        finished.Color = new Color(1f, 0.85f, 0.3f);
        finished.OutlineWidth = 3f;
        finished.OutlineColor = new Color(0.2f, 0.1f, 0.35f);
        finished.GameObject.SetActive(false);
        view.tb_finished = finished;

        // The list starts 630 below the top, 8 units under the countdown's lower edge at -622, and
        // stops 160 above the bottom.
        view.weeklyScrollerController = List(view, panel, "weeklyScrollerController", WeeklyScrollerController.ScrollerType.RoundRobin, 630, 160);
        // Replaces the padding of 6 from List with the claim area's height of 130, so the last row
        // can scroll clear of the claim area. The page changes it later through RefreshPadding.
        view.weeklyScrollerController.myScroller!.PaddingBottom = ClaimHeight;

        var claim = WindowParts.Sliced("end_claim", panel, FlowArt.TextBoardSprites[0], new Vector2(660, ClaimHeight), Vector2.Zero);
        // Anchored to the bottom edge. Half the height is 65, so the lower edge stands 10 + 113 =
        // 123 units above the tab bar, and 10 units above it once the page has dropped it.
        claim.RectTransform.AnchorMin = claim.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        // Room for the home banner under it; the page drops it into that room when no banner shows.
        claim.RectTransform.AnchoredPosition = new Vector2(0, MainMenuTemplate.TabBarHeight + ClaimHeight / 2 + 10 + UIFormRanking.ClaimDrop);
        view.end_claim = claim.GameObject;
        claim.GameObject.AddComponent<ListEndsAbove>().list = (RectTransform)view.weeklyScrollerController.Transform;
        // The button's own caption is empty, because two captions lie over it and FinishStep shows
        // the one that fits the award.
        var button = WindowParts.Button("btn_claim", claim.RectTransform, UISprites.ButtonGreen, new Vector2(300, 96), Vector2.Zero, "", 38);
        view.btn_claim = button;
        view.tb_claim = Caption(((RectTransform)button.Transform), "tb_claim", "Claim");
        view.tb_continue = Caption(((RectTransform)button.Transform), "tb_continue", "Continue");
        view.tb_continue.GameObject.SetActive(false);
        claim.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sets the claim area's height and the list's first bottom padding. The page reads the height
    /// back from the built object, so changing it here is enough.
    /// </summary>
    public const int ClaimHeight = 130;

    static Text Caption(RectTransform parent, string name, string text)
    {
        var label = WindowParts.Label(name, parent, text, 38, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(label.RectTransform, 0, 4, 0, 0);
        label.Bold = true;
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0, 0, 0, 0.35f);
        return label;
    }

    /// <summary>
    /// Builds the world and country boards in one panel. The world tab and list start active to
    /// match PlayersTab, and the panel itself stays hidden until that tab is opened.
    /// </summary>
    static void Players(UIFormRanking view, RectTransform parent)
    {
        var panel = UIUtil.CreateChild("players_leaderboard", parent, Vector2.Zero);
        UIUtil.Stretch(panel);
        view.players_leaderboard = panel.GameObject;
        Button world, country;
        (world, view.world_selected) = Tab(panel, "btn_world", "World", -120, -275, 220);
        (country, view.location_selected) = Tab(panel, "btn_location", "Country", 120, -275, 220);
        view.btn_world_unselected = world;
        view.btn_location_unselected = country;
        view.location_selected!.SetActive(false);
        // The tab pictures are centred at -275 and up to 80 high, ending at -315, so both lists
        // start 10 units below them.
        view.scrollview_world = List(view, panel, "scrollview_world", WeeklyScrollerController.ScrollerType.WorldLeader, 325, 160);
        view.scrollview_location = List(view, panel, "scrollview_location", WeeklyScrollerController.ScrollerType.LoctionLeader, 325, 160);
        view.scrollview_location.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a list that stretches with the screen height, keeping top and bottom units free, and
    /// connects its scroller, controller and row templates.
    /// </summary>
    static WeeklyScrollerController List(UIFormRanking page, RectTransform parent, string name, WeeklyScrollerController.ScrollerType type, float top, float bottom)
    {
        var view = UIUtil.CreateChild(name, parent, Vector2.Zero);
        view.AnchorMin = new Vector2(0.5f, 0f);
        view.AnchorMax = new Vector2(0.5f, 1f);
        // With anchors at the parent's bottom and top, the height is given as a difference:
        // margins of 630 and 160 make the list 790 units shorter than its parent.
        view.SizeDelta = new Vector2(RowWidth + 20, -(top + bottom));
        view.AnchoredPosition = new Vector2(0, (bottom - top) / 2);
        // A short list starts at the top.
        view.Pivot = new Vector2(0.5f, 1f);
        // The pivot is now at the top edge, so -top sets where the list begins, and the height
        // above leaves the bottom margin.
        view.AnchoredPosition = new Vector2(0, -top);
        view.GameObject.AddComponent<RectMask>();
        // The list's own touch area: a press between the rows drags the list, not the page.
        view.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var scroller = view.GameObject.AddComponent<RecyclingScroller>();
        scroller.Spacing = 8;
        scroller.PaddingTop = 6;
        scroller.PaddingBottom = 6;
        var controller = view.GameObject.AddComponent<WeeklyScrollerController>();
        controller.formRanking = page;
        controller.myScroller = scroller;
        controller.scrollerType = type;
        // The row templates live under an inactive object, so they are not drawn in the list
        // themselves.
        var stash = UIUtil.CreateChild("templates", view, Vector2.Zero);
        stash.GameObject.SetActive(false);
        // One template serves other members and one the player's own row. Only the weekly list
        // takes the group layout.
        controller.templates.Add(Row(stash, false, type == WeeklyScrollerController.ScrollerType.RoundRobin));
        controller.templates.Add(Row(stash, true, type == WeeklyScrollerController.ScrollerType.RoundRobin));
        return controller;
    }

    /// <summary>
    /// Builds one row template. The flag own picks the background, and group picks between a trophy
    /// count and a level with stars.
    /// </summary>
    static WeeklyItemCellView Row(RectTransform parent, bool own, bool group)
    {
        var back = WindowParts.Sliced(own ? "row_self" : "row_other", parent, own ? RankingArt.RowSelf : RankingArt.RowOther, new Vector2(RowWidth, RowHeight), Vector2.Zero);
        var cell = back.GameObject.AddComponent<WeeklyItemCellView>();
        // The name joins both flags, as in "self_group" or "other_board", so rows with different
        // parts never share an identifier.
        cell.CellIdentifier = (own ? "self" : "other") + (group ? "_group" : "_board");
        cell.height = RowHeight;
        cell.item = back.GameObject;
        var rt = back.RectTransform;
        // The button sits on the row's background, so the whole row can be tapped for the profile.
        cell.btn_pf_in = back.GameObject.AddComponent<Button>();
        cell.no = FlowParts.Text("no", rt, "4", 34, new Vector2(70, 60), new Vector2(-270, 0), bold: true);
        cell.no.Color = new Color(0.35f, 0.22f, 0.6f);
        // The medal has the same place as the rank number and starts hidden, so the number shows
        // by default.
        cell.no1_3 = FlowParts.Icon("no1_3", rt, RankingArt.Medals[0], new Vector2(56, 68), new Vector2(-270, 0));
        cell.no1_3.GameObject.SetActive(false);
        cell.avatar = AvatarView(rt, new Vector2(-190, 0), 76);
        cell.name = FlowParts.Text("name", rt, "", 28, new Vector2(270, 44), new Vector2(-5, 0), bold: true);
        cell.name.Alignment = TextAnchor.MiddleLeft;
        // Names come from players, so markup typed into one is shown as plain text and does not
        // style the row.
        cell.name.SupportRichText = false;
        cell.name.Color = new Color(0.3f, 0.2f, 0.12f);
        // Only board rows get a starNum; it stays unset on group rows, and code using it must
        // allow for that.
        if (group)
        {
            FlowParts.Icon("icon_lv", rt, RankingArt.Trophy, new Vector2(44, 44), new Vector2(200, 0));
            cell.lvNum = FlowParts.Text("lvNum", rt, "0", 32, new Vector2(90, 44), new Vector2(268, 0), bold: true);
        }
        else
        {
            cell.lvNum = FlowParts.Text("lvNum", rt, "Lv. 1", 26, new Vector2(120, 40), new Vector2(170, 0), bold: true);
            cell.starNum = FlowParts.Text("starNum", rt, "0", 26, new Vector2(70, 40), new Vector2(280, 0), bold: true);
            // The star is a child of its number, so it moves and hides together with it.
            FlowParts.Icon("star", cell.starNum.RectTransform, FlowArt.Star, new Vector2(34, 34), new Vector2(-46, 0));
        }
        cell.lvNum.Color = new Color(0.35f, 0.22f, 0.6f);
        return cell;
    }

    /// <summary>
    /// Shared by the rows at size 76 and the podium at 104.
    /// </summary>
    internal static Avatar AvatarView(RectTransform parent, Vector2 pos, float size)
    {
        var back = FlowParts.Icon("avatar", parent, RankingArt.AvatarBack, new Vector2(size, size), pos);
        var avatar = back.GameObject.AddComponent<Avatar>();
        var board = UIUtil.CreateChild("board", back.RectTransform, new Vector2(size, size), Vector2.Zero).GameObject.AddComponent<Image>();
        // The picture starts fully transparent, so an avatar not yet set shows only its
        // background.
        board.Color = new Color(1, 1, 1, 0);
        avatar.board = board;
        // RowScale applies to an avatar of 100 units, so the parts shrink to 0.76 of it in a row
        // and grow to 1.04 on the podium.
        avatar.partScale = Avatar.RowScale * size / 100f;
        return avatar;
    }

    /// <summary>
    /// Builds a fixed podium place from the same cell type as the rows, so the page fills it with
    /// the same SetData call. It has no rank text, because the medal shows the place.
    /// </summary>
    static WeeklyItemCellView Podium(RectTransform parent, string name, int place, Vector2 pos, float scale)
    {
        var holder = UIUtil.CreateChild(name, parent, new Vector2(200, 280), pos);
        holder.LocalScale = new Vector3(scale, scale, 1);
        var cell = holder.GameObject.AddComponent<WeeklyItemCellView>();
        cell.item = holder.GameObject;
        cell.isNotShowSelfUI = false;
        var glow = FlowParts.Icon("light", holder, FlowArt.Glow, new Vector2(240, 240), new Vector2(0, 40));
        cell.light = glow.GameObject;
        // This picture is 196 by 120 and lies under a plate of 186 by 110, so it shows as a rim 5
        // units wide.
        var back = WindowParts.Sliced("playerBkg", holder, RankingArt.RowSelf, new Vector2(196, 120), new Vector2(0, -70));
        cell.playerBkg = back.GameObject;
        var plate = WindowParts.Sliced("plate", holder, RankingArt.RowOther, new Vector2(186, 110), new Vector2(0, -70));
        plate.RaycastTarget = false;
        FlowParts.Icon("medal", holder, RankingArt.Medals[place], new Vector2(54, 65), new Vector2(-78, 92));
        cell.avatar = AvatarView(holder, new Vector2(0, 42), 104);
        // The podium's avatar is its profile button: its picture takes the tap.
        if (cell.avatar.GameObject.GetComponent<Image>() is { } face) face.RaycastTarget = true;
        // The cell's profile button is the avatar here, not the whole place, which leaves the box
        // free to have its own button.
        cell.btn_pf_in = cell.avatar.GameObject.AddComponent<Button>();
        cell.name = FlowParts.Text("name", holder, "", 24, new Vector2(180, 36), new Vector2(0, -45), bold: true);
        cell.name.SupportRichText = false;
        cell.name.Color = new Color(0.3f, 0.2f, 0.12f);
        FlowParts.Icon("icon_lv", holder, RankingArt.Trophy, new Vector2(34, 34), new Vector2(-30, -88));
        cell.lvNum = FlowParts.Text("lvNum", holder, "0", 28, new Vector2(80, 36), new Vector2(22, -88), bold: true);
        cell.lvNum.Color = new Color(0.35f, 0.22f, 0.6f);
        // The box mirrors the medal across the avatar, at 78 to the right instead of the left.
        var box = WindowParts.Sliced("box", holder, RankingArt.Box, new Vector2(56, 56), new Vector2(78, 92));
        cell.box = box.GameObject.AddComponent<Button>();
        // An empty holder a little above the box, with no size or picture of its own.
        cell.boxParent = UIUtil.CreateChild("boxParent", holder, Vector2.Zero, new Vector2(72, 120));
        return cell;
    }
}
