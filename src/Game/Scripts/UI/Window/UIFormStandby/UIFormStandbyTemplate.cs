/*
 * Builds the pre-level window's object tree and hands its parts to the UIFormStandby on the root.
 * Register ties Build to the template name; Build makes the level board, then the masked page
 * view, then the event boards, most of them through Page, as hidden children of the root. Nothing
 * here knows the level or the running events: UIFormStandby later fills in the texts, shows the
 * boards that apply and moves event boards into Content. The form finds some parts by child name
 * or child index, so those names and that order must be kept.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The pre-level window's template: the level board with its stars, goal and multiplier spot and the play
/// button; below it the event pages with their page points, the event boards waiting to become pages, the
/// cloud-save prompt and the super-rocket strip.
/// </summary>
public static class UIFormStandbyTemplate
{
    public const string TemplateName = "UI/UIFormStandby";
    /// <summary>
    /// The height shared by the backdrop, the page view, the event cards and the sign-in card, so a
    /// card outside Content lies where a page would.
    /// </summary>
    const float PagesY = -400f;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormStandby>(UIFormStandby.WindowName);
        // At 660 high and centred on 150, its lower edge is at -180, clear of the page view, whose
        // top is at -300. The form moves this object to the centre when nothing is to show below.
        var all = UIUtil.CreateChild("all", t.Transform, new Vector2(620, 660), new Vector2(0, 150));
        form.all = all.GameObject;
        var frame = FlowParts.Board(all.GameObject, "ui_board_normal", new Vector2(600, 640), "Level", "level_title");
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.ui_board_normal = frame.Board;
        (form.img_title_normal, form.img_title_hard, form.img_title_exhard, form.level_title) = (frame.Normal, frame.Hard, frame.Exhard, frame.Title);
        form.btn_close = WindowParts.Button("btn_close", p, FlowArt.CloseSprites[0], new Vector2(64, 64), new Vector2(270, 290), "X", 34);

        // Left, middle and right; the middle star sits 20 higher and is larger.
        Vector2[] slots = { new(-140, 185), new(0, 205), new(140, 185) };
        for (var k = 0; k < 3; k++)
        {
            var size = k == 1 ? new Vector2(130, 130) : new Vector2(104, 104);
            form.star_grey[k] = FlowParts.Icon($"star_grey_{k + 1}", p, FlowArt.StarGrey, size, slots[k]).GameObject;
            // Same slot and size as the grey star, since InitStars shows one of each pair. The
            // names count from 1, the arrays from 0.
            form.star[k] = FlowParts.Icon($"star_{k + 1}", p, FlowArt.Star, size, slots[k]).GameObject;
            form.star[k]!.SetActive(false);
        }
        form.board2 = FlowParts.TextBoard("board2", p, new Vector2(520, 120), new Vector2(0, 40));
        form.step_desc = FlowParts.Text("step_desc", form.board2.RectTransform, "", 30, new Vector2(500, 100), Vector2.Zero, bold: true);
        // Lies exactly over step_desc; ChooseBoard shows one of the two, depending on whether the
        // goal has a number.
        form.step_desc123 = FlowParts.Text("step_desc123", form.board2.RectTransform, "Pop the bubbles and\nclear the board!", 30, new Vector2(500, 100), Vector2.Zero, bold: true);
        form.step_desc123.GameObject.SetActive(false);
        // An empty holder that ChooseBoard passes to Reward_mutiple.ForLevel.
        form.location_reward_mutiple = UIUtil.CreateChild("location_reward_mutiple", p, new Vector2(520, 120), new Vector2(0, -95));
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(340, 110), new Vector2(0, -235), "Play", 48);

        // The pages' backdrop, the pages' own size: larger, it showed as a grey frame round the one card shown.
        form.bg = WindowParts.Sliced("bg", t.Transform, UISprites.Row, new Vector2(540, 190), new Vector2(0, PagesY)).GameObject;
        form.bg.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.35f);
        var view = WindowParts.Sliced("ScrollView", t.Transform, UISprites.Row, new Vector2(560, 200), new Vector2(0, PagesY));
        // Fully transparent, and the mask's own graphic is off as well: the view clips the pages
        // without painting over the backdrop behind it.
        view.Color = new Color(1f, 1f, 1f, 0f);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // Starts with no width, and AddPage widens it page by page. Anchors and pivot at the left
        // middle make it grow to the right from the view's left edge, which AddPage's positions
        // rely on.
        var content = UIUtil.CreateChild("Content", view.RectTransform, new Vector2(0, 200), Vector2.Zero);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        form.Content = content;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        scroll.Vertical = false;
        // ScrollPartDrag does the gliding after a drag; inertia would move the same position at
        // the same time.
        scroll.Inertia = false;
        // Sits on the view itself because it takes its own width as the page width: 0.3 of 560
        // makes 168 pixels the shortest drag that can turn a page.
        form.ScrollView = view.GameObject.AddComponent<ScrollPartDrag>();
        form.ScrollView.scroll = scroll;
        // Lies 25 below the lower edge of the page view, which is 200 high. InitPoints later
        // changes x alone to centre the row.
        form.switch_point = UIUtil.CreateChild("switch_point", t.Transform, new Vector2(24, 24), new Vector2(0, PagesY - 125));
        var point = FlowParts.Icon("point_1_off", form.switch_point, FlowArt.PagePoint, new Vector2(24, 24), Vector2.Zero);
        // Must stay the point's first child: the form switches it through GetChild(0).
        FlowParts.Icon("on", point.RectTransform, FlowArt.PagePointOn, new Vector2(24, 24), Vector2.Zero).GameObject.SetActive(false);
        form.point_1_off = point.GameObject;
        point.GameObject.SetActive(false);

        // Comes back hidden; the form activates it when the streak is due.
        form.streak_bg = Streak_bg.Build(t.Transform, PagesY).GameObject;
        form.singingstars_board = Page("singingstars_board", t, "Singing battle", FlowArt.Star, "Win to score for your team!");
        // The two scores stand 100 to the left and right of the "vs" at x = 100.
        form.point_num_own = FlowParts.Text("point_num_own", form.singingstars_board.Transform, "0", 30, new Vector2(120, 40), new Vector2(0, -60), bold: true);
        FlowParts.Text("vs", form.singingstars_board.Transform, "vs", 26, new Vector2(60, 40), new Vector2(100, -60), bold: true);
        form.point_num_player = FlowParts.Text("point_num_player", form.singingstars_board.Transform, "0", 30, new Vector2(120, 40), new Vector2(200, -60), bold: true);
        form.space_drill_board_start = Page("space_drill_board_start", t, "Space drill", FlowArt.Rocket, "Win levels to fuel the drill!");
        form.btn_start = WindowParts.Button("btn_start", form.space_drill_board_start.Transform, UISprites.ButtonGreen, new Vector2(160, 60), new Vector2(180, -60), "Join", 28);
        // The line is left empty because the fuel bar and the count take its place.
        form.Space_drill_board = Page("Space_drill_board", t, "Space drill", FlowArt.Rocket, "");
        form.drill_slider = FlowParts.Bar("drill_slider", form.Space_drill_board.Transform, new Vector2(300, 26), new Vector2(40, -10));
        form.progress_num = FlowParts.Text("progress_num", form.Space_drill_board.Transform, "", 26, new Vector2(120, 36), new Vector2(40, -50), bold: true);
        // Here and on the full board the whole card takes the tap, while the two start boards have
        // a button of their own.
        form.btn_drill = form.Space_drill_board.AddComponent<Button>();
        form.Space_drill_board_full = Page("Space_drill_board_full", t, "Drill fuelled!", FlowArt.Rocket, "Tap to start drilling");
        form.btn_digit = form.Space_drill_board_full.AddComponent<Button>();
        form.fastrace_board_start = Page("fastrace_board_start", t, "Fast race", FlowArt.Star, "Race four players to the goal!");
        form.btn_race_start = WindowParts.Button("btn_race_start", form.fastrace_board_start.Transform, UISprites.ButtonGreen, new Vector2(160, 60), new Vector2(180, -60), "Race", 28);
        // Without title and line the card has room for the players' rows.
        form.fastrace_board = Page("fastrace_board", t, "", FlowArt.Star, "");
        // The names must run from player_01 to player_05, as InitFastRace looks a row up by the
        // member's ranking. The row centres go from 46 down to -90 in steps of 34.
        for (var i = 1; i <= 5; i++) UIUtil.CreateChild($"player_0{i}", form.fastrace_board.Transform, new Vector2(520, 34), new Vector2(0, 80 - i * 34));

        // Not an event page: it never joins Content, so it gets no page point. On the prologue map
        // InitFBLogin replaces its text and may move it onto the level board.
        form.savelogin_board = Page("savelogin_board", t, "Keep your progress", FlowArt.Medal, "Sign in from the settings to\nsave your progress to the cloud");
        ((RectTransform)form.savelogin_board.Transform).AnchoredPosition = new Vector2(0, PagesY);

        var rocket = WindowParts.Sliced("window_superRocket", t.Transform, UISprites.Row, new Vector2(540, 90), new Vector2(0, -580));
        form.window_superRocket = rocket.GameObject;
        FlowParts.Icon("icon", rocket.RectTransform, FlowArt.Rocket, new Vector2(70, 70), new Vector2(-220, 0));
        form.Slider = FlowParts.Bar("Slider", rocket.RectTransform, new Vector2(300, 26), new Vector2(0, 0));
        form.while_Slider_Text = FlowParts.Text("while_Slider_Text", rocket.RectTransform, "", 24, new Vector2(100, 36), new Vector2(0, -30), bold: true);
        form.btn_superRocket = WindowParts.Button("btn_superRocket", rocket.RectTransform, UISprites.Button, new Vector2(60, 60), new Vector2(220, 0), "?", 32);
        // UIFormStandby.Init shows the strip once the buff is unlocked.
        rocket.GameObject.SetActive(false);
        return t;
    }

    /// <summary>An event board: a card with its picture, name and line, hidden until it becomes a page.</summary>
    static GameObject Page(string name, GameObject root, string title, string sprite, string line)
    {
        // The width of 540 leaves 10 free on either side of a page 560 wide.
        var card = WindowParts.Sliced(name, root.Transform, UISprites.Window, new Vector2(540, 190), new Vector2(0, PagesY));
        // The centre pivot places the card properly while it hangs on the root; AddPage changes it
        // to the left middle.
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        FlowParts.Icon("icon", card.RectTransform, sprite, new Vector2(110, 110), new Vector2(-190, 0));
        // An empty title or line creates no child at all, so looking up "line" finds something
        // only on a card that was given one.
        if (title.Length > 0) FlowParts.Text("title", card.RectTransform, title, 32, new Vector2(360, 44), new Vector2(60, 45), bold: true);
        if (line.Length > 0) FlowParts.Text("line", card.RectTransform, line, 24, new Vector2(360, 70), new Vector2(60, -20));
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
