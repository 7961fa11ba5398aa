/*
 * Builds the album page of the main menu and hands its pieces to UIFormCardSetNew through that
 * page's fields. Page makes the cell and stacks full-size layers in it: the glow, the open album,
 * the closed notes and the lock. Header, ProgressRow, TokenRow and List fill the album layer, and
 * Teach adds the tutorial overlay. The page's EnterForm later picks which layers are visible, so
 * the closed and locked ones start hidden. Object names matter here, since Page looks up the
 * album's boards by name at the end.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The album page: header with the countdown, badge and help, the card count and token rows, the group list, and the closed states.</summary>
public static class UIFormCardSetNewTemplate
{
    /// <summary>
    /// RowHeight sizes the row template, the scroller's cells and the tutorial frame, so they stay
    /// in step. ListTop and ListBottom are the space kept free above and below the list.
    /// </summary>
    public const float RowHeight = 262, ListTop = 420, ListBottom = 160;
    static readonly Color Cream = new(1f, 0.96f, 0.85f), Plum = new(0.3f, 0.12f, 0.4f);

    public static MainMenuItemCellView Page(int index, RectTransform stash)
    {
        // The sprites are registered first because the pieces below refer to them.
        UISprites.EnsureRegistered();
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (page, root) = MainMenuTemplate.PageCell<UIFormCardSetNew>(index, stash);
        var bg = root.GameObject.AddComponent<Image>();
        // The background is fixed to the entry at 2 and does not follow the index argument.
        bg.SpriteName = MainMenuArt.PageBackgrounds[2];

        var bg2 = UIUtil.CreateChild("bg2", root, Vector2.Zero);
        UIUtil.Stretch(bg2);
        FlowParts.Icon("glow", bg2, CardArt.Glow, new Vector2(900, 900), new Vector2(0, 140)).Color = new Color(1, 1, 1, 0.35f);
        page.bg2 = bg2.GameObject;

        var band = WindowParts.Sliced("title_band", root, FlowArt.BandSprites[0], new Vector2(460, 92), Vector2.Zero);
        Top(band.RectTransform, 0, -80);
        FlowParts.Caption("tb_title", band.RectTransform, "Card Album", 44, new Vector2(440, 76), new Vector2(0, 4)).Bold = true;
        page.title = band.GameObject;

        var album = UIUtil.CreateChild("album", root, Vector2.Zero);
        UIUtil.Stretch(album);
        page.album = album.GameObject;
        Header(page, album);
        ProgressRow(page, album);
        TokenRow(page, album);
        page.scroll = List(album);

        var closed = UIUtil.CreateChild("bg1", root, Vector2.Zero);
        UIUtil.Stretch(closed);
        page.bg1 = closed.GameObject;
        FlowParts.Icon("closed_badge", closed, CardArt.Badge, new Vector2(260, 260), new Vector2(0, 170));
        // The three notes lie on the same spot. The page's Closed method turns on the one it is
        // given and turns the others off; given null it hides all three.
        page.comingSoonSeason = Note(closed, "comingSoonSeason", "This season is over.\nA new album is coming soon!");
        page.comingSoon = Note(closed, "comingSoon", "Coming soon!");
        page.update = Note(closed, "update", "A new card season has started!\nUpdate the game to collect it.");
        closed.GameObject.SetActive(false);

        var locked = UIUtil.CreateChild("card_lock_bg", root, Vector2.Zero);
        UIUtil.Stretch(locked);
        page.card_lock_img = FlowParts.Icon("card_lock_img", locked, CardArt.Lock, new Vector2(220, 220), new Vector2(0, 140)).RectTransform;
        foreach (var (x, k) in new[] { (-200f, 3), (200f, 7) }) FlowParts.Icon("card", locked, CardArt.BackGold, new Vector2(120, 160), new Vector2(x, 120)).Color = new Color(1, 1, 1, 0.7f);
        // This is the lock's caption, which slides away in the unlock; it differs from comingSoon
        // above only by the capital letter. The page needs it as a RectTransform to move it, hence
        // the cast.
        page.comingsoon = (RectTransform)Note(locked, "comingsoon", "Reach level 40 to open the card album!").Transform;
        locked.GameObject.SetActive(false);
        page.card_lock_bg = locked.GameObject;

        Teach(page, album);
        // The list order is the order in which the boards pop in, and the names must match those
        // given in the helpers; a name not found is skipped silently. With all four parts the
        // unlock takes 0.4 + 0.5 + 4 × 0.4 = 2.5 seconds.
        foreach (var name in new[] { "header", "progress", "token_row", "scroll" })
            if (album.GetChildByName(name, false) is { } part) page.unlockParts.Add(part);
        return page;
    }

    /// <summary>The card tutorial's overlay: a lit frame round the first row of groups and what to do with them.</summary>
    static void Teach(UIFormCardSetNew page, RectTransform album)
    {
        // The page's teach_lv40 field gets this container, not the frame of that name inside it,
        // so one switch shows or hides the frame and the tip together.
        var teach = UIUtil.CreateChild("teach", album, Vector2.Zero);
        UIUtil.Stretch(teach);
        var frame = WindowParts.Sliced("teach_lv40", teach, CardArt.Bubble, new Vector2(690, RowHeight + 16), Vector2.Zero);
        // Half a row below the list's top edge: 420 + 131 = 551 down. The frame is 16 taller than
        // a row, so it reaches 8 past it at each end.
        Top(frame.RectTransform, 0, -ListTop - RowHeight / 2);
        frame.Color = new Color(1, 1, 1, 0.25f);
        var tip = WindowParts.Sliced("teach_tip", teach, CardArt.Bubble, new Vector2(560, 110), Vector2.Zero);
        // 420 + 262 + 80 = 762 down, which puts the tip just under the frame.
        Top(tip.RectTransform, 0, -ListTop - RowHeight - 80);
        FlowParts.Text("text", tip.RectTransform, "Collect all 9 cards of a set\nto win its reward!", 30, new Vector2(520, 96), Vector2.Zero, bold: true).Color = Plum;
        teach.GameObject.SetActive(false);
        page.teach_lv40 = teach.GameObject;
    }

    /// <summary>
    /// Pins an element to the middle of its parent's top edge, so its distance from the top holds
    /// on any screen height. Negative y goes down. It overwrites the position given at creation,
    /// which is why callers pass zero there.
    /// </summary>
    static void Top(RectTransform rt, float x, float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>
    /// Returns the board's object, so switching it also switches the text it carries.
    /// </summary>
    static GameObject Note(RectTransform parent, string name, string text)
    {
        var board = WindowParts.Sliced(name, parent, FlowArt.TextBoardSprites[0], new Vector2(580, 150), new Vector2(0, -80));
        FlowParts.Text("text", board.RectTransform, text, 32, new Vector2(540, 130), Vector2.Zero, bold: true);
        return board.GameObject;
    }

    static void Header(UIFormCardSetNew page, RectTransform album)
    {
        var board = WindowParts.Sliced("header", album, CardArt.Board, new Vector2(660, 92), Vector2.Zero);
        Top(board.RectTransform, 0, -180);
        var b = board.RectTransform;
        var badge = FlowParts.Icon("badge", b, CardArt.Badge, new Vector2(86, 86), new Vector2(-280, 4));
        page.badge = badge;
        page.badgeBtn = badge.GameObject.AddComponent<Button>();
        // The button gets its clicks through this image, so the image must accept pointer hits.
        badge.RaycastTarget = true;
        FlowParts.Text("season", b, "Season ends in", 24, new Vector2(220, 34), new Vector2(-90, 18), bold: true).Color = Plum;
        var cd = FlowParts.Text("countDown", b, "", 30, new Vector2(260, 40), new Vector2(-90, -16), bold: true);
        cd.Color = new Color(0.8f, 0.3f, 0.1f);
        page.countDown = cd.GameObject.AddComponent<Timer>();
        page.countDown.defaultTimeTexts = new List<Text> { cd };
        var help = WindowParts.Sliced("btn_help", b, CardArt.Help, new Vector2(64, 64), new Vector2(285, 0));
        page.helpBtn = help.GameObject.AddComponent<Button>();
        var exchange = WindowParts.Button("exchangeBtn", b, UISprites.ButtonGreen, new Vector2(170, 70), new Vector2(150, 0), "Exchange", 28);
        page.exchangeBtn = exchange;
        // As a child of the exchange button the dot vanishes with it, whatever its own state; the
        // offset puts it at the button's upper right corner.
        var dot = FlowParts.Icon("redDot", exchange.Transform, CardArt.NewDot, new Vector2(34, 34), new Vector2(78, 28));
        dot.GameObject.SetActive(false);
        page.redDot = dot.GameObject;
    }

    static void ProgressRow(UIFormCardSetNew page, RectTransform album)
    {
        var row = UIUtil.CreateChild("progress", album, new Vector2(660, 80));
        Top(row, 0, -270);
        var card = FlowParts.Icon("cardBtn", row, CardArt.Face(0, 0), new Vector2(54, 72), new Vector2(-290, 0));
        card.RaycastTarget = true;
        page.cardBtn = card.GameObject.AddComponent<Button>();
        page.cardProgressBar = FlowParts.Bar("cardProgressBar", row, new Vector2(440, 38), new Vector2(0, 0));
        page.cardProgressText = FlowParts.Caption("cardProgressText", page.cardProgressBar.Transform, "0/135", 28, new Vector2(300, 36), Vector2.Zero);
        var box = FlowParts.Icon("finalBoxBtn", row, CardArt.FinalBox, new Vector2(92, 80), new Vector2(285, 4));
        box.RaycastTarget = true;
        page.finalBoxBtn = box.GameObject.AddComponent<Button>();
        // Zero-size anchors where the page opens its reward hints. They hang on the album rather
        // than the row, so scaling the row during the unlock does not touch them.
        page.tipLocation1 = UIUtil.CreateChild("tipLocation1", album, Vector2.Zero);
        Top(page.tipLocation1, -100, -400);
        page.tipLocation2 = UIUtil.CreateChild("tipLocation2", album, Vector2.Zero);
        Top(page.tipLocation2, 100, -400);
    }

    /// <summary>
    /// Two pairs of pieces share a spot here: the grey card and the card button, and the free card
    /// button and its cooldown field. The page shows one of each pair, depending on the token count
    /// and on whether today's card is taken.
    /// </summary>
    static void TokenRow(UIFormCardSetNew page, RectTransform album)
    {
        var row = WindowParts.Sliced("token_row", album, CardArt.Board, new Vector2(660, 84), Vector2.Zero);
        Top(row.RectTransform, 0, -355);
        var r = row.RectTransform;
        FlowParts.Icon("token", r, CardArt.Token, new Vector2(56, 56), new Vector2(-290, 0));
        page.token_bar = FlowParts.Bar("token_bar", r, new Vector2(230, 30), new Vector2(-140, 0));
        page.token_num = FlowParts.Caption("token_num", page.token_bar.Transform, "0/100", 24, new Vector2(200, 30), Vector2.Zero);
        var special = FlowParts.Icon("icon_specialcard", r, CardArt.BackGold, new Vector2(48, 64), new Vector2(0, 0));
        special.Color = new Color(0.6f, 0.6f, 0.6f, 0.8f);
        page.icon_specialcard = special.GameObject;
        var specialBtn = FlowParts.Icon("btn_icon_specialcard", r, CardArt.BackGold, new Vector2(52, 70), new Vector2(0, 0));
        specialBtn.RaycastTarget = true;
        page.btn_icon_specialcard = specialBtn.GameObject.AddComponent<Button>();
        FlowParts.Pulse(specialBtn.GameObject, 1.1f, 1f);
        // Starts in the state for too few tokens; ShowTokens swaps the two once the count reaches
        // 100.
        specialBtn.GameObject.SetActive(false);
        var free = WindowParts.Button("ad_free_card", r, UISprites.ButtonGreen, new Vector2(250, 64), new Vector2(185, 0), "Free card!", 28);
        page.ad_free_card = free;
        var cd = WindowParts.Sliced("ad_freecard_cd", r, UISprites.Field, new Vector2(250, 60), new Vector2(185, 0));
        // The page keeps this one text twice: directly, and as the output of the timer added to
        // the same object.
        page.free_card_text = FlowParts.Text("time_txt", cd.RectTransform, "", 24, new Vector2(240, 50), Vector2.Zero, bold: true);
        page.time_txt = page.free_card_text.GameObject.AddComponent<Timer>();
        page.time_txt.defaultTimeTexts = new List<Text> { page.free_card_text };
        cd.GameObject.SetActive(false);
        page.ad_freecard_cd = cd.GameObject;
    }

    static CardSetScrollViewController List(RectTransform album)
    {
        var list = UIUtil.CreateChild("scroll", album, Vector2.Zero);
        list.AnchorMin = new Vector2(0.5f, 0f);
        list.AnchorMax = new Vector2(0.5f, 1f);
        // The anchors stretch the list over the album's height, so this negative value is what is
        // taken off: an album 1280 high leaves 1280 - 580 = 700 for the list.
        list.SizeDelta = new Vector2(700, -(ListTop + ListBottom));
        // With the pivot on the top edge, the position below places that edge exactly ListTop
        // down, which leaves ListBottom free underneath.
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = new Vector2(0, -ListTop);
        list.GameObject.AddComponent<RectMask>();
        // Fully transparent, it gives the gaps between tiles a surface that can receive a drag.
        list.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var scroller = list.GameObject.AddComponent<RecyclingScroller>();
        scroller.PaddingTop = 10;
        scroller.PaddingBottom = 20;
        var controller = list.GameObject.AddComponent<CardSetScrollViewController>();
        controller.scroller = scroller;
        // Must equal the height of the row template below, or rows would overlap or drift apart.
        controller.cellViewSize = RowHeight;
        var stash = UIUtil.CreateChild("templates", list, Vector2.Zero);
        // The inactive parent keeps the template row itself off the screen.
        stash.GameObject.SetActive(false);
        var row = UIUtil.CreateChild("row", stash, new Vector2(700, RowHeight));
        var item = row.GameObject.AddComponent<CardSetItem>();
        item.CellIdentifier = "card_set_row";
        // Cells are added from left to right, so an index in rowCellViews is also a column. At
        // three to a row, the album's fifteen groups need five rows.
        for (var k = 0; k < 3; k++) item.rowCellViews.Add(Cell(row, k));
        controller.rowTemplate = item;
        return controller;
    }

    static CardSetRowItem Cell(RectTransform row, int k)
    {
        // The offsets come out at -226, 0 and 226; tiles 210 wide leave gaps of 16, and the row
        // takes up 662 of its 700.
        var tile = WindowParts.Sliced("cell" + k, row, CardArt.GroupTile, new Vector2(210, 250), new Vector2((k - 1) * 226, 0));
        var cell = tile.GameObject.AddComponent<CardSetRowItem>();
        var t = tile.RectTransform;
        cell.cb_bg = tile;
        cell.btn_cardbag_open = tile.GameObject.AddComponent<Button>();
        cell.cb_img = FlowParts.Icon("cb_img", t, CardArt.GroupIcon(0), new Vector2(132, 132), new Vector2(0, 40));
        cell.cb_title = WindowParts.Sliced("cb_title", t, CardArt.GroupTitle, new Vector2(186, 44), new Vector2(0, -44));
        // The title lies over the tile, which is itself a button; ignoring hits lets a click on
        // the title reach it.
        cell.cb_title.RaycastTarget = false;
        cell.cb_title_text = FlowParts.Caption("cb_title_text", cell.cb_title.RectTransform, "", 24, new Vector2(176, 38), new Vector2(0, 2));
        // Long group names shrink to fit the title, and short ones do not grow past 24.
        cell.cb_title_text.ResizeTextForBestFit = true;
        cell.cb_title_text.MaxFontSize = 24;
        cell.slider = FlowParts.Bar("slider", t, new Vector2(120, 26), new Vector2(-28, -84));
        cell.txt_num = FlowParts.Caption("txt_num", cell.slider.Transform, "0/9", 20, new Vector2(110, 26), Vector2.Zero);
        cell.cb_reward_img = FlowParts.Icon("cb_reward_img", t, FlowArt.Coin, new Vector2(34, 34), new Vector2(52, -84));
        cell.reward_num = FlowParts.Text("reward_num", t, "", 18, new Vector2(60, 22), new Vector2(52, -108), bold: true);
        cell.reward_num.Color = Plum;
        cell.completed = FlowParts.Icon("completed", t, CardArt.Done, new Vector2(60, 60), new Vector2(72, 92)).GameObject;
        // Placed over the progress bar and larger than it, so the claim button covers the bar
        // whenever it is shown.
        var open = WindowParts.Button("open", t, UISprites.ButtonGreen, new Vector2(130, 50), new Vector2(-28, -90), "Claim", 24);
        cell.btn_open = open;
        cell.open = open.GameObject;
        FlowParts.Pulse(open.GameObject, 1.06f, 0.9f);
        cell.open_level_left = FlowParts.Text("open_level_left", t, "", 18, new Vector2(180, 24), new Vector2(0, -108)).GameObject;
        cell.newdot = FlowParts.Icon("newdot", t, CardArt.NewDot, new Vector2(38, 38), new Vector2(-84, 104)).GameObject;
        // These depend on the group's state, so a fresh cell shows none of them until it is
        // filled.
        foreach (var go in new[] { cell.completed, cell.open, cell.open_level_left, cell.newdot }) go.SetActive(false);
        return cell;
    }
}
