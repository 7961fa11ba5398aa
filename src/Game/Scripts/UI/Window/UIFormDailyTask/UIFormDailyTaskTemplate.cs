/*
 * Builds the daily task board and its detail window in code. Register hands Build to the template
 * registry under TemplateName; Build creates the window root, the frame and the buttons, and calls
 * Board to place a full board inside, enlarged by half. Board also accepts any other parent, and
 * stores the parts it creates in the fields of the MainDailyTask it adds. The board's faces share
 * the same area, so the locked and refresh faces are switched off here, while the task face and
 * its progress panel stay on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The daily task board (task face with icon, text and reward; the progress panel with its bar, seven place marks
/// and gift; the locked face; the refresh face with its video button) and the detail window that shows it larger
/// with the play and close buttons.
/// </summary>
public static class UIFormDailyTaskTemplate
{
    public const string TemplateName = "UI/UIFormDailyTask";
    public static readonly Vector2 BoardSize = new(320, 190);
    static readonly Color Brown = new(0.38f, 0.22f, 0.1f);

    public static void Register() => Templates.Register(TemplateName, Build);

    /// <summary>A board under <paramref name="parent"/>; it starts itself when it first runs.</summary>
    public static MainDailyTask Board(RectTransform parent, Vector2 pos)
    {
        FlowArt.RegisterAll();
        DailyTaskArt.RegisterAll();
        ShopArt.RegisterAll();
        var root = UIUtil.CreateChild("uIFormDailyTask", parent, BoardSize, pos);
        // Added before its fields are filled, so anything the component did at the moment of being
        // added would find them unset.
        var board = root.GameObject.AddComponent<MainDailyTask>();
        board.flyGiftLocation = UIUtil.CreateChild("flyGiftLocation", root, new Vector2(10, 10), new Vector2(0, 260));

        // The task face: a button over the top of the board.
        var face = WindowParts.Sliced("dailyTaskBoard", root, UISprites.Window, new Vector2(320, 118), new Vector2(0, 36));
        board.dailyTaskBoard = face.GameObject.AddComponent<Button>();
        board.faceGroup = face.GameObject.AddComponent<CanvasGroup>();
        var f = face.RectTransform;
        var badge = FlowParts.Icon("clock", f, DailyTaskArt.Clock, new Vector2(30, 30), new Vector2(-96, 42));
        badge.RaycastTarget = false;
        board.cd_time = Label("cd_time", f, "00:00:00", 20, new Vector2(120, 28), new Vector2(-26, 42), Brown);
        board.iconTask = FlowParts.Icon("iconTask", f, "task_pop", new Vector2(74, 74), new Vector2(-112, -8));
        board.taskTitle = Label("taskTitle", f, "", 22, new Vector2(150, 64), new Vector2(-6, -12), Brown);
        board.iconReward = FlowParts.Icon("iconReward", f, RewardArt.IconOf(ItemType.Golds, false), new Vector2(62, 62), new Vector2(114, -4));
        // A child of the icon, so it moves with it; the offset (12, -26) lands at (126, -30) on
        // the face.
        board.rewardNum = Label("rewardNum", board.iconReward.RectTransform, "", 22, new Vector2(70, 28), new Vector2(12, -26), Color.White);

        // The progress panel beneath.
        var panel = WindowParts.Sliced("dailyTaskProgress", root, UISprites.Row, new Vector2(320, 74), new Vector2(0, -60));
        board.dailyTaskProgress = panel.RectTransform;
        board.progressGroup = panel.GameObject.AddComponent<CanvasGroup>();
        var p = panel.RectTransform;
        board.taskBar = FlowParts.Bar("taskBar", p, new Vector2(236, 22), new Vector2(-30, 14));
        board.taskBar.MaxValue = 1;
        board.progressNum = Label("progressNum", p, "0/0", 18, new Vector2(120, 22), new Vector2(-30, 14), Color.White);
        for (var i = 0; i < MainDailyTask.Marks; i++)
        {
            // Steps of 36 put seven marks at -138 to 78. The last one ends at 92, just short of
            // the gift, whose left edge is at 94.
            var mark = FlowParts.Icon($"mark_{i + 1}", p, DailyTaskArt.MarkLater, new Vector2(28, 28), new Vector2(-138 + i * 36, -18));
            // Image and number are added in the same pass, so one index finds both parts of a
            // mark.
            board.taskImage.Add(mark);
            board.taskText.Add(Label("text", mark.RectTransform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18, new Vector2(28, 28), Vector2.Zero, Brown));
        }
        board.icon_gift = FlowParts.Icon("icon_gift", p, DailyTaskArt.GiftBox, new Vector2(60, 60), new Vector2(124, 0)).RectTransform;

        // The locked face.
        var locked = WindowParts.Sliced("dailyTaskBoardLocked", root, UISprites.Window, new Vector2(320, 150), new Vector2(0, 0));
        board.dailyTaskBoardLocked = locked.GameObject;
        var lockIcon = FlowParts.Icon("padlock", locked.RectTransform, DailyTaskArt.Padlock, new Vector2(78, 78), new Vector2(-106, 0));
        lockIcon.Color = new Color(1f, 1f, 1f, 0.9f);
        Label("title", locked.RectTransform, "Daily tasks", 26, new Vector2(200, 36), new Vector2(36, 26), Brown, bold: true);
        Label("line", locked.RectTransform, $"Open at level {DailyTaskSystem.OpenLevel}", 22, new Vector2(200, 36), new Vector2(36, -18), Brown);
        locked.GameObject.SetActive(false);

        // The refresh face: the chain is done; a video brings a new one.
        var refresh = WindowParts.Sliced("daily_task_board_cd_ad", root, UISprites.Window, new Vector2(320, 118), new Vector2(0, 36));
        board.daily_task_board_cd_ad = refresh.GameObject;
        var r = refresh.RectTransform;
        Label("title", r, "All tasks done!", 24, new Vector2(280, 32), new Vector2(0, 34), Brown, bold: true);
        FlowParts.Icon("clock", r, DailyTaskArt.Clock, new Vector2(28, 28), new Vector2(-70, 2)).RaycastTarget = false;
        // The box is 120 wide around x 16, so left-aligned text starts at -44, 12 past the clock's
        // right edge at -56.
        Label("line", r, "New tasks in", 18, new Vector2(120, 24), new Vector2(16, 2), Brown).Alignment = TextAnchor.MiddleLeft;
        board.tb_cd2 = Label("tb_cd2", r, "00:00:00", 20, new Vector2(120, 28), new Vector2(0, -26), Brown, bold: true);
        var refresh2 = WindowParts.Sliced("daily_task_board_cd_ad2", root, UISprites.Row, new Vector2(320, 74), new Vector2(0, -60));
        board.daily_task_board_cd_ad2 = refresh2.GameObject;
        // The leading spaces push the caption right, clear of the video icon at x -80.
        var ad = WindowParts.Button("btn_ad", refresh2.RectTransform, UISprites.ButtonGreen, new Vector2(230, 60), new Vector2(0, 0), "    New tasks", 26);
        FlowParts.Icon("video", ad.Transform, ShopArt.Video, new Vector2(44, 44), new Vector2(-80, 2)).RaycastTarget = false;
        board.btn_ad = ad;
        // Has the same size and place as btn_ad, so only one of the two should be showing at a
        // time; this one can't be pressed.
        var loading = WindowParts.Button("btn_ad_loading", refresh2.RectTransform, UISprites.Button, new Vector2(230, 60), new Vector2(0, 0), WindowParts.VideoWaiting("Video loading..."), 22);
        loading.Interactable = false;
        board.btn_ad_loading = loading.GameObject;
        refresh.GameObject.SetActive(false);
        refresh2.GameObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// Turns raycasts off, so a label lying on a button doesn't take the press meant for it. Note
    /// that bold follows color here but precedes it in FlowParts.Text.
    /// </summary>
    static Text Label(string name, Transform parent, string text, float size, Vector2 box, Vector2 pos, Color color, bool bold = false)
    {
        var label = FlowParts.Text(name, parent, text, size, box, pos, bold, color);
        label.RaycastTarget = false;
        return label;
    }

    static GameObject Build()
    {
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDailyTask>(UIFormDailyTask.WindowName);
        var root = (RectTransform)t.Transform;
        // The board waits below the screen and slides up to its place.
        var frame = WindowParts.Sliced("dailyTaskBoard", root, FlowArt.BoardSprites[0], new Vector2(600, 640), new Vector2(0, -1100));
        form.dailyTaskBoard = frame.RectTransform;
        // A sibling of the frame, so the window can use its Y directly as the slide's target: from
        // -1100 up to 40.
        form.boardLocation = UIUtil.CreateChild("boardLocation", root, new Vector2(10, 10), new Vector2(0, 40));
        var p = frame.RectTransform;
        WindowParts.TitleBand(p, "Daily tasks", 380);
        // Relies on the band being named TitleBand; without a match, title stays null.
        form.title = p.Find("TitleBand")?.GameObject;
        form.text_1 = Label("text_1", p, "Finish all seven tasks today\nfor a big gift box!", 26, new Vector2(520, 70), new Vector2(0, 232), Brown, bold: true).GameObject;
        var holder = UIUtil.CreateChild("dailyTask", p, BoardSize, new Vector2(0, 12));
        // Enlarges the 320 by 190 board to 480 by 285, which fits between the text above and the
        // play button below.
        holder.LocalScale = new Vector3(1.5f, 1.5f, 1);
        form.dailyTask = holder;
        form.uIFormDailyTask = Board(holder, Vector2.Zero);
        // These four point into the embedded board, so Board must have returned first.
        form.goal = form.uIFormDailyTask.dailyTaskBoard?.GameObject;
        form.progress = form.uIFormDailyTask.dailyTaskProgress?.GameObject;
        form.cd = form.uIFormDailyTask.cd_time?.GameObject;
        form.gift = form.uIFormDailyTask.icon_gift?.GameObject;
        form.btnClose = WindowParts.Button("btn_close", p, FlowArt.CloseSprites[0], new Vector2(64, 64), new Vector2(270, 290), "X", 34);
        form.btnPlay = WindowParts.Button("btn_start", p, UISprites.ButtonGreen, new Vector2(320, 100), new Vector2(0, -225), "Play", 46);
        var hint = FlowParts.Icon("hint", form.btnPlay.Transform, FlowArt.Star, new Vector2(60, 60), new Vector2(110, -15));
        hint.RaycastTarget = false;
        form.hint = hint.GameObject;
        // Starts hidden; the window's SetButtons shows it after a second if today's guide hasn't
        // been shown yet.
        hint.GameObject.SetActive(false);
        return t;
    }
}
