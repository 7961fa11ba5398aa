/*
 * Builds the level-failed window and registers its builder by name. Build fills the form's fields
 * from top to bottom of the panel: title frame, result board, multiplier spot, streak board, offer
 * boards and buttons, with the coin board on the window root. Several parts share one place, and
 * UIFormReplay decides at opening which of them show. InitLabel replaces the title, the life text
 * and the targets text, so the strings given here are only starting values.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The level-failed window's template: level title, a broken heart or the infinite-life heart, the targets left, the multiplier spot, the streak board and the two buttons.</summary>
public static class UIFormReplayTemplate
{
    public const string TemplateName = "UI/UIFormReplay";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormReplay>(UIFormReplay.WindowName);
        form.all = dim.GameObject;
        var frame = FlowParts.Board(t, "ui_board_normal", new Vector2(620, 720), "Level", "level_title");
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.ui_board_normal = frame.Board;
        (form.img_title_normal, form.img_title_hard, form.img_title_exhard, form.level_title) = (frame.Normal, frame.Hard, frame.Exhard, frame.Title);
        // Despite its name, bg holds the "Level failed" caption, not a background.
        form.bg = FlowParts.Text("bg", p, "Level failed", 44, new Vector2(560, 60), new Vector2(0, 240), bold: true).GameObject;
        form.board2 = FlowParts.TextBoard("board2", p, new Vector2(540, 250), new Vector2(0, 70));
        var b2 = form.board2.RectTransform;
        form.icon_loselife = FlowParts.Icon("icon_loselife", b2, FlowArt.Heart, new Vector2(110, 110), new Vector2(0, 50)).GameObject;
        // Both hearts share one spot. InitLabel turns on exactly one, by whether the infinite-life
        // buff runs; the template starts with the lost life.
        form.icon_infiniteLife = FlowParts.Icon("icon_infiniteLife", b2, FlowArt.HeartInfinite, new Vector2(110, 110), new Vector2(0, 50)).GameObject;
        form.icon_infiniteLife.SetActive(false);
        form.loselife_tips = FlowParts.Text("loselife_tips", b2, "You lost a life", 28, new Vector2(500, 40), new Vector2(0, -30));
        form.step_desc = FlowParts.Text("step_desc", b2, "", 30, new Vector2(500, 44), new Vector2(0, -80), bold: true);
        // This spot spans -180 to -60 in height, just under board2, which ends at -55, and above
        // the buttons, whose tops are at -212.
        form.location_reward_mutiple = UIUtil.CreateChild("location_reward_mutiple", p, new Vector2(520, 120), new Vector2(0, -120));

        // Lies over the multiplier spot at the same centre, so it starts hidden. Init shows it
        // only when the current level is the top level and the streak feature is open there, and
        // hides the targets text in the same step.
        var streak = WindowParts.Sliced("streak_board", p, UISprites.Row, new Vector2(520, 90), new Vector2(0, -120));
        FlowParts.Icon("streak_icon", streak.RectTransform, FlowArt.Medal, new Vector2(70, 70), new Vector2(-210, 0));
        var track = WindowParts.Sliced("streak_track", streak.RectTransform, UISprites.SliderTrack, new Vector2(330, 28), new Vector2(20, 0));
        form.streak_bar = FlowParts.Icon("streak_bar", track.RectTransform, UISprites.SliderFill, new Vector2(330, 28), Vector2.Zero);
        // FillAmount, which Streak_board animates, cuts the picture only on a filled image; with
        // another type the bar would stay whole.
        form.streak_bar.Type = ImageType.Filled;
        form.streak_bar.FillMethod = FillMethod.Horizontal;
        form.streak_num = FlowParts.Text("streak_num", streak.RectTransform, "", 30, new Vector2(60, 40), new Vector2(220, 0), bold: true);
        var board = streak.GameObject.AddComponent<Streak_board>();
        (board.streak_bar, board.streak_num) = (form.streak_bar, form.streak_num);
        // Found by child name, so it must match the name given to the icon above; on a mismatch
        // the field stays null and Streak_board skips the badge without an error.
        board.streak_icon = streak.RectTransform.Find("streak_icon")?.GetComponent<Image>();
        form.streak_board = FlowParts.Entering(streak.GameObject);
        streak.GameObject.SetActive(false);

        // The second argument is the board's kind, 0 here and 1 below; Init passes the same
        // numbers to SetShowType, so the pairs must stay in step.
        form.noads_board = Noads_board.Build("noads_board", p, 0, new Vector2(0, -130)).GameObject;
        form.specialgift_board = Noads_board.Build("specialgift_board", p, 1, new Vector2(0, -130)).GameObject;
        // Centres at -135 and 135 with a width of 240 leave a gap of 30 between the two buttons.
        form.btn_close = WindowParts.Button("btn_close", p, FlowArt.CloseSprites[0], new Vector2(240, 96), new Vector2(-135, -260), "Home", 38);
        form.btn_try_again = WindowParts.Button("btn_try_again", p, UISprites.ButtonGreen, new Vector2(240, 96), new Vector2(135, -260), "Try again", 36);

        var (coinBoard, count) = FlowParts.CoinBoard(t.Transform, new Vector2(0, 560));
        form.btn_coin_board = FlowParts.Entering(coinBoard.GameObject);
        coinBoard.GameObject.SetActive(false);
        form.player_coin = count;
        return t;
    }
}
