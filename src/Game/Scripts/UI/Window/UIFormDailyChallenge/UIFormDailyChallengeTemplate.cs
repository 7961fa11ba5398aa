/*
 * Builds the daily-challenge page in code and hands its parts to the UIFormDailyChallenge view,
 * which it fills but does not drive. Page takes an empty cell from MainMenuTemplate, adds the
 * title, buttons and tips itself, and lets ProgressBar and Grid add their sections under the same
 * baseRoot. Day cells are not made with the page: Grid lays out empty places and gives the view
 * DayCell as the function that builds one on request. Texts that depend on the date or the
 * progress start empty, and parts for special states such as the lock, the tips and the opened
 * boxes start hidden, so the view's own code has to fill and show them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The daily-challenge page's template: the month title with its arrows, the progress bar in three parts with the
/// trophies and gift boxes, the weekday row over the six-by-seven month grid, the play and video buttons, the trophy
/// history button, the flying coin, the "all done" tip and the lock shown before the challenge opens.
/// </summary>
public static class UIFormDailyChallengeTemplate
{
    /// <summary>
    /// Column 0 is Sunday, so code that puts dates into the grid has to count weekdays from Sunday
    /// too. The letters repeat, so a column is known by its index and not by its letter.
    /// </summary>
    static readonly string[] WeekDays = { "S", "M", "T", "W", "T", "F", "S" };
    /// <summary>
    /// Slightly smaller than the 90 by 84 step between places in Grid, which leaves a gap of 6
    /// units between neighbours both ways.
    /// </summary>
    public static readonly Vector2 CellSize = new(84, 78);

    /// <summary>
    /// The index counts from 1, because the background is taken at index - 1; page 1 gets the first
    /// background and an index of 0 would be out of range. The returned view has its references set
    /// but no data in it yet.
    /// </summary>
    public static MainMenuItemCellView Page(int index, RectTransform stash)
    {
        // The icons placed below come from these four art sets, so they are registered before the
        // first one is used.
        FlowArt.RegisterAll();
        ShopArt.RegisterAll();
        EndlessArt.RegisterAll();
        HintArt.RegisterAll();
        var (view, root) = MainMenuTemplate.PageCell<UIFormDailyChallenge>(index, stash);
        root.GameObject.AddComponent<Image>().SpriteName = MainMenuArt.PageBackgrounds[index - 1];
        var baseRoot = UIUtil.CreateChild("baseRoot", root, Vector2.Zero);
        UIUtil.Stretch(baseRoot);
        view.baseRoot = baseRoot.GameObject;

        // The month title between its arrows.
        var band = WindowParts.Sliced("title_band", baseRoot, FlowArt.BandSprites[0], new Vector2(440, 96), new Vector2(0, 520));
        // The band is decoration behind the caption, so it is kept from catching taps.
        band.RaycastTarget = false;
        view.text_title_data = FlowParts.Caption("text_title_data", band.RectTransform, "", 42, new Vector2(420, 80), new Vector2(0, 4));
        view.btn_last = WindowParts.Button("btn_last", baseRoot, UISprites.Button, new Vector2(90, 84), new Vector2(-285, 520), "<", 48);
        view.btn_next = WindowParts.Button("btn_next", baseRoot, UISprites.Button, new Vector2(90, 84), new Vector2(285, 520), ">", 48);

        ProgressBar(view, baseRoot);
        Grid(view, baseRoot);

        // Play, or the video for an earlier day, or its loading plate; the trophy history beside them.
        view.btn_play = WindowParts.Button("btn_play", baseRoot, UISprites.ButtonGreen, new Vector2(300, 110), new Vector2(0, -420), "Play", 48);
        // This button, the plain play button and the loading plate share one place and size, so
        // the view has to show one of the three at a time. Its own label is left empty because the
        // icon and a shifted caption take that room.
        view.btn_play_video = WindowParts.Button("btn_play_video", baseRoot, UISprites.ButtonGreen, new Vector2(300, 110), new Vector2(0, -420), "", 44);
        FlowParts.Icon("video", view.btn_play_video.Transform, ShopArt.Video, new Vector2(70, 64), new Vector2(-80, 0));
        FlowParts.Caption("tb_play", view.btn_play_video.Transform, "Play", 44, new Vector2(160, 80), new Vector2(40, 0));
        var loading = WindowParts.Sliced("btn_ad_loading", baseRoot, UISprites.Row, new Vector2(300, 110), new Vector2(0, -420));
        FlowParts.Text("tb_loading", loading.RectTransform, WindowParts.VideoWaiting("Video loading..."), 30, new Vector2(280, 90), Vector2.Zero, bold: true);
        view.btn_ad_loading = loading.GameObject;
        // Of the three parts in this spot, the loading plate is the one that starts hidden.
        loading.GameObject.SetActive(false);
        view.btn_trophy = WindowParts.Button("btn_trophy", baseRoot, UISprites.Button, new Vector2(110, 110), new Vector2(-260, -420), "", 30);
        FlowParts.Icon("trophy", view.btn_trophy.Transform, FlowArt.Medal, new Vector2(80, 80), Vector2.Zero);

        // The first-time hint over play: a tip to tap and a pointing finger.
        view.tips_hint = WindowParts.Button("tips_hint", baseRoot, FlowArt.TextBoardSprites[0], new Vector2(500, 70), new Vector2(0, -335), "", 20);
        FlowParts.Text("text", view.tips_hint.Transform, "A new level every day: tap to play!", 26, new Vector2(480, 56), Vector2.Zero, bold: true);
        view.tips_hint.GameObject.SetActive(false);
        var finger = FlowParts.Icon("teach_lv20", baseRoot, HintArt.Hand, new Vector2(90, 100), new Vector2(110, -470));
        finger.GameObject.SetActive(false);
        view.teach_lv20 = finger.GameObject;
        var tip = FlowParts.TextBoard("completeTip", baseRoot, new Vector2(520, 90), new Vector2(0, -320));
        FlowParts.Text("text", tip.RectTransform, "All done! Come back tomorrow", 30, new Vector2(500, 70), Vector2.Zero, bold: true);
        tip.GameObject.SetActive(false);
        view.completeTip = tip.GameObject;

        view.coin_light = FlowParts.Icon("coin_light", baseRoot, FlowArt.Glow, new Vector2(320, 320), new Vector2(0, 0)).GameObject;
        view.coin_big = FlowParts.Icon("coin_big", baseRoot, FlowArt.Coin, new Vector2(150, 150), new Vector2(0, 0)).GameObject;

        // The lock hangs on root and not on baseRoot, so it can stay visible while the view
        // switches the whole of baseRoot off. The level in its text is fixed here and has to be
        // edited by hand if the opening level changes.
        var lockBg = FlowParts.TextBoard("lockBg", root, new Vector2(560, 220), new Vector2(0, 60));
        FlowParts.Icon("lock", lockBg.RectTransform, EndlessArt.Lock, new Vector2(80, 90), new Vector2(0, 50));
        FlowParts.Text("text", lockBg.RectTransform, "The daily challenge opens at level 25", 30, new Vector2(520, 70), new Vector2(0, -50), bold: true);
        lockBg.GameObject.SetActive(false);
        view.lockBg = lockBg.GameObject;
        return view;
    }

    /// <summary>
    /// Fills the view's sliders, img_collect, gift_box and gift_box_open by index, so these
    /// collections must already have room for three bars and trophies and four boxes.
    /// </summary>
    static void ProgressBar(UIFormDailyChallenge view, RectTransform parent)
    {
        var y = 380f;
        view.img_progressbar_icon = FlowParts.Icon("img_progressbar_icon", parent, FlowArt.Coin, new Vector2(64, 64), new Vector2(-318, y)).RectTransform;
        // Centres of the three bars, 185 apart; with bars 176 wide that leaves 9 units between
        // them.
        float[] xs = { -190, -5, 180 };
        for (var i = 0; i < 3; i++)
        {
            var bar = FlowParts.Bar($"Slider_0{i + 1}", parent, new Vector2(176, 30), new Vector2(xs[i], y));
            view.sliders[i] = bar;
            // Half a bar's width is 88, so each trophy sits below the right end of its bar: the
            // first at -190 + 88 = -102.
            var trophy = FlowParts.Icon($"img_collect_0{i + 1}", parent, FlowArt.Medal, new Vector2(58, 58), new Vector2(xs[i] + 88, y - 52));
            view.img_collect[i] = trophy;
        }
        view.text_progress_03 = FlowParts.Text("text_progress_03", parent, "", 26, new Vector2(60, 36), new Vector2(300, y), bold: true, color: Color.White);
        // The first box stands at the left end of the first bar (-190 - 88 = -278), the others at
        // the right ends of the three bars. Moving the bars means working these out again.
        float[] boxX = { -278, -102, 83, 268 };
        for (var i = 0; i < 4; i++)
        {
            var box = WindowParts.Button($"gift_box{i}", parent, UISprites.Row, new Vector2(70, 64), new Vector2(boxX[i], y + 58), "", 20);
            // The button's own plate is made fully transparent so that the chest icon alone is
            // seen, while the button keeps its 70 by 64 area.
            box.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
            FlowParts.Icon("chest", box.Transform, EndlessArt.Chest, new Vector2(64, 56), Vector2.Zero);
            view.gift_box[i] = box;
            // The opened look is a separate, paler chest on the same spot; the view swaps it with
            // the button instead of recolouring one icon.
            var open = FlowParts.Icon($"gift_box{i}_open", parent, EndlessArt.Chest, new Vector2(64, 56), new Vector2(boxX[i], y + 58));
            open.Color = new Color(1, 1, 1, 0.45f);
            open.GameObject.SetActive(false);
            view.gift_box_open[i] = open.GameObject;
        }
    }

    static void Grid(UIFormDailyChallenge view, RectTransform parent)
    {
        var board = FlowParts.TextBoard("calendar_board", parent, new Vector2(660, 600), new Vector2(0, -20));
        // Labels use the same -270 + 90 * column as the places below, and the grid is centred on
        // the board, so each letter stands over its column.
        for (var c = 0; c < 7; c++)
            FlowParts.Text("week_" + c, board.RectTransform, WeekDays[c], 28, new Vector2(80, 40), new Vector2(-270 + 90 * c, 255), bold: true);
        var grid = UIUtil.CreateChild("data_part", board.RectTransform, new Vector2(630, 504), new Vector2(0, -25));
        var part = grid.GameObject.AddComponent<Data_part>();
        for (var i = 0; i < Data_part.Places; i++)
        {
            // Places run row by row from the top left. For i = 9 the row is 1 and the column 2,
            // which gives the name data_10 at (-90, 126).
            var (row, col) = (i / 7, i % 7);
            UIUtil.CreateChild($"data_{i + 1:00}", grid, CellSize, new Vector2(-270 + 90 * col, 210 - 84 * row));
        }
        view.data_part = part;
        // Stored as a function, not called here: whoever fills the grid calls it with a place as
        // the parent.
        view.data_list = DayCell;
    }

    /// <summary>One day cell: the plain number, the finished star, the selectable and selected buttons and the today mark.</summary>
    static Data_list DayCell(Transform parent)
    {
        var rt = UIUtil.CreateChild("data_list", parent, CellSize);
        var cell = rt.GameObject.AddComponent<Data_list>();
        cell.text_unlock = FlowParts.Text("text_unlock", rt, "", 32, CellSize, Vector2.Zero, bold: true, color: new Color(0.55f, 0.5f, 0.6f));
        // The looks of a day are stacked in the same place with none hidden here, so the code that
        // fills the cell has to choose which to show and write the number into the matching text.
        cell.btn_completed = WindowParts.Button("btn_completed", rt, UISprites.Row, CellSize - new Vector2(6, 6), Vector2.Zero, "", 20);
        FlowParts.Icon("star", cell.btn_completed.Transform, FlowArt.Star, new Vector2(60, 58), Vector2.Zero);
        cell.btn_selected = WindowParts.Button("btn_selected", rt, UISprites.ButtonGreen, CellSize - new Vector2(4, 4), Vector2.Zero, "", 20);
        cell.text_selected = FlowParts.Caption("text_selected", cell.btn_selected.Transform, "", 34, CellSize, Vector2.Zero);
        cell.btn_no_selected = WindowParts.Button("btn_no_selected", rt, UISprites.Button, CellSize - new Vector2(8, 8), Vector2.Zero, "", 20);
        cell.text_no_selected = FlowParts.Caption("text_no_selected", cell.btn_no_selected.Transform, "", 32, CellSize, Vector2.Zero);
        // The mark is centred near the upper right corner and reaches just past the cell: 32 + 11
        // = 43 against a half width of 42.
        cell.icon_today = FlowParts.Icon("icon_today", rt, UISprites.ButtonRed, new Vector2(22, 22), new Vector2(32, 30)).GameObject;
        return cell;
    }
}
